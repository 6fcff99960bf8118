using System.Numerics;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>Where a UI object sits in its parent (anchors and offsets), so it can be put back.</summary>
public readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 OffsetMin, Vector2 OffsetMax)
{
    public static UiPlacement Of(UiRect r) => new(r.anchorMin, r.anchorMax, r.offsetMin, r.offsetMax);

    public void ApplyTo(UiRect r)
    {
        r.anchorMin = AnchorMin;
        r.anchorMax = AnchorMax;
        r.offsetMin = OffsetMin;
        r.offsetMax = OffsetMax;
    }
}
