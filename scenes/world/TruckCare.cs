
namespace AlpineHauler.Scenes.World;

/// <summary>
/// Looking after the truck in the world: a car wash in every city with the dirt countdown, a fuel station in every
/// city and the low-fuel line under the objective bar.
/// </summary>
public static class TruckCare
{
    public static void Build(Scene scene, GameObject canvas, DashboardDisplay dashboard, string washAdGameId)
    {
        CarWashes.Dirt(scene);
        foreach (var city in WorldLayout.Cities) CarWashes.Build(scene, canvas, city, washAdGameId);
        var stations = WorldLayout.Cities.Select(c => FuelStations.Build(scene, canvas, c, dashboard)).ToArray();
        var plate = MenuWidgets.Card(scene, canvas, "LowFuelLine", 0.5f, 0, 560, 30, 0, 16 + 50 + 18, new Color(0.55f, 0.32f, 0.04f, 0.9f));
        var label = MenuWidgets.Label(scene, plate, "LowFuelText", "", 0.5f, 0.5f, 550, 28, size: 16);
        scene.CreateObject("LowFuelWarning").AddComponent(new LowFuelHint { stations = stations, cities = WorldLayout.CityNames, plate = plate, label = label });
        plate.Hide();
    }
}
