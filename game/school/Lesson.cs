using System.Numerics;

namespace AlpineHauler.Game.School;

/// <summary>
/// One lesson of the yard school, as data: its number and name, the goal the plate shows, the rule it is scored
/// by (in the player's words), and its places in the yard. <see cref="Mark"/> is what the lesson is about: the
/// stop line's middle, the bay's middle, the dock's face or the ride's start and finish, with
/// <see cref="MarkYaw"/> the way a truck stands there. <see cref="Line"/> is the way through, for the auto-driver
/// (and for the ride, its gates in order); <see cref="Speeds"/> the pace at each point of it (km/h).
/// </summary>
public sealed record Lesson(
    int Number,
    string Name,
    string Goal,
    string Rule,
    LessonKind Kind,
    Vector3 Start,
    float StartYaw,
    Vector3 Mark,
    float MarkYaw,
    Vector3[] Cones,
    Vector3[] Line,
    float[] Speeds,
    float SetSpeedKmh,
    float TimeLimitSeconds)
{
    /// <summary>Its name, goal and rule in the text table (in English the same words as above).</summary>
    public TextKey NameText => Enum.Parse<TextKey>($"School_Name{Number}");
    public TextKey GoalText => Enum.Parse<TextKey>($"School_Goal{Number}");
    public TextKey RuleText => Enum.Parse<TextKey>($"School_Rule{Number}");

    /// <summary>The key its best stars are kept under.</summary>
    public string PrefKey => State.PrefKeys.School(Number);

    /// <summary>The way a truck stands at the mark, flat and of length one.</summary>
    public Vector3 MarkForward => new(MathF.Sin(MarkYaw * MathX.Deg2Rad), 0, MathF.Cos(MarkYaw * MathX.Deg2Rad));

    /// <summary>The name of the control that opens it on the school's list.</summary>
    public string Control => $"Lesson{Number}";
}
