using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>Ribbons along polylines: road surfaces, markings, the map's roads and route lines.</summary>
public static class RoadMeshes
{
    public const float SurfaceY = 0.06f;
    public const float JunctionY = 0.05f;
    public const float MarkingY = 0.1f;

    /// <summary>Lengths along a polyline, from its start.</summary>
    public static float[] Cumulative(IReadOnlyList<Vector3> pts)
    {
        var s = new float[pts.Count];
        for (var i = 1; i < pts.Count; i++) s[i] = s[i - 1] + Vector3.Distance(pts[i - 1], pts[i]);
        return s;
    }

    /// <summary>The part of a polyline between two lengths along it.</summary>
    public static List<Vector3> Sub(IReadOnlyList<Vector3> pts, float[] cum, float s0, float s1)
    {
        var list = new List<Vector3>();
        if (s1 <= s0) return list;
        list.Add(PointAt(pts, cum, s0));
        for (var i = 0; i < pts.Count; i++)
            if (cum[i] > s0 && cum[i] < s1) list.Add(pts[i]);
        list.Add(PointAt(pts, cum, s1));
        return list;
    }

    public static Vector3 PointAt(IReadOnlyList<Vector3> pts, float[] cum, float s)
    {
        if (s <= 0) return pts[0];
        for (var i = 1; i < pts.Count; i++)
            if (cum[i] >= s)
            {
                var t = (s - cum[i - 1]) / MathF.Max(1e-6f, cum[i] - cum[i - 1]);
                return Vector3.Lerp(pts[i - 1], pts[i], t);
            }
        return pts[^1];
    }

    private static Vector3 Perp(Vector3 a, Vector3 b)
    {
        var d = new Vector3(b.X - a.X, 0, b.Z - a.Z);
        if (d.LengthSquared() < 1e-8f) return Vector3.UnitX;
        d = Vector3.Normalize(d);
        return new Vector3(d.Z, 0, -d.X);
    }

    /// <summary>Right-hand side vectors at each point, mitred at bends.</summary>
    public static Vector3[] Rights(IReadOnlyList<Vector3> pts)
    {
        var r = new Vector3[pts.Count];
        for (var i = 0; i < pts.Count; i++)
        {
            var before = i > 0 ? Perp(pts[i - 1], pts[i]) : Perp(pts[0], pts[1]);
            var after = i + 1 < pts.Count ? Perp(pts[i], pts[i + 1]) : before;
            var m = before + after;
            m = m.LengthSquared() < 1e-6f ? after : Vector3.Normalize(m);
            var cos = MathF.Max(0.5f, Vector3.Dot(m, after));
            r[i] = m / cos;
        }
        return r;
    }

    /// <summary>
    /// A flat strip along a polyline between two sideways offsets (negative is left of the driving direction),
    /// each segment into the chunk of its middle.
    /// </summary>
    public static void Strip(Func<Vector3, MeshBuilder> at, int slot, IReadOnlyList<Vector3> pts, float left, float right, float y,
        float vPerMetre = 0.125f, Color? tint = null, float startV = 0)
    {
        if (pts.Count < 2) return;
        var rights = Rights(pts);
        var v = startV;
        var lift = new Vector3(0, y, 0);
        for (var i = 0; i + 1 < pts.Count; i++)
        {
            var len = Vector3.Distance(pts[i], pts[i + 1]);
            if (len < 1e-4f) continue;
            var a = pts[i] + rights[i] * left + lift;
            var b = pts[i + 1] + rights[i + 1] * left + lift;
            var c = pts[i + 1] + rights[i + 1] * right + lift;
            var d = pts[i] + rights[i] * right + lift;
            var v1 = v + len * vPerMetre;
            at((pts[i] + pts[i + 1]) / 2).Triangle(slot, a, b, c, new Vector2(0, v), new Vector2(0, v1), new Vector2(1, v1), tint);
            at((pts[i] + pts[i + 1]) / 2).Triangle(slot, a, c, d, new Vector2(0, v), new Vector2(1, v1), new Vector2(1, v), tint);
            v = v1;
        }
    }

    /// <summary>Dashes along a polyline: <paramref name="dash"/> metres painted, then a gap.</summary>
    public static void Dashes(Func<Vector3, MeshBuilder> at, int slot, IReadOnlyList<Vector3> pts, float offset, float width,
        float dash, float gap, float y, float s0, float s1)
    {
        var cum = Cumulative(pts);
        for (var s = s0; s + dash <= s1; s += dash + gap)
            Strip(at, slot, Sub(pts, cum, s, s + dash), offset - width / 2, offset + width / 2, y);
    }

    /// <summary>How far a road's surface stops short of a junction where three or more roads meet.</summary>
    public static float JunctionRadius(Junction j)
    {
        var roads = j.Roads.ToList();
        if (roads.Count < 3) return 0;
        return roads.Max(r => r.Width) * 0.85f;
    }

    public static float JunctionDiscRadius(Junction j)
    {
        var roads = j.Roads.ToList();
        var w = roads.Max(r => r.Width);
        var r0 = JunctionRadius(j);
        return MathF.Sqrt(r0 * r0 + w * w / 4) + 0.8f;
    }

