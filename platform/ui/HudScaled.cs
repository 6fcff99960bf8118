namespace AlpineHauler.Platform.Ui;

/// <summary>
/// Marks a part of the HUD (a dashboard, a read-out) that grows as a whole with the player's HUD size,
/// about its anchor and never past the edge of the window.
/// </summary>
public sealed class HudScaled : Component
{
}
