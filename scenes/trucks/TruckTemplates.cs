
namespace AlpineHauler.Scenes.Trucks;

/// <summary>
/// The trucks of the catalogue by number, each a template built once per engine. Scenes copy
/// them with Instantiate; a change made to a template reaches the copies made after it.
/// </summary>
public static class TruckTemplates
{
    public static int Count => TruckCatalog.Count;

    /// <summary>The template of a truck in this asset store; numbers the catalogue does not know give truck 1.</summary>
    public static GameObject Get(Assets assets, int truckNumber)
    {
        if (!TruckCatalog.IsNumber(truckNumber)) truckNumber = 1;
        return assets.Template($"Truck{truckNumber}", () => TruckBuilder.Build(assets, Style(truckNumber)));
    }

    /// <summary>How each truck of the catalogue looks and drives, in truck order.</summary>
    private static readonly TruckStyle[] styles = [ManTruck.Style, VolvoTruck.Style, ScaniaTruck.Style, DafTruck.Style];

    /// <summary>The style of a truck; numbers the catalogue does not know give truck 1.</summary>
    public static TruckStyle Style(int truckNumber) => styles[TruckCatalog.IsNumber(truckNumber) ? truckNumber - 1 : 0];
}
