using System.Diagnostics;
using System.Globalization;

namespace AlpineHauler.Bench;

/// <summary>
/// Restarts the game world from the pause menu again and again, as a player would (the pause button, then
/// Restart, then a second of driving), on a real store file, and prints the resident memory after the 20th
/// and the last restart: a scene that outlives its unload shows up here as a steady climb.
/// </summary>
public static class RestartBench
{
    public const int DefaultRestarts = 150;
    public const int EarlyMark = 20;

    public static int Run(TextWriter output, int restarts, bool collect = true)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ah-restarts-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        try
        {
            using var store = PrefStore.Open(Path.Combine(folder, "prefs.db"));
            store.SetInt(PrefKeys.CarSel, 1);
            using var engine = new Engine(store) { CollectOnSceneChange = collect };
            SceneCatalog.RegisterAll(engine);
            engine.Ads = new LocalAdNetwork(engine);
            var host = new HeadlessHost(engine);
            engine.LoadSceneNow(SceneCatalog.GameWorld);
            host.Seconds(1);
            double early = 0, earlyHeap = 0;
            var clock = Stopwatch.StartNew();
            var loadMs = new List<double>();
            for (var i = 1; i <= restarts; i++)
            {
                if (!Tap(engine, ControlNames.PauseButton) || !Tap(engine, ControlNames.RestartButton))
                {
                    output.WriteLine($"restarts: the pause menu could not be worked at restart {i}");
                    return 1;
                }
                var load = Stopwatch.StartNew();
                host.Frame(); // the scene change is applied at the end of this frame
                loadMs.Add(load.Elapsed.TotalMilliseconds);
                host.Seconds(1);
                if (i == EarlyMark) (early, earlyHeap) = (RssMb(), HeapMb());
            }
            var (last, lastHeap) = (RssMb(), HeapMb());
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"restarts n={restarts} rss_mb_at_{EarlyMark}={early:0} rss_mb_at_{restarts}={last:0} growth_mb={last - early:0} " +
                $"heap_mb_at_{EarlyMark}={earlyHeap:0} heap_mb_at_{restarts}={lastHeap:0} load_ms_median={Median(loadMs):0.0} wall_s={clock.Elapsed.TotalSeconds:0.0}"));
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private static bool Tap(Engine engine, string name)
    {
        engine.Ui.InvalidateLayout();
        if (engine.Ui.FindControl(name) is not { } control) return false;
        KeyBindings.Tap(control);
        return true;
    }

    /// <summary>Resident memory of this process as the system counts it.</summary>
    public static double RssMb()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }

    private static double HeapMb() => GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024.0);
}
