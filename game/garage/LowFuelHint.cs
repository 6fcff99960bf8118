using System.Globalization;

namespace AlpineHauler.Game.Garage;

/// <summary>
/// The objective bar's warning line below a quarter of a tank: it names the nearest fuel station and how far
/// it is, and goes away once the tank is above a quarter again.
/// </summary>
public sealed class LowFuelHint : Component
{
    /// <summary>The fuel stations, in city order.</summary>
    public FuelStation[] stations = [];
    /// <summary>The city of each station, for the line.</summary>
    public string[] cities = [];
    /// <summary>The plate holding the line, shown while the tank is low.</summary>
    public GameObject? plate;
    public Text? label;

    private int shownStation = -1;
    private int shownTenths = -1;

    /// <summary>The station nearest the truck (straight line), or -1 without stations.</summary>
    public int NearestStation(System.Numerics.Vector3 from, out float metres)
    {
        var best = -1;
        metres = float.PositiveInfinity;
        for (var i = 0; i < stations.Length; i++)
        {
            var d = System.Numerics.Vector3.Distance(from, stations[i].transform.Position);
            if (d >= metres) continue;
            metres = d;
            best = i;
        }
        return best;
    }

    public override void LateUpdate()
    {
        var truck = FindWithTag(Tags.Player)?.GetComponent<VehicleController>();
        var low = truck != null && TruckWarningLamps.IsLow(truck);
        if (plate != null && plate.ActiveSelf != low) plate.SetActive(low);
        if (!low || label == null) return;
        var nearest = NearestStation(truck!.transform.Position, out var metres);
        if (nearest < 0) return;
        var tenths = (int)(metres / 100f);
        if (nearest == shownStation && tenths == shownTenths) return;
        (shownStation, shownTenths) = (nearest, tenths);
        label.text = Engine!.Display.Format(TextKey.Fuel_Low, cities[nearest], tenths / 10f);
    }
}
