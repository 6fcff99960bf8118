namespace AlpineHauler.Game.Freight;

/// <summary>The freight job as objectives: its finish panels, its two stops and its job panels, with their lines.</summary>
public static class FreightObjectives
{
    /// <summary>The stop of a route at the origin's loading space.</summary>
    public const int LoadingStop = 0;
    /// <summary>The stop at the destination's unloading space.</summary>
    public const int UnloadingStop = 1;

    public const TextKey IdleText = TextKey.Freight_Idle;

    /// <summary>The stages, per city objects in city order and finish panels in route order.</summary>
    public static ObjectiveStage[] Stages(IReadOnlyList<GameObject> loadSpaces, IReadOnlyList<GameObject> unloadSpaces,
        IReadOnlyList<GameObject> jobPanels, IReadOnlyList<GameObject> finishPanels)
    {
        var cities = FreightCities.Names(c => c.ToString());
        return
        [
            new(ObjectiveKind.Done, 0, finishPanels, RouteCatalog.Jobs.Names(r => r.Destination.ToString()),
                (d, _) => d[TextKey.Freight_Delivered]),
            new(ObjectiveKind.DriveTo, UnloadingStop, unloadSpaces, cities, (d, i) => d.Format(TextKey.Freight_DriveToUnload, cities[i])),
            new(ObjectiveKind.DriveTo, LoadingStop, loadSpaces, cities, (d, i) => d.Format(TextKey.Freight_DriveToLoad, cities[i])),
            new(ObjectiveKind.ChooseJob, 0, jobPanels, cities, (d, i) => d.Format(TextKey.Freight_ChooseLoad, cities[i])),
        ];
    }
}
