namespace AlpineHauler.Game.Cab;

/// <summary>
/// Switches between the two walkers: the cabin walker inside the cab, the ordinary walker outside, or neither
/// while the player sits at the wheel. Going outside takes the driver out through the walk-in system (beside
/// the driver's door); coming back to the seat from outside puts them in again.
/// </summary>
public sealed class ActivateCabinWalker : Component
{
    public GameObject? CabinWalker;
    public GameObject? Normal_Walker;

    /// <summary>The cabin walker, at its start point in the cab.</summary>
    public void ActivateWalker()
    {
        CabinWalker?.Show();
        Normal_Walker?.Hide();
        Locate<SetCabinWalkerPos>()?.getpos();
    }

    /// <summary>The ordinary walker, outside beside the truck.</summary>
    public void DisableCabiNWalk()
    {
        Locate<EnterExitSystem>()?.GetOut();
        Normal_Walker?.Show();
        CabinWalker?.Hide();
    }

    /// <summary>Neither walker: the player is at the wheel.</summary>
    public void deactivateall()
    {
        CabinWalker?.Hide();
        Normal_Walker?.Hide();
        if (Locate<EnterExitSystem>() is { DriverOut: true } walkIn &&
            FindWithTag(Tags.Player)?.GetComponent<VehicleController>() is { } truck)
            walkIn.GetIn(truck);
    }
}
