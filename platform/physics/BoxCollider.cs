/*
 * Answers three geometric questions about a box: its world bounds, whether a point lies in it, and
 * where a ray meets it. The point and ray tests carry the query into the object's local frame,
 * where the box is axis-aligned, while the bounds carry the corners out to the world.
 */
using System.Numerics;

namespace AlpineHauler.Platform.Physics;

/// <summary>A box shape of a size centred on a local point.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    /// <summary>
    /// The bits of i choose the sign on each axis, so i = 5 gives +X, -Y, +Z. All eight corners are
    /// needed because rotation can make any of them the extreme one.
    /// </summary>
    public override (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            var m = transform.LocalToWorld;
            var h = size / 2;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var c = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                var w = Vector3.Transform(c, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            return (min, max);
        }
    }

    public override bool Contains(Vector3 worldPoint)
    {
        var local = transform.InverseTransformPoint(worldPoint) - center;
        var h = size / 2;
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;
    }

    public override float? Raycast(Ray ray, float maxDistance)
    {
        // Slab test in the box's local frame (the local frame may be scaled).
        Matrix4x4.Invert(transform.LocalToWorld, out var inv);
        var o = Vector3.Transform(ray.Origin, inv) - center;
        var d = Vector3.TransformNormal(ray.Direction, inv);
        var h = size / 2;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        for (var a = 0; a < 3; a++)
        {
            var oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            var da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            var ha = a == 0 ? h.X : a == 1 ? h.Y : h.Z;
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, and otherwise the other axes decide.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha) return null;
                continue;
            }
            var t1 = (-ha - oa) / da;
            var t2 = (ha - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return null;
        }
        // A 2-unit box at the origin hit from z = -5 along +Z gives 4 and 6, so 4 is used. From
        // the centre it gives -1 and 1, so the exit face at 1 is used.
        var t = tmin >= 0 ? tmin : tmax;
        if (t < 0) return null;
        // t is in local units; convert to world distance along the (unit) world ray.
        var hitWorld = Vector3.Transform(o + center + d * t, transform.LocalToWorld);
        var dist = Vector3.Distance(ray.Origin, hitWorld);
        return dist <= maxDistance ? dist : null;
    }
}
