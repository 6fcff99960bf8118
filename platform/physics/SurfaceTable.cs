namespace AlpineHauler.Platform.Physics;

/// <summary>
/// How each surface treats a tyre: the share of the tyre's dry-asphalt grip it allows, and its rolling resistance
/// as a share of the tyre's load. One table for every truck so a surface feels the same in all.
/// </summary>
public readonly record struct SurfaceTable(float Grip, float RollingResistance)
{
    private static readonly SurfaceTable[] table =
    [
        new(1.00f, 0.008f), // asphalt
        new(0.75f, 0.024f), // gravel: yards and sites
        new(0.55f, 0.096f), // grass: the truck slows and slides
        new(0.35f, 0.024f), // snow
        new(0.30f, 0.200f), // riverbed: mud and stones under the water
    ];

    public static SurfaceTable Of(Surface s) => table[(int)s];
}
