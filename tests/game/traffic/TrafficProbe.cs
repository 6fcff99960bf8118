/*
 * Plays one whole job with the automatic driver, from the Innsbruck job board to a delivery in
 * Graz, and writes to the test output wherever the truck gets stuck. It asserts nothing about the
 * drive, so its result is the text it prints.
 */
using Xunit.Abstractions;
using System.Numerics;

namespace AlpineHauler.Tests.Game.Traffic;

public class TrafficProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var w = new WorldHarness(s => { s.SetInt(PrefKeys.CarSel, 2); s.SetInt(PrefKeys.CityLoc, 4); });
        var objective = w.Single<WorldObjective>();
        var driver = w.Single<AutoDriver>();
        var traffic = w.Single<TrafficSystem>();
        driver.DriveTo(w.Find(FreightCities.JobBoard(CityLocation.Innsbruck)));
        w.Press("AutoDriveButton");
        // The frame cap ends the wait even if the job board is never reached.
        for (var i = 0; i < 120 * 60 && objective.Current.Kind != ObjectiveKind.ChooseJob; i++) w.Host.Frame();
        driver.DriveTo(null);
        w.Press("Load_Innsbruck_Graz");
        var still = 0;
        for (var i = 0; i < 900 * 60 && objective.Current.Kind != ObjectiveKind.Done; i++)
        {
            w.Host.Frame();
            var t = w.Truck!;
            var v = t.GetComponent<VehicleController>()!.SpeedKmh;
            // Counts consecutive frames below 1 km/h, and one faster frame starts it again from
            // zero. Testing for exactly 600 and 3000 gives at most two reports per standstill.
            still = v < 1 ? still + 1 : 0;
            if (still == 600 || still == 3000)
            {
                output.WriteLine($"t={w.Engine.GameTime:F0} STUCK pos={t.Transform.Position} want={driver.WantedSpeed:F1} rem={driver.RemainingDistance:F0} alive={traffic.Alive} target={driver.Target}");
                foreach (var c in traffic.cars)
                    if (c.Alive && Vector3.Distance(c.Position, t.Transform.Position) < 60) output.WriteLine($"   car {c.name} at {c.Position} v={c.Speed:F1} dyn={c.Dynamic} hit={c.HitSeconds:F1} wait={c.WaitingAt} hold={c.Holding} still={c.StillSeconds:F0}");
            }
        }
        output.WriteLine($"done={objective.Current.Kind} t={w.Engine.GameTime:F0}");
    }
}
