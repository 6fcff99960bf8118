namespace AlpineHauler.Desktop.Render;

/// <summary>
/// The order the solid world's batches are drawn in: near to far, so every pixel a near face covers is
/// skipped by the far ones behind it (on a software renderer pixels are what a frame costs). Within one
/// ring of chunks what stands on the ground goes before the road and the grass under it, which then cost
/// nothing where they are covered.
/// </summary>
public static class DrawOrder
{
    /// <summary>Width in metres of the distance rings inside which batches go in slot order.</summary>
    public const float RingSize = StaticWorld.ChunkSize;

    /// <summary>Compares two batches by squared distance from the eye, then slot within a ring.</summary>
    public static int NearFirst((float DistanceSquared, StaticWorld.Batch Batch) a, (float DistanceSquared, StaticWorld.Batch Batch) b)
    {
        var ra = (int)(MathF.Sqrt(a.DistanceSquared) / RingSize);
        var rb = (int)(MathF.Sqrt(b.DistanceSquared) / RingSize);
        if (ra != rb) return ra.CompareTo(rb);
        if (a.Batch.Slot != b.Batch.Slot) return a.Batch.Slot.CompareTo(b.Batch.Slot);
        return a.DistanceSquared.CompareTo(b.DistanceSquared);
    }
}
