namespace AlpineHauler.Game.Navigation;

/// <summary>
/// The places on the world map: a marker for every shown <see cref="MapPlace"/> in the scene, made the first
/// time the map sees it (so places added by any part of the world appear), and a click on one sets the route
/// there. Markers are buttons named <c>Place_OBJECT</c> after the place's object.
/// </summary>
public sealed class WorldMapPlaces : Component
{
    public WorldMap map = null!;
    /// <summary>The map picture the markers sit on.</summary>
    public GameObject picture = null!;
    public PlaceRoute route = null!;

    private readonly Dictionary<MapPlace, GameObject> markers = new();

    /// <summary>The marker of the place the route leads to.</summary>
    private static readonly Color Chosen = new(0.95f, 0.45f, 0.1f, 0.98f);

    /// <summary>Real seconds between looks for places that came or went while the map is open.</summary>
    public const float RefreshSeconds = 1f;

    private readonly List<MapPlace> places = new();
    private float refreshIn;
    private bool wasOpen;

    public override void Update()
    {
        if (!map.IsOpen)
        {
            wasOpen = false;
            return;
        }
        refreshIn -= Time.unscaledDeltaTime;
        if (!wasOpen || refreshIn <= 0)
        {
            places.Clear();
            places.AddRange(Engine!.Scene.All<MapPlace>());
            refreshIn = RefreshSeconds;
            wasOpen = true;
        }
        foreach (var place in places)
        {
            if (place.gameObject.Scene == null) continue;
            if (!markers.TryGetValue(place, out var marker)) markers[place] = marker = Marker(place);
            var shown = place.gameObject.ActiveInHierarchy;
            if (marker.ActiveSelf != shown) marker.SetActive(shown);
            if (!shown) continue;
            var p = map.ToMap(place.transform.Position);
            var chosen = route.Target == place;
            // Town names sit above the town, other places on their spot; the place with the route stands out.
            marker.GetComponent<UiRect>()!.At(p.X, p.Y, Width(place), 26, 0, place.kind == MapPlaceKind.City ? -44 : 0);
            var button = marker.GetComponent<Button>()!;
            button.normalColor = chosen ? Chosen : MapPlace.Colour(place.kind);
            button.hoverColor = Color.Lerp(button.normalColor, Color.White, 0.25f);
        }
    }

    private static float Width(MapPlace place) => place.kind == MapPlaceKind.City ? 120 : 86;

    private GameObject Marker(MapPlace place)
    {
        var scene = Engine!.Scene;
        var o = scene.CreateObject($"Place_{place.gameObject.Name}", picture);
        o.AddComponent<UiRect>().At(0.5f, 0.5f, Width(place), 26);
        o.AddComponent(new Image { color = MapPlace.Colour(place.kind), cornerRadius = 8 });
        var button = o.AddComponent<Button>();
        button.onClick = () => route.RouteTo(place);
        var label = scene.CreateObject("Label", o);
        label.AddComponent<UiRect>().Fill();
        var letter = MapPlace.Letter(place.kind);
        label.AddComponent(new Text
        {
            text = letter.Length == 0 ? place.placeName : letter, fontSize = 15,
            color = place.kind == MapPlaceKind.JobBoard ? new Color(0.1f, 0.08f, 0.02f) : Color.White,
        });
        return o;
    }
}
