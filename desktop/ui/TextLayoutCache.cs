namespace AlpineHauler.Desktop.Ui;

/// <summary>
/// Remembers how each text on screen was laid out, so a frame only measures and wraps the texts
/// that changed since the last one (most of the HUD stays the same from frame to frame).
/// </summary>
public sealed class TextLayoutCache
{
    /// <summary>More texts than any screen shows; past it the cache starts over, dropping texts long gone.</summary>
    private const int MaxEntries = 2048;

    private readonly Dictionary<Key, TextLayout> entries = new();

    public bool TryGet(string text, float size, float width, float height, out TextLayout layout) =>
        entries.TryGetValue(new Key(text, size, width, height), out layout!);

    public TextLayout Add(string text, float size, float width, float height, float drawnSize, List<string> lines, FontBook fonts)
    {
        if (entries.Count >= MaxEntries) entries.Clear();
        var copy = lines.ToArray();
        var widths = new float[copy.Length];
        for (var i = 0; i < copy.Length; i++) widths[i] = fonts.Measure(copy[i], drawnSize).X;
        var layout = new TextLayout(copy, widths, drawnSize);
        entries[new Key(text, size, width, height)] = layout;
        return layout;
    }

    private readonly record struct Key(string Text, float Size, float Width, float Height);
}
