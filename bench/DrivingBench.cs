/*
 * Prints one line of driving figures for each truck, numbered from 1 to TruckTemplates.Count.
 * Every group of figures gets a new ProvingGroundRun, disposed before the next is made, so speed,
 * position or added mass from one test does not carry into another. Only the first run yields
 * several figures that depend on their order: creep, then the sprint, then top speed.
 */
using System.Globalization;
using System.Numerics;

namespace AlpineHauler.Bench;

/// <summary>
/// The driving figures of each truck on the proving ground, in game time (the README's table): full-throttle runs
/// through the truck's input record, and the keyboard run (W held, through the on-screen gas pedal).
/// </summary>
public static class DrivingBench
{
    public static void Run(TextWriter output)
    {
        for (var truck = 1; truck <= TruckTemplates.Count; truck++)
        {
            float t60, top, t60Loaded, braking, circle, lean, creep, key16, key60;
            using (var run = new ProvingGroundRun(truck))
            {
                // Creep has to come first, while the truck has had no input: it is the
                // straight-line distance drifted in 10 s, printed in millimetres.
                var start = run.Position;
                run.Host.Seconds(10);
                creep = Vector3.Distance(start, run.Position);
                t60 = (float)run.FullThrottleTo(60);
                // Fills up one minute from the start of the sprint, so 12 s to reach 60 km/h
                // leaves 48 s before the top speed is read.
                run.Host.Seconds(60 - t60);
                top = run.Truck.SpeedKmh;
            }
            using (var run = new ProvingGroundRun(truck))
            {
                run.Truck.Body!.SetMass(run.Truck.Body.mass + 800);
                t60Loaded = (float)run.FullThrottleTo(60);
            }
            using (var run = new ProvingGroundRun(truck)) braking = run.BrakingDistanceFrom(80);
            using (var run = new ProvingGroundRun(truck)) circle = run.TurningCircle();
            using (var run = new ProvingGroundRun(truck)) lean = run.LeanAtFullLock(50, 12);
            using (var run = new ProvingGroundRun(truck))
            {
                run.Panel.Enabled = true;
                run.Host.Seconds(1);
                run.Engine.Input.SetKey("W", true);
                run.Host.Seconds(16);
                key16 = run.Truck.SpeedKmh;
                // The key is still down, so 16 s and 44 s make the second reading fall 60 s after
                // the press.
                run.Host.Seconds(44);
                key60 = run.Truck.SpeedKmh;
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"driving truck={truck} {TruckTemplates.Style(truck).Brand,-6} 0-60_s={t60:0.0} top_kmh={top:0.0} " +
                $"0-60_loaded_s={t60Loaded:0.0} brake_80_0_m={braking:0.0} turning_circle_m={circle:0.0} " +
                $"lean_50_full_lock_deg={lean:0.0} creep_10s_mm={creep * 1000:0.0} key_W_16s_kmh={key16:0.0} key_W_60s_kmh={key60:0.0}"));
        }
    }
}
