namespace AlpineHauler.Desktop.Render;

/// <summary>
/// Takes turns between the camera pictures (mirrors, minimaps, cab screen): at most one of them is
/// redrawn in a frame, the one that has waited longest past its refresh interval, so their costs
/// never pile up into one slow frame. A picture drawn for the first time always goes at once.
/// </summary>
public sealed class TargetSchedule
{
    private readonly Dictionary<RenderTexture, int> lastDrawn = new();
    private RenderTexture? chosen;
    private int bestOverdue;

    /// <summary>Starts a frame's choice; then <see cref="Offer"/> every picture, then ask <see cref="IsTurn"/>.</summary>
    public void Begin() => chosen = null;

    public void Offer(RenderTexture rt, int every, int frame)
    {
        if (!lastDrawn.TryGetValue(rt, out var last)) return;
        var overdue = frame - last - every;
        if (overdue < 0) return;
        if (chosen == null || overdue > bestOverdue)
        {
            chosen = rt;
            bestOverdue = overdue;
        }
    }

    /// <summary>Whether this picture is drawn this frame; records it when it is.</summary>
    public bool IsTurn(RenderTexture rt, bool fresh, int frame)
    {
        if (!fresh && !ReferenceEquals(rt, chosen)) return false;
        lastDrawn[rt] = frame;
        return true;
    }

    /// <summary>Forgets pictures whose cameras are gone.</summary>
    public void Keep(Func<RenderTexture, bool> alive)
    {
        foreach (var rt in lastDrawn.Keys.Where(k => !alive(k)).ToList()) lastDrawn.Remove(rt);
    }
}
