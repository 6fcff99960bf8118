using AlpineHauler.Game;
using AlpineHauler.Platform;
using AlpineHauler.Tests.Scenes.World;
using Xunit.Abstractions;

namespace AlpineHauler.Tests.Game.Navigation;

public class AutoDriverTests(ITestOutputHelper output)
{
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
    public void Drives_to_the_board_loads_and_delivers_the_first_route()
    {
        using var w = new WorldHarness();
        var objective = w.Single<WorldObjective>();
        var driver = w.Single<AutoDriver>();
        driver.boardCity = CityLocation.Wien;
        w.Press("AutoDriveButton");
        var truck = w.Truck!.GetComponent<VehicleController>()!;
        var t = 0;
        var lastPlan = "";
        void Log()
        {
            ++t;
            if (driver.PlanSummary != lastPlan) output.WriteLine($"  plan at t={w.Engine.GameTime:F1}: {lastPlan = driver.PlanSummary}");
            if (t % 600 == 0)
                output.WriteLine($"t={w.Engine.GameTime:F0} {objective.Current.Kind} {objective.Current.City} v={truck.SpeedKmh:F0} gear={truck.GearText} pos={truck.transform.Position} left={driver.RemainingDistance:F0} fuel={truck.fuelTank:F0}");
        }
        Assert.True(RunUntil(w, () => objective.Current.Kind == ObjectiveKind.ChooseJob, 120, Log), "reached the Wien board");
        w.Press("Load_Wien_Linz");
        Assert.True(RunUntil(w, () => objective.Current.Kind == ObjectiveKind.ToUnloading, 60, Log), "loaded in Wien");
        var loaded = w.Engine.GameTime;
        Assert.True(RunUntil(w, () => objective.Current.Kind == ObjectiveKind.Delivered, 600, Log), "delivered in Linz");
        output.WriteLine($"drive {w.Engine.GameTime - loaded:F1} s, money {w.Store.GetInt(PrefKeys.Cash)}");
        // Route 1 pays 200; leaving Wien through its gateway and arriving in Linz pay both arrival bonuses.
        Assert.Equal(200 + 200 + 200, w.Store.GetInt(PrefKeys.Cash));
    }
}
