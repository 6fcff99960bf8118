
namespace AlpineHauler.Game.Freight;

/// <summary>
/// Fills the words of the start-of-job panel and the tutorial hint from what the world shows, so they name
/// the city to drive to.
/// </summary>
public sealed class FreightHints : Component
{
    public WorldObjective objective = null!;
    /// <summary>The body text of the start-of-job panel.</summary>
    public Text startPanelText = null!;
    /// <summary>The tutorial hint shown when a route starts.</summary>
    public Text tutorialText = null!;

    public override void LateUpdate()
    {
        // Each text is filled while its step is the current one and then kept, so a hint still on screen
        // after the truck has moved on keeps saying what it said.
        var o = objective.Current;
        var d = Engine!.Display;
        if (o is { Kind: ObjectiveKind.DriveTo, Stop: FreightObjectives.UnloadingStop })
            startPanelText.text = d.Format(TextKey.Freight_LoadTakenTo, o.Place);
        else if (startPanelText.text.Length == 0)
            startPanelText.text = d[TextKey.Freight_LoadTaken];
        if (o is { Kind: ObjectiveKind.DriveTo, Stop: FreightObjectives.LoadingStop })
            tutorialText.text = d.Format(TextKey.Freight_AcceptedIn, o.Place);
        else if (tutorialText.text.Length == 0)
            tutorialText.text = d[TextKey.Freight_Accepted];
    }
}
