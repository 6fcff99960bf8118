namespace AlpineHauler.Scenes.World;

/// <summary>
/// The cement missions in the world: the plant with its silo, base and fourteen building sites, the mission card,
/// the drum's controls and finish panels, the components that run a mission, and its stages (the drive back to the
/// base after every job's), map lines and map places.
/// </summary>
public sealed class CementKind : IJobKind
{
    public string Word => CementCatalog.Jobs.Kind;
    public IReadOnlyList<IJob> Jobs { get; } = [.. CementCatalog.Missions];
    public FirstTimeWords? FirstTime => FirstTimeCard.Cement;
    public MapPlaceKind MapKind => MapPlaceKind.CementPlant;
    public string RunningName(DisplayCulture display) => display[TextKey.OneJob_CementRunning];
    public string OfferName(DisplayCulture display) => display[TextKey.OneJob_CementOffer];

    public void Build(JobWorld world)
    {
        var scene = world.Scene;
        var plant = CementWorld.Build(scene, world.Graph);
        var ui = CementHud.Build(scene, world.Canvas, world.Panels);
        var jobs = scene.CreateObject("CementMissions");
        var controller = jobs.AddComponent(new MissionController
        {
            MissionPanel = ui.MissionPanel, LoadRed = plant.LoadRed, LoadSiloTrigger = plant.LoadSiloTrigger, MissionsLoad = plant.MissionsLoad,
        });
        foreach (var m in CementCatalog.Missions)
            ui.MissionPanel.FindChild(m.StartOperation)!.GetComponent<Button>()!.onClick = controller.StartOperation(m);
        plant.MissionsLoad.GetComponent<ShowMissionPanel>()!.MissionPanel = ui.MissionPanel;

        jobs.AddComponent(new ActivateButMixer { MixerSlowerButton = ui.MixerSlowerButton, MixerFasterButton = ui.MixerFasterButton });
        var drum = jobs.AddComponent<RotationOfCementMixer>();
        ui.MixerSlowerButton.GetComponent<Button>()!.onClick = drum.rotate_slower;
        ui.MixerFasterButton.GetComponent<Button>()!.onClick = drum.rotate_faster;
        jobs.AddComponent<StopUnloading>().SetSites(plant.Sites);

        foreach (var m in CementCatalog.Missions)
        {
            var site = plant.SiteTriggers[m.Number - 1];
            site.SetMissions(m.Number, plant.PourPositions, ui.FinishPanels, plant.RouteDisplays);
            site.LoadMissions = plant.MissionsLoad;
            ui.FinishPanels[m.Number - 1].GetComponent<FinishMissionPan>()!
                .SetMission(m.Number, plant.SpawnPos, plant.GPSBaseBackTrigger, plant.ReturnGuidance, plant.Mission11Guidance);
        }

        world.Mark(PanelRank.Choice, [ui.MissionPanel]);
        world.Mark(PanelRank.Finish, ui.FinishPanels);
        var (job, wayBack) = CementObjectives.Stages(ui.FinishPanels, plant.SiteTriggers.Select(t => t.PourSplash).ToArray(),
            plant.CementParticles, plant.Silo, plant.Sites, plant.LoadRed, ui.MissionPanel, plant.GPSBaseBackTrigger);
        world.AddStages(StagePriority.Job, job);
        world.AddStages(StagePriority.AfterJob, wayBack);
        world.Running.Add(controller);
        world.MapLines.AddRange(plant.MapLines);
        // The plant's job board, and each building site while its mission shows it; both have map icons.
        MapPlaces.Join(scene, plant.MissionsLoad, scene.Engine!.Display[TextKey.Place_CementPlant], MapKind, minimapDot: false);
        foreach (var (site, i) in plant.Sites.Select((site, i) => (site, i)))
            MapPlaces.Join(scene, site, scene.Engine!.Display.Format(TextKey.Place_BuildingSite, i + 1), MapPlaceKind.BuildingSite, minimapDot: false);
    }
}
