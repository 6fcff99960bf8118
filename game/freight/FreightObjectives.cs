namespace AlpineHauler.Game.Freight;

/// <summary>The freight job as objectives: its finish panels, its two stops and its job panels, with their lines.</summary>
public static class FreightObjectives
{
    /// <summary>The stop of a route at the origin's loading space.</summary>
    public const int LoadingStop = 0;
    /// <summary>The stop at the destination's unloading space.</summary>
    public const int UnloadingStop = 1;

    public const string IdleText = "Drive to a job board (yellow crate on the map) to pick a freight job.";

    /// <summary>The stages, per city objects in city order and finish panels in route order.</summary>
    public static ObjectiveStage[] Stages(IReadOnlyList<GameObject> loadSpaces, IReadOnlyList<GameObject> unloadSpaces,
        IReadOnlyList<GameObject> jobPanels, IReadOnlyList<GameObject> finishPanels)
    {
        var cities = FreightCities.Names(c => c.ToString());
        return
        [
            new(ObjectiveKind.Done, 0, finishPanels, RouteCatalog.Jobs.Names(r => r.Destination.ToString()),
                _ => "Delivered! Close the panel, then pick your next job at a job board."),
            new(ObjectiveKind.DriveTo, UnloadingStop, unloadSpaces, cities, c => $"Deliver the load: drive to the blue unloading space in {c}."),
            new(ObjectiveKind.DriveTo, LoadingStop, loadSpaces, cities, c => $"Drive into the green loading space in {c}'s yard."),
            new(ObjectiveKind.ChooseJob, 0, jobPanels, cities, c => $"Choose a load on the {c} job board."),
        ];
    }
}
