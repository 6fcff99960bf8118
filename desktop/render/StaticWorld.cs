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

    /// <summary>Edge of the cells (metres) the triangles within a street lamp's reach are baked in.</summary>
    public const float PoolCellSize = 30f;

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
        /// <summary>
        /// Whether it holds what the street lamps reach, and then for when: what no street lamp reaches is baked
        /// apart and never pays for their light; what they reach is baked twice, by chunk for the day and in small
        /// cells for the night.
        /// </summary>
        public required LampPoolPart Pool { get; init; }
    }

    private readonly List<Batch> batches = new();
    private BakedLight? land;
    private readonly HashSet<MeshRenderer> baked = new(ReferenceEqualityComparer.Instance);
    private Scene? scene;
    private int structureVersion = -1;
    private long signature;
    private int lastCheckFrame = int.MinValue;

    public IReadOnlyList<Batch> Batches => batches;
    public int BakedRenderers => baked.Count;
    public int Bakes { get; private set; }
    /// <summary>Milliseconds the last bake took, its light included, and those of the light alone.</summary>
    public double BakeMs { get; private set; }
    public double LightMs { get; private set; }
    /// <summary>Bytes the light's height grids held while the last bake ran (freed after it).</summary>
    public long LightBytes { get; private set; }
    /// <summary>The heading of the day's sun the shadows were baked for; null when the scene has no day (no shadows baked).</summary>
    public float? SunHeading { get; private set; }

    /// <summary>The height of the land under a point, as the last bake found it (0 before any).</summary>
    public float GroundAt(float x, float z) => land?.LandAt(x, z) ?? 0f;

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
        var pools = new LampPools();
        foreach (var l in current.All<Light>())
            if (IsFixedLamp(l)) pools.Add(l.transform.Position, l.range);
        long sig = 17 + pools.Count;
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
        Bake(list, pools);
    }

    /// <summary>A lamp that never moves and lights what is near it (a street lamp): the baked world knows where it reaches.</summary>
    public static bool IsFixedLamp(Light l) => l.kind == LightKind.Point && l.range > 0 && l.gameObject.IsStatic;

    private void Bake(List<MeshRenderer> renderers, LampPools pools)
    {
        Clear();
        Bakes++;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        SunHeading = scene!.All<AlpineHauler.Game.Seasons.TimeController>().Any() ? AlpineHauler.Game.Seasons.TimeController.SunHeading : null;
        var lit = renderers.Where(r => r.gameObject.Layer != Layers.Map).ToList();
        var light = new BakedLight(each =>
        {
            foreach (var r in lit) EachTriangle(r, each);
        }, SunHeading);
        LightBytes = light.Bytes;
        AddGroundShadows(light);
        light.ForgetStanding();
        land = light;
        LightMs = clock.Elapsed.TotalMilliseconds;
        var groups = new Dictionary<(int X, int Z, int Layer, float Distance, Material Material, bool Detail, LampPoolPart Pool), VertexSoup>();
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
                (int X, int Z, int Layer, float Distance, Material Material, bool Detail, LampPoolPart Pool) key =
                    (cx, cz, r.gameObject.Layer, r.drawDistance, material, false, LampPoolPart.None);
                VertexSoup Soup((int, int, int, float, Material, bool, LampPoolPart) k)
                {
                    if (!groups.TryGetValue(k, out var soup)) groups[k] = soup = new VertexSoup();
                    return soup;
                }
                // The map layer is seen from above at one scale and unlit: nothing on it is detail or lamp-lit.
                if (r.gameObject.Layer == Layers.Map)
                {
                    Soup(key).Add(mesh, s, world, transform: true);
                    continue;
                }
                // Outside every pool, and the day's share of what lies within one: detail or not.
                var soups = new VertexSoup[4];
                Soup(key).Add(mesh, s, world, transform: true, (a, b, c) =>
                {
                    var edge = MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a)));
                    var detail = edge < DetailEdge * DetailEdge;
                    var inPool = pools.Touches(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
                    var chunk = soups[(detail ? 1 : 0) + (inPool ? 2 : 0)] ??=
                        Soup(key with { Detail = detail, Pool = inPool ? LampPoolPart.ByDay : LampPoolPart.None });
                    if (!inPool) return (chunk, null);
                    // After dark what the lamps reach is drawn in small cells, so each draw sums only the lamps near it.
                    var centre = (a + b + c) / 3;
                    var cell = key with
                    {
                        X = (int)MathF.Floor(centre.X / PoolCellSize),
                        Z = (int)MathF.Floor(centre.Z / PoolCellSize),
                        Detail = detail,
                        Pool = LampPoolPart.AfterDark,
                    };
                    return (chunk, Soup(cell));
                });
            }
            baked.Add(r);
        }
        var lightTime = new System.Diagnostics.Stopwatch();
        foreach (var ((_, _, layer, distance, material, isDetail, pool), soup) in groups)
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
                Material = material, Layer = layer, DrawDistance = distance, Detail = isDetail, Slot = slots[material],
                Meshes = soup.Upload(layer == Layers.Map ? null : light, lightTime),
                Min = min, Max = max, Pool = pool,
            });
        }
        // Opaque first, then see-through, so the renderer can walk the list in one pass per kind.
        batches.Sort((a, b) => a.Material.transparent.CompareTo(b.Material.transparent));
        LightMs += lightTime.Elapsed.TotalMilliseconds;
        BakeMs = clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Hands each triangle of a renderer's mesh, placed in the world, to an action.</summary>
    /// <remarks>What the light passes (glass, water) is left out: it casts no shadow.</remarks>
    private static void EachTriangle(MeshRenderer r, Action<Vector3, Vector3, Vector3> each)
    {
        var mesh = r.mesh!;
        var world = r.transform.LocalToWorld;
        var v = mesh.Vertices;
        for (var s = 0; s < mesh.SubMeshes.Count; s++)
        {
            if (MaterialOf(r, s).transparent) continue;
            var tris = mesh.SubMeshes[s];
            for (var t = 0; t + 2 < tris.Length; t += 3)
                each(Vector3.Transform(v[tris[t]], world), Vector3.Transform(v[tris[t + 1]], world), Vector3.Transform(v[tris[t + 2]], world));
        }
    }

    /// <summary>
    /// The shadows on the ground from the morning and the afternoon sun, as see-through dark batches by chunk;
    /// the renderer fades each in by how near the sun stands to it and by the daylight.
    /// </summary>
    private void AddGroundShadows(BakedLight light)
    {
        var meshes = new Dictionary<(int X, int Z, int Sun), MeshBuilder>();
        light.GroundShadows((sun, a, b, c, d) =>
        {
            var key = ((int)MathF.Floor(a.X / ChunkSize), (int)MathF.Floor(a.Z / ChunkSize), sun);
            if (!meshes.TryGetValue(key, out var mb)) meshes[key] = mb = new MeshBuilder();
            mb.Triangle(0, a, b, c, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            mb.Triangle(0, a, c, d, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        });
        foreach (var ((_, _, sun), mb) in meshes)
        {
            var mesh = mb.Build("GroundShadow");
            var soup = new VertexSoup();
            soup.Add(mesh, 0, Matrix4x4.Identity, transform: false);
            if (soup.Count == 0) continue;
            var (min, max) = mesh.Bounds;
            batches.Add(new Batch
            {
                Material = GroundShadow[sun], Layer = Layers.Default, DrawDistance = GroundShadowDistance, Detail = false, Slot = 0,
                Meshes = soup.Upload(), Min = min, Max = max + new Vector3(0, 0.01f, 0), Pool = LampPoolPart.None,
            });
        }
    }

    /// <summary>How far away the ground's shadows are drawn (metres): beyond it the fog has them.</summary>
    public const float GroundShadowDistance = 180f;

    /// <summary>The ground's shadows from the morning and the afternoon sun: black, see-through by <see cref="ShowGroundShadows"/>.</summary>
    public static readonly Material[] GroundShadow =
    [
        new("GroundShadowMorning", new AlpineHauler.Platform.Core.Color(0, 0, 0, 0)) { transparent = true, unlit = true },
        new("GroundShadowAfternoon", new AlpineHauler.Platform.Core.Color(0, 0, 0, 0)) { transparent = true, unlit = true },
    ];

    /// <summary>
    /// How dark the ground's shadows are now: <paramref name="blend"/> from the morning sun (0) to the afternoon
    /// one (1), <paramref name="daylight"/> from night (0) to full sun (1).
    /// </summary>
    public static void ShowGroundShadows(float blend, float daylight)
    {
        var strength = GroundShadowStrength * Math.Clamp(daylight, 0f, 1f);
        GroundShadow[0].color = new AlpineHauler.Platform.Core.Color(0, 0, 0, strength * (1 - blend));
        GroundShadow[1].color = new AlpineHauler.Platform.Core.Color(0, 0, 0, strength * blend);
    }

    /// <summary>How much of the light a shadow in full sun takes from the ground.</summary>
    public const float GroundShadowStrength = 0.42f;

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
