namespace AlpineHauler.Game.Freight;

/// <summary>
/// The cities in catalogue order and the names of their freight objects and road points, spelled once
/// here for the scene that builds them and the components and auto-driver that look them up.
/// </summary>
public static class FreightCities
{
    public static readonly IReadOnlyList<CityLocation> All = CityCatalog.Cities.Select(c => c.Location).ToArray();

    public static string LoadSpace(CityLocation c) => $"Load_Space_{c}";
    public static string UnloadSpace(CityLocation c) => $"UnLoad_Space_{c}";
    public static string JobPanel(CityLocation c) => $"MissionPanel_{c}";
    public static string JobBoard(CityLocation c) => $"JobBoard_{c}";
    public static string LoadIcon(CityLocation c) => $"LoadIcon_{c}";
    public static string CloseJobs(CityLocation c) => $"CloseJobs_{c}";
    public static string Greeting(CityLocation c) => $"{c}_Img";
    public static string ArrivalObject(CityLocation c) => $"{c}_Obj";

    /// <summary>The city's own name: the name of a trigger's per-city flag.</summary>
    public static string Flag(CityLocation c) => c.ToString();

    /// <summary>The cities whose flag is set on a trigger with one bool field per city, in city order.</summary>
    public static IEnumerable<CityLocation> Flagged(object trigger)
    {
        var flags = NumberedFields.Read<bool>(trigger, Names(Flag));
        for (var i = 0; i < flags.Length; i++)
            if (flags[i]) yield return All[i];
    }

    /// <summary>One name per city, in city order (numbered fields, object names).</summary>
    public static string[] Names(Func<CityLocation, string> name) => All.Select(name).ToArray();
}
