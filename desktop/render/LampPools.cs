using System.Numerics;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// Where the lamps that never move (the towns' street lamps) can light anything: a sphere of each lamp's reach,
/// kept in a grid on the ground plan so a triangle asks only the few lamps standing near it. The baked world
/// puts what lies wholly outside every pool into batches of their own, which never pay for the lamps' sums.
/// </summary>
public sealed class LampPools
{
    private const float Cell = 32f;
    private readonly List<Vector4> spheres = new();
    private readonly Dictionary<(int X, int Z), List<int>> cells = new();

    public int Count => spheres.Count;

    /// <summary>A lamp at <paramref name="position"/> lighting out to <paramref name="range"/> metres.</summary>
    public void Add(Vector3 position, float range)
    {
        var index = spheres.Count;
        spheres.Add(new Vector4(position, range));
        var (x0, z0) = CellOf(position.X - range, position.Z - range);
        var (x1, z1) = CellOf(position.X + range, position.Z + range);
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var list)) cells[(x, z)] = list = new List<int>();
                list.Add(index);
            }
    }

    /// <summary>True when some lamp's reach meets the box.</summary>
    public bool Touches(Vector3 min, Vector3 max)
    {
        if (spheres.Count == 0) return false;
        var (x0, z0) = CellOf(min.X, min.Z);
        var (x1, z1) = CellOf(max.X, max.Z);
        // A box wider than a town is simplest asked of every lamp.
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > spheres.Count)
        {
            foreach (var s in spheres)
                if (Meets(s, min, max)) return true;
            return false;
        }
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var list)) continue;
                foreach (var i in list)
                    if (Meets(spheres[i], min, max)) return true;
            }
        return false;
    }

    private static bool Meets(Vector4 s, Vector3 min, Vector3 max)
    {
        var c = new Vector3(s.X, s.Y, s.Z);
        return Vector3.DistanceSquared(Vector3.Clamp(c, min, max), c) <= s.W * s.W;
    }

    private static (int X, int Z) CellOf(float x, float z) => ((int)MathF.Floor(x / Cell), (int)MathF.Floor(z / Cell));
}
