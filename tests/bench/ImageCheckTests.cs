/*
 * Tests the PNG reader and the picture check against images made in memory, so no sample files are
 * needed. Encode writes a small but real PNG with a chosen row filter, and Scene supplies a busy
 * pattern that a correct decoder must return unchanged. The check itself runs on temporary files
 * and is judged by its exit code: 0 for a busy picture, 1 for a flat one, 2 for a file that is no
 * picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace AlpineHauler.Tests.Bench;

public class ImageCheckTests
{
    /// <summary>Encodes RGB pixels as a PNG, each row with the given filter (0..4), as encoders do.</summary>
    private static byte[] Encode(int w, int h, Func<int, int, (byte R, byte G, byte B)> pixel, int filter)
    {
        var stride = w * 3;
        var rows = new byte[h][];
        for (var y = 0; y < h; y++)
        {
            rows[y] = new byte[stride];
            for (var x = 0; x < w; x++)
            {
                var (r, g, b) = pixel(x, y);
                rows[y][x * 3] = r;
                rows[y][x * 3 + 1] = g;
                rows[y][x * 3 + 2] = b;
            }
        }
        using var raw = new MemoryStream();
        // The compressor has to be disposed before raw is read, since its final block is only
        // written then.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            for (var y = 0; y < h; y++)
            {
                var f = filter == 5 ? y % 5 : filter; // 5: every filter in turn
                z.WriteByte((byte)f);
                for (var x = 0; x < stride; x++)
                {
                    // The neighbours left, above and above-left, 3 bytes being one pixel; outside
                    // the picture they count as 0. They come from the unfiltered rows, which is
                    // what a decoder has rebuilt by that point.
                    int a = x >= 3 ? rows[y][x - 3] : 0, b = y > 0 ? rows[y - 1][x] : 0, c = x >= 3 && y > 0 ? rows[y - 1][x - 3] : 0;
                    // Paeth predictor: the neighbour nearest to p wins, ties going to a, then b.
                    // With a = 10, b = 20, c = 15, p is 15 and c is chosen.
                    var p = a + b - c;
                    var pred = f switch
                    {
                        1 => a,
                        2 => b,
                        3 => (a + b) / 2,
                        4 => Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c,
                        _ => 0,
                    };
                    // The difference wraps modulo 256: 3 - 10 is stored as 249, and the decoder's
                    // 249 + 10 wraps back to 3.
                    z.WriteByte((byte)(rows[y][x] - pred));
                }
            }
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // The length counts the data alone, not the type or the checksum.
        void Chunk(string type, byte[] data)
        {
            var len = new byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(len, (uint)data.Length);
            png.Write(len);
            png.Write(System.Text.Encoding.ASCII.GetBytes(type));
            png.Write(data);
            png.Write(new byte[4]); // the check does not read checksums
        }
        // Width and height, then 8 bits per channel and colour type 2, plain RGB. The zeros left
        // over select deflate, the standard filters and no interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)w);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)h);
        ihdr[8] = 8;
        ihdr[9] = 2;
        Chunk("IHDR", ihdr);
        Chunk("IDAT", raw.ToArray());
        Chunk("IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The channels wrap past 255, red going from 252 to 3 between x = 36 and 37, so filter
    /// differences overflow a byte too.
    /// </summary>
    private static (byte, byte, byte) Scene(int x, int y) => ((byte)(x * 7 % 256), (byte)(y * 3 % 256), (byte)((x ^ y) % 256));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void DecodesEveryRowFilterToTheSamePixels(int filter)
    {
        // Unequal sides would expose a swapped width and height.
        var picture = Png.Read(Encode(64, 40, Scene, filter));
        Assert.Equal((64, 40), (picture.Width, picture.Height));
        for (var y = 0; y < 40; y++)
            for (var x = 0; x < 64; x++)
            {
                var (r, g, b) = Scene(x, y);
                Assert.Equal(r << 16 | g << 8 | b, picture.Rgb[y * 64 + x]);
            }
    }

    [Theory]
    [InlineData("flat", 1)]
    [InlineData("two colours", 1)]
    [InlineData("mostly sky", 1)]
    [InlineData("scene", 0)]
    public void FlatOrBlankPicturesFailAndBusyOnesPass(string kind, int expected)
    {
        Func<int, int, (byte, byte, byte)> pixel = kind switch
        {
            "flat" => (_, _) => (0, 0, 0),
            "two colours" => (x, _) => x < 100 ? ((byte)255, (byte)0, (byte)0) : ((byte)0, (byte)0, (byte)255),
            // Many colours, but one of them fills 70 % of the picture.
            "mostly sky" => (x, y) => y < 140 ? ((byte)120, (byte)170, (byte)230) : ((byte)x, (byte)y, (byte)7),
            _ => Scene,
        };
        // Process id and kind keep parallel runs and the separate cases from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"image-check-{Environment.ProcessId}-{kind.Replace(' ', '-')}.png");
        File.WriteAllBytes(path, Encode(200, 200, pixel, 5));
        try
        {
            var output = new StringWriter();
            Assert.Equal(expected, ImageCheck.Run(path, output));
            Assert.Contains(expected == 0 ? " ok" : " FLAT", output.ToString());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AFileThatIsNoPictureIsReportedNotPassed()
    {
        // This call also creates the file, so it is deleted even when the assertion fails.
        var path = Path.GetTempFileName();
        File.WriteAllText(path, "not a picture");
        try
        {
            Assert.Equal(2, ImageCheck.Run(path, new StringWriter()));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
