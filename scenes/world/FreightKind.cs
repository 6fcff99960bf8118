/*
 * Joins the cities' yard objects to the freight panels and registers the result with the world.
 * Build takes the HUD parts and the CityParts from JobWorld, so both must be in place before it
 * runs. It creates the guidance lines first, because the cargo component and the load triggers
 * need them, then fills the components, and lastly adds panel ranks, stages, map lines and places.
 * Cities, panels and lines travel as arrays matched by position, so their order must agree with
 * the catalogue's numbering.
 */
namespace AlpineHauler.Scenes.World;

/// <summary>
/// The freight jobs in the world, on the cities' yards (the world's own: each city's job board, loading and
/// unloading spaces, greeting and spawn point): the eighteen route lines, the loading and delivery components with their panels (made by the world's
/// HUD), the delivery bonus, and the stages, boards and map places of a freight job.
/// </summary>
public sealed class FreightKind : IJobKind
{
    public string Word => RouteCatalog.Jobs.Kind;
    public IReadOnlyList<IJob> Jobs { get; } = [.. RouteCatalog.Routes];
    /// <summary>
    /// Null means this kind supplies no first-time words, where the cement kind does.
    /// </summary>
    public FirstTimeWords? FirstTime => null;
    public MapPlaceKind MapKind => MapPlaceKind.JobBoard;
    public string RunningName(DisplayCulture display) => display[TextKey.OneJob_FreightRunning];
    public string OfferName(DisplayCulture display) => display[TextKey.OneJob_FreightOffer];

    public void Build(JobWorld world)
    {
        var scene = world.Scene;
        var ui = world.Part<WorldHud.Parts>();
        var cities = world.Part<CityParts[]>();
        var guidanceRoot = scene.CreateObject("RouteGuidance");
        // Each line runs from the origin city's load node to the destination's unload node.
        // ToArray matters because Guidance creates scene objects, and reading a lazy query again
        // would create them twice.
        var guidance = RouteCatalog.Routes.Select(r => CityObjects.Guidance(scene, guidanceRoot, world.Graph, r.GuidanceObject,
            WorldLayout.City((int)r.Origin).LoadNode, WorldLayout.City((int)r.Destination).UnloadNode)).ToArray();
        var lines = guidance.Select(x => x.Line).ToArray();

        var cargo = scene.CreateObject("FreightJobs").AddComponent<LoadTheCargo>();
        // The field names and the objects are parallel lists, so cities must come in the same
        // order as FreightCities.Names lists them.
        NumberedFields.Assign(cargo, FreightCities.Names(FreightCities.LoadSpace), cities.Select(x => x.LoadSpace).ToArray());
        NumberedFields.Assign(cargo, FreightCities.Names(FreightCities.UnloadSpace), cities.Select(x => x.UnloadSpace).ToArray());
        NumberedFields.Assign(cargo, FreightCities.Names(FreightCities.JobPanel), ui.JobPanels);
        NumberedFields.Assign(cargo, FreightCities.Names(FreightCities.LoadIcon), cities.Select(x => x.LoadIcon).ToArray());
        cargo.TutorialText = ui.TutorialText;
        cargo.SetGuidance(lines);
        WorldHud.BindRouteButtons(ui, cargo);
        var timer = scene.CreateObject("StartPanelTimer").AddComponent<ShowStartMissionPanel>();
        timer.MissionStartPanel = ui.MissionStartPanel;
        foreach (var city in cities)
        {
            NumberedFields.Assign(city.Arrival, FreightCities.Names(FreightCities.Greeting), ui.Greetings);
            NumberedFields.Assign(city.Arrival, FreightCities.Names(FreightCities.ArrivalObject), cities.Select(c => c.ArrivalObject).ToArray());
            NumberedFields.Assign(city.Jobs, FreightCities.Names(FreightCities.JobPanel), ui.JobPanels);
            // The load triggers get the very line objects that the cargo component holds, so a
            // line switched by one is switched for the other. The lookup depends on the child name
            // given in CityObjects.
            city.LoadSpace.FindChild("LoadTrigger")!.GetComponent<GetToLoadingArea>()!.SetGuidance(lines);
            city.UnloadSpace.FindChild("UnloadTrigger")!.GetComponent<UnloadArea>()!.SetFinishPanels(ui.FinishPanels);
        }
        var bonus = scene.CreateObject("DeliveryBonus").AddComponent(new Mission1Double { gameId = scene.Engine!.Settings.AdGameIdFirst });
        bonus.SetFinishPanels(ui.FinishPanels);
        // Panels are ordered by route number, which starts at 1: panel 0 belongs to route 1. Every
        // double button calls the same method on the one shared bonus component.
        foreach (var (panel, i) in ui.FinishPanels.Select((p, i) => (p, i)))
            panel.FindChild(RouteCatalog.Get(i + 1).DoubleButton)!.GetComponent<Button>()!.onClick = bonus.Double_Mission1;
        BoardBeacons.Build(scene, cities.Select(c => c.JobBoard));

        world.Mark(PanelRank.Choice, ui.JobPanels);
        world.Mark(PanelRank.Finish, ui.FinishPanels);
        world.Mark(PanelRank.Toast, [.. ui.Greetings, ui.MissionStartPanel, ui.TutorialText]);
        // Freight adds stages at job priority only; there is no drive back afterwards as with
        // cement.
        world.AddStages(StagePriority.Job, FreightObjectives.Stages(cities.Select(c => c.LoadSpace).ToArray(), cities.Select(c => c.UnloadSpace).ToArray(),
            ui.JobPanels, ui.FinishPanels));
        world.Running.Add(cargo);
        world.MapLines.AddRange(guidance);
        foreach (var city in cities)
            MapPlaces.Join(scene, city.LocationTrigger, city.Site.Name, MapPlaceKind.City, minimapDot: false);
        foreach (var city in cities)
        {
            world.Boards.Add(city.JobBoard);
            // The place returned by Join is kept in NearestBoards, while Boards holds the board
            // object itself, so a city is entered in both lists.
            world.NearestBoards.Add(MapPlaces.Join(scene, city.JobBoard, scene.Engine!.Display.Format(TextKey.Place_JobBoard, city.Site.Name), MapKind, minimapDot: false));
        }
    }
}
