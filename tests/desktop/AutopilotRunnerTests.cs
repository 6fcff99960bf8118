
/*
 * Checks which job kinds the autopilot accepts, and the order in which "all" strings the three
 * catalogues together.
 */
namespace AlpineHauler.Tests.Desktop;

public class AutopilotRunnerTests
{
    [Fact]
    public void A_job_kind_the_game_does_not_know_is_refused_with_exit_2()
    {
        using var dir = new TempDir();
        var stdout = new StringWriter();
        var code = AlpineHauler.Desktop.Program.Run(["--headless", "--autopilot", "lorries", "--prefs", dir.File("p.db")], stdout, new StringWriter());
        Assert.Equal(2, code);
    }

    [Fact]
    public void All_plays_every_kind_the_game_has_freight_first_then_cement_then_patients()
    {
        var all = WorldScene.Kinds.Find(JobKinds.All)!;
        Assert.Equal(RouteCatalog.Jobs.Count + CementCatalog.Jobs.Count + PatientCatalog.Jobs.Count, all.Count);
        // The fixed total makes a job added to or dropped from a catalogue show up here.
        Assert.Equal(42, all.Count);
        Assert.IsType<FreightRoute>(all[0]);
        // The first index after the freight jobs, where cement must begin.
        Assert.IsType<CementMission>(all[RouteCatalog.Jobs.Count]);
        Assert.IsType<PatientMission>(all[^1]);
    }
}
