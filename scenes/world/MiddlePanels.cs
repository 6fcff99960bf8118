namespace AlpineHauler.Scenes.World;

/// <summary>
/// Puts the world's panels under one <see cref="PanelManager"/>, each with its rank: the job boards and mission
/// choices, the finish panels of every job, the stations' offers, the empty tank, the first-time help card, and
/// the short messages (greetings, "LOAD TAKEN ON", the job hints) as toasts.
/// </summary>
public static class MiddlePanels
{
    public static PanelManager Build(Scene scene, FirstJobGuide guide, WorldHud.Parts freight, CementHud.Parts cement,
        PatientHud.Parts patient, DashboardDisplay dashboard, FirstTimeCard help)
    {
        Mark(PanelRank.Choice, [.. freight.JobPanels, cement.MissionPanel, patient.MissionPanel]);
        Mark(PanelRank.Finish, [.. freight.FinishPanels, .. cement.FinishPanels, .. patient.FinishPanels]);
        GameObject[] toasts = [.. freight.Greetings, freight.MissionStartPanel, freight.TutorialText, patient.GoToHospitalText];
        Mark(PanelRank.Toast, toasts);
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

    // The lines under the objective, the opened cab switches and the touch tiles, each control by itself (a group spans the screen).
    private static GameObject[] GuideClearOf(Scene scene)
    {
        var lines = new[] { scene.Find("NoticePlate"), scene.Find(OneJobHud.NoteName) }.OfType<GameObject>();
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
