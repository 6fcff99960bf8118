using System.Numerics;
using System.Runtime.InteropServices;
using RlMesh = Raylib_cs.Mesh;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// Uploads the meshes of moving objects once and again only when their version changes (a crumpled
/// body after a crash), keyed by the mesh's id, so a frame costs draw calls and nothing more.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<int, (Platform.Render.Mesh Mesh, GpuMesh Gpu)> meshes = new();

    public int Count => meshes.Count;

    public GpuMesh Get(Platform.Render.Mesh mesh)
    {
        if (meshes.TryGetValue(mesh.Id, out var e) && e.Gpu.Version == mesh.Version) return e.Gpu;
        e.Gpu?.Unload();
        var parts = new RlMesh[mesh.SubMeshes.Count][];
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

    /// <summary>Frees the meshes the new scene does not use (those of the scene just left).</summary>
    public void Sweep(Func<Platform.Render.Mesh, bool> stillUsed)
    {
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
