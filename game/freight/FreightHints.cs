using AlpineHauler.Platform;

namespace AlpineHauler.Game;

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
        var o = objective.Current;
        startPanelText.text = o.Kind == ObjectiveKind.ToUnloading
            ? $"Load taken on. Drive to {o.City} and follow the blue route on the map."
            : "Load taken on. Follow the blue route on the map to where it goes.";
        tutorialText.text = o.Kind == ObjectiveKind.ToLoading
            ? $"Job accepted! Drive into the green LOAD space just ahead in {o.City}'s yard to take the load on."
            : "Job accepted! Drive into the green LOAD space in the yard to take the load on.";
    }
}
