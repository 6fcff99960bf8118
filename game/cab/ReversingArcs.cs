using System.Numerics;

namespace AlpineHauler.Game.Cab;

/// <summary>
/// Where a truck's rear wheels go at a steering angle held still: the bicycle model, in which the rear axle's
/// middle drives a circle of radius wheelbase / tan(front angle) about a centre beside it. The reversing aid
/// draws these arcs, and the school's auto-driver picks its steering by the same figures.
/// </summary>
public static class ReversingArcs
{
    /// <summary>Below this curvature (1/m) the arc is drawn as a straight line.</summary>
    private const float Straight = 1e-4f;

    /// <summary>Curvature (1/m, + turning right when driven forwards) of the circle a front-wheel angle in degrees asks for.</summary>
    public static float Curvature(float wheelbase, float frontAngleDegrees) =>
        MathF.Tan(frontAngleDegrees * MathX.Deg2Rad) / MathF.Max(wheelbase, 0.5f);

    /// <summary>
    /// The rear axle's middle after <paramref name="along"/> metres (negative: backwards) on the circle of
    /// <paramref name="curvature"/>, from <paramref name="rearAxle"/> facing <paramref name="forward"/> on flat ground;
    /// <paramref name="heading"/> is the truck's forward then.
    /// </summary>
    public static Vector3 Along(Vector3 rearAxle, Vector3 forward, float curvature, float along, out Vector3 heading)
    {
        forward = Flat(forward);
        var right = new Vector3(forward.Z, 0, -forward.X);
        if (MathF.Abs(curvature) < Straight)
        {
            heading = forward;
            return rearAxle + forward * along;
        }
        var turn = curvature * along;
        var (sin, cos) = MathF.SinCos(turn);
        heading = forward * cos + right * sin;
        return rearAxle + forward * (sin / curvature) + right * ((1 - cos) / curvature);
    }

    /// <summary>
    /// Fills <paramref name="left"/> and <paramref name="right"/> with points of the two rear wheels' tracks over
    /// <paramref name="length"/> metres (negative: backwards), evenly spaced, starting where the wheels stand.
    /// </summary>
    public static void Tracks(Vector3 rearAxle, Vector3 forward, float halfTrack, float curvature, float length,
        Span<Vector3> left, Span<Vector3> right)
    {
        var n = Math.Min(left.Length, right.Length);
        for (var i = 0; i < n; i++)
        {
            var s = n == 1 ? 0 : length * i / (n - 1);
            var p = Along(rearAxle, forward, curvature, s, out var h);
            var side = new Vector3(h.Z, 0, -h.X) * halfTrack;
            left[i] = p - side;
            right[i] = p + side;
        }
    }

    /// <summary>The direction on the ground (y = 0), of length one; straight ahead on +Z for a vertical one.</summary>
    public static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        var l = v.Length();
        return l < 1e-5f ? Vector3.UnitZ : v / l;
    }
}
