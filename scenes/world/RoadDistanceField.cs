using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>Distance from any point to the nearest road centre line or town, looked up through a bucket grid.</summary>
public sealed class RoadDistanceField
{
    private const float Bucket = 100f;
    private readonly Dictionary<(int, int), List<(Vector2 A, Vector2 B, float HalfWidth, RoadKind Kind)>> buckets = new();
    /// <summary>The same segments, each only in the buckets its own surface touches: what a tyre asks many times a step.</summary>
    private readonly Dictionary<(int, int), List<(Vector2 A, Vector2 B, float HalfWidth, RoadKind Kind)>> surfaceBuckets = new();
    private const float SurfaceBucket = 25f;
    private readonly List<(Vector2 Centre, float Radius)> towns = new();
    private readonly float reach;

    public RoadDistanceField(RoadGraph graph, IEnumerable<CitySite> cities, float reach)
    {
        this.reach = reach;
        foreach (var r in graph.Roads)
            for (var i = 0; i + 1 < r.Points.Length; i++)
            {
                var a = new Vector2(r.Points[i].X, r.Points[i].Z);
                var b = new Vector2(r.Points[i + 1].X, r.Points[i + 1].Z);
                var min = Vector2.Min(a, b) - new Vector2(reach);
                var max = Vector2.Max(a, b) + new Vector2(reach);
                for (var bx = (int)MathF.Floor(min.X / Bucket); bx <= (int)MathF.Floor(max.X / Bucket); bx++)
                    for (var bz = (int)MathF.Floor(min.Y / Bucket); bz <= (int)MathF.Floor(max.Y / Bucket); bz++)
                    {
                        if (!buckets.TryGetValue((bx, bz), out var list)) buckets[(bx, bz)] = list = new();
                        list.Add((a, b, r.Width / 2, r.Kind));
                    }
                var near = new Vector2(r.Width / 2 + 2);
                var lo = Vector2.Min(a, b) - near;
                var hi = Vector2.Max(a, b) + near;
                for (var bx = (int)MathF.Floor(lo.X / SurfaceBucket); bx <= (int)MathF.Floor(hi.X / SurfaceBucket); bx++)
                    for (var bz = (int)MathF.Floor(lo.Y / SurfaceBucket); bz <= (int)MathF.Floor(hi.Y / SurfaceBucket); bz++)
                    {
                        if (!surfaceBuckets.TryGetValue((bx, bz), out var list)) surfaceBuckets[(bx, bz)] = list = new();
                        list.Add((a, b, r.Width / 2, r.Kind));
                    }
            }
        foreach (var c in cities) towns.Add((new Vector2(c.Centre.X, c.Centre.Z), TownRadius));
    }

    /// <summary>Radius around a town centre that counts as town (flat ground, no forest).</summary>
    public const float TownRadius = 190f;

    /// <summary>Distance to the nearest road centre line (capped at the field's reach).</summary>
    public float ToRoad(float x, float z)
    {
        var p = new Vector2(x, z);
        var best = reach;
        if (!buckets.TryGetValue(((int)MathF.Floor(x / Bucket), (int)MathF.Floor(z / Bucket)), out var list)) return best;
        foreach (var (a, b, _, _) in list)
        {
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
            var d = Vector2.Distance(p, a + ab * t);
            if (d < best) best = d;
        }
        return best;
    }

    /// <summary>The kind of road whose surface (its width plus a margin of up to 2 m) covers a point, or null off every road.</summary>
    public RoadKind? RoadAt(float x, float z, float margin = 0)
    {
        if (!surfaceBuckets.TryGetValue(((int)MathF.Floor(x / SurfaceBucket), (int)MathF.Floor(z / SurfaceBucket)), out var list)) return null;
        var p = new Vector2(x, z);
        RoadKind? kind = null;
        var best = float.PositiveInfinity;
        foreach (var (a, b, halfWidth, k) in list)
        {
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
            var d = Vector2.Distance(p, a + ab * t) - halfWidth - margin;
            if (d <= 0 && d < best)
            {
                best = d;
                kind = k;
            }
        }
        return kind;
    }

    /// <summary>Distance to a road's centre line, or to the town area, whichever is nearer (0 inside).</summary>
    public float ToBuilt(float x, float z)
    {
        var d = ToRoad(x, z);
        foreach (var (c, r) in towns)
            d = MathF.Min(d, MathF.Max(0, Vector2.Distance(c, new Vector2(x, z)) - r));
        return d;
    }

    public bool InTown(float x, float z, float margin = 0)
    {
        foreach (var (c, r) in towns)
            if (Vector2.Distance(c, new Vector2(x, z)) < r + margin) return true;
        return false;
    }
}
