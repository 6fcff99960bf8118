/*
 * Drives the truck through the built world with the auto-driver and checks where it gets to, how
 * fast it goes and what the job pays. Each test engages the driver by key or button, then steps
 * frames through RunUntil until the WorldObjective reaches the wanted stage: a board, a loaded
 * truck, a finished job. The stages have to come in that order, because a job button is pressed
 * once its board has been reached. Limits are counted in frames of game time, so a slow machine
 * doesn't fail them.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace AlpineHauler.Tests.Game.Navigation;

/// <summary>The auto-driver on real routes, bounded by game time.</summary>
public class AutoDriverTests(ITestOutputHelper output)
{
    /// <summary>
    /// Steps the game at 60 frames per simulated second until the condition holds: 90 seconds allow
    /// 5400 frames. The condition is tested before a frame is run, so one that already holds costs
    /// no time, and once more after the last frame. The optional callback runs after each frame and
    /// sees the state that frame left.
    /// </summary>
    private static bool RunUntil(WorldHarness w, Func<bool> done, double maxSeconds, Action? each = null)
    {
        var frames = (int)(maxSeconds * 60);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            w.Host.Frame();
            each?.Invoke();
        }
        return done();
    }

    [Fact]
    public void With_no_job_P_drives_to_the_nearest_board_and_then_delivers_the_first_route()
    {
        using var w = new WorldHarness();
        var objective = w.Single<WorldObjective>();
        var driver = w.Single<AutoDriver>();
        w.Engine.Input.SetKey("P", true);
        w.Host.Frame();
        // The key is down for a single frame, so the driver is switched by one press and not by a
        // key still held.
        w.Engine.Input.SetKey("P", false);
        Assert.True(driver.engaged);
        Assert.True(RunUntil(w, () => objective.Current.Kind == ObjectiveKind.ChooseJob, 90), "reached a job board");
        output.WriteLine($"board at t={w.Engine.GameTime:F1} truck {w.Truck!.Transform.Position} speed {w.Truck.GetComponent<VehicleController>()!.SpeedKmh:F1}");
        Assert.Equal("Wien", objective.Current.Place);
        // The result is left unchecked on purpose of the next assertion: what counts is the
        // truck's speed after at most ten more seconds.
        RunUntil(w, () => driver.Arrived, 10);
        Assert.True(w.Truck!.GetComponent<VehicleController>()!.SpeedKmh < 2, "it stops at the board");
        w.Press("Load_Wien_Linz");
        Assert.True(RunUntil(w, () => objective.Current is { Kind: ObjectiveKind.DriveTo, Stop: FreightObjectives.UnloadingStop }, 60), "loaded in Wien");
        var loaded = w.Engine.GameTime;
        Assert.True(RunUntil(w, () => objective.Current.Kind == ObjectiveKind.Done, 600), "delivered in Linz");
        output.WriteLine($"Wien->Linz drive {w.Engine.GameTime - loaded:F1} s");
        // Route 1 pays 200 and arriving in Linz its bonus; leaving Wien through its gateway welcomes nobody.
        Assert.Equal(200 + 200, w.Store.GetInt(PrefKeys.Cash));
        // A condition that is never true makes this a plain wait of 300 frames.
        RunUntil(w, () => false, 5);
        Assert.True(w.Truck!.GetComponent<VehicleController>()!.SpeedKmh < 2, "it waits while the finish panel is open");
    }

    [Theory]
    [InlineData(VehicleSettings.SteerButtons)]
    [InlineData(VehicleSettings.SteerWheel)]
    [InlineData(VehicleSettings.SteerJoystick)]
    [InlineData(VehicleSettings.SteerTilt)]
    public void It_steers_with_whatever_the_player_steers_with(int mode)
    {
        using var w = new WorldHarness();
        w.Engine.VehicleSettings.steeringMode = mode;
        var objective = w.Single<WorldObjective>();
        w.Host.Frames(2);
        w.Press("AutoDriveButton");
        // Round the ring's three corners to the board, and on into the loading space.
        Assert.True(RunUntil(w, () => objective.Current.Kind == ObjectiveKind.ChooseJob, 90), "reached the board");
        w.Press("Load_Wien_Graz");
        Assert.True(RunUntil(w, () => objective.Current is { Kind: ObjectiveKind.DriveTo, Stop: FreightObjectives.UnloadingStop }, 60), "loaded");
    }

    [Fact]
    public void The_longest_route_is_driven_within_each_roads_limit_through_the_pedals_alone()
    {
        // The saved car and city are set before the world is built, so that the truck starts out
        // from them.
        using var w = new WorldHarness(s => { s.SetInt(PrefKeys.CarSel, 2); s.SetInt(PrefKeys.CityLoc, 4); });
        var objective = w.Single<WorldObjective>();
        var driver = w.Single<AutoDriver>();
        driver.DriveTo(w.Find(FreightCities.JobBoard(CityLocation.Innsbruck)));
        w.Press("AutoDriveButton");
        Assert.True(RunUntil(w, () => objective.Current.Kind == ObjectiveKind.ChooseJob, 120));
        // Clearing the explicit destination hands the choice of target back to the objective,
        // which the job chosen next will set.
        driver.DriveTo(null);
        w.Press("Load_Innsbruck_Graz");
        var truck = w.Truck!.GetComponent<VehicleController>()!;
        var graph = driver.graph!;
        // Holds the largest excess over the limit for each kind of road. A missing entry counts as
        // 0, so driving below the limit leaves 0 and not a negative number.
        var over = new Dictionary<RoadKind, float>();
        var frame = 0;
        var last = truck.transform.Position;
        var jumps = 0f;
        void Watch()
        {
            var p = truck.transform.Position;
            jumps = MathF.Max(jumps, Vector3.Distance(p, last));
            last = p;
            // The movement above is measured on every frame, since a jump lasts one frame. The
            // road lookup below runs on every thirtieth, twice per simulated second.
            if (++frame % 30 != 0) return;
            var road = graph.Nearest(p, truck.transform.Forward);
            if (road == null) return;
            var kind = road.Value.Road.Kind;
            over[kind] = MathF.Max(over.GetValueOrDefault(kind), truck.SpeedKmh - RoadGraph.LimitKmh(kind));
        }
        Assert.True(RunUntil(w, () => objective.Current is { Kind: ObjectiveKind.DriveTo, Stop: FreightObjectives.UnloadingStop }, 60, Watch));
        var loaded = w.Engine.GameTime;
        Assert.True(RunUntil(w, () => objective.Current.Kind == ObjectiveKind.Done, 15 * 60, Watch), "delivered within 15 minutes");
        output.WriteLine($"Innsbruck->Graz drive {w.Engine.GameTime - loaded:F1} s; over the limit by " +
                         string.Join(", ", over.Select(kv => $"{kv.Key} {kv.Value:F1}")));
        Assert.All(over, kv => Assert.True(kv.Value < 3f, $"{kv.Key}: {kv.Value:F1} km/h over the limit"));
        // No frame moves the truck further than it can drive in one frame at top speed.
        Assert.True(jumps < 100f / 3.6f / 60f * 1.5f, $"the truck jumped {jumps:F2} m in a frame");
    }
}
