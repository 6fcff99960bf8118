/*
 * Checks the picture comparison on a tiny hand-made image, and the parsing of a box from text.
 */
namespace AlpineHauler.Tests.Bench;

public class ImageDiffTests
{
    [Fact]
    public void Two_pictures_differ_where_a_pixel_does_and_not_in_the_boxes_left_out()
    {
        var a = new Picture(4, 3, new int[12]);
        Assert.Equal(0, ImageDiff.Compare(a, a with { Rgb = new int[12] }).Pixels);
        var rgb = new int[12];
        rgb[1 * 4 + 2] = 0x000001; // by one: rounding
        rgb[2 * 4 + 3] = 0x400000; // by 64
        var d = ImageDiff.Compare(a, a with { Rgb = rgb });
        // At index y * 4 + x the changed pixels are (2,1) and (3,2): two differ, one beyond
        // rounding, the largest by 64, inside inclusive bounds.
        Assert.Equal(new ImageDiff.Difference(2, 1, 64, 2, 1, 3, 2), d);
        Assert.Equal(new ImageDiff.Difference(1, 0, 1, 2, 1, 2, 1), ImageDiff.Compare(a, a with { Rgb = rgb }, [(3, 2, 4, 3)]));
        Assert.Equal((1, 2, 30, 40), ImageDiff.ParseBox("1,2,30,40"));
        Assert.Null(ImageDiff.ParseBox("1,2,30"));
    }
}
