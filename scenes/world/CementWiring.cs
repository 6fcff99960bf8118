/*
 * Joins the objects built by CementWorld to the panels built by CementHud, so both Build methods
 * must have run before Wire. Shared components go on one CementMissions object, and each mission's
 * button, site trigger and finish panel are then connected in turn. Lookups are by catalogue name
 * or by mission number.
 */
namespace AlpineHauler.Scenes.World;

/// <summary>Sets the cement components' references: the choice, the silo, the drum controls, the sites, the finish panels and the base.</summary>
public static class CementWiring
{
    public static void Wire(Scene scene, CementWorld.Parts plant, CementHud.Parts ui)
    {
        var jobs = scene.CreateObject("CementMissions");
        var controller = jobs.AddComponent(new MissionController
        {
            MissionPanel = ui.MissionPanel, LoadRed = plant.LoadRed, LoadSiloTrigger = plant.LoadSiloTrigger, MissionsLoad = plant.MissionsLoad,
        });
        // StartOperation(m) is called here and its result becomes the handler, so each button
        // carries its own mission. A renamed button would make this line throw.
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
            // Mission numbers start at 1 and the arrays at 0: mission 11 uses index 10.
            var site = plant.SiteTriggers[m.Number - 1];
            site.SetMissions(m.Number, plant.PourPositions, ui.FinishPanels, plant.RouteDisplays);
            site.LoadMissions = plant.MissionsLoad;
            ui.FinishPanels[m.Number - 1].GetComponent<FinishMissionPan>()!
                .SetMission(m.Number, plant.SpawnPos, plant.GPSBaseBackTrigger, plant.ReturnGuidance, plant.Mission11Guidance);
        }
    }
}
