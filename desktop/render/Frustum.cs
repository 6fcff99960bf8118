/*
 * Derives six inward-facing planes from a matrix once, then rejects a sphere or box only when it
 * lies wholly behind one plane, so a shape just outside a corner may still pass.
 */
using System.Numerics;

namespace AlpineHauler.Desktop.Render;

/// <summary>The six planes of a camera's view volume, for throwing away what cannot be seen.</summary>
public readonly struct Frustum
{
    private readonly Vector4 p0, p1, p2, p3, p4, p5;

    /// <summary>Planes of a view-projection matrix in the row-vector convention (clip = p * m).</summary>
    public Frustum(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // Inside means -w <= x <= w, so c4 + c1 is w + x >= 0; z also starts at -w, as in OpenGL.
        p0 = Norm(c4 + c1);
        p1 = Norm(c4 - c1);
        p2 = Norm(c4 + c2);
        p3 = Norm(c4 - c2);
        p4 = Norm(c4 + c3);
        p5 = Norm(c4 - c3);
    }

    /// <summary>
    /// Unit normals make D a signed distance, which Sphere compares with a radius.
    /// </summary>
    private static Vector4 Norm(Vector4 p) => p / new Vector3(p.X, p.Y, p.Z).Length();

    private static float D(Vector4 p, Vector3 c) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;

    public bool Sphere(Vector3 c, float r) =>
        D(p0, c) >= -r && D(p1, c) >= -r && D(p2, c) >= -r && D(p3, c) >= -r && D(p4, c) >= -r && D(p5, c) >= -r;

    public bool Box(Vector3 min, Vector3 max) =>
        Inside(p0, min, max) && Inside(p1, min, max) && Inside(p2, min, max) &&
        Inside(p3, min, max) && Inside(p4, min, max) && Inside(p5, min, max);

    private static bool Inside(Vector4 p, Vector3 min, Vector3 max)
    {
        // Corner farthest along the normal: if it is behind, so is the whole box. Normal (1, 0,
        // -1) takes max.X, max.Y, min.Z.
        var v = new Vector3(p.X >= 0 ? max.X : min.X, p.Y >= 0 ? max.Y : min.Y, p.Z >= 0 ? max.Z : min.Z);
        return D(p, v) >= 0;
    }
}
