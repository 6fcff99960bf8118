using System.Numerics;

namespace AlpineHauler.Platform;

/// <summary>A rectangle in screen pixels, origin top left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
}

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

/// <summary>The root of a screen-space UI tree; canvases draw over the 3D view in ascending order.</summary>
public sealed class Canvas : Component
{
    public int sortOrder;
    /// <summary>While shown, the controls of the canvases drawn below it cannot be used (menus, video overlays).</summary>
    public bool modal;
}

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text label. Font size in reference pixels (scaled with the window).</summary>
public sealed class Text : Component
{
    public string text = "";
    public float fontSize = 22;
    public Color color = Color.White;
    public TextAlign alignment = TextAlign.MiddleCenter;
    public bool wrap = true;
}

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

/// <summary>Base of controls the player can use; a control that is not interactable looks and acts disabled.</summary>
public abstract class Selectable : Component
{
    public bool interactable = true;
    /// <summary>Set by the UI system while the pointer is over the control or holds it.</summary>
    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }
}

/// <summary>
/// A button bound to a parameterless operation. Press and release events serve held controls (pedals).
/// The click fires on release over the button.
/// </summary>
public sealed class Button : Selectable
{
    public Action? onClick;
    public event Action? PointerPressed;
    public event Action? PointerReleased;
    public Color normalColor = new(0.12f, 0.14f, 0.18f, 0.85f);
    public Color hoverColor = new(0.2f, 0.24f, 0.3f, 0.92f);
    public Color pressedColor = new(0.95f, 0.55f, 0.1f, 0.95f);
    public Color disabledColor = new(0.3f, 0.3f, 0.3f, 0.5f);

    /// <summary>Presses and releases the button as a click would.</summary>
    public void Click()
    {
        if (!interactable || !IsActiveAndEnabled) return;
        onClick?.Invoke();
    }

    internal void RaisePressed() => PointerPressed?.Invoke();
    internal void RaiseReleased() => PointerReleased?.Invoke();
}

/// <summary>A slider with a range, a value and a change binding. Dragging moves it along its long side.</summary>
public sealed class Slider : Selectable
{
    public float minValue;
    public float maxValue = 1f;
    private float value;
    public Action<float>? onValueChanged;
    public event Action? PointerPressed;
    public event Action? PointerReleased;
    /// <summary>Vertical sliders run bottom (min) to top (max).</summary>
    public bool vertical;
    public Color trackColor = new(0.1f, 0.1f, 0.12f, 0.8f);
    public Color fillColor = new(0.95f, 0.55f, 0.1f, 0.95f);

    public float Value
    {
        get => value;
        set
        {
            var v = Math.Clamp(value, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
            if (v == this.value) return;
            this.value = v;
            onValueChanged?.Invoke(v);
        }
    }

    /// <summary>Sets the value without calling the change binding.</summary>
    public void SetValueWithoutNotify(float v) =>
        value = Math.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));

    /// <summary>A copy from a template starts at the template's value.</summary>
    protected internal override void OnCopied(Component source, ObjectCopier copier)
    {
        if (source is Slider s) value = s.value;
    }

    public float Normalized => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);

    internal void RaisePressed() => PointerPressed?.Invoke();
    internal void RaiseReleased() => PointerReleased?.Invoke();
}
