namespace AlpineHauler.Desktop.Ui;

/// <summary>A text broken into lines at the size it is drawn, with each line's measured width.</summary>
public sealed class TextLayout(string[] lines, float[] widths, float size)
{
    public string[] Lines { get; } = lines;
    public float[] Widths { get; } = widths;
    public float Size { get; } = size;
    public float MaxWidth { get; } = widths.Length == 0 ? 0 : widths.Max();
}
