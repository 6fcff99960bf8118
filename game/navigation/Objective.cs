namespace AlpineHauler.Game.Navigation;

/// <summary>
/// The objective now: its kind, the object it is about (the stop to drive to, the panel that is open; null
/// with no job), which stop of the job it is (0: the first), the place it names and the line to show.
/// </summary>
public readonly record struct Objective(ObjectiveKind Kind, GameObject? Target, int Stop, string Place, string Text)
{
    /// <summary>A panel is open that the player must answer; nothing is to be driven to meanwhile.</summary>
    public bool WantsPlayer => Kind is ObjectiveKind.ChooseJob or ObjectiveKind.Done;
}
