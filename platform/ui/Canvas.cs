using System.Numerics;

namespace AlpineHauler.Platform.Ui;

/// <summary>The root of a screen-space UI tree; canvases draw over the 3D view in ascending order.</summary>
public sealed class Canvas : Component
{
    public int sortOrder;
    /// <summary>While shown, the controls of the canvases drawn below it cannot be used (menus, video overlays).</summary>
    public bool modal;
}
