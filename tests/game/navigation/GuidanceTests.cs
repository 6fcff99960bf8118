/*
 * Checks what guides the driver: the top-down map camera, the timed recolouring of the map roads,
 * the tappable cab screen, the dashboard switch, the route lines and the world map. Tests of a
 * single component build a bare TestGame with just the objects they need, through MapCamera or
 * CabScreen. Tests of the assembled world start a WorldHarness and look its objects up by name.
 * Where a component reacts during a frame, the test sets the input or the state first, runs frames
 * and then asserts. The caller of either helper owns the returned game and disposes it.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Game.Navigation;

/// <summary>The map cameras, the map colours, the cab's navigation screen and the route lines.</summary>
public class GuidanceTests
{
    /// <summary>
    /// The camera starts 40 up, which is the height the easing tests measure from. The scene
    /// callback must have run when the TestGame constructor returns, because f is handed out right
    /// after it. With the default damping of 0 the height stays as it is, so a test can look at
    /// position and rotation alone.
    /// </summary>
    private static (TestGame Game, FollowGPS Follow) MapCamera(float heightDamping = 0, float distance = 10)
    {
        FollowGPS? f = null;
        var game = new TestGame(s =>
        {
            var cam = s.CreateObject("MapCam");
            cam.Transform.Position = new Vector3(0, 40, 0);
            f = cam.AddComponent(new FollowGPS { heightDamping = heightDamping, distance = distance });
        });
        return (game, f!);
    }

    /// <summary>
    /// The expected roll is the negative heading brought into 0 to 360: 90 gives 270 and 200 gives
    /// 160.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 270f)]
    [InlineData(200f, 160f)]
    public void The_map_camera_looks_down_with_the_trucks_heading_at_the_top(float heading, float roll)
    {
        var (game, f) = MapCamera();
        using var _ = game;
        f.Follow(new Vector3(100, 0, 50), heading, 0.02f);
        // Euler (90, 0, -heading): straight down, turned about the view axis.
        var expected = MathX.Euler(90, 0, roll);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped; a magnitude near 1 means equal rotations.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, f.transform.Rotation)) > 0.9999f);
        Assert.Equal(-1f, f.transform.Forward.Y, 3);
        // The camera's "up" on the picture is the truck's heading.
        var up = f.transform.Up;
        var h = heading * MathX.Deg2Rad;
        Assert.Equal(MathF.Sin(h), up.X, 3);
        Assert.Equal(MathF.Cos(h), up.Z, 3);
        // It sits ahead of the truck, so the map shows more of the road in front.
        var p = f.transform.Position;
        // The look-ahead is the distance of 10 along the heading. At heading 90 the sine is 1 and
        // the cosine 0, so the camera stands at (110, 50); at heading 0 it stands at (100, 60).
        Assert.Equal(100 + 10 * MathF.Sin(h), p.X, 3);
        Assert.Equal(50 + 10 * MathF.Cos(h), p.Z, 3);
    }

    [Fact]
    public void Height_eases_by_damping_times_frame_time_and_holds_without_damping()
    {
        var (game, f) = MapCamera(heightDamping: 2);
        using (game)
        {
            // The target height is the truck's 10 plus this 5, so 15. One step closes damping
            // times frame time of the gap, 2 * 0.02 = 0.04, which is 1 of the 25 units and leaves
            // the camera at 39.
            f.height = 5;
            f.Follow(new Vector3(0, 10, 0), 0, 0.02f);
            // Gap from 40 to 15 closes by one twenty-fifth.
            Assert.Equal(40 - 25f / 25f, f.transform.Position.Y, 3);
        }
        var (game2, still) = MapCamera(heightDamping: 0);
        using (game2)
        {
            // Fifty steps are run so that even a tiny change per step would add up and show.
            for (var i = 0; i < 50; i++) still.Follow(new Vector3(0, 10, 0), 30, 0.02f);
            Assert.Equal(40f, still.transform.Position.Y, 3);
        }
    }

    [Fact]
    public void The_map_camera_follows_whatever_truck_carries_the_player_tag()
    {
        using var w = new WorldHarness();
        var cam = w.Find("MinimapCamera").Transform;
        w.Host.Frame();
        var truck = w.Truck!.Transform;
        // Height is left out because the camera hangs far above the truck. The limit of 50 leaves
        // room for the look-ahead distance.
        Assert.True(Vector2.Distance(new Vector2(cam.Position.X, cam.Position.Z), new Vector2(truck.Position.X, truck.Position.Z)) < 50);
        var minimap = w.Find("MinimapCamera").GetComponent<Camera>()!;
        // The mask holds one bit per layer, so equality with a single shifted bit means that this
        // camera draws the map layer and nothing else.
        Assert.Equal(1 << Layers.Map, minimap.cullingMask);
        Assert.True(minimap.orthographic);
        // It must be the same texture object, not an equal one: the image shows what the camera
        // renders only while both share it.
        Assert.Same(minimap.targetTexture, w.Find("Minimap").GetComponent<Image>()!.texture);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Map_roads_turn_grey_then_white_after_six_minutes_unless_held(bool canchange)
    {
        // Both materials start red, a colour the component is not given, so a road that is still
        // red was never touched.
        var road = new Material("road", Color.Red);
        var back = new Material("back", Color.Red);
        using var game = new TestGame(s => s.CreateObject("Colours").AddComponent(new ChangeColorToGPSMap
        {
            GPSRoad = road, GPSMapBackground = back, white = Color.White, Grey = Color.Grey, black = Color.Black, canchange = canchange,
        }));
        game.Frames(2);
        Assert.Equal(canchange ? Color.Red : Color.Grey, road.color);
        Assert.Equal(canchange ? Color.Red : Color.Black, back.color);
        // The checks sit on either side of the 360 second mark: the road is still grey after 359
        // seconds and white after 361. The later 800 seconds show that the change happens once and
        // does not go back to grey.
        game.Host.Seconds(359);
        Assert.Equal(canchange ? Color.Red : Color.Grey, road.color);
        game.Host.Seconds(2);
        Assert.Equal(canchange ? Color.Red : Color.White, road.color);
        game.Host.Seconds(800);
        Assert.Equal(canchange ? Color.Red : Color.White, road.color);
    }

    /// <summary>A cab screen straight ahead of the main camera, the map camera, and one switch for each direction.</summary>
    private static TestGame CabScreen(out GameObject deAct, out GameObject act, out Camera mapCam)
    {
        // A lambda cannot capture out parameters, so the callback fills these locals and they are
        // copied out once the game has been built.
        GameObject? d = null, a = null;
        Camera? m = null;
        var game = new TestGame(s =>
        {
            var main = s.CreateObject("MainCamera");
            main.Tag = "MainCamera";
            main.AddComponent<Camera>();
            var screen = s.CreateObject("Screen");
            screen.Tag = GPSAct.TapTag;
            screen.Layer = Layers.TapTarget;
            screen.Transform.Position = new Vector3(0, 0, 5);
            screen.AddComponent(new BoxCollider { size = new Vector3(1, 0.6f, 0.05f) });
            var cam = s.CreateObject("InTruckGPSCam");
            cam.Tag = GPSAct.MapCameraTag;
            m = cam.AddComponent<Camera>();
            d = s.CreateObject("DeAct");
            a = s.CreateObject("Act");
            // Both objects exist before either switch is added, since each switch refers to both
            // of them. Act starts hidden, so that one of the two is active at a time and a tap
            // swaps them.
            d.AddComponent(new GPSAct { inverse = false, DeAct = d, Act = a });
            a.AddComponent(new GPSAct { inverse = true, DeAct = d, Act = a });
            a.SetActive(false);
        });
        deAct = d!;
        act = a!;
        mapCam = m!;
        return game;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees both states. The pointer
    /// ends up released, and a second Tap therefore counts as a new press.
    /// </summary>
    private static void Tap(TestGame g, float x, float y)
    {
        g.Engine.Input.SetPointer(new Vector2(x, y), true);
        g.Frames(1);
        g.Engine.Input.SetPointer(new Vector2(x, y), false);
        g.Frames(1);
    }

    [Fact]
    public void Tapping_the_cab_screen_switches_the_cab_map_off_and_on_again()
    {
        using var game = CabScreen(out var deAct, out var act, out var mapCam);
        game.Frames(1);
        // This point hits the screen, which stands straight ahead of the main camera. The second
        // tap uses the same point, so the other switch must answer there.
        Tap(game, 640, 360);
        Assert.False(mapCam.Enabled);
        Assert.True(mapCam.gameObject.ActiveSelf, "the camera's object stays shown");
        Assert.False(deAct.ActiveSelf);
        Assert.True(act.ActiveSelf);
        Tap(game, 640, 360);
        Assert.True(mapCam.Enabled);
        Assert.True(deAct.ActiveSelf);
        Assert.False(act.ActiveSelf);
    }

    [Fact]
    public void A_tap_beside_the_screen_changes_nothing()
    {
        using var game = CabScreen(out var deAct, out var act, out var mapCam);
        game.Frames(1);
        // Near the corner of the picture the pointer misses the small box collider of the screen.
        Tap(game, 60, 60);
        Assert.True(mapCam.Enabled);
        Assert.True(deAct.ActiveSelf);
        Assert.False(act.ActiveSelf);
    }

    [Fact]
    public void Each_camera_change_switches_between_the_cab_and_the_outside_dashboard()
    {
        using var w = new WorldHarness();
        var interior = w.Single<Interior>();
        var screens = w.Single<ActiveInteriorGPS>();
        // These parts belong to the truck itself and are shown in the cab view only, so they are
        // checked together against the two dashboards.
        GameObject[] cabParts = [screens.InteriorGPS!, screens.RPM_needle!, screens.Speed_needle!, screens.indic_left!, screens.inidc_right!, screens.steeringwheel!];
        Assert.All(cabParts, p => Assert.True(p.IsChildOf(w.Truck!)));
        Assert.All(cabParts, p => Assert.False(p.ActiveSelf));
        Assert.True(interior.ext_dashboard.ActiveSelf);
        Assert.False(interior.InTruckGPSCam.ActiveSelf);

        // The stored camera number tells the views apart here: 1 is the cab, and 2 is an outside
        // view again, with each part back in its starting state.
        w.Press("ChangeCameraButton");
        Assert.Equal(1, w.Store.GetInt(PrefKeys.Cam));
        Assert.All(cabParts, p => Assert.True(p.ActiveSelf));
        Assert.True(interior.int_dashboard!.ActiveSelf);
        Assert.False(interior.ext_dashboard.ActiveSelf);
        Assert.True(interior.InTruckGPSCam.ActiveSelf);
        Assert.True(interior.CabinLightButtons.ActiveSelf);
        w.Host.Frames(3);
        Assert.True(w.Shown("NavMapOn"), "the cab screen shows the cab map");

        w.Press("ChangeCameraButton");
        Assert.Equal(2, w.Store.GetInt(PrefKeys.Cam));
        Assert.All(cabParts, p => Assert.False(p.ActiveSelf));
        Assert.False(interior.int_dashboard.ActiveSelf);
        Assert.True(interior.ext_dashboard.ActiveSelf);
        Assert.False(interior.InTruckGPSCam.ActiveSelf);
        Assert.False(interior.CabinLightButtons.ActiveSelf);
    }

    /// <summary>
    /// The rows come from the catalogue, so a route added there gets its own test case without a
    /// change here.
    /// </summary>
    public static IEnumerable<object[]> Routes => RouteCatalog.Routes.Select(r => new object[] { r.RouteId });

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_route_line_runs_on_the_map_from_the_loading_to_the_unloading_space(int routeId)
    {
        var r = RouteCatalog.Get(routeId);
        using var w = new WorldHarness();
        var line = w.Find(r.GuidanceObject);
        Assert.Equal(Layers.Map, line.Layer);
        Assert.False(line.ActiveSelf);
        Assert.False(line.IsStatic);
        var mesh = line.GetComponent<MeshRenderer>()!.mesh!;
        var from = w.Find(r.LoadSpace).Transform.Position;
        var to = w.Find(r.UnloadSpace).Transform.Position;
        // Vertices are compared with world positions without applying the line's transform, so the
        // mesh has to be built in world coordinates. Height is ignored.
        float Nearest(Vector3 p) => mesh.Vertices.Min(v => Vector2.Distance(new Vector2(v.X, v.Z), new Vector2(p.X, p.Z)));
        Assert.True(Nearest(from) < 8, "starts at the loading space");
        Assert.True(Nearest(to) < 8, "ends at the unloading space");
        // It follows the roads: every part of it lies on a road of the graph.
        foreach (var v in mesh.Vertices.Where((_, i) => i % 37 == 0))
            Assert.True(DistanceToRoads(v) < 12, $"route line point {v} is off the roads");
    }

    /// <summary>
    /// Built once and shared by all the route cases, which only read it.
    /// </summary>
    private static readonly RoadGraph Roads = WorldLayout.BuildGraph();

    /// <summary>
    /// Gives the flat distance from p to the closest road segment, or infinity if the graph has no
    /// roads.
    /// </summary>
    private static float DistanceToRoads(Vector3 p)
    {
        var best = float.PositiveInfinity;
        foreach (var r in Roads.Roads)
            for (var i = 0; i + 1 < r.Points.Length; i++)
            {
                var a = new Vector2(r.Points[i].X, r.Points[i].Z);
                var b = new Vector2(r.Points[i + 1].X, r.Points[i + 1].Z);
                var q = new Vector2(p.X, p.Z);
                // t is how far along the segment the closest point lies, held between its ends.
                // For a segment from (0, 0) to (100, 0), the point (30, 5) gives t = 0.3 and
                // distance 5, while (120, 0) is held at t = 1 and gives 20. The small floor keeps
                // a segment of zero length from dividing by zero.
                var t = Math.Clamp(Vector2.Dot(q - a, b - a) / MathF.Max((b - a).LengthSquared(), 1e-6f), 0, 1);
                best = MathF.Min(best, Vector2.Distance(q, a + (b - a) * t));
            }
        return best;
    }

    [Fact]
    public void The_world_map_opens_zooms_shows_the_route_and_closes()
    {
        using var w = new WorldHarness();
        var map = w.Single<WorldMap>();
        w.Press("WorldMapButton");
        Assert.True(map.IsOpen);
        w.Host.Frame();
        var zoom = map.zoom;
        w.Press("WorldMapZoomIn");
        Assert.True(map.zoom > zoom);
        // The first press out only undoes the press in; it takes the second to get below the zoom
        // the map opened with.
        w.Press("WorldMapZoomOut");
        w.Press("WorldMapZoomOut");
        Assert.True(map.zoom < zoom);
        // Showing a route line is enough to get it onto the map after the next frame; any byte
        // other than zero shows that something was drawn into the texture.
        w.Find("GPS_Graz_Linz").Show();
        w.Host.Frame();
        Assert.True(map.routeImage.gameObject.ActiveSelf);
        Assert.Contains(map.routeTexture.Pixels, b => b != 0);
        // Dragging pans the map, once zoomed in past the whole country.
        for (var i = 0; i < 4; i++) w.Press("WorldMapZoomIn");
        var pan = map.pan;
        // The drag needs three frames: one to set its starting point, one with the pointer held
        // and moved by (100, 30), and one for the release.
        w.Engine.Input.SetPointer(new Vector2(400, 400), true);
        w.Host.Frame();
        w.Engine.Input.SetPointer(new Vector2(500, 430), true);
        w.Host.Frame();
        w.Engine.Input.SetPointer(new Vector2(500, 430), false);
        w.Host.Frame();
        Assert.NotEqual(pan, map.pan);
        w.Press("WorldMapClose");
        Assert.False(map.IsOpen);
        // M opens it and closes it again, whichever of its buttons is usable.
        foreach (var open in new[] { true, false })
        {
            // The key is released for a frame before the next round, so that the second round is a
            // new press and not the first one held down.
            w.Engine.Input.SetKey("M", true);
            w.Host.Frame();
            w.Engine.Input.SetKey("M", false);
            w.Host.Frame();
            Assert.Equal(open, map.IsOpen);
        }
    }
}

internal static class HierarchyExtensions
{
    /// <summary>
    /// Walks up the parents, so any depth counts. An object is not its own child, and the walk ends
    /// with false at a root.
    /// </summary>
    public static bool IsChildOf(this GameObject o, GameObject ancestor)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
