namespace AlpineHauler.Platform.Ui;

/// <summary>How a key drives its on-screen control.</summary>
public enum KeyAction
{
    /// <summary>The control is held down while the key is (pedals, steering buttons).</summary>
    Hold,
    /// <summary>Pressing the key clicks the control once.</summary>
    Tap,
}
