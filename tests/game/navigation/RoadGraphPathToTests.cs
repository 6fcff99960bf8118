using System.Numerics;

namespace AlpineHauler.Tests.Game.Navigation;

/// <summary>Ways to any place, not only to junctions: where the auto-driver's "drive NAME" goes.</summary>
public class RoadGraphPathToTests
{
    [Theory]
    [InlineData(60f, 5f, 60f, 0f)]     // beside the first road, ahead: straight along it
    [InlineData(100f, -8f, 100f, 0f)]  // at the junction
    [InlineData(104f, 40f, 100f, 40f)] // beside the side road, after the turn
    public void A_path_ends_at_the_road_point_nearest_the_goal(float gx, float gz, float endX, float endZ)
    {
        var g = new RoadGraph();
        var a = g.AddJunction("A", new Vector3(0, 0, 0));
        var b = g.AddJunction("B", new Vector3(100, 0, 0));
        var c = g.AddJunction("C", new Vector3(100, 0, 100));
        g.AddRoad(a, b, RoadKind.Town);
        g.AddRoad(b, c, RoadKind.Town);
        var start = g.Nearest(new Vector3(10, 0, 0), Vector3.UnitX)!.Value;
        var path = g.PathTo(start, new Vector3(gx, 0, gz), new Vector3(10, 0, 0))!;
        var end = path.Points[^1];
        Assert.Equal(endX, end.X, 1);
        Assert.Equal(endZ, end.Z, 1);
        Assert.Equal(10f, path.Points[0].X, 1);
        // Along the roads, not across: the distance driven is the road distance.
        Assert.Equal(endX - 10 + endZ, path.Length, 1);
    }

    [Fact]
    public void No_path_leads_to_a_road_that_cannot_be_reached()
    {
        var g = new RoadGraph();
        g.AddRoad(g.AddJunction("A", Vector3.Zero), g.AddJunction("B", new Vector3(100, 0, 0)), RoadKind.Town);
        g.AddRoad(g.AddJunction("C", new Vector3(0, 0, 500)), g.AddJunction("D", new Vector3(100, 0, 500)), RoadKind.Town);
        var start = g.Nearest(new Vector3(10, 0, 0), Vector3.UnitX)!.Value;
        Assert.Null(g.PathTo(start, new Vector3(50, 0, 500)));
    }
}
