
namespace AlpineHauler.Tests.Desktop;

public class AutopilotRunnerTests
{
    [Fact]
    public void A_job_kind_not_in_the_game_yet_says_so_and_fails()
    {
        using var dir = new TempDir();
        var stdout = new StringWriter();
        var code = AlpineHauler.Desktop.Program.Run(["--headless", "--autopilot", "patient", "--prefs", dir.File("p.db")], stdout, new StringWriter());
        Assert.Equal(1, code);
        Assert.Equal("autopilot patient: patient jobs are not in the game yet", stdout.ToString().Trim());
    }

    [Fact]
    public void All_plays_every_kind_the_game_has_freight_first_then_cement()
    {
        var all = JobKinds.Find(JobKinds.All)!;
        Assert.Equal(RouteCatalog.Jobs.Count + CementCatalog.Jobs.Count, all.Count);
        Assert.IsType<FreightRoute>(all[0]);
        Assert.IsType<CementMission>(all[^1]);
    }
}
