using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>The world's HUD (balance, objective line, minimap, map and auto buttons) and its job panels and pictures.</summary>
public static class WorldHud
{
    public sealed class Parts
    {
        public required GameObject MoneyText, MoneyText2, MissionStartPanel, TutorialText, CabinLightButtons;
        public required Text ObjectiveText, StartPanelText, TutorialLabel, AutoDriveLabel;
        public required GameObject[] JobPanels, FinishPanels, Greetings;
        public required Button AutoDriveButton, WorldMapButton;
        public required Image Minimap;
    }

    private static readonly Color Blue = new(0.13f, 0.42f, 0.75f, 0.96f);

    public static Parts Build(Scene scene, GameObject canvas, DrivingHud.Parts hud, IReadOnlyList<CitySite> cities)
    {
        // Balance top left, beside the pause button.
        var money = MenuWidgets.Card(scene, canvas, "MoneyPlate", 0, 0, 200, 56, PauseMenu.ButtonRight + 16 + 100, 16 + 28, MenuWidgets.Plate);
        var moneyText = MenuWidgets.Label(scene, money, "MoneyText", "0$", 0.5f, 0.5f, 190, 50, 0, 0, size: 32, color: new Color(0.55f, 0.95f, 0.5f));
        // The wallet keeps a second balance label up to date on the cab's read-out; it stays hidden, since the
        // balance top left is seen in every view and two balances on screen read as two different sums.
        var moneyText2 = MenuWidgets.Label(scene, hud.CabDisplay, "MoneyText2", "0$", 0.5f, 1, 140, 26, 0, 16, size: 20,
            color: new Color(0.55f, 0.95f, 0.5f));
        moneyText2.gameObject.Hide();

        // Between the balance and the minimap, centred: as wide as the screen leaves (a 4:3 window leaves less).
        var objectivePlate = MenuWidgets.Card(scene, canvas, "ObjectivePlate", 0.5f, 0, 660, 50, 0, 16 + 25, MenuWidgets.Plate);
        MenuWidgets.TopLine(objectivePlate.GetComponent<UiRect>()!, 16, 50);
        var objective = MenuWidgets.Label(scene, objectivePlate, "ObjectiveLine", "", 0.5f, 0.5f, 640, 46, 0, 0, size: 20);
        objective.GetComponent<UiRect>()!.Fill(2);

        // Minimap top right, the map and auto-drive buttons under it.
        var frame = MenuWidgets.Card(scene, canvas, "MinimapFrame", 1, 0, 236, 236, -16 - 118, 16 + 118, MenuWidgets.Plate);
        var minimapObject = scene.CreateObject("Minimap", frame);
        minimapObject.AddComponent<UiRect>().Fill(6);
        var minimap = minimapObject.AddComponent(new Image { cornerRadius = 10 });
        var mapButton = MenuWidgets.Button(scene, canvas, "WorldMapButton", TextKey.Hud_Map, null, 1, 0, 112, 46, -16 - 180, 16 + 236 + 8 + 23, size: 20, color: Blue);
        var autoButton = MenuWidgets.Button(scene, canvas, ControlNames.AutoDriveButton, TextKey.Auto_Off, null, 1, 0, 112, 46, -16 - 56, 16 + 236 + 8 + 23, size: 16);

        // Cab-light switches, used in the in-cab view only, among the cab's folded switches.
        var grid = hud.Cab?.Grid ?? throw new InvalidOperationException("the world's driving panel has the cab's switches");
        var cabLight = MenuWidgets.Group(scene, hud.Cab.Column, "CabinLightButtons");
        var lights = cabLight.AddComponent<CabinLightsScript>();
        grid.Add(scene, cabLight, "CabinLightOn", TextKey.Cab_Light, lights.SetRed, MenuWidgets.ButtonColor);
        grid.Add(scene, cabLight, "CabinLightOff", TextKey.Cab_LightOff, lights.SetOff, MenuWidgets.ButtonColor);
        cabLight.Hide();

        var panels = MenuWidgets.Canvas(scene, "WorldPanels", 100);
        var jobPanels = cities.Select(c => JobPanel(scene, panels, c)).ToArray();
        var finishPanels = RouteCatalog.Routes.Select(r => FinishPanel(scene, panels, r)).ToArray();

        // The start of a job, the job's hint and the greetings are toasts: slim plates that the panel manager
        // stacks under the objective line, over the sky, and that never take the pointer.
        var start = MenuWidgets.Card(scene, panels, "MissionStartPanel", 0.5f, 0, 500, 84, 0, 0, MenuWidgets.Plate);
        MenuWidgets.Label(scene, start, "StartTitle", TextKey.Freight_StartTitle, 0.5f, 0, 480, 28, 0, 18, size: 22, color: MenuWidgets.Accent);
        var startText = MenuWidgets.Label(scene, start, "StartText", "", 0.5f, 0, 480, 48, 0, 56, size: 17);
        start.Hide();

        var tutorial = MenuWidgets.Card(scene, panels, "TutorialText", 0.5f, 0, 500, 60, 0, 0, MenuWidgets.Plate);
        var tutorialLabel = MenuWidgets.Label(scene, tutorial, "TutorialLabel", "", 0.5f, 0.5f, 480, 56, size: 17);
        tutorial.Hide();

        var greetings = cities.Select(c => Greeting(scene, panels, c)).ToArray();

        return new Parts
        {
            MoneyText = moneyText.gameObject, MoneyText2 = moneyText2.gameObject, MissionStartPanel = start, TutorialText = tutorial,
            CabinLightButtons = cabLight, ObjectiveText = objective, StartPanelText = startText, TutorialLabel = tutorialLabel,
            AutoDriveLabel = autoButton.gameObject.FindChild("Label")!.GetComponent<Text>()!,
            JobPanels = jobPanels, FinishPanels = finishPanels, Greetings = greetings,
            AutoDriveButton = autoButton, WorldMapButton = mapButton, Minimap = minimap,
        };
    }

