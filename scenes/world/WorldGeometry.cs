using System.Numerics;
using S = AlpineHauler.Scenes.World.WorldMaterials.Slot;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// The static world made from the layout data: terrain, roads, towns, trees, signs and the map's roads,
/// baked into chunk meshes once per run and shared by every load of the world in every engine.
/// </summary>
public sealed class WorldGeometry
{
    public const float ChunkSize = 200f;
    public const float MapChunkSize = 400f;

    /// <summary>Heights on the map layer: background, towns, roads, route lines, icons, the truck.</summary>
    public const float MapBackgroundY = -2f, MapTownY = 0.2f, MapRoadY = 0.5f, MapTextY = 0.7f, MapRouteY = 1f, MapIconY = 1.5f, MapTruckY = 2f;

    private static readonly Lazy<WorldGeometry> shared = new(() => new WorldGeometry(WorldLayout.BuildGraph()));

    /// <summary>The world baked from the layout; nothing changes it afterwards, so every engine draws the same one.</summary>
    public static WorldGeometry Shared => shared.Value;

    /// <summary>The lettering the baked signs were drawn with; each engine's sign atlas starts as a copy of it.</summary>
    public SignAtlas Lettering { get; } = new();

    public List<(string Name, Mesh Mesh)> Scenery { get; }
    public List<(string Name, Mesh Mesh)> Map { get; }
    /// <summary>Winter's snow on the roofs, in chunks like the scenery.</summary>
    public List<(string Name, Mesh Mesh)> RoofSnow { get; }
    public List<ColliderBox> Colliders { get; } = new();
    /// <summary>Where the towns' street lamps hold their light.</summary>
    public List<Vector3> StreetLampHeads { get; } = new();
    public Terrain Terrain { get; }
    public RoadDistanceField Field { get; }
    public WorldGround Ground { get; }
    public (Vector3 Min, Vector3 Max) Bounds { get; }
    public int TreeCount { get; private set; }
    public int BushCount { get; private set; }
    public int BillboardCount { get; }

    /// <summary>The lake in the south and the river in the north, each within a box the layout keeps free of roads.</summary>
    public static readonly WaterShape[] Waters =
    [
        WaterShape.Lake("lake", new Vector2(550, -1889), new Vector2(330, 85), 0.9f),
        WaterShape.River("river", new Vector2(1104, 1290), new Vector2(1400, 38)),
    ];

    private WorldGeometry(RoadGraph graph)
    {
        Bounds = WorldLayout.Bounds;
        Field = new RoadDistanceField(graph, WorldLayout.Cities, 600f);
        Terrain = new Terrain(Bounds.Min, Bounds.Max, Field, Waters);
        Ground = new WorldGround(Terrain, Field);
        var g = new ChunkedGeometry(ChunkSize, "World");
        AddTerrain(g);
        RoadMeshes.AddRoads(g, graph);
        var snow = new ChunkedGeometry(ChunkSize, "RoofSnow");
        foreach (var c in WorldLayout.Cities) Towns.Build(g, snow, c, Colliders, StreetLampHeads, Lettering);
        RoofSnow = snow.Build();
        Towns.DirectionSigns(g, graph, Colliders, Lettering);
        AddWaters(g);
        BillboardCount = Billboards.Build(g, graph, Field, Terrain, Colliders);
        AddTrees(g);
        WorldEdge.Build(g, Terrain, Colliders);
        Scenery = g.Build();
        // Every face of the scenery is flat and its normal is its corners' (the trees were placed at an even
        // scale): the renderer works them out, and the world keeps 14 MB less.
        foreach (var (_, mesh) in Scenery) mesh.Normals = [];

        var m = new ChunkedGeometry(MapChunkSize, "Map");
        RoadMeshes.AddMapRoads(m, graph, 0, MapRoadY);
        foreach (var c in WorldLayout.Cities)
        {
            Shapes.Plate(m.At(c.Centre), 1, c.ToWorld(0, 0, MapTownY), 2 * WorldLayout.RingHalfX + 70, 2 * WorldLayout.RingHalfZ + 80,
                c.YawDeg);
        }
        Map = m.Build();
    }

    public static Material[] MapMaterials(Assets assets) => [WorldMaterials.GPSRoad(assets), WorldMaterials.MapTown(assets), WorldMaterials.MapText(assets)];

