
namespace AlpineHauler.Scenes.Trucks;

/// <summary>
/// The four trucks by number (1 MAN, 2 Volvo, 3 Scania, 4 DAF), each a template built once per engine. Scenes copy
/// them with Instantiate; a change made to a template reaches the copies made after it.
/// </summary>
public static class TruckTemplates
{
    public const int Count = 4;

    /// <summary>The template of a truck in this asset store; numbers outside 1..4 give truck 1.</summary>
    public static GameObject Get(Assets assets, int truckNumber)
    {
        if (truckNumber is < 1 or > Count) truckNumber = 1;
        return assets.Template($"Truck{truckNumber}", () => TruckBuilder.Build(assets, Style(truckNumber)));
    }

    public static TruckStyle Style(int truckNumber) => truckNumber switch
    {
        2 => VolvoTruck.Style,
        3 => ScaniaTruck.Style,
        4 => DafTruck.Style,
        _ => ManTruck.Style,
    };
}
