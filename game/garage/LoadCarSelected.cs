
namespace AlpineHauler.Game.Garage;

/// <summary>
/// Puts the truck chosen in the showroom ("carsel") at the spawn point of the city the player was last in
/// ("cityloc"), once, when the world starts, and gives the on-screen steering wheel that brand's picture.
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

    public override void Start()
    {
        var truck = Prefs.GetInt(PrefKeys.CarSel);
        var (template, picture) = truck switch
        {
            1 => (Veh1, MAN_Wheel),
            2 => (Veh2, Volvo_Wheel),
            3 => (Veh3, Scania_Wheel),
            4 => (Veh4, DAF_Wheel),
            _ => (null, null),
        };
        if (template == null) return;
        var spawn = Prefs.GetInt(PrefKeys.CityLoc) switch
        {
            0 or 1 => SpawnPos_Wien,
            2 => SpawnPos_Linz,
            3 => SpawnPos_Salzburg,
            4 => SpawnPos_Innsbruck,
            5 => SpawnPos_Klagenfurt,
            6 => SpawnPos_Graz,
            _ => null,
        };
        if (spawn != null) obj = Instantiate(template, spawn.Transform.Position, spawn.Transform.Rotation);
        var image = SteeringWheel_UI.GetComponent<Image>();
        if (image != null) image.texture = picture;
    }
}
