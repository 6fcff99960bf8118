/*
 * Puts the driving world together in one pass and returns the finished scene. The order of the
 * steps matters, because results of earlier builders feed later ones: the static world and the
 * cities, then the canvas and the HUD, then the job kinds, which build into a shared JobWorld, and
 * after them the truck placement, objective, auto-driver, sky and maps that read from it. Where an
 * earlier part needs a later one, such as a button its handler or the world map its route, the
 * link is set once both exist.
 */
using AlpineHauler.Scenes.School;
using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// Scene 1, the game world: six cities and their roads, the kinds of job installed in it (<see cref="Kinds"/>: the
/// freight jobs, the cement plant with its fourteen building sites, the hospital and its patient missions), the truck
/// placement, the maps (minimap, cab screen, full-screen map), the HUD and the auto-driver.
/// </summary>
public static class WorldScene
{
    public const string Name = "GameWorld";

    /// <summary>Colours the scene gives the map materials (road grey then white, background black).</summary>
    public static readonly Color MapWhite = Color.Hex(0xF2F4F7), MapGrey = Color.Hex(0x8E959E), MapBlack = Color.Hex(0x11151B);

    /// <summary>Half the height the minimap shows, in metres.</summary>
    public const float MinimapHalfSize = 150f;

    /// <summary>The game's kinds of job, in the order the objective takes them and "all" plays them.</summary>
    public static readonly JobKinds Kinds = new([new FreightKind(), new CementKind(), new PatientKind()]);

    /// <summary>
    /// The normal game installs what Kinds lists; the other overload takes a list of its own, so a
    /// world can be built with fewer or different kinds.
    /// </summary>
    public static Scene Build(Engine engine) => Build(engine, Kinds);

