
namespace AlpineHauler.Game.Garage;

/// <summary>
/// A fuel station on a city's main road: its refuel panel shows while the player's truck stands in it.
/// Only the player's truck counts, so a car driving off never hides the panel under the truck.
/// </summary>
public sealed class FuelStation : Component
{
    /// <summary>The station's panel, with the dashboard's two refuel controls.</summary>
    public GameObject? RefillPanel;
    /// <summary>Sound of the pump (the fuel pump clip), running a few seconds after a refuel at the station.</summary>
    public AudioSource? pumpSound;

    public bool TruckInside { get; private set; }

    /// <summary>Seconds the pump runs after a refuel.</summary>
    public const float PumpSeconds = 3f;
    private float lastTank = float.NaN;
    private float pumpLeft;

    public override void Update()
    {
        if (pumpSound == null) return;
        if (pumpLeft > 0f && (pumpLeft -= Time.deltaTime) <= 0f) pumpSound.Stop();
        var truck = TruckInside ? FindWithTag(Tags.Player)?.GetComponent<VehicleController>() : null;
        var tank = truck?.fuelTank ?? float.NaN;
        if (tank > lastTank + 1f)
        {
            pumpSound.Play();
            pumpLeft = PumpSeconds;
        }
        lastTank = tank;
    }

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
