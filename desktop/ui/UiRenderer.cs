using System.Numerics;
using Raylib_cs;
using Color = AlpineHauler.Platform.Core.Color;
using Image = AlpineHauler.Platform.Ui.Image;
using Rectangle = Raylib_cs.Rectangle;
using RlColor = Raylib_cs.Color;
using Text = AlpineHauler.Platform.Ui.Text;

namespace AlpineHauler.Desktop.Ui;

/// <summary>
/// Draws the screen-space UI over the 3D view: canvases in sort order, each tree in hierarchy order,
/// with rectangles the engine laid out for this window size; then the immediate-mode labels.
/// A button's plate shows its state colour (normal, hover, pressed, disabled), rounded by the
/// corner radius of an image on the same object, whose picture (if any) is drawn on top as its icon.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private static readonly RlColor Plate = new(12, 16, 22, 178);
    private readonly FontBook fonts = new();
    private readonly List<string> lineBuffer = new();
    private readonly TextLayoutCache layouts = new();
    private readonly VisibleTexels visible = new();
    private readonly PlateSprites plates = new();
    private readonly HudPicture picture = new();
    private List<HudPiece<HudLook>> pieces = new();
    private List<HudPiece<HudLook>> lastPieces = new();
    private readonly List<PixelBox> damage = new();
    private readonly List<PixelBox> shown = new();
    private readonly List<PixelBox> holes = new();

    /// <summary>While the kept HUD picture is drawn: camera pictures leave a clear hole in it, being drawn onto the screen itself.</summary>
    private bool intoPicture;

    public FontBook Fonts => fonts;

    private UiSystem? engineUi;
    private bool buttonEdges = true;
    private readonly List<Rectangle> covers = new();
    private long preparedFrame = -1;
    private long updatedFrame = -1;

    /// <summary>
    /// Lays out this frame's UI (panels shown during the update draw this frame, not the next) and notes
    /// where it will draw opaque camera pictures (mirrors, map): the 3D view need not shade what they hide.
    /// </summary>
    public IReadOnlyList<Rectangle> Prepare(Engine engine, GpuTextureCache textures)
    {
        engineUi = engine.Ui;
        preparedFrame = engine.FrameCount;
        covers.Clear();
        engine.Ui.InvalidateLayout();
        engine.Ui.Walk((obj, rect, _) =>
        {
            var (image, button) = PictureOf(obj);
            if (image == null) return;
            var dim = button is { interactable: false } ? 0.5f : 1f;
            if (OpaqueDest(image, rect, textures, dim, engine.Ui.FadeOf(obj)) is { } dest) covers.Add(dest);
        });
        return covers;
    }

    /// <summary>
    /// Draws the UI: the canvases' trees through the kept HUD picture (brought up to date by <see cref="Prepare"/>,
    /// the camera pictures straight onto the screen beneath it), then the immediate-mode labels.
    /// </summary>
    public void Draw(Engine engine, GpuTextureCache textures)
    {
        if (updatedFrame != engine.FrameCount)
        {
            if (preparedFrame != engine.FrameCount) engine.Ui.InvalidateLayout();
            UpdatePicture(engine, textures);
        }
        shown.Clear();
        holes.Clear();
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.Look.Camera)
            {
                DrawImage(p.Look.Image!, p.Look.Rect, p.Look.Scale, textures, p.Look.Dim, plateDrawn: true, fade: p.Look.Fade);
                if (HoleOf(i) is { } hole) holes.Add(hole);
            }
            if (!p.Look.CameraOnly) shown.Add(p.Bounds);
        }
        // The picture is clear over a camera picture nothing is drawn on: it need not be laid there.
        PixelBox.Disjoint(shown, holes);
        picture.Composite(shown);
        foreach (var label in engine.Gui.Labels) DrawLabel(label);
    }

    /// <summary>
    /// Notes what each object of the trees looks like this frame and draws the kept picture again where that
    /// changed. Called after <see cref="Prepare"/> and before the 3D view, so the rasterizer has it finished when
    /// the frame lays it over the view (<see cref="Draw"/> calls it when the frame has not).
    /// </summary>
    public void UpdatePicture(Engine engine, GpuTextureCache textures)
    {
        updatedFrame = engine.FrameCount;
        engineUi = engine.Ui;
        buttonEdges = QualityProfile.For(engine.QualityLevel).ButtonEdges;
        (pieces, lastPieces) = (lastPieces, pieces);
        pieces.Clear();
        engine.Ui.Walk((obj, rect, scale) => Record(obj, rect, scale, textures));
        var width = Math.Max(Raylib.GetScreenWidth(), engine.ScreenWidth);
        var height = Math.Max(Raylib.GetScreenHeight(), engine.ScreenHeight);
        if (picture.Ensure(width, height))
        {
            damage.Clear();
            damage.Add(new PixelBox(0, 0, width, height));
        }
        else HudDamage.Find(lastPieces, pieces, damage);
        intoPicture = true;
        picture.Redraw(damage, box =>
        {
            foreach (var p in pieces)
                if (p.Bounds.Overlaps(box)) DrawObject(p.Look.Object, p.Look.Rect, p.Look.Scale, textures);
        });
        intoPicture = false;
    }

    /// <summary>
    /// The whole pixels a camera picture covers, when no piece drawn after it touches them (nothing of the kept
    /// picture shows there); null otherwise.
    /// </summary>
    private PixelBox? HoleOf(int index)
    {
        var look = pieces[index].Look;
        var r = look.Rect;
        var hole = PixelBox.Inside(r.X, r.Y, r.X + r.Width * MathX.Clamp01(look.Fill), r.Y + r.Height);
        if (hole.IsEmpty) return null;
        for (var i = index + 1; i < pieces.Count; i++)
            if (pieces[i].Bounds.Overlaps(hole)) return null;
        // Its own text is drawn on it.
        return look.CameraOnly ? hole : null;
    }

    /// <summary>Notes this frame's look of an object and the pixels it may touch, for the kept picture.</summary>
    private void Record(GameObject obj, ScreenRect rect, float scale, GpuTextureCache textures)
    {
        var (image, button, slider, text) = HudLook.PartsOf(obj);
        var fade = engineUi!.FadeOf(obj);
        if (fade <= 0.01f) return;
        if (image == null && button == null && slider == null && (text == null || string.IsNullOrEmpty(text.text))) return;
        var dim = button is { interactable: false } ? 0.5f : 1f;
        var camera = image?.texture is RenderTexture && OpaqueDest(image, rect, textures, dim, fade) != null;
        // A camera picture that fades, turns or is not yet drawn changes without its look saying so.
        var changing = image?.texture is RenderTexture && !camera;
        var look = HudLook.Of(obj, rect, scale, fade, text == null ? 1f : Dimmed(obj), buttonEdges, engineUi.TextScale, camera);
        pieces.Add(new HudPiece<HudLook>(look, Bounds(image, button, slider, text, rect, scale), changing));
    }


    /// <summary>The pixels an object's drawing may touch: its plate with the rim, its picture as turned, its text as laid out, a slider's knob.</summary>
    private PixelBox Bounds(Image? image, Button? button, Slider? slider, Text? text, ScreenRect rect, float scale)
    {
        var box = default(PixelBox);
        // Plates and rims reach a rim's width and a pixel of smoothing outside the rectangle.
        var rim = (int)MathF.Ceiling(2f * scale) + 2;
        if (button != null) box = box.Union(PixelBox.Around(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height, rim));
        if (image != null) box = box.Union(ImageBounds(image, rect, rim));
        if (slider != null)
        {
            var thick = (slider.vertical ? rect.Width : rect.Height) * 0.38f;
            var knob = (int)MathF.Ceiling(MathF.Max(thick * 0.95f, 6f * scale) + 1.5f * scale) + 2;
            box = box.Union(PixelBox.Around(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height, knob));
        }
        if (text != null && TextLayoutOf(text, rect, scale) is { } layout)
        {
            var (x0, y0, x1, y1) = LinesExtent(layout, rect, text.alignment);
            // Glyphs reach a little past their line's measured box (padding, descenders).
            var pad = (int)MathF.Ceiling(layout.Size * 0.25f) + 2;
            box = box.Union(PixelBox.Around(x0, y0, x1, y1, pad));
        }
        return box;
    }

    private PixelBox ImageBounds(Image image, ScreenRect rect, int rim)
    {
        var fill = MathX.Clamp01(image.fill);
        if (fill <= 0) return default;
        var w = rect.Width * fill;
        var (cx, cy) = (rect.X + w / 2, rect.Y + rect.Height / 2);
        if (image.texture == null)
        {
            if (image.rotation == 0) return PixelBox.Around(rect.X, rect.Y, rect.X + w, rect.Y + rect.Height, rim);
            cx = rect.X + rect.Width / 2;
            return Turned(cx, cy, -rect.Width / 2, -rect.Height / 2, -rect.Width / 2 + w, rect.Height / 2, image.rotation);
        }
        if (image.texture is Platform.Render.Texture2D picture && fill >= 1f && !image.flipHorizontal && picture.Width > 0 && picture.Height > 0)
        {
            var box = visible.Of(picture);
            if (box.IsEmpty) return default;
            var sx = rect.Width / picture.Width;
            var sy = rect.Height / picture.Height;
            cx = rect.X + rect.Width / 2;
            var (ox, oy) = (rect.Width / 2 - box.X * sx, rect.Height / 2 - box.Y * sy);
            return Turned(cx, cy, -ox, -oy, -ox + box.Width * sx, -oy + box.Height * sy, image.rotation);
        }
        return Turned(cx, cy, -w / 2, -rect.Height / 2, w / 2, rect.Height / 2, image.rotation);
    }

    /// <summary>The pixels of a box given about a pivot, turned by <paramref name="degrees"/> about it, with a pixel to spare.</summary>
    private static PixelBox Turned(float px, float py, float x0, float y0, float x1, float y1, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathX.Deg2Rad);
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(x0, y0), (x1, y0), (x0, y1), (x1, y1)])
        {
            var (tx, ty) = (px + x * cos - y * sin, py + x * sin + y * cos);
            l = MathF.Min(l, tx);
            t = MathF.Min(t, ty);
            r = MathF.Max(r, tx);
            b = MathF.Max(b, ty);
        }
        return PixelBox.Around(l, t, r, b, 2);
    }

    /// <summary>
    /// Where a camera's picture is copied without blending, upright and whole: the screen rectangle it
    /// fills. Null for every other picture.
    /// </summary>
    private static Rectangle? OpaqueDest(Image image, ScreenRect rect, GpuTextureCache textures, float dim, float fade)
    {
        if (image.texture is not RenderTexture rt || !textures.HasTarget(rt) || image.rotation != 0 || fade <= 0.01f) return null;
        var fill = MathX.Clamp01(image.fill);
        if (fill <= 0 || Tint(image.color, dim, fade).A != 255) return null;
        return new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height);
    }

    private static RlColor Tint(Color color, float dim, float fade) =>
        SceneRenderer.ToRl(new Color(color.R * dim, color.G * dim, color.B * dim, color.A * (dim < 1 ? 0.8f : 1f) * fade));

    /// <summary>The image and button an object draws with (the last enabled of each, as <see cref="DrawObject"/> picks them).</summary>
    private static (Image? Image, Button? Button) PictureOf(GameObject obj)
    {
        Image? image = null;
        Button? button = null;
        foreach (var c in obj.Components)
        {
            if (!c.Enabled) continue;
            if (c is Image i) image = i;
            else if (c is Button b) button = b;
        }
        return (image, button);
    }

    private void DrawObject(GameObject obj, ScreenRect rect, float scale, GpuTextureCache textures)
    {
        var (image, button, slider, text) = HudLook.PartsOf(obj);
        // Faded parts of the HUD (touch tiles a keyboard player is not using) draw at their fade, or not at all.
        var fade = engineUi!.FadeOf(obj);
        if (fade <= 0.01f) return;
        if (button != null) DrawButton(button, image, rect, scale, textures, fade);
        else if (image != null) DrawImage(image, rect, scale, textures, dim: 1f, fade: fade);
        if (slider != null) DrawSlider(slider, rect, scale, fade);
        if (text != null) DrawText(text, rect, scale, Dimmed(obj) * fade);
    }

    /// <summary>Labels inside a button that cannot be used are drawn faded along with it.</summary>
    private static float Dimmed(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.GetComponent<Button>() is { } b && b.Enabled) return b.interactable ? 1f : 0.5f;
        return 1f;
    }

    private void DrawButton(Button b, Image? image, ScreenRect rect, float scale, GpuTextureCache textures, float fade)
    {
        var color = HudLook.ButtonColor(b);
        var radius = (image?.cornerRadius ?? 10f) * scale;
        var rec = Rec(rect);
        var edgeAlpha = b.interactable ? (b.IsHovered ? 120 : 60) : 30;
        var rim = buttonEdges ? MathF.Max(1f, 1.5f * scale) : 0f;
        if (radius <= 0.5f || !plates.Draw(rec, radius, rim, SceneRenderer.ToRl(color), new RlColor(255, 255, 255, edgeAlpha), fade))
        {
            FillRounded(rec, radius, SceneRenderer.ToRl(color.WithAlpha(color.A * fade)));
            if (buttonEdges) OutlineRounded(rec, radius, rim, new RlColor(255, 255, 255, (int)(edgeAlpha * fade)));
        }
        if (image?.texture != null) DrawImage(image, rect, scale, textures, dim: b.interactable ? 1f : 0.5f, plateDrawn: true, fade: fade);
    }

    private void DrawImage(Image image, ScreenRect rect, float scale, GpuTextureCache textures, float dim, bool plateDrawn = false,
        float fade = 1f)
    {
        var fill = MathX.Clamp01(image.fill);
        if (fill <= 0) return;
        var tint = Tint(image.color, dim, fade);
        var rec = new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height);
        if (image.texture == null)
        {
            if (plateDrawn) return;
            if (image.rotation != 0)
                Raylib.DrawRectanglePro(new Rectangle(rect.X + rect.Width / 2, rect.Y + rect.Height / 2, rec.Width, rec.Height),
                    new Vector2(rect.Width / 2, rect.Height / 2), image.rotation, tint);
            else if (fill < 1f || image.cornerRadius * scale <= 0.5f || !plates.Draw(rec, image.cornerRadius * scale, 0f, tint, default, 1f))
                FillRounded(rec, image.cornerRadius * scale, tint);
            return;
        }
        if (image.texture is RenderTexture rt && !textures.HasTarget(rt)) return;
        if (intoPicture && OpaqueDest(image, rect, textures, dim, fade) is { } hole)
        {
            // Drawn onto the screen beneath the kept picture, which stays clear where it goes.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawRectangleRec(hole, new RlColor(0, 0, 0, 0));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        var tex = textures.Get(image.texture);
        if (image.texture is Platform.Render.Texture2D picture && fill >= 1f && !image.flipHorizontal)
        {
            var box = visible.Of(picture);
            if (box.IsEmpty) return;
            if (box.Width < picture.Width || box.Height < picture.Height)
            {
                DrawPart(tex, box, rect, picture.Width, picture.Height, image.rotation, tint);
                return;
            }
        }
        var srcW = tex.Width * fill;
        var src = new Rectangle(0, 0, image.flipHorizontal ? -srcW : srcW, tex.Height);
        // What a camera drew is stored bottom row first.
        if (GpuTextureCache.IsFlipped(image.texture)) src.Height = -src.Height;
        var dest = new Rectangle(rect.X + rec.Width / 2, rect.Y + rect.Height / 2, rec.Width, rec.Height);
        // A camera's picture is opaque, whatever alpha glass and water left in it: unless it fades, it is
        // copied without blending, which would only read back the screen it covers.
        var opaque = image.texture is RenderTexture && tint.A == 255;
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        Raylib.DrawTexturePro(tex, src, dest, new Vector2(rec.Width / 2, rec.Height / 2), image.rotation, tint);
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    /// <summary>
    /// Draws only the texels of a picture that show, in the place and turned about the same centre as the
    /// whole picture would be.
    /// </summary>
    private static void DrawPart(Raylib_cs.Texture2D tex, TexelBox box, ScreenRect rect, int width, int height, float rotation, RlColor tint)
    {
        var sx = rect.Width / width;
        var sy = rect.Height / height;
        var src = new Rectangle(box.X, box.Y, box.Width, box.Height);
        var dest = new Rectangle(rect.X + rect.Width / 2, rect.Y + rect.Height / 2, box.Width * sx, box.Height * sy);
        var origin = new Vector2(rect.Width / 2 - box.X * sx, rect.Height / 2 - box.Y * sy);
        Raylib.DrawTexturePro(tex, src, dest, origin, rotation, tint);
    }

    private static void DrawSlider(Slider s, ScreenRect rect, float scale, float fade)
    {
        var alpha = (s.interactable ? 1f : 0.45f) * fade;
        var t = MathX.Clamp01(s.Normalized);
        var thick = (s.vertical ? rect.Width : rect.Height) * 0.38f;
        Rectangle track, filled;
        Vector2 knob;
        if (s.vertical)
        {
            var x = rect.X + (rect.Width - thick) / 2;
            track = new Rectangle(x, rect.Y, thick, rect.Height);
            filled = new Rectangle(x, rect.Y + rect.Height * (1 - t), thick, rect.Height * t);
            knob = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height * (1 - t));
        }
        else
        {
            var y = rect.Y + (rect.Height - thick) / 2;
            track = new Rectangle(rect.X, y, rect.Width, thick);
            filled = new Rectangle(rect.X, y, rect.Width * t, thick);
            knob = new Vector2(rect.X + rect.Width * t, rect.Y + rect.Height / 2);
        }
        FillRounded(track, thick / 2, SceneRenderer.ToRl(s.trackColor.WithAlpha(s.trackColor.A * alpha)));
        FillRounded(filled, thick / 2, SceneRenderer.ToRl(s.fillColor.WithAlpha(s.fillColor.A * alpha)));
        var r = MathF.Max(thick * 0.95f, 6f * scale);
        Raylib.DrawCircleV(knob, r + 1.5f * scale, new RlColor(0, 0, 0, (int)(110 * alpha)));
        var face = s.IsPressed ? new RlColor(255, 236, 200, 255) : s.IsHovered ? new RlColor(255, 255, 255, 255) : new RlColor(232, 236, 242, 255);
        face.A = (byte)(255 * alpha);
        Raylib.DrawCircleV(knob, r, face);
    }

    private void DrawText(Text t, ScreenRect rect, float scale, float dim)
    {
        if (string.IsNullOrEmpty(t.text)) return;
        var c = t.color;
        if (c.A * dim <= 0) return;
        var layout = TextLayoutOf(t, rect, scale)!;
        DrawLines(layout, rect, t.alignment, SceneRenderer.ToRl(new Color(c.R, c.G, c.B, c.A * dim)));
    }

    /// <summary>A text laid out in its box at the size it is drawn; null when it has none.</summary>
    private TextLayout? TextLayoutOf(Text t, ScreenRect rect, float scale)
    {
        if (string.IsNullOrEmpty(t.text)) return null;
        // The player's text size applies to every text; a box that cannot hold the larger text gets it back smaller.
        var grown = MathF.Max(scale, engineUi!.TextScale);
        var baseSize = MathF.Max(6f, t.fontSize * grown);
        var width = t.wrap ? rect.Width : float.MaxValue;
        if (!layouts.TryGet(t.text, baseSize, width, rect.Height, out var layout))
        {
            var size = baseSize;
            var lines = Layout(t.text, size, width);
            // Wrapped text that would spill out of its box shrinks a little rather than overlap its neighbours.
            for (var tries = 0; tries < 4 && lines.Count * LineHeight(size) > rect.Height * 1.05f && size > t.fontSize * scale * 0.62f; tries++)
            {
                size *= 0.88f;
                lines = Layout(t.text, size, width);
            }
            // Grown text shrinks back towards its normal size until it fits its box both ways.
            while (size > t.fontSize * scale * 1.001f && (lines.Count * LineHeight(size) > rect.Height * 1.05f || Widest(lines, size) > rect.Width + 1f))
            {
                size = MathF.Max(t.fontSize * scale, size * 0.92f);
                lines = Layout(t.text, size, width);
            }
            layout = layouts.Add(t.text, baseSize, width, rect.Height, size, lines, fonts);
        }
        return layout;
    }

    /// <summary>The box the lines of a layout fill, placed in a rectangle as <see cref="DrawLines"/> places them.</summary>
    private static (float X0, float Y0, float X1, float Y1) LinesExtent(TextLayout layout, ScreenRect rect, TextAlign align)
    {
        var total = layout.Lines.Length * LineHeight(layout.Size);
        var y = AlignedY(rect, total, align);
        var w = layout.MaxWidth;
        var x = AlignedX(rect, w, align);
        return (MathF.Min(x, rect.X), MathF.Min(y, rect.Y), MathF.Max(x + w, rect.X + rect.Width), MathF.Max(y + total, rect.Y + rect.Height));
    }

    private static float LineHeight(float size) => size * 1.18f;

    /// <summary>Where a block of text this tall starts in a rectangle: at its top, middle or bottom, as the alignment's row says.</summary>
    private static float AlignedY(ScreenRect rect, float height, TextAlign align) => ((int)align / 3) switch
    {
        0 => rect.Y,
        1 => rect.Y + (rect.Height - height) / 2,
        _ => rect.Y + rect.Height - height,
    };

    /// <summary>Where a line this wide starts in a rectangle: at its left, middle or right, as the alignment's column says.</summary>
    private static float AlignedX(ScreenRect rect, float width, TextAlign align) => ((int)align % 3) switch
    {
        0 => rect.X,
        1 => rect.X + (rect.Width - width) / 2,
        _ => rect.X + rect.Width - width,
    };

    private float Widest(List<string> lines, float size)
    {
        var widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, fonts.Measure(line, size).X);
        return widest;
    }

    private void DrawLines(TextLayout layout, ScreenRect rect, TextAlign align, RlColor color)
    {
        var size = layout.Size;
        var lh = LineHeight(size);
        var total = layout.Lines.Length * lh;
        var y = AlignedY(rect, total, align);
        for (var i = 0; i < layout.Lines.Length; i++)
        {
            var x = AlignedX(rect, layout.Widths[i], align);
            fonts.Draw(layout.Lines[i], new Vector2(MathF.Round(x), MathF.Round(y + (lh - size) / 2)), size, color);
            y += lh;
        }
    }

    /// <summary>The lines of a text at a size, laid out once and kept while the text stays the same.</summary>
    private TextLayout LayoutOnce(string text, float size, float width)
    {
        if (layouts.TryGet(text, size, width, float.MaxValue, out var layout)) return layout;
        return layouts.Add(text, size, width, float.MaxValue, size, Layout(text, size, width), fonts);
    }

    /// <summary>Splits text into lines at its newlines and, where needed, between words.</summary>
    private List<string> Layout(string text, float size, float width)
    {
        lineBuffer.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (width == float.MaxValue || fonts.Measure(paragraph, size).X <= width)
            {
                lineBuffer.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && fonts.Measure(candidate, size).X > width)
                {
                    lineBuffer.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lineBuffer.Add(line);
        }
        return lineBuffer;
    }

    private void DrawLabel(GuiLabel label)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        var size = MathF.Max(6f, label.FontSize);
        var layout = LayoutOnce(label.Text, size, label.Rect.Width > 0 ? label.Rect.Width : float.MaxValue);
        var c = label.Color;
        var light = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B > 0.5f;
        if (light)
        {
            // Light text gets its dark plate, so it reads over snow and sky alike.
            var w = layout.MaxWidth;
            var h = layout.Lines.Length * LineHeight(size);
            var r = label.Rect;
            var col = (int)label.Align % 3;
            var row = (int)label.Align / 3;
            var x = col == 0 ? r.X : col == 1 ? r.X + (r.Width - w) / 2 : r.X + r.Width - w;
            var y = row == 0 ? r.Y : row == 1 ? r.Y + (r.Height - h) / 2 : r.Y + r.Height - h;
            var pad = size * 0.3f;
            FillRounded(new Rectangle(x - pad, y - pad * 0.5f, w + pad * 2, h + pad), pad, Plate);
        }
        if (c.A <= 0) return;
        DrawLines(layout, label.Rect, label.Align, SceneRenderer.ToRl(c));
    }

    /// <summary>
    /// A centred card with a title and lines (help overlay, notices). Lines that would run off the bottom of the
    /// screen go on in a further column beside the first.
    /// </summary>
    public void DrawCard(int screenW, int screenH, float scale, string title, IReadOnlyList<(string Left, string Right)> rows, float top = -1)
    {
        float size, titleSize, lh, chrome, leftW, rightW, gap, columnW, w, h;
        int perColumn;
        // A card too wide for the window with its columns is drawn with smaller text until it fits.
        for (var tries = 0; ; tries++)
        {
            size = 22f * scale;
            titleSize = 30f * scale;
            lh = LineHeight(size);
            chrome = titleSize * 1.6f + 48f * scale;
            var fitting = Math.Max(1, (int)((screenH * 0.94f - chrome) / lh));
            var columns = Math.Max(1, (rows.Count + fitting - 1) / fitting);
            perColumn = (rows.Count + columns - 1) / columns;
            var s = size;
            leftW = rows.Count == 0 ? 0 : rows.Max(r => fonts.Measure(r.Left, s).X);
            rightW = rows.Count == 0 ? 0 : rows.Max(r => fonts.Measure(r.Right, s).X);
            gap = 28f * scale;
            columnW = leftW + gap + rightW;
            w = MathF.Max(fonts.Measure(title, titleSize).X, columns * columnW + (columns - 1) * gap * 1.5f) + 64f * scale;
            h = chrome + Math.Max(1, perColumn) * lh;
            if (w <= screenW * 0.98f || tries >= 8) break;
            scale *= 0.9f;
        }
        var x = (screenW - w) / 2;
        var y = top >= 0 ? top : (screenH - h) / 2;
        FillRounded(new Rectangle(x, y, w, h), 16f * scale, new RlColor(10, 14, 20, 225));
        OutlineRounded(new Rectangle(x, y, w, h), 16f * scale, 2f * scale, new RlColor(255, 255, 255, 60));
        fonts.Draw(title, new Vector2(x + 32f * scale, y + 22f * scale), titleSize, new RlColor(255, 214, 120, 255));
        var top0 = y + 22f * scale + titleSize * 1.6f;
        for (var i = 0; i < rows.Count; i++)
        {
            var (left, right) = rows[i];
            var cx = x + 32f * scale + i / perColumn * (columnW + gap * 1.5f);
            var ly = top0 + i % perColumn * lh;
            fonts.Draw(left, new Vector2(cx, ly), size, new RlColor(255, 255, 255, 255));
            fonts.Draw(right, new Vector2(cx + leftW + gap, ly), size, new RlColor(200, 210, 222, 255));
        }
    }

    /// <summary>A notice card near the top of the screen: a title and a message wrapped to fit.</summary>
    public void DrawNotice(int screenW, float scale, string title, string message)
    {
        var size = 20f * scale;
        var titleSize = 26f * scale;
        var pad = 24f * scale;
        var textW = MathF.Min(760f * scale, screenW * 0.9f - pad * 2);
        var layout = LayoutOnce(message, size, textW);
        var w = MathF.Max(fonts.Measure(title, titleSize).X, layout.MaxWidth) + pad * 2;
        var h = pad * 2 + titleSize * 1.4f + layout.Lines.Length * LineHeight(size);
        var x = (screenW - w) / 2;
        var y = 24f * scale;
        FillRounded(new Rectangle(x, y, w, h), 14f * scale, new RlColor(10, 14, 20, 230));
        OutlineRounded(new Rectangle(x, y, w, h), 14f * scale, 2f * scale, new RlColor(255, 214, 120, 120));
        fonts.Draw(title, new Vector2(x + pad, y + pad), titleSize, new RlColor(255, 214, 120, 255));
        DrawLines(layout, new ScreenRect(x + pad, y + pad + titleSize * 1.4f, w - pad * 2, layout.Lines.Length * LineHeight(size)),
            TextAlign.UpperLeft, new RlColor(240, 244, 250, 255));
    }

    /// <summary>One line of small text on a plate, in a screen corner.</summary>
    public void DrawHint(string text, float x, float y, float scale)
    {
        var size = 16f * scale;
        var m = fonts.Measure(text, size);
        var pad = 6f * scale;
        FillRounded(new Rectangle(x, y, m.X + pad * 2, m.Y + pad), pad, Plate);
        fonts.Draw(text, new Vector2(x + pad, y + pad / 2), size, new RlColor(230, 236, 244, 255));
    }

    private static Rectangle Rec(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static void FillRounded(Rectangle rec, float radius, RlColor color)
    {
        if (rec.Width <= 0 || rec.Height <= 0 || color.A == 0) return;
        var m = MathF.Min(rec.Width, rec.Height);
        if (radius <= 0.5f || m <= 0) Raylib.DrawRectangleRec(rec, color);
        else FillRoundedBands(rec, MathF.Min(radius, m / 2), Segments(radius), color);
    }

    /// <summary>
    /// A rounded plate as three bands and four corner fans: the same pixels as raylib's centre and four
    /// side strips, with fewer seams inside it. A software renderer shades every block of pixels a
    /// triangle touches in full, so each seam costs a row of blocks shaded twice.
    /// </summary>
    private static void FillRoundedBands(Rectangle rec, float r, int segments, RlColor color)
    {
        var (l, t, rt, b) = (rec.X, rec.Y, rec.X + rec.Width, rec.Y + rec.Height);
        var shapes = Raylib.GetShapesTexture();
        var area = Raylib.GetShapesTextureRectangle();
        var u = (area.X + area.Width / 2) / shapes.Width;
        var v = (area.Y + area.Height / 2) / shapes.Height;
        Rlgl.CheckRenderBatchLimit(18 + 12 * segments);
        Rlgl.SetTexture(shapes.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Band(l + r, t, rt - r, t + r);
        Band(l, t + r, rt, b - r);
        Band(l + r, b - r, rt - r, b);
        Corner(l + r, t + r, 180f);
        Corner(rt - r, t + r, 270f);
        Corner(rt - r, b - r, 0f);
        Corner(l + r, b - r, 90f);
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Band(float x0, float y0, float x1, float y1)
        {
            if (x1 <= x0 || y1 <= y0) return;
            Rlgl.Vertex2f(x0, y0);
            Rlgl.Vertex2f(x0, y1);
            Rlgl.Vertex2f(x1, y0);
            Rlgl.Vertex2f(x1, y0);
            Rlgl.Vertex2f(x0, y1);
            Rlgl.Vertex2f(x1, y1);
        }

        void Corner(float cx, float cy, float from)
        {
            var step = 90f / segments;
            for (var i = 0; i < segments; i++)
            {
                var a = (from + i * step) * MathX.Deg2Rad;
                var c = (from + (i + 1) * step) * MathX.Deg2Rad;
                Rlgl.Vertex2f(cx, cy);
                Rlgl.Vertex2f(cx + MathF.Cos(c) * r, cy + MathF.Sin(c) * r);
                Rlgl.Vertex2f(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            }
        }
    }

    private static void OutlineRounded(Rectangle rec, float radius, float thick, RlColor color)
    {
        if (rec.Width <= 0 || rec.Height <= 0) return;
        var m = MathF.Min(rec.Width, rec.Height);
        if (radius <= 0.5f) Raylib.DrawRectangleLinesEx(rec, thick, color);
        else Raylib.DrawRectangleRoundedLinesEx(rec, MathF.Min(1f, 2 * radius / m), Segments(radius), thick, color);
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 4, 16);

    public void Dispose()
    {
        picture.Dispose();
        plates.Dispose();
        fonts.Dispose();
    }
}
