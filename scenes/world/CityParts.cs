/*
 * Carries the results of CityObjects.Build for one city; members are required and init-only, so
 * none can be forgotten or swapped afterwards.
 */
using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>The objects of one city that the freight jobs show, hide and trigger.</summary>
public sealed class CityParts
{
    public required CitySite Site { get; init; }
    public required GameObject LoadSpace { get; init; }
    public required GameObject UnloadSpace { get; init; }
    public required GameObject ArrivalObject { get; init; }
    /// <summary>
    /// Sits on the trigger child of ArrivalObject, not on that object itself.
    /// </summary>
    public required Sceneries Arrival { get; init; }
    public required GameObject JobBoard { get; init; }
    public required ShowJobs Jobs { get; init; }
    public required GameObject LocationTrigger { get; init; }
    public required GameObject SpawnPoint { get; init; }
    public required GameObject LoadIcon { get; init; }
}
