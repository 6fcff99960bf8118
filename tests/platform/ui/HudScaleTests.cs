/*
 * Checks how the HUD size setting changes laid-out rectangles in a 1280 x 720 window. Plate makes
 * a part with a child, marked for growth or not, and the test sets the size, runs a frame and
 * reads the results back from the UI.
 */
namespace AlpineHauler.Tests.Platform.Ui;

/// <summary>The player's HUD size: marked parts grow about their anchor but stay in the window; the rest keeps its place.</summary>
public class HudScaleTests
{
    private static GameObject Plate(Scene s, GameObject parent, string name, float ax, float ay, float w, float h, float dy, bool grows)
    {
        var o = s.CreateObject(name, parent);
        o.AddComponent<UiRect>().At(ax, ay, w, h, 0, dy);
        if (grows) o.AddComponent<HudScaled>();
        var child = s.CreateObject(name + "Child", o);
        // The child has no mark of its own, so its growth shows that the scale is passed down from
        // the parent.
        child.AddComponent<UiRect>().At(0.5f, 0.5f, w / 2, h / 2);
        return o;
    }

    [Theory]
    [InlineData(1.0f, 1.0f, 1.0f)]
    [InlineData(1.3f, 1.3f, 1.28f)] // the 1000-wide card can only grow to the 1280 of the window
    public void Marked_parts_grow_as_far_as_the_window_allows_and_others_stay_as_they_are(float hud, float dashGrowth, float cardGrowth)
    {
        GameObject dash = null!, card = null!, button = null!;
        using var game = new TestGame(s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UiRect>().Fill();
            dash = Plate(s, canvas, "Dash", 0.5f, 1, 372, 150, -83, grows: true);
            card = Plate(s, canvas, "Card", 0.5f, 0.5f, 1000, 300, 0, grows: true);
            button = Plate(s, canvas, "Button", 1, 1, 118, 190, -122, grows: false);
        });
        game.Engine.Ui.HudScale = hud;
        game.Frames(1);
        var ui = game.Engine.Ui;
        ui.InvalidateLayout();
        Assert.Equal(372 * dashGrowth, ui.RectOf(dash).Width, 0.5f);
        // The dash's centre is 83 above the window's bottom and half its height is 75, leaving a
        // gap of 8. The gap grows with the part: at 1.3 it is 10.4, so the lower edge is at 709.6.
        Assert.Equal(720 - 8 * dashGrowth, ui.RectOf(dash).Y + ui.RectOf(dash).Height, 0.5f); // grown about its bottom anchor
        Assert.Equal(186 * dashGrowth, ui.RectOf(dash.FindChild("DashChild")!).Width, 0.5f);
        Assert.Equal(1000 * cardGrowth, ui.RectOf(card).Width, 0.5f);
        // Unscaled, the card starts at (1280 - 1000) / 2 = 140; at 1.28 it fills the width and
        // starts at 0.
        Assert.InRange(ui.RectOf(card).X, -0.5f, 140f);
        Assert.Equal(118, ui.RectOf(button).Width, 0.5f);
        Assert.Equal(dashGrowth, ui.ScaleOf(dash.FindChild("DashChild")!), 3);
        Assert.Equal(1f, ui.ScaleOf(button), 3);
        // Text follows the setting itself, even when the card is held to 1.28.
        Assert.Equal(hud, ui.TextScale, 3);
    }
}
