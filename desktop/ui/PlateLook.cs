namespace AlpineHauler.Desktop.Ui;

/// <summary>
/// What one HUD plate looks like, in the eighths of a pixel it is laid out in: the picture's size in whole
/// pixels, where the plate's rounded rectangle lies inside it, its corner radius, the rim's width (0 for
/// none) and the two colours (RGBA packed). Two plates that look the same share one picture.
/// </summary>
public readonly record struct PlateLook(int Width, int Height, int Left8, int Top8, int PlateWidth8, int PlateHeight8, int Radius8, int Rim8,
    uint Plate, uint Rim)
{
    /// <summary>The look of a plate at <paramref name="x"/>, <paramref name="y"/> on screen, and the whole pixel its picture starts at.</summary>
    public static (PlateLook Look, int X, int Y) At(float x, float y, float width, float height, float radius, float rim, uint plate, uint rimColour)
    {
        var left = Eighths(x - rim);
        var top = Eighths(y - rim);
        var px = (int)Math.Floor(left / 8.0);
        var py = (int)Math.Floor(top / 8.0);
        var w8 = Eighths(width);
        var h8 = Eighths(height);
        var rim8 = Eighths(rim);
        var localLeft = left - px * 8;
        var localTop = top - py * 8;
        var look = new PlateLook((localLeft + w8 + 2 * rim8 + 7) / 8, (localTop + h8 + 2 * rim8 + 7) / 8, localLeft + rim8, localTop + rim8, w8, h8,
            Eighths(MathF.Min(radius, MathF.Min(width, height) / 2)), rim8, plate, rimColour);
        return (look, px, py);
    }

    private static int Eighths(float v) => (int)MathF.Round(v * 8f);
}
