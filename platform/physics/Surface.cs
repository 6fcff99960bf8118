namespace AlpineHauler.Platform.Physics;

/// <summary>What the ground under a tyre is made of; it sets the tyre's grip and rolling resistance.</summary>
public enum Surface
{
    Asphalt,
    Gravel,
    Grass,
    Snow,
    /// <summary>The soft bed of a river or lake.</summary>
    Riverbed,
}
