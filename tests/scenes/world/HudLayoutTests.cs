
/*
 * Compares the screen rectangles of the usable controls in pairs and lists those that overlap by
 * name.
 */
namespace AlpineHauler.Tests.Scenes.World;

public class HudLayoutTests
{
    [Fact]
    public void No_control_of_the_driving_screen_hides_another()
    {
        using var w = new WorldHarness();
        var ui = w.Engine.Ui;
        var shown = ui.UsableControls().Select(c => (c.gameObject.Name, Rect: ui.RectOf(c.gameObject))).ToList();
        Assert.NotEmpty(shown);

        var clashes = new List<string>();
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i].Rect, shown[j].Rect);
                // The overlap is the nearer right edge minus the further left edge: spans 0 to 100
                // and 90 to 150 give 10, while spans that only touch give 0.
                var across = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
                var down = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
                if (across > 1 && down > 1) clashes.Add($"{shown[i].Name} / {shown[j].Name}");
            }
        Assert.Empty(clashes);
    }
}
