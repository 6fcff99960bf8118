using System.Numerics;
using static AlpineHauler.Platform.Render.TexturePainter;

namespace AlpineHauler.Scenes.Showroom;

/// <summary>
/// The four paint-job pictures of each truck, painted by our code in the truck's brand colours on a white
/// ground (the paint shop lays them over the white base): racing stripes, flames, chequers, mountains.
/// Shared assets, made once per run.
/// </summary>
public static class PaintjobArt
{
    public const int Size = 256;

    /// <summary>Main and second brand colour of each truck of the catalogue.</summary>
    public static readonly (Color Main, Color Second)[] Brand = TruckCatalog.Trucks.Select(t => (t.PaintMain, t.PaintSecond)).ToArray();

    public static readonly TextKey[] Names = [TextKey.Paint_Stripes, TextKey.Paint_Flames, TextKey.Paint_Chequers, TextKey.Paint_Mountains];

    public static Texture2D Get(Assets assets, int truck, int job) => assets.Texture($"Paintjob{truck}_{job}", () =>
    {
        var (main, second) = Brand[truck - 1];
        var t = new Texture2D(Size, Size, $"Paintjob{truck}_{job}");
        t.Fill(Color.White);
        switch (job)
        {
            case 1: Stripes(t, main, second); break;
            case 2: Flames(t, main, second); break;
            case 3: Chequers(t, main, second); break;
            default: Mountains(t, main, second); break;
        }
        t.Apply();
        return t;
    });

    private static void Stripes(Texture2D t, Color main, Color second)
    {
        // Three bands sweeping up from the lower left, wide, thin, wide.
        (float Offset, float Width, Color Color)[] bands = [(0, 34, main), (44, 12, second), (68, 34, main)];
        foreach (var (offset, width, color) in bands)
            Polygon(t, [new(-20, 250 - offset), new(-20, 250 - offset - width), new(276, 80 - offset - width),
                new(276, 80 - offset)], color);
        Rect(t, 0, 236, Size, 20, second);
    }

    private static void Flames(Texture2D t, Color main, Color second)
    {
        var hot = new Color(1f, 0.78f, 0.15f);
        Rect(t, 0, 200, Size, 56, main);
        // Tongues licking up and to the right, each in three layers: outline, body, hot core.
        for (var i = 0; i < 6; i++)
        {
            var x = -10 + i * 46f;
            var h = 120 + (i % 3) * 34f;
            Flame(t, x, 214, 62, h, second);
            Flame(t, x + 6, 214, 48, h - 20, main);
            Flame(t, x + 14, 214, 28, h - 58, hot);
        }
    }

    private static void Flame(Texture2D t, float x, float baseY, float w, float h, Color c) =>
        Polygon(t, [new(x, baseY), new(x + w * 0.2f, baseY - h * 0.45f), new(x + w * 0.55f, baseY - h * 0.7f),
            new(x + w * 1.35f, baseY - h), new(x + w * 0.95f, baseY - h * 0.55f), new(x + w, baseY)], c);

    private static void Chequers(Texture2D t, Color main, Color second)
    {
        const int cell = 22;
        for (var row = 0; row < 4; row++)
            for (var col = 0; col * cell < Size; col++)
            {
                // The chequers thin out towards the front, like a flag in the wind.
                if ((row + col) % 2 != 0 || col * 11 < row * 30) continue;
                Rect(t, col * cell, 118 + row * cell, cell, cell, main);
            }
        Rect(t, 0, 108, Size, 8, second);
        Rect(t, 0, 208, Size, 8, second);
        Rect(t, 0, 226, Size, 30, main);
    }

    private static void Mountains(Texture2D t, Color main, Color second)
    {
        VerticalGradient(t, 0, 120, Color.Lerp(main, Color.White, 0.6f), Color.White);
        var peaks = new Vector2[] { new(0, 190), new(40, 120), new(82, 160), new(130, 78), new(176, 150),
            new(214, 104), new(256, 160) };
        var ridge = new List<Vector2> { new(0, 256) };
        ridge.AddRange(peaks);
        ridge.Add(new Vector2(256, 256));
        Polygon(t, ridge, main);
        foreach (var p in peaks.Skip(1).Take(5))
            Polygon(t, [p, new(p.X + 16, p.Y + 22), new(p.X + 5, p.Y + 16), new(p.X - 6, p.Y + 24), new(p.X - 16, p.Y + 20)],
                Color.White);
        Rect(t, 0, 236, Size, 20, second);
    }
}
