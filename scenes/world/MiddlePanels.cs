namespace AlpineHauler.Scenes.World;

/// <summary>
/// Puts the world's panels under one <see cref="PanelManager"/>, each with its rank: the stations' offers, the
/// empty tank, the first-time help card, and every job kind's boards, finish panels and short messages (greetings,
/// "LOAD TAKEN ON", the job hints, as toasts), which each kind names as it is installed.
/// </summary>
public static class MiddlePanels
{
    /// <summary>The ranks the job kinds' panels are marked in, before the world's own (a kind's choice before its finish).</summary>
    private static readonly PanelRank[] KindRanks = [PanelRank.Choice, PanelRank.Finish, PanelRank.Toast, PanelRank.Warning, PanelRank.Help, PanelRank.Offer, PanelRank.Confirm];

    public static PanelManager Build(Scene scene, FirstJobGuide guide, JobWorld jobs, DashboardDisplay dashboard, FirstTimeCard help)
    {
        foreach (var rank in KindRanks) Mark(rank, [.. jobs.MarkedPanels(rank)]);
        Mark(PanelRank.Warning, [dashboard.NoFuelPanel!]);
        Mark(PanelRank.Help, [help.card]);
        foreach (var city in WorldLayout.CityNames)
            Mark(PanelRank.Offer, [scene.Find(CarWashes.PanelName(city))!, scene.Find(FuelStations.PanelName(city))!]);
        return scene.CreateObject("PanelManager").AddComponent(new PanelManager { guide = guide });
    }

    private static void Mark(PanelRank rank, GameObject[] panels)
    {
        foreach (var p in panels) ManagedPanel.Mark(p, rank);
    }
}
