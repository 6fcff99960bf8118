/*
 * Checks that DrawOrder.NearFirst sorts batches into rings of distance first and by slot within a
 * ring, not by plain distance.
 */
namespace AlpineHauler.Tests.Desktop.Render;

public class DrawOrderTests
{
    /// <summary>
    /// Takes metres and squares them, because the sort key is a squared distance: 90 becomes 8100.
    /// </summary>
    private static (float, StaticWorld.Batch) At(float metres, int slot, string name) => (metres * metres, new StaticWorld.Batch
    {
        Material = new Material(name, Color.White), Layer = 0, DrawDistance = 0, Detail = false, Slot = slot, Pool = LampPoolPart.None,
        Meshes = [], Min = default, Max = default,
    });

    [Fact]
    public void NearRingFirstAndTheGroundAfterWhatStandsOnIt()
    {
        var list = new List<(float DistanceSquared, StaticWorld.Batch Batch)>
        {
            At(400, 0, "far wall"),
            At(2, 13, "grass under the truck"),
            At(40, 4, "tree by the road"),
            At(160, 13, "next ring's grass"),
            At(5, 11, "road"),
            At(90, 0, "wall in the first ring"),
            At(170, 4, "next ring's tree"),
        };
        // The wall at 90 m precedes the grass at 2 m, as both share the first ring and slot 0 goes
        // before 13.
        list.Sort(DrawOrder.NearFirst);
        Assert.Equal(
            ["wall in the first ring", "tree by the road", "road", "grass under the truck", "next ring's tree", "next ring's grass", "far wall"],
            list.Select(e => e.Batch.Material.Name).ToArray());
    }
}
