using System.Runtime.CompilerServices;

namespace AlpineHauler.Tests.Scenes.World;

/// <summary>
/// The same store, seed and inputs give the same game: an autopilot run among the traffic is run twice and must end
/// alike, and its exact figures are kept in a small fixture beside this file.
/// </summary>
public class DeterminismTests
{
    /// <summary>Set to 1 to write the fixture afresh from this build's run (after a change that moves the game on purpose).</summary>
    private const string RegenerateVariable = "ALPINE_HAULER_REGENERATE";

    private static readonly Lazy<string> FirstRun = new(RouteOneAmongTraffic);

    /// <summary>Freight route 1 played by the autopilot in a fresh world: its timings, game time and state hash, as one line.</summary>
    private static string RouteOneAmongTraffic()
    {
        using var w = new WorldHarness();
        var pilot = new JobAutopilot(w.Engine);
        Assert.True(pilot.EnterWorld(fromShowroom: false));
        var r = pilot.Play([RouteCatalog.Get(1)], _ => { }).Single();
        Assert.True(r.Done);
        Assert.True(w.Single<TrafficSystem>().Alive > 0, "the route is driven among traffic");
        return FormattableString.Invariant(
            $"route=1 first_leg_s={r.FirstLegSeconds:R} drive_s={r.DriveSeconds:R} game_time_s={w.Engine.GameTime:R} ") +
            StateHash.Format(new StateHash(WorldScene.Kinds).Compute(w.Engine));
    }

    [Fact]
    public void Two_autopilot_runs_of_a_route_among_traffic_end_with_the_same_timings_and_state_hash()
    {
        Assert.Equal(FirstRun.Value, RouteOneAmongTraffic());
    }

    [Fact]
    public void The_route_among_traffic_gives_the_figures_in_the_fixture()
    {
        var path = FixturePath();
        if (Environment.GetEnvironmentVariable(RegenerateVariable) == "1")
        {
            File.WriteAllLines(path, [
                "# Freight route 1 driven by the autopilot in a fresh world on the harness's seed: its exact figures.",
                $"# After a change that moves the game on purpose: {RegenerateVariable}=1 dotnet test tests --filter DeterminismTests",
                FirstRun.Value,
            ]);
        }
        var expected = File.ReadAllLines(path).Single(l => !l.StartsWith('#'));
        Assert.Equal(expected, FirstRun.Value);
    }

    private static string FixturePath([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "DeterminismTests.fixture.txt");
}
