using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// Scene 1, the game world: six cities and their roads, the freight jobs with their triggers and panels, the
/// cement plant with its fourteen building sites, the hospital and its patient missions, the truck placement, the maps
/// (minimap, cab screen, full-screen map), the HUD and the auto-driver.
/// </summary>
public static class WorldScene
{
    public const string Name = "GameWorld";

    /// <summary>Colours the scene gives the map materials (road grey then white, background black).</summary>
    public static readonly Color MapWhite = Color.Hex(0xF2F4F7), MapGrey = Color.Hex(0x8E959E), MapBlack = Color.Hex(0x11151B);

    /// <summary>Half the height the minimap shows, in metres.</summary>
    public const float MinimapHalfSize = 150f;

    public static Scene Build(Engine engine)
    {
        var scene = new Scene(SceneCatalog.GameWorld, Name, engine.Assets);
        var day = Lighting(scene);
        var geo = WorldGeometry.Shared;
        var g = WorldLayout.BuildGraph();

        // ---- static world -------------------------------------------------------------------------------
        var world = scene.CreateObject("World");
        ChunkedGeometry.Place(scene, world, geo.Scenery, WorldMaterials.ChunkMaterials(scene.Assets));
        var mapLayer = scene.CreateObject("MapLayer");
        ChunkedGeometry.Place(scene, mapLayer, geo.Map, WorldGeometry.MapMaterials(scene.Assets), Layers.Map);
        var background = scene.CreateObject("MapBackground", mapLayer);
        background.IsStatic = true;
        background.Layer = Layers.Map;
        var (min, max) = geo.Bounds;
        var centre = (min + max) / 2;
        background.Transform.Position = new Vector3(centre.X, WorldGeometry.MapBackgroundY, centre.Z);
        background.AddComponent(new MeshRenderer
        {
            mesh = scene.Assets.Mesh("map-background", () => new MeshBuilder().Plane(0, Vector3.Zero, max.X - min.X + 2000, max.Z - min.Z + 2000).Build("map-background")),
            materials = [WorldMaterials.GPSMapBackground(scene.Assets)],
        });
        MapLand.Build(scene, mapLayer, geo);
        var solids = scene.CreateObject("Solids");
        var groundRoot = scene.CreateObject("Ground", solids);
        groundRoot.AddComponent(new GroundStreamer { chunks = geo.Ground.Place(scene, groundRoot), origin = geo.Terrain.Origin });
        var waters = scene.CreateObject("Waters");
        waters.AddComponent(new WaterHazard { ground = geo.Ground, splash = WaterHazard.BuildSplash(scene, waters) });
        for (var i = 0; i < geo.Colliders.Count; i++)
        {
            var box = geo.Colliders[i];
            var o = scene.CreateObject($"Solid{i}", solids);
            o.IsStatic = true;
            o.Transform.Position = box.Centre;
            o.Transform.Rotation = MathX.Euler(0, box.YawDeg, 0);
            o.AddComponent(new BoxCollider { size = box.Size });
        }

        // ---- cities and routes --------------------------------------------------------------------------
        var freight = scene.CreateObject("Freight");
        var cities = WorldLayout.Cities.Select(c => CityObjects.Build(scene, freight, c)).ToArray();
        var guidanceRoot = scene.CreateObject("RouteGuidance");
        var guidance = RouteCatalog.Routes.Select(r => CityObjects.Guidance(scene, guidanceRoot, g, r.GuidanceObject,
            WorldLayout.City((int)r.Origin).LoadNode, WorldLayout.City((int)r.Destination).UnloadNode)).ToArray();

        // ---- the HUD and the panels ---------------------------------------------------------------------
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Fill();
        var rig = CameraRig.Build(scene, menuCam: false);
        var hud = DrivingHud.Build(scene, canvas, rig);
        var recovery = RecoveryControls.Build(scene, canvas, g, geo.Terrain);
        var settings = scene.CreateObject("DriveSettings").AddComponent(new DriveSettings
        {
            spawnList = Enumerable.Range(1, 4).Select(k => TruckTemplates.Get(scene.Assets, k)).ToArray(),
        });
        var route = scene.CreateObject("RouteColour").AddComponent(new RouteColour { route = WorldMaterials.GPSRoute(scene.Assets) });
        var settingsPanel = SettingsPanel.Build(scene, settings, hud.Controls, route);
        var pause = PauseMenu.Build(scene, canvas, () => recovery.Recover(), settingsPanel.Panel);
        var ui = WorldHud.Build(scene, canvas, hud, cities, guidance.Select(x => x.Line).ToArray());
        NoticePlate.Build(scene, canvas);
        Walkers.Build(scene, canvas, rig.mainCamera!, [pause.PauseButton, .. canvas.Children.Where(c => c.Name.StartsWith("Notice", StringComparison.Ordinal))]);
        SpeedZones.Build(scene, canvas, hud.CabDisplay, g);

        // ---- the freight components ---------------------------------------------------------------------
        var jobs = scene.CreateObject("FreightJobs");
        var till = jobs.AddComponent(new AudioSource { clip = SoundClips.CashRegister, volume = 0.7f });
        jobs.AddComponent(new Cash { gameplay = true, MoneyText = ui.MoneyText, MoneyText2 = ui.MoneyText2, registerSound = till });
        jobs.AddComponent<ArrivalBonusNote>();
        WorldAmbience.Build(scene);
        var cargo = jobs.AddComponent<LoadTheCargo>();
        WireCargo(cargo, cities, ui, guidance.Select(x => x.Line).ToArray());
        WorldHud.BindRouteButtons(ui, cargo);
        var timer = scene.CreateObject("StartPanelTimer").AddComponent<ShowStartMissionPanel>();
        timer.MissionStartPanel = ui.MissionStartPanel;
        foreach (var city in cities)
        {
            WireSceneries(city.Arrival, cities, ui);
            WireJobs(city.Jobs, ui);
            city.LoadSpace.FindChild("LoadTrigger")!.GetComponent<GetToLoadingArea>()!.SetGuidance(guidance.Select(x => x.Line).ToArray());
            var unload = city.UnloadSpace.FindChild("UnloadTrigger")!.GetComponent<UnloadArea>()!;
            unload.SetFinishPanels(ui.FinishPanels);
        }
        var bonus = scene.CreateObject("DeliveryBonus").AddComponent(new Mission1Double { gameId = engine.Settings.AdGameIdFirst });
        bonus.SetFinishPanels(ui.FinishPanels);
        foreach (var (panel, i) in ui.FinishPanels.Select((p, i) => (p, i)))
            panel.FindChild(RouteCatalog.Get(i + 1).DoubleButton)!
                .GetComponent<Button>()!.onClick = bonus.Double_Mission1;

        // ---- the cement missions -----------------------------------------------------------------------
        var plant = CementWorld.Build(scene, g);
        var cementUi = CementHud.Build(scene, canvas, scene.Find("WorldPanels")!);
        CementWiring.Wire(scene, plant, cementUi);

        // ---- the patient missions ------------------------------------------------------------------------
        var patientUi = PatientHud.Build(scene);
        var hospital = HospitalObjects.Build(scene, g, patientUi.MissionPanel);
        var pickjob = scene.CreateObject("PatientJobs").AddComponent(new Pickjob
        {
            HospitalPick = hospital.HospitalPick, DropPatient = hospital.DropPoint, MissionPanel = patientUi.MissionPanel,
            RoutesToPatient = hospital.ToPatient.Select(x => x.Line).ToArray(), RoutesToHospital = hospital.ToHospital.Select(x => x.Line).ToArray(),
        });
        pickjob.SetTemplates(hospital.Templates);
        hospital.Drop.SetFinishPanels(patientUi.FinishPanels);
        foreach (var m in PatientCatalog.Missions)
            patientUi.MissionPanel.FindChild(m.StartOperation)!.GetComponent<Button>()!.onClick = pickjob.StartOperation(m);
        var pickUi = scene.CreateObject("PatientPickup").AddComponent(new PickPatient_UI
        {
            PickPatientBut = patientUi.PickButton, GoToHospitalText = patientUi.GoToHospitalText,
        });
        patientUi.PickButton.GetComponent<Button>()!.onClick = pickUi.PickIt;
        var patientGuidance = hospital.ToPatient.Concat(hospital.ToHospital).ToArray();

        // ---- truck placement and the cab ----------------------------------------------------------------
        scene.CreateObject("TruckPlacement").AddComponent(new LoadCarSelected
        {
            Veh1 = TruckTemplates.Get(scene.Assets, 1), Veh2 = TruckTemplates.Get(scene.Assets, 2), Veh3 = TruckTemplates.Get(scene.Assets, 3), Veh4 = TruckTemplates.Get(scene.Assets, 4),
            SpawnPos_Wien = cities[0].SpawnPoint, SpawnPos_Linz = cities[1].SpawnPoint, SpawnPos_Salzburg = cities[2].SpawnPoint,
            SpawnPos_Innsbruck = cities[3].SpawnPoint, SpawnPos_Klagenfurt = cities[4].SpawnPoint, SpawnPos_Graz = cities[5].SpawnPoint,
            SteeringWheel_UI = hud.Controls.steeringWheel!.wheelImage!.gameObject,
            MAN_Wheel = WorldPictures.ManWheel(scene.Assets), Volvo_Wheel = WorldPictures.VolvoWheel(scene.Assets),
            Scania_Wheel = WorldPictures.ScaniaWheel(scene.Assets), DAF_Wheel = WorldPictures.DafWheel(scene.Assets),
        });
        var maps = MapCameras.Build(scene, ui);
        var screens = scene.CreateObject("InteriorScreens").AddComponent<ActiveInteriorGPS>();
        var interior = scene.CreateObject("CabDashboards").AddComponent(new Interior
        {
            CabinLightButtons = ui.CabinLightButtons,
            ext_dashboard = hud.ExtDashboard,
            InTruckGPSCam = maps.InTruckCamera,
        });
        scene.CreateObject("CabLink").AddComponent(new CabLink
        {
            interiorGps = screens,
            interior = interior,
            navOverlay = maps.NavOverlay,
            truckMapIcon = maps.TruckIcon,
            mapIconHeight = WorldGeometry.MapTruckY,
            cabLightFlare = TruckLights.Flare(scene.Assets),
        });

        // ---- objective, auto-driver and the world map ---------------------------------------------------
        var objectiveObject = scene.CreateObject("Objective");
        var (cementFirst, cementLast) = CementObjectives.Stages(cementUi.FinishPanels, plant.SiteTriggers.Select(t => t.PourSplash).ToArray(),
            plant.CementParticles, plant.Silo, plant.Sites, plant.LoadRed, cementUi.MissionPanel, plant.GPSBaseBackTrigger);
        var objective = objectiveObject.AddComponent(new WorldObjective
        {
            stages =
            [
                .. FreightObjectives.Stages(cities.Select(c => c.LoadSpace).ToArray(), cities.Select(c => c.UnloadSpace).ToArray(),
                    ui.JobPanels, ui.FinishPanels),
                .. cementFirst,
                .. PatientObjectives.Stages(pickjob, patientUi.MissionPanel, patientUi.PickButton, hospital.DropPoint, patientUi.FinishPanels),
                .. cementLast,
            ],
            idleText = FreightObjectives.IdleText,
        });
        objectiveObject.AddComponent(new ObjectiveLine { objective = objective, label = ui.ObjectiveText });
        objectiveObject.AddComponent(new FreightHints { objective = objective, startPanelText = ui.StartPanelText, tutorialText = ui.TutorialLabel });
        var driver = scene.CreateObject("AutoDriver").AddComponent(new AutoDriver
        {
            objective = objective, controls = hud.Controls, buttonLabel = ui.AutoDriveLabel, graph = g,
            boards = [.. cities.Select(c => c.JobBoard), hospital.HospitalPick],
        });
        ui.AutoDriveButton.onClick = driver.Toggle;
        driver.traffic = TrafficWorld.Build(scene, g);
        var clockPlate = MenuWidgets.Card(scene, canvas, "ClockPlate", 0, 0, 110, 40, 16 + 55, 92 + 20, MenuWidgets.Plate); // under the pause button
        scene.CreateObject("FPSDisplay").AddComponent<FPSDisplay>();
        var night = day.gameObject.AddComponent(new NightSky
        {
            time = day, traffic = driver.traffic as TrafficSystem,
            clock = MenuWidgets.Label(scene, clockPlate, "ClockText", day.Clock, 0.5f, 0.5f, 100, 36, size: 26),
            streetLamps = StreetLamps.Place(scene, geo.StreetLampHeads), lampGlass = WorldMaterials.StreetLamp(scene.Assets),
            walls = WorldMaterials.Wall(scene.Assets), dayFacade = WorldTextures.Facade(scene.Assets), nightFacade = WorldTextures.FacadeNight(scene.Assets),
        });
        WorldHud.BuildHeadlights(scene, canvas, day);
        WindTurbines.Build(scene, geo);
        BoardBeacons.Build(scene, cities.Select(c => c.JobBoard));
        var roofSnow = scene.CreateObject("RoofSnow");
        // Not static: showing or hiding it must not rebake the world.
        ChunkedGeometry.Place(scene, roofSnow, geo.RoofSnow, [SnowCaps.Material(scene.Assets)]);
        foreach (var chunk in roofSnow.Children) chunk.IsStatic = false;
        roofSnow.SetActive(false);
        var winterLook = day.gameObject.AddComponent(new WinterLook
        {
            grass = WorldMaterials.Grass(scene.Assets), winterGrass = WorldTextures.GrassWinter(scene.Assets),
            rock = WorldMaterials.Rock(scene.Assets), rockSummer = WorldTextures.Rock(scene.Assets), rockWinter = WorldTextures.RockWinter(scene.Assets),
            roofSnow = roofSnow, sky = night,
        });
        var worldMap = WorldHud.BuildWorldMap(scene, geo, [.. guidance, .. plant.MapLines, .. patientGuidance]);
        winterLook.mapLand = scene.Find(MapLand.Name)?.GetComponent<MeshRenderer>()?.material;
        winterLook.mapPicture = scene.Find(WorldHud.WorldMapPictureName)?.GetComponent<Image>();
        winterLook.mapSummer = WorldMapPicture.Get(scene.Assets, geo);
        winterLook.mapWinter = () => WorldMapPicture.Get(scene.Assets, geo, winter: true);
        ui.WorldMapButton.onClick = worldMap.Toggle;

        TruckCare.Build(scene, canvas, hud.Dashboard, engine.Settings.AdGameIdSecond);
        // ---- places on the maps and the route to one ---------------------------------------------------
        foreach (var city in cities)
            MapPlaces.Join(scene, city.LocationTrigger, city.Site.Name, MapPlaceKind.City, minimapDot: false);
        var boardPlaces = cities.Select(c => MapPlaces.Join(scene, c.JobBoard, $"{c.Site.Name} job board", MapPlaceKind.JobBoard, minimapDot: false)).ToArray();
        // The cement plant's job board, and each building site while its mission shows it; both have map icons.
        MapPlaces.Join(scene, plant.MissionsLoad, "Cement plant", MapPlaceKind.CementPlant, minimapDot: false);
        foreach (var (site, i) in plant.Sites.Select((site, i) => (site, i)))
            MapPlaces.Join(scene, site, $"Building site {i + 1}", MapPlaceKind.BuildingSite, minimapDot: false);
        var routeLine = scene.CreateObject("PlaceRouteLine", guidanceRoot);
        routeLine.Layer = Layers.Map;
        var routeRenderer = routeLine.AddComponent(new MeshRenderer { materials = [WorldMaterials.GPSRoute(scene.Assets)] });
        routeLine.SetActive(false);
        var placeRoute = scene.CreateObject("PlaceRoute").AddComponent(new PlaceRoute
        {
            graph = g, driver = driver, objective = objective, line = routeRenderer, boards = boardPlaces,
            idleText = FreightObjectives.IdleText, lineY = WorldGeometry.MapRouteY,
        });
        worldMap.placeRoute = placeRoute;
        GuideCards.BuildGuide(scene, canvas, objective);
        GuideCards.BuildFirstTimeCard(scene, scene.Find("WorldPanels")!);
        scene.CreateObject("WorldMapPlaces").AddComponent(new WorldMapPlaces
        {
            map = worldMap, picture = worldMap.mapRect.gameObject, route = placeRoute,
        });
        // The hospital, the fuel stations and the car wash are places too.
        MapPlaces.Join(scene, hospital.HospitalPick, "Hospital", MapPlaceKind.Hospital, minimapDot: false);
        foreach (var city in cities)
        {
            if (scene.Find($"FuelStation_{city.Site.Name}") is { } station)
                MapPlaces.Join(scene, station, $"{city.Site.Name} fuel station", MapPlaceKind.FuelStation, minimapDot: false);
            if (scene.Find($"CarWash_{city.Site.Name}") is { } wash)
                MapPlaces.Join(scene, wash, $"{city.Site.Name} car wash", MapPlaceKind.CarWash, minimapDot: false);
        }

        PhysicsWarmUp.Run(); // while the scene loads, not at the first landing or chunk change of the drive
        scene.Physics = new JitterPhysicsWorld(scene);
        return scene;
    }

