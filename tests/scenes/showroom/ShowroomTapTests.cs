namespace AlpineHauler.Tests.Scenes.Showroom;

/// <summary>Quick clicks through the window: a press and its release inside one frame still click.</summary>
public class ShowroomTapTests
{
    [Fact]
    public void Three_taps_on_next_in_consecutive_frames_page_three_trucks()
    {
        using var h = new ShowroomHarness();
        foreach (var next in new[] { "Next2", "Next3", "Next4" })
        {
            h.Engine.Ui.InvalidateLayout();
            var rect = h.Engine.Ui.RectOf(h.Engine.Ui.FindControl(next)!.gameObject);
            h.Engine.Input.Tap(rect.Center);
            h.Host.Frame();
        }
        Assert.True(h.Shown("Back3"));
        Assert.True(h.Shown("Locked4"));
        Assert.False(h.Shown("Next4"));
        Assert.False(h.Engine.Input.PointerHeld);
    }
}
