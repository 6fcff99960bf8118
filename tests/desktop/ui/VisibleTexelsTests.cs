namespace AlpineHauler.Tests.Desktop.Ui;

public sealed class VisibleTexelsTests
{
    /// <summary>An 8x8 picture, clear but for the texels given (x, y), which are opaque white.</summary>
    private static Texture2D Picture(params (int X, int Y)[] shown)
    {
        var t = new Texture2D(8, 8);
        foreach (var (x, y) in shown) t.SetPixel(x, y, Color.White);
        return t;
    }

    public static TheoryData<(int, int)[], TexelBox> Cases => new()
    {
        // A needle's sliver, grown by one texel each way so smooth filtering still fades out at its edge.
        { [(3, 1), (4, 1), (3, 5), (4, 5)], new TexelBox(2, 0, 4, 7) },
        // Texels at the picture's edge: the box stays inside the picture.
        { [(0, 0), (7, 7)], new TexelBox(0, 0, 8, 8) },
        { [(7, 3)], new TexelBox(6, 2, 2, 3) },
        // Nothing shows.
        { [], new TexelBox(0, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_box_holds_every_texel_that_shows(object shown, TexelBox expected)
    {
        var t = Picture(((int, int)[])shown);
        Assert.Equal(expected, VisibleTexels.Find(t.Pixels, t.Width, t.Height));
    }

    [Fact]
    public void A_picture_whose_pixels_change_gets_its_box_again()
    {
        var boxes = new VisibleTexels();
        var t = Picture((3, 3));
        Assert.Equal(new TexelBox(2, 2, 3, 3), boxes.Of(t));
        t.SetPixel(6, 6, Color.White);
        t.Apply();
        Assert.Equal(new TexelBox(2, 2, 6, 6), boxes.Of(t));
    }
}
