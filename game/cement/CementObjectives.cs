namespace AlpineHauler.Game.Cement;

/// <summary>The cement mission as objectives: finish panels, the pour, the loading, the site, the silo, the choice and the way back.</summary>
public static class CementObjectives
{
    /// <summary>The stop at the silo, the stop at the site, and the drive back to the base after the finish panel.</summary>
    public const int SiloStop = 0, SiteStop = 1, BaseStop = 2;

    /// <summary>
    /// The stages, per-mission objects in mission order. a site's splash is shown while pouring, the
    /// silo's stream while loading; the base trigger is asked last of all, after the mission panel.
    /// </summary>
    public static (ObjectiveStage[] First, ObjectiveStage[] Last) Stages(IReadOnlyList<GameObject> finishPanels, IReadOnlyList<GameObject> pourSplashes,
        GameObject cementParticles, LoadTruckTrigger silo, IReadOnlyList<GameObject> sites, GameObject loadRed,
        GameObject missionPanel, GameObject baseTrigger)
    {
        var places = CementCatalog.Jobs.Names(m => m.Place);
        var siteNames = CementCatalog.Jobs.Names(m => $"site {m.Number} in {m.Place}");
        ObjectiveStage[] first =
        [
            new(ObjectiveKind.Done, BaseStop, finishPanels, places, (d, _) => d[TextKey.Cement_Done]),
            new(ObjectiveKind.Wait, SiteStop, pourSplashes, places, (d, _) => d[TextKey.Cement_Pouring]),
            new(ObjectiveKind.Wait, SiloStop, [cementParticles], ["silo"], (_, _) => "", () => silo.SecondsLeft,
                (d, _, s) => d.Format(TextKey.Cement_Loading, s), (int)LoadTruckTrigger.LoadingSeconds),
            new(ObjectiveKind.DriveTo, SiteStop, sites, siteNames, (d, i) => d.Format(TextKey.Cement_DriveToSite, CementCatalog.Missions[i].Number, places[i])),
            new(ObjectiveKind.DriveTo, SiloStop, [loadRed], ["silo"], (d, _) => d[TextKey.Cement_DriveToSilo]),
            new(ObjectiveKind.ChooseJob, 0, [missionPanel], ["plant"], (d, _) => d[TextKey.Cement_Choose]),
        ];
        ObjectiveStage[] last = [new(ObjectiveKind.DriveTo, BaseStop, [baseTrigger], ["base"], (d, _) => d[TextKey.Cement_DriveToBase])];
        return (first, last);
    }
}
