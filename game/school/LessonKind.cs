namespace AlpineHauler.Game.School;

/// <summary>What a lesson of the yard school measures, and so how it is scored.</summary>
public enum LessonKind
{
    /// <summary>Up to speed, then the front bumper stopped on a painted line.</summary>
    StopOnLine,
    /// <summary>Through a row of cones, alternately left and right of each, at a set speed.</summary>
    Slalom,
    /// <summary>Backwards into a painted bay between two parked trucks.</summary>
    ReverseIntoBay,
    /// <summary>Backwards up to a loading dock, the rear stopped just short of it.</summary>
    ReverseToDock,
    /// <summary>Round a bumpy gravel loop as a patient would want: no hard braking, steering or jolts.</summary>
    PatientRide,
}
