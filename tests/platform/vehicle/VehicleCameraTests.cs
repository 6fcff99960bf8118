/*
 * Checks how VehicleCamera steps through its views, follows the truck, orbits on a drag and keeps
 * the dashboards and engine volume in line with the view. Rig builds the camera rig, a truck
 * tagged "Player" with a cab mount and, if wanted, a dashboard switch, then runs one frame.
 * Calling ChangeCamera without an argument moves to the next available view and also writes the
 * "cam" setting, asks the switch and sets the volume; calling it with a mode does none of those
 * three. Tests run a frame after a change before they read positions or overlays.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Platform.Vehicle;

public sealed class VehicleCameraTests
{
    /// <summary>Stands in for the cab's dashboard switch: notes what "cam" held at each call.</summary>
    private sealed class DashboardSwitch : Component, ICabDashboardSwitch
    {
        public readonly List<int> Seen = new();
        public void CheckInterior() => Seen.Add(Prefs.GetInt("cam"));
    }

    private sealed class Rig : IDisposable
    {
        public readonly TestGame Game;
        public VehicleCamera Camera = null!;
        public VehicleController Truck = null!;
        public DashboardSwitch Switch = null!;

        /// <summary>
        /// The configure callback runs once the camera rig exists but before the truck is made and
        /// the first frame runs, so a test can turn views off or attach objects in time. A store
        /// passed in lets a test fill the settings before the game starts.
        /// </summary>
        public Rig(bool menuCam = false, Action<VehicleCamera>? configure = null, PrefStore? store = null, bool withSwitch = true)
        {
            Game = new TestGame(scene =>
            {
                Camera = CameraRig.Build(scene, menuCam);
                configure?.Invoke(Camera);
                var truck = scene.CreateObject("Truck");
                truck.Tag = "Player";
                Truck = truck.AddComponent<VehicleController>();
                // The object ends up named "CabCameraMount", and the cab view test looks it up by
                // that name.
                scene.CreateObject("CabMount", truck).Name = "CabCameraMount";
                if (withSwitch) Switch = scene.CreateObject("Interior").AddComponent<DashboardSwitch>();
            }, store);
            Game.Frames(1);
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Each row starts in chase, mode 0, and lists the mode after each call. In "no cab view" the
    /// calls go from 0 to 2, skip 3, visit 4 and 5, wrap to 0 and reach 2 again. With no optional
    /// view the camera stays at 0.
    /// </summary>
    public static TheoryData<string, bool[], int[]> Cycles => new()
    {
        // in-cab, wheel, fixed, cinematic, top available -> modes visited from chase
        { "every view", [true, true, true, true, true], [1, 2, 3, 4, 5, 0, 1] },
        { "only the cab view", [true, false, false, false, false], [1, 0, 1, 0] },
        { "no optional view", [false, false, false, false, false], [0, 0] },
        { "no cab view", [false, true, false, true, true], [2, 4, 5, 0, 2] },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void ChangeCamera_visits_the_available_views_in_order_and_remembers_the_cab_view(string _, bool[] allowed, int[] expected)
    {
        using var rig = new Rig(configure: c =>
        {
            c.useHoodCamera = allowed[0];
            c.useWheelCamera = allowed[1];
            c.useFixedCamera = allowed[2];
            c.useCinematicCamera = allowed[3];
            c.useTopCamera = allowed[4];
        });
        foreach (var mode in expected)
        {
            rig.Camera.ChangeCamera();
            rig.Game.Frames(1);
            Assert.Equal(mode, rig.Camera.cameraMode);
            var inCab = mode == VehicleCamera.ModeInCab;
            // The setting is 1 in the cab and 2 in the other views, so it tells only inside from
            // outside and not which outside view is on.
            Assert.Equal(inCab ? 1 : 2, rig.Game.Store.GetInt("cam"));
            Assert.Equal(inCab ? 0.06f : 0.297f, rig.Truck.maxEngineSoundVolume);
        }
        // The dashboard switch was asked after each change, with "cam" already written.
        Assert.Equal(expected.Select(m => m == 1 ? 1 : 2), rig.Switch.Seen);
    }

    [Fact]
    public void A_view_without_its_camera_object_is_skipped()
    {
        // The view is removed by taking its object away and not by its flag, so the step from
        // chase passes over the cab and lands on the wheel view.
        using var rig = new Rig(configure: c => c.hoodCameraObject = null);
        rig.Camera.ChangeCamera();
        Assert.Equal(VehicleCamera.ModeWheel, rig.Camera.cameraMode);
    }

    [Fact]
    public void Setting_a_view_directly_touches_neither_cam_nor_the_dashboards_nor_the_volume()
    {
        using var rig = new Rig();
        // 0.5 is neither the cab volume of 0.06 nor the outside volume of 0.297, so any write by
        // the camera would show.
        rig.Truck.maxEngineSoundVolume = 0.5f;
        rig.Camera.ChangeCamera(3);
        rig.Game.Frames(2);
        Assert.Equal(VehicleCamera.ModeFixed, rig.Camera.cameraMode);
        Assert.Equal(0, rig.Game.Store.GetInt("cam"));
        Assert.Empty(rig.Switch.Seen);
        Assert.Equal(0.5f, rig.Truck.maxEngineSoundVolume);
    }

    [Fact]
    public void The_rig_starts_in_the_chase_view_whatever_cam_holds_from_the_last_run()
    {
        var store = PrefStore.InMemory();
        // The stored 1 says the last run ended in the cab; the rig must neither start there nor
        // overwrite the value.
        store.SetInt("cam", 1);
        using var rig = new Rig(store: store);
        Assert.Equal(VehicleCamera.ModeChase, rig.Camera.cameraMode);
        Assert.Equal(1, store.GetInt("cam"));
        Assert.Empty(rig.Switch.Seen);
    }

    [Fact]
    public void The_showroom_view_holds_its_starting_yaw_for_a_tenth_of_a_second_after_a_reset()
    {
        using var rig = new Rig(menuCam: true);
        Assert.Equal(-1, rig.Camera.direction);
        // A full second takes the rig past its starting hold, so the yaw set next is kept.
        rig.Game.Host.Seconds(1);
        rig.Camera.orbitX = 75f; // dragged round
        rig.Game.Frames(1);
        Assert.Equal(75f, rig.Camera.orbitX);

        rig.Camera.resetmenucam();
        Assert.True(rig.Camera.resetorbit);
        Assert.Equal(-20f, rig.Camera.orbitX);
        // Four frames are about 0.07 s, still inside the hold, so each one puts the yaw back to
        // -20.
        for (var i = 0; i < 4; i++) // a drag inside the first 0.1 s has no lasting effect
        {
            rig.Camera.orbitX = 40f;
            rig.Game.Frames(1);
            Assert.Equal(-20f, rig.Camera.orbitX);
        }
        // Together with the four frames this makes about 0.22 s, well past the 0.1 s hold.
        rig.Game.Host.Seconds(0.15);
        Assert.False(rig.Camera.resetorbit);
        rig.Camera.orbitX = 400f;
        rig.Game.Frames(3);
        Assert.Equal(400f, rig.Camera.orbitX); // never wrapped in the showroom
    }

    [Fact]
    public void Chase_view_follows_the_truck_tagged_Player_even_after_it_is_replaced()
    {
        using var rig = new Rig();
        var cam = rig.Camera.transform;
        rig.Game.Frames(5);
        Assert.InRange(Vector3.Distance(cam.Position, rig.Truck.transform.Position), 14f, 21f);
        Assert.True(cam.Position.Z < rig.Truck.transform.Position.Z); // behind a truck facing north

        // The old truck is destroyed and the new one stands over 500 m away, so the camera must
        // look up the tag again and not keep its first target.
        rig.Game.Scene.Destroy(rig.Truck.gameObject);
        var replacement = rig.Game.Scene.CreateObject("Truck2");
        replacement.Tag = "Player";
        replacement.AddComponent<VehicleController>();
        replacement.Transform.Position = new Vector3(500, 0, 200);
        replacement.Transform.Rotation = MathX.Euler(0, 90, 0); // facing east
        // The camera gets three seconds to reach the new truck. Behind a truck facing east means a
        // smaller X, which the last check uses.
        rig.Game.Host.Seconds(3);
        Assert.InRange(Vector3.Distance(cam.Position, replacement.Transform.Position), 14f, 21f);
        Assert.True(cam.Position.X < 500f);
    }

    [Fact]
    public void Dragging_on_the_view_orbits_but_a_drag_that_starts_on_a_control_does_not()
    {
        using var rig = new Rig();
        var input = rig.Game.Engine.Input;
        // The first frame only puts the pointer down; the 100 pixels moved in the next one turn
        // the orbit by 35, or 0.35 per pixel.
        input.SetPointer(new Vector2(600, 300), true);
        rig.Game.Frames(1);
        input.SetPointer(new Vector2(700, 300), true);
        rig.Game.Frames(1);
        Assert.Equal(35f, rig.Camera.orbitX, 2);
        input.SetPointer(new Vector2(700, 300), false);
        rig.Game.Host.Seconds(2.5); // the chase orbit swings back behind the truck
        Assert.Equal(0f, rig.Camera.orbitX);

        var canvas = rig.Game.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The button is added only now, so the first drag crossed an empty view. This one starts
        // at the button's centre and moves the same 100 pixels, yet must leave the orbit at 0.
        var button = rig.Game.Scene.CreateObject("ChangeCameraButton", canvas);
        button.AddComponent<UiRect>().At(0.5f, 0.5f, 200, 200);
        button.AddComponent<Button>();
        rig.Game.Frames(1);
        input.SetPointer(new Vector2(640, 360), true);
        rig.Game.Frames(1);
        input.SetPointer(new Vector2(740, 360), true);
        rig.Game.Frames(1);
        Assert.Equal(0f, rig.Camera.orbitX);
    }

    [Fact]
    public void Cab_view_puts_the_camera_at_the_cab_mount_and_shows_the_cab_read_out()
    {
        var overlay = (GameObject?)null;
        // The overlay is made inside the callback because it needs the scene, which exists only
        // while the rig is being built.
        using var rig = new Rig(configure: c =>
        {
            overlay = c.gameObject.Scene!.CreateObject("CabDisplay");
            c.cabOverlay = overlay;
        });
        var mount = rig.Truck.gameObject.FindChild("CabCameraMount")!;
        mount.Transform.LocalPosition = new Vector3(-0.5f, 2.6f, 1.2f);
        rig.Game.Frames(1);
        Assert.False(overlay!.ActiveSelf);
        rig.Camera.ChangeCamera();
        rig.Game.Frames(1);
        // Adding the offset without turning it works only while the truck is unrotated; with a
        // turned truck this expected point would be wrong.
        var eye = mount.Transform.Position + rig.Camera.inCabOffset; // the truck stands level, facing north
        Assert.True(Vector3.Distance(rig.Camera.transform.Position, eye) < 1e-4f);
        Assert.True(overlay.ActiveSelf);
        rig.Camera.ChangeCamera(5);
        rig.Game.Frames(1);
        Assert.False(overlay.ActiveSelf);
        Assert.True(rig.Camera.transform.Position.Y > 40f); // the top view looks down from high up
        Assert.True(rig.Camera.transform.Forward.Y < -0.99f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_cab_switch_the_rig_hides_the_outside_dashboard_in_the_cab_and_otherwise_leaves_it_alone(bool withSwitch)
    {
        GameObject? ext = null;
        using var rig = new Rig(withSwitch: withSwitch, configure: c =>
        {
            ext = c.gameObject.Scene!.CreateObject("ext_dashboard");
            c.outsideDashboard = ext;
        });
        rig.Camera.ChangeCamera(VehicleCamera.ModeInCab);
        rig.Game.Frames(1);
        // The expected state equals withSwitch: with a switch in the scene the rig leaves the
        // object active, and without one it hides it itself.
        Assert.Equal(withSwitch, ext!.ActiveSelf);
        rig.Camera.ChangeCamera(VehicleCamera.ModeTop);
        rig.Game.Frames(1);
        // Outside the cab the dashboard is active in both cases, so what the rig hid it also shows
        // again.
        Assert.True(ext.ActiveSelf);
    }
}
