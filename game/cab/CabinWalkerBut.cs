namespace AlpineHauler.Game.Cab;

/// <summary>The on-screen walking buttons: walk in the cab, get out, back to the seat.</summary>
public sealed class CabinWalkerBut : Component
{
    public void Activatecabinwalk() => Locate<ActivateCabinWalker>()?.ActivateWalker();
    public void DisableCabiNWalk() => Locate<ActivateCabinWalker>()?.DisableCabiNWalk();
    public void deactivateall() => Locate<ActivateCabinWalker>()?.deactivateall();
}
