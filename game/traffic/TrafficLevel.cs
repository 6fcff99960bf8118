namespace AlpineHauler.Game.Traffic;

/// <summary>How much traffic the roads carry, as the "traffic" setting stores it (0, never written, is normal).</summary>
public enum TrafficLevel
{
    Off = 1,
    Light = 2,
    Normal = 3,
    Heavy = 4,
}
