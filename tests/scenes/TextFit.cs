namespace AlpineHauler.Tests.Scenes;

/// <summary>
/// Whether a text fits its box as the window lays it out: broken into lines between words where it wraps,
/// shrunk a few steps (to about 0.62 of its size at most) when its lines run out of the box's height, and
/// drawn from there. What is still wider or taller than its box after that spills over its neighbours.
/// </summary>
public static class TextFit
{
    private static float LineHeight(float size) => size * 1.18f;

    /// <summary>What is wrong with the text in its box at the window's scale, or null when it fits.</summary>
    public static string? Problem(string text, float fontSize, bool wrap, ScreenRect box, float scale)
    {
        if (text.Length == 0) return null;
        var size = MathF.Max(6f, fontSize * scale);
        var width = wrap ? box.Width : float.MaxValue;
        var lines = Lines(text, size, width);
        for (var tries = 0; tries < 4 && lines.Count * LineHeight(size) > box.Height * 1.05f && size > fontSize * scale * 0.62f; tries++)
        {
            size *= 0.88f;
            lines = Lines(text, size, width);
        }
        var widest = lines.Max(l => DejaVuSansMetrics.Width(l, size));
        if (widest > box.Width + 1f) return $"is {widest:0} px wide in a box of {box.Width:0} px";
        var tall = lines.Count * LineHeight(size);
        // A single line may be a little taller than a tight box (the face's own air above and below).
        if (lines.Count > 1 && tall > box.Height * 1.05f + 1f) return $"takes {lines.Count} lines ({tall:0} px) in a box {box.Height:0} px high";
        return null;
    }

    private static List<string> Lines(string text, float size, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (width == float.MaxValue || DejaVuSansMetrics.Width(paragraph, size) <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && DejaVuSansMetrics.Width(candidate, size) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>
    /// Every text of a scene's screen-space UI that does not fit its box, shown or hidden (a hidden panel is laid
    /// out where it would show), each as "path: text problem".
    /// </summary>
    public static IEnumerable<string> Problems(Scene scene, float screenWidth, float screenHeight)
    {
        var scale = screenHeight / UiSystem.ReferenceHeight;
        var screen = new ScreenRect(0, 0, screenWidth, screenHeight);
        foreach (var t in scene.All<Text>())
        {
            if (t.text.Length == 0 || !OnCanvas(t.gameObject)) continue;
            if (Problem(t.text, t.fontSize, t.wrap, BoxOf(t.gameObject, screen, scale), scale) is { } problem)
                yield return $"{PathOf(t.gameObject)}: \"{t.text}\" {problem}";
        }
    }

    private static bool OnCanvas(GameObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() != null) return true;
        return false;
    }

    private static ScreenRect BoxOf(GameObject o, ScreenRect screen, float scale)
    {
        var parent = o.Parent == null ? screen : BoxOf(o.Parent, screen, scale);
        return o.GetComponent<UiRect>()?.Compute(parent, scale) ?? parent;
    }

    private static string PathOf(GameObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
}
