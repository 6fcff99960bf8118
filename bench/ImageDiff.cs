using System.Globalization;

namespace AlpineHauler.Bench;

/// <summary>
/// Compares two screenshots of the same moment pixel by pixel: how many pixels differ, by how much at most,
/// and the box around them (none when the pictures are the same), so a change to the drawing that should
/// look the same can be shown to, or where it does not, the place it shows.
/// </summary>
public static class ImageDiff
{
    /// <summary>Prints one line; 0 when the pictures are the same, 1 when they differ, 2 when unreadable or of different sizes.</summary>
    public static int Run(string first, string second, TextWriter output) => Run(first, second, [], output);

    /// <summary>As <see cref="Run(string, string, TextWriter)"/>, leaving out the boxes given (left, top, right, bottom; right and bottom exclusive).</summary>
    public static int Run(string first, string second, IReadOnlyList<(int L, int T, int R, int B)> ignored, TextWriter output)
    {
        Picture a, b;
        try
        {
            a = Png.Read(File.ReadAllBytes(first));
            b = Png.Read(File.ReadAllBytes(second));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            output.WriteLine($"compare: unreadable ({e.Message})");
            return 2;
        }
        if (a.Width != b.Width || a.Height != b.Height)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"compare: sizes differ ({a.Width}x{a.Height}, {b.Width}x{b.Height})"));
            return 2;
        }
        var d = Compare(a, b, ignored);
        output.WriteLine(d.Pixels == 0
            ? "compare: same"
            : string.Create(CultureInfo.InvariantCulture,
                $"compare: pixels={d.Pixels} over2={d.Over2} max={d.Max} box={d.Left},{d.Top}-{d.Right},{d.Bottom}"));
        return d.Pixels == 0 ? 0 : 1;
    }

    /// <summary>
    /// Pixels that differ, those differing by more than 2 in some channel (beyond rounding), the largest
    /// channel difference and the box around the differing pixels (inclusive; -1 when none differ).
    /// </summary>
    public readonly record struct Difference(int Pixels, int Over2, int Max, int Left, int Top, int Right, int Bottom);

    public static Difference Compare(Picture a, Picture b, IReadOnlyList<(int L, int T, int R, int B)>? ignored = null)
    {
        int pixels = 0, over2 = 0, max = 0, left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var i = y * a.Width + x;
                var (p, q) = (a.Rgb[i], b.Rgb[i]);
                if (p == q || Ignored(ignored, x, y)) continue;
                var m = Math.Max(Math.Abs((p >> 16 & 255) - (q >> 16 & 255)),
                    Math.Max(Math.Abs((p >> 8 & 255) - (q >> 8 & 255)), Math.Abs((p & 255) - (q & 255))));
                pixels++;
                if (m > 2) over2++;
                max = Math.Max(max, m);
                left = Math.Min(left, x);
                top = Math.Min(top, y);
                right = Math.Max(right, x);
                bottom = Math.Max(bottom, y);
            }
        }
        return pixels == 0 ? new Difference(0, 0, 0, -1, -1, -1, -1) : new Difference(pixels, over2, max, left, top, right, bottom);
    }

    private static bool Ignored(IReadOnlyList<(int L, int T, int R, int B)>? boxes, int x, int y)
    {
        if (boxes == null) return false;
        foreach (var (l, t, r, b) in boxes)
            if (x >= l && x < r && y >= t && y < b) return true;
        return false;
    }

    /// <summary>A box written as LEFT,TOP,RIGHT,BOTTOM; null when it is not one.</summary>
    public static (int L, int T, int R, int B)? ParseBox(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 4) return null;
        var v = new int[4];
        for (var i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out v[i])) return null;
        return (v[0], v[1], v[2], v[3]);
    }
}
