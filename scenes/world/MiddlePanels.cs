namespace AlpineHauler.Scenes.World;

/// <summary>
/// Puts the world's panels under one <see cref="PanelManager"/>, each with its rank: the stations' offers, the
/// empty tank and the first-time help card. Each job kind marks its own boards, finish panels and short messages
/// (greetings, "LOAD TAKEN ON", the job hints, toasts) as it is installed.
/// </summary>
public static class MiddlePanels
{
    public static PanelManager Build(Scene scene, FirstJobGuide guide, DashboardDisplay dashboard, FirstTimeCard help)
    {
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
