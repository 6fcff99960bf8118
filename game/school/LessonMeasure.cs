namespace AlpineHauler.Game.School;

/// <summary>
/// What a lesson measured, at its end or so far: the distance that matters (the bumper to the line, the middle of
/// the truck to the bay's, the rear to the dock), the angle to the mark, touches, time, and for the slalom and the
/// ride their own figures.
/// </summary>
public struct LessonMeasure
{
    /// <summary>Metres: to the line (lesson 1), off the bay's middle (3), the rear's gap to the dock (4).</summary>
    public float Distance;
    /// <summary>Degrees between the truck and the mark's direction.</summary>
    public float AngleDegrees;
    /// <summary>Cones knocked, parked trucks or the dock touched.</summary>
    public int Touches;
    public float Seconds;
    /// <summary>Fastest and mean speed, km/h (the mean over the cones for the slalom).</summary>
    public float TopKmh, MeanKmh;
    /// <summary>Slalom: cones passed, and passed on the wrong side.</summary>
    public int ConesPassed, WrongSide;
    /// <summary>Ride: hard brakes, hard turns and jolts felt in the cab.</summary>
    public int HardBrakes, HardTurns, Jolts;
    /// <summary>True once the lesson's end was reached (not run out of time).</summary>
    public bool Finished;

    /// <summary>The ride's points: 100 less 10 a hard brake or turn and 5 a jolt.</summary>
    public readonly int Points => Math.Max(0, 100 - 10 * (HardBrakes + HardTurns) - 5 * Jolts);
}
