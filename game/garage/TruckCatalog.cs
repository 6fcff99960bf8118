namespace AlpineHauler.Game.Garage;

/// <summary>
/// The trucks by number (1 MAN, 2 Volvo, 3 Scania, 4 DAF), the single place their count, brands, prices,
/// showroom lines and brand colours are written. The showroom, the wallet, the saved keys per truck and the
/// truck placement read it; the per-truck fields of the components are filled from it by name.
/// </summary>
public static class TruckCatalog
{
    public static IReadOnlyList<TruckEntry> Trucks { get; } = Numbered(
    [
        new(1, "MAN", 0, TextKey.Truck_Pitch1,
            Color.Hex(0xB01E23), new Color(0.78f, 0.16f, 0.12f), new Color(0.18f, 0.18f, 0.2f)),
        new(2, "Volvo", 3000, TextKey.Truck_Pitch2,
            Color.Hex(0x1F4E8C), new Color(0.16f, 0.3f, 0.55f), new Color(0.5f, 0.68f, 0.86f)),
        new(3, "Scania", 4300, TextKey.Truck_Pitch3,
            Color.Hex(0x17234A), new Color(0.55f, 0.08f, 0.1f), new Color(0.86f, 0.66f, 0.2f)),
        new(4, "DAF", 5800, TextKey.Truck_Pitch4,
            Color.Hex(0x2660A4), new Color(0.1f, 0.22f, 0.45f), new Color(0.84f, 0.16f, 0.12f)),
    ]);

    public static int Count => Trucks.Count;

    /// <summary>True for 1..Count; any other stored "carsel" names no truck.</summary>
    public static bool IsNumber(int number) => number >= 1 && number <= Trucks.Count;

    /// <summary>True for the trucks that are bought (2..Count): truck 1 is every player's from the start.</summary>
    public static bool IsForSale(int number) => number >= 2 && number <= Trucks.Count;

    public static TruckEntry Get(int number) => Trucks[number - 1];

    /// <summary>One name per truck, in truck order (field names, object names).</summary>
    public static string[] Names(Func<TruckEntry, string> name)
    {
        var names = new string[Trucks.Count];
        for (var i = 0; i < names.Length; i++) names[i] = name(Trucks[i]);
        return names;
    }

    private static TruckEntry[] Numbered(TruckEntry[] trucks)
    {
        for (var i = 0; i < trucks.Length; i++)
            if (trucks[i].Number != i + 1) throw new InvalidOperationException($"truck {i + 1} is numbered {trucks[i].Number}");
        return trucks;
    }
}
