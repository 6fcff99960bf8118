namespace AlpineHauler.Platform.Core;

/// <summary>Unit conversions the game uses in more than one place.</summary>
public static class Units
{
    /// <summary>km/h in one m/s.</summary>
    public const float KmhPerMs = 3.6f;
}