    /// <summary>A day lasts 24 minutes, so an hour of the world passes in a minute of driving.</summary>
    public const float SecondsInWorldDay = 24 * 60;
    /// <summary>Every load of the world starts at eight in the morning.</summary>
    public const float StartTimeOfDay = 8f / 24f;

    private static TimeController Lighting(Scene scene)
    {
        scene.Render.FogEnabled = true;
        scene.Render.FogStart = 320f;
        scene.Render.FogEnd = 950f;
        scene.Render.FogColor = new Color(0.74f, 0.82f, 0.9f);
        scene.Render.Background = new Color(0.56f, 0.73f, 0.92f);
        scene.Render.Ambient = new Color(0.42f, 0.44f, 0.48f);
        // What the morning sun gives the ground at the start (about 1.0): the world is made to look right in
        // it, and the noon sun overhead, half as bright again, is brought back to this.
        scene.Render.MaxDaylight = 1.1f;
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(48, 150, 0);
        var light = sun.AddComponent(new Light { kind = LightKind.Directional, color = new Color(1f, 0.96f, 0.88f), intensity = 1.1f });
        scene.Render.Sun = light;
        return sun.AddComponent(new TimeController { sun = light, secondsInFullDay = SecondsInWorldDay, currentTimeOfDay = StartTimeOfDay });
    }

