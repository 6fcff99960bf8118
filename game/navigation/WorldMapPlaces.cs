using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>
/// The places on the world map: a marker for every shown <see cref="MapPlace"/> in the scene, made the first
/// time the map sees it (so places added by any part of the world appear), and a click on one sets the route
/// there. Markers are buttons named <c>Place_OBJECT</c> after the place's object: a city is its name on a plate
/// above the town, every other place an icon of its kind on its spot. No two markers overlap at any zoom: the
/// city names always show, the place the route leads to next, then the job places, the stations and the rest,
/// each moved beside its spot or left out until there is room (<see cref="MapLabelLayout"/>).
/// </summary>
public sealed class WorldMapPlaces : Component
{
    public WorldMap map = null!;
    /// <summary>The map picture the markers sit on.</summary>
    public GameObject picture = null!;
    public PlaceRoute route = null!;
    /// <summary>The icon of each kind of place, by <see cref="MapPlaceKind"/> (a white picture on the marker's colour; a city's beside its name).</summary>
    public Texture2D[] icons = [];

    /// <summary>Size of a city's name plate and of a place's icon, in reference pixels.</summary>
    public static readonly Vector2 CitySize = new(124, 28), IconSize = new(30, 30);
    /// <summary>How far a city's name sits above the town's spot, in reference pixels.</summary>
    public const float CityRise = 30f;

    private readonly Dictionary<MapPlace, GameObject> markers = new();

    /// <summary>The marker of the place the route leads to.</summary>
    private static readonly Color Chosen = new(0.95f, 0.45f, 0.1f, 0.98f);

    /// <summary>Real seconds between looks for places that came or went while the map is open.</summary>
    public const float RefreshSeconds = 1f;

    private readonly List<MapPlace> places = new();
    private readonly List<MapPlace> laidOut = new();
    private Vector2[] centres = [], sizes = [], offsets = [];
    private bool[] placed = [];
    private float refreshIn;
    private bool wasOpen;
    /// <summary>Importance of each kind of place on a crowded map, by <see cref="MapPlaceKind"/>: lower shows first.</summary>
    private static readonly int[] Rank = RankOfKinds();
    private static readonly Comparison<MapPlace> ByRank = (a, b) =>
        Rank[(int)a.kind] != Rank[(int)b.kind] ? Rank[(int)a.kind].CompareTo(Rank[(int)b.kind]) : string.CompareOrdinal(a.placeName, b.placeName);

    private static int[] RankOfKinds()
    {
        MapPlaceKind[] order =
        [
            MapPlaceKind.City, MapPlaceKind.Hospital, MapPlaceKind.JobBoard, MapPlaceKind.CementPlant,
            MapPlaceKind.FuelStation, MapPlaceKind.CarWash, MapPlaceKind.BuildingSite, MapPlaceKind.Patient,
        ];
        var rank = new int[order.Length];
        for (var i = 0; i < order.Length; i++) rank[(int)order[i]] = i;
        return rank;
    }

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
            // By name within a kind, so the layout does not shuffle places of one kind from one look to the next.
            places.Sort(ByRank);
            refreshIn = RefreshSeconds;
            wasOpen = true;
        }
        laidOut.Clear();
        var cities = 0;
        foreach (var place in places)
        {
            if (place.gameObject.Scene == null) continue;
            if (!markers.TryGetValue(place, out var marker)) markers[place] = marker = Marker(place);
            if (!place.gameObject.ActiveInHierarchy)
            {
                if (marker.ActiveSelf) marker.SetActive(false);
                continue;
            }
            if (place.kind == MapPlaceKind.City) cities++;
            laidOut.Add(place);
        }
        // The place the route leads to comes straight after the cities, so it is never the one left out.
        var target = route.Target is { } t ? laidOut.IndexOf(t) : -1;
        if (target > cities)
        {
            laidOut.RemoveAt(target);
            laidOut.Insert(cities, route.Target!);
        }
        Layout(cities);
    }

    private void Layout(int cities)
    {
        var n = laidOut.Count;
        if (centres.Length < n)
        {
            centres = new Vector2[n * 2];
            sizes = new Vector2[n * 2];
            offsets = new Vector2[n * 2];
            placed = new bool[n * 2];
        }
        var size = map.baseSize * map.zoom;
        for (var i = 0; i < n; i++)
        {
            var place = laidOut[i];
            var city = place.kind == MapPlaceKind.City;
            centres[i] = map.ToMap(place.transform.Position) * size - (city ? new Vector2(0, CityRise) : Vector2.Zero);
            sizes[i] = city ? CitySize : IconSize;
        }
        MapLabelLayout.Place(centres.AsSpan(0, n), sizes.AsSpan(0, n), cities, offsets.AsSpan(0, n), placed.AsSpan(0, n));
        // The markers take the colour-blind-safe palette along with the route.
        var safe = Prefs.GetInt(PrefKeys.RouteColor) == 1;
        for (var i = 0; i < n; i++)
        {
            var place = laidOut[i];
            var marker = markers[place];
            if (marker.ActiveSelf != placed[i]) marker.SetActive(placed[i]);
            if (!placed[i]) continue;
            var p = map.ToMap(place.transform.Position);
            var at = centres[i] + offsets[i] - p * size;
            marker.GetComponent<UiRect>()!.At(p.X, p.Y, sizes[i].X, sizes[i].Y, at.X, at.Y);
            var button = marker.GetComponent<Button>()!;
            button.normalColor = route.Target == place ? Chosen : MapPlace.Colour(place.kind, safe);
            button.hoverColor = Color.Lerp(button.normalColor, Color.White, 0.25f);
        }
    }

    private GameObject Marker(MapPlace place)
    {
        var scene = Engine!.Scene;
        var city = place.kind == MapPlaceKind.City;
        var size = city ? CitySize : IconSize;
        var o = scene.CreateObject($"Place_{place.gameObject.Name}", picture);
        o.AddComponent<UiRect>().At(0.5f, 0.5f, size.X, size.Y);
        o.AddComponent(new Image { color = MapPlace.Colour(place.kind, Prefs.GetInt(PrefKeys.RouteColor) == 1), cornerRadius = city ? 8 : 15 });
        var button = o.AddComponent<Button>();
        button.onClick = () => route.RouteTo(place);
        var icon = (int)place.kind < icons.Length ? icons[(int)place.kind] : null;
        var iconObject = scene.CreateObject("Icon", o);
        var iconRect = iconObject.AddComponent<UiRect>();
        iconObject.AddComponent(new Image { texture = icon });
        if (!city)
        {
            iconRect.Fill(3);
            return o;
        }
        iconRect.At(0, 0.5f, 22, 22, 15, 0);
        var label = scene.CreateObject("Label", o);
        label.AddComponent<UiRect>().At(0.5f, 0.5f, size.X - 30, size.Y, 11, 0);
        label.AddComponent(new Text { text = place.placeName, fontSize = 17, color = Color.White });
        return o;
    }
}
