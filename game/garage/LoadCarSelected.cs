
namespace AlpineHauler.Game.Garage;

/// <summary>
/// Puts the truck chosen in the showroom ("carsel") at the spawn point of the city the player was last in
/// ("cityloc"), once, when the world starts, and gives the on-screen steering wheel that brand's picture.
/// A stored value the game does not know (a damaged or hand-edited save) must never leave the player without
/// a truck: the MAN stands in for an unknown truck and Wien for an unknown city, the player is told once, and
/// the stand-ins are saved so the message does not come back.
/// </summary>
public sealed class LoadCarSelected : Component
{
    public GameObject Veh1 = null!, Veh2 = null!, Veh3 = null!, Veh4 = null!;
    /// <summary>The truck created at start.</summary>
    public GameObject? obj;
    public GameObject SpawnPos_Wien = null!, SpawnPos_Linz = null!, SpawnPos_Salzburg = null!, SpawnPos_Innsbruck = null!,
        SpawnPos_Klagenfurt = null!, SpawnPos_Graz = null!;
    /// <summary>The on-screen steering wheel (an image).</summary>
    public GameObject SteeringWheel_UI = null!;
    public Texture MAN_Wheel = null!, DAF_Wheel = null!, Scania_Wheel = null!, Volvo_Wheel = null!;

    /// <summary>The names of the per-truck and per-city fields, filled from the catalogues.</summary>
    public static string TruckField(TruckEntry t) => $"Veh{t.Number}";
    public static string WheelField(TruckEntry t) => $"{t.Brand}_Wheel";
    public static string SpawnField(CityEntry c) => $"SpawnPos_{c.Name}";

    /// <summary>The line that tells the player which saved value was replaced, and by what.</summary>
    public static string ReplacedLine(DisplayCulture display, bool truck, bool city, CityLocation where) =>
        truck && city ? display.Format(TextKey.Save_UnknownTruckAndCity, TruckCatalog.Get(1).Brand, where)
        : truck ? display.Format(TextKey.Save_UnknownTruck, TruckCatalog.Get(1).Brand, where)
        : display.Format(TextKey.Save_UnknownCity, where);

    public override void Start()
    {
        var truck = Prefs.GetInt(PrefKeys.CarSel);
        var city = Prefs.GetInt(PrefKeys.CityLoc);
        // 0 is a save that never chose (a fresh game): the free truck in Wien, nothing to report.
        var unknownTruck = truck < 0 || truck > TruckCatalog.Count;
        var unknownCity = city < 0 || city > CityCatalog.Count;
        if (unknownTruck || truck == 0) truck = 1;
        if (unknownCity) city = (int)CityLocation.Wien;
        if (unknownTruck) Prefs.SetInt(PrefKeys.CarSel, truck);
        if (unknownCity) Prefs.SetInt(PrefKeys.CityLoc, city);
        if (unknownTruck || unknownCity) Locate<GameNotice>()?.Show(ReplacedLine(Engine!.Display, unknownTruck, unknownCity, (CityLocation)city));

        var chosen = TruckCatalog.Get(truck);
        var template = NumberedFields.Read<GameObject>(this, [TruckField(chosen)])[0];
        var picture = NumberedFields.Read<Texture>(this, [WheelField(chosen)])[0];
        var spawn = NumberedFields.Read<GameObject>(this, [SpawnField(CityCatalog.Get(city == 0 ? (int)CityLocation.Wien : city))])[0];
        obj = Instantiate(template, spawn.Transform.Position, spawn.Transform.Rotation);
        var image = SteeringWheel_UI.GetComponent<Image>();
        if (image != null) image.texture = picture;
    }
}