    /// <summary>
    /// The headlight switch among the cab's folded switches: its label shows the beam in use, a press switches
    /// the high beam.
    /// </summary>
    public static Headlights BuildHeadlights(Scene scene, TimeController day)
    {
        var headlights = scene.CreateObject("Headlights").AddComponent(new Headlights { time = day });
        var grid = CabButtonGrid.Of(scene) ?? throw new InvalidOperationException("the headlight switch goes among the cab's switches");
        var button = grid.Add(scene, grid.gameObject, "HighBeamButton", "BEAM\nOFF", headlights.ToggleHighBeam, new Color(0.14f, 0.16f, 0.2f, 0.86f));
        headlights.label = button.gameObject.FindChild("Label")!.GetComponent<Text>();
        return headlights;
    }

    /// <summary>A city's job card: one button per route from the city, labelled with the destination and fee.</summary>
    private static GameObject JobPanel(Scene scene, GameObject parent, CitySite c)
    {
        var routes = RouteCatalog.From(c.City).ToList();
        var h = 152 + routes.Count * 62;
        var card = MenuWidgets.Card(scene, parent, FreightCities.JobPanel(c.City), 0.5f, 0.5f, 540, h);
        var display = MenuWidgets.DisplayOf(scene);
        MenuWidgets.Label(scene, card, "Title", "", 0.5f, 0, 460, 44, 0, 34, size: 30, color: MenuWidgets.Accent)
            .Show(display, TextKey.Freight_BoardTitle, c.Name);
        MenuWidgets.Label(scene, card, "Hint", TextKey.Freight_BoardHint,
            0.5f, 0, 500, 48, 0, 84, size: 19, color: MenuWidgets.Muted);
        for (var i = 0; i < routes.Count; i++)
        {
            var r = routes[i];
            MenuWidgets.Button(scene, card, r.StartOperation, display.Format(TextKey.Freight_RouteButton, r.Destination, r.Fee.Amount), null, 0.5f, 0, 420, 52, 0, 140 + i * 62,
                size: 24, color: MenuWidgets.GoColor);
        }
        MenuWidgets.Button(scene, card, FreightCities.CloseJobs(c.City), "X", card.Hide, 1, 0, 44, 44, -30, 30, size: 22);
        card.Hide();
        return card;
    }

    /// <summary>Binds each job panel's route buttons to that route's start operation.</summary>
    public static void BindRouteButtons(Parts ui, LoadTheCargo cargo)
    {
        foreach (var r in RouteCatalog.Routes)
            ui.JobPanels[(int)r.Origin - 1].FindChild(r.StartOperation)!.GetComponent<Button>()!.onClick = cargo.StartOperation(r);
    }

