namespace AlpineHauler.Game.Traffic;

/// <summary>
/// The lamp looks every traffic vehicle shares: each lamp group of a vehicle's mesh shows one of these, so a
/// lamp going on is a material swap on that vehicle, and every lit lamp of the same look draws together.
/// </summary>
public sealed class TrafficLamps
{
    public required Material HeadOff { get; init; }
    public required Material HeadOn { get; init; }
    public required Material TailOff { get; init; }
    /// <summary>Tail lamps lit with the headlamps.</summary>
    public required Material TailLit { get; init; }
    public required Material BrakeOn { get; init; }
    public required Material IndicatorOff { get; init; }
    public required Material IndicatorOn { get; init; }

    /// <summary>Material slots of every traffic mesh: paint, trim, glass, then the lamp groups.</summary>
    public const int PaintSlot = 0, TrimSlot = 1, GlassSlot = 2, HeadSlot = 3, TailSlot = 4, LeftSlot = 5, RightSlot = 6, SlotCount = 7;
}
