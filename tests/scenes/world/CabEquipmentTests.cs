/*
 * Loads the game world in a fresh harness for each test, works the cab through its named buttons
 * and reads back the truck, cameras, lamps, sounds and stored settings. Hold keeps a control down
 * for a stretch of game time, and Tap moves the real pointer for things that are not buttons. The
 * sight test casts its own rays through Blocking and Hits, so it needs no rendered picture. Many
 * effects come only as frames run, so the waits between a press and its assertion matter.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Scenes.World;

/// <summary>The cab's equipment in the real world scene, worked through its on-screen buttons.</summary>
public class CabEquipmentTests
{
    private static VehicleController Truck(WorldHarness w) => w.Truck!.GetComponent<VehicleController>()!;

    /// <summary>
    /// For controls whose effect grows with the time held. The game runs for the given seconds with
    /// the control down, and the release counts as a click.
    /// </summary>
    private static void Hold(WorldHarness w, string button, double seconds)
    {
        var control = w.Engine.Ui.FindControl(button)!;
        KeyBindings.Press(control);
        w.Seconds(seconds);
        KeyBindings.Release(control, click: true);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)] // the DAF, with five axles
    public void Raise_moves_every_wheel_by_a_tenth_a_second_within_the_bounds_and_the_truck_rises(int truckNumber)
    {
        using var w = new WorldHarness(s => s.SetInt(PrefKeys.CarSel, truckNumber), frames: 120);
        var truck = Truck(w);
        Assert.True(truck.Wheels.Count >= 6, "a front axle and at least two rear axles");
        var before = truck.Wheels.Select(x => x.suspensionDistance).ToArray();
        var height = w.Truck!.Transform.Position.Y;
        // The names run against the effect: SuspensionDown lengthens the suspension and lifts the
        // truck, SuspensionUp shortens it and lowers the truck.
        Hold(w, "SuspensionDown", 1);
        var sound = w.Find("SuspensionSound").GetComponent<AudioSource>()!;
        // Hold has already let the button go, so the sound must have ended with it.
        Assert.False(sound.isPlaying);
        // Each wheel is compared with its own start, as the axles need not begin alike. One second
        // at a tenth a second should give 0.1, with a little room for whole frames.
        for (var i = 0; i < truck.Wheels.Count; i++) Assert.InRange(truck.Wheels[i].suspensionDistance - before[i], 0.09f, 0.105f);
        // The body follows the longer suspension only as the physics runs, so it gets two seconds,
        // and just 0.03 of the roughly 0.1 is asked for.
        w.Seconds(2);
        Assert.True(w.Truck.Transform.Position.Y > height + 0.03f, "the truck stands higher");

        // Held on: it stops at the upper bound (by less than a frame's step).
        Hold(w, "SuspensionDown", 3);
        Assert.InRange(truck.FrontLeftWheel!.suspensionDistance, SuspensionAdjust.Longest, SuspensionAdjust.Longest + 0.002f);
        // The other way it stops at the lower bound.
        Hold(w, "SuspensionUp", 5);
        Assert.InRange(truck.FrontLeftWheel.suspensionDistance, SuspensionAdjust.Shortest - 0.002f, SuspensionAdjust.Shortest);
    }

    [Fact]
    public void The_window_slides_between_its_bounds_and_the_cab_hears_the_engine_louder_with_it_open()
    {
        using var w = new WorldHarness(frames: 30);
        var window = w.Single<IntWindow>();
        var pane = w.Truck!.FindChild("IntWindowPane")!;
        // Measured from the truck's own height, so that the truck settling on its springs does not
        // pass for a moving window.
        float Top() => pane.Transform.Position.Y - w.Truck.Transform.Position.Y;
        var top = Top();
        // The volume compared below is the in-cab one, so the camera must be in the cab before it
        // is read.
        w.Press("ChangeCameraButton");
        w.Seconds(0.5);
        var closedVolume = Truck(w).maxEngineSoundVolume;
        Assert.Equal(VehicleCamera.InCabEngineVolume, closedVolume, 3);

        // The button is held long enough for the window to reach its bound, so it is the bound
        // that ends the travel, not the release.
        Hold(w, "WindowDown", 10);
        Assert.InRange(window.stopwindow, window.mingodown - 0.2f, window.mingodown);
        // The pane moves a fiftieth of what the counter does: a counter range of 10 would lower it
        // by 0.2. The counter's overshoot of up to 0.2 is then only 0.004, inside the 0.01
        // allowed.
        Assert.InRange(top - Top(), (window.maxgoup - window.mingodown) / 50 - 0.01f, (window.maxgoup - window.mingodown) / 50 + 0.01f);
        Assert.True(Truck(w).maxEngineSoundVolume > closedVolume * 2);

        Hold(w, "WindowUp", 10);
        Assert.InRange(window.stopwindow, window.maxgoup, window.maxgoup + 0.2f);
        // A full trip down and up must leave no drift in the pane's height.
        Assert.InRange(Top() - top, -0.01f, 0.01f);
    }

    [Fact]
    public void Indicators_follow_the_table_and_blink_on_the_dashboard_and_on_the_truck()
    {
        using var w = new WorldHarness(frames: 30);
        var ind = w.Single<InteriorIndicators>();
        var rearLeft = w.Truck!.FindChild("IndicatorLeftRear")!.GetComponent<MeshRenderer>()!;
        var hudLeft = w.Find("ExtIndicatorLeft").GetComponent<Image>()!;

        var relay = w.Find("IndicatorRelay").GetComponent<AudioSource>()!;

        w.Press("left");
        w.Host.Frame();
        Assert.True(ind.leftindicator && !ind.rightindicator);
        // leftindicator says that the side is switched on, LeftLit that its lamp is in the bright
        // half of the blink. The lamps on the truck and the dashboard follow the second.
        Assert.True(ind.LeftLit && rearLeft.Enabled && hudLeft.Enabled);
        // The relay ticks as the lamps come on and tocks as they go off.
        Assert.Equal((1, InteriorIndicators.TickTone), (relay.plays, relay.tone));
        w.Seconds(0.6);
        Assert.False(ind.LeftLit || rearLeft.Enabled || hudLeft.Enabled);
        // The count is exact: one sound for coming on and one for going off, so a relay that
        // sounded on every frame would fail.
        Assert.Equal((2, InteriorIndicators.TockTone), (relay.plays, relay.tone));

        // Pressing the other side switches straight over; pressing the same side again switches it
        // off.
        w.Press("right");
        Assert.True(!ind.leftindicator && ind.rightindicator);
        w.Press("right");
        Assert.False(ind.leftindicator || ind.rightindicator);
        w.Seconds(1.1);
        Assert.False(ind.LeftLit || ind.RightLit);

        w.Press("hazard");
        w.Host.Frame();
        Assert.True(ind.LeftLit && ind.RightLit);
        w.Seconds(0.3);
        w.Press("hazard");
        w.Seconds(0.5);
        Assert.False(ind.LeftLit || ind.RightLit || rearLeft.Enabled);
    }

    /// <summary>
    /// Takes every vertex of both arrow meshes and asks three things in turn: does it fall on the
    /// screen, does an opaque part of the truck lie between it and the eye, and does a HUD panel
    /// cover its screen point. One bad vertex fails the truck.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void From_the_drivers_seat_both_dash_arrows_are_in_sight_over_the_wheel_and_under_no_panel(int truckNumber)
    {
        using var w = new WorldHarness(s => s.SetInt(PrefKeys.CarSel, truckNumber), frames: 10);
        w.Press("ChangeCameraButton");
        // The camera needs frames to take its place in the cab before its position serves as the
        // eye.
        w.Host.Frames(2);
        var eye = w.Scene.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var truck = w.Truck!;
        // These must match the names of the truck's children, the odd spelling of the second
        // included.
        foreach (var name in new[] { "indic_left", "inidc_right" })
        {
            var arrow = truck.FindChild(name)!.GetComponent<MeshRenderer>()!;
            var toWorld = arrow.transform.LocalToWorld;
            foreach (var corner in arrow.mesh!.Vertices)
            {
                var at = Vector3.Transform(corner, toWorld);
                var (point, inFront) = eye.WorldToScreenPoint(at, w.Engine.ScreenWidth, w.Engine.ScreenHeight);
                Assert.True(inFront && point.X > 0 && point.Y > 0 && point.X < w.Engine.ScreenWidth && point.Y < w.Engine.ScreenHeight,
                    $"truck {truckNumber}: {name} is out of the picture at {point}");
                var blocker = Blocking(truck, arrow, eye.transform.Position, at);
                Assert.True(blocker == null, $"truck {truckNumber}: {blocker} hides {name}");
                // Only an image with alpha above 0.3 counts as covering; a fainter tint is
                // accepted. The UiRect is asked for before RectOf, so that only objects with one
                // are measured.
                var panel = w.Scene.AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.GetComponent<Image>() is { Enabled: true, color.A: > 0.3f } &&
                    o.GetComponent<UiRect>() != null && w.Engine.Ui.RectOf(o).Contains(point));
                Assert.True(panel == null, $"truck {truckNumber}: {panel?.Name} covers {name}");
            }
        }
    }

    /// <summary>The first shown, opaque part of the truck that the line from the eye to a point passes through.</summary>
    private static string? Blocking(GameObject truck, MeshRenderer target, Vector3 from, Vector3 to)
    {
        var dir = to - from;
        // Taken before dir is normalised, as its length is 1 afterwards. The 0.002 cut keeps the
        // surface the arrow lies on from counting: for a vertex 0.8 away, only hits nearer than
        // 0.798 block.
        var length = dir.Length() - 0.002f;
        dir = Vector3.Normalize(dir);
        // Gives the first hit in the order the parts are listed, not the one nearest the eye,
        // which is enough to name a culprit in the message.
        foreach (var r in truck.GetComponentsInChildren<MeshRenderer>())
        {
            if (r == target || !r.gameObject.ActiveInHierarchy || r.mesh == null) continue;
            var m = r.transform.LocalToWorld;
            var v = r.mesh.Vertices;
            for (var s = 0; s < r.mesh.SubMeshes.Count; s++)
            {
                // A submesh with no material of its own counts as opaque: with two submeshes and
                // one material, the second can still block.
                if (s < r.materials.Length && r.materials[s].transparent) continue;
                var tris = r.mesh.SubMeshes[s];
                // Three indices make a triangle; the bound leaves out an incomplete one at the
                // end.
                for (var t = 0; t + 2 < tris.Length; t += 3)
                    if (Hits(from, dir, length, Vector3.Transform(v[tris[t]], m), Vector3.Transform(v[tris[t + 1]], m), Vector3.Transform(v[tris[t + 2]], m)))
                        return r.gameObject.Name;
            }
        }
        return null;
    }

    /// <summary>
    /// Solves o + t*d = a + u*e1 + v*e2 for the line and the triangle. d must have length 1, so
    /// that t is a distance to compare with length. From (0.25, 0.25, 0) along +Z to the triangle
    /// (0,0,1), (1,0,1), (0,1,1), det is -1, u and v are 0.25 and t is 1: a hit for any length
    /// above 1.
    /// </summary>
    private static bool Hits(Vector3 o, Vector3 d, float length, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        // Near zero the line runs parallel to the triangle, or the triangle has no area, and the
        // division below would blow up. The sign is ignored, so a triangle blocks from either
        // side.
        if (MathF.Abs(det) < 1e-9f) return false;
        var inv = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) * inv;
        // u and v are shares along the two edges from a; a sum above 1 lies beyond the edge from b
        // to c.
        if (v < 0 || u + v > 1) return false;
        var t = Vector3.Dot(e2, q) * inv;
        return t > 0.001f && t < length;
    }

    [Fact]
    public void Cruise_control_needs_a_rolling_truck_holds_its_speed_and_gives_back_the_top_speed()
    {
        using var w = new WorldHarness(frames: 60);
        var truck = Truck(w);
        var own = truck.maxspeed;
        // The truck is still standing, so the press must change neither the throttle nor the top
        // speed.
        w.Press("CruiseControlON");
        Assert.False(truck.holdFullThrottle);
        Assert.Equal(own, truck.maxspeed);

        Hold(w, "gasButton", 5);
        // Read just before the press, as this is the speed that cruise has to hold for the next
        // eight seconds.
        var atPress = truck.SpeedKmh;
        Assert.True(atPress > VehicleController.CruiseMinKmh);
        w.Press("CruiseControlON");
        Assert.True(truck.holdFullThrottle);
        w.Seconds(8);
        Assert.InRange(truck.SpeedKmh, atPress - 3, atPress + 3);
        // A second ON while cruise is running must not replace the top speed to be given back: OFF
        // still has to restore the value read at the start.
        w.Press("CruiseControlON");
        w.Press("CruiseControlOFF");
        Assert.False(truck.holdFullThrottle);
        Assert.Equal(own, truck.maxspeed);
        w.Seconds(4);
        Assert.True(truck.SpeedKmh < atPress - 3, "without the held throttle the truck slows");
    }

    [Fact]
    public void The_camera_switches_the_cab_and_outside_dashboards_and_the_siren_and_mirror_buttons_take_turns()
    {
        using var w = new WorldHarness(frames: 10);
        Assert.True(w.Shown("ext_dashboard"));
        w.Press("ChangeCameraButton");
        // The stored number is 1 for the cab view and 2 for the outside view it returns to.
        Assert.Equal(1, w.Store.GetInt(PrefKeys.Cam));
        Assert.True(w.Shown("int_dashboard") && w.Shown("CabinLightButtons"));
        Assert.False(w.Shown("ext_dashboard"));
        w.Press("ChangeCameraButton");
        Assert.Equal(2, w.Store.GetInt(PrefKeys.Cam));
        Assert.True(w.Shown("ext_dashboard"));
        Assert.False(w.Shown("int_dashboard") || w.Shown("CabinLightButtons"));

        w.Press("sirenon");
        w.Host.Frame();
        Assert.Equal(1, w.Truck!.GetComponentsInChildren<SirenLightBar>().Single().sirenMode);
        Assert.True(w.Shown("sirenoff") && !w.Shown("sirenon"));
        w.Press("sirenoff");
        Assert.Equal(0, w.Truck.GetComponentsInChildren<SirenLightBar>().Single().sirenMode);

        var leftMirror = w.Find("MirrorLeftCamera").GetComponent<Camera>()!;
        Assert.True(leftMirror.IsDrawing && w.Shown("MirrorLeft"));
        w.Press("deactivv");
        w.Host.Frame();
        // The camera must stop drawing as well, not just the mirror's picture, and the button that
        // switched them off hides itself.
        Assert.False(leftMirror.IsDrawing || w.Shown("MirrorLeft") || w.Shown("deactivv"));
        w.Press("activv");
        Assert.True(leftMirror.IsDrawing && w.Shown("MirrorRight"));
        w.Host.Frame();
        // The mirror looks back from beside the cab.
        var truck = w.Truck.Transform;
        // A dot product under -0.9 means facing within about 26 degrees of straight back. The next
        // one puts the mirror more than one unit to the left of the truck's origin.
        Assert.True(Vector3.Dot(leftMirror.transform.Forward, truck.Forward) < -0.9f);
        Assert.True(Vector3.Dot(leftMirror.transform.Position - truck.Position, truck.Right) < -1f);
    }

    [Fact]
    public void The_cab_light_lights_and_goes_dark_keeping_its_colour()
    {
        using var w = new WorldHarness(frames: 10);
        w.Press("ChangeCameraButton");
        w.Host.Frame();
        var light = w.Scene.FindWithTag("CabinLight")!.GetComponent<Light>()!;
        w.Press("CabinLightOn");
        Assert.True(light.Enabled);
        w.Host.Frame();
        w.Press("CabinLightOff");
        Assert.False(light.Enabled);
        // Switching off disables the light and leaves its colour alone, so the blue is still there
        // in the dark.
        Assert.Equal(w.Find("CabinLightButtons").GetComponent<CabinLightsScript>()!.blue, light.color);
        Assert.NotNull(light.flare);
    }

    [Fact]
    public void Tapping_the_dials_in_the_cab_zooms_onto_them_and_a_tap_on_the_close_up_comes_back()
    {
        using var w = new WorldHarness(frames: 10);
        w.Press("ChangeCameraButton");
        w.Host.Frames(2);
        var main = w.Scene.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var dials = w.Truck!.FindChild("DashboardTapIn")!;
        var close = w.Truck.FindChild("DashboardCamera")!;

        // The dials are a place in the world, so the main camera turns their position into the
        // screen point to tap. This must happen while that camera still gives the view.
        Tap(w, main.WorldToScreenPoint(dials.Transform.Position, w.Engine.ScreenWidth, w.Engine.ScreenHeight).Point);
        Assert.False(main.Enabled);
        Assert.True(close.ActiveInHierarchy);

        Tap(w, new Vector2(w.Engine.ScreenWidth / 2f, w.Engine.ScreenHeight / 2f));
        Assert.True(main.Enabled);
        Assert.False(close.ActiveInHierarchy);
    }

    /// <summary>
    /// Press and release each get a frame of their own; set both before one frame and the press
    /// would be overwritten unseen. The frames after the release let the tap take effect.
    /// </summary>
    private static void Tap(WorldHarness w, Vector2 at)
    {
        w.Engine.Input.SetPointer(at, true);
        w.Host.Frame();
        w.Engine.Input.SetPointer(at, false);
        w.Host.Frames(2);
    }

    [Fact]
    public void The_eye_sliders_move_the_in_cab_eye_one_axis_each()
    {
        using var w = new WorldHarness(frames: 10);
        var rig = w.Single<VehicleCamera>();
        w.Press("EyeButton");
        var start = rig.inCabOffset;
        // The slider holds the eye's offset itself, not a change to it, so the step is added to
        // the start. Setting it acts at once, with no frame run.
        w.Find("UpDownSlider").GetComponent<Slider>()!.Value = start.Y + 0.1f;
        Assert.Equal(start with { Y = start.Y + 0.1f }, rig.inCabOffset);
        w.Find("BackForwardSlider").GetComponent<Slider>()!.Value = start.Z - 0.2f;
        // Y must keep the first slider's 0.1: moving one axis may not put another back.
        Assert.Equal(new Vector3(start.X, start.Y + 0.1f, start.Z - 0.2f), rig.inCabOffset);
    }
}
