using System.Numerics;
using System.Runtime.InteropServices;
using AlpineHauler.Platform;
using RlMesh = Raylib_cs.Mesh;

namespace AlpineHauler.Desktop.Render;

/// <summary>Vertex data of one sub-mesh ready for upload: flat arrays, three vertices per triangle.</summary>
public sealed class VertexSoup
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<uint> Colors = new();

    public int Count => Positions.Count;

    /// <summary>Adds the triangles of one sub-mesh, placed by a world matrix (identity for moving objects).</summary>
    public void Add(Platform.Mesh mesh, int subMesh, Matrix4x4 place, bool transform)
    {
        var normalPlace = Matrix4x4.Identity;
        if (transform && Matrix4x4.Invert(place, out var inv)) normalPlace = Matrix4x4.Transpose(inv);
        var colors = mesh.Colors;
        foreach (var i in mesh.SubMeshes[subMesh])
        {
            var p = mesh.Vertices[i];
            var n = mesh.Normals.Length > i ? mesh.Normals[i] : Vector3.UnitY;
            if (transform)
            {
                p = Vector3.Transform(p, place);
                n = Vector3.TransformNormal(n, normalPlace);
                var len = n.Length();
                n = len > 1e-8f ? n / len : Vector3.UnitY;
            }
            Positions.Add(p);
            Normals.Add(n);
            Uvs.Add(mesh.Uvs.Length > i ? mesh.Uvs[i] : Vector2.Zero);
            Colors.Add(colors != null && colors.Length > i ? Pack(colors[i]) : 0xFFFFFFFFu);
        }
    }

    private static uint Pack(Platform.Color c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return B(c.R) | B(c.G) << 8 | B(c.B) << 16 | B(c.A) << 24;
    }

    /// <summary>Uploads the vertices as one raylib mesh (drawn without indices, so any size fits).</summary>
    public unsafe RlMesh Upload()
    {
        var n = Count;
        var mesh = new RlMesh { VertexCount = n, TriangleCount = n / 3 };
        if (n == 0) return mesh;
        var pos = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float));
        var nor = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float));
        var uv = (float*)NativeMemory.Alloc((nuint)(n * 2), sizeof(float));
        var col = (byte*)NativeMemory.Alloc((nuint)(n * 4));
        for (var i = 0; i < n; i++)
        {
            var p = Positions[i];
            pos[i * 3] = p.X; pos[i * 3 + 1] = p.Y; pos[i * 3 + 2] = p.Z;
            var q = Normals[i];
            nor[i * 3] = q.X; nor[i * 3 + 1] = q.Y; nor[i * 3 + 2] = q.Z;
            var t = Uvs[i];
            uv[i * 2] = t.X; uv[i * 2 + 1] = t.Y;
            ((uint*)col)[i] = Colors[i];
        }
        mesh.Vertices = pos;
        mesh.Normals = nor;
        mesh.TexCoords = uv;
        mesh.Colors = col;
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        // The GPU keeps its own copy; the CPU arrays are ours to free (raylib then frees nothing twice).
        NativeMemory.Free(pos);
        NativeMemory.Free(nor);
        NativeMemory.Free(uv);
        NativeMemory.Free(col);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        return mesh;
    }
}

/// <summary>An engine mesh on the GPU: one raylib mesh per sub-mesh, plus its bounding sphere.</summary>
public sealed class GpuMesh
{
    public required RlMesh[] Parts { get; init; }
    public required int Version { get; init; }
    public required Vector3 Center { get; init; }
    public required float Radius { get; init; }

    public void Unload()
    {
        foreach (var p in Parts)
            if (p.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(p);
    }
}

/// <summary>
/// Uploads the meshes of moving objects once and again only when their version changes (a crumpled
/// body after a crash), keyed by the mesh's id, so a frame costs draw calls and nothing more.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<int, (Platform.Mesh Mesh, GpuMesh Gpu)> meshes = new();
    private int lastSweepFrame;

    public int Count => meshes.Count;

    public GpuMesh Get(Platform.Mesh mesh)
    {
        if (meshes.TryGetValue(mesh.Id, out var e) && e.Gpu.Version == mesh.Version) return e.Gpu;
        e.Gpu?.Unload();
        var parts = new RlMesh[mesh.SubMeshes.Count];
        for (var s = 0; s < parts.Length; s++)
        {
            var soup = new VertexSoup();
            soup.Add(mesh, s, Matrix4x4.Identity, transform: false);
            parts[s] = soup.Upload();
        }
        var (min, max) = mesh.Bounds;
        var gpu = new GpuMesh
        {
            Parts = parts, Version = mesh.Version, Center = (min + max) / 2, Radius = Vector3.Distance(min, max) / 2,
        };
        meshes[mesh.Id] = (mesh, gpu);
        return gpu;
    }

    /// <summary>Frees meshes no renderer used for a while (objects of an unloaded scene).</summary>
    public void Sweep(int frame, Func<Platform.Mesh, bool> stillUsed)
    {
        if (frame - lastSweepFrame < 600) return;
        lastSweepFrame = frame;
        foreach (var (id, e) in meshes.ToArray())
        {
            if (stillUsed(e.Mesh)) continue;
            e.Gpu.Unload();
            meshes.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in meshes.Values) e.Gpu.Unload();
        meshes.Clear();
    }
}
