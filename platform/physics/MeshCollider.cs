using System.Numerics;

namespace AlpineHauler.Platform.Physics;

/// <summary>
/// A static surface of triangles (the terrain of a chunk): solid from both sides for ray casts, simulated as a
/// fixed triangle mesh. It has no inside. <see cref="surfaceAt"/>, when set, tells what the ground is at a point
/// (road, yard or grass on the same triangles).
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>Corner points in the object's local frame.</summary>
    public Vector3[] vertices = [];
    /// <summary>Three corner indices per triangle, counter-clockwise seen from the solid side's outside.</summary>
    public int[] triangles = [];
    public Func<Vector3, Surface>? surfaceAt;

    public override Surface SurfaceAt(Vector3 worldPoint) => surfaceAt?.Invoke(worldPoint) ?? surface;

    public override (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            var m = transform.LocalToWorld;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in vertices)
            {
                var w = Vector3.Transform(v, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            return (min, max);
        }
    }

    public override bool Contains(Vector3 worldPoint) => false;

    public override float? Raycast(Ray ray, float maxDistance)
    {
        var m = transform.LocalToWorld;
        var dir = Vector3.Normalize(ray.Direction);
        float? best = null;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = Vector3.Transform(vertices[triangles[i]], m);
            var b = Vector3.Transform(vertices[triangles[i + 1]], m);
            var c = Vector3.Transform(vertices[triangles[i + 2]], m);
            // Möller-Trumbore, both faces.
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(dir, e2);
            var det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = ray.Origin - a;
            var u = Vector3.Dot(s, p) / det;
            if (u < 0 || u > 1) continue;
            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(dir, q) / det;
            if (v < 0 || u + v > 1) continue;
            var t = Vector3.Dot(e2, q) / det;
            if (t >= 0 && t <= maxDistance && (best == null || t < best)) best = t;
        }
        return best;
    }
}
