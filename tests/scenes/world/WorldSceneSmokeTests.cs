/*
 * Builds the whole world through WorldHarness, checks that the truck stands within 3 m of Wien's
 * spawn point, then runs 600 more frames, which must simply not throw; the timings are only
 * written out, not judged.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace AlpineHauler.Tests.Scenes.World;

public class WorldSceneSmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void World_builds_and_places_the_truck_in_Wien()
    {
        var sw = Stopwatch.StartNew();
        using var w = new WorldHarness();
        output.WriteLine($"built and 2 frames in {sw.ElapsedMilliseconds} ms, {w.Scene.AllObjects().Count()} objects");
        Assert.NotNull(w.Truck);
        var spawn = w.Find("SpawnPos_Wien").Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(spawn, w.Truck!.Transform.Position) < 3);
        sw.Restart();
        w.Host.Frames(600);
        output.WriteLine($"600 frames in {sw.ElapsedMilliseconds} ms; truck at {w.Truck.Transform.Position}");
    }
}
