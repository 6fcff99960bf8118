using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>
/// A road path made drivable: the points a truck follows (on its own half of two-way roads, corners rounded,
/// every 2 m), the distance along to each, and the speed each allows.
/// </summary>
public sealed class DriveLine
{
    public static readonly DriveLine Empty = new([], []);

    private DriveLine(Vector3[] points, float[] caps)
    {
        Points = points;
        Caps = caps;
        Along = new float[points.Length];
        for (var i = 1; i < points.Length; i++) Along[i] = Along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    public Vector3[] Points { get; }
    /// <summary>Metres along the line to each point.</summary>
    public float[] Along { get; }
    /// <summary>The speed each point allows, m/s (0 at the end).</summary>
    public float[] Caps { get; }
    public int Count => Points.Length;
    public float Length => Along.Length == 0 ? 0 : Along[^1];

    public static DriveLine Of(RoadPath path, float lateralAcceleration, float limitMargin)
    {
        var (points, caps) = Build(path, lateralAcceleration, limitMargin);
        return new DriveLine(points, caps);
    }

    /// <summary>
    /// The point nearest <paramref name="pos"/>, searched a little behind and <paramref name="ahead"/> points ahead of
    /// <paramref name="from"/> (well ahead unless told: a caller that looks again every few metres needs less).
    /// </summary>
    public int NearestIndex(Vector3 pos, int from, int ahead = 120)
    {
        var best = from;
        var bestD = float.PositiveInfinity;
        var start = Math.Max(0, from - 10);
        var end = Math.Min(Points.Length - 1, from + ahead);
        for (var i = start; i <= end; i++)
        {
            var d = Flat(Points[i] - pos).LengthSquared();
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>How far along the line <paramref name="pos"/> is, near point <paramref name="i"/>.</summary>
    public float ProjectAlong(Vector3 pos, int i)
    {
        if (i + 1 >= Points.Length) return Along[i];
        var a = Points[i];
        var b = Points[i + 1];
        var ab = Flat(b - a);
        var t = Math.Clamp(Vector3.Dot(Flat(pos - a), ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Along[i] + t * (Along[i + 1] - Along[i]);
    }

    public float AlongAt(int i) => Along.Length == 0 ? 0 : Along[Math.Clamp(i, 0, Along.Length - 1)];

    /// <summary>The point <paramref name="s"/> metres along, searching from point <paramref name="nearest"/>.</summary>
    public Vector3 PointAt(float s, int nearest)
    {
        if (s >= Along[^1])
        {
            // Past the end: aim straight on along the last piece, so the truck stops facing the right way.
            var dir = Flat(Points[^1] - Points[^2]);
            return Points[^1] + (dir.LengthSquared() > 0 ? Vector3.Normalize(dir) : Vector3.UnitZ) * (s - Along[^1]);
        }
        for (var i = Math.Max(1, nearest); i < Points.Length; i++)
            if (Along[i] >= s)
                return Vector3.Lerp(Points[i - 1], Points[i], (s - Along[i - 1]) / MathF.Max(1e-4f, Along[i] - Along[i - 1]));
        return Points[^1];
    }

    /// <summary>Sideways distance from the line, metres.</summary>
    public float OffLine(Vector3 pos, int nearest) =>
        Points.Length == 0 ? float.PositiveInfinity : Flat(Points[NearestIndex(pos, nearest)] - pos).Length();

    /// <summary>
    /// The line a truck drives along a path: on the right-hand half of roads driven both ways, in 2 m steps, with
    /// the speed each point allows (the road's limit, and what the bend there allows).
    /// </summary>
    private static (Vector3[] Points, float[] Caps) Build(RoadPath path, float lateralAcceleration, float limitMargin)
    {
        var pts = path.Points;
        var offset = new List<Vector3>();
        var limits = new List<float>();
        for (var i = 0; i < pts.Length; i++)
        {
            var seg = Math.Min(i, pts.Length - 2);
            var road = path.SegmentRoads[seg];
            var lane = road == null || road.OneWay ? 0f : road.Kind == RoadKind.Highway ? 3.2f : 2.2f;
            var a = pts[Math.Max(0, i - 1)];
            var b = pts[Math.Min(pts.Length - 1, i + 1)];
            var d = Flat(b - a);
            if (d.LengthSquared() > 1e-8f) d = Vector3.Normalize(d);
            var right = new Vector3(d.Z, 0, -d.X);
            offset.Add(pts[i] + right * lane);
            limits.Add(path.SegmentLimitsKmh[seg]);
        }
        // Resample every 2 m so bends and the aim point are smooth.
        var dense = new List<Vector3> { offset[0] };
        var denseLimit = new List<float> { limits[0] };
        for (var i = 1; i < offset.Count; i++)
        {
            var n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(offset[i - 1], offset[i]) / 2f));
            for (var k = 1; k <= n; k++)
            {
                dense.Add(Vector3.Lerp(offset[i - 1], offset[i], (float)k / n));
                denseLimit.Add(limits[i - 1]);
            }
        }
        RoundCorners(dense, 16f);
        var caps = new float[dense.Count];
        const int w = 5;
        for (var i = 0; i < dense.Count; i++)
        {
            var cap = (denseLimit[i] - limitMargin) / Units.KmhPerMs;
            var i0 = Math.Max(0, i - w);
            var i1 = Math.Min(dense.Count - 1, i + w);
            if (i1 - i0 >= 2)
            {
                var h0 = Heading(dense[i0], dense[Math.Min(i0 + 1, i1)]);
                var h1 = Heading(dense[Math.Max(i1 - 1, i0)], dense[i1]);
                var turn = MathF.Abs(MathX.DeltaAngle(h0, h1)) * MathX.Deg2Rad;
                var len = MathF.Max(2f, (i1 - i0) * 2f);
                var k = turn / len;
                if (k > 1e-4f) cap = MathF.Min(cap, MathF.Sqrt(lateralAcceleration / k));
            }
            caps[i] = MathF.Max(cap, 2.5f);
        }
        caps[^1] = 0;
        return (dense.ToArray(), caps);
    }

    /// <summary>
    /// Sharp corners (where two roads meet at a junction) become smooth curves a truck can follow: the points
    /// within <paramref name="reach"/> metres of a corner are moved onto a curve that cuts it.
    /// </summary>
    private static void RoundCorners(List<Vector3> pts, float reach)
    {
        const int span = 2;
        var steps = (int)(reach / 2f);
        var last = -1000;
        for (var i = span; i + span < pts.Count; i++)
        {
            var turn = MathF.Abs(MathX.DeltaAngle(Heading(pts[i - span], pts[i]), Heading(pts[i], pts[i + span])));
            if (turn < 25f || i - last < 2 * steps) continue;
            // The sharpest point of this corner.
            var best = i;
            var bestTurn = turn;
            for (var k = i + 1; k < Math.Min(pts.Count - span, i + 4); k++)
            {
                var t = MathF.Abs(MathX.DeltaAngle(Heading(pts[k - span], pts[k]), Heading(pts[k], pts[k + span])));
                if (t > bestTurn) (best, bestTurn) = (k, t);
            }
            var i0 = Math.Max(0, best - steps);
            var i1 = Math.Min(pts.Count - 1, best + steps);
            var a = pts[i0];
            var c = pts[best];
            var b = pts[i1];
            for (var k = i0 + 1; k < i1; k++)
            {
                var t = (float)(k - i0) / (i1 - i0);
                pts[k] = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;
            }
            last = best;
            i = i1;
        }
    }

    /// <summary>The vector with its height dropped.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static float Heading(Vector3 a, Vector3 b) => MathF.Atan2(b.X - a.X, b.Z - a.Z) * MathX.Rad2Deg;
}
