namespace AlpineHauler.Platform.Ui;

/// <summary>A label drawn by the immediate-mode GUI pass, in screen pixels.</summary>
public readonly record struct GuiLabel(ScreenRect Rect, string Text, int FontSize, TextAlign Align, Color Color);
