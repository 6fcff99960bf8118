using System.Numerics;

namespace AlpineHauler.Platform;

/// <summary>Triangle mesh made by our code, with one index list per sub-mesh (one material each).</summary>
public sealed class Mesh
{
    private static int nextId;
    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string Name { get; init; } = "";
    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uvs { get; set; } = [];
    /// <summary>Per-vertex colour multiplied with the material colour; null = white.</summary>
    public Color[]? Colors { get; set; }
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

/// <summary>Draws a mesh with one material per sub-mesh at the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material[] materials = [];
    /// <summary>Farthest distance from the camera at which the object is still drawn (0 = scene default).</summary>
    public float drawDistance;

    public Material? material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value == null ? [] : [value];
    }
}

/// <summary>Layers of drawing and physics. Cameras draw a mask of them; triggers watch a mask of them.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>Shown only by the map cameras (route lines, map icons, map roads).</summary>
    public const int Map = 1;
    /// <summary>Hidden from the map cameras (cab interior, small props).</summary>
    public const int WorldOnly = 2;
    /// <summary>The mixer's loading sensor: only triggers that ask for it see it.</summary>
    public const int LoadSensor = 3;
    /// <summary>UI tap targets in the world (navigation screen, dashboard).</summary>
    public const int TapTarget = 4;

    public static int Mask(params int[] layers) => layers.Aggregate(0, (m, l) => m | 1 << l);
    public const int Everything = ~0;
}
