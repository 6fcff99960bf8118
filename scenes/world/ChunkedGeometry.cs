using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// Collects the never-moving scenery of the world into meshes per square chunk, one sub-mesh per shared
/// material, so the renderer draws a handful of big meshes and culls them by chunk.
/// </summary>
public sealed class ChunkedGeometry(float chunkSize, string prefix)
{
    private readonly Dictionary<(int X, int Z), MeshBuilder> chunks = new();

    public float ChunkSize { get; } = chunkSize;

    public (int X, int Z) Key(Vector3 p) => ((int)MathF.Floor(p.X / ChunkSize), (int)MathF.Floor(p.Z / ChunkSize));

    /// <summary>The builder of the chunk a point lies in.</summary>
    public MeshBuilder At(Vector3 p)
    {
        var k = Key(p);
        if (!chunks.TryGetValue(k, out var mb)) chunks[k] = mb = new MeshBuilder();
        return mb;
    }

    public int ChunkCount => chunks.Count;

    /// <summary>The finished meshes, each with the world position of its chunk's name.</summary>
    public List<(string Name, Mesh Mesh)> Build() =>
        chunks.OrderBy(c => c.Key.X).ThenBy(c => c.Key.Z)
            .Where(c => c.Value.VertexCount > 0)
            .Select(c => ($"{prefix}_{c.Key.X}_{c.Key.Z}", c.Value.Build($"{prefix}_{c.Key.X}_{c.Key.Z}")))
            .ToList();

    /// <summary>Creates one static object per chunk mesh under a parent.</summary>
    public static void Place(Scene scene, GameObject parent, IEnumerable<(string Name, Mesh Mesh)> meshes, Material[] materials,
        int layer = Layers.Default, float drawDistance = 0)
    {
        foreach (var (name, mesh) in meshes)
        {
            var o = scene.CreateObject(name, parent);
            o.IsStatic = true;
            o.Layer = layer;
            var mr = o.AddComponent<MeshRenderer>();
            mr.mesh = mesh;
            mr.materials = materials;
            mr.drawDistance = drawDistance;
        }
    }
}
