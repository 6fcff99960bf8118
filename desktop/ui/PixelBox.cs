namespace AlpineHauler.Desktop.Ui;

/// <summary>A box of whole screen pixels: left and top inclusive, right and bottom exclusive, rows from the top.</summary>
public readonly record struct PixelBox(int Left, int Top, int Right, int Bottom)
{
    public int Width => Right - Left;
    public int Height => Bottom - Top;
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    /// <summary>The whole pixels a box of fractional pixels touches, grown by <paramref name="margin"/> pixels each way.</summary>
    public static PixelBox Around(float left, float top, float right, float bottom, int margin) =>
        new((int)MathF.Floor(left) - margin, (int)MathF.Floor(top) - margin, (int)MathF.Ceiling(right) + margin, (int)MathF.Ceiling(bottom) + margin);

    /// <summary>True when the two boxes share a pixel (boxes that only touch do not).</summary>
    public bool Overlaps(PixelBox o) => !IsEmpty && !o.IsEmpty && Left < o.Right && o.Left < Right && Top < o.Bottom && o.Top < Bottom;

    public PixelBox Union(PixelBox o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(Math.Min(Left, o.Left), Math.Min(Top, o.Top), Math.Max(Right, o.Right), Math.Max(Bottom, o.Bottom));

    /// <summary>This box kept inside a screen of the given size (empty when it lies wholly outside).</summary>
    public PixelBox Within(int width, int height) =>
        new(Math.Max(0, Left), Math.Max(0, Top), Math.Min(width, Right), Math.Min(height, Bottom));

    /// <summary>
    /// Merges overlapping boxes into the box around them until none overlap, so no pixel is in two boxes (the
    /// HUD's picture is laid over the screen once through each: a pixel laid twice would be blended twice).
    /// </summary>
    public static void MergeOverlapping(List<PixelBox> boxes)
    {
        boxes.RemoveAll(b => b.IsEmpty);
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < boxes.Count && !merged; i++)
            {
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    if (!boxes[i].Overlaps(boxes[j])) continue;
                    boxes[i] = boxes[i].Union(boxes[j]);
                    boxes.RemoveAt(j);
                    merged = true;
                    break;
                }
            }
        }
    }

    /// <summary>The pixels wholly inside a box of fractional pixels (empty when none are).</summary>
    public static PixelBox Inside(float left, float top, float right, float bottom) =>
        new((int)MathF.Ceiling(left), (int)MathF.Ceiling(top), (int)MathF.Floor(right), (int)MathF.Floor(bottom));

    /// <summary>Adds to <paramref name="into"/> the parts of this box outside <paramref name="cut"/>: at most four boxes.</summary>
    public void Minus(PixelBox cut, List<PixelBox> into)
    {
        if (!Overlaps(cut))
        {
            if (!IsEmpty) into.Add(this);
            return;
        }
        if (cut.Top > Top) into.Add(this with { Bottom = cut.Top });
        if (cut.Bottom < Bottom) into.Add(this with { Top = cut.Bottom });
        var (top, bottom) = (Math.Max(Top, cut.Top), Math.Min(Bottom, cut.Bottom));
        if (cut.Left > Left) into.Add(new PixelBox(Left, top, cut.Left, bottom));
        if (cut.Right < Right) into.Add(new PixelBox(cut.Right, top, Right, bottom));
    }

    /// <summary>
    /// Makes the boxes cover the same pixels with no pixel in two of them (the HUD's picture is laid over the
    /// screen once through each: a pixel laid twice would be blended twice), and none in <paramref name="holes"/>.
    /// </summary>
    public static void Disjoint(List<PixelBox> boxes, IReadOnlyList<PixelBox> holes)
    {
        var done = new List<PixelBox>(boxes.Count);
        var parts = new List<PixelBox>();
        var next = new List<PixelBox>();
        foreach (var box in boxes)
        {
            parts.Clear();
            if (!box.IsEmpty) parts.Add(box);
            foreach (var cut in done.Concat(holes))
            {
                next.Clear();
                foreach (var p in parts) p.Minus(cut, next);
                (parts, next) = (next, parts);
                if (parts.Count == 0) break;
            }
            done.AddRange(parts);
        }
        boxes.Clear();
        boxes.AddRange(done);
    }
}
