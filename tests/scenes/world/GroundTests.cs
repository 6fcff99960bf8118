/*
 * Drives the player's truck over the shared world terrain and checks how it rides, which surface
 * its wheels report and what water does to it. Start builds the world with the touch controls off,
 * Place sets the truck down with a chosen heading and speed, and each test then writes the
 * throttle and steps frames. Places are looked up in the world's own road graph, terrain and water
 * data, so the tests follow the layout. Heights come from the terrain at the truck's X and Z,
 * never from fixed numbers.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace AlpineHauler.Tests.Scenes.World;

/// <summary>The truck on the world's own ground: off the road onto a hillside, on grass, into the river.</summary>
public class GroundTests(ITestOutputHelper output)
{
    private static (WorldHarness World, VehicleController Truck) Start()
    {
        var w = new WorldHarness();
        // The tests write truck.input.throttle themselves, so the touch controls must not be
        // running beside them.
        w.Scene.Locate<MobileControls>()!.Enabled = false;
        return (w, w.Truck!.GetComponent<VehicleController>()!);
    }

    /// <summary>Puts the truck at a point on the ground facing a way, rolling at a speed.</summary>
    private static void Place(VehicleController truck, Vector3 at, Vector3 heading, float speed)
    {
        var ground = WorldGeometry.Shared.Terrain.HeightAt(at.X, at.Z);
        // Yaw is measured from +Z towards +X: a heading of (0, 0, 1) gives 0 degrees and (1, 0, 0)
        // gives 90.
        var yaw = MathF.Atan2(heading.X, heading.Z) * MathX.Rad2Deg;
        truck.transform.Position = new Vector3(at.X, ground + 0.6f, at.Z);
        truck.transform.Rotation = MathX.Euler(0, yaw, 0);
        // The heading is normalised so that speed is in metres per second whatever its length; a
        // zero heading has no direction and must not be passed.
        truck.Body!.velocity = Vector3.Normalize(heading) * speed;
        // Spin left from an earlier run would turn the truck off its new heading, and one truck is
        // placed several times in a test.
        truck.Body.angularVelocity = Vector3.Zero;
    }

    /// <summary>A highway point with the land climbing steadily to one side of it, and that side.</summary>
    private static (Vector3 At, Vector3 Uphill) HillBesideTheRoad()
    {
        var t = WorldGeometry.Shared.Terrain;
        // Takes the first match in road order. End points are skipped because the direction at a
        // point is drawn from both its neighbours.
        foreach (var road in WorldLayout.BuildGraph().Roads.Where(r => r.Kind == RoadKind.Highway))
            for (var i = 1; i + 1 < road.Points.Length; i++)
            {
                var p = road.Points[i];
                var along = Vector3.Normalize(road.Points[i + 1] - road.Points[i - 1]);
                // The two horizontal perpendiculars of the road: for a road along +Z they are +X
                // and -X.
                foreach (var side in new[] { new Vector3(along.Z, 0, -along.X), new Vector3(-along.Z, 0, along.X) })
                {
                    // Eight heights at 40, 50 and so on to 110 m from the road point; pairing the
                    // list with itself shifted by one compares each height with the next.
                    var h = Enumerable.Range(0, 8).Select(k => t.HeightAt(p.X + side.X * (40 + k * 10), p.Z + side.Z * (40 + k * 10))).ToArray();
                    // Rising all the way, to a 6-12 m bank 110 m out: a slope a truck at speed can run up.
                    if (h.Zip(h.Skip(1)).All(q => q.Second > q.First) && h[^1] is > 6f and < 12f) return (p, side);
                }
            }
        throw new InvalidOperationException("no hill beside a highway");
    }

    [Fact]
    public void A_truck_driven_off_the_road_at_speed_runs_up_the_hillside_on_its_drawn_surface()
    {
        var (w, truck) = Start();
        using var _ = w;
        var t = WorldGeometry.Shared.Terrain;
        var (at, uphill) = HillBesideTheRoad();
        Place(truck, at, uphill, 20f);
        truck.input.throttle = 1f;
        w.Seconds(1);
        // The chassis height over the ground after a second of driving is the baseline for the
        // floating check below, so it must be taken before the loop.
        var rest = truck.transform.Position.Y - t.HeightAt(truck.transform.Position.X, truck.transform.Position.Z);
        var highest = 0f;
        var start = truck.transform.Position;
        for (var i = 0; i < 300; i++)
        {
            w.Host.Frames(1);
            var p = truck.transform.Position;
            var ground = t.HeightAt(p.X, p.Z);
            Assert.True(p.Y > ground - 0.3f, $"the chassis at {p} is inside the hill (ground {ground:F2})");
            Assert.True(p.Y < ground + rest + 2.5f, $"the chassis at {p} floats over the ground ({ground:F2})");
            // Tracks the terrain under the truck, not the chassis, so a bounce cannot count as
            // climbing.
            highest = MathF.Max(highest, ground);
        }
        var wheels = truck.gameObject.GetComponentsInChildren<WheelCollider>();
        output.WriteLine($"from {start} up to {truck.transform.Position}, highest ground {highest:F1} m, surfaces " +
                         string.Join(",", wheels.Select(x => x.Surface)));
        Assert.True(highest > 4f, "the truck climbed the hillside");
        Assert.Contains(wheels, x => x.IsGrounded && x.Surface == Surface.Grass);
    }

    [Fact]
    public void Wheels_report_the_surface_and_grass_slows_a_coasting_truck_more_than_asphalt()
    {
        var (w, truck) = Start();
        using var _ = w;
        var road = WorldLayout.BuildGraph().Roads.First(r => r.Kind == RoadKind.Highway);
        var a = road.Points[road.Points.Length / 2];
        var along = Vector3.Normalize(road.Points[road.Points.Length / 2 + 1] - a);
        var side = new Vector3(along.Z, 0, -along.X);
        // Gives the km/h lost in 2 s of coasting from 16 m/s (57.6 km/h). The first half second is
        // left out of the measurement, so the drop onto the wheels does not count.
        float Loss(Vector3 at)
        {
            Place(truck, at, along, 16f);
            truck.input.throttle = 0f;
            w.Seconds(0.5);
            var before = truck.SpeedKmh;
            w.Seconds(2);
            return before - truck.SpeedKmh;
        }
        var onRoad = Loss(a);
        // Must be read before the next Loss call, which moves the truck onto the grass.
        var roadSurface = truck.gameObject.GetComponentsInChildren<WheelCollider>().First(x => x.IsGrounded).Surface;
        var onGrass = Loss(a + side * 26f);
        var grassSurface = truck.gameObject.GetComponentsInChildren<WheelCollider>().First(x => x.IsGrounded).Surface;
        output.WriteLine($"speed lost in 2 s coasting: asphalt {onRoad:F1} km/h, grass {onGrass:F1} km/h");
        Assert.Equal(Surface.Asphalt, roadSurface);
        Assert.Equal(Surface.Grass, grassSurface);
        // The ratio alone would pass on tiny losses such as 0.1 against 0.3, so a gap of over 4
        // km/h is needed too. With 3 lost on asphalt, grass must take more than 7.
        Assert.True(onGrass > 2 * onRoad && onGrass - onRoad > 4f, "grass drags far more than asphalt");
        var yard = WorldLayout.Cities[0].ToWorld(WorldLayout.LoadX, -WorldLayout.RingHalfZ);
        Assert.Equal(Surface.Gravel, WorldGeometry.Shared.Ground.SurfaceAt(yard));
    }

    [Fact]
    public void A_truck_driven_into_the_river_slows_hard_splashes_and_stalls_in_the_deep()
    {
        var (w, truck) = Start();
        using var _ = w;
        var (centre, half) = WorldGeometry.Waters[1];
        var hazard = w.Single<WaterHazard>();
        var splash = w.Find("Splash").GetComponent<ParticleEffect>()!;
        // Water rectangles are flat, with their Y lying along world Z. The truck starts 4 m short
        // of the near bank and heads along +Z, straight across.
        Place(truck, new Vector3(centre.X, 0, centre.Y - half.Y - 4f), Vector3.UnitZ, 16f);
        truck.input.throttle = 1f;
        var splashed = false;
        for (var i = 0; i < 60 * 6; i++)
        {
            w.Host.Frames(1);
            // Latched, because the splash may be over by the time the loop ends.
            splashed |= splash.playing;
        }
        var p = truck.transform.Position;
        output.WriteLine($"stopped at {p} in {hazard.Depth:F1} m of water at {truck.SpeedKmh:F1} km/h, engine {(truck.engineRunning ? "on" : "off")}");
        Assert.True(splashed, "a splash on the way in");
        // The far bank is at centre.Y + half.Y; ending short of it means that the water stopped
        // the truck, as the throttle stayed at full.
        Assert.True(p.Z < centre.Y + half.Y, "the truck did not cross the river");
        Assert.True(hazard.Stalled && !truck.engineRunning, "the engine drowned");
        Assert.True(truck.SpeedKmh < 3f);
        truck.StartEngine();
        w.Seconds(2);
        Assert.False(truck.engineRunning, "it will not start under water");
    }
}
