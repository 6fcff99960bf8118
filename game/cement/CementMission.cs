namespace AlpineHauler.Game.Cement;

/// <summary>
/// One cement mission: chosen on the plant's mission panel, loaded at the silo, poured at its building site,
/// then back to the base. All its object, field, sequence and button names are spelled here.
/// </summary>
public sealed record CementMission(int Number, string Place, string PourSequence) : IJob
{
    public string StartOperation => $"Mission{Number}";
    public string Board => CementCatalog.MissionsLoad;
    public string ChoicePanel => CementCatalog.MissionPanel;
    public string CloseChoice => CementCatalog.CloseMissionPanel;
    /// <summary>The silo's marker, then the building site.</summary>
    public IReadOnlyList<string> Stops { get; } = [CementCatalog.LoadRed, $"Unload{Number}"];
    public string FinishPanel => $"FinishMission{Number}Panel";
    public string CloseFinish => $"CloseFinishMission{Number}";
    /// <summary>The reward: the wallet's own Mission<N>Rew operation, bound by its name.</summary>
    public Fee Fee { get; } = new($"Mission{Number}Rew", Cash.MissionReward(Number),
        (Action<Cash>)Delegate.CreateDelegate(typeof(Action<Cash>), typeof(Cash).GetMethod($"Mission{Number}Rew")!));
    public string Title => $"mission {Number} site {Number} {Place}";
    /// <summary>"Show me the way" on the finish panel, then into the base trigger.</summary>
    public JobReturn? Return { get; } = new($"ShowMeTheWay{Number}", CementCatalog.GPSBaseBackTrigger);

    /// <summary>The building site object and the site's flag on its <see cref="UnloadCement"/>.</summary>
    public string Site => $"Unload{Number}";
    public string SiteFlag => $"unload{Number}";
    public string PourPosition => $"unload{Number}pos";
    /// <summary>The route display from the silo to the site, as the silo names it and as the site does.</summary>
    public string RouteDisplay => $"RaodMap_Mission{Number}";
    public string SiteRouteField => $"MissionRoadMap{Number}";
    /// <summary>The return guidance from the site to the base (mission 11 has its own "_BACK" line).</summary>
    public string ReturnGuidance => Number == 11 ? "RoadMap1Mission11_BACK" : $"RoadMap1Mission{Number}";
    /// <summary>The flag of <see cref="FinishMissionPan"/> that turns this mission's return guidance on.</summary>
    public string PanelFlag => $"mission{Number}";
    public string TeleportButton => $"BackToBase{Number}";
    public string ChoiceLabel(DisplayCulture display) => display.Format(TextKey.Cement_Choice, Number, Place, Fee.Amount);
}
