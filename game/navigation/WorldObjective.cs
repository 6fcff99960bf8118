namespace AlpineHauler.Game.Navigation;

/// <summary>
/// Reads the current objective from what the world shows: the first of its stages with a shown object (finish
/// panels before later stops, later stops before earlier ones, choice panels last). The objective line and the
/// auto-driver both ask it; neither looks inside the job components. Each kind of job adds its stages.
/// </summary>
public sealed class WorldObjective : Component
{
    /// <summary>In the order they are asked.</summary>
    public ObjectiveStage[] stages = [];
    /// <summary>The line with no job running, a text of the table in the player's language.</summary>
    public TextKey idleText = TextKey.World_IdleAny;
    /// <summary>The place the idle line names (its "{0}"), or null.</summary>
    public string? idlePlace;

    private (TextKey Text, string? Place, string Language) idleFor;
    private string idleLine = "";

    public Objective Current
    {
        get
        {
            foreach (var stage in stages)
                for (var i = 0; i < stage.Places.Length; i++)
                    if (stage.Target(i) is { ActiveInHierarchy: true } target)
                        return new(stage.Kind, target, stage.Stop, stage.Places[i], stage.TextOf(i, Engine!.Display));
            return new(ObjectiveKind.FindJob, null, 0, "", IdleLine());
        }
    }

    /// <summary>The idle line, made again only when its text, its place or the language changes.</summary>
    private string IdleLine()
    {
        var display = Engine!.Display;
        if (idleFor == (idleText, idlePlace, display.Language)) return idleLine;
        idleFor = (idleText, idlePlace, display.Language);
        idleLine = idlePlace == null ? display[idleText] : display.Format(idleText, idlePlace);
        return idleLine;
    }
}
