namespace AlpineHauler.Game.Traffic;

/// <summary>
/// One kind of traffic vehicle: its size (the mesh, the body and the gaps all use it), how it drives, how
/// often it appears and the paints it comes in.
/// </summary>
/// <param name="Name">Name of the kind, used for its mesh and objects.</param>
/// <param name="Length">Bumper to bumper, metres.</param>
/// <param name="Width">Body width, metres.</param>
/// <param name="Height">Roof height above the road, metres.</param>
/// <param name="Wheelbase">Front to rear axle, metres; sets how tightly it turns.</param>
/// <param name="Mass">Kilograms, as the player's truck feels it in a crash.</param>
/// <param name="TopSpeedKmh">Fastest it drives even where the limit is higher.</param>
/// <param name="Acceleration">How quickly it picks up speed, m/s².</param>
/// <param name="Share">Relative share of all traffic.</param>
/// <param name="Colours">Paints it comes in (0xRRGGBB).</param>
public sealed record TrafficKind(string Name, float Length, float Width, float Height, float Wheelbase, float Mass,
    float TopSpeedKmh, float Acceleration, float Share, uint[] Colours)
{
    public float HalfLength => Length / 2;
}
