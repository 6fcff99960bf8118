using System.Numerics;
using System.Runtime.CompilerServices;
using RlMesh = Raylib_cs.Mesh;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// The static world baked into merged meshes: one per chunk of ground, layer, draw distance and shared
/// material. Draw calls cost far more than vertices on this renderer, so thousands of buildings, trees
/// and signs become a few dozen calls. Each batch keeps its material, not a copy of its colour, so a
/// paint or season swap still shows on everything that uses the material.
/// </summary>
public sealed class StaticWorld : IDisposable
{
    /// <summary>Edge of a chunk in metres: large enough for few calls, small enough to cull well.</summary>
    public const float ChunkSize = 150f;

    /// <summary>Triangles with no edge this long (metres) count as detail, drawn only nearby.</summary>
    public const float DetailEdge = 3.5f;

    /// <summary>Frames between checks that the set of shown static objects is unchanged.</summary>
    private const int RecheckFrames = 30;

    public sealed class Batch
    {
        public required Material Material { get; init; }
        public required int Layer { get; init; }
        public required float DrawDistance { get; init; }
        /// <summary>Small triangles only: drawn out to the quality level's detail distance.</summary>
        public required bool Detail { get; init; }
        /// <summary>The sub-mesh slot its material filled: a mesh lists what stands on the ground before the ground.</summary>
        public required int Slot { get; init; }
        /// <summary>The merged mesh, in pieces of at most 65535 vertices.</summary>
        public required RlMesh[] Meshes { get; init; }
        public required Vector3 Min { get; init; }
        public required Vector3 Max { get; init; }
    }

    private readonly List<Batch> batches = new();
    private readonly HashSet<MeshRenderer> baked = new(ReferenceEqualityComparer.Instance);
    private Scene? scene;
    private int structureVersion = -1;
    private long signature;
    private int lastCheckFrame = int.MinValue;

    public IReadOnlyList<Batch> Batches => batches;
    public int BakedRenderers => baked.Count;
    public int Bakes { get; private set; }

    /// <summary>True when a renderer is drawn as part of the baked world (the renderer then skips it).</summary>
    public bool IsBaked(MeshRenderer r) => baked.Contains(r);

    /// <summary>Rebakes when the scene, or the set of shown static objects in it, changed.</summary>
    public void Refresh(Scene current, int frame)
    {
        var sceneChanged = !ReferenceEquals(current, scene);
        if (!sceneChanged && current.StructureVersion == structureVersion && frame - lastCheckFrame < RecheckFrames) return;
        lastCheckFrame = frame;
        structureVersion = current.StructureVersion;
        var list = new List<MeshRenderer>();
        long sig = 17;
        foreach (var r in current.All<MeshRenderer>())
        {
            if (!r.gameObject.IsStatic || r.mesh == null || !r.IsActiveAndEnabled) continue;
            list.Add(r);
            sig += RuntimeHelpers.GetHashCode(r) * 31L + r.mesh.Id;
        }
        sig = sig * 7919 + list.Count;
        if (!sceneChanged && sig == signature) return;
        scene = current;
        signature = sig;
        Bake(list);
    }

    private void Bake(List<MeshRenderer> renderers)
    {
        Clear();
        Bakes++;
        var groups = new Dictionary<(int X, int Z, int Layer, float Distance, Material Material, bool Detail), VertexSoup>();
        var slots = new Dictionary<Material, int>(ReferenceEqualityComparer.Instance);
        foreach (var r in renderers)
        {
            var mesh = r.mesh!;
            var world = r.transform.LocalToWorld;
            var (min, max) = mesh.Bounds;
            var center = Vector3.Transform((min + max) / 2, world);
            var cx = (int)MathF.Floor(center.X / ChunkSize);
            var cz = (int)MathF.Floor(center.Z / ChunkSize);
            for (var s = 0; s < mesh.SubMeshes.Count; s++)
            {
                if (mesh.SubMeshes[s].Length == 0) continue;
                var material = MaterialOf(r, s);
                slots[material] = Math.Min(s, slots.GetValueOrDefault(material, int.MaxValue));
                var key = (cx, cz, r.gameObject.Layer, r.drawDistance, material, false);
                if (!groups.TryGetValue(key, out var soup)) groups[key] = soup = new VertexSoup();
                var detailKey = key with { Item6 = true };
                if (!groups.TryGetValue(detailKey, out var detail)) groups[detailKey] = detail = new VertexSoup();
                // The map layer is seen from above at one scale: nothing on it is detail.
                soup.Add(mesh, s, world, transform: true, r.gameObject.Layer == Layers.Map ? null : detail, DetailEdge);
            }
            baked.Add(r);
        }
        foreach (var ((_, _, layer, distance, material, isDetail), soup) in groups)
        {
            if (soup.Count == 0) continue;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in soup.Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            batches.Add(new Batch
            {
                Material = material, Layer = layer, DrawDistance = distance, Detail = isDetail, Slot = slots[material], Meshes = soup.Upload(),
                Min = min, Max = max,
            });
        }
        // Opaque first, then see-through, so the renderer can walk the list in one pass per kind.
        batches.Sort((a, b) => a.Material.transparent.CompareTo(b.Material.transparent));
    }

    /// <summary>The material of a sub-mesh: its own slot, else the last one given, else a plain grey.</summary>
    public static Material MaterialOf(MeshRenderer r, int subMesh) =>
        r.materials.Length == 0 ? Fallback
        : r.materials[Math.Min(subMesh, r.materials.Length - 1)] ?? Fallback;

    private static readonly Material Fallback = new("Unassigned", new AlpineHauler.Platform.Core.Color(0.7f, 0.7f, 0.7f));

    private void Clear()
    {
        foreach (var b in batches)
            foreach (var m in b.Meshes)
                if (m.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(m);
        batches.Clear();
        baked.Clear();
    }

    public void Dispose() => Clear();
}
