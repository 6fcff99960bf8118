namespace AlpineHauler.Platform.Ui;

/// <summary>
/// The names of the controls that more than one layer finds by name: the HUD builds them, the key table
/// binds them, and the autopilot, the benches and the script player press them.
/// </summary>
public static class ControlNames
{
    public const string AutoDriveButton = "AutoDriveButton";
    public const string PauseButton = "PauseButton";
    public const string RestartButton = "RestartButton";
}
