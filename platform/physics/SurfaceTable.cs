namespace AlpineHauler.Platform.Physics;

/// <summary>
/// How each surface treats a tyre, relative to dry asphalt: the share of the tyre's grip it allows and how many
/// times asphalt's rolling resistance it adds. One table for every truck so a surface feels the same in all.
/// </summary>
public readonly record struct SurfaceTable(float Grip, float Rolling)
{
    private static readonly SurfaceTable[] table =
    [
        new(1.00f, 1f),   // asphalt
        new(0.75f, 3f),   // gravel: yards and sites
        new(0.55f, 12f),  // grass: the truck slows and slides
        new(0.35f, 3f),   // snow
        new(0.30f, 25f),  // riverbed: mud and stones under the water
    ];

    public static SurfaceTable Of(Surface s) => table[(int)s];
}