    /// <summary>The world with <paramref name="kinds"/> of job installed in it.</summary>
    public static Scene Build(Engine engine, JobKinds kinds)
    {
        var scene = new Scene(SceneCatalog.GameWorld, Name, engine);
        // The day clock is needed further down: its object also carries the night sky and the
        // winter look, and the clock plate starts with its text.
        var day = Lighting(scene);
        var geo = WorldGeometry.Shared;
        // This one graph goes to recovery, speed zones, jobs, auto-driver, traffic, place route
        // and board labels, so they work on the same roads.
        var g = WorldLayout.BuildGraph();

        // ---- static world -------------------------------------------------------------------------------
        var world = scene.CreateObject("World");
        // Sub-meshes and materials are matched by position, so ChunkMaterials has to keep the
        // order of WorldMaterials.Slot.
        ChunkedGeometry.Place(scene, world, geo.Scenery, WorldMaterials.ChunkMaterials(scene.Assets));
        var mapLayer = scene.CreateObject("MapLayer");
        // The maps have geometry of their own, kept apart from the scenery by its layer.
        ChunkedGeometry.Place(scene, mapLayer, geo.Map, WorldGeometry.MapMaterials(scene.Assets), Layers.Map);
        var background = scene.CreateObject("MapBackground", mapLayer);
        background.IsStatic = true;
        background.Layer = Layers.Map;
        var (min, max) = geo.Bounds;
        var centre = (min + max) / 2;
        background.Transform.Position = new Vector3(centre.X, WorldGeometry.MapBackgroundY, centre.Z);
        // The plane is centred on the country and 2000 m larger each way, so it reaches 1000 m
        // past every edge and a map view near the border still has a background. A country 8000 m
        // wide gets a plane of 10000 m.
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
        // Each solid becomes a static object of its own, because the box is turned through its
        // object's rotation. Only the yaw is set, so solids stand upright.
        for (var i = 0; i < geo.Colliders.Count; i++)
        {
            var box = geo.Colliders[i];
            var o = scene.CreateObject($"Solid{i}", solids);
            o.IsStatic = true;
            o.Transform.Position = box.Centre;
            o.Transform.Rotation = MathX.Euler(0, box.YawDeg, 0);
            o.AddComponent(new BoxCollider { size = box.Size });
        }

        // ---- the cities: each one's yard, job board, greeting, location trigger and spawn point ------------
        var cityRoot = scene.CreateObject("Freight");
        // ToArray builds each city once, here. Select alone is lazy, and cities is read twice
        // below, for the job world and for the spawn points, so without it the cities would be
        // built again on a later reading.
        var cities = WorldLayout.Cities.Select(c => CityObjects.Build(scene, cityRoot, c)).ToArray();

        // ---- the HUD and the panels ---------------------------------------------------------------------
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Fill();
        var rig = CameraRig.Build(scene, menuCam: false);
        var hud = DrivingHud.Build(scene, canvas, rig);
        ReversingAidParts.Build(scene, canvas, rig);
        var recovery = RecoveryControls.Build(scene, canvas, g, geo.Terrain);
        var settings = scene.CreateObject("DriveSettings").AddComponent(new DriveSettings
        {
            spawnList = TruckCatalog.Trucks.Select(t => TruckTemplates.Get(scene.Assets, t.Number)).ToArray(),
        });
        // Holds the same shared route material that the place route's line is given further down,
        // so a colour set on the material reaches that line as well.
        var route = scene.CreateObject("RouteColour").AddComponent(new RouteColour { route = WorldMaterials.GPSRoute(scene.Assets) });
        var settingsPanel = SettingsPanel.Build(scene, settings, hud.Controls, route);
        // Recovery and the settings panel are built before this, since the menu's recover action
        // calls the one and the menu takes the other's panel.
        var pause = PauseMenu.Build(scene, canvas, () => recovery.Recover(), settingsPanel.Panel);
        var ui = WorldHud.Build(scene, canvas, hud, WorldLayout.Cities);
        NoticePlate.Build(scene, canvas);
        CaptionPlate.Build(scene, canvas);
        // The list of Notice children is taken at this moment, so the notice plate has to be on
        // the canvas already. A child with such a name added later would not be in it.
        Walkers.Build(scene, canvas, rig.mainCamera!, [pause.PauseButton, .. canvas.Children.Where(c => c.Name.StartsWith("Notice", StringComparison.Ordinal))]);
        SpeedZones.Build(scene, canvas, hud.CabDisplay, g);

        // ---- the wallet and the job kinds ------------------------------------------------------------------
        var wallet = scene.CreateObject("Wallet");
        var till = wallet.AddComponent(new AudioSource { clip = SoundClips.CashRegister, volume = 0.7f });
        wallet.AddComponent(new Cash { gameplay = true, MoneyText = ui.MoneyText, MoneyText2 = ui.MoneyText2, registerSound = till });
        wallet.AddComponent<ArrivalBonusNote>();
        WorldAmbience.Build(scene);
        // WorldPanels is looked up by name, so it has to be in the scene by this point; the
        // exclamation mark only quiets the compiler and checks nothing at run time.
        var jobWorld = new JobWorld(scene, g, canvas, scene.Find("WorldPanels")!);
        jobWorld.Share(ui);
        jobWorld.Share(cities);
        // The HUD parts and the cities are shared first, so that a kind can use them while it
        // builds. What the job world collects (running jobs, stages, boards, map lines, panels) is
        // read only after this loop, and the spreads below copy those lists as they stand, so a
        // kind has to register its parts during Build.
        foreach (var kind in kinds.Kinds) kind.Build(jobWorld);
        scene.CreateObject("JobKinds").AddComponent(new InstalledJobKinds { kinds = kinds });
        OneJobHud.Build(scene, canvas, [.. jobWorld.Running], [.. kinds.Kinds]);

        // ---- truck placement and the cab ----------------------------------------------------------------
        var placement = scene.CreateObject("TruckPlacement").AddComponent(new LoadCarSelected
        {
            SteeringWheel_UI = hud.Controls.steeringWheel!.wheelImage!.gameObject,
        });
        // Field names and values are two separate lists that belong together by position: the
        // names must come in the same order as the trucks here and in the wheel line, and as the
        // cities in the spawn line.
        NumberedFields.Assign(placement, TruckCatalog.Names(LoadCarSelected.TruckField), TruckCatalog.Trucks.Select(t => TruckTemplates.Get(scene.Assets, t.Number)).ToArray());
        // The cast makes the array a Texture[] rather than a Texture2D[].
        NumberedFields.Assign(placement, TruckCatalog.Names(LoadCarSelected.WheelField), TruckCatalog.Trucks.Select(t => (Texture)WorldPictures.Wheel(scene.Assets, t.Number)).ToArray());
        NumberedFields.Assign(placement, CityCatalog.Names(LoadCarSelected.SpawnField), cities.Select(c => c.SpawnPoint).ToArray());
        var maps = MapCameras.Build(scene, ui);
        var screens = scene.CreateObject("InteriorScreens").AddComponent<ActiveInteriorGPS>();
        var interior = scene.CreateObject("CabDashboards").AddComponent(new Interior
        {
            CabinLightButtons = ui.CabinLightButtons,
            ext_dashboard = hud.ExtDashboard,
            InTruckGPSCam = maps.InTruckCamera,
        });
        // The touch tiles keep off the cab's navigation screen in the in-cab view.
        var tiles = scene.Locate<TouchTiles>()!;
        (tiles.keepClearOf, tiles.clearHalfSize, tiles.rig) = (maps.NavOverlay, new Vector2(MapCameras.NavHalfWidth, MapCameras.NavHalfHeight), rig);
        // Joins the cab's parts to the maps, so the screens, the dashboards and the map cameras
        // have to be made before it.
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
        // The stages come from the job kinds, so this has to follow their Build; the idle text is
        // shared with the place route below.
        var objective = objectiveObject.AddComponent(new WorldObjective { stages = jobWorld.Stages(), idleText = FreightObjectives.IdleText });
        var handbrakeReminder = objectiveObject.AddComponent(new HandbrakeReminder { controls = hud.Controls });
        objectiveObject.AddComponent(new ObjectiveLine { objective = objective, label = ui.ObjectiveText, handbrake = handbrakeReminder });
        objectiveObject.AddComponent(new FreightHints { objective = objective, startPanelText = ui.StartPanelText, tutorialText = ui.TutorialLabel });
        var driver = scene.CreateObject("AutoDriver").AddComponent(new AutoDriver
        {
            objective = objective, controls = hud.Controls, buttonLabel = ui.AutoDriveLabel, graph = g,
            boards = [.. jobWorld.Boards],
        });
        // The HUD was built long before the driver, so its button gets its action here.
        ui.AutoDriveButton.onClick = driver.Toggle;
        // Set before the night sky is created, which reads driver.traffic once, in its
        // initialiser. The cast there gives null if the traffic is not a TrafficSystem.
        driver.traffic = TrafficWorld.Build(scene, g);
        // The last two sums are the plate's middle: margins of 16 and 92 plus half of its 110 by
        // 40 size, which makes 71 and 112.
        var clockPlate = MenuWidgets.Card(scene, canvas, "ClockPlate", 0, 0, 110, 40, 16 + 55, 92 + 20, MenuWidgets.Plate); // under the pause button
        scene.CreateObject("FPSDisplay").AddComponent<FPSDisplay>();
        var night = day.gameObject.AddComponent(new NightSky
        {
            time = day, traffic = driver.traffic as TrafficSystem,
            clock = MenuWidgets.Label(scene, clockPlate, "ClockText", day.Clock, 0.5f, 0.5f, 100, 36, size: 26),
            streetLamps = StreetLamps.Place(scene, geo.StreetLampHeads), lampGlass = WorldMaterials.StreetLamp(scene.Assets),
            walls = WorldMaterials.Wall(scene.Assets), dayFacade = WorldTextures.Facade(scene.Assets), nightFacade = WorldTextures.FacadeNight(scene.Assets),
            billboards = Billboards.Material(scene.Assets),
        });
        WorldHud.BuildHeadlights(scene, day);
        WindTurbines.Build(scene, geo);
        var roofSnow = scene.CreateObject("RoofSnow");
        // Not static: showing or hiding it must not rebake the world.
        ChunkedGeometry.Place(scene, roofSnow, geo.RoofSnow, [SnowCaps.Material(scene.Assets)]);
        foreach (var chunk in roofSnow.Children) chunk.IsStatic = false;
        // The world starts in its summer look, so the snow is built now but hidden; the winter
        // look gets the object to show it.
        roofSnow.SetActive(false);
        var winterLook = day.gameObject.AddComponent(new WinterLook
        {
            grass = WorldMaterials.Grass(scene.Assets), winterGrass = WorldTextures.GrassWinter(scene.Assets),
            rock = WorldMaterials.Rock(scene.Assets), rockSummer = WorldTextures.Rock(scene.Assets), rockWinter = WorldTextures.RockWinter(scene.Assets),
            roofSnow = roofSnow, sky = night,
        });
        var worldMap = WorldHud.BuildWorldMap(scene, geo, [.. jobWorld.MapLines]);
        // Both lookups go by name, so the map land and the world map have to be built first. If
        // one is not found, the field is left null instead of the load failing.
        winterLook.mapLand = scene.Find(MapLand.Name)?.GetComponent<MeshRenderer>()?.material;
        winterLook.mapPicture = scene.Find(WorldHud.WorldMapPictureName)?.GetComponent<Image>();
        // The summer picture is fetched during loading, while the winter one is passed as a
        // function. Painting a map visits every pixel of a picture 1536 wide, so that cost is left
        // until the function is called.
        winterLook.mapSummer = WorldMapPicture.Get(scene.Assets, geo);
        winterLook.mapWinter = () => WorldMapPicture.Get(scene.Assets, geo, winter: true);
        ui.WorldMapButton.onClick = worldMap.Toggle;
        SchoolDoor.OnWorldMap(scene, engine, worldMap);

        TruckCare.Build(scene, canvas, hud.Dashboard, engine.Settings.AdGameIdSecond);
        // ---- places on the maps and the route to one ---------------------------------------------------
        var routeLine = scene.CreateObject("PlaceRouteLine");
        routeLine.Layer = Layers.Map;
        var routeRenderer = routeLine.AddComponent(new MeshRenderer { materials = [WorldMaterials.GPSRoute(scene.Assets)] });
        // Hidden at first, as no place has been chosen yet; the place route below holds the
        // renderer.
        routeLine.SetActive(false);
        var placeRoute = scene.CreateObject("PlaceRoute").AddComponent(new PlaceRoute
        {
            graph = g, driver = driver, objective = objective, line = routeRenderer, boards = [.. jobWorld.NearestBoards],
            idleText = FreightObjectives.IdleText, lineY = WorldGeometry.MapRouteY,
        });
        // The world map was built before the route, which needs the driver and the objective, so
        // the map gets its link to it here.
        worldMap.placeRoute = placeRoute;
        var guide = GuideCards.BuildGuide(scene, canvas, objective);
        var help = GuideCards.BuildFirstTimeCard(scene, jobWorld.Panels);
        help.kinds = [.. kinds.Kinds];
        MiddlePanels.Build(scene, guide, jobWorld, hud.Dashboard, help);
        scene.CreateObject("WorldMapPlaces").AddComponent(new WorldMapPlaces
        {
            map = worldMap, picture = worldMap.mapRect.gameObject, route = placeRoute, icons = MapIcons.All(scene.Assets),
        });
        // The fuel stations and the car washes are places too.
        foreach (var city in WorldLayout.Cities)
        {
            // Found by the name made from the city's, for example FuelStation_Wien, so a renamed
            // object silently drops off the maps. A city without a station or a car wash is
            // skipped in the same way.
            if (scene.Find($"FuelStation_{city.Name}") is { } station)
                MapPlaces.Join(scene, station, engine.Display.Format(TextKey.Place_FuelStation, city.Name), MapPlaceKind.FuelStation, minimapDot: false);
            if (scene.Find($"CarWash_{city.Name}") is { } wash)
                MapPlaces.Join(scene, wash, engine.Display.Format(TextKey.Place_CarWash, city.Name), MapPlaceKind.CarWash, minimapDot: false);
        }

        JobBoardLabels.Fill(scene, g, kinds, jobWorld.StopInTemplate);

        PhysicsWarmUp.Run(); // while the scene loads, not at the first landing or chunk change of the drive
        // Comes last, when the builders above have put their objects and colliders into the scene;
        // new builders belong before it.
        scene.Physics = new JitterPhysicsWorld(scene);
        return scene;
    }

    /// <summary>A day lasts 24 minutes, so an hour of the world passes in a minute of driving.</summary>
    public const float SecondsInWorldDay = 24 * 60;
    /// <summary>Every load of the world starts at eight in the morning.</summary>
    public const float StartTimeOfDay = 8f / 24f;

    /// <summary>
    /// Sets fog, sky and ambient colours and makes the sun, then returns the clock that sits on the
    /// sun's object, so callers reach that object through its gameObject.
    /// </summary>
    private static TimeController Lighting(Scene scene)
    {
        // Distances are in metres: the fog begins at 320 and is complete at 950, so scenery fades
        // out into the fog's colour.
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
        // The time of day is a fraction of the day: 8 / 24 is a third, or 480 of the 1440 seconds,
        // and an hour lasts 60 seconds.
        return sun.AddComponent(new TimeController { sun = light, secondsInFullDay = SecondsInWorldDay, currentTimeOfDay = StartTimeOfDay });
    }
}
