
namespace AlpineHauler.Game.Navigation;

/// <summary>What the player should do next, as the world shows it.</summary>
public enum ObjectiveKind
{
    /// <summary>No job running: drive to a job board.</summary>
    FindJob,
    /// <summary>A job panel is open: pick a load.</summary>
    ChooseJob,
    /// <summary>A loading space is shown: drive into it.</summary>
    ToLoading,
    /// <summary>An unloading space is shown: deliver there.</summary>
    ToUnloading,
    /// <summary>A finish panel is open: the load was delivered.</summary>
    Delivered,
}
