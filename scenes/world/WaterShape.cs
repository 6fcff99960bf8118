using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// A lake or the river as the world knows it: one closed outline (world x/z) inside a box the layout keeps free of
/// roads. The terrain's banks, the water's surface, the shore and its reeds, the water hazard and both maps all go
/// by this same outline.
/// </summary>
public sealed class WaterShape
{
    /// <summary>How far above the water the bank starts to slope down to it, and how steeply the bed falls under it.</summary>
    public const float BeachWidth = 6f, BedSlope = 0.2f;

    private readonly Vector2[] outline;

    private WaterShape(string name, Vector2 centre, Vector2 halfSize, Vector2[] outline)
    {
        Name = name;
        Centre = centre;
        HalfSize = halfSize;
        this.outline = outline;
        Min = outline.Aggregate(new Vector2(float.MaxValue), Vector2.Min);
        Max = outline.Aggregate(new Vector2(float.MinValue), Vector2.Max);
    }

    public string Name { get; }
    /// <summary>The box the water stays within: its centre and half size.</summary>
    public Vector2 Centre { get; }
    public Vector2 HalfSize { get; }
    /// <summary>The outline's corners in order around the water (closed: the last joins the first).</summary>
    public IReadOnlyList<Vector2> Outline => outline;
    /// <summary>The outline's own bounds.</summary>
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    public void Deconstruct(out Vector2 centre, out Vector2 halfSize) => (centre, halfSize) = (Centre, HalfSize);

    /// <summary>
    /// A lake filling most of its box: an ellipse whose shore swings in and out in bays and points, never past
    /// the box's edge.
    /// </summary>
    public static WaterShape Lake(string name, Vector2 centre, Vector2 halfSize, float phase, int corners = 200)
    {
        var pts = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var a = MathF.Tau * i / corners;
            // Between 0.72 and 1 of the box's half sizes.
            var r = 0.86f + 0.07f * MathF.Sin(3 * a + phase) + 0.05f * MathF.Sin(5 * a + 2.3f * phase) + 0.02f * MathF.Sin(9 * a + 0.7f);
            pts[i] = centre + new Vector2(MathF.Cos(a) * halfSize.X, MathF.Sin(a) * halfSize.Y) * r;
        }
        return new WaterShape(name, centre, halfSize, pts);
    }

    /// <summary>
    /// A river along its box's length (x): it winds a little from side to side and widens and narrows, its banks
    /// always inside the box. It runs the box's full length, out to the land's edge at both ends.
    /// </summary>
    public static WaterShape River(string name, Vector2 centre, Vector2 halfSize, float step = 10f)
    {
        var n = (int)MathF.Ceiling(2 * halfSize.X / step);
        var north = new List<Vector2>();
        var south = new List<Vector2>();
        for (var i = 0; i <= n; i++)
        {
            var x = centre.X - halfSize.X + 2 * halfSize.X * i / n;
            // The bend and the width take at most 0.3 and 0.68 of the box's half width.
            var bend = halfSize.Y * (0.19f * MathF.Sin(x / 230f + 0.7f) + 0.11f * MathF.Sin(x / 97f + 2f));
            var half = halfSize.Y * (0.55f + 0.08f * MathF.Sin(x / 310f + 1.1f) + 0.05f * MathF.Sin(x / 71f));
            north.Add(new Vector2(x, centre.Y + bend + half));
            south.Add(new Vector2(x, centre.Y + bend - half));
        }
        north.Reverse();
        return new WaterShape(name, centre, halfSize, [.. south, .. north]);
    }

    /// <summary>Metres from the outline: below zero inside the water, above it on land.</summary>
    public float SignedDistance(float x, float z)
    {
        var p = new Vector2(x, z);
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[j];
            var b = outline[i];
            if ((a.Y > z) != (b.Y > z) && x < a.X + (z - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
        }
        var d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    /// <summary>The stretches of x (west to east) that lie in the water along the line of this z.</summary>
    public List<(float From, float To)> Spans(float z)
    {
        var xs = new List<float>();
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[j];
            var b = outline[i];
            if ((a.Y > z) != (b.Y > z)) xs.Add(a.X + (z - a.Y) / (b.Y - a.Y) * (b.X - a.X));
        }
        xs.Sort();
        var spans = new List<(float, float)>();
        for (var k = 0; k + 1 < xs.Count; k += 2) spans.Add((xs[k], xs[k + 1]));
        return spans;
    }

    /// <summary>The signed distance, or <paramref name="far"/> (at least) wherever the point is that far from the outline's bounds.</summary>
    public float SignedDistance(float x, float z, float far)
    {
        if (x < Min.X - far || x > Max.X + far || z < Min.Y - far || z > Max.Y + far) return far;
        return SignedDistance(x, z);
    }

    /// <summary>Whether a point is in the water, or within <paramref name="margin"/> of it.</summary>
    public bool Contains(float x, float z, float margin = 0) => SignedDistance(x, z, margin + 1f) < margin;

    /// <summary>
    /// The ground's height at a signed distance from the outline, near it: level land further than the beach, a gentle
    /// beach down to the water's edge, then the bed falling away to its floor.
    /// </summary>
    public static float BankHeight(float signedDistance) => signedDistance switch
    {
        >= BeachWidth => 0f,
        >= 0 => Terrain.WaterY * (1 - signedDistance / BeachWidth),
        _ => MathF.Max(Terrain.BedY, Terrain.WaterY + signedDistance * BedSlope),
    };
}
