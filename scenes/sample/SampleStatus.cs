
namespace AlpineHauler.Scenes.Sample;

/// <summary>An immediate-mode label with the game clock, bottom centre.</summary>
public sealed class SampleStatus : Component
{
    public override void OnGUI()
    {
        var w = Gui.ScreenWidth;
        var h = Gui.ScreenHeight;
        var size = (int)(18 * h / 720f);
        Gui.Label(new ScreenRect(0, h - size * 2.6f, w, size * 1.5f), $"game time {Time.time:0.0} s  \u2022  F1 keys",
            size, TextAlign.MiddleCenter, Color.White);
    }
}
