namespace AlpineHauler.Platform.Vehicle;

/// <summary>Something in the scene that reports the player's road speed (the truck's controller).</summary>
public interface ISpeedSource
{
    /// <summary>Road speed in km/h.</summary>
    float SpeedKmh { get; }
}
