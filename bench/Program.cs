using System.Diagnostics;
using System.Globalization;

namespace AlpineHauler.Bench;

/// <summary>
/// Benchmarks and helper processes: "prefs" measures one store write on a real file; "physics" one physics
/// step of the proving ground with the player's truck and 40 other bodies; "driving" the trucks' driving
/// figures; "restarts [N]" the resident memory over N restarts of the world from the pause menu; "soak [SECONDS] [SEED]" a
/// random session through the real controls with its checks; "money-soak [PRESSES]" the showroom's money controls
/// pressed thousands of times, every balance change checked against its control; "audio WAV" reports on a dumped sound file; "prefs-burst PATH"
/// writes increasing values as fast as it can and prints each value once its write has returned (the
/// crash test kills it mid-burst); "check-image PNG" and "check-blink PNG PNG" judge the window check's screenshots;
/// "compare-images PNG PNG [L,T,R,B...]" compares two of the same moment, leaving out the boxes given;
/// "truck-meshes [parts]" prints each truck's triangles and draw calls (with "parts", each mesh's triangles per slot).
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
            case ["audio", var wav]:
                return AudioReport.Run(wav, Console.Out);
            case ["check-image", var image]:
                return ImageCheck.Run(image, Console.Out);
            case ["check-blink", var first, var second]:
                return BlinkCheck.Run(first, second, Console.Out);
            case ["compare-images", var first, var second, .. var except] when except.All(e => ImageDiff.ParseBox(e) != null):
                return ImageDiff.Run(first, second, except.Select(e => ImageDiff.ParseBox(e)!.Value).ToList(), Console.Out);
            case ["driving"]:
                DrivingBench.Run(Console.Out);
                return 0;
            case ["physics"]:
                PhysicsBench.Run(Console.Out);
                return 0;
            case ["restarts"]:
                return RestartBench.Run(Console.Out, RestartBench.DefaultRestarts);
            case ["restarts", var n] when int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > RestartBench.EarlyMark:
                return RestartBench.Run(Console.Out, count);
            case ["soak", .. var rest] when rest.Length <= 2 && SoakArgs(rest) is { } soak:
                return SoakRun.Run(Console.Out, soak.Seconds, soak.Seed);
            case ["money-soak"]:
                return MoneySoak.Run(Console.Out, MoneySoak.DefaultPresses, 1);
            case ["money-soak", var n] when int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var presses) && presses > 0:
                return MoneySoak.Run(Console.Out, presses, 1);
            case ["truck-meshes"]:
                return TruckMeshReport.Run(Console.Out);
            case ["truck-meshes", "parts"]:
                return TruckMeshReport.Run(Console.Out, parts: true);
            case ["prefs-burst", var path]:
                PrefsBurst(path);
                return 0;
            default:
                Console.Error.WriteLine("usage: AlpineHauler.Bench prefs | physics | driving | restarts [N] | soak [SECONDS] [SEED] | prefs-burst PATH | money-soak [PRESSES] | truck-meshes [parts] | check-image PNG | check-blink PNG PNG | compare-images PNG PNG [L,T,R,B...] | audio WAV");
                return 2;
        }
    }

    private static (double Seconds, int Seed)? SoakArgs(string[] rest)
    {
        var seconds = SoakRun.DefaultSeconds;
        var seed = SoakRun.DefaultSeed;
        if (rest.Length > 0 && !(double.TryParse(rest[0], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds > 0)) return null;
        if (rest.Length > 1 && !int.TryParse(rest[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed)) return null;
        return (seconds, seed);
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
