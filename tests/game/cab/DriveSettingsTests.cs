/*
 * Drives the settings component in two settings. Menu builds a bare scene with the component and
 * its two sliders on a store the caller owns, while WorldHarness loads the world where a truck,
 * the touch pedals or the settings card is needed. The restart tests share one shape: a first game
 * makes the choice and is disposed, then a second game on the same store must show it after a few
 * frames. The store has to outlive both games, as it is the only thing that links them.
 */
using System.Numerics;
using AlpineHauler.Tests.Scenes.World;

namespace AlpineHauler.Tests.Game.Cab;

/// <summary>The settings menu's choices: saved when made, applied again at the next start, nothing on a fresh store.</summary>
public sealed class DriveSettingsTests
{
    /// <summary>A scene with the settings component and its two sliders, on the given store.</summary>
    private static TestGame Menu(PrefStore store) => new(scene =>
    {
        var settings = scene.CreateObject("DriveSettings").AddComponent<DriveSettings>();
        settings.SliderButton = scene.CreateObject("SliderButton");
        // The range given here is not the one a stored value is checked against: this slider
        // starts at 0, yet the OutOfRange rows expect a stored 0 to be refused.
        settings.SliderButton.AddComponent(new Slider { minValue = 0, maxValue = 5 }).SetValueWithoutNotify(2.5f);
        settings.SliderGyro = scene.CreateObject("SliderGyro");
        settings.SliderGyro.AddComponent(new Slider { minValue = 0, maxValue = 3 }).SetValueWithoutNotify(1.5f);
    }, store);

    private static DriveSettings Settings(TestGame g) => g.Scene.Locate<DriveSettings>()!;

    [Fact]
    public void A_fresh_store_applies_nothing_and_writes_nothing()
    {
        using var store = PrefStore.InMemory();
        using var g = Menu(store);
        g.Frames(3);
        // A new VehicleSettings carries the package's own defaults, so steering and sensitivities
        // are compared without copying numbers. Quality has no such reference and is checked
        // against the engine's starting level, 2.
        var package = new VehicleSettings();
        Assert.Equal(2, g.Engine.QualityLevel);
        Assert.Equal(package.steeringMode, g.Engine.VehicleSettings.steeringMode);
        Assert.Equal(package.buttonSensitivity, g.Engine.VehicleSettings.buttonSensitivity);
        Assert.Equal(package.tiltSensitivity, g.Engine.VehicleSettings.tiltSensitivity);
        Assert.Empty(store.Dump());
    }

    /// <summary>
    /// The stored number and the package's mode constant are separate columns, so the two
    /// numberings need not agree.
    /// </summary>
    [Theory]
    [InlineData(nameof(DriveSettings.SetButtons), 1, VehicleSettings.SteerButtons)]
    [InlineData(nameof(DriveSettings.SetSteeringWheel), 2, VehicleSettings.SteerWheel)]
    [InlineData(nameof(DriveSettings.SetGyro), 3, VehicleSettings.SteerTilt)]
    public void A_steering_mode_is_stored_and_comes_back_after_a_restart(string operation, int stored, int mode)
    {
        using var store = PrefStore.InMemory();
        using (var g = Menu(store))
        {
            g.Frames(2);
            // Starts from a mode that none of the rows expects, so an operation that did nothing
            // would fail.
            g.Engine.VehicleSettings.steeringMode = VehicleSettings.SteerJoystick;
            // The operation is found by name and invoked without arguments, so each one must stay
            // public, parameterless and without overloads. GetMethod returns null for a non-public
            // method and throws when the name is ambiguous.
            typeof(DriveSettings).GetMethod(operation)!.Invoke(Settings(g), null);
            Assert.Equal(stored, store.GetInt(PrefKeys.Controls));
            Assert.Equal(mode, g.Engine.VehicleSettings.steeringMode);
        }
        using var again = Menu(store);
        again.Frames(2);
        Assert.Equal(mode, again.Engine.VehicleSettings.steeringMode);
    }

