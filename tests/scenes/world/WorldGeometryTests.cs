/*
 * Checks the baked world against the road graph it is built around: level ground by the roads,
 * closing mountains, sound meshes, waters and billboards. The geometry comes from one shared
 * instance, which the tests only read, while the graph is built anew where it is needed. Terrain,
 * water and map are sampled at chosen points, so a failure names a place rather than a whole
 * surface. Some tests also write their figures to the test output, which helps when a limit has to
 * be judged again.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace AlpineHauler.Tests.Scenes.World;

public class WorldGeometryTests(ITestOutputHelper output)
{
    [Fact]
    public void Ground_is_level_under_every_road_and_rises_only_away_from_them()
    {
        var geo = WorldGeometry.Shared;
        var (min, max) = geo.Bounds;
        output.WriteLine($"world {max.X - min.X:F0} x {max.Z - min.Z:F0} m, {geo.Scenery.Count} chunks, " +
                         $"{geo.Scenery.Sum(c => c.Mesh.Vertices.Length)} vertices, {geo.TreeCount} trees, {geo.BushCount} bushes, " +
                         $"{geo.Colliders.Count} solid boxes");
        foreach (var r in WorldLayout.BuildGraph().Roads)
            foreach (var p in r.Points)
                for (var side = -1; side <= 1; side++)
                {
                    // Samples the centre and two points half the width plus 2 m away along the X
                    // axis: for an 8 m road that is -6, 0 and 6 m.
                    var right = new Vector3(1, 0, 0) * side * (r.Width / 2 + 2);
                    Assert.Equal(0f, geo.Terrain.HeightAt(p.X + right.X, p.Z + right.Z), 3);
                }
        // The 200 samples run diagonally from the corner of least X and Z, up to 2637 m along X
        // and 1453 m along Z, and one height above 20 m is enough.
        Assert.True(Enumerable.Range(0, 200).Select(i => geo.Terrain.HeightAt(min.X + 50 + i * 13, min.Z + 60 + i * 7)).Max() > 20,
            "the west has hills");
    }

    [Fact]
    public void Mountains_close_the_world_in_and_snowy_peaks_stand_within_sight_of_the_alpine_roads()
    {
        var t = WorldGeometry.Shared.Terrain;
        var (min, max) = WorldGeometry.Shared.Bounds;
        // f is the fraction of the way along an edge; the tenth at either end is left out, and
        // each point is paired with the direction leading into the world.
        for (var f = 0.1f; f <= 0.9f; f += 0.05f)
            foreach (var (edge, inward) in new[]
                     {
                         (new Vector3(min.X + 1, 0, min.Z + f * (max.Z - min.Z)), Vector3.UnitX),
                         (new Vector3(max.X - 1, 0, min.Z + f * (max.Z - min.Z)), -Vector3.UnitX),
                         (new Vector3(min.X + f * (max.X - min.X), 0, min.Z + 1), Vector3.UnitZ),
                         (new Vector3(min.X + f * (max.X - min.X), 0, max.Z - 1), -Vector3.UnitZ),
                     })
            {
                Assert.True(t.HeightAt(edge.X, edge.Z) > 250f, $"the edge at {edge} is a mountain");
                // Steeper than any tyre grips (a 60% slope) somewhere on the last 300 m out.
                var steepest = Enumerable.Range(0, 15).Max(k =>
                {
                    // p lies 20 m further in than q, so a positive result is a climb towards the
                    // edge. The steps cover 0 to 300 m, and a single one rising more than 12 m in
                    // its 20 m is steep enough to stop a truck.
                    var p = edge + inward * (20f * k + 20f);
                    var q = edge + inward * (20f * k);
                    return (t.HeightAt(q.X, q.Z) - t.HeightAt(p.X, p.Z)) / 20f;
                });
                Assert.True(steepest > 0.6f, $"the way out at {edge} rises at most {steepest:P0}, a truck could climb it");
            }
        var innsbruckRoad = WorldLayout.BuildGraph().Roads.First(r => r.Name == "A12 Salzburg-Innsbruck");
        // Counts the road points that have ground above the snow line somewhere on a circle of 700
        // m, tried every 10 degrees; more than half of the points must have it.
        var peaks = innsbruckRoad.Points.Count(p =>
            Enumerable.Range(0, 36).Any(a => t.HeightAt(p.X + 700 * MathF.Cos(a * 10 * MathX.Deg2Rad), p.Z + 700 * MathF.Sin(a * 10 * MathX.Deg2Rad)) > WorldGround.SnowLine));
        Assert.True(peaks > innsbruckRoad.Points.Length / 2, $"snow in sight from {peaks} of {innsbruckRoad.Points.Length} points of the road");
    }

    [Fact]
    public void Baked_meshes_are_well_formed()
    {
        foreach (var (_, mesh) in WorldGeometry.Shared.Scenery.Concat(WorldGeometry.Shared.Map))
        {
            // Normals are optional, but a mesh that has them needs exactly one per vertex.
            Assert.True(mesh.Normals.Length == 0 || mesh.Normals.Length == mesh.Vertices.Length);
            // Indices come in threes, one triangle each, and must point at existing vertices.
            Assert.All(mesh.SubMeshes, s => Assert.True(s.Length % 3 == 0 && s.All(i => i >= 0 && i < mesh.Vertices.Length)));
            Assert.True(mesh.SubMeshes.Count <= Enum.GetValues<WorldMaterials.Slot>().Length);
        }
    }
}

public class WaterShapeTests(ITestOutputHelper output)
{
    [Fact]
    public void Each_water_keeps_inside_its_box_and_clear_of_every_road()
    {
        var graph = WorldLayout.BuildGraph();
        foreach (var w in WorldGeometry.Waters)
        {
            // Outline points are two-dimensional, so their Y is the world's Z. The 0.01 allows for
            // rounding of shore points that lie on the box itself.
            Assert.All(w.Outline, p => Assert.True(MathF.Abs(p.X - w.Centre.X) <= w.HalfSize.X + 0.01f && MathF.Abs(p.Y - w.Centre.Y) <= w.HalfSize.Y + 0.01f,
                $"{w.Name}'s shore at {p} leaves its box"));
            // The signed distance is measured to the shore and is negative in the water; taking
            // off half the road's width turns it into the gap from the road's edge.
            var nearest = graph.Roads.SelectMany(r => r.Points.Select(p => (Road: r, Gap: w.SignedDistance(p.X, p.Z) - r.Width / 2))).MinBy(t => t.Gap);
            output.WriteLine($"{w.Name}: {w.Outline.Count} corners, nearest road {nearest.Road.Name} {nearest.Gap:F0} m from the water");
            // The gap must leave room for the beach and for the outermost bank row, or the shore
            // would reach into the road.
            Assert.True(nearest.Gap > WaterShape.BeachWidth + Shores.BankRows[^1], $"{nearest.Road.Name} runs {nearest.Gap:F0} m from the {w.Name}");
        }
    }

    [Fact]
    public void The_water_the_truck_wades_into_the_ground_under_it_and_both_maps_share_one_outline()
    {
        var geo = WorldGeometry.Shared;
        var map = WorldMapPicture.Get(new Assets(), geo);
        var (min, max) = geo.Bounds;
        // Rows count down from the greatest Z, so z = max.Z reads row 0 and the middle of the
        // world the middle row. The point must lie inside the bounds.
        Color Pixel(float x, float z) => map.GetPixel((int)((x - min.X) / (max.X - min.X) * map.Width), (int)((max.Z - z) / (max.Z - min.Z) * map.Height));
        // Blue must lead red by more than 0.25 and green by more than 0.1, so grey snow or green
        // land does not count as water.
        bool Blue(Color c) => c.B > c.R + 0.25f && c.B > c.G + 0.1f;
        foreach (var w in WorldGeometry.Waters)
        {
            // A point well inside the outline, and the box's corner, which the winding shore leaves dry.
            var o = w.Outline;
            // Joins the corners a quarter and three quarters of the way round, such as 10 and 30
            // of 40, and takes the midpoint. A winding shore could leave that point dry, hence the
            // check that it lies over 10 m inside.
            var inner = Vector2.Lerp(o[o.Count / 4], o[3 * o.Count / 4], 0.5f);
            Assert.True(w.SignedDistance(inner.X, inner.Y) < -10f, $"{inner} lies in the {w.Name}");
            Assert.True(WorldGeometry.InWater(inner.X, inner.Y, 0));
            Assert.True(geo.Terrain.HeightAt(inner.X, inner.Y) < Terrain.WaterY - WaterHazard.StallDepth, "deep enough to drown an engine");
            Assert.True(Blue(Pixel(inner.X, inner.Y)), "water on the map");
            // At 98% of the half size the point is still inside the box, so a water test that used
            // the box instead of the outline would fail here.
            var corner = w.Centre + w.HalfSize * 0.98f;
            Assert.False(WorldGeometry.InWater(corner.X, corner.Y, 0), $"the {w.Name}'s box corner is dry");
            Assert.True(geo.Terrain.HeightAt(corner.X, corner.Y) > Terrain.WaterY, "dry ground above the water");
            Assert.False(Blue(Pixel(corner.X, corner.Y)), "land on the map");
        }
    }
}

public class BillboardTests(ITestOutputHelper output)
{
    [Fact]
    public void Billboards_stand_beside_the_highways_clear_of_the_roads_facing_their_traffic_with_every_picture_shown()
    {
        var graph = WorldLayout.BuildGraph();
        var geo = WorldGeometry.Shared;
        var spots = Billboards.Spots(graph, geo.Field);
        output.WriteLine($"{spots.Count} billboards");
        Assert.Equal(spots.Count, geo.BillboardCount);
        Assert.True(spots.Count >= 2 * Billboards.PictureCount, "several of each picture across the world");
        // Sorted distinct picture numbers must be exactly 0 up to the count, so an unused picture
        // and a number out of range both fail.
        Assert.Equal(Enumerable.Range(0, Billboards.PictureCount), spots.Select(s => s.Picture).Distinct().Order());
        foreach (var s in spots)
        {
            // Zip pairs each road point with the next, so the distance is taken to the segments
            // between points; measuring to the points alone would overstate it where they are far
            // apart.
            var (road, nearest) = graph.Roads.SelectMany(r => r.Points.Zip(r.Points.Skip(1), (a, b) => (Road: r, Point: Closest(a, b, s.Position))))
                .MinBy(t => Vector3.DistanceSquared(t.Point, s.Position));
            // Half the road and half the board come off the centreline distance: 20 m from a 10 m
            // road with a 4 m board leaves 13 m.
            var gap = Vector3.Distance(nearest, s.Position) - road.Width / 2 - Billboards.BoardWidth / 2;
            Assert.True(gap > Billboards.Setback - 2f, $"a board {gap:F1} m from the edge of {road.Name}");
            Assert.Equal(0f, geo.Terrain.HeightAt(s.Position.X, s.Position.Z), 2);
            // Its face is read from the road: it looks back along the road and towards it.
            Assert.True(Vector3.Dot(s.Facing, Vector3.Normalize(nearest - s.Position)) > 0.3f, $"the board at {s.Position} turns its back on {road.Name}");
        }
    }

    /// <summary>
    /// Projects p onto the line and clamps the fraction to 0..1, so the result never leaves the
    /// segment: from (0,0,0) to (10,0,0), the point (4,0,3) gives 40 / 100 = 0.4 and so (4,0,0).
    /// The floor under the divisor avoids a division by zero when a and b coincide, and a is
    /// returned.
    /// </summary>
    private static Vector3 Closest(Vector3 a, Vector3 b, Vector3 p) =>
        a + (b - a) * Math.Clamp(Vector3.Dot(p - a, b - a) / MathF.Max(1e-6f, (b - a).LengthSquared()), 0f, 1f);
}
