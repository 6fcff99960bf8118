using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;

namespace AlpineHauler.Bench;

/// <summary>A decoded picture: one 0xRRGGBB value per pixel, rows top to bottom.</summary>
public sealed record Picture(int Width, int Height, int[] Rgb);
