namespace AlpineHauler.Game.Jobs;

/// <summary>
/// A job kind's hold on the world: whether one of its jobs is under way, and how to end it so that nothing of
/// it stays shown and none of its timed steps goes on. <see cref="OneJobAtATime"/> asks every kind through this.
/// </summary>
public interface IJobInProgress
{
    /// <summary>The kind's word, as its catalogue spells it ("freight", "cement", "patient").</summary>
    string Kind { get; }
    /// <summary>True from the job's start until it is paid or ended.</summary>
    bool JobRunning { get; }
    /// <summary>Ends the job under way unpaid: its markers, routes, controls and timed steps go, its board is offered again.</summary>
    void EndJob();
}
