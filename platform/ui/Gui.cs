namespace AlpineHauler.Platform.Ui;

/// <summary>Static access to the running engine's GUI pass, for components' GUI calls.</summary>
public static class Gui
{
    public static void Label(ScreenRect rect, string text, int fontSize, TextAlign align, Color color) =>
        Engine.Current?.Gui.Label(new GuiLabel(rect, text, fontSize, align, color));

    public static int ScreenWidth => Engine.Current?.ScreenWidth ?? 1280;
    public static int ScreenHeight => Engine.Current?.ScreenHeight ?? 720;
}
