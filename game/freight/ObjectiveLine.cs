
namespace AlpineHauler.Game.Freight;

/// <summary>The line at the top of the screen that always says what to do next.</summary>
public sealed class ObjectiveLine : Component
{
    public WorldObjective objective = null!;
    public Text label = null!;

    public override void LateUpdate() => label.text = objective.Current.Text;
}
