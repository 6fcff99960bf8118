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
    public static Color Colour(MapPlaceKind kind, bool colourBlindSafe = false) => colourBlindSafe ? SafeColour(kind) : kind switch
    {
        MapPlaceKind.City => new Color(0.1f, 0.12f, 0.16f, 0.9f),
        MapPlaceKind.JobBoard => new Color(0.95f, 0.72f, 0.1f, 0.95f),
        MapPlaceKind.CementPlant or MapPlaceKind.BuildingSite => new Color(0.55f, 0.55f, 0.6f, 0.95f),
        MapPlaceKind.Hospital or MapPlaceKind.Patient => new Color(0.85f, 0.2f, 0.2f, 0.95f),
        MapPlaceKind.FuelStation => new Color(0.15f, 0.6f, 0.3f, 0.95f),
        MapPlaceKind.CarWash => new Color(0.2f, 0.5f, 0.9f, 0.95f),
        _ => Color.White,
    };

    /// <summary>
    /// The markers' colours with the colour-blind-safe route (a palette told apart by every kind of colour
    /// blindness: yellow, vermilion, bluish green, sky blue), so the map and its route speak one language.
    /// </summary>
    private static Color SafeColour(MapPlaceKind kind) => kind switch
    {
        MapPlaceKind.City => new Color(0.1f, 0.12f, 0.16f, 0.9f),
        MapPlaceKind.JobBoard => new Color(0.94f, 0.89f, 0.26f, 0.95f),
        MapPlaceKind.CementPlant or MapPlaceKind.BuildingSite => new Color(0.55f, 0.55f, 0.6f, 0.95f),
        MapPlaceKind.Hospital or MapPlaceKind.Patient => new Color(0.84f, 0.37f, 0f, 0.95f),
        MapPlaceKind.FuelStation => new Color(0f, 0.62f, 0.45f, 0.95f),
        MapPlaceKind.CarWash => new Color(0.34f, 0.71f, 0.91f, 0.95f),
        _ => Color.White,
    };
}
