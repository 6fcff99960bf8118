using Color = AlpineHauler.Platform.Core.Color;
using Image = AlpineHauler.Platform.Ui.Image;
using Text = AlpineHauler.Platform.Ui.Text;

namespace AlpineHauler.Desktop.Ui;

/// <summary>
/// Everything a HUD object's drawing depends on, read off its parts: two frames in which it is the same draw
/// the same pixels, so the kept HUD picture need not be drawn again there. <see cref="Camera"/> marks an opaque
/// camera picture, drawn onto the screen every frame beneath the kept picture, which has a clear hole where it
/// goes; <see cref="CameraOnly"/> one with nothing else to draw.
/// </summary>
public readonly record struct HudLook(GameObject Object, ScreenRect Rect, float Scale, float Fade, float Dim, float TextDim, bool Edges,
    float TextScale, Image? Image, Color ImageColor, Platform.Render.Texture? Texture, int TextureVersion, float Fill, float Rotation,
    float Corner, bool Flip, Button? Button, Color Plate, bool ButtonUsable, bool Hovered, bool Pressed,
    Slider? Slider, float SliderValue, Color Track, Color SliderFill, bool Vertical, bool SliderUsable, bool SliderHovered, bool SliderPressed,
    Text? Text, string? TextString, Color TextColor, float FontSize, TextAlign Align, bool Wrap, bool Camera, bool CameraOnly)
{
    /// <summary>
    /// The look of an object at its place this frame: <paramref name="fade"/> its fade, <paramref name="textDim"/>
    /// its text's dimming (a label in a button that cannot be used), <paramref name="edges"/> whether buttons have
    /// their rim, <paramref name="textScale"/> the player's text size, <paramref name="camera"/> whether its picture
    /// is an opaque camera picture.
    /// </summary>
    public static HudLook Of(GameObject obj, ScreenRect rect, float scale, float fade, float textDim, bool edges, float textScale, bool camera)
    {
        var (image, button, slider, text) = PartsOf(obj);
        var texture2D = image?.texture as Platform.Render.Texture2D;
        var dim = button is { interactable: false } ? 0.5f : 1f;
        return new HudLook(obj, rect, scale, fade, dim, textDim, edges, textScale,
            image, image?.color ?? default, image?.texture, texture2D?.Version ?? 0, image?.fill ?? 0, image?.rotation ?? 0,
            image?.cornerRadius ?? 0, image?.flipHorizontal ?? false,
            button, button == null ? default : ButtonColor(button), button?.interactable ?? false, button?.IsHovered ?? false,
            button?.IsPressed ?? false,
            slider, slider?.Normalized ?? 0, slider?.trackColor ?? default, slider?.fillColor ?? default, slider?.vertical ?? false,
            slider?.interactable ?? false, slider?.IsHovered ?? false, slider?.IsPressed ?? false,
            text, text?.text, text?.color ?? default, text?.fontSize ?? 0, text?.alignment ?? default, text?.wrap ?? false,
            camera, camera && button == null && slider == null && string.IsNullOrEmpty(text?.text));
    }

    /// <summary>A button's plate colour for its state.</summary>
    public static Color ButtonColor(Button b) =>
        !b.interactable ? b.disabledColor : b.IsPressed ? b.pressedColor : b.IsHovered ? b.hoverColor : b.normalColor;

    /// <summary>The last enabled image, button, slider and text of an object: the ones it draws with.</summary>
    public static (Image? Image, Button? Button, Slider? Slider, Text? Text) PartsOf(GameObject obj)
    {
        Image? image = null;
        Button? button = null;
        Slider? slider = null;
        Text? text = null;
        foreach (var c in obj.Components)
        {
            if (!c.Enabled) continue;
            switch (c)
            {
                case Image i: image = i; break;
                case Button b: button = b; break;
                case Slider s: slider = s; break;
                case Text t: text = t; break;
            }
        }
        return (image, button, slider, text);
    }
}