    /// <summary>A route's finish card: what happened, the video bonus, and the way out.</summary>
    private static GameObject FinishPanel(Scene scene, GameObject parent, FreightRoute r)
    {
        var card = MenuWidgets.Card(scene, parent, r.FinishPanel, 0.5f, 0.45f, 620, 300);
        var display = MenuWidgets.DisplayOf(scene);
        MenuWidgets.Label(scene, card, "Title", "", 0.5f, 0, 560, 48, 0, 40, size: 32, color: MenuWidgets.Accent)
            .Show(display, TextKey.Freight_FinishTitle, r.Destination);
        var text = MenuWidgets.Label(scene, card, "Text", "", 0.5f, 0, 560, 84, 0, 116, size: 21);
        card.AddComponent(new DeliveryPayoutText { label = text, routeId = r.RouteId });
        var video = MenuWidgets.Button(scene, card, r.DoubleButton, "", null, 0.5f, 1, 300, 56, -120, -52,
            size: 21, color: MenuWidgets.GoColor);
        MenuWidgets.CaptionOf(video).Show(display, TextKey.Freight_WatchVideo, Cash.VideoGift);
        MenuWidgets.Button(scene, card, r.CloseFinish, TextKey.Menu_Close, card.Hide, 0.5f, 1, 170, 56, 170, -52, size: 22);
        card.Hide();
        return card;
    }

    /// <summary>The arrival greeting, a toast: the city's skyline picture small beside its name and the bonus line.</summary>
    private static GameObject Greeting(Scene scene, GameObject parent, CitySite c)
    {
        var o = MenuWidgets.Card(scene, parent, FreightCities.Greeting(c.City), 0.5f, 0, 500, 80, 0, 0, MenuWidgets.Plate);
        var picture = scene.CreateObject("Picture", o);
        picture.AddComponent<UiRect>().At(0, 0.5f, 136, 68, 6 + 68, 0);
        picture.AddComponent(new Image { texture = WorldPictures.Greeting(scene.Assets, c), cornerRadius = 8 });
        MenuWidgets.Label(scene, o, "CaptionText", "", 0, 0.5f, 340, 64, 148 + 170, 0, size: 21)
            .Show(MenuWidgets.DisplayOf(scene), TextKey.Freight_Welcome, c.Name, Cash.ArrivalBonus);
        o.Hide();
        return o;
    }

    /// <summary>The name of the full-screen map's picture of the country.</summary>
    public const string WorldMapPictureName = "WorldMapPicture";

    /// <summary>The full-screen map: the country's picture, city names, the route in use and the truck.</summary>
    public static WorldMap BuildWorldMap(Scene scene, WorldGeometry geo, (GameObject Line, Vector2[] Points)[] guidance)
    {
        // The whole canvas is the panel: a modal canvas owns the pointer whenever it is shown.
        var panel = MenuWidgets.Canvas(scene, "WorldMapPanel", 300, modal: true);
        panel.AddComponent(new Image { color = new Color(0.05f, 0.07f, 0.1f, 0.97f) });
        var picture = scene.CreateObject(WorldMapPictureName, panel);
        var rect = picture.AddComponent<UiRect>();
        var baseTex = WorldMapPicture.Get(scene.Assets, geo);
        picture.AddComponent(new Image { texture = baseTex });
        var routeTex = new Texture2D(baseTex.Width / 2, baseTex.Height / 2, "WorldMapRoute");
        var route = scene.CreateObject("WorldMapRoute", picture);
        route.AddComponent<UiRect>().Fill();
        var routeImage = route.AddComponent(new Image { texture = routeTex });
        // The cities, job boards and every other place come onto the picture as markers (WorldMapPlaces).
        var (min, max) = geo.Bounds;
        var marker = scene.CreateObject("WorldMapTruck", picture);
        var markerRect = marker.AddComponent<UiRect>();
        var markerImage = marker.AddComponent(new Image { texture = WorldTextures.TruckArrow(scene.Assets) });

        MenuWidgets.Label(scene, panel, "WorldMapHelp", TextKey.Map_Help,
            0.5f, 1, 760, 34, 0, -30, size: 19, color: MenuWidgets.Muted);
        var map = scene.CreateObject("WorldMap").AddComponent(new WorldMap
        {
            panel = panel, mapRect = rect, truckMarker = markerRect, truckImage = markerImage,
            routeImage = routeImage, routeTexture = routeTex,
            guidance = guidance.Select(x => x.Line).ToArray(),
            routeLines = guidance.Select(x => x.Points).ToList(),
            worldMin = new Vector2(min.X, min.Z), worldMax = new Vector2(max.X, max.Z),
            baseSize = new Vector2(1100, 1100 * (max.Z - min.Z) / (max.X - min.X)),
        });
        MenuWidgets.Button(scene, panel, "WorldMapClose", "X", map.Close, 1, 0, 56, 56, -44, 44, size: 26);
        MenuWidgets.Button(scene, panel, "WorldMapZoomIn", "+", map.ZoomIn, 1, 0, 56, 56, -44, 120, size: 30);
        MenuWidgets.Button(scene, panel, "WorldMapZoomOut", "-", map.ZoomOut, 1, 0, 56, 56, -44, 184, size: 30);
        panel.Hide();
        return map;
    }
}
