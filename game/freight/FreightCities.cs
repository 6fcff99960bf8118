namespace AlpineHauler.Game.Freight;

/// <summary>
/// The six cities in their fixed order and the names of their freight objects and road points, spelled once
/// here for the scene that builds them and the components and auto-driver that look them up.
/// </summary>
public static class FreightCities
{
    public static readonly IReadOnlyList<CityLocation> All =
        [CityLocation.Wien, CityLocation.Linz, CityLocation.Salzburg, CityLocation.Innsbruck, CityLocation.Klagenfurt, CityLocation.Graz];

    public static string LoadSpace(CityLocation c) => $"Load_Space_{c}";
    public static string UnloadSpace(CityLocation c) => $"UnLoad_Space_{c}";
    public static string JobPanel(CityLocation c) => $"MissionPanel_{c}";
    public static string JobBoard(CityLocation c) => $"JobBoard_{c}";
    public static string LoadIcon(CityLocation c) => $"LoadIcon_{c}";
    public static string CloseJobs(CityLocation c) => $"CloseJobs_{c}";

    /// <summary>One name per city, in city order (numbered fields, object names).</summary>
    public static string[] Names(Func<CityLocation, string> name) => All.Select(name).ToArray();
}
