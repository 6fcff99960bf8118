using AlpineHauler.Desktop.Render;
using AlpineHauler.Platform.Core;

namespace AlpineHauler.Tests.Desktop.Render;

public sealed class ViewAheadTests
{
    private static readonly Scene World = new(1, "World"), Showroom = new(0, "Showroom");

    [Theory]
    // The frame after, the same scene and size: the waiting view is shown.
    [InlineData(false, 11, 960, 540, true)]
    // A scene load between the frames: the old scene's view must not be shown over the new one.
    [InlineData(true, 11, 960, 540, false)]
    // A frame in between drawn without it (another level), or the same frame again: stale.
    [InlineData(false, 12, 960, 540, false)]
    [InlineData(false, 10, 960, 540, false)]
    // The window resized or the level changed the view's size.
    [InlineData(false, 11, 1536, 864, false)]
    [InlineData(false, 11, 960, 541, false)]
    public void A_waiting_view_is_shown_only_on_the_next_frame_of_its_scene_at_its_size(bool otherScene, long frame, int w, int h, bool fits)
    {
        var ahead = new ViewAhead();
        ahead.Drawn(World, 10, 960, 540);
        Assert.Equal(fits, ahead.Fits(otherScene ? Showroom : World, frame, w, h));
    }

    [Fact]
    public void Nothing_waits_before_the_first_view_or_after_it_is_forgotten()
    {
        var ahead = new ViewAhead();
        Assert.False(ahead.Fits(World, 1, 960, 540));
        ahead.Drawn(World, 1, 960, 540);
        ahead.Forget();
        Assert.False(ahead.Fits(World, 2, 960, 540));
    }
}
