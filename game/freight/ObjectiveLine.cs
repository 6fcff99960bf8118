
namespace AlpineHauler.Game.Freight;

/// <summary>The line at the top of the screen that always says what to do next.</summary>
public sealed class ObjectiveLine : Component
{
    public WorldObjective objective = null!;
    public Text label = null!;
    /// <summary>Says so when the handbrake holds the truck against the gas; its line comes first while it does.</summary>
    public HandbrakeReminder? handbrake;

    public override void LateUpdate() => label.text = handbrake?.Line ?? objective.Current.Text;
}
