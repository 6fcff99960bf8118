namespace AlpineHauler.Tests.Platform.Vehicle;

public class VehicleStepAllocationTests
{
    /// <summary>The truck's physics step runs fifty times a second for the whole game: it must leave nothing
    /// for the garbage collector. The step is run by hand before each engine tick (the engine's own call is
    /// switched off), so only the truck's own work is counted while the world really moves it.</summary>
    [Fact]
    public void A_driving_truck_allocates_nothing_in_its_physics_steps()
    {
        using var pg = new ProvingGroundRun();
        var vc = pg.Truck;
        pg.Input.throttle = 1;
        pg.Input.steer = 0.4f;
        pg.Input.boost = 1;
        pg.Input.handbrake = 0.2f;
        pg.Host.Seconds(3); // moving, shifting, steering: every branch of the step has run once
        vc.Enabled = false;
        const int steps = 300;
        long allocated = 0;
        var gears = new HashSet<int>();
        for (var i = 0; i < steps; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            vc.FixedUpdate();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            gears.Add(vc.Gear);
            pg.Engine.Tick(Engine.FixedStep);
        }
        Assert.True(vc.SpeedKmh > 20f, $"the truck drives during the measurement ({vc.SpeedKmh:0.0} km/h)");
        Assert.True(gears.Count > 1, "the gearbox changes gear during the measurement");
        Assert.True(allocated == 0, $"{allocated} bytes in {steps} steps ({allocated / steps} per step)");
    }
}