    private static void WireCargo(LoadTheCargo c, CityParts[] cities, WorldHud.Parts ui, GameObject[] gps)
    {
        NumberedFields.Assign(c, FreightCities.Names(FreightCities.LoadSpace), cities.Select(x => x.LoadSpace).ToArray());
        NumberedFields.Assign(c, FreightCities.Names(FreightCities.UnloadSpace), cities.Select(x => x.UnloadSpace).ToArray());
        NumberedFields.Assign(c, FreightCities.Names(FreightCities.JobPanel), ui.JobPanels);
        NumberedFields.Assign(c, FreightCities.Names(FreightCities.LoadIcon), cities.Select(x => x.LoadIcon).ToArray());
        c.TutorialText = ui.TutorialText;
        c.SetGuidance(gps);
    }

    private static void WireSceneries(Sceneries s, CityParts[] cities, WorldHud.Parts ui)
    {
        NumberedFields.Assign(s, FreightCities.Names(FreightCities.Greeting), ui.Greetings);
        NumberedFields.Assign(s, FreightCities.Names(FreightCities.ArrivalObject), cities.Select(c => c.ArrivalObject).ToArray());
    }

    private static void WireJobs(ShowJobs j, WorldHud.Parts ui) =>
        NumberedFields.Assign(j, FreightCities.Names(FreightCities.JobPanel), ui.JobPanels);
}