    private void AddTerrain(ChunkedGeometry g)
    {
        var t = Terrain;
        const float uv = 1f / 8f;
        for (var i = 0; i + 1 < t.CountX; i++)
            for (var j = 0; j + 1 < t.CountZ; j++)
            {
                var x0 = t.Origin.X + i * Terrain.Cell;
                var z0 = t.Origin.Y + j * Terrain.Cell;
                var x1 = x0 + Terrain.Cell;
                var z1 = z0 + Terrain.Cell;
                var a = new Vector3(x0, t.HeightAtVertex(i, j), z0);
                var b = new Vector3(x0, t.HeightAtVertex(i, j + 1), z1);
                var c = new Vector3(x1, t.HeightAtVertex(i + 1, j + 1), z1);
                var d = new Vector3(x1, t.HeightAtVertex(i + 1, j), z0);
                var top = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
                var slot = top > 95 ? S.Paint : top > 48 ? S.Rock : S.Grass;
                var shade = 0.86f + 0.14f * Noise.Value(x0 / 90f, z0 / 90f, 3);
                var tint = slot == S.Paint ? Color.Hex(0xF4F7FA)
                    : slot == S.Grass && top < 30 && !Field.InTown(x0, z0, 60f) ? FieldTint(x0, z0, shade)
                    : new Color(shade, shade, shade);
                var mb = g.At(new Vector3(x0 + Terrain.Cell / 2, 0, z0 + Terrain.Cell / 2));
                Vector2 U(Vector3 p) => new(p.X * uv, p.Z * uv);
                mb.Triangle((int)slot, a, b, c, U(a), U(b), U(c), tint);
                mb.Triangle((int)slot, a, c, d, U(a), U(c), U(d), tint);
            }
    }

    /// <summary>Farmland on the low ground: meadows, ripening crops and ploughed strips in blocks of a farm's size.</summary>
    private static Color FieldTint(float x, float z, float shade)
    {
        var roll = Noise.Hash01((int)MathF.Floor(x / 140f), (int)MathF.Floor(z / 100f), 77);
        var (r, g, b) = roll switch
        {
            < 0.22f => (1.0f, 0.95f, 0.5f),   // wheat
            < 0.36f => (0.78f, 0.62f, 0.46f), // ploughed
            < 0.5f => (0.8f, 0.95f, 0.62f),   // young crops
            _ => (1f, 1f, 1f),                // meadow
        };
        return new Color(r * shade, g * shade, b * shade);
    }

    private void AddWaters(ChunkedGeometry g)
    {
        foreach (var w in Waters)
        {
            Shores.AddSurface(g, w);
            Shores.AddBank(g, w, Terrain);
            Shores.AddReeds(g, w, Terrain);
        }
    }

    /// <summary>Whether a point is in a lake or the river, or within <paramref name="margin"/> metres of one.</summary>
    public static bool InWater(float x, float z, float margin)
    {
        foreach (var w in Waters)
            if (w.Contains(x, z, margin)) return true;
        return false;
    }

    private void AddTrees(ChunkedGeometry g)
    {
        var rng = new Rng(4242);
        const float cell = 20f;
        var (min, max) = Bounds;
        for (var x = min.X; x < max.X; x += cell)
            for (var z = min.Z; z < max.Z; z += cell)
            {
                var px = x + rng.Range(2f, cell - 2f);
                var pz = z + rng.Range(2f, cell - 2f);
                var d = Field.ToRoad(px, pz);
                var roll = rng.Float();
                var kindRoll = rng.Float();
                var yaw = rng.Float() * 360f;
                var scale = 0.75f + rng.Float() * 0.6f;
                if (d < 19f || d > 460f || Field.InTown(px, pz, 25f) || InWater(px, pz, 12f)) continue;
                var y = Terrain.HeightAt(px, pz);
                var forest = Noise.SmoothStep(0.42f, 0.62f, Noise.Fbm(px / 420f, pz / 420f, 3, 21));
                var treeLine = 1f - Noise.SmoothStep(70f, 100f, y);
                var chance = (0.04f + 0.8f * forest) * treeLine;
                var p = new Vector3(px, y, pz);
                if (roll < chance)
                {
                    var west = Math.Clamp((150f - px / WorldLayout.Scale) / 250f, 0f, 1f);
                    var conifer = 0.25f + 0.55f * west + 0.3f * Noise.SmoothStep(20f, 60f, y);
                    Towns.AddTree(g.At(p), p, kindRoll < conifer ? 1 : 2, yaw, scale);
                    TreeCount++;
                }
                else if (d < 60f && roll > 0.86f)
                {
                    Towns.AddBush(g.At(p), p, yaw, 0.7f + scale * 0.5f);
                    BushCount++;
                }
            }
    }
}
