/*
 * Checks the road graph and city positions from WorldLayout as plain data, with no scene loaded.
 * Routes from RouteCatalog are resolved to paths through the graph, and city centres are compared
 * by axis, X growing eastwards and Z northwards.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace AlpineHauler.Tests.Scenes.World;

public class WorldLayoutTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each catalogue route becomes its own test case, so a new route is checked without touching
    /// this class.
    /// </summary>
    public static IEnumerable<object[]> RouteIds => RouteCatalog.Routes.Select(r => new object[] { r.RouteId });

    [Theory]
    [MemberData(nameof(RouteIds))]
    public void Every_route_takes_one_to_five_minutes_at_the_posted_limits(int routeId)
    {
        var route = RouteCatalog.Get(routeId);
        var g = WorldLayout.BuildGraph();
        // Paths run from the origin's _Load junction to the destination's _Unload junction, so a
        // route needs both names in the graph.
        var path = g.FindPath($"{route.Origin}_Load", $"{route.Destination}_Unload");
        Assert.NotNull(path);
        output.WriteLine($"route {routeId} {route.Origin}->{route.Destination}: {path!.Length:F0} m, {path.SecondsAtLimits:F0} s");
        Assert.InRange(path.SecondsAtLimits, 60f, 300f);
    }

    [Fact]
    public void Cities_lie_as_on_the_map()
    {
        Vector3 P(string n) => WorldLayout.City(n).Centre;
        Assert.True(P("Wien").X > P("Linz").X && P("Wien").X > P("Graz").X, "Wien is the easternmost");
        Assert.True(P("Innsbruck").X < P("Salzburg").X, "Innsbruck lies west of Salzburg");
        Assert.Equal("Innsbruck", WorldLayout.Cities.MinBy(c => c.Centre.X)!.Name);
        Assert.Equal("Linz", WorldLayout.Cities.MaxBy(c => c.Centre.Z)!.Name);
        Assert.Equal("Klagenfurt", WorldLayout.Cities.MinBy(c => c.Centre.Z)!.Name);
        Assert.True(P("Graz").Z < P("Wien").Z && P("Graz").X > P("Klagenfurt").X, "Graz lies south-east");
    }

    [Fact]
    public void Town_rings_are_one_way_and_every_junction_reaches_every_other()
    {
        var g = WorldLayout.BuildGraph();
        Assert.All(g.Roads.Where(r => r.Name.Contains("ring") || r.Name.Contains("yard")), r => Assert.True(r.OneWay));
        // Both orders of each pair are tried, because with one-way roads a way from a to b does
        // not prove one back.
        foreach (var a in g.Junctions)
            foreach (var b in g.Junctions)
                if (a != b) Assert.NotNull(g.FindSteps(a, b));
    }

    [Theory]
    [InlineData(RoadKind.Highway, 90)]
    [InlineData(RoadKind.Country, 80)]
    [InlineData(RoadKind.Town, 50)]
    [InlineData(RoadKind.Yard, 30)]
    public void Road_kinds_carry_their_limits(RoadKind kind, float limit) => Assert.Equal(limit, RoadGraph.LimitKmh(kind));
}
