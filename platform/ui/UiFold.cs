namespace AlpineHauler.Platform.Ui;

/// <summary>
/// A part of the HUD folded behind one control: while shut it is not drawn and the mouse cannot reach its
/// controls, yet the key table goes on driving them by their names, so a folded control's key still works.
/// <see cref="toggle"/> is the control that opens and shuts it, as a player does.
/// </summary>
public sealed class UiFold : Component
{
    public bool open;
    /// <summary>The control that opens and shuts the fold (drawn outside it).</summary>
    public Button? toggle;

    public void Toggle() => open = !open;
}
