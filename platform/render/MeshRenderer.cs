using System.Numerics;

namespace AlpineHauler.Platform.Render;

/// <summary>Draws a mesh with one material per sub-mesh at the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material[] materials = [];
    /// <summary>Farthest distance from the camera at which the object is still drawn (0 = scene default).</summary>
    public float drawDistance;
    /// <summary>Whether a moving object's part lays its shadow on the ground by day (the inside of a cab does not:
    /// the cab's own shadow covers it).</summary>
    public bool castShadows = true;

    public Material? material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value == null ? [] : [value];
    }
}
