using System.Numerics;

namespace AlpineHauler.Platform.Render;

/// <summary>Triangle mesh made by our code, with one index list per sub-mesh (one material each).</summary>
public sealed class Mesh
{
    private static int nextId;
    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string Name { get; init; } = "";
    public Vector3[] Vertices { get; set; } = [];
    /// <summary>A normal per vertex; empty for a mesh whose faces are all flat, whose normals come from their corners.</summary>
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uvs { get; set; } = [];
    /// <summary>
    /// Per-vertex colour multiplied with the material colour, 8 bits a channel as the screen takes it
    /// (<see cref="Pack"/>: red in the low byte); null = white. A quarter of the memory of full colours,
    /// and the world keeps a million and a half of them.
    /// </summary>
    public uint[]? Colors { get; set; }

    /// <summary>A colour as a vertex keeps it: each channel rounded to 0-255, red in the low byte, alpha in the high.</summary>
    public static uint Pack(Color c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return B(c.R) | B(c.G) << 8 | B(c.B) << 16 | B(c.A) << 24;
    }

    public static Color Unpack(uint p) =>
        new((p & 0xFF) / 255f, (p >> 8 & 0xFF) / 255f, (p >> 16 & 0xFF) / 255f, (p >> 24) / 255f);
    public List<int[]> SubMeshes { get; } = new();
    public int Version { get; private set; }

    public int TriangleCount => SubMeshes.Sum(s => s.Length) / 3;

    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return (min, max);
        }
    }

    public void MarkChanged() => Version++;
}
