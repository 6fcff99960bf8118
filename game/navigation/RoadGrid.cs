using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>
/// The road segments sorted into square cells of the ground, built once for a finished road network, so finding
/// the road nearest a point looks at the few cells round it rather than at every road of the world. Nothing in it
/// changes after it is built: engines on other threads may share it.
/// </summary>
public sealed class RoadGrid
{
    private readonly float cell;
    private readonly float minX, minZ;
    private readonly int columns, rows;
    // Cell c holds the segments entries[cellStart[c] .. cellStart[c + 1]), each as road id and segment index.
    private readonly int[] cellStart;
    private readonly (int Road, int Segment)[] entries;

    public RoadGrid(IReadOnlyList<Road> roads, float cellMetres = 100f)
    {
        cell = cellMetres;
        float x0 = float.PositiveInfinity, z0 = float.PositiveInfinity, x1 = float.NegativeInfinity, z1 = float.NegativeInfinity;
        foreach (var r in roads)
            foreach (var p in r.Points)
            {
                x0 = MathF.Min(x0, p.X);
                z0 = MathF.Min(z0, p.Z);
                x1 = MathF.Max(x1, p.X);
                z1 = MathF.Max(z1, p.Z);
            }
        if (float.IsPositiveInfinity(x0)) x0 = z0 = x1 = z1 = 0;
        minX = x0;
        minZ = z0;
        columns = Math.Max(1, (int)((x1 - x0) / cell) + 1);
        rows = Math.Max(1, (int)((z1 - z0) / cell) + 1);
        var counts = new int[columns * rows + 1];
        Visit(roads, (c, _, _) => counts[c]++);
        cellStart = new int[counts.Length];
        for (var c = 1; c < counts.Length; c++) cellStart[c] = cellStart[c - 1] + counts[c - 1];
        entries = new (int, int)[cellStart[^1]];
        var fill = (int[])cellStart.Clone();
        Visit(roads, (c, road, segment) => entries[fill[c]++] = (road, segment));
    }

    /// <summary>Each cell a segment's bounding box touches.</summary>
    private void Visit(IReadOnlyList<Road> roads, Action<int, int, int> add)
    {
        foreach (var r in roads)
            for (var i = 0; i + 1 < r.Points.Length; i++)
            {
                var a = r.Points[i];
                var b = r.Points[i + 1];
                var cx0 = Column(MathF.Min(a.X, b.X));
                var cx1 = Column(MathF.Max(a.X, b.X));
                var cz0 = Row(MathF.Min(a.Z, b.Z));
                var cz1 = Row(MathF.Max(a.Z, b.Z));
                for (var cz = cz0; cz <= cz1; cz++)
                    for (var cx = cx0; cx <= cx1; cx++) add(cz * columns + cx, r.Id, i);
            }
    }

    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - minX) / cell), 0, columns - 1);
    private int Row(float z) => Math.Clamp((int)MathF.Floor((z - minZ) / cell), 0, rows - 1);

    public float CellMetres => cell;

    /// <summary>
    /// The cell <paramref name="point"/> lies in (it may lie outside the grid), how far it is from that cell's
    /// nearest edge, and how many rings of cells round it reach the whole grid.
    /// </summary>
    public (int X, int Z, float EdgeMetres, int Rings) Locate(Vector3 point)
    {
        var x = point.X - minX;
        var z = point.Z - minZ;
        var cx = (int)MathF.Floor(x / cell);
        var cz = (int)MathF.Floor(z / cell);
        var edge = MathF.Min(MathF.Min(x - cx * cell, (cx + 1) * cell - x), MathF.Min(z - cz * cell, (cz + 1) * cell - z));
        var rings = Math.Max(Math.Max(Math.Abs(cx), Math.Abs(columns - 1 - cx)), Math.Max(Math.Abs(cz), Math.Abs(rows - 1 - cz)));
        return (cx, cz, MathF.Max(0, edge), rings);
    }

    /// <summary>The segments that pass through a cell (none outside the grid), as road id and segment index.</summary>
    public ReadOnlySpan<(int Road, int Segment)> Cell(int x, int z)
    {
        if (x < 0 || z < 0 || x >= columns || z >= rows) return default;
        var c = z * columns + x;
        return entries.AsSpan(cellStart[c], cellStart[c + 1] - cellStart[c]);
    }
}
