/*
 * Reduces a box collider to a centre, three unit axes and half-lengths, then tells whether two
 * such boxes meet or a point lies within one. TriggerSystem builds the boxes with Of on each step,
 * rejects distant pairs by Bounds and only then calls Overlaps, which looks for a separating axis
 * through Separated and Radius. The values are a snapshot, so a box must be built again once its
 * object moves.
 */
using System.Numerics;

namespace AlpineHauler.Platform.Physics;

/// <summary>A box in world space with its own axes: the shape that trigger overlap tests compare.</summary>
public readonly struct OrientedBox
{
    public readonly Vector3 Center;
    /// <summary>
    /// Must be unit length: the constructor does not check, and any other length would scale the
    /// projections in Radius, Bounds and Contains.
    /// </summary>
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 HalfExtents;

    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
    }

    /// <summary>The world box of a box collider, with its object's scale and rotation.</summary>
    public static OrientedBox Of(BoxCollider box)
    {
        var m = box.transform.LocalToWorld;
        // System.Numerics transforms row vectors, so each matrix row is a local axis in world
        // space and its length is the scale.
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        var sx = ax.Length();
        var sy = ay.Length();
        var sz = az.Length();
        var h = box.size / 2;
        return new OrientedBox(Vector3.Transform(box.center, m),
            sx > 1e-9f ? ax / sx : Vector3.UnitX, sy > 1e-9f ? ay / sy : Vector3.UnitY, sz > 1e-9f ? az / sz : Vector3.UnitZ,
            new Vector3(MathF.Abs(h.X * sx), MathF.Abs(h.Y * sy), MathF.Abs(h.Z * sz)));
    }

    /// <summary>A point-sized box (bodies without a box shape).</summary>
    public static OrientedBox Point(Vector3 p) => new(p, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero);

    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            // Sums each axis's reach along X, Y and Z: half-lengths 2 and 1 turned 45 degrees
            // about Z reach 0.71 * 2 + 0.71 * 1 = 2.12 along X.
            var e = new Vector3(
                MathF.Abs(AxisX.X) * HalfExtents.X + MathF.Abs(AxisY.X) * HalfExtents.Y + MathF.Abs(AxisZ.X) * HalfExtents.Z,
                MathF.Abs(AxisX.Y) * HalfExtents.X + MathF.Abs(AxisY.Y) * HalfExtents.Y + MathF.Abs(AxisZ.Y) * HalfExtents.Z,
                MathF.Abs(AxisX.Z) * HalfExtents.X + MathF.Abs(AxisY.Z) * HalfExtents.Y + MathF.Abs(AxisZ.Z) * HalfExtents.Z);
            return (Center - e, Center + e);
        }
    }

    private Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
    private float Half(int i) => i == 0 ? HalfExtents.X : i == 1 ? HalfExtents.Y : HalfExtents.Z;

    private float Radius(Vector3 axis) =>
        HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, axis)) + HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) +
        HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));

    /// <summary>Separating-axis test of two boxes (touching counts as overlapping).</summary>
    public bool Overlaps(in OrientedBox other)
    {
        var d = other.Center - Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(Axis(i), d, other)) return false;
            if (Separated(other.Axis(i), d, other)) return false;
        }
        // Two boxes can miss each other edge to edge while every face axis shows overlap, so the
        // nine edge cross products are tried too.
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(Axis(i), other.Axis(j));
                if (axis.LengthSquared() < 1e-8f) continue; // parallel edges: covered by the face axes
                if (Separated(Vector3.Normalize(axis), d, other)) return false;
            }
        return true;
    }

    /// <summary>
    /// NaN compares false and so counts as not separated, which is why TriggerSystem skips NaN
    /// boxes beforehand.
    /// </summary>
    private bool Separated(Vector3 axis, Vector3 d, in OrientedBox other) =>
        MathF.Abs(Vector3.Dot(d, axis)) > Radius(axis) + other.Radius(axis) + 1e-5f;

    public bool Contains(Vector3 p)
    {
        var d = p - Center;
        for (var i = 0; i < 3; i++)
            if (MathF.Abs(Vector3.Dot(d, Axis(i))) > Half(i) + 1e-5f) return false;
        return true;
    }
}
