using System.Numerics;
using Raylib_cs;

namespace AlpineHauler.Desktop.Ui;

/// <summary>
/// The game's text face: DejaVu Sans from the system, rendered once at a large size with every
/// character the game shows (Latin-1, the euro sign, arrows, dashes and quotes) and scaled down
/// smoothly; raylib's own font when the system has none.
/// </summary>
public sealed class FontBook : IDisposable
{
    /// <summary>Glyph size of the atlas; larger text would blur, so it covers the biggest titles.</summary>
    private const int BaseSize = 64;

    public static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    private readonly bool owned;

    public FontBook()
    {
        var path = Candidates.FirstOrDefault(File.Exists);
        if (path != null)
        {
            var font = Raylib.LoadFontEx(path, BaseSize, Codepoints(), Codepoints().Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                var texture = font.Texture;
                GpuTextureCache.Smooth(ref texture);
                font.Texture = texture;
                Font = font;
                owned = true;
                Source = path;
                return;
            }
        }
        Font = Raylib.GetFontDefault();
        Source = "raylib default";
    }

    public Font Font { get; }
    public string Source { get; }

    /// <summary>Every character the game's texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2022, 0x2026, 0x2013, 0x2014,
            0x2018, 0x2019, 0x201C, 0x201D, 0x2713, 0x2717, 0x25B6, 0x25C0, 0x2605, 0x2191]);
        return list.Distinct().ToArray();
    }

    /// <summary>Letter spacing that keeps the TTF's own rhythm at any size.</summary>
    public static float Spacing(float size) => size / 40f;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, Spacing(size));

    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(Font, text, position, size, Spacing(size), color);

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
