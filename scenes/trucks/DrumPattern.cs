namespace AlpineHauler.Scenes.Trucks;

/// <summary>How the brand colour is laid on the mixer drum, so the turning drum reads from behind.</summary>
public enum DrumPattern
{
    /// <summary>Three spiral bands winding round the barrel.</summary>
    Spiral,
    /// <summary>Evenly spaced rings round the barrel.</summary>
    Rings,
    /// <summary>One broad belt round the middle with a spiral over the front cone.</summary>
    Belt,
}
