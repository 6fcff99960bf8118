namespace AlpineHauler.Platform.Ui;

/// <summary>
/// One action of the key table: its keyboard key <see cref="Key"/>, its gamepad input <see cref="Pad"/> (none
/// where null) and the fixed alternatives <see cref="Also"/> (the arrows, the d-pad) drive the shown controls
/// named in <see cref="Controls"/>. A hold action presses every listed control that is shown (only one of a
/// pair such as gasButton / gradualGasButton is shown at a time); a tap action clicks the first one shown.
/// <see cref="Id"/> names the action in the saved bindings and in the settings page's controls.
/// </summary>
public sealed record KeyBinding(string Id, TextKey Label, KeyAction Action, string Key, string? Pad, string[] Controls,
    string[]? Also = null)
{
    /// <summary>Every key and pad input the action has by default.</summary>
    public IEnumerable<string> Keys =>
        new[] { Key }.Concat(Pad != null ? [Pad] : []).Concat(Also ?? []);
}
