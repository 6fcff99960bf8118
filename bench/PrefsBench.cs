using System.Diagnostics;
using System.Globalization;

namespace AlpineHauler.Bench;

/// <summary>Times single SetInt calls on a file store, one Stopwatch reading either side of each call.</summary>
public static class PrefsBench
{
    private const int Warmup = 2_000;
    private const int Writes = 20_000;

    public static void Run(TextWriter output)
    {
        var dir = Path.Combine(Path.GetTempPath(), "alpine-hauler-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        try
        {
            using var store = PrefStore.Open(Path.Combine(dir, "prefs.db"));
            var keys = Enumerable.Range(0, 35).Select(i => "key" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
            output.WriteLine($"PrefStore.SetInt on a file store ({store.Path}), WAL journal, one commit per call;");
            output.WriteLine($"{Warmup} writes of warm-up, then {Writes} writes each timed alone with Stopwatch " +
                             $"(resolution {1e9 / Stopwatch.Frequency:0} ns).");
            Report(output, "same key", Measure(store, _ => "Cash"));
            Report(output, "35 keys in turn", Measure(store, i => keys[i % keys.Length]));
            // As the game writes: one write a frame at most, while the sync thread checkpoints, fsyncs and cuts the log.
            Report(output, "one a frame", Measure(store, _ => "Cash", PacedWrites, TimeSpan.FromSeconds(1 / 60.0)));
            // The same pace on a store with no file: what the machine itself adds (a shared machine wakes a
            // sleeping thread late now and then, and its caches are cold after each pause).
            using var memory = PrefStore.InMemory();
            Report(output, "frame, no file", Measure(memory, _ => "Cash", PacedWrites, TimeSpan.FromSeconds(1 / 60.0)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private const int PacedWrites = 300;

    private static double[] Measure(PrefStore store, Func<int, string> key, int writes = Writes, TimeSpan pause = default)
    {
        for (var i = 0; i < Warmup; i++) store.SetInt(key(i), i);
        var us = new double[writes];
        for (var i = 0; i < writes; i++)
        {
            if (pause > TimeSpan.Zero) Thread.Sleep(pause);
            var k = key(i);
            var t0 = Stopwatch.GetTimestamp();
            store.SetInt(k, i);
            us[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        Array.Sort(us);
        return us;
    }

    private static void Report(TextWriter output, string label, double[] sorted)
    {
        double At(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"prefs setint {label,-15}: median_us={At(0.5):0.0} p99_us={At(0.99):0.0} max_us={sorted[^1]:0.0} " +
            $"mean_us={sorted.Average():0.0} over_1ms={sorted.Count(t => t > 1000)} writes={sorted.Length}"));
    }
}
