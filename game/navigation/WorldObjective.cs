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
    /// <summary>The line with no job running.</summary>
    public string idleText = DisplayCulture.TextIn("en", TextKey.World_IdleAny);

    public Objective Current
    {
        get
        {
            foreach (var stage in stages)
                for (var i = 0; i < stage.Places.Length; i++)
                    if (stage.Target(i) is { ActiveInHierarchy: true } target)
                        return new(stage.Kind, target, stage.Stop, stage.Places[i], stage.TextOf(i, Engine!.Display));
            return new(ObjectiveKind.FindJob, null, 0, "", idleText);
        }
    }
}
