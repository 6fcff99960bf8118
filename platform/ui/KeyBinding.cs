namespace AlpineHauler.Platform.Ui;

/// <summary>
/// One row of the key table: any of <see cref="Keys"/> drives the shown controls named in
/// <see cref="Controls"/>. A hold row presses every listed control that is shown (only one of a pair
/// such as gasButton / gradualGasButton is shown at a time); a tap row clicks the first one shown.
/// </summary>
public sealed record KeyBinding(string Label, KeyAction Action, string[] Keys, string[] Controls);
