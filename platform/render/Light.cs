using System.Numerics;

namespace AlpineHauler.Platform.Render;

/// <summary>A light. The scene's sun is a directional light shining along its object's +z.</summary>
public sealed class Light : Component
{
    public LightKind kind = LightKind.Directional;
    public Color color = Color.White;
    public float intensity = 1f;
    public float range = 10f;
    /// <summary>Draw a flare sprite where the light is (headlights, cab light, siren).</summary>
    public Texture? flare;
    public float flareSize = 0.6f;
}
