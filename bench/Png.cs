/*
 * Turns the bytes of a PNG file into a Picture in one pass through Read. It walks the chunks to
 * take the size and channel count from IHDR and gather the IDAT data, inflates that data, undoes
 * the row filters and packs each pixel into an int. Input it refuses by its own checks raises
 * InvalidDataException, which ImageCheck.Run reports as unreadable.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;

namespace AlpineHauler.Bench;

/// <summary>The small part of PNG the check needs.</summary>
public static class Png
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static Picture Read(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= file.Length)
        {
            // A length of 2^31 or more turns negative in this cast, which the length < 0 test
            // below refuses.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            if (length < 0 || pos + 12 + length > file.Length) throw new InvalidDataException("truncated chunk");
            var data = file.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced pictures");
                    channels = data[9] switch
                    {
                        0 => 1,
                        2 => 3,
                        4 => 2,
                        6 => 4,
                        _ => throw new InvalidDataException($"colour type {data[9]} not supported"),
                    };
                    break;
                // The IDAT chunks together carry a single zlib stream that may be cut anywhere, so
                // they are joined here and inflated only after the walk.
                case "IDAT":
                    idat.Write(data);
                    break;
            }
            // This test stands outside the switch because a break in there would leave only the
            // switch, not the loop.
            if (type == "IEND") break;
            // The 12 bytes are length, type and CRC, the last stepped over unread: a 13-byte IHDR
            // at 8 puts the next chunk at 33.
            pos += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("no picture header");

        var stride = width * channels;
        // Each row has one filter byte ahead of its pixels, so a 2x3 RGB picture inflates to (6 +
        // 1) * 3 = 21 bytes.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            var read = 0;
            // A single Read may return fewer bytes than asked for, so it repeats until the buffer
            // is full; 0 means the stream has ended.
            while (read < raw.Length)
            {
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException("picture data ends early");
                read += n;
            }
        }

        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            // Filters work on bytes, with the left neighbour one whole pixel back. They need
            // values already restored, hence the order left to right and top to bottom; neighbours
            // outside the picture count as 0.
            for (var x = 0; x < stride; x++)
            {
                int a = x >= channels ? row[x - channels] : 0;
                int b = above[x];
                int c = x >= channels ? above[x - channels] : 0;
                // The cast keeps the sum modulo 256, as the filters require: 250 + 10 gives 4.
                row[x] = (byte)(src[x] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                });
            }
        }

        var rgb = new int[width * height];
        for (var i = 0; i < rgb.Length; i++)
        {
            var o = i * channels;
            // One or two channels mean grey, repeated into red, green and blue; alpha is dropped
            // in either case.
            rgb[i] = channels < 3
                ? pixels[o] << 16 | pixels[o] << 8 | pixels[o]
                : pixels[o] << 16 | pixels[o + 1] << 8 | pixels[o + 2];
        }
        return new Picture(width, height, rgb);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a=50, b=60, c=52
    /// the estimate is 58, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
