using System.Numerics;

namespace AlpineHauler.Platform.Ui;

/// <summary>A text label. Font size in reference pixels (scaled with the window).</summary>
public sealed class Text : Component
{
    public string text = "";
    public float fontSize = 22;
    public Color color = Color.White;
    public TextAlign alignment = TextAlign.MiddleCenter;
    public bool wrap = true;
}
