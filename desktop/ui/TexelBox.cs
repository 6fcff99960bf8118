namespace AlpineHauler.Desktop.Ui;

/// <summary>A box of texels in a picture: left and top texel, width and height (texel rows count from the top).</summary>
public readonly record struct TexelBox(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
