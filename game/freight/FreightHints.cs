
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
        if (o is { Kind: ObjectiveKind.DriveTo, Stop: FreightObjectives.UnloadingStop })
            startPanelText.text = $"Load taken on. Drive to {o.Place} and follow the blue route on the map.";
        else if (startPanelText.text.Length == 0)
            startPanelText.text = "Load taken on. Follow the blue route on the map to where it goes.";
        if (o is { Kind: ObjectiveKind.DriveTo, Stop: FreightObjectives.LoadingStop })
            tutorialText.text = $"Job accepted! Drive into the green LOAD space just ahead in {o.Place}'s yard to take the load on.";
        else if (tutorialText.text.Length == 0)
            tutorialText.text = "Job accepted! Drive into the green LOAD space in the yard to take the load on.";
    }
}
