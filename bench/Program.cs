using System.Diagnostics;
using System.Globalization;
using AlpineHauler.Platform;

namespace AlpineHauler.Bench;

/// <summary>
/// Benchmarks and helper processes: "prefs" measures one store write on a real file; "physics" one physics
/// step of the proving ground with the player's truck and 40 other bodies; "driving" the trucks' driving
/// figures; "prefs-burst PATH"
/// writes increasing values as fast as it can and prints each value once its write has returned (the
/// crash test kills it mid-burst).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["prefs"]:
                PrefsBench.Run(Console.Out);
                return 0;
            case ["check-image", var image]:
                return ImageCheck.Run(image, Console.Out);
            case ["driving"]:
                DrivingBench.Run(Console.Out);
                return 0;
            case ["physics"]:
                PhysicsBench.Run(Console.Out);
                return 0;
            case ["prefs-burst", var path]:
                PrefsBurst(path);
                return 0;
            default:
                Console.Error.WriteLine("usage: AlpineHauler.Bench prefs | physics | driving | prefs-burst PATH | check-image PNG");
                return 2;
        }
    }

    /// <summary>Writes "burst" = n and "w{n}" = n for n = 1, 2, ... and reports each n after both writes returned.</summary>
    private static void PrefsBurst(string path)
    {
        using var store = PrefStore.Open(path);
        var stdout = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        for (var n = 1; n < int.MaxValue; n++)
        {
            store.SetInt("w" + n.ToString(CultureInfo.InvariantCulture), n);
            store.SetInt("burst", n);
            stdout.WriteLine(n.ToString(CultureInfo.InvariantCulture));
        }
    }
}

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
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static double[] Measure(PrefStore store, Func<int, string> key)
    {
        for (var i = 0; i < Warmup; i++) store.SetInt(key(i), i);
        var us = new double[Writes];
        for (var i = 0; i < Writes; i++)
        {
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
            $"mean_us={sorted.Average():0.0} writes={sorted.Length}"));
    }
}
