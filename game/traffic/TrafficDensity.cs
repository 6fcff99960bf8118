namespace AlpineHauler.Game.Traffic;

/// <summary>
/// How many vehicles a level puts on the roads: per kilometre of road around the player (both directions
/// together) by road kind, and at most how many at once.
/// </summary>
public static class TrafficDensity
{
    /// <summary>Vehicles per kilometre at the normal level: highways busy, town streets lively, country roads calmer.</summary>
    public static float NormalPerKm(RoadKind kind) => kind switch
    {
        RoadKind.Highway => 7f,
        RoadKind.Country => 4f,
        RoadKind.Town => 10f,
        _ => 0f,
    };

    /// <summary>The share of the normal density a level puts out.</summary>
    public static float Factor(TrafficLevel level) => level switch
    {
        TrafficLevel.Off => 0f,
        TrafficLevel.Light => 0.5f,
        TrafficLevel.Heavy => 1.6f,
        _ => 1f,
    };

    /// <summary>At most this many vehicles alive at once.</summary>
    public static int Cap(TrafficLevel level) => level switch
    {
        TrafficLevel.Off => 0,
        TrafficLevel.Light => 11,
        TrafficLevel.Heavy => 36,
        _ => 22,
    };

    /// <summary>The level a stored value means: 1..4 as stored, anything else (0 = never written) normal.</summary>
    public static TrafficLevel FromPref(int stored) =>
        stored is >= (int)TrafficLevel.Off and <= (int)TrafficLevel.Heavy ? (TrafficLevel)stored : TrafficLevel.Normal;
}
