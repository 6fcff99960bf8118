/*
 * Holds each truck to limits on acceleration, top speed, braking distance, turning circle, lean
 * and rest. A test builds a ProvingGroundRun, which supplies the truck, its input and the game
 * clock, and measures through its helpers or by stepping frames. The ranges have lower bounds too,
 * so a truck that brakes or pulls away unrealistically well also fails.
 */
namespace AlpineHauler.Tests.Platform.Vehicle;

/// <summary>How the trucks must drive, as physics results in game time on the proving ground.</summary>
public class DrivingTargetTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void An_empty_truck_reaches_60_within_16_s_and_tops_out_between_90_and_110(int truck)
    {
        using var pg = new ProvingGroundRun(truck);
        Assert.InRange(pg.FullThrottleTo(60), 4, 16);
        // Nothing clears the input after the run to 60, so 50 more seconds give the speed time to
        // level off.
        pg.Host.Seconds(50);
        Assert.InRange(pg.Truck.SpeedKmh, 90, 110);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Braking_from_80_stops_within_60_m(int truck)
    {
        using var pg = new ProvingGroundRun(truck);
        Assert.InRange(pg.BrakingDistanceFrom(80), 15, 60);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_smallest_turning_circle_is_20_to_30_m(int truck)
    {
        using var pg = new ProvingGroundRun(truck);
        Assert.InRange(pg.TurningCircle(), 20, 30);
    }

    [Fact]
    public void Eight_hundred_kg_more_gives_a_slower_start()
    {
        using var empty = new ProvingGroundRun();
        using var loaded = new ProvingGroundRun();
        // The mass goes on before either run starts, and each truck has its own proving ground, so
        // the load is the only difference.
        loaded.Truck.Body!.SetMass(loaded.Truck.Body.mass + 800);
        var e = empty.FullThrottleTo(60);
        var l = loaded.FullThrottleTo(60);
        Assert.True(l > e + 0.3, $"loaded {l:0.00} s, empty {e:0.00} s");
    }

    [Fact]
    public void Full_lock_at_50_never_tips_the_truck()
    {
        using var pg = new ProvingGroundRun();
        Assert.InRange(pg.LeanAtFullLock(50, 12), 0, 10);
        // Up.Y is the cosine of the tilt from upright, so 0.98 allows about 11 degrees at the end
        // of the turn.
        Assert.True(pg.Truck.transform.Up.Y > 0.98f);
    }

    [Fact]
    public void A_truck_at_a_standstill_neither_creeps_nor_jitters()
    {
        using var pg = new ProvingGroundRun();
        var start = pg.Position;
        var rotation = pg.Truck.transform.Rotation;
        // Ten seconds at 60 frames each, with the speed checked in every frame so that a short
        // twitch fails too.
        for (var i = 0; i < 10 * 60; i++)
        {
            pg.Host.Frame();
            Assert.True(pg.Truck.SpeedKmh < 0.05f, $"moving at {pg.Truck.SpeedKmh} km/h");
        }
        Assert.InRange(System.Numerics.Vector3.Distance(start, pg.Position), 0, 0.005f);
        Assert.True(pg.Truck.Body!.IsSleeping, "a truck at rest sleeps");
        // The dot product of two equal rotations is 1; this bound lets the truck turn by about
        // half a degree.
        Assert.True(System.Numerics.Quaternion.Dot(rotation, pg.Truck.transform.Rotation) > 0.99999f);
    }
}
