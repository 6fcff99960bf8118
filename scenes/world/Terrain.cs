using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// The ground: level along every road and in the towns, rising beyond a shoulder into farmland hills in the north
/// and east and into the snowy Alps in the west and south, and closing the world in with mountains at its edge.
/// The same heights are drawn and collided with.
/// </summary>
public sealed class Terrain
{
    public const float Cell = 20f;
    /// <summary>
    /// Ground stays level this far from a road's centre line, so roads and junctions sit on it without a step: the
    /// widest carriageway's half, a verge, and one cell's diagonal (a cell leans only if a corner of it rises).
    /// </summary>
    public const float Shoulder = 40f;
    /// <summary>Beyond this distance from a road the land has its full height.</summary>
    public const float RampEnd = 300f;
    /// <summary>Depth of a lake or river bed below the flat ground, and where the water's surface lies.</summary>
    public const float BedY = -3.2f, WaterY = -0.4f;
    /// <summary>The mountains that close the world in: how high they stand and how far in from the edge they start.</summary>
    public const float EdgeHeight = 320f, EdgeWidth = 300f;

    private readonly float[,] heights;

    public Terrain(Vector3 min, Vector3 max, RoadDistanceField field, IReadOnlyList<WaterShape> waters)
    {
        Origin = new Vector2(MathF.Floor(min.X / Cell) * Cell, MathF.Floor(min.Z / Cell) * Cell);
        CountX = (int)MathF.Ceiling((max.X - Origin.X) / Cell) + 1;
        CountZ = (int)MathF.Ceiling((max.Z - Origin.Y) / Cell) + 1;
        heights = new float[CountX, CountZ];
        for (var i = 0; i < CountX; i++)
            for (var j = 0; j < CountZ; j++)
            {
                var x = Origin.X + i * Cell;
                var z = Origin.Y + j * Cell;
                var d = field.ToBuilt(x, z);
                // The land is level around the water as it is along the roads, and slopes into it at the bank.
                var bank = float.MaxValue;
                foreach (var w in waters) bank = MathF.Min(bank, w.SignedDistance(x, z, RampEnd));
                d = MathF.Min(d, MathF.Max(0, bank));
                var edge = MathF.Min(MathF.Min(x - min.X, max.X - x), MathF.Min(z - min.Z, max.Z - z));
                var wall = EdgeHeight * Noise.SmoothStep(EdgeWidth, 0f, edge);
                var h = MathF.Max(Raw(x, z) * Noise.SmoothStep(Shoulder, RampEnd, d), wall);
                heights[i, j] = bank < WaterShape.BeachWidth ? MathF.Min(h, WaterShape.BankHeight(bank)) : h;
            }
    }

    public Vector2 Origin { get; }
    public int CountX { get; }
    public int CountZ { get; }

    public float HeightAtVertex(int i, int j) => heights[Math.Clamp(i, 0, CountX - 1), Math.Clamp(j, 0, CountZ - 1)];

    /// <summary>How high the land would rise with no road or town near.</summary>
    public static float Raw(float x, float z)
    {
        var xkm = x / WorldLayout.Scale;
        var zkm = z / WorldLayout.Scale;
        // Rolling farmland in the north and east, the Alps rising to the west and south.
        var west = Noise.SmoothStep(0f, 1f, Math.Clamp((110f - xkm) / 170f, 0f, 1f));
        var south = Noise.SmoothStep(0f, 1f, Math.Clamp((-40f - zkm) / 70f, 0f, 1f));
        var amp = 22f + 190f * west + 150f * south;
        var n = Noise.Fbm(x / 650f, z / 650f, 4, 5);
        var ridge = 1f - MathF.Abs(Noise.Fbm(x / 900f + 17, z / 900f - 3, 3, 9) * 2 - 1);
        var shape = MathF.Pow(Math.Clamp(n * 0.7f + ridge * 0.45f - 0.15f, 0f, 1f), 1.4f);
        return amp * shape;
    }

    /// <summary>
    /// Ground height at a point on the terrain mesh's own triangles (each cell is cut along its diagonal from the
    /// south-west corner to the north-east one), for what is laid on the ground and must not sink into it.
    /// </summary>
    public float MeshHeightAt(float x, float z)
    {
        var (i, j, tx, tz) = CellAt(x, z);
        var a = HeightAtVertex(i, j);
        var b = HeightAtVertex(i, j + 1);
        var c = HeightAtVertex(i + 1, j + 1);
        var d = HeightAtVertex(i + 1, j);
        return tz >= tx ? a + (c - b) * tx + (b - a) * tz : a + (d - a) * tx + (c - d) * tz;
    }

    /// <summary>Ground height at a point, as the terrain mesh draws it (bilinear within a cell).</summary>
    public float HeightAt(float x, float z)
    {
        var (i, j, tx, tz) = CellAt(x, z);
        var a = HeightAtVertex(i, j);
        var b = HeightAtVertex(i + 1, j);
        var c = HeightAtVertex(i, j + 1);
        var d = HeightAtVertex(i + 1, j + 1);
        return a + (b - a) * tx + (c - a) * tz + (a - b - c + d) * tx * tz;
    }

    /// <summary>The cell a point lies in and where in it, as shares of the cell from its south-west corner.</summary>
    private (int I, int J, float Tx, float Tz) CellAt(float x, float z)
    {
        var fx = (x - Origin.X) / Cell;
        var fz = (z - Origin.Y) / Cell;
        var i = (int)MathF.Floor(fx);
        var j = (int)MathF.Floor(fz);
        return (i, j, fx - i, fz - j);
    }
}
