namespace AlpineHauler.Game.Navigation;

/// <summary>What lies ahead on a line being driven: the nearest vehicle in its lane, or a junction it must wait at.</summary>
public interface IForwardGap
{
    /// <summary>
    /// Metres from the nose at <paramref name="here"/> along <paramref name="line"/> to the tail of whatever is
    /// ahead within <paramref name="range"/> (or to the line a driver stops at before a junction another
    /// vehicle is crossing), and that thing's speed in m/s; <see cref="float.PositiveInfinity"/> when clear.
    /// </summary>
    float GapAhead(DriveLine line, int nearest, float here, float range, out float leaderSpeed);
}
