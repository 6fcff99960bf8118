
namespace AlpineHauler.Game.Garage;

/// <summary>
/// A fuel station on a city's main road: its refuel panel shows while the player's truck stands in it.
/// Only the player's truck counts, so a car driving off never hides the panel under the truck.
/// </summary>
public sealed class FuelStation : Component
{
    /// <summary>The station's panel, with the dashboard's two refuel controls.</summary>
    public GameObject? RefillPanel;
    /// <summary>Sound of the pump (clip "pump"), started by a refuel at the station.</summary>
    public AudioSource? pumpSound;

    public bool TruckInside { get; private set; }

    public override void OnTriggerEnter(Collider other)
    {
        if (!TriggerTags.IsPlayer(other)) return;
        TruckInside = true;
        RefillPanel?.Show();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!TriggerTags.IsPlayer(other)) return;
        TruckInside = false;
        RefillPanel?.Hide();
    }
}
