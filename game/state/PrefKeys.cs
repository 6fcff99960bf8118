namespace AlpineHauler.Game.State;

/// <summary>
/// Every key of the saved preferences, once. The keys and their value encodings are the save format an
/// updated build must go on reading, so code never spells a key itself: it uses these constants.
/// </summary>
public static class PrefKeys
{
    /// <summary>The wallet balance in dollars; may be negative.</summary>
    public const string Cash = "Cash";
    /// <summary>1 once the one-time free cash has been collected.</summary>
    public const string FreeCash = "freecash";
    /// <summary>Truck number 1..4 chosen to drive; 0 = none.</summary>
    public const string CarSel = "carsel";

    /// <summary>1 once truck 2, 3 or 4 has been bought.</summary>
    public const string Locked2 = "locked2";
    public const string Locked3 = "locked3";
    public const string Locked4 = "locked4";

    /// <summary>Plain colour of a truck: 1 black .. 8 brown; 0 = never painted.</summary>
    public const string CarColor1 = "CarColor1";
    public const string CarColor2 = "CarColor2";
    public const string CarColor3 = "CarColor3";
    public const string CarColor4 = "CarColor4";

    /// <summary>Paint job 1..4 of a truck, 10 = plain colour; 0 = never painted.</summary>
    public const string PaintjobCar1 = "PaintjobCar1";
    public const string PaintjobCar2 = "PaintjobCar2";
    public const string PaintjobCar3 = "PaintjobCar3";
    public const string PaintjobCar4 = "PaintjobCar4";

    /// <summary>City (catalogue number) whose location trigger the truck entered last; 0 = none (Wien).</summary>
    public const string CityLoc = "cityloc";
    /// <summary>Freight route 1..18 started last; never cleared.</summary>
    public const string LoadCargo = "loadcargo";
    /// <summary>The mission chosen last: cement 1..14 or patient 1..10; 0 = none.</summary>
    public const string Mission = "mission";
    /// <summary>1 once the start-of-job panel has been shown.</summary>
    public const string Tut = "tut";
    /// <summary>1 once return-to-base guidance has been asked for.</summary>
    public const string GpsBackBase = "gpsbackbase";

    /// <summary>1 once the arrival bonus of that city has been paid.</summary>
    public const string Wien = "wien";
    public const string Linz = "linz";
    public const string Salzburg = "salzburg";
    public const string Innsbruck = "innsbruck";
    public const string Klagenfurt = "klagenfurt";
    public const string Graz = "graz";

    /// <summary>1 summer, 2 winter; 0 = the scene's own look.</summary>
    public const string Season = "season";
    /// <summary>1 once winter has been unlocked by an advertisement.</summary>
    public const string UnlockWinter = "unlockwinter";
    /// <summary>Steering input: 1 buttons, 2 wheel, 3 tilt; 0 = the package default.</summary>
    public const string Controls = "controls";
    /// <summary>1 low, 2 medium, 3 high (quality levels 0..2); 0 = the engine default.</summary>
    public const string Graphics = "graphics";
    /// <summary>Traffic density: 1 off, 2 light, 3 normal, 4 heavy; 0 = never written = normal.</summary>
    public const string Traffic = "traffic";
    /// <summary>Float: tilt-steering sensitivity.</summary>
    public const string GyroSensivity = "gyrosensivity";
    /// <summary>1 once the tilt-sensitivity slider has been moved.</summary>
    public const string FirstSensGyro = "firstsensgyro";
    /// <summary>Float: on-screen button steering sensitivity.</summary>
    public const string ButtonSensivity = "buttonsensivity";
    /// <summary>1 once the button-sensitivity slider has been moved.</summary>
    public const string FirstSensBut = "firstsensbut";
    /// <summary>1 = the colour-blind-safe route colour on the maps; 0 = the standard blue.</summary>
    public const string RouteColor = "routecolor";
    /// <summary>1 = gradual pedals shown; 0 = the normal pedals.</summary>
    public const string GradualGas = MobileControls.GradualGasKey; // the panel of the vehicle package reads it
    /// <summary>1 = last switched to the in-cab view, 2 = any other view; 0 = never switched.</summary>
    public const string Cam = VehicleCamera.CamKey; // the camera rig of the vehicle package writes it
    /// <summary>The window's size in pixels as the player last left it; 0 = never resized (fit the screen).</summary>
    public const string WindowWidth = "windowwidth";
    public const string WindowHeight = "windowheight";
    /// <summary>1 = the window was last left in full screen.</summary>
    public const string WindowFullScreen = "windowfullscreen";
    /// <summary>1 once the guided first delivery was done or skipped; 2 while it is under way; 0 = offer it to a new player.</summary>
    public const string FirstJobGuide = "firstjobguide";
    /// <summary>1 once the help card of the first cement mission was shown.</summary>
    public const string FirstTimeCement = "firsttimecement";
    /// <summary>1 once the help card of the first patient transport was shown.</summary>
    public const string FirstTimePatient = "firsttimepatient";
    /// <summary>Size of the HUD and the panels' text: 1 normal, 2 large, 3 largest; 0 = never written = normal.</summary>
    public const string HudScale = "hudscale";
    /// <summary>The on-screen pedal and steering tiles: 1 auto, 2 always shown, 3 never shown; 0 = never written = auto.</summary>
    public const string TouchControls = "touchcontrols";
    /// <summary>The handbrake key: 1 latches (press on, press again off); any other value (0 = never written) holds while held.</summary>
    public const string HandbrakeToggle = "handbraketoggle";

