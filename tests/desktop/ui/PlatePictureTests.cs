namespace AlpineHauler.Tests.Desktop.Ui;

public sealed class PlatePictureTests
{
    private static readonly uint Dark = PlatePicture.Pack(20, 30, 40, 178), White = PlatePicture.Pack(255, 255, 255, 60);

    private static (byte R, byte G, byte B, byte A) Pixel(byte[] pixels, PlateLook look, int x, int y)
    {
        var i = (y * look.Width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    [Fact]
    public void A_plate_is_its_colour_inside_clear_beyond_its_round_corners_and_rimmed_around_its_outside()
    {
        var (look, x, y) = PlateLook.At(100f, 50f, 40f, 20f, 6f, 2f, Dark, White);
        // The picture starts where the rim does, a rim's width above and left of the plate.
        Assert.Equal((98, 48), (x, y));
        Assert.Equal((44, 24), (look.Width, look.Height));
        var p = PlatePicture.Paint(look);
        Assert.Equal((20, 30, 40, 178), Pixel(p, look, 22, 12));
        // The picture's corner lies outside the rounded rim.
        Assert.Equal(0, Pixel(p, look, 0, 0).A);
        // Halfway along the top edge, inside the rim: the rim's light over nothing else.
        Assert.Equal((255, 255, 255, 60), Pixel(p, look, 22, 0));
    }

    [Fact]
    public void A_pixel_on_the_border_of_plate_and_rim_is_part_each_and_never_see_through()
    {
        // The plate's edge runs through the middle of a pixel and the rim covers the rest of it.
        var (look, _, _) = PlateLook.At(10.5f, 10f, 30f, 30f, 4f, 1f, PlatePicture.Pack(0, 0, 0, 255), PlatePicture.Pack(255, 255, 255, 255));
        var p = PlatePicture.Paint(look);
        var (r, _, _, a) = Pixel(p, look, 1, 15);
        Assert.Equal(255, a);
        Assert.InRange((int)r, 100, 160);
    }

    [Fact]
    public void Plates_that_look_the_same_share_a_look_wherever_the_whole_pixels_put_them()
    {
        var a = PlateLook.At(10.25f, 5f, 60f, 30f, 8f, 1.5f, Dark, White);
        var b = PlateLook.At(310.25f, 205f, 60f, 30f, 8f, 1.5f, Dark, White);
        var c = PlateLook.At(310.5f, 205f, 60f, 30f, 8f, 1.5f, Dark, White);
        Assert.Equal(a.Look, b.Look);
        Assert.Equal((300, 200), (b.X - a.X, b.Y - a.Y));
        // Half a pixel further right is a different picture, so every plate stays where it was laid out.
        Assert.NotEqual(a.Look, c.Look);
    }
}
