namespace AlpineHauler.Desktop.Ui;

/// <summary>
/// The part of a HUD picture that shows: the box around its texels that are not fully clear, with one
/// texel of margin so smooth filtering still fades out at the edge. A dial needle fills a sliver of its
/// square picture; drawing only the sliver spares the renderer shading the clear rest of the square.
/// Worked out once per picture and again when its pixels change.
/// </summary>
public sealed class VisibleTexels
{
    private readonly Dictionary<int, (int Version, TexelBox Box)> boxes = new();

    public TexelBox Of(Platform.Render.Texture2D texture)
    {
        if (boxes.TryGetValue(texture.Id, out var e) && e.Version == texture.Version) return e.Box;
        var box = Find(texture.Pixels, texture.Width, texture.Height);
        boxes[texture.Id] = (texture.Version, box);
        return box;
    }

    /// <summary>The box of texels with any alpha, grown by one texel and kept inside the picture; empty when all is clear.</summary>
    public static TexelBox Find(byte[] rgba, int width, int height)
    {
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                if (rgba[row + x * 4 + 3] == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        if (x1 < 0) return new TexelBox(0, 0, 0, 0);
        x0 = Math.Max(0, x0 - 1);
        y0 = Math.Max(0, y0 - 1);
        x1 = Math.Min(width - 1, x1 + 1);
        y1 = Math.Min(height - 1, y1 + 1);
        return new TexelBox(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }
}
