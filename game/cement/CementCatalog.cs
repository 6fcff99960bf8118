namespace AlpineHauler.Game.Cement;

/// <summary>The fourteen cement missions, by the number stored under "mission", and the plant's object names.</summary>
public static class CementCatalog
{
    public const string MissionsLoad = "MissionsLoad";
    public const string MissionPanel = "MissionPanel";
    public const string CloseMissionPanel = "CloseMissionPanel";
    public const string LoadRed = "LoadRed";
    public const string LoadSiloTrigger = "LoadSiloTrigger";
    public const string CementParticles = "CementParticles";
    public const string SpawnPos = "SpawnPos";
    public const string GPSBaseBackTrigger = "GPSBaseBackTrigger";
    /// <summary>The guidance object of mission 11 that the return to base hides before it shows the "_BACK" line.</summary>
    public const string Mission11Guidance = "RoadMap1Mission11";
    /// <summary>The mixer's loading collider, the one body the silo reacts to.</summary>
    public const string LoadTruckTag = "LoadTruck";

    public static readonly JobCatalog<CementMission> Jobs = new("cement",
    [
        new(1, "Salzburg", "unloaditunu"),
        new(2, "Linz", "unloaditdoi"),
        new(3, "Salzburg", "unloadittrei"),
        new(4, "Innsbruck", "unloaditpatru"),
        new(5, "Salzburg", "unloaditcinci"),
        new(6, "Linz", "unloaditsase"),
        new(7, "Klagenfurt", "unloaditsapte"),
        new(8, "Wien", "unloaditopt"),
        new(9, "Innsbruck", "unloaditnoua"),
        new(10, "Graz", "unloaditzece"),
        new(11, "Klagenfurt", "unloaditunspe"),
        new(12, "Graz", "unloaditdoispe"),
        new(13, "Wien", "unloadittreispe"),
        new(14, "Wien", "unloaditpaispe"),
    ]);

    public static IReadOnlyList<CementMission> Missions => Jobs.Jobs;

    public static CementMission Get(int number) => Jobs.Get(number);

    /// <summary>The cement mission "mission" holds, or null (0, or a number no cement mission has).</summary>
    public static CementMission? Chosen(PrefStore prefs) =>
        prefs.GetInt(PrefKeys.Mission) is var n && Jobs.IsNumber(n) ? Get(n) : null;
}
