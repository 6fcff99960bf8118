/*
 * Compares the graph's nearest-road search with a plain walk over every segment, which serves as
 * the reference. EveryRoad scores a segment by distance plus penalties for a poor heading, and the
 * main test asks both for the same points and expects the same road, segment and direction. A
 * change to the scoring in RoadGraph has to be made here too, or the two will disagree. The second
 * test covers roads added between searches and an empty graph.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Game.Navigation;

/// <summary>The nearest road a point and a heading find: looked up cell by cell, it must be what a look at every road finds.</summary>
public class RoadGraphNearestTests
{
    /// <summary>Every road of the graph looked at, in order; the first of equal scores wins.</summary>
    private static RoadPosition? EveryRoad(RoadGraph g, Vector3 point, Vector3 heading)
    {
        RoadPosition? best = null;
        var bestScore = float.PositiveInfinity;
        var h = new Vector2(heading.X, heading.Z);
        // A heading close to zero is left as it is, since normalising it could give NaN. Every
        // segment then gets the same penalty of 15, and distance alone decides.
        if (h.LengthSquared() > 1e-6f) h = Vector2.Normalize(h);
        foreach (var r in g.Roads)
            for (var i = 0; i + 1 < r.Points.Length; i++)
            {
                var ab = new Vector2(r.Points[i + 1].X - r.Points[i].X, r.Points[i + 1].Z - r.Points[i].Z);
                // A segment without length has no direction, and normalising it would spoil the
                // score.
                if (ab.LengthSquared() < 1e-8f) continue;
                var ap = new Vector2(point.X - r.Points[i].X, point.Z - r.Points[i].Z);
                var t = Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
                var d = (ap - ab * t).Length();
                var along = Vector2.Dot(Vector2.Normalize(ab), h);
                // Going against a one-way road costs 60 m. Crossing a road costs up to 15 m: at an
                // alignment of 0.2 the penalty is 30 times 0.3, or 9, and from 0.5 on there is
                // none.
                var score = d + (r.OneWay && along < 0 ? 60f : 0f) + (MathF.Abs(along) < 0.5f ? 30f * (0.5f - MathF.Abs(along)) : 0f);
                if (score < bestScore)
                {
                    bestScore = score;
                    // Stores the true distance, without the penalties. A one-way road is reported
                    // as forward even when the heading points against it.
                    best = new RoadPosition(r, i, t, along >= 0 || r.OneWay, d);
                }
            }
        return best;
    }

    [Fact]
    public void Anywhere_in_the_world_and_far_outside_it_the_cells_find_what_every_road_finds()
    {
        var g = WorldLayout.BuildGraph();
        // The fixed seed gives the same points on every run, so a failure can be repeated.
        var rng = new Random(7);
        var points = new List<Vector3>();
        // On and beside the roads (junctions, where roads meet and ties are likely), across the map, and far off it.
        foreach (var j in g.Junctions) points.Add(j.Position + new Vector3(0.5f, 0, -0.5f));
        foreach (var r in g.Roads) points.Add(r.Points[r.Points.Length / 2] + new Vector3(3f, 0, 1f));
        for (var i = 0; i < 2000; i++) points.Add(new Vector3(rng.NextSingle() * 6_000 - 2_000, 0, rng.NextSingle() * 6_000 - 2_500));
        points.Add(new Vector3(1e6f, 0, -1e6f));
        foreach (var p in points)
        {
            var heading = new Vector3(MathF.Sin(p.X), 0, MathF.Cos(p.Z));
            var expected = EveryRoad(g, p, heading)!.Value;
            var found = g.Nearest(p, heading)!.Value;
            Assert.Equal((expected.Road, expected.Segment, expected.Forward), (found.Road, found.Segment, found.Forward));
            Assert.Equal(expected.Distance, found.Distance, 3);
        }
    }

    [Fact]
    public void A_road_added_after_a_search_is_found()
    {
        var g = new RoadGraph();
        g.AddRoad(g.AddJunction("A", Vector3.Zero), g.AddJunction("B", new Vector3(100, 0, 0)), RoadKind.Town);
        Assert.Equal("A-B", g.Nearest(new Vector3(50, 0, 400), Vector3.UnitX)!.Value.Road.Name);
        g.AddRoad(g.AddJunction("C", new Vector3(0, 0, 500)), g.AddJunction("D", new Vector3(100, 0, 500)), RoadKind.Town);
        // The same point was 400 m from A-B and is 100 m from C-D, so an answer kept from the
        // first search would be wrong.
        Assert.Equal("C-D", g.Nearest(new Vector3(50, 0, 400), Vector3.UnitX)!.Value.Road.Name);
        Assert.Null(new RoadGraph().Nearest(Vector3.Zero, Vector3.UnitX));
    }
}
