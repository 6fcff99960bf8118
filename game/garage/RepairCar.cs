
namespace AlpineHauler.Game.Garage;

/// <summary>
/// The wrench on the HUD: free at any balance, it has the truck beaten back into shape over the next frames
/// and takes the crash damage (and the lost engine power) away. The wrench shows only while there is damage.
/// </summary>
public sealed class RepairCar : Component
{
    /// <summary>The truck last repaired.</summary>
    public VehicleController? targetVehicle;
    /// <summary>The wrench control, shown while the player's truck is damaged.</summary>
    public GameObject? repairButton;

    public void RepairTheCar()
    {
        targetVehicle = FindWithTag(Tags.Player)?.GetComponent<VehicleController>() ?? Locate<VehicleController>();
        if (targetVehicle != null) targetVehicle.repairNow = true;
    }

    public override void LateUpdate()
    {
        if (repairButton == null) return;
        var truck = FindWithTag(Tags.Player)?.GetComponent<VehicleController>();
        var wanted = truck is { IsDamaged: true, repairNow: false };
        if (repairButton.ActiveSelf != wanted) repairButton.SetActive(wanted);
    }
}
