namespace AlpineHauler.Game.Traffic;

/// <summary>The vehicles that share the roads with the player: two cars, a van, a lorry and a bus.</summary>
public static class TrafficKinds
{
    public static readonly TrafficKind Hatchback = new("Hatchback", 3.9f, 1.75f, 1.45f, 2.5f, 1100f, 130f, 2.6f, 0.30f,
        [0xC8102E, 0xF2F2F2, 0x1F6FB5, 0xE2A300, 0x2E8B57]);
    public static readonly TrafficKind Saloon = new("Saloon", 4.7f, 1.85f, 1.45f, 2.8f, 1450f, 130f, 2.4f, 0.30f,
        [0x222428, 0xB8BCC2, 0x6A1B2A, 0x24406E, 0xF2F2F2]);
    public static readonly TrafficKind Van = new("Van", 5.4f, 2.0f, 2.4f, 3.4f, 2600f, 110f, 1.9f, 0.18f,
        [0xF2F2F2, 0xE2A300, 0x1F6FB5, 0xC0392B]);
    public static readonly TrafficKind Lorry = new("Lorry", 8.5f, 2.5f, 3.4f, 5.0f, 9000f, 80f, 1.1f, 0.12f,
        [0x2E8B57, 0xC8102E, 0x1F6FB5, 0x6A3FA0]);
    public static readonly TrafficKind Bus = new("Bus", 12f, 2.55f, 3.2f, 6.2f, 12000f, 80f, 1.0f, 0.10f,
        [0xE2A300, 0xC8102E, 0x2A7FB8]);

    public static readonly TrafficKind[] All = [Hatchback, Saloon, Van, Lorry, Bus];

    /// <summary>The kind whose share covers <paramref name="u"/> (0..1) of all traffic.</summary>
    public static TrafficKind Pick(double u)
    {
        var total = 0f;
        foreach (var k in All) total += k.Share;
        var x = (float)u * total;
        foreach (var k in All)
        {
            if (x < k.Share) return k;
            x -= k.Share;
        }
        return All[^1];
    }
}
