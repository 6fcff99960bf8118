/*
 * Checks that the frame-time read-out sizes its font by the screen height, settles on the true
 * frame time while the game is paused, and draws its label only while shown.
 */
namespace AlpineHauler.Tests.Game.Ui;

public sealed class FPSDisplayTests
{
    [Theory]
    [InlineData(1080, 21)]
    [InlineData(720, 14)]
    public void The_font_follows_the_screen_height(int height, int size) => Assert.Equal(size, FPSDisplay.FontSize(height));

    [Fact]
    public void At_a_steady_60_fps_the_read_out_settles_at_16_7_ms_and_keeps_going_while_paused()
    {
        FPSDisplay? fps = null;
        using var game = new TestGame(scene => fps = scene.CreateObject("FPS").AddComponent<FPSDisplay>());
        // With game time stopped from the first frame, the read-out can settle only if it measures
        // unscaled time.
        game.Engine.TimeScale = 0;
        // One frame lasts 1/60 s = 16.67 ms, printed as 16.7.
        game.Frames(200);
        Assert.Equal("16.7 ms (60 fps)", FPSDisplay.Format(fps!.deltaTime, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(60, game.Engine.TargetFrameRate);

        Assert.False(fps.shown);
        // A height of 720 gives the font size 14 expected in the label below.
        game.Engine.ScreenHeight = 720;
        game.Engine.RunGuiPass();
        Assert.Empty(game.Engine.Gui.Labels);
        fps.shown = true;
        game.Engine.RunGuiPass();
        var label = Assert.Single(game.Engine.Gui.Labels);
        Assert.Equal(("16.7 ms (60 fps)", 14, TextAlign.UpperLeft), (label.Text, label.FontSize, label.Align));
        // Light text, which the window draws on its dark plate.
        Assert.True(0.3f * label.Color.R + 0.59f * label.Color.G + 0.11f * label.Color.B > 0.6f, $"{label.Color} is too dark to read");
    }
}
