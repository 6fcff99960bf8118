namespace AlpineHauler.Platform;

/// <summary>A label drawn by the immediate-mode GUI pass, in screen pixels.</summary>
public readonly record struct GuiLabel(ScreenRect Rect, string Text, int FontSize, TextAlign Align, Color Color);

/// <summary>The immediate-mode GUI: components add labels during their GUI call; the host draws them.</summary>
public sealed class GuiPass
{
    private readonly List<GuiLabel> labels = new();
    public IReadOnlyList<GuiLabel> Labels => labels;
    internal void Begin() => labels.Clear();
    public void Label(GuiLabel label) => labels.Add(label);
}

/// <summary>Static access to the running engine's GUI pass, for components' GUI calls.</summary>
public static class Gui
{
    public static void Label(ScreenRect rect, string text, int fontSize, TextAlign align, Color color) =>
        Engine.Current?.Gui.Label(new GuiLabel(rect, text, fontSize, align, color));

    public static int ScreenWidth => Engine.Current?.ScreenWidth ?? 1280;
    public static int ScreenHeight => Engine.Current?.ScreenHeight ?? 720;
}
