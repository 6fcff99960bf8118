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
        GameObject[] toasts = [.. jobs.MarkedPanels(PanelRank.Toast)];
        Mark(PanelRank.Warning, [dashboard.NoFuelPanel!]);
        Mark(PanelRank.Help, [help.card]);
        foreach (var city in WorldLayout.CityNames)
            Mark(PanelRank.Offer, [scene.Find(CarWashes.PanelName(city))!, scene.Find(FuelStations.PanelName(city))!]);
        var manager = scene.CreateObject("PanelManager").AddComponent(new PanelManager { guide = guide, guideClearOf = GuideClearOf(scene) });
        // A toast shown by a click is drawn once before the manager places it: let that be at the column's top, not off the screen's edge.
        foreach (var r in toasts.Select(t => t.GetComponent<UiRect>()).OfType<UiRect>())
        {
            var (w, h) = (r.offsetMax.X - r.offsetMin.X, r.offsetMax.Y - r.offsetMin.Y);
            r.At(0.5f, 0, w, h, 0, manager.toastTop + h / 2);
        }
        return manager;
    }

    // The lines under the objective, the rear camera's picture while reversing, the opened cab switches and the touch
    // tiles, each control by itself (a group spans the screen).
    private static GameObject[] GuideClearOf(Scene scene)
    {
        var lines = new[] { scene.Find("NoticePlate"), scene.Find(OneJobHud.NoteName), scene.Find(ReversingAidParts.FrameName) }.OfType<GameObject>();
        var switches = scene.Find(CabPanel.PanelName)?.Children.SelectMany(Controls) ?? [];
        var tiles = scene.All<TouchTiles>().SelectMany(t => t.tiles).SelectMany(f => Controls(f.gameObject));
        return [.. lines, .. switches, .. tiles];
    }

    private static IEnumerable<GameObject> Controls(GameObject o) =>
        o.GetComponent<Selectable>() != null || o.Children.Count == 0 ? [o] : o.Children.SelectMany(Controls);

    private static void Mark(PanelRank rank, GameObject[] panels)
    {
        foreach (var p in panels) ManagedPanel.Mark(p, rank);
    }
}