    /// <summary>The reversing aid's wheel tracks on the ground: 2 off; 1 or 0 (never written) on.</summary>
    public const string ReversePath = "reversepath";
    /// <summary>The reversing aid's tail-camera picture in the chase view: 2 off; 1 or 0 (never written) on.</summary>
    public const string RearCamera = "rearcamera";

    /// <summary>The best stars (1..3) earned in a lesson of the yard school; 0 = never passed.</summary>
    public const string School1 = "school1";
    public const string School2 = "school2";
    public const string School3 = "school3";
    public const string School4 = "school4";
    public const string School5 = "school5";

    /// <summary>The language the player chose in the settings: 1 English, 2 German; 0 = never chosen = the system's.</summary>
    public const string Language = "language";
    /// <summary>1 = short captions for the sounds that carry meaning; any other value (0 = never written) = none.</summary>
    public const string Captions = "captions";

    private const string BindPrefix = "bind_";

    /// <summary>
    /// The player's binding of one action of the key table (its id): keyboard slot + 1000 x gamepad slot, each
    /// slot 0 = the default, 1 = none, 2.. = the input's place in the bindable list + 2. Never written until the
    /// player rebinds that action.
    /// </summary>
    public static string Bind(string action) => BindPrefix + action;

    /// <summary>True for a key written by <see cref="Bind"/>.</summary>
    public static bool IsBind(string key) => key.StartsWith(BindPrefix, StringComparison.Ordinal);

    // The per-truck keys are spelled by number ("locked2", "CarColor1", "PaintjobCar1"), one per truck of the catalogue.
    private static readonly string[] locked = [.. TruckCatalog.Trucks.Skip(1).Select(t => "locked" + t.Number)];
    private static readonly string[] carColor = TruckCatalog.Names(t => "CarColor" + t.Number);
    private static readonly string[] paintjobCar = TruckCatalog.Names(t => "PaintjobCar" + t.Number);
    private static readonly string[] cities = CityCatalog.Names(c => c.BonusKey);
    private static readonly string[] school = [School1, School2, School3, School4, School5];

    /// <summary>The best-result key of a lesson of the yard school (1..5).</summary>
    public static string School(int lesson) => Pick(school, lesson - 1, lesson, "lesson 1..5");

    /// <summary>True for a key of the yard school's results.</summary>
    public static bool IsSchool(string key) => Array.IndexOf(school, key) >= 0;

    /// <summary>The lock flag of a bought truck (2..4).</summary>
    public static string Locked(int truck) => Pick(locked, truck - 2, truck, "a truck for sale");

    /// <summary>The plain-colour key of a truck (1..4).</summary>
    public static string CarColor(int truck) => Pick(carColor, truck - 1, truck, "a truck number");

    /// <summary>The paint-job key of a truck (1..4).</summary>
    public static string PaintjobCar(int truck) => Pick(paintjobCar, truck - 1, truck, "a truck number");

    /// <summary>The arrival-bonus flag of a city by its catalogue number.</summary>
    public static string City(int cityLocation) => Pick(cities, cityLocation - 1, cityLocation, "a city number");

    /// <summary>Every key of the save format, each once, with whether it holds a float.</summary>
    public static IReadOnlyList<(string Key, bool IsFloat)> All { get; } =
    [
        (Cash, false), (FreeCash, false), (CarSel, false),
        .. locked.Select(k => (k, false)), .. carColor.Select(k => (k, false)), .. paintjobCar.Select(k => (k, false)),
        (CityLoc, false), (LoadCargo, false), (Mission, false), (Tut, false), (GpsBackBase, false),
        .. cities.Select(k => (k, false)),
        (Season, false), (UnlockWinter, false), (Controls, false), (Graphics, false), (Traffic, false),
        (GyroSensivity, true), (FirstSensGyro, false), (ButtonSensivity, true), (FirstSensBut, false),
        (GradualGas, false), (Cam, false), (RouteColor, false),
        (WindowWidth, false), (WindowHeight, false), (WindowFullScreen, false), (FirstJobGuide, false),
        (FirstTimeCement, false), (FirstTimePatient, false), (HudScale, false), (TouchControls, false), (HandbrakeToggle, false),
        (ReversePath, false), (RearCamera, false),
        (School1, false), (School2, false), (School3, false), (School4, false), (School5, false),
        (Language, false), (Captions, false),
        .. KeyBindings.Table.Select(r => (Bind(r.Id), false)),
    ];

    private static string Pick(string[] keys, int index, int number, string range) =>
        (uint)index < (uint)keys.Length
            ? keys[index]
            : throw new ArgumentOutOfRangeException(nameof(number), number, $"expected {range}");
}
