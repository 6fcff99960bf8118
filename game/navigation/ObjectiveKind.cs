namespace AlpineHauler.Game.Navigation;

/// <summary>What the player should do next, as the world shows it, whatever the job.</summary>
public enum ObjectiveKind
{
    /// <summary>No job running: drive to a board.</summary>
    FindJob,
    /// <summary>A panel where a job is chosen is open: choose.</summary>
    ChooseJob,
    /// <summary>A job's stop is shown: drive to it.</summary>
    DriveTo,
    /// <summary>A stop holds the truck (loading, pouring): wait until it lets go.</summary>
    Wait,
    /// <summary>At a stop, an on-screen control does the job's next step (take the patient on board): stop and press it.</summary>
    Press,
    /// <summary>A job's finish panel is open: it is done.</summary>
    Done,
}
