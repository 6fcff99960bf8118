using System.Numerics;

namespace AlpineHauler.Game.Cab;

/// <summary>A rectangle lying on the ground: centre, forward direction (flat, length one), half width and half length.</summary>
public readonly record struct GroundBox(Vector3 Centre, Vector3 Forward, float HalfWidth, float HalfLength)
{
    private Vector3 Side => new(Forward.Z, 0, -Forward.X);

    /// <summary>
    /// The ground distance to another rectangle: 0 when they overlap, else the largest gap along the four
    /// axes of the two (exact when a side faces a side, a little short of the corner-to-corner distance otherwise).
    /// </summary>
    public float GapTo(GroundBox other)
    {
        var gap = 0f;
        gap = MathF.Max(gap, Separation(Forward, other));
        gap = MathF.Max(gap, Separation(Side, other));
        gap = MathF.Max(gap, other.Separation(other.Forward, this));
        gap = MathF.Max(gap, other.Separation(other.Side, this));
        return gap;
    }

    private float Separation(Vector3 axis, GroundBox other)
    {
        var d = MathF.Abs(Vector3.Dot(Flat(other.Centre - Centre), axis));
        return d - Reach(axis) - other.Reach(axis);
    }

    private float Reach(Vector3 axis) =>
        MathF.Abs(Vector3.Dot(Forward, axis)) * HalfLength + MathF.Abs(Vector3.Dot(Side, axis)) * HalfWidth;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
