namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// A driving-behaviour preset of the vehicle package: how much of its tyres' grip every truck gets, front and
/// rear. Normal grip is the tuning the trucks were set up with; the slippery preset lets the rear step out under
/// power and in tight turns, as on a wet or icy road.
/// </summary>
public sealed record DrivingBehavior(string Name, float FrontGripShare, float RearGripShare)
{
    /// <summary>The presets in menu order: 0 normal grip, 1 slippery (drift).</summary>
    public static readonly IReadOnlyList<DrivingBehavior> Presets =
    [
        new("Normal grip", FrontGripShare: 1f, RearGripShare: 1f),
        new("Slippery", FrontGripShare: 0.6f, RearGripShare: 0.42f),
    ];

    public const int Normal = 0;
    public const int Slippery = 1;
}
