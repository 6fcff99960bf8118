using System.Numerics;

namespace AlpineHauler.Platform.Core;

/// <summary>Sun, ambient light, fog and background of a scene.</summary>
public sealed class RenderSettings
{
    public Light? Sun;
    public Color Ambient = new(0.35f, 0.38f, 0.42f);
    public Color FogColor = new(0.72f, 0.8f, 0.88f);
    public float FogStart = 250f;
    public float FogEnd = 900f;
    public bool FogEnabled = true;
    public Color Background = new(0.55f, 0.72f, 0.9f);

    /// <summary>
    /// The most light the sun and the sky together may give a face turned straight up (0: no limit). A high sun
    /// gives more: the renderer then lowers the sun and the sky's light together, as an eye or a camera adapts,
    /// so light ground is not burnt white at noon. Glowing things, lamps and the sky keep their own colours.
    /// </summary>
    public float MaxDaylight;
}
