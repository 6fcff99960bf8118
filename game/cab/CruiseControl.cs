/*
 * Passes cruise-control presses to the VehicleController located at that moment; without one, a
 * press does nothing.
 */
namespace AlpineHauler.Game.Cab;

/// <summary>The cruise-control buttons.</summary>
public sealed class CruiseControl : Component
{
    public void CruiseControlON() => Locate<VehicleController>()?.ActivateCruiseControl();
    public void CruiseControlOFF() => Locate<VehicleController>()?.DisableCruiseControl();
}
