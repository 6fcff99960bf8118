namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The scene's switch between the interior and the exterior dashboard (the game's cab component). The
/// camera rig calls it after every camera change; a scene without one simply has no switch.
/// </summary>
public interface ICabDashboardSwitch
{
    /// <summary>Shows the dashboard that matches the view last stored under "cam".</summary>
    void CheckInterior();
}
