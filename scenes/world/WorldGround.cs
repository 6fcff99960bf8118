using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// The solid ground of the world: the terrain's own heights as one static triangle mesh per chunk (so a truck off
/// the road rolls on the slope that is drawn), and what a tyre rolls on at each point: asphalt on the roads, gravel
/// in the yards and on the town squares, grass in the country, snow on the peaks and mud on a river or lake bed.
/// </summary>
public sealed class WorldGround(Terrain terrain, RoadDistanceField field)
{
    /// <summary>Land above this is under snow (the height the terrain paints white).</summary>
    public const float SnowLine = 95f;
    /// <summary>Cells of terrain per collision chunk side (a chunk of the drawn world).</summary>
    public const int CellsPerChunk = (int)(WorldGeometry.ChunkSize / Terrain.Cell);

    public Terrain Terrain { get; } = terrain;

    public Surface SurfaceAt(Vector3 p)
    {
        if (p.Y < Terrain.WaterY && WorldGeometry.InWater(p.X, p.Z, 0)) return Surface.Riverbed;
        var road = field.RoadAt(p.X, p.Z, 0.5f);
        if (road == RoadKind.Yard) return Surface.Gravel;
        if (road != null) return Surface.Asphalt;
        foreach (var c in WorldLayout.Cities)
        {
            var d = p - c.Centre;
            if (MathF.Abs(Vector3.Dot(d, c.Right)) < WorldLayout.RingHalfX && MathF.Abs(Vector3.Dot(d, c.Forward)) < WorldLayout.RingHalfZ)
                return Surface.Gravel;
        }
        return p.Y > SnowLine ? Surface.Snow : Surface.Grass;
    }

    /// <summary>
    /// Puts one static ground collider per chunk under a parent, all hidden: a <see cref="GroundStreamer"/> shows the
    /// chunks around the truck, so the physics world holds a few thousand triangles rather than the whole country.
    /// </summary>
    public GameObject[,] Place(Scene scene, GameObject parent)
    {
        var t = Terrain;
        Func<Vector3, Surface> surface = SurfaceAt;
        var grid = new GameObject[(t.CountX - 2) / CellsPerChunk + 1, (t.CountZ - 2) / CellsPerChunk + 1];
        for (var ci = 0; ci + 1 < t.CountX; ci += CellsPerChunk)
            for (var cj = 0; cj + 1 < t.CountZ; cj += CellsPerChunk)
            {
                var nx = Math.Min(CellsPerChunk, t.CountX - 1 - ci);
                var nz = Math.Min(CellsPerChunk, t.CountZ - 1 - cj);
                var vertices = new Vector3[(nx + 1) * (nz + 1)];
                for (var i = 0; i <= nx; i++)
                    for (var j = 0; j <= nz; j++)
                        vertices[i * (nz + 1) + j] = new Vector3(t.Origin.X + (ci + i) * Terrain.Cell, t.HeightAtVertex(ci + i, cj + j),
                            t.Origin.Y + (cj + j) * Terrain.Cell);
                var triangles = Triangles(t, ci, cj, nx, nz);
                var o = scene.CreateObject($"Ground_{ci / CellsPerChunk}_{cj / CellsPerChunk}", parent);
                o.IsStatic = true;
                o.AddComponent(new MeshCollider { vertices = vertices, triangles = triangles, surface = Surface.Grass, surfaceAt = surface });
                o.Hide();
                grid[ci / CellsPerChunk, cj / CellsPerChunk] = o;
            }
        return grid;
    }

    /// <summary>
    /// The chunk's triangles: each sloping cell split as the drawn mesh splits it (a-b-c, a-c-d, wound to face up),
    /// and level ground (verges, towns, river beds) merged into as few rectangles as cover it, so a truck on the
    /// flat touches two triangles rather than a dozen.
    /// </summary>
    private static int[] Triangles(Terrain t, int ci, int cj, int nx, int nz)
    {
        int V(int i, int j) => i * (nz + 1) + j;
        float H(int i, int j) => t.HeightAtVertex(ci + i, cj + j);
        bool Level(int i, int j) => H(i, j) == H(i + 1, j) && H(i, j) == H(i, j + 1) && H(i, j) == H(i + 1, j + 1);
        var used = new bool[nx, nz];
        var list = new List<int>();
        void Quad(int i0, int j0, int i1, int j1)
        {
            list.AddRange([V(i0, j0), V(i0, j1), V(i1, j1), V(i0, j0), V(i1, j1), V(i1, j0)]);
        }
        for (var i = 0; i < nx; i++)
            for (var j = 0; j < nz; j++)
            {
                if (used[i, j]) continue;
                if (!Level(i, j))
                {
                    used[i, j] = true;
                    Quad(i, j, i + 1, j + 1);
                    continue;
                }
                var h = H(i, j);
                bool Same(int a, int b) => !used[a, b] && Level(a, b) && H(a, b) == h;
                var j1 = j + 1;
                while (j1 < nz && Same(i, j1)) j1++;
                var i1 = i + 1;
                while (i1 < nx && Enumerable.Range(j, j1 - j).All(b => Same(i1, b))) i1++;
                for (var a = i; a < i1; a++)
                    for (var b = j; b < j1; b++) used[a, b] = true;
                Quad(i, j, i1, j1);
            }
        return list.ToArray();
    }
}
