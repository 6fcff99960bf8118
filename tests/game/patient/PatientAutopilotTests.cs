using AlpineHauler.Tests.Scenes.World;

namespace AlpineHauler.Tests.Game.Patient;

public class PatientAutopilotTests
{
    [Fact]
    public void The_auto_driver_brings_two_patients_to_the_hospital_through_the_real_buttons_and_triggers()
    {
        using var w = new WorldHarness(store =>
        {
            store.SetInt(PrefKeys.CarSel, 1);
            // Every city bonus paid, so the balance moves by the rewards alone.
            foreach (var city in FreightCities.All) store.SetInt(PrefKeys.City((int)city), 1);
        });
        var pilot = new JobAutopilot(w.Engine);
        Assert.True(pilot.EnterWorld(fromShowroom: false));
        var start = w.Engine.GameTime;
        var driver = w.Single<AutoDriver>();
        // Standing in the traffic (behind a vehicle, giving way at a busy junction) is taken out of each job's
        // legs: how long a queue is depends on where the traffic happens to be, how well the truck drives does not.
        var held = new List<double>();
        var heldBefore = 0.0;
        var results = pilot.Play([PatientCatalog.Get(1), PatientCatalog.Get(4)], _ =>
        {
            held.Add(driver.HeldSeconds - heldBefore);
            heldBefore = driver.HeldSeconds;
        });

        Assert.All(results, r => Assert.True(r.Done, r.Job.Title));
        for (var i = 0; i < results.Count; i++)
        {
            // The truck waits and then goes: no queue holds it for minutes.
            Assert.InRange(held[i], 0, 120);
            Assert.InRange(results[i].FirstLegSeconds, 60, 300 + held[i]);
            Assert.InRange(results[i].DriveSeconds, 60, 300 + held[i]);
            Assert.InRange(results[i].FirstLegSeconds + results[i].DriveSeconds - held[i], 120, 600);
        }
        Assert.Equal(200 + 220, w.Store.GetInt(PrefKeys.Cash));
        Assert.Equal(4, w.Store.GetInt(PrefKeys.Mission));
        Assert.InRange(w.Engine.GameTime - start, 0, 2 * JobAutopilot.JobLimitSeconds);
        Assert.True(w.Shown(PatientCatalog.HospitalPick));
        Assert.DoesNotContain(w.Scene.Roots, r => r.Name.StartsWith("Mission", StringComparison.Ordinal) && r.Name.EndsWith("Obj", StringComparison.Ordinal));
    }

    [Fact]
    public void Driving_in_from_Salzburg_opens_the_hospital_panel()
    {
        // The way the patient jobs start after the cement run: from the Salzburg yard, among traffic.
        using var w = new WorldHarness(store =>
        {
            store.SetInt(PrefKeys.CarSel, 1);
            store.SetInt(PrefKeys.CityLoc, (int)CityLocation.Salzburg);
            foreach (var city in FreightCities.All) store.SetInt(PrefKeys.City((int)city), 1);
        });
        var driver = w.Scene.All<AutoDriver>().Single();
        driver.engaged = true;
        driver.DriveTo(w.Find(PatientCatalog.HospitalPick));
        for (var s = 0; s < 90 && !driver.Arrived; s++) w.Seconds(1);

        Assert.True(driver.Arrived);
        Assert.True(w.Shown(PatientCatalog.MissionPanel));
    }
}