    /// <summary>
    /// The store holds the level plus one: low is 0 in the engine and 1 in the store, so a saved
    /// choice is never 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void A_graphics_level_is_stored_and_comes_back_after_a_restart(int level, int stored)
    {
        using var store = PrefStore.InMemory();
        using (var g = Menu(store))
        {
            g.Frames(2);
            // Moves the engine off the expected level first: level 0 starts from 2, levels 1 and 2
            // start from 0.
            g.Engine.QualityLevel = level == 0 ? 2 : 0;
            Action<int>[] set = [Settings(g).SetLowGraphics, Settings(g).SetMediumGraphics, Settings(g).SetHighGraphics];
            set[level](99); // the menu's argument means nothing
            Assert.Equal(stored, store.GetInt(PrefKeys.Graphics));
            Assert.Equal(level, g.Engine.QualityLevel);
        }
        using var again = Menu(store);
        // A new engine already stands at 2, so for the high level the last check would pass with
        // nothing applied. The level is therefore set to 0 first, and the scene is loaded again so
        // that a new component takes it from the store.
        again.Engine.QualityLevel = level == 0 ? 2 : 0;
        again.Engine.LoadSceneNow(0);
        again.Frames(2);
        Assert.Equal(level, again.Engine.QualityLevel);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.0f)] // each slider's lowest
    [InlineData(5f, 3f)] // and highest
    public void Sensitivities_are_stored_with_their_flags_and_applied_to_package_and_slider_after_a_restart(float pedal, float tilt)
    {
        using var store = PrefStore.InMemory();
        using (var g = Menu(store))
        {
            g.Frames(2);
            var s = Settings(g);
            // The sensitivity operations take no argument and work from the slider's position, so
            // the value has to be set before each call.
            s.SliderButton!.GetComponent<Slider>()!.Value = pedal;
            s.SetButtonsSensitivity();
            s.SliderGyro!.GetComponent<Slider>()!.Value = tilt;
            s.SetGyroSensitivity();
            Assert.Equal(pedal, store.GetFloat(PrefKeys.ButtonSensivity));
            // The flag goes with the number and marks it as saved. A refused value gets its flag
            // put back to 0, as the out-of-range test shows.
            Assert.Equal(1, store.GetInt(PrefKeys.FirstSensBut));
            Assert.Equal(tilt, store.GetFloat(PrefKeys.GyroSensivity));
            Assert.Equal(1, store.GetInt(PrefKeys.FirstSensGyro));
        }
        using var again = Menu(store);
        again.Frames(2);
        var settings = Settings(again);
        Assert.Equal(pedal, again.Engine.VehicleSettings.buttonSensitivity);
        Assert.Equal(pedal, settings.SliderButton!.GetComponent<Slider>()!.Value);
        Assert.Equal(tilt, again.Engine.VehicleSettings.tiltSensitivity);
        Assert.Equal(tilt, settings.SliderGyro!.GetComponent<Slider>()!.Value);
    }

    /// <summary>Stored values no slider could have made: a REAL beyond a float (it reads as infinity), below or above the range.</summary>
    public static TheoryData<float, float> OutOfRange => new()
    {
        { (float)1e39, (float)1e39 },
        { float.NegativeInfinity, (float)-1e39 },
        { 0f, -0.5f },
        { 5.5f, 3.01f },
    };

    /// <summary>
    /// Both values of a row are out of range, for example 5.5 against a highest pedal response of 5
    /// and 3.01 against a highest tilt of 3. That is why two messages are expected below, one for
    /// each sensitivity.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_stored_sensitivity_outside_its_slider_is_used_as_the_default_said_once_and_not_applied_again(float pedal, float tilt)
    {
        using var store = PrefStore.InMemory();
        store.SetInt(PrefKeys.FirstSensBut, 1);
        store.SetFloat(PrefKeys.ButtonSensivity, pedal);
        store.SetInt(PrefKeys.FirstSensGyro, 1);
        store.SetFloat(PrefKeys.GyroSensivity, tilt);
        var said = new List<string>();
        using (var g = Menu(store))
        {
            // The log is attached after the scene is built but before its first frame. It catches
            // the messages because the stored values are judged during those frames.
            g.Engine.Log = said.Add;
            g.Frames(2);
            var s = Settings(g);
            Assert.Equal(VehicleSettings.DefaultButtonSensitivity, g.Engine.VehicleSettings.buttonSensitivity);
            Assert.Equal(VehicleSettings.DefaultTiltSensitivity, g.Engine.VehicleSettings.tiltSensitivity);
            Assert.Equal(VehicleSettings.DefaultTiltSensitivity, s.SliderGyro!.GetComponent<Slider>()!.Value);
        }
        Assert.Equal(2, said.Count);
        Assert.Contains(said, l => l.StartsWith("Your saved pedal response", StringComparison.Ordinal) && l.EndsWith("back at 2.5.", StringComparison.Ordinal));
        // The flags are what changes between the two starts: they are 0 now, and the second game
        // on the same store has nothing to say.
        Assert.Equal(0, store.GetInt(PrefKeys.FirstSensBut));
        Assert.Equal(0, store.GetInt(PrefKeys.FirstSensGyro));
        said.Clear();
        using var again = Menu(store);
        again.Engine.Log = said.Add;
        again.Frames(2);
        Assert.Empty(said);
    }

    [Fact]
    public void A_key_ramps_the_gas_at_the_packages_rate_whatever_the_touch_pedals_response()
    {
        // The lowest pedal response is stored so that the key's rate and the touch pedal's rate
        // lie far apart and cannot be mistaken for each other.
        using var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            s.SetInt(PrefKeys.FirstSensBut, 1);
            s.SetFloat(PrefKeys.ButtonSensivity, DriveSettings.PedalResponse.Min);
        }, frames: 30);
        var gas = w.Find("gasButton").GetComponent<TouchPedalButton>()!;
        Assert.Equal(DriveSettings.PedalResponse.Min, w.Engine.VehicleSettings.buttonSensitivity);
        w.Engine.Input.SetKey("W", true);
        w.Seconds(0.2);
        // The input grows by rate times time: 0.2 s at the default 2.5 gives 0.5, give or take
        // 0.05. At the stored response of 0.25 it would only have reached 0.05.
        Assert.InRange(gas.input, 0.2f * VehicleSettings.DefaultButtonSensitivity - 0.05f, 0.2f * VehicleSettings.DefaultButtonSensitivity + 0.05f);
        w.Seconds(3);
        Assert.True(w.Truck!.GetComponent<VehicleController>()!.SpeedKmh > 5, "the truck drives off");
        w.Engine.Input.SetKey("W", false);
        // Gives the gas time to fall back after the key is let go, since the next range counts the
        // ramp from zero.
        w.Seconds(1);
        // A finger on the tile takes the touch pedals' response.
        var tile = w.Engine.Ui.FindControl("gasButton")!;
        KeyBindings.Press(tile);
        w.Seconds(0.4);
        // The same sum at the touch response: 0.4 s at 0.25 gives 0.1, give or take 0.03. At the
        // key's rate the input would be near 1 by now.
        Assert.InRange(gas.input, 0.4f * DriveSettings.PedalResponse.Min - 0.03f, 0.4f * DriveSettings.PedalResponse.Min + 0.03f);
        KeyBindings.Release(tile, click: false);
    }

    [Fact]
    public void Unknown_steering_and_quality_indices_change_nothing()
    {
        using var store = PrefStore.InMemory();
        using var g = Menu(store);
        g.Frames(2);
        var s = Settings(g);
        // Index 3 is the joystick and the last one known; 4 and -1 lie just outside on either
        // side.
        s.SetMobileController(3);
        Assert.Equal(VehicleSettings.SteerJoystick, g.Engine.VehicleSettings.steeringMode);
        s.SetMobileController(4);
        s.SetMobileController(-1);
        Assert.Equal(VehicleSettings.SteerJoystick, g.Engine.VehicleSettings.steeringMode);
        // The valid 0 comes first and moves the level from 2, so a change made by 3 or -1 would
        // show against it.
        s.SetQuality(0);
        s.SetQuality(3);
        s.SetQuality(-1);
        Assert.Equal(0, g.Engine.QualityLevel);
        // Even the valid indices leave the store empty: these two operations change the running
        // engine only, unlike the menu's named steering and graphics choices.
        Assert.Empty(store.Dump());
    }

    [Fact]
    public void Grip_presets_change_the_tyres_and_an_unknown_one_changes_nothing()
    {
        using var store = PrefStore.InMemory();
        using var g = Menu(store);
        var s = Settings(g);
        s.SetDriftMode(DrivingBehavior.Slippery);
        Assert.Same(DrivingBehavior.Presets[DrivingBehavior.Slippery], g.Engine.VehicleSettings.behavior);
        // No preset has index 7. InitBehavior is called after it so that an unknown index kept by
        // SetBehavior would come out here.
        s.SetBehavior(7);
        s.InitBehavior();
        Assert.Same(DrivingBehavior.Presets[DrivingBehavior.Slippery], g.Engine.VehicleSettings.behavior);
        s.SetGripMode(DrivingBehavior.Normal);
        Assert.Same(DrivingBehavior.Presets[DrivingBehavior.Normal], g.Engine.VehicleSettings.behavior);
    }

    [Fact]
    public void Spawn_swaps_the_truck_in_place_upright_and_a_bad_index_keeps_the_truck()
    {
        using var w = new WorldHarness(frames: 30);
        var settings = w.Single<DriveSettings>();
        var old = w.Truck!;
        // Heading and position are taken before the swap and compared without their height,
        // because the new truck need not sit at exactly the old one's pitch and level.
        var heading = old.Transform.Forward with { Y = 0 };
        var at = old.Transform.Position;

        // Selecting alone swaps nothing; Spawn acts on the selection. With no vehicle at index 9
        // the same truck object must remain.
        settings.SelectVehicle(9);
        settings.Spawn();
        w.Seconds(0.1);
        Assert.Same(old, w.Truck);

        settings.SelectVehicle(3);
        settings.Spawn();
        w.Seconds(0.1);
        var truck = w.Truck!;
        Assert.NotSame(old, truck);
        // The old truck must have left the scene, and only one object may carry the Player tag, or
        // code that looks the truck up by tag could find the wrong one.
        Assert.Null(old.Scene);
        Assert.Single(w.Scene.AllObjects(), o => o.Tag == Tags.Player);
        Assert.True(Vector3.Distance(at with { Y = 0 }, truck.Transform.Position with { Y = 0 }) < 0.3f);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.999
        // allows a turn of about 2.6 degrees. The 0.99 for the up axis allows a tilt of about 8
        // degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(heading), Vector3.Normalize(truck.Transform.Forward with { Y = 0 })) > 0.999f);
        Assert.True(truck.Transform.Up.Y > 0.99f);
        var controller = truck.GetComponent<VehicleController>()!;
        Assert.True(controller.engineRunning);
        Assert.False(w.Single<EnterExitSystem>().DriverOut);
        Assert.Equal(DriveSettings.RespawnWaitTime, w.Single<EnterExitSystem>().waitTime);
        // The walk-in point is looked up on the truck itself, so the new truck needs one of its
        // own.
        Assert.NotNull(truck.FindChild(EnterExitSystem.WalkInPointName));
    }

    [Fact]
    public void The_settings_card_opens_from_the_pause_menu_and_its_controls_store_the_choice()
    {
        using var w = new WorldHarness(store: PrefStore.InMemory(), seed: _ => { });
        // Neither choice may be in the store beforehand, so that the numbers read below can only
        // come from the presses.
        Assert.DoesNotContain(w.Store.Dump(), r => r.Key is PrefKeys.Controls or PrefKeys.Graphics);
        w.Press("PauseButton");
        // A frame runs after each press that opens or closes a card, so that the controls are up
        // to date before the next one is looked for.
        w.Host.Frames(1);
        w.Press("SettingsButton");
        w.Host.Frames(1);
        w.Press("SetGyro");
        w.Press("SetLowGraphics");
        Assert.Equal(3, w.Store.GetInt(PrefKeys.Controls));
        Assert.Equal(1, w.Store.GetInt(PrefKeys.Graphics));
        w.Press("SliderButtonLess");
        // Compared to three decimals, since taking a step off a float need not give an exact
        // result.
        Assert.Equal(new VehicleSettings().buttonSensitivity - SettingsPanel.SliderStep, w.Engine.VehicleSettings.buttonSensitivity, 3);
        Assert.Equal(1, w.Store.GetInt(PrefKeys.FirstSensBut));
        w.Press("SettingsClose");
        w.Host.Frames(1);
        Assert.Null(w.Engine.Ui.FindControl("SetGyro"));
    }

    [Fact]
    public void The_colour_blind_safe_route_colour_is_stored_and_comes_back_with_the_world()
    {
        // A store on disk, opened anew for the second world: the choice must have reached the
        // file, not just the memory of the first store.
        using var dir = new TempDir();
        using (var w = new WorldHarness(store: PrefStore.Open(dir.File("prefs.db"))))
        {
            var route = w.Single<RouteColour>();
            Assert.False(route.SafeChosen);
            route.SetSafeRoute();
            Assert.Equal(1, w.Store.GetInt(PrefKeys.RouteColor));
            Assert.Equal(route.safe, route.route!.color);
        }
        using var again = new WorldHarness(store: PrefStore.Open(dir.File("prefs.db")));
        Assert.True(again.Single<RouteColour>().SafeChosen);
    }
}
