using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>
/// Lays out the world map's labels so that no two overlap at the zoom in use: in order of importance, each label
/// takes its own spot if it is free, else the first free spot beside it, else it stays hidden until the player
/// zooms in far enough to make room. The first labels (the city names) always show where they are.
/// </summary>
public static class MapLabelLayout
{
    /// <summary>Space kept between two labels, in reference pixels.</summary>
    public const float Gap = 3f;

    /// <summary>Where a label may go, as shares of its own size from its spot: its spot first, then beside it.</summary>
    private static readonly Vector2[] Nudges =
    [
        new(0, 0), new(1.1f, 0), new(-1.1f, 0), new(0, 1.1f), new(0, -1.1f),
        new(1.1f, 1.1f), new(-1.1f, 1.1f), new(1.1f, -1.1f), new(-1.1f, -1.1f),
    ];

    /// <summary>
    /// Places labels given in order of importance: <paramref name="centres"/> and <paramref name="sizes"/> in one
    /// pixel space; fills each label's <paramref name="offsets"/> from its centre and whether it is
    /// <paramref name="shown"/>. The first <paramref name="alwaysShown"/> are shown unmoved whatever they cover.
    /// </summary>
    public static void Place(ReadOnlySpan<Vector2> centres, ReadOnlySpan<Vector2> sizes, int alwaysShown,
        Span<Vector2> offsets, Span<bool> shown)
    {
        for (var i = 0; i < centres.Length; i++)
        {
            offsets[i] = Vector2.Zero;
            shown[i] = i < alwaysShown;
            if (shown[i]) continue;
            foreach (var nudge in Nudges)
            {
                var offset = nudge * sizes[i];
                if (Free(centres[i] + offset, sizes[i], i, centres, sizes, offsets, shown))
                {
                    offsets[i] = offset;
                    shown[i] = true;
                    break;
                }
            }
        }
    }

    private static bool Free(Vector2 centre, Vector2 size, int count, ReadOnlySpan<Vector2> centres, ReadOnlySpan<Vector2> sizes,
        Span<Vector2> offsets, Span<bool> shown)
    {
        for (var j = 0; j < count; j++)
            if (shown[j] && Overlap(centre, size, centres[j] + offsets[j], sizes[j])) return false;
        return true;
    }

    /// <summary>True when two labels (centre and size) come closer than <see cref="Gap"/>.</summary>
    public static bool Overlap(Vector2 a, Vector2 sizeA, Vector2 b, Vector2 sizeB)
    {
        var reach = (sizeA + sizeB) / 2 + new Vector2(Gap);
        var d = Vector2.Abs(a - b);
        return d.X < reach.X && d.Y < reach.Y;
    }
}
