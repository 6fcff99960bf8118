
namespace AlpineHauler.Game.Ui;

/// <summary>
/// Pause and resume. Stopping game time freezes physics, waits and ramps at once; each scene's wallet
/// sets it back to normal when it starts, so a pause never survives a scene change.
/// </summary>
public sealed class PauseScript : Component
{
    /// <summary>The pause button: game time stops.</summary>
    public void Paused() => Time.timeScale = 0f;

    /// <summary>The resume button: game time runs at normal speed again.</summary>
    public void Resumed() => Time.timeScale = 1f;
}
