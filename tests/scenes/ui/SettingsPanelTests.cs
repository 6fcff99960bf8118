/*
 * Opens the settings card through the pause menu at several screen sizes and HUD scales and checks
 * its geometry. The UI walk gathers the card's objects with their screen rectangles, and the
 * assertions then work on those rectangles alone.
 */
namespace AlpineHauler.Tests.Scenes.Ui;

public class SettingsPanelTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1280, 720, 1.3f)]
    [InlineData(1024, 768, 1.15f)]
    [InlineData(1920, 1080, 1.3f)]
    public void The_world_s_settings_card_with_every_row_fits_the_screen_and_no_two_of_its_controls_overlap(int width, int height, float hud)
    {
        using var w = new WorldHarness(s => s.SetInt(PrefKeys.CarSel, 1));
        w.Host.Until(() => w.Truck != null, 120);
        (w.Engine.ScreenWidth, w.Engine.ScreenHeight) = (width, height);
        w.Engine.Ui.HudScale = hud;
        w.Press("PauseButton");
        w.Host.Frame();
        w.Press("SettingsButton");
        w.Host.Frame();
        var ui = w.Engine.Ui;
        // The walk must measure the card as laid out for this size and scale, so any earlier
        // layout is dropped first.
        ui.InvalidateLayout();
        var card = w.Find("SettingsCard");
        var parts = new List<(GameObject O, ScreenRect R)>();
        ui.Walk((o, r) =>
        {
            if (o.IsWithin(card)) parts.Add((o, r));
        });

        // Assert.All passes on an empty list, so one known row must be there for the bounds check
        // to mean anything.
        Assert.Contains(parts, p => p.O.Name == "RestoreSave");
        Assert.All(parts, p => Assert.True(p.R.X >= 0 && p.R.Y >= 0 && p.R.X + p.R.Width <= width && p.R.Y + p.R.Height <= height,
            $"{p.O.Name} at {p.R} is off a {width}x{height} screen"));
        var controls = parts.Where(p => p.O.GetComponent<Selectable>() != null).ToList();
        // Nested controls may overlap. The comparisons are strict, so edges may touch: one control
        // ending at X 100 and another starting at 100 pass.
        foreach (var a in controls)
            foreach (var b in controls)
                if (a.O != b.O && !a.O.IsWithin(b.O) && !b.O.IsWithin(a.O))
                    Assert.False(a.R.X < b.R.X + b.R.Width && b.R.X < a.R.X + a.R.Width && a.R.Y < b.R.Y + b.R.Height && b.R.Y < a.R.Y + a.R.Height,
                        $"{a.O.Name} {a.R} overlaps {b.O.Name} {b.R}");
    }
}
