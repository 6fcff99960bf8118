using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// Where the fourteen building sites stand: each beside a road of the road graph, at a share of that road's
/// length, with its fence and crane on the right of the way the mixer arrives. Chosen so every drive from the
/// silo takes one to five minutes at the posted limits, and on roads both ways may be driven, so neither the
/// way there nor the way back leads through a town's freight yard with its job board.
/// </summary>
public static class SiteLayout
{
    /// <summary>One site: the road it stands by and how far along it (0 its start, 1 its end).</summary>
    public sealed record Spot(string Road, float Along);

    /// <summary>In mission order.</summary>
    public static readonly Spot[] Spots =
    [
        new("A12 Salzburg-Innsbruck", 0.5f),
        new("A1 Linz-Salzburg", 0.3f),
        new("A1 Linz-Salzburg", 0.5f),
        new("A12 Salzburg-Innsbruck", 0.85f),
        new("A10 Salzburg-Klagenfurt", 0.4f),
        new("A9 Linz-Graz", 0.2f),
        new("A10 Salzburg-Klagenfurt", 0.85f),
        new("A1 Wien-Linz", 0.3f),
        new("B100 Innsbruck-Klagenfurt", 0.15f),
        new("A9 Linz-Graz", 0.8f),
        new("B100 Innsbruck-Klagenfurt", 0.85f),
        new("A2 Graz-Klagenfurt", 0.25f),
        new("A2 Wien-Graz", 0.2f),
        new("Wien spur", 0.5f),
    ];

    /// <summary>The road point of a site: where the mixer is driven to and the site's trigger stands.</summary>
    public static (Road Road, Vector3 Point) RoadPoint(RoadGraph g, Spot spot)
    {
        var road = g.Roads.First(r => r.Name == spot.Road);
        var cum = RoadMeshes.Cumulative(road.Points);
        return (road, RoadMeshes.PointAt(road.Points, cum, cum[^1] * spot.Along));
    }

    /// <summary>The silo's marker: where the mixer's centre stands while the drum is filled.</summary>
    public static Vector3 SiloMarker => PlantLayout.ToWorld(PlantLayout.SiloX - PlantLayout.MarkerAhead, -PlantLayout.HalfZ);
    /// <summary>The way the loop runs under the silo.</summary>
    public static Vector3 SiloHeading => -PlantLayout.Right;
    public static Vector3 BaseTrigger => Vector3.Lerp(PlantLayout.ToWorld(0, PlantLayout.HalfZ),
        WorldLayout.City(3).JunctionPosition, PlantLayout.BaseTriggerOut / PlantLayout.RoadLength);

    /// <summary>The way from the silo to a site, at the posted limits.</summary>
    public static RoadPath FromSilo(RoadGraph g, Vector3 site) =>
        g.PathTo(g.Nearest(SiloMarker, SiloHeading)!.Value, site, SiloMarker) ?? throw new InvalidOperationException("no road to the site");

    /// <summary>
    /// Which way the mixer stands while pouring: turned back towards the base on a road both ways may be driven
    /// (a truck cannot turn on the spot), along the way it came on a one-way ring.
    /// </summary>
    public static Vector3 PourHeading(Road road, Vector3 arrival) => road.OneWay ? arrival : -arrival;

    /// <summary>The way from a point (facing <paramref name="heading"/>) back to the base trigger.</summary>
    public static RoadPath ToBase(RoadGraph g, Vector3 from, Vector3 heading) =>
        g.PathTo(g.Nearest(from, heading)!.Value, BaseTrigger, from) ?? throw new InvalidOperationException("no road to the base");
}
