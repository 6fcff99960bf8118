namespace AlpineHauler.Platform.Render;

/// <summary>A picture made by our code: RGBA8 pixels, row 0 at the top.</summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height, string name = "")
    {
        W = width;
        H = height;
        Pixels = new byte[width * height * 4];
        Name = name;
    }

    private int W { get; }
    private int H { get; }
    public override int Width => W;
    public override int Height => H;
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    /// <summary>Smooth filtering (pictures) or nearest (pixel patterns).</summary>
    public bool Smooth { get; set; } = true;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)W || (uint)y >= (uint)H) return;
        var i = (y * W + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * W + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++) SetPixel(x, y, c);
    }

    public void FillRect(int x0, int y0, int w, int h, Color c)
    {
        for (var y = Math.Max(0, y0); y < Math.Min(H, y0 + h); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(W, x0 + w); x++) SetPixel(x, y, c);
    }

    /// <summary>A picture of its own with the same pixels.</summary>
    public Texture2D Copy()
    {
        var copy = new Texture2D(W, H, Name) { Smooth = Smooth };
        Pixels.CopyTo(copy.Pixels, 0);
        copy.Apply();
        return copy;
    }

    /// <summary>Marks the pixels as changed so the renderer uploads them again.</summary>
    public void Apply() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
