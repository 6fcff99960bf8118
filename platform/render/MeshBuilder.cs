using System.Numerics;

namespace AlpineHauler.Platform.Render;

/// <summary>
/// Builds flat-shaded meshes from simple shapes. Each shape goes into a sub-mesh (one per material slot),
/// optionally placed by a local transform, so whole models can be merged into one mesh.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<List<int>> subMeshes = new();
    private bool anyColor;

    public int VertexCount => vertices.Count;

    private List<int> Sub(int slot)
    {
        while (subMeshes.Count <= slot) subMeshes.Add(new List<int>());
        return subMeshes[slot];
    }

    /// <summary>The normal of a face whose corners run clockwise seen from the front; straight up for a face with no area.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    /// <summary>Adds one triangle (clockwise seen from the front, as the renderer expects).</summary>
    public void Triangle(int slot, Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc, Color? tint = null)
    {
        var n = FaceNormal(a, b, c);
        var list = Sub(slot);
        var baseIndex = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        uvs.Add(ua); uvs.Add(ub); uvs.Add(uc);
        var col = tint ?? Color.White;
        if (tint != null) anyColor = true;
        colors.Add(col); colors.Add(col); colors.Add(col);
        list.Add(baseIndex); list.Add(baseIndex + 1); list.Add(baseIndex + 2);
    }

    /// <summary>Adds a quad a-b-c-d (clockwise seen from the front).</summary>
    public void Quad(int slot, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? tint = null, Vector2? uvScale = null)
    {
        var s = uvScale ?? Vector2.One;
        Triangle(slot, a, b, c, new Vector2(0, s.Y), new Vector2(0, 0), new Vector2(s.X, 0), tint);
        Triangle(slot, a, c, d, new Vector2(0, s.Y), new Vector2(s.X, 0), new Vector2(s.X, s.Y), tint);
    }

    /// <summary>An axis-aligned box (before <paramref name="place"/>) of a size centred on a point.</summary>
    public MeshBuilder Box(int slot, Vector3 center, Vector3 size, Matrix4x4? place = null, Color? tint = null, float uvPerMetre = 0)
    {
        var h = size / 2;
        var m = place ?? Matrix4x4.Identity;
        Vector3 P(float x, float y, float z) => Vector3.Transform(center + new Vector3(x * h.X, y * h.Y, z * h.Z), m);
        Vector2 U(float a, float b) => uvPerMetre > 0 ? new Vector2(a * uvPerMetre, b * uvPerMetre) : Vector2.One;
        // +z (north/front), -z, +x, -x, +y, -y
        Quad(slot, P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), tint, U(size.X, size.Y));
        Quad(slot, P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), tint, U(size.X, size.Y));
        Quad(slot, P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), tint, U(size.Z, size.Y));
        Quad(slot, P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), tint, U(size.Z, size.Y));
        Quad(slot, P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), tint, U(size.X, size.Z));
        Quad(slot, P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), tint, U(size.X, size.Z));
        return this;
    }

    /// <summary>A cylinder along the local y axis from <paramref name="bottom"/> up <paramref name="height"/>.</summary>
    public MeshBuilder Cylinder(int slot, Vector3 bottom, float radius, float height, int sides = 12,
        Matrix4x4? place = null, Color? tint = null, float topRadius = -1, bool caps = true)
    {
        var m = place ?? Matrix4x4.Identity;
        var rTop = topRadius < 0 ? radius : topRadius;
        Vector3 P(Vector3 v) => Vector3.Transform(bottom + v, m);
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var b0 = new Vector3(MathF.Sin(a0) * radius, 0, MathF.Cos(a0) * radius);
            var b1 = new Vector3(MathF.Sin(a1) * radius, 0, MathF.Cos(a1) * radius);
            var t0 = new Vector3(MathF.Sin(a0) * rTop, height, MathF.Cos(a0) * rTop);
            var t1 = new Vector3(MathF.Sin(a1) * rTop, height, MathF.Cos(a1) * rTop);
            var u0 = (float)i / sides;
            var u1 = (float)(i + 1) / sides;
            // Angles grow from north towards east, so seen from outside b1 lies left of b0: walking
            // b1 -> t1 -> t0 goes clockwise, which is the front side of a face.
            if (rTop > 0)
            {
                Triangle(slot, P(b1), P(t1), P(t0), new(u1, 1), new(u1, 0), new(u0, 0), tint);
                Triangle(slot, P(b1), P(t0), P(b0), new(u1, 1), new(u0, 0), new(u0, 1), tint);
            }
            else
                Triangle(slot, P(b1), P(new Vector3(0, height, 0)), P(b0), new(u1, 1), new(u0, 0), new(u0, 1), tint);
            if (caps)
            {
                Triangle(slot, P(Vector3.Zero), P(b1), P(b0), new(0.5f, 0.5f), new(1, 0), new(0, 0), tint);
                if (rTop > 0)
                    Triangle(slot, P(new Vector3(0, height, 0)), P(t0), P(t1), new(0.5f, 0.5f), new(0, 0), new(1, 0), tint);
            }
        }
        return this;
    }

    /// <summary>A cone along the local y axis.</summary>
    public MeshBuilder Cone(int slot, Vector3 bottom, float radius, float height, int sides = 10, Matrix4x4? place = null, Color? tint = null) =>
        Cylinder(slot, bottom, radius, height, sides, place, tint, topRadius: 0);

    /// <summary>A flat rectangle facing up (+y), centred on a point; texture repeats per <paramref name="uvRepeat"/> metres.</summary>
    public MeshBuilder Plane(int slot, Vector3 center, float sizeX, float sizeZ, Matrix4x4? place = null, Color? tint = null, float uvRepeat = 0)
    {
        var m = place ?? Matrix4x4.Identity;
        var hx = sizeX / 2;
        var hz = sizeZ / 2;
        Vector3 P(float x, float z) => Vector3.Transform(center + new Vector3(x, 0, z), m);
        var uv = uvRepeat > 0 ? new Vector2(sizeX / uvRepeat, sizeZ / uvRepeat) : Vector2.One;
        Quad(slot, P(-hx, -hz), P(-hx, hz), P(hx, hz), P(hx, -hz), tint, uv);
        return this;
    }

    /// <summary>Appends another mesh (all its sub-meshes into the given slots) placed by a matrix.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 place, int[]? slotMap = null, Color? tint = null)
    {
        for (var s = 0; s < mesh.SubMeshes.Count; s++)
        {
            var slot = slotMap != null && s < slotMap.Length ? slotMap[s] : s;
            var list = Sub(slot);
            var tris = mesh.SubMeshes[s];
            for (var j = 0; j < tris.Length; j++)
            {
                var idx = tris[j];
                list.Add(vertices.Count);
                vertices.Add(Vector3.Transform(mesh.Vertices[idx], place));
                // A mesh kept without normals has flat faces: its corners give each face's.
                var first = j - j % 3;
                normals.Add(mesh.Normals.Length > idx
                    ? Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[idx], place))
                    : FaceNormal(Vector3.Transform(mesh.Vertices[tris[first]], place), Vector3.Transform(mesh.Vertices[tris[first + 1]], place),
                        Vector3.Transform(mesh.Vertices[tris[first + 2]], place)));
                uvs.Add(mesh.Uvs.Length > idx ? mesh.Uvs[idx] : Vector2.Zero);
                var c = mesh.Colors != null ? Mesh.Unpack(mesh.Colors[idx]) : Color.White;
                if (tint is { } t) c = new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
                if (mesh.Colors != null || tint != null) anyColor = true;
                colors.Add(c);
            }
        }
        return this;
    }

    public Mesh Build(string name = "")
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = anyColor ? colors.Select(Mesh.Pack).ToArray() : null,
        };
        foreach (var s in subMeshes) mesh.SubMeshes.Add(s.ToArray());
        return mesh;
    }

    public static Matrix4x4 Place(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathX.Euler(eulerDegrees)) *
        Matrix4x4.CreateTranslation(position);
}
