namespace AlpineHauler.Desktop.Ui;

/// <summary>One thing the HUD draws this frame: everything its look depends on, the pixels it may touch, and
/// whether it changes without its look saying so (a faded camera picture), so must be drawn again every frame.</summary>
public readonly record struct HudPiece<TLook>(TLook Look, PixelBox Bounds, bool Volatile);

/// <summary>
/// Where the HUD's kept picture must be drawn again: the pixels of every piece whose look changed since the
/// last frame, where it was and where it is now, of every piece that came or went, and of every piece that
/// changes on its own. Pieces are compared in drawing order, so a piece put in between the others makes
/// everything after it new: more drawing for that frame, never a stale picture.
/// </summary>
public static class HudDamage
{
    public static void Find<TLook>(IReadOnlyList<HudPiece<TLook>> before, IReadOnlyList<HudPiece<TLook>> now, List<PixelBox> damage)
        where TLook : IEquatable<TLook>
    {
        damage.Clear();
        var n = Math.Max(before.Count, now.Count);
        for (var i = 0; i < n; i++)
        {
            if (i >= now.Count)
            {
                damage.Add(before[i].Bounds);
                continue;
            }
            if (i >= before.Count)
            {
                damage.Add(now[i].Bounds);
                continue;
            }
            var (was, @is) = (before[i], now[i]);
            if (!@is.Volatile && !was.Volatile && was.Bounds == @is.Bounds && was.Look.Equals(@is.Look)) continue;
            damage.Add(was.Bounds);
            damage.Add(@is.Bounds);
        }
        PixelBox.MergeOverlapping(damage);
    }
}
