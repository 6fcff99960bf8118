using System.Globalization;

namespace AlpineHauler.Bench;

/// <summary>
/// Judges two screenshots of the cab view taken half a second apart with an indicator on: the dashboard's arrow
/// (its bright, unlit green) must be lit in one and dark in the other, so the driver sees it blink.
/// </summary>
public static class BlinkCheck
{
    /// <summary>Pixels of the arrow's green a lit arrow shows at least (at 1280x720 it covers about 400).</summary>
    public const int MinLitPixels = 60;

    /// <summary>Prints one line; 0 when one picture has the lit arrow and the other not, 1 otherwise, 2 when unreadable.</summary>
    public static int Run(string first, string second, TextWriter output)
    {
        int a, b;
        try
        {
            a = LampPixels(Png.Read(File.ReadAllBytes(first)));
            b = LampPixels(Png.Read(File.ReadAllBytes(second)));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            output.WriteLine($"blink: unreadable ({e.Message})");
            return 2;
        }
        var lit = Math.Max(a, b);
        var dark = Math.Min(a, b);
        var pass = lit >= MinLitPixels && dark * 10 < lit;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"blink lamp_pixels={a}/{b} {(pass ? "ok" : "NOT BLINKING")}"));
        return pass ? 0 : 1;
    }

    /// <summary>Pixels of the lamp's green: full green with little red and blue, which neither grass nor a tile has.</summary>
    public static int LampPixels(Picture p)
    {
        var n = 0;
        foreach (var c in p.Rgb)
        {
            int r = (c >> 16) & 0xFF, g = (c >> 8) & 0xFF, b = c & 0xFF;
            if (g >= 225 && r <= 110 && b <= 130) n++;
        }
        return n;
    }
}
