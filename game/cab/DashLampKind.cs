namespace AlpineHauler.Game.Cab;

/// <summary>What a dash lamp tells the driver is on.</summary>
public enum DashLampKind
{
    Handbrake,
    IndicatorLeft,
    IndicatorRight,
    Cruise,
    HighBeam,
    LowFuel,
    Damage,
}
