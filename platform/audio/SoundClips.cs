namespace AlpineHauler.Platform.Audio;

/// <summary>
/// Names of the sounds the desktop's synthesiser makes. A component plays one by giving its
/// <see cref="AudioSource"/> the name as <c>clip</c>; nothing is loaded from files. A playing source is heard
/// only while its object is shown, so the jobs' machines need no code of their own: a playing
/// <see cref="SiloLoad"/> source on the silo's cement stream sounds exactly while the stream is shown, a
/// <see cref="Pour"/> source on the chute's stream while the pour runs, and likewise the car wash's water
/// (<see cref="CarWash"/>), the fuel station's pump (<see cref="FuelPump"/>) and a panel's
/// <see cref="PanelOpen"/> (a one-shot: call Play when it opens).
/// </summary>
public static class SoundClips
{
    // The truck.
    public const string Engine = "engine";
    public const string Turbo = "turbo";
    public const string BlowOff = "blowoff";
    public const string GearChange = "gear_change";
    public const string AirBrake = "air_brake";
    public const string ParkBrake = "park_brake";
    public const string Horn = "horn";
    public const string ReverseBeep = "reverse_beep";
    public const string Tyres = "tyres";
    public const string Screech = "screech";
    public const string Wind = "wind";
    public const string Impact = "impact";
    public const string Siren = "siren";
    public const string Suspension = "suspension";

    // The cab.
    public const string Indicator = "indicator";
    public const string CabClick = "cab_click";

    // Jobs and places.
    public const string SiloLoad = "silo_load";
    public const string Drum = "drum";
    public const string Pour = "pour";
    public const string CarWash = "carwash";
    public const string FuelPump = "fuel_pump";
    public const string CashRegister = "cash";
    public const string PanelOpen = "panel_open";

    // The world and the menus.
    public const string TownAmbience = "ambience_town";
    public const string CountryAmbience = "ambience_country";
    public const string TrafficCar = "traffic_car";
    public const string MenuTune = "music_menu";
    public const string Click = "click";
}
