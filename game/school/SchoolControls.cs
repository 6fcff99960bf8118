namespace AlpineHauler.Game.School;

/// <summary>The names of the school's own on-screen controls, built by the scene and pressed by scripts and the auto-driver.</summary>
public static class SchoolControls
{
    /// <summary>The goal plate's Start.</summary>
    public const string Start = "LessonStart";
    /// <summary>Leave the lesson where it stands (on the goal plate and the read-out).</summary>
    public const string Leave = "LessonLeave";
    /// <summary>The result card's controls.</summary>
    public const string Again = "LessonAgain";
    public const string Next = "LessonNext";
    public const string ToList = "LessonToList";
    /// <summary>The list's way back to the showroom.</summary>
    public const string Showroom = "SchoolShowroom";
    /// <summary>The showroom's and the world map's way into the school.</summary>
    public const string Enter = "SchoolButton";
}
