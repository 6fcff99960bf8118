/*
 * Checks the truck's engine, fuel, boost, cruise control, reversing, brakes, damage, suspension,
 * sound and steering, and in a second class the siren light bar. Tests drive a real truck on a
 * ProvingGroundRun by setting its input, letting game time pass and reading the controller's
 * state. Comparisons use separate runs, so that only the changed setting differs. Input stays as
 * set until a test changes or clears it, which is why many tests clear it between phases.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Platform.Vehicle;

public class VehicleControllerTests
{
    /// <summary>One physics step exactly: a tick of the fixed step's length.</summary>
    private static void OneStep(ProvingGroundRun pg) => pg.Engine.Tick(Engine.FixedStep);

    /// <summary>
    /// The 650 is the idle speed in rpm and 0.02 the step in seconds, so the first row burns 0.065
    /// × 0.02 = 0.0013 and leaves 49.9987. The same burn would take the tank of 0.0005 below zero,
    /// which the clamp turns into 0.
    /// </summary>
    [Theory]
    [InlineData(50f, 1f, true, 50f - 650f / 10000f * 1f * 0.02f)]
    [InlineData(80f, 3f, true, 80f - 650f / 10000f * 3f * 0.02f)]
    [InlineData(0.0005f, 1f, true, 0f)]     // never below empty
    [InlineData(100000f, 1f, true, 100f)]   // a refuel's overfill is clamped to the capacity
    [InlineData(150f, 1f, false, 150f)]     // consumption off: neither burnt nor clamped
    public void Each_physics_step_burns_rpm_over_10000_times_the_rate_then_clamps(float tank, float rate, bool use, float expected)
    {
        using var pg = new ProvingGroundRun();
        var vc = pg.Truck;
        // The expected values assume an engine at idle, so this precondition is checked before the
        // step.
        Assert.Equal(vc.idleRpm, vc.EngineRpm);
        vc.fuelTank = tank;
        vc.fuelConsumptionRate = rate;
        vc.useFuel = use;
        OneStep(pg);
        Assert.Equal(expected, vc.fuelTank, 5);
    }

    [Fact]
    public void A_stopped_engine_gets_no_fuel_and_starts_again_after_cranking()
    {
        using var pg = new ProvingGroundRun();
        var vc = pg.Truck;
        vc.StopEngine();
        Assert.False(vc.engineRunning);
        Assert.Equal(0f, vc.fuelInput);
        Assert.Equal("N", vc.GearText);
        pg.Input.throttle = 1;
        // The two seconds let the revolutions run down to zero with the throttle held, which shows
        // that the pedal does not keep a stopped engine turning.
        pg.Host.Seconds(2);
        Assert.Equal(0f, vc.EngineRpm);
        Assert.True(vc.SpeedKmh < 0.5f, "no engine, no drive");
        // The tank is read only once the engine stands still, since burning depends on the
        // revolutions; after that it must not change at all.
        var tank = vc.fuelTank;
        pg.Host.Seconds(1);
        Assert.Equal(tank, vc.fuelTank);

        pg.Input.Clear();
        vc.StartEngine();
        // StartEngine only begins the cranking: after 0.5 s the engine is still starting, and
        // after 1.2 s in all it runs.
        pg.Host.Seconds(0.5);
        Assert.False(vc.engineRunning);
        Assert.True(vc.IsStarting);
        pg.Host.Seconds(0.7);
        Assert.True(vc.engineRunning);
        Assert.False(vc.IsStarting);

        vc.StartEngine(); // already running: no second start
        Assert.False(vc.IsStarting);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Boost_shortens_the_run_to_60_only_on_a_truck_that_has_it(bool canUseNos)
    {
        using var plain = new ProvingGroundRun();
        using var boosted = new ProvingGroundRun();
        boosted.Truck.canUseNos = canUseNos;
        var t = plain.FullThrottleTo(60);
        // Boost is pressed together with the throttle from the first frame. On a truck without it
        // the same input must change nothing, so both times agree to two decimals.
        boosted.Input.boost = 1;
        boosted.Input.throttle = 1;
        var b = boosted.SecondsUntil(() => boosted.Truck.SpeedKmh >= 60);
        if (canUseNos) Assert.True(b < t - 0.5, $"boosted {b:0.00} s, plain {t:0.00} s");
        else Assert.Equal(t, b, 2);
    }

    [Fact]
    public void An_empty_tank_cuts_the_throttle()
    {
        using var pg = new ProvingGroundRun();
        pg.Truck.fuelTank = 0;
        // Consumption is off, so the cut must come from the tank being empty and not from the
        // burning of fuel.
        pg.Truck.useFuel = false;
        pg.Input.throttle = 1;
        pg.Host.Seconds(3);
        Assert.True(pg.Truck.SpeedKmh < 0.5f);
        Assert.Equal(0f, pg.Truck.fuelInput);
    }

    [Fact]
    public void Cruise_control_holds_full_throttle_at_the_speed_it_was_switched_on()
    {
        using var pg = new ProvingGroundRun();
        var vc = pg.Truck;
        Assert.Equal(vc.maxspeed, vc.oldspeedmax);
        pg.FullThrottleTo(50);
        pg.Input.Clear();
        // Switching on lowers maxspeed to the present speed and holds the throttle full, so it is
        // the speed limit that keeps the truck at 50. The configured top speed stays in
        // oldspeedmax for the way back.
        vc.ActivateCruiseControl();
        Assert.True(vc.holdFullThrottle);
        Assert.Equal(vc.SpeedKmh, vc.maxspeed);
        pg.Host.Seconds(15);
        Assert.InRange(vc.SpeedKmh, 47, 52);
        Assert.Equal(1f, vc.fuelInput, 2);

        // Braking does not switch it off; released, the truck pulls back up to the set speed on its own.
        pg.Input.brake = 1;
        // The brake slows the truck to below 30 while cruise control stays on, leaving a clear gap
        // to make up.
        pg.SecondsUntil(() => vc.SpeedKmh < 30, 10);
        pg.Input.Clear();
        Assert.True(vc.holdFullThrottle);
        pg.Host.Seconds(12);
        Assert.InRange(vc.SpeedKmh, 46, 52);

        vc.DisableCruiseControl();
        Assert.False(vc.holdFullThrottle);
        // Switching off puts the configured top speed back from oldspeedmax; without that the
        // truck would stay limited to about 50.
        Assert.Equal(vc.oldspeedmax, vc.maxspeed);
        pg.Host.Seconds(5);
        Assert.True(vc.SpeedKmh < 45, "without the held throttle the truck coasts down");
    }

    [Fact]
    public void Disabling_cruise_control_restores_the_top_speed_after_several_activations()
    {
        using var pg = new ProvingGroundRun(2);
        var vc = pg.Truck;
        var configured = vc.maxspeed;
        // Each activation happens at a different speed. If one of them stored an already lowered
        // maxspeed as the old one, the last checks would find that speed instead of the configured
        // one.
        foreach (var kmh in new[] { 20f, 35f, 30f })
        {
            pg.Input.Clear();
            pg.Input.throttle = 1;
            // The limit has to be lifted before speeding up, or a truck held at 20 would never
            // reach 35 and the wait would run out. In the first round nothing is active yet, so
            // this call must also be harmless then.
            vc.DisableCruiseControl();
            pg.SecondsUntil(() => vc.SpeedKmh >= kmh);
            vc.ActivateCruiseControl();
            Assert.Equal(vc.SpeedKmh, vc.maxspeed);
        }
        vc.DisableCruiseControl();
        Assert.Equal(configured, vc.maxspeed);
        Assert.Equal(configured, vc.oldspeedmax);
    }

    [Fact]
    public void Holding_the_brake_at_a_standstill_backs_up_and_the_throttle_drives_forward_again()
    {
        using var pg = new ProvingGroundRun();
        var vc = pg.Truck;
        // The same pedal brakes a moving truck and backs up a standing one; the truck faces north,
        // so backing makes Z negative.
        pg.Input.brake = 1;
        pg.Host.Seconds(3);
        Assert.Equal("R", vc.GearText);
        Assert.True(vc.ForwardSpeedKmh < -5, $"backing at {vc.ForwardSpeedKmh}");
        Assert.True(pg.Position.Z < -2);

        pg.Input.Clear();
        pg.Input.throttle = 1; // in reverse the throttle brakes first, then drives forward from the standstill
        pg.Host.Seconds(6);
        Assert.NotEqual("R", vc.GearText);
        Assert.True(vc.ForwardSpeedKmh > 10);
    }

    [Fact]
    public void The_handbrake_stops_the_truck_and_holds_it_without_backing_up()
    {
        using var pg = new ProvingGroundRun();
        pg.FullThrottleTo(40);
        pg.Input.Clear();
        pg.Input.handbrake = 1;
        var from = pg.Position;
        // The wait may last up to 15 s, but the truck has to stand within 6.
        Assert.True(pg.SecondsUntil(() => pg.Truck.SpeedKmh < 0.1f, 15) < 6);
        var stoppedAt = pg.Position;
        Assert.InRange(Vector3.Distance(from, stoppedAt), 5, 60);
        // Three more seconds with the handbrake held show that, unlike the brake pedal, it does
        // not select reverse and the truck does not roll.
        pg.Host.Seconds(3);
        Assert.NotEqual("R", pg.Truck.GearText);
        Assert.InRange(Vector3.Distance(stoppedAt, pg.Position), 0, 0.02f);
    }

    [Fact]
    public void A_crash_dents_the_body_where_it_hit_and_a_repair_undoes_it()
    {
        using var pg = new ProvingGroundRun();
        var vc = pg.Truck;
        // The undamaged mesh is kept from before the crash, as the measure for the dent, for the
        // repair and for the template staying unchanged.
        var template = vc.bodyRenderer!.mesh!;
        // Line up in the obstacle yard, 50 m short of the crash wall, and drive into it.
        vc.transform.Position = new Vector3(70, 0, 240);
        // The truck was placed by hand, so it gets half a second to settle on its springs before
        // it drives off.
        pg.Host.Seconds(0.5);
        pg.Input.throttle = 1;
        pg.SecondsUntil(() => vc.IsDamaged, 20);
        pg.Input.Clear();
        Assert.True(vc.IsDamaged);
        var dented = vc.bodyRenderer.mesh!;
        // The dent must be made in a mesh of the truck's own, because writing to the shared one
        // would dent other trucks built from the same template.
        Assert.NotSame(template, dented);
        // Vertices are compared by index, so the dented mesh has to keep their order; shifts up to
        // 1 cm do not count as a dent.
        var moved = Enumerable.Range(0, dented.Vertices.Length)
            .Where(i => Vector3.Distance(dented.Vertices[i], template.Vertices[i]) > 0.01f).ToList();
        Assert.NotEmpty(moved);
        Assert.All(moved, i => Assert.True(template.Vertices[i].Z > 2.5f, "the dent is in the front, where the wall was hit"));
        Assert.Equal(template.Vertices, TruckTemplatesMesh(pg.Engine.Assets));
        Assert.InRange(vc.damagePercent, 0.01f, 100f);
        Assert.True(vc.Shake > 0f);

        // The flag is a request that stays true while the repair is under way and drops when it is
        // done, so the test waits for that before it reads the damage.
        vc.repairNow = true;
        Assert.True(pg.Host.Until(() => !vc.repairNow, 60));
        Assert.False(vc.IsDamaged);
        Assert.Equal(0f, vc.damagePercent);
        Assert.Equal(template.Vertices, vc.bodyRenderer.mesh!.Vertices);
    }

    /// <summary>
    /// Fetches the vertices that truck 1's template holds in the asset store, to show that a crash
    /// leaves them alone.
    /// </summary>
    private static Vector3[] TruckTemplatesMesh(Assets assets) =>
        TruckTemplates.Get(assets, 1).GetComponent<MeshRenderer>()!.mesh!.Vertices;

    [Fact]
    public void A_longer_suspension_raises_the_truck()
    {
        using var pg = new ProvingGroundRun();
        var before = pg.Position.Y;
        // The wheels get 0.1 m more travel, but the body is expected to rise by only 3.5 to 6.5
        // cm, since the springs take up part of it.
        foreach (var w in pg.Truck.Wheels) w.suspensionDistance += 0.1f;
        pg.Host.Seconds(3);
        Assert.InRange(pg.Position.Y - before, 0.035f, 0.065f);
        Assert.True(pg.Truck.SpeedKmh < 0.05f);
    }

    [Fact]
    public void The_engine_sound_follows_the_revolutions_and_never_exceeds_its_loudest_volume()
    {
        using var pg = new ProvingGroundRun();
        var vc = pg.Truck;
        var sound = vc.engineSound!;
        pg.Host.Frame();
        Assert.True(sound.isPlaying);
        Assert.Equal("engine", sound.clip);
        var idlePitch = sound.pitch;
        // The limit is lowered to the cab volume before the throttle goes down, so five seconds of
        // rising revolutions must change the pitch without passing it.
        vc.maxEngineSoundVolume = 0.06f;
        pg.Input.throttle = 1;
        for (var i = 0; i < 300; i++)
        {
            pg.Host.Frame();
            Assert.True(sound.volume <= 0.06f);
        }
        Assert.True(sound.pitch > idlePitch);
        // The engine is still under full throttle, so raising the limit must make the sound louder
        // within one frame.
        vc.maxEngineSoundVolume = 0.297f;
        pg.Host.Frame();
        Assert.InRange(sound.volume, 0.1f, 0.297f);
    }

    [Fact]
    public void Steering_locks_less_the_faster_the_truck_goes()
    {
        using var pg = new ProvingGroundRun();
        pg.Input.steer = 1;
        pg.Host.Seconds(1);
        var parked = pg.Truck.SteerAngle;
        // The wheel is straightened for the run to 80, and then given the same full input for the
        // same second as at the standstill.
        pg.Input.steer = 0;
        pg.FullThrottleTo(80);
        pg.Input.steer = 1;
        pg.Host.Seconds(1);
        Assert.Equal(pg.Truck.maxSteerAngle, parked, 1);
        // At speed the full lock may be at most a quarter of the parked one but not below the
        // configured minimum.
        Assert.InRange(pg.Truck.SteerAngle, pg.Truck.minSteerAngle, parked / 4);
        // What the truck does is what its steering geometry tells the auto-driver it will do.
        Assert.Equal(parked, pg.Truck.Steering.LockAt(0f), 1);
        // LockAt takes metres per second, so the speed in km/h is divided by 3.6. The tolerance of
        // 0.2 allows for the steering still following the changing speed.
        Assert.Equal(pg.Truck.Steering.LockAt(pg.Truck.SpeedKmh / 3.6f), pg.Truck.SteerAngle, 0.2f);
        Assert.Equal(ManTruck.Style.Tuning.Wheelbase, pg.Truck.Steering.Wheelbase, 3);
    }

    [Fact]
    public void Less_grip_under_the_wheels_lengthens_the_braking_distance()
    {
        using var asphalt = new ProvingGroundRun();
        using var slippery = new ProvingGroundRun();
        // Grip is lowered on all wheels before the run, and the stop must then take over 30 % more
        // distance.
        foreach (var w in slippery.Truck.Wheels) w.GripFactor = 0.35f;
        var onAsphalt = asphalt.BrakingDistanceFrom(50);
        var onSlippery = slippery.BrakingDistanceFrom(50);
        Assert.True(onSlippery > onAsphalt * 1.3f, $"slippery {onSlippery:0.0} m, asphalt {onAsphalt:0.0} m");
    }

    [Fact]
    public void More_rolling_resistance_under_the_wheels_slows_a_coasting_truck_sooner()
    {
        // Each call uses a fresh proving ground. The resistance also slows the run-up, but both
        // trucks begin to coast at 60, so only the five seconds after that decide the result.
        float CoastFrom60(float rollingResistance)
        {
            using var pg = new ProvingGroundRun();
            foreach (var w in pg.Truck.Wheels) w.RollingResistance = rollingResistance;
            pg.FullThrottleTo(60);
            pg.Input.Clear();
            pg.Host.Seconds(5);
            return pg.Truck.SpeedKmh;
        }
        var onAsphalt = CoastFrom60(WheelCollider.AsphaltRollingResistance);
        var onSoftGround = CoastFrom60(0.05f);
        Assert.True(onSoftGround < onAsphalt - 5f, $"soft ground {onSoftGround:0.0} km/h, asphalt {onAsphalt:0.0} km/h");
    }
}

/// <summary>
/// Checks the siren bar that the proving ground scene contains: the sound and the two blue lamps
/// follow the mode that was last set.
/// </summary>
public class SirenLightBarTests
{
    [Fact]
    public void Mode_1_flashes_the_blue_lamps_in_turn_with_the_siren_and_mode_0_ends_both()
    {
        using var pg = new ProvingGroundRun();
        var siren = pg.Engine.Scene.Locate<SirenLightBar>()!;
        Assert.Equal(2, siren.lights.Length);
        // A second without any mode set shows that the bar starts silent and dark.
        pg.Host.Seconds(1);
        Assert.False(siren.sirenSound!.isPlaying);
        Assert.All(siren.lights, l => Assert.False(l.Enabled));

        siren.SetMode(1);
        var seenLeft = false;
        var seenRight = false;
        // In one second of frames both lamps may be dark at once, but they may never be lit
        // together. The two flags collect whether each side was lit at least once, which a single
        // frame could not show.
        for (var i = 0; i < 60; i++)
        {
            pg.Host.Frame();
            Assert.True(siren.sirenSound.isPlaying);
            Assert.False(siren.lights[0].Enabled && siren.lights[1].Enabled, "the two sides take turns");
            seenLeft |= siren.lights[0].Enabled;
            seenRight |= siren.lights[1].Enabled;
        }
        Assert.True(seenLeft && seenRight);

        siren.SetMode(0);
        // One frame is enough for mode 0 to stop the sound and put out whichever lamp was lit.
        pg.Host.Frame();
        Assert.False(siren.sirenSound.isPlaying);
        Assert.All(siren.lights, l => Assert.False(l.Enabled));
    }
}
