namespace AlpineHauler.Game.Navigation;

/// <summary>
/// Marks a world object as a place the player may want to drive to: while its object is shown the world map
/// draws it as a marker that sets a route there when clicked. Any object joins with one line:
/// <c>obj.AddComponent(new MapPlace { placeName = "Wien fuel station", kind = MapPlaceKind.FuelStation })</c>.
/// </summary>
public sealed class MapPlace : Component
{
    /// <summary>The words on the marker and in the objective line ("Wien job board").</summary>
    public string placeName = "";
    public MapPlaceKind kind;

    /// <summary>The marker's colour (its plate behind the kind's icon).</summary>
    public static Color Colour(MapPlaceKind kind) => kind switch
    {
        MapPlaceKind.City => new Color(0.1f, 0.12f, 0.16f, 0.9f),
        MapPlaceKind.JobBoard => new Color(0.95f, 0.72f, 0.1f, 0.95f),
        MapPlaceKind.CementPlant or MapPlaceKind.BuildingSite => new Color(0.55f, 0.55f, 0.6f, 0.95f),
        MapPlaceKind.Hospital or MapPlaceKind.Patient => new Color(0.85f, 0.2f, 0.2f, 0.95f),
        MapPlaceKind.FuelStation => new Color(0.15f, 0.6f, 0.3f, 0.95f),
        MapPlaceKind.CarWash => new Color(0.2f, 0.5f, 0.9f, 0.95f),
        _ => Color.White,
    };
}
