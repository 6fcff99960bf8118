using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;

namespace AlpineHauler.Bench;

/// <summary>
/// Judges a screenshot the window check took: a picture that is blank or one flat colour means the
/// window drew nothing. It passes with at least <see cref="MinColours"/> distinct colours and no single
/// colour covering <see cref="MaxShare"/> of the picture or more. Reads the PNGs the game writes
/// (8-bit greyscale, RGB or RGBA, not interlaced) with nothing but the framework's zlib.
/// </summary>
public static class ImageCheck
{
    public const int MinColours = 200;
    public const double MaxShare = 0.60;

    /// <summary>Prints one line about the picture; 0 when it passes, 1 when it does not, 2 when unreadable.</summary>
    public static int Run(string path, TextWriter output)
    {
        Picture picture;
        try
        {
            picture = Png.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            output.WriteLine($"image {path}: unreadable ({e.Message})");
            return 2;
        }
        var (colours, share) = Measure(picture);
        var pass = colours >= MinColours && share < MaxShare;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"image {path} {picture.Width}x{picture.Height} colours={colours} top_share={share:0.000} {(pass ? "ok" : "FLAT")}"));
        return pass ? 0 : 1;
    }

    /// <summary>Distinct colours and the share of the most frequent one.</summary>
    public static (int Colours, double TopShare) Measure(Picture p)
    {
        var counts = new Dictionary<int, int>();
        var top = 0;
        for (var i = 0; i < p.Rgb.Length; i++)
        {
            var c = p.Rgb[i];
            counts.TryGetValue(c, out var n);
            counts[c] = ++n;
            if (n > top) top = n;
        }
        return (counts.Count, p.Rgb.Length == 0 ? 1 : (double)top / p.Rgb.Length);
    }
}
