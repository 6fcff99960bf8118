using System.Numerics;

namespace AlpineHauler.Platform.Render;

/// <summary>A light. The scene's sun is a directional light shining along its object's +z.</summary>
public sealed class Light : Component
{
    public LightKind kind = LightKind.Directional;
    public Color color = Color.White;
    public float intensity = 1f;
    public float range = 10f;
    /// <summary>Spot lights: the height (as the sine of the angle above level) where the beam is cut off, as a
    /// dipped headlight is; 1 lets the whole cone through.</summary>
    public float spotCut = 1f;
    /// <summary>Draw a flare sprite where the light is (headlights, cab light, siren).</summary>
    public Texture? flare;
    public float flareSize = 0.6f;
}
