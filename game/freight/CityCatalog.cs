namespace AlpineHauler.Game.Freight;

/// <summary>
/// The cities by number, the single place their order, positions, colours and bonus flags are written. The
/// world's towns, the freight objects per city, the spawn points and the saved bonus flags are all built from
/// it; the per-city fields of the components are filled from it by name (<see cref="NumberedFields"/>).
/// </summary>
public static class CityCatalog
{
    public static IReadOnlyList<CityEntry> Cities { get; } = Numbered(
    [
        new(CityLocation.Wien, 244, 44, 70f, 0xC8102E, PrefKeys.Wien, Alpine: false),
        new(CityLocation.Linz, 92, 56, 0f, 0x1F6FB5, PrefKeys.Linz, Alpine: false),
        new(CityLocation.Salzburg, 0, 0, 300f, 0xE2A300, PrefKeys.Salzburg, Alpine: true),
        new(CityLocation.Innsbruck, -122, -60, 260f, 0x2E8B57, PrefKeys.Innsbruck, Alpine: true),
        new(CityLocation.Klagenfurt, 93, -132, 170f, 0x6A3FA0, PrefKeys.Klagenfurt, Alpine: true),
        new(CityLocation.Graz, 177, -82, 110f, 0xD2691E, PrefKeys.Graz, Alpine: false),
    ]);

    public static int Count => Cities.Count;

    /// <summary>True for 1..Count; any other stored "cityloc" names no city.</summary>
    public static bool IsNumber(int number) => number >= 1 && number <= Cities.Count;

    public static CityEntry Get(int number) => Cities[number - 1];
    public static CityEntry Get(CityLocation city) => Get((int)city);

    /// <summary>One name per city, in city order (field names, object names).</summary>
    public static string[] Names(Func<CityEntry, string> name)
    {
        var names = new string[Cities.Count];
        for (var i = 0; i < names.Length; i++) names[i] = name(Cities[i]);
        return names;
    }

    private static CityEntry[] Numbered(CityEntry[] cities)
    {
        for (var i = 0; i < cities.Length; i++)
            if (cities[i].Number != i + 1) throw new InvalidOperationException($"city {i + 1} is numbered {cities[i].Number}");
        return cities;
    }
}
