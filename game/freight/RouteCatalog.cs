
namespace AlpineHauler.Game.Freight;

/// <summary>The eighteen freight routes, by RouteId (the value stored under "loadcargo").</summary>
public static class RouteCatalog
{
    private const CityLocation W = CityLocation.Wien, L = CityLocation.Linz, S = CityLocation.Salzburg,
        I = CityLocation.Innsbruck, K = CityLocation.Klagenfurt, G = CityLocation.Graz;

    public static readonly IReadOnlyList<FreightRoute> Routes =
    [
        new(1, W, L, "Doua_Sute", 200, c => c.Doua_Sute()),
        new(2, W, G, "Doua_Sute_Zece", 210, c => c.Doua_Sute_Zece()),
        new(3, W, K, "Doua_Sute_Patruzeci", 240, c => c.Doua_Sute_Patruzeci()),
        new(4, L, W, "Doua_Sute", 200, c => c.Doua_Sute()),
        new(5, L, G, "Doua_Sute_Treizeci", 230, c => c.Doua_Sute_Treizeci()),
        new(6, L, S, "Doua_Sute_Zece", 210, c => c.Doua_Sute_Zece()),
        new(7, L, I, "Doua_Sute_Cincizeci", 250, c => c.Doua_Sute_Cincizeci()),
        new(8, S, W, "Doua_Sute_Douazeci", 220, c => c.Doua_Sute_Douazeci()),
        new(9, S, I, "Doua_Sute_Zece", 210, c => c.Doua_Sute_Zece()),
        new(10, S, K, "Doua_Sute_Patruzeci", 240, c => c.Doua_Sute_Patruzeci()),
        new(11, I, L, "Doua_Sute_Saizeci", 260, c => c.Doua_Sute_Saizeci()),
        new(12, I, G, "Doua_Sute_Optzeci", 280, c => c.Doua_Sute_Optzeci()),
        new(13, K, L, "Doua_Sute_Douazeci", 220, c => c.Doua_Sute_Douazeci()),
        new(14, K, G, "Doua_Sute", 200, c => c.Doua_Sute()),
        new(15, K, S, "Doua_Sute_Patruzeci", 240, c => c.Doua_Sute_Patruzeci()),
        new(16, G, W, "Doua_Sute_Douazeci", 220, c => c.Doua_Sute_Douazeci()),
        new(17, G, L, "Doua_Sute_Treizeci", 230, c => c.Doua_Sute_Treizeci()),
        new(18, G, I, "Doua_Sute_Optzeci", 280, c => c.Doua_Sute_Optzeci()),
    ];

    /// <summary>True for 1..18; any other value under "loadcargo" starts nothing and pays nothing.</summary>
    public static bool IsRouteId(int routeId) => routeId >= 1 && routeId <= Routes.Count;

    public static FreightRoute Get(int routeId) => Routes[routeId - 1];

    /// <summary>Fills a component's eighteen guidance fields (named GPS_Origin_Destination, as on the map).</summary>
    public static void AssignGuidance(Component target, IReadOnlyList<GameObject> lines) =>
        AssignPerRoute(target, lines, r => r.GuidanceObject);

    /// <summary>
    /// Fills one field per route of a component from a list in RouteId order, the field of each route named by
    /// <paramref name="fieldName"/>, so every component that holds per-route objects is wired by the same table.
    /// </summary>
    public static void AssignPerRoute(Component target, IReadOnlyList<GameObject> values, Func<FreightRoute, string> fieldName)
    {
        if (values.Count != Routes.Count) throw new ArgumentException($"expected {Routes.Count} objects, one per route", nameof(values));
        foreach (var r in Routes)
        {
            var name = fieldName(r);
            var field = target.GetType().GetField(name)
                        ?? throw new ArgumentException($"{target.GetType().Name} has no field {name}", nameof(target));
            field.SetValue(target, values[r.RouteId - 1]);
        }
    }

    public static IEnumerable<FreightRoute> From(CityLocation origin) => Routes.Where(r => r.Origin == origin);
}
