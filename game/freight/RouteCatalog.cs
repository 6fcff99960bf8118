namespace AlpineHauler.Game.Freight;

/// <summary>The eighteen freight routes, by RouteId (the value stored under "loadcargo"): the one place their order is written.</summary>
public static class RouteCatalog
{
    private const CityLocation W = CityLocation.Wien, L = CityLocation.Linz, S = CityLocation.Salzburg,
        I = CityLocation.Innsbruck, K = CityLocation.Klagenfurt, G = CityLocation.Graz;

    public static readonly JobCatalog<FreightRoute> Jobs = new("freight",
    [
        new(1, W, L, FreightFees.DouaSute),
        new(2, W, G, FreightFees.DouaSuteZece),
        new(3, W, K, FreightFees.DouaSutePatruzeci),
        new(4, L, W, FreightFees.DouaSute),
        new(5, L, G, FreightFees.DouaSuteTreizeci),
        new(6, L, S, FreightFees.DouaSuteZece),
        new(7, L, I, FreightFees.DouaSuteCincizeci),
        new(8, S, W, FreightFees.DouaSuteDouazeci),
        new(9, S, I, FreightFees.DouaSuteZece),
        new(10, S, K, FreightFees.DouaSutePatruzeci),
        new(11, I, L, FreightFees.DouaSuteSaizeci),
        new(12, I, G, FreightFees.DouaSuteOptzeci),
        new(13, K, L, FreightFees.DouaSuteDouazeci),
        new(14, K, G, FreightFees.DouaSute),
        new(15, K, S, FreightFees.DouaSutePatruzeci),
        new(16, G, W, FreightFees.DouaSuteDouazeci),
        new(17, G, L, FreightFees.DouaSuteTreizeci),
        new(18, G, I, FreightFees.DouaSuteOptzeci),
    ]);

    public static IReadOnlyList<FreightRoute> Routes => Jobs.Jobs;

    /// <summary>True for 1..18; any other value under "loadcargo" starts nothing and pays nothing.</summary>
    public static bool IsRouteId(int routeId) => Jobs.IsNumber(routeId);

    public static FreightRoute Get(int routeId) => Jobs.Get(routeId);

    /// <summary>The route "loadcargo" holds, or null when it holds none.</summary>
    public static FreightRoute? Loaded(PrefStore prefs) =>
        prefs.GetInt(PrefKeys.LoadCargo) is var id && IsRouteId(id) ? Get(id) : null;

    public static IEnumerable<FreightRoute> From(CityLocation origin) => Routes.Where(r => r.Origin == origin);
}
