using System.Numerics;

namespace AlpineHauler.Platform.Ui;

/// <summary>An image: a flat colour, a texture, or what a camera draws into a render texture.</summary>
public sealed class Image : Component
{
    public Color color = Color.White;
    public Texture? texture;
    /// <summary>Draw the picture mirrored left to right (used by the mirror camera's picture).</summary>
    public bool flipHorizontal;
    /// <summary>Corner rounding in reference pixels (0 = square).</summary>
    public float cornerRadius;
    /// <summary>Turn of the picture in degrees about its centre (the on-screen steering wheel).</summary>
    public float rotation;
    /// <summary>Horizontal fill 0..1 from the left (bars).</summary>
    public float fill = 1f;
}
