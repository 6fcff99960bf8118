using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// One texture holding every piece of lettering in the world (gateways, direction signs, yard boards),
/// drawn with our pixel font, so all signs share one material and bake into the world chunks.
/// </summary>
public sealed class SignAtlas
{
    // Every label of every scene, all jobs seen, fills 1045 rows: the atlas is that with room to spare, not a
    // square of 2048 (each of its two copies and its picture on the screen side would hold 6 MB of nothing).
    public const int Width = 2048, Height = 1280;
    private const int Pad = 6;
    private readonly Dictionary<string, AtlasRect> labels;
    private int cursorX, cursorY, rowHeight;

    public SignAtlas()
    {
        labels = new Dictionary<string, AtlasRect>();
        Texture = new Texture2D(Width, Height, "SignAtlas");
        Texture.Fill(Color.Clear);
        Texture.Apply();
    }

    private SignAtlas(SignAtlas source)
    {
        labels = new Dictionary<string, AtlasRect>(source.labels);
        (cursorX, cursorY, rowHeight) = (source.cursorX, source.cursorY, source.rowHeight);
        Texture = new Texture2D(Width, Height, "SignAtlas");
        source.Texture.Pixels.CopyTo(Texture.Pixels, 0);
        Texture.Apply();
    }

    public Texture2D Texture { get; }

    /// <summary>
    /// The lettering of an engine's scenes. It starts as a copy of the baked world's, so the signs baked into the
    /// world chunks find their labels where they were drawn; labels added later go to this engine's copy only.
    /// </summary>
    public static SignAtlas Of(Assets assets) => assets.Shared(() => new SignAtlas(WorldGeometry.Shared.Lettering));

    /// <summary>A label: text on a plate with a border, drawn once and reused.</summary>
    public AtlasRect Label(string text, Color ink, Color plate, Color border, int scale = 4, int minWidth = 0)
    {
        var key = $"{text}|{ink}|{plate}|{border}|{scale}|{minWidth}";
        if (labels.TryGetValue(key, out var r)) return r;
        var tex = Texture;
        var lines = text.Split('\n');
        var lineH = PixelFont.GlyphHeight * scale;
        var gap = scale * 3;
        var textW = lines.Max(l => PixelFont.Measure(l, scale).Width);
        var w = Math.Max(minWidth, textW + scale * 6);
        var h = lines.Length * lineH + (lines.Length - 1) * gap + scale * 6;
        if (cursorX + w + Pad > Width)
        {
            cursorX = 0;
            cursorY += rowHeight + Pad;
            rowHeight = 0;
        }
        if (cursorY + h > Height) throw new InvalidOperationException("sign atlas is full");
        var x0 = cursorX;
        var y0 = cursorY;
        tex.FillRect(x0, y0, w, h, border);
        var b = Math.Max(2, scale / 2);
        tex.FillRect(x0 + b, y0 + b, w - 2 * b, h - 2 * b, plate);
        for (var i = 0; i < lines.Length; i++)
        {
            var lw = PixelFont.Measure(lines[i], scale).Width;
            var ly = y0 + scale * 3 + i * (lineH + gap);
            var lx = lines[i].StartsWith('<') ? x0 + scale * 3 : lines[i].EndsWith('>') ? x0 + w - scale * 3 - lw : x0 + (w - lw) / 2;
            PixelFont.Draw(tex, lines[i], lx, ly, scale, ink);
        }
        tex.Apply();
        cursorX += w + Pad;
        rowHeight = Math.Max(rowHeight, h);
        // Sample half a texel inside so neighbouring labels never bleed in.
        r = new AtlasRect((x0 + 0.5f) / Width, (y0 + 0.5f) / Height, (x0 + w - 0.5f) / Width, (y0 + h - 0.5f) / Height, (float)w / h);
        labels[key] = r;
        return r;
    }

    /// <summary>
    /// Adds the label as a quad facing <paramref name="facing"/> (the side it is read from), centred on a point,
    /// <paramref name="height"/> metres tall. Returns the width used.
    /// </summary>
    public static float AddQuad(MeshBuilder mb, int slot, AtlasRect r, Vector3 centre, Vector3 facing, float height, bool flat = false)
    {
        var width = height * r.Aspect;
        Vector3 right, up;
        if (flat)
        {
            // Lying on the ground, read by someone looking down with "facing" as the top of the text.
            up = Vector3.Normalize(new Vector3(facing.X, 0, facing.Z));
            right = new Vector3(up.Z, 0, -up.X);
        }
        else
        {
            var f = Vector3.Normalize(new Vector3(facing.X, 0, facing.Z));
            up = Vector3.UnitY;
            right = new Vector3(-f.Z, 0, f.X);
        }
        var hx = right * width / 2;
        var hy = up * height / 2;
        var bl = centre - hx - hy;
        var tl = centre - hx + hy;
        var tr = centre + hx + hy;
        var br = centre + hx - hy;
        var uBl = new Vector2(r.U0, r.V1);
        var uTl = new Vector2(r.U0, r.V0);
        var uTr = new Vector2(r.U1, r.V0);
        var uBr = new Vector2(r.U1, r.V1);
        mb.Triangle(slot, bl, tl, tr, uBl, uTl, uTr);
        mb.Triangle(slot, bl, tr, br, uBl, uTr, uBr);
        return width;
    }
}
