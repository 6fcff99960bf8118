namespace AlpineHauler.Game.Navigation;

/// <summary>
/// Keeps the town names on the map cameras' layer readable: the minimap and the cab screen turn with the
/// truck so that its heading points up, and the names turn with it, so they never stand on their heads
/// when the truck heads south.
/// </summary>
public sealed class UprightMapLabels : Component
{
    /// <summary>The name plates, each laid flat with its top to the north when unturned.</summary>
    public GameObject[] labels = [];

    public override void LateUpdate()
    {
        var truck = FindWithTag(Tags.Player);
        if (truck == null) return;
        var turn = MathX.Euler(0, MathX.Heading(truck.Transform.Rotation), 0);
        foreach (var label in labels) label.Transform.Rotation = turn;
    }
}
