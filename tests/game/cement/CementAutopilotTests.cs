/*
 * Lets JobAutopilot play two cement missions end to end and checks the pay, the timing and the
 * state left behind. The store is filled before the world loads, then the pilot enters the world
 * and plays mission 5 followed by mission 1.
 */
using AlpineHauler.Tests.Scenes.World;

namespace AlpineHauler.Tests.Game.Cement;

/// <summary>The auto-driver plays cement missions as a player would, within the game time a mission may take.</summary>
public class CementAutopilotTests
{
    [Fact]
    public void Missions_through_a_town_yard_and_along_a_highway_are_poured_paid_and_driven_back_to_base()
    {
        using var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            // Cities marked as reached pay no arrival bonus, so the cash at the end comes from the
            // missions alone.
            foreach (var city in new[] { PrefKeys.Wien, PrefKeys.Linz, PrefKeys.Salzburg, PrefKeys.Innsbruck, PrefKeys.Klagenfurt, PrefKeys.Graz })
                s.SetInt(city, 1);
        });
        var pilot = new JobAutopilot(w.Engine);
        Assert.True(pilot.EnterWorld(fromShowroom: false));
        var start = w.Engine.GameTime;
        var missions = new IJob[] { CementCatalog.Get(5), CementCatalog.Get(1) };
        var results = pilot.Play(missions, _ => { });
        Assert.All(results, r => Assert.True(r.Done, $"{r.Job.Title} done"));
        Assert.All(results, r => Assert.InRange(r.DriveSeconds, 60, 300));
        Assert.All(results, r => Assert.True(r.ReturnSeconds > 0));
        Assert.True(w.Engine.GameTime - start < 2 * JobAutopilot.JobLimitSeconds);
        // Mission 5 pays 240 and mission 1 pays 200, so 440 is exact only if both paid once.
        Assert.Equal(240 + 200, w.Store.GetInt(PrefKeys.Cash));
        Assert.Equal(0, w.Store.GetInt(PrefKeys.Mission));
        Assert.False(w.Shown(CementCatalog.GPSBaseBackTrigger));
    }
}