    /// <summary>The road surface, its markings and the junction plates, into the world chunks.</summary>
    public static void AddRoads(ChunkedGeometry g, RoadGraph graph)
    {
        var road = (int)WorldMaterials.Slot.Road;
        var mark = (int)WorldMaterials.Slot.Marking;
        foreach (var r in graph.Roads)
        {
            var pts = r.Points;
            var cum = Cumulative(pts);
            var len = cum[^1];
            var t0 = JunctionRadius(r.From);
            var t1 = JunctionRadius(r.To);
            var surface = Sub(pts, cum, t0, len - t1);
            var hw = r.Width / 2;
            Strip(g.At, road, surface, -hw, hw, SurfaceY, 1f / 10f);
            var m0 = t0 + (t0 > 0 ? 2 : 0);
            var m1 = len - t1 - (t1 > 0 ? 2 : 0);
            if (m1 <= m0) continue;
            var lines = Sub(pts, cum, m0, m1);
            // Solid edge lines; a dashed centre line on roads driven both ways.
            Strip(g.At, mark, lines, -hw + 0.35f, -hw + 0.6f, MarkingY);
            Strip(g.At, mark, lines, hw - 0.6f, hw - 0.35f, MarkingY);
            if (!r.OneWay)
            {
                var (dash, gap) = r.Kind == RoadKind.Highway ? (6f, 9f) : (3f, 6f);
                Dashes(g.At, mark, pts, 0, 0.22f, dash, gap, MarkingY, m0, m1);
            }
        }
        foreach (var j in graph.Junctions)
            if (JunctionRadius(j) > 0)
                Shapes.Disc(g.At(j.Position), road, j.Position + new Vector3(0, JunctionY, 0), JunctionDiscRadius(j), 20,
                    uvPerMetre: 0.1f);
        foreach (var r in graph.Roads)
        {
            JunctionMarkings(g, r, atEnd: true);
            if (!r.OneWay) JunctionMarkings(g, r, atEnd: false);
        }
    }

    /// <summary>
    /// What is painted on a road's lane into a junction: where a wider road has the way, a dashed give-way line
    /// and a give-way triangle; where the roads meeting are alike, a solid stop line; and an arrow before either.
    /// A road as wide as the widest of its junction has the way and gets only the arrow.
    /// </summary>
    private static void JunctionMarkings(ChunkedGeometry g, Road r, bool atEnd)
    {
        var j = atEnd ? r.To : r.From;
        var t = JunctionRadius(j);
        if (t <= 0) return;
        var widths = j.Roads.Select(x => x.Width).ToList();
        var priority = r.Width >= widths.Max() - 0.01f;
        var alike = widths.Max() - widths.Min() < 0.01f;
        // Along the road from its junction end: a point and the way in (towards the junction).
        var pts = atEnd ? r.Points : r.Points.Reverse().ToArray();
        var cum = Cumulative(pts);
        var len = cum[^1];
        if (len < t + 16) return;
        var mark = (int)WorldMaterials.Slot.Marking;
        var hw = r.Width / 2;
        // Traffic keeps right: the lane into the junction lies right of the way in.
        var (near, far) = r.OneWay ? (-hw + 0.6f, hw - 0.6f) : (0.2f, hw - 0.6f);
        var centre = (near + far) / 2;
        (Vector3 P, Vector3 Way, Vector3 Right) At(float fromJunction)
        {
            var s = len - fromJunction;
            var piece = Sub(pts, cum, s - 0.5f, s + 0.5f);
            var way = Vector3.Normalize(piece[^1] - piece[0]);
            var p = (piece[0] + piece[^1]) / 2;
            return (p with { Y = p.Y + MarkingY }, way, new Vector3(way.Z, 0, -way.X));
        }
        var mb = g.At(At(t).P);
        void Flat(Vector3 a, Vector3 b, Vector3 c)
        {
            if (Vector3.Cross(b - a, c - a).Y < 0) (b, c) = (c, b);
            mb.Triangle(mark, a, b, c, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        }
        void Patch(float fromJunction, float along, float left, float right)
        {
            var (p, way, side) = At(fromJunction);
            var a = p + side * left;
            var b = p + side * right;
            var back = -way * along;
            Flat(a, b, b + back);
            Flat(a, b + back, a + back);
        }
        var line = t + 1.2f;
        if (!priority && alike) Patch(line, 0.5f, near, far);
        else if (!priority)
        {
            for (var o = near; o + 0.5f <= far; o += 1f) Patch(line, 0.3f, o, o + 0.5f);
            // The give-way triangle, its point towards the driver.
            var (p, way, side) = At(line + 2.5f);
            var m = p + side * centre;
            Flat(m - side * 0.75f, m + side * 0.75f, m - way * 2.6f);
        }
        // The arrow: a shaft and a head pointing into the junction.
        var (ap, aWay, aSide) = At(line + 9f);
        var tip = ap + aSide * centre;
        Patch(line + 9.8f, 3f, centre - 0.15f, centre + 0.15f);
        Flat(tip + aWay * 0.4f, tip - aWay * 0.9f + aSide * 0.55f, tip - aWay * 0.9f - aSide * 0.55f);
    }

    /// <summary>Map width of a road: wider than the real road, so it reads on the small map.</summary>
    public static float MapWidth(Road r) => r.Width * 1.2f + 4f;

    /// <summary>The roads as the map cameras see them (map layer, GPSRoad material slot 0).</summary>
    public static void AddMapRoads(ChunkedGeometry g, RoadGraph graph, int slot, float y)
    {
        foreach (var r in graph.Roads)
        {
            var w = MapWidth(r) / 2;
            Strip(g.At, slot, r.Points, -w, w, y, 0);
        }
        foreach (var j in graph.Junctions)
        {
            var w = j.Roads.Max(MapWidth) / 2;
            Shapes.Disc(g.At(j.Position), slot, j.Position + new Vector3(0, y, 0), w, 12);
        }
    }
}
