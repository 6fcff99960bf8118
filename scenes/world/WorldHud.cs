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

    public static Parts Build(Scene scene, GameObject canvas, DrivingHud.Parts hud, CityParts[] cities, GameObject[] guidance)
    {
        // Balance top left, beside the pause button.
        var money = MenuWidgets.Card(scene, canvas, "MoneyPlate", 0, 0, 200, 56, PauseMenu.ButtonRight + 16 + 100, 16 + 28, MenuWidgets.Plate);
        var moneyText = MenuWidgets.Label(scene, money, "MoneyText", "0$", 0.5f, 0.5f, 190, 50, 0, 0, size: 32, color: new Color(0.55f, 0.95f, 0.5f));
        // The wallet keeps a second balance label up to date on the cab's read-out; it stays hidden, since the
        // balance top left is seen in every view and two balances on screen read as two different sums.
        var moneyText2 = MenuWidgets.Label(scene, hud.CabDisplay, "MoneyText2", "0$", 0.5f, 1, 140, 26, 0, 16, size: 20,
            color: new Color(0.55f, 0.95f, 0.5f));
        moneyText2.gameObject.Hide();

        var objectivePlate = MenuWidgets.Card(scene, canvas, "ObjectivePlate", 0.5f, 0, 660, 50, 0, 16 + 25, MenuWidgets.Plate);
        var objective = MenuWidgets.Label(scene, objectivePlate, "ObjectiveLine", "", 0.5f, 0.5f, 640, 46, 0, 0, size: 20);

        // Minimap top right, the map and auto-drive buttons under it.
        var frame = MenuWidgets.Card(scene, canvas, "MinimapFrame", 1, 0, 236, 236, -16 - 118, 16 + 118, MenuWidgets.Plate);
        var minimapObject = scene.CreateObject("Minimap", frame);
        minimapObject.AddComponent<UiRect>().Fill(6);
        var minimap = minimapObject.AddComponent(new Image { cornerRadius = 10 });
        var mapButton = MenuWidgets.Button(scene, canvas, "WorldMapButton", "MAP", null, 1, 0, 112, 46, -16 - 180, 16 + 236 + 8 + 23, size: 20, color: Blue);
        var autoButton = MenuWidgets.Button(scene, canvas, "AutoDriveButton", "AUTO\nOFF", null, 1, 0, 112, 46, -16 - 56, 16 + 236 + 8 + 23, size: 16);

        // Cab-light switches, used in the in-cab view only, at the foot of the cab's button column.
        var cabLight = MenuWidgets.Group(scene, canvas, "CabinLightButtons");
        var lights = cabLight.AddComponent<CabinLightsScript>();
        var (on, off) = (CabPanel.Cell(0, 6), CabPanel.Cell(1, 6));
        MenuWidgets.Button(scene, cabLight, "CabinLightOn", "CAB\nLIGHT", lights.SetRed, 0, 0, 58, 36, on.X, on.Y, size: 13);
        MenuWidgets.Button(scene, cabLight, "CabinLightOff", "LIGHT\nOFF", lights.SetOff, 0, 0, 58, 36, off.X, off.Y, size: 13);
        cabLight.Hide();

        var panels = MenuWidgets.Canvas(scene, "WorldPanels", 100);
        var jobPanels = cities.Select(c => JobPanel(scene, panels, c.Site)).ToArray();
        var finishPanels = RouteCatalog.Routes.Select(r => FinishPanel(scene, panels, r)).ToArray();

        var start = MenuWidgets.Card(scene, panels, "MissionStartPanel", 0.5f, 0.3f, 620, 150);
        MenuWidgets.Label(scene, start, "StartTitle", "LOAD TAKEN ON", 0.5f, 0, 580, 44, 0, 36, size: 30, color: MenuWidgets.Accent);
        var startText = MenuWidgets.Label(scene, start, "StartText", "", 0.5f, 0, 580, 70, 0, 100, size: 22);
        start.Hide();

        // Low on the screen, between the steering and the pedals, clear of the other cards.
        var tutorial = MenuWidgets.Card(scene, panels, "TutorialText", 0.5f, 0.74f, 640, 76, 0, 0, MenuWidgets.Plate);
        var tutorialLabel = MenuWidgets.Label(scene, tutorial, "TutorialLabel", "", 0.5f, 0.5f, 620, 70, size: 21);
        tutorial.Hide();

        var greetings = cities.Select(c => Greeting(scene, panels, c.Site)).ToArray();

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
    /// The headlight switch under the cab's button column (with the column, so it goes where the column goes):
    /// its label shows the beam in use, a press switches the high beam.
    /// </summary>
    public static Headlights BuildHeadlights(Scene scene, GameObject canvas, TimeController day)
    {
        var headlights = scene.CreateObject("Headlights").AddComponent(new Headlights { time = day });
        var at = CabPanel.Cell(0, 7);
        var button = MenuWidgets.Button(scene, scene.Find("CabPanel") ?? canvas, "HighBeamButton", "BEAM\nOFF", headlights.ToggleHighBeam,
            0, 0, 58, 36, at.X, at.Y, size: 13, color: new Color(0.14f, 0.16f, 0.2f, 0.86f));
        headlights.label = button.gameObject.FindChild("Label")!.GetComponent<Text>();
        return headlights;
    }

    /// <summary>A city's job card: one button per route from the city, labelled with the destination and fee.</summary>
    private static GameObject JobPanel(Scene scene, GameObject parent, CitySite c)
    {
        var routes = RouteCatalog.From(c.City).ToList();
        var h = 152 + routes.Count * 62;
        var card = MenuWidgets.Card(scene, parent, FreightCities.JobPanel(c.City), 0.5f, 0.5f, 540, h);
        MenuWidgets.Label(scene, card, "Title", $"{c.Name} - freight jobs", 0.5f, 0, 460, 44, 0, 34, size: 30, color: MenuWidgets.Accent);
        MenuWidgets.Label(scene, card, "Hint", "Pick a load. Then drive into the green LOAD space just ahead in the yard.",
            0.5f, 0, 500, 48, 0, 84, size: 19, color: MenuWidgets.Muted);
        for (var i = 0; i < routes.Count; i++)
        {
            var r = routes[i];
            MenuWidgets.Button(scene, card, r.StartOperation, $"{r.Destination} {r.Fee.Amount}$", null, 0.5f, 0, 420, 52, 0, 140 + i * 62,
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
        MenuWidgets.Label(scene, card, "Title", $"Delivered to {r.Destination}!", 0.5f, 0, 560, 48, 0, 40, size: 32, color: MenuWidgets.Accent);
        var text = MenuWidgets.Label(scene, card, "Text", "", 0.5f, 0, 560, 84, 0, 116, size: 21);
        card.AddComponent(new DeliveryPayoutText { label = text, routeId = r.RouteId });
        MenuWidgets.Button(scene, card, r.DoubleButton, "Watch a video: +100$", null, 0.5f, 1, 300, 56, -120, -52,
            size: 21, color: MenuWidgets.GoColor);
        MenuWidgets.Button(scene, card, r.CloseFinish, "Close", card.Hide, 0.5f, 1, 170, 56, 170, -52, size: 22);
        card.Hide();
        return card;
    }

    /// <summary>The arrival greeting: the city's skyline picture with its name, and the bonus line.</summary>
    private static GameObject Greeting(Scene scene, GameObject parent, CitySite c)
    {
        var o = scene.CreateObject(FreightCities.Greeting(c.City), parent);
        o.AddComponent<UiRect>().At(0.5f, 0.36f, 560, 280);
        o.AddComponent(new Image { texture = WorldPictures.Greeting(scene.Assets, c), cornerRadius = 14 });
        var plate = MenuWidgets.Card(scene, o, "Caption", 0.5f, 1, 520, 44, 0, 30, MenuWidgets.Plate);
        MenuWidgets.Label(scene, plate, "CaptionText", $"Welcome to {c.Name}! Arrival bonus +200$", 0.5f, 0.5f, 500, 40, size: 22);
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

        MenuWidgets.Label(scene, panel, "WorldMapHelp", "Click a place to set a route (P drives it) - drag to move - wheel or + / - to zoom - M to close",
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
