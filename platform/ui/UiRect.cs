using System.Numerics;

namespace AlpineHauler.Platform.Ui;

/// <summary>
/// Places a UI object inside its parent's rectangle: anchors are fractions of the parent (0,0 top left,
/// 1,1 bottom right); offsets are in reference pixels of a 1280x720 screen, scaled with the window height.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    /// <summary>Offset of the top-left corner from the anchored point, in reference pixels.</summary>
    public Vector2 offsetMin;
    /// <summary>Offset of the bottom-right corner from the anchored point, in reference pixels.</summary>
    public Vector2 offsetMax;

    /// <summary>Places the object with a fixed size centred on an anchor point (fractions of the parent).</summary>
    public UiRect At(float ax, float ay, float width, float height, float dx = 0, float dy = 0)
    {
        anchorMin = anchorMax = new Vector2(ax, ay);
        offsetMin = new Vector2(dx - width / 2, dy - height / 2);
        offsetMax = new Vector2(dx + width / 2, dy + height / 2);
        return this;
    }

    /// <summary>Stretches the object over its parent, with an inset in reference pixels.</summary>
    public UiRect Fill(float inset = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(inset, inset);
        offsetMax = new Vector2(-inset, -inset);
        return this;
    }

    public ScreenRect Compute(ScreenRect parent, float scale)
    {
        var x0 = parent.X + parent.Width * anchorMin.X + offsetMin.X * scale;
        var y0 = parent.Y + parent.Height * anchorMin.Y + offsetMin.Y * scale;
        var x1 = parent.X + parent.Width * anchorMax.X + offsetMax.X * scale;
        var y1 = parent.Y + parent.Height * anchorMax.Y + offsetMax.Y * scale;
        return new ScreenRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
