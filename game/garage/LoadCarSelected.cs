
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

    /// <summary>The line that tells the player which saved value was replaced, and by what.</summary>
    public static string ReplacedLine(bool truck, bool city, CityLocation where) =>
        $"Your save named a {(truck && city ? "truck and a city" : truck ? "truck" : "city")} the game does not know: " +
        $"{(truck ? "the MAN" : "your truck")} is ready for you in {where}.";

    public override void Start()
    {
        var truck = Prefs.GetInt(PrefKeys.CarSel);
        var city = Prefs.GetInt(PrefKeys.CityLoc);
        // 0 is a save that never chose (a fresh game): the free truck in Wien, nothing to report.
        var unknownTruck = truck is < 0 or > 4;
        var unknownCity = city is < 0 or > 6;
        if (unknownTruck || truck == 0) truck = 1;
        if (unknownCity) city = (int)CityLocation.Wien;
        if (unknownTruck) Prefs.SetInt(PrefKeys.CarSel, truck);
        if (unknownCity) Prefs.SetInt(PrefKeys.CityLoc, city);
        if (unknownTruck || unknownCity) Locate<GameNotice>()?.Show(ReplacedLine(unknownTruck, unknownCity, (CityLocation)city));

        var (template, picture) = truck switch
        {
            2 => (Veh2, Volvo_Wheel),
            3 => (Veh3, Scania_Wheel),
            4 => (Veh4, DAF_Wheel),
            _ => (Veh1, MAN_Wheel),
        };
        var spawn = city switch
        {
            2 => SpawnPos_Linz,
            3 => SpawnPos_Salzburg,
            4 => SpawnPos_Innsbruck,
            5 => SpawnPos_Klagenfurt,
            6 => SpawnPos_Graz,
            _ => SpawnPos_Wien,
        };
        obj = Instantiate(template, spawn.Transform.Position, spawn.Transform.Rotation);
        var image = SteeringWheel_UI.GetComponent<Image>();
        if (image != null) image.texture = picture;
    }
}
