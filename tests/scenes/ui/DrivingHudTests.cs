/*
 * Builds a one-scene engine with the driving panel on a canvas and works it in a headless host: a
 * test sets keys, pointer, tilt or settings, runs frames, and reads the result from the panel or
 * the truck. The constructor only registers the scene builder, which runs in Load, so the truck
 * flags must be set before Load. Panel and Truck look up their component in the current scene on
 * each use, so they stay right after a reload. xUnit makes a new instance for each test, so
 * engine, store and flags are not shared between tests.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Scenes.Ui;

/// <summary>The driving panel as a scene builds it, with a truck to drive, used through the pointer and the keys.</summary>
public sealed class DrivingHudTests : IDisposable
{
    private readonly Engine engine;
    private readonly HeadlessHost host;
    private readonly PrefStore store = PrefStore.InMemory();
    /// <summary>
    /// This flag and the next are read when the scene builder runs, not when it is registered, so
    /// changing them after Load has no effect until the next load.
    /// </summary>
    private bool truckCanBoost = true;
    private bool withTruck = true;

    public DrivingHudTests()
    {
        engine = new Engine(store);
        engine.RegisterScene(1, _ =>
        {
            var scene = new Scene(1, "Drive");
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UiRect>().Fill();
            var rig = CameraRig.Build(scene, menuCam: false);
            DrivingHud.Build(scene, canvas, rig);
            if (withTruck)
            {
                // The truck is only a tagged object with a controller: the tests read its input
                // values, and the panel finds it at run time.
                var truck = scene.CreateObject("Truck");
                truck.Tag = Tags.Player;
                truck.AddComponent(new VehicleController { canUseNos = truckCanBoost });
            }
            return scene;
        });
        host = new HeadlessHost(engine);
    }

    /// <summary>
    /// The engine goes first, so the store it was given is still open while it shuts down.
    /// </summary>
    public void Dispose()
    {
        engine.Dispose();
        store.Dispose();
    }

    /// <summary>
    /// Builds the scene anew and lets the panel run two frames before a test looks at it. A second
    /// call builds a fresh scene on the same store, which is how a test checks what survives a
    /// reload.
    /// </summary>
    private void Load()
    {
        engine.LoadSceneNow(1);
        host.Frames(2);
    }

    private MobileControls Panel => engine.Scene.Locate<MobileControls>()!;
    private VehicleController Truck => engine.Scene.Locate<VehicleController>()!;

    /// <summary>
    /// Keeps the names that are shown, in the order they were passed, so expected arrays must
    /// follow that order. A name missing from the scene counts as not shown and does not fail by
    /// itself.
    /// </summary>
    private string[] Shown(params string[] names) =>
        names.Where(n => engine.Scene.Find(n) is { ActiveInHierarchy: true }).ToArray();

    private Vector2 Centre(string name) => engine.Ui.RectOf(engine.Scene.Find(name)!).Center;

    [Fact]
    public void Every_control_of_the_panel_is_labelled_and_named_as_the_key_table_expects()
    {
        Load();
        var usable = engine.Ui.UsableControls().Select(c => c.name).ToHashSet();
        foreach (var name in new[] { "gasButton", "brakeButton", "leftButton", "rightButton", "handbrakeButton", "NOSButton", "ChangeCameraButton" })
        {
            Assert.Contains(name, usable);
            Assert.NotNull(engine.Scene.Find(name)!.GetComponentInChildren<Text>());
        }
        // The starting mode steers with buttons, so the wheel is hidden; it is looked up in the
        // scene, which also finds inactive objects, and not among the usable controls.
        Assert.NotNull(engine.Scene.Find("steeringWheel")!.FindChild("SteeringWheel_UI")!.GetComponent<Image>());
    }

    [Fact]
    public void Every_reference_the_builders_set_is_set()
    {
        Load();
        // Left out on purpose: the trucks shift for themselves (no gear button); the no-fuel panel belongs to
        // the scene that offers refuelling; the mirrors, the truck and a pedal's own button or slider are
        // found at run time.
        var runtime = new HashSet<string> { "gearButton", "NoFuelPanel", "SpeedText", "GearText", "playerCar" };
        // Only components of exactly these types are checked; a new panel component must be added
        // here before its references are covered.
        var types = new[] { typeof(MobileControls), typeof(TouchPedalButton), typeof(SteeringWheelControl), typeof(TouchJoystick),
            typeof(DashboardDisplay), typeof(DashboardGauges), typeof(VehicleCamera) };
        // Misses are gathered and not asserted one by one, so a failure lists every unset field as
        // object.field.
        var unset = new List<string>();
        foreach (var c in engine.Scene.AllComponents.Where(c => types.Contains(c.GetType())))
            foreach (var f in c.GetType().GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            {
                // Only public instance fields typed as a game object or a component count;
                // numbers, strings and arrays of references pass unchecked.
                var isRef = typeof(GameObject).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType);
                // The "or" joins the two name patterns, not the two conditions: this reads as a
                // pedal AND (button or slider). A field named slider on another type is therefore
                // still checked.
                var ownLookup = c is TouchPedalButton && f.Name is "button" or "slider";
                if (isRef && !runtime.Contains(f.Name) && !ownLookup && f.GetValue(c) == null) unset.Add($"{c.name}.{f.Name}");
            }
        Assert.Empty(unset);
    }

    [Fact]
    public void Fresh_install_shows_the_normal_pedals_and_gradual_gas_is_kept_across_a_reload()
    {
        string[] pedals = ["gasButton", "brakeButton", "gradualGasButton", "gradualBrakeButton"];
        Load();
        Assert.Equal(["gasButton", "brakeButton"], Shown(pedals));

        Panel.SetGradualGas();
        Assert.Equal(["gradualGasButton", "gradualBrakeButton"], Shown(pedals));
        Assert.Equal(1, store.GetInt("gradualgas"));

        // This load replaces the panel but keeps the store, so the choice has to outlive the panel
        // it was made on.
        Load();
        Assert.Equal(["gradualGasButton", "gradualBrakeButton"], Shown(pedals));

        Panel.SetNormalGas();
        Assert.Equal(["gasButton", "brakeButton"], Shown(pedals));
        Assert.Equal(0, store.GetInt("gradualgas"));
    }

    [Fact]
    public void In_gradual_mode_the_throttle_is_the_gradual_pedal_alone()
    {
        Load();
        Panel.SetGradualGas();
        host.Frame();
        // The pointer is held 0.4 of the height below the top edge, as y grows downwards, and the
        // pedal is measured from its bottom edge: 1 - 0.4 = 0.6.
        var r = engine.Ui.RectOf(engine.Scene.Find("gradualGasButton")!);
        engine.Input.SetPointer(new Vector2(r.Center.X, r.Y + r.Height * 0.4f), true);
        host.Frames(5);
        Assert.Equal(0.6f, Panel.gradualGasButton!.input, 3);
        Assert.Equal(0f, Panel.gasButton!.input);
        // Compared without tolerance: the hidden normal pedal must add nothing to the throttle.
        Assert.Equal(Panel.gradualGasButton.input, Truck.input.throttle);
    }

    [Fact]
    public void Keys_drive_the_truck_through_the_shown_controls()
    {
        engine.VehicleSettings.buttonSensitivity = 2f;
        Load();
        engine.Input.SetKey("W", true);
        engine.Input.SetKey("D", true);
        // Sixty frames are one second of game time. The throttle and steering must have reached
        // exactly 1 by then, since these checks have no tolerance.
        host.Frames(60);
        Assert.Equal(1f, Truck.input.throttle);
        Assert.Equal(1f, Truck.input.steer);
        engine.Input.SetKey("W", false);
        engine.Input.SetKey("D", false);
        engine.Input.SetKey("S", true);
        // The same second has to bring the released throttle and steering all the way back to 0
        // while the brake climbs to 1.
        host.Frames(60);
        Assert.Equal(0f, Truck.input.throttle);
        Assert.Equal(1f, Truck.input.brake);
        Assert.Equal(0f, Truck.input.steer);
    }

    /// <summary>
    /// Each row holds the mode, the controls it shows, and where the brake sits. The controls are
    /// listed in the order in which the test passes the names to Shown, or the comparison fails.
    /// </summary>
    public static TheoryData<int, string[], string> SteeringModes => new()
    {
        { VehicleSettings.SteerButtons, ["leftButton", "rightButton", "NOSButton"], "brake at home" },
        { VehicleSettings.SteerTilt, ["NOSButton"], "brake on the left" },
        { VehicleSettings.SteerWheel, ["steeringWheel", "NOSButtonSteeringWheel"], "brake at home" },
        { VehicleSettings.SteerJoystick, ["joystick", "NOSButton"], "brake at home" },
    };

    [Theory]
    [MemberData(nameof(SteeringModes))]
    public void Each_steering_mode_shows_only_its_own_steering_controls(int mode, string[] shown, string brake)
    {
        Load();
        // Both places are measured before the mode changes, because tilt steering moves the brake
        // to where the left button was.
        var home = engine.Ui.RectOf(engine.Scene.Find("brakeButton")!);
        var leftPlace = engine.Ui.RectOf(engine.Scene.Find("leftButton")!);
        // Set after Load, so this checks that a running panel follows the setting, not just that
        // it starts in the right mode.
        engine.VehicleSettings.steeringMode = mode;
        host.Frames(2);
        Assert.Equal(shown, Shown("leftButton", "rightButton", "steeringWheel", "joystick", "NOSButton", "NOSButtonSteeringWheel"));
        Assert.Equal(["gasButton", "brakeButton", "handbrakeButton"], Shown("gasButton", "brakeButton", "handbrakeButton"));
        var now = engine.Ui.RectOf(engine.Scene.Find("brakeButton")!);
        Assert.Equal(brake == "brake on the left" ? leftPlace : home, now);
    }

    [Fact]
    public void A_truck_that_cannot_boost_gets_no_boost_button()
    {
        truckCanBoost = false;
        Load();
        // Both names are checked because wheel steering has a boost button of its own.
        Assert.Empty(Shown("NOSButton", "NOSButtonSteeringWheel"));
        Assert.False(Panel.canUseNos);
    }

    [Fact]
    public void Another_controller_hides_the_whole_panel_and_the_panel_comes_back_with_the_mobile_one()
    {
        Load();
        engine.VehicleSettings.controller = ControllerType.Gamepad;
        host.Frame();
        // The cab's equipment works with any controller; the pedals and what sits beside them go.
        Assert.Equal(["ChangeCameraButton", "HornButton", CabPanel.OpenButtonName], engine.Ui.UsableControls().Where(c => !UnderCabPanel(c.gameObject)).Select(c => c.name));
        engine.VehicleSettings.controller = ControllerType.Mobile;
        host.Frames(2);
        Assert.Equal(["gasButton", "brakeButton", "leftButton"], Shown("gasButton", "brakeButton", "leftButton"));
    }

    [Fact]
    public void Without_a_truck_the_panel_waits_and_shows_its_controls_once_one_arrives()
    {
        withTruck = false;
        Load();
        Assert.Equal(0f, Panel.throttleInput);
        // Added to the running scene, so the panel must still be looking for a truck after its
        // first frames. The boost button proves that it found one, since it depends on the truck's
        // canUseNos.
        var truck = engine.Scene.CreateObject("Truck");
        truck.Tag = Tags.Player;
        truck.AddComponent(new VehicleController { canUseNos = true });
        host.Frames(2);
        Assert.Equal(["NOSButton"], Shown("NOSButton"));
    }

    [Fact]
    public void Tilt_steers_smoothly_towards_the_tilt_times_its_sensitivity()
    {
        engine.VehicleSettings.tiltSensitivity = 2f;
        engine.VehicleSettings.steeringMode = VehicleSettings.SteerTilt;
        Load();
        engine.Input.Tilt = 0.25f;
        host.Frame();
        var first = Panel.gyroInput;
        // The target is 0.25 * 2 = 0.5, and one frame closes 5/60 of the gap: 0.5 * 0.0833 = about
        // 0.0417. After 120 more frames the remaining gap is far below the three decimals checked.
        Assert.Equal(0.5f * (5f / 60f), first, 4);
        host.Frames(120);
        Assert.Equal(0.5f, Panel.gyroInput, 3);
        Assert.Equal(0.5f, Truck.input.steer, 3);

        // Leaving tilt mode must clear the tilt input within one frame; it does not ease back.
        engine.VehicleSettings.steeringMode = VehicleSettings.SteerButtons;
        host.Frame();
        Assert.Equal(0f, Panel.gyroInput);
    }

    [Fact]
    public void Without_a_gamepad_the_mouse_across_the_window_is_the_tilt_and_working_a_control_keeps_it()
    {
        engine.VehicleSettings.tiltSensitivity = 1f;
        engine.VehicleSettings.steeringMode = VehicleSettings.SteerTilt;
        Load();
        host.Frames(10);
        Assert.Equal(0f, Panel.gyroInput); // a pointer that never moved is level
        // Three quarters across the window is halfway from its middle to its right edge: (0.75 -
        // 0.5) / 0.5 = 0.5, times a sensitivity of 1.
        engine.Input.SetPointer(new Vector2(engine.ScreenWidth * 0.75f, 200), false);
        host.Frames(120);
        Assert.Equal(0.5f, Panel.gyroInput, 3);
        // The pedal lies elsewhere in the window and would give another tilt, so while the pointer
        // holds a control the tilt must stay at its last 0.5.
        engine.Input.SetPointer(Centre("gasButton"), true);
        host.Frames(60);
        Assert.Equal(0.5f, Panel.gyroInput, 3);
        Assert.True(Truck.input.throttle > 0.9f);
    }

    [Fact]
    public void The_wheel_turns_with_a_drag_and_springs_back_and_the_steering_keys_turn_it_too()
    {
        engine.VehicleSettings.steeringMode = VehicleSettings.SteerWheel;
        Load();
        var rect = engine.Ui.RectOf(engine.Scene.Find("steeringWheel")!);
        var c = rect.Center;
        var radius = rect.Width * 0.4f;
        // Grab the rim at the top and pull it a quarter turn clockwise.
        engine.Input.SetPointer(c + new Vector2(0, -radius), true);
        host.Frame();
        // The angle is measured clockwise from the top: with y growing downwards, 0 gives (0,
        // -radius) and 90 gives (radius, 0). Each 10 degree step gets its own frame, so the wheel
        // follows the pull as a turn and not as one jump.
        for (var a = 0; a <= 90; a += 10)
        {
            var t = a * MathX.Deg2Rad;
            engine.Input.SetPointer(c + new Vector2(MathF.Sin(t) * radius, -MathF.Cos(t) * radius), true);
            host.Frame();
        }
        var wheel = Panel.steeringWheel!;
        // A precision of 0 compares in whole degrees, for the logical angle and for the drawn
        // image alike.
        Assert.Equal(90f, wheel.wheelAngle, 0);
        Assert.Equal(90f, wheel.wheelImage!.rotation, 0);
        Assert.Equal(wheel.Value, Truck.input.steer, 4);
        Assert.True(Truck.input.steer > 0.3f);

        // Letting go must bring the wheel back to exactly 0 within half a second.
        engine.Input.SetPointer(c, false);
        host.Frames(30);
        Assert.Equal(0f, wheel.wheelAngle);

        engine.Input.SetKey("A", true);
        host.Frames(20);
        Assert.True(Truck.input.steer < -0.3f);
    }

    [Fact]
    public void Pausing_from_the_panel_freezes_the_pedals_until_resumed()
    {
        Load();
        engine.Input.SetKey("W", true);
        host.Frames(5);
        // W stays down and frames go on running, so a panel that was not frozen could still move
        // the throttle. After resume the same held key must carry it to 1.
        Panel.setpause();
        var held = Truck.input.throttle;
        host.Frames(30);
        Assert.Equal(0f, engine.TimeScale);
        Assert.Equal(held, Truck.input.throttle);
        Panel.resume();
        host.Frames(60);
        Assert.Equal(1f, Truck.input.throttle);
    }

    /// <summary>
    /// Climbs from the object itself to the root, so the panel object counts as under itself. It
    /// filters the cab panel's controls out of the usable list, leaving those outside it to be
    /// named exactly.
    /// </summary>
    private static bool UnderCabPanel(GameObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.Name == "CabPanel") return true;
        return false;
    }
}
