namespace AlpineHauler.Scenes.World;

/// <summary>
/// The patient transports in the world: the hospital with its job point, drop point and the ten patients' places,
/// the mission card, the pickup button and finish panels, the components that run a transport, and its stages,
/// board, map lines and map place.
/// </summary>
public sealed class PatientKind : IJobKind
{
    public string Word => PatientCatalog.Jobs.Kind;
    public IReadOnlyList<IJob> Jobs { get; } = [.. PatientCatalog.Missions];
    public FirstTimeWords? FirstTime => FirstTimeCard.Patient;
    public MapPlaceKind MapKind => MapPlaceKind.Hospital;
    public string RunningName(DisplayCulture display) => display[TextKey.OneJob_PatientRunning];
    public string OfferName(DisplayCulture display) => display[TextKey.OneJob_PatientOffer];

    public void Build(JobWorld world)
    {
        var scene = world.Scene;
        var ui = PatientHud.Build(scene);
        var hospital = HospitalObjects.Build(scene, world.Graph, ui.MissionPanel);
        var pickjob = scene.CreateObject("PatientJobs").AddComponent(new Pickjob
        {
            HospitalPick = hospital.HospitalPick, DropPatient = hospital.DropPoint, MissionPanel = ui.MissionPanel,
            RoutesToPatient = hospital.ToPatient.Select(x => x.Line).ToArray(), RoutesToHospital = hospital.ToHospital.Select(x => x.Line).ToArray(),
        });
        pickjob.SetTemplates(hospital.Templates);
        hospital.Drop.SetFinishPanels(ui.FinishPanels);
        foreach (var m in PatientCatalog.Missions)
            ui.MissionPanel.FindChild(m.StartOperation)!.GetComponent<Button>()!.onClick = pickjob.StartOperation(m);
        var pickUi = scene.CreateObject("PatientPickup").AddComponent(new PickPatient_UI
        {
            PickPatientBut = ui.PickButton, GoToHospitalText = ui.GoToHospitalText,
        });
        ui.PickButton.GetComponent<Button>()!.onClick = pickUi.PickIt;

        world.Mark(PanelRank.Choice, [ui.MissionPanel]);
        world.Mark(PanelRank.Finish, ui.FinishPanels);
        world.Mark(PanelRank.Toast, [ui.GoToHospitalText]);
        world.AddStages(StagePriority.Job, PatientObjectives.Stages(pickjob, ui.MissionPanel, ui.PickButton, hospital.DropPoint, ui.FinishPanels));
        world.Running.Add(pickjob);
        world.Boards.Add(hospital.HospitalPick);
        world.MapLines.AddRange(hospital.ToPatient);
        world.MapLines.AddRange(hospital.ToHospital);
        MapPlaces.Join(scene, hospital.HospitalPick, scene.Engine!.Display[TextKey.Place_Hospital], MapKind, minimapDot: false);
        // A waiting patient's pickup zone is in the mission's own template, copied into the world when it starts.
        world.AddStopsInTemplates((job, stop) =>
            job is PatientMission m && stop == PatientCatalog.PickupZone ? pickjob.Templates[m.Number - 1].FindChild(stop) : null);
    }
}
