namespace AlpineHauler.Game.Jobs;

/// <summary>
/// A kind of job as the world installs it: its word (as <c>--autopilot KIND</c> names it), its catalogue, its
/// first-time help card, what its boards are on the map, how the one-job rule names it, and a <see cref="Build"/>
/// that puts its places, panels and components into the world and hands the world its objective stages, its
/// boards and its map lines through <see cref="JobWorld"/>. The autopilot, the first-time card, the one-job rule
/// and the objective order all read the world's list of kinds (<see cref="JobKinds"/>), so a new kind is one
/// catalogue, its components and one installer.
/// </summary>
public interface IJobKind
{
    /// <summary>The kind's word, as its catalogue spells it ("freight", "cement", "patient").</summary>
    string Word { get; }
    /// <summary>Its jobs in catalogue order.</summary>
    IReadOnlyList<IJob> Jobs { get; }
    /// <summary>The help card shown the first time one of its jobs is taken; null when it has none.</summary>
    FirstTimeWords? FirstTime { get; }
    /// <summary>What the place its jobs are chosen at is on the map.</summary>
    MapPlaceKind MapKind { get; }
    /// <summary>How a job of it under way is named ("freight job"), and what its board offers ("a load").</summary>
    string RunningName(DisplayCulture display);
    string OfferName(DisplayCulture display);
    /// <summary>Puts the kind's places and components into the world and reports them to <paramref name="world"/>.</summary>
    void Build(JobWorld world);
}
