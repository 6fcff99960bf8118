/*
 * Checks the computed window size, the remembered one and the command line flags that set size and
 * full screen.
 */
using AlpineHauler.Desktop.Window;

namespace AlpineHauler.Tests.Desktop;

public class WindowSizeTests
{
    [Theory]
    [InlineData(1920, 1080, 1744, 981)]
    [InlineData(2560, 1440, 2384, 1341)]
    [InlineData(1366, 768, 1184, 666)]
    [InlineData(1280, 720, 1104, 621)]
    [InlineData(3440, 1440, 2384, 1341)] // a wide screen: the height decides
    [InlineData(800, 600, 784, 441)]
    [InlineData(640, 480, 640, 360)] // never below the smallest window
    public void The_window_is_the_largest_16_9_size_that_fits_the_screen_with_its_border(int sw, int sh, int w, int h)
    {
        // The rows fit taking 16 off the width and 96 off the height and rounding down to whole 16
        // by 9 steps: 1080 - 96 = 984 holds 109 nines, giving 1744 by 981.
        Assert.Equal((w, h), WindowSize.Fit(sw, sh));
        Assert.True(w * 9 == h * 16);
    }

    [Fact]
    public void A_remembered_size_is_kept_within_the_screen_and_a_missing_one_is_none()
    {
        Assert.Equal((1500, 800), WindowSize.Remembered(1500, 800, 1920, 1080));
        // Each side is limited on its own, so the result need not be 16:9.
        Assert.Equal((1904, 984), WindowSize.Remembered(4000, 3000, 1920, 1080));
        Assert.Null(WindowSize.Remembered(0, 0, 1920, 1080));
    }

    [Fact]
    public void The_window_flags_set_the_size_and_full_screen_for_a_run()
    {
        var o = AlpineHauler.Desktop.CommandLine.Parse(["--window", "1600x900", "--fullscreen"]);
        Assert.Equal((1600, 900), o.WindowSize);
        Assert.True(o.FullScreen);
    }
}
