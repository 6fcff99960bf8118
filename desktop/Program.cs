using AlpineHauler.Desktop.Replay;

namespace AlpineHauler.Desktop;

public static class Program
{
    /// <summary>A scratch store holding the values a replay started with: a replay never touches the player's save.</summary>
    private static PrefStore ReplayStore(ReplayStart start)
    {
        var store = PrefStore.InMemory();
        foreach (var (key, i, f) in start.Prefs)
        {
            if (i is { } n) store.SetInt(key, (int)n);
            if (f is { } d) store.SetFloat(key, (float)d);
        }
        return store;
    }

    public static int Main(string[] args) => HeadlessRelaunch.Run(args) ?? Run(args, Console.Out, Console.Error);

    /// <summary>
    /// The whole game run: 0 when it ends normally, 1 when it stopped failed (a script line that ends the run),
    /// 2 for a wrong command line or settings file, or a saved game that cannot be used (in use by another
    /// game, locked, unwritable, full disk).
    /// </summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, string? settingsPath = null)
    {
        LaunchOptions options;
        BuildSettings settings;
        try
        {
            options = CommandLine.Parse(args);
            if (options.Help)
            {
                stdout.Write(CommandLine.HelpText());
                return 0;
            }
            if (options.ScriptPath != null)
            {
                options = options with { ScriptLines = ScriptFile.ReadLines(options.ScriptPath) };
                if (ScriptPlayer.Check(options.ScriptLines) is { } bad) throw new CommandLineException(bad);
            }
            if (options.AudioDumpPath != null) OutputProbe.Check("--audio-dump", options.AudioDumpPath, OutputProbe.WavStart);
            if (options.ScreenshotPath != null) OutputProbe.Check("--screenshot", options.ScreenshotPath, OutputProbe.PngStart);
            settings = GameSettings.Load(settingsPath ?? GameSettings.DefaultPath);
        }
        catch (Exception e) when (e is CommandLineException or SettingsException)
        {
            stderr.WriteLine(e.Message);
            return 2;
        }

        ReplayFile? replay = null;
        try
        {
            if (options.ReplayPath != null) replay = ReplayFile.Load(options.ReplayPath);
        }
        catch (ReplayException e)
        {
            stderr.WriteLine($"{CommandLine.ProgramName}: {e.Message}");
            return 2;
        }

        PrefStore store;
        try
        {
            store = replay != null ? ReplayStore(replay.Start) : GameSetup.OpenStore(options, stderr);
        }
        catch (PrefStoreUnavailableException e)
        {
            stderr.WriteLine($"{CommandLine.ProgramName}: {e.Message}");
            return 2;
        }
        using var storeLife = store;
        if (replay != null)
            options = options with
            {
                Scene = replay.Start.Scene,
                TimeOfDay = replay.Start.TimeOfDay,
                Quality = replay.Start.Quality,
                // The window opens at the size the drive was recorded at, so the picture matches what was played.
                WindowSize = options.WindowSize ?? replay.FirstScreen,
            };
        using var engine = GameSetup.CreateEngine(options, settings, store);
        if (replay != null)
        {
            engine.Seed = replay.Start.Seed;
            engine.TimeScale = replay.Start.TimeScale;
            engine.SetGameTime(replay.Start.GameTime);
        }
        if (options.Autopilot != null) return AutopilotRunner.Run(options, engine, stdout, stderr);
        var code = options.Headless
            ? HeadlessRunner.Run(options, engine, stdout, stderr, replay)
            : WindowHost.Run(options, engine, replay);
        // A run that quit because it failed (a script's wait for traffic that timed out) says so in its code.
        code = code != 0 ? code : engine.ExitCode;
        return SaveBeforeQuit(store, stderr) ? code : Math.Max(code, UnsavedExitCode);
    }

    /// <summary>Exit code of a run that ended with progress the file would not take.</summary>
    public const int UnsavedExitCode = 1;

    /// <summary>The last try to save; false, with one line naming what was lost, when the file still refuses.</summary>
    private static bool SaveBeforeQuit(PrefStore store, TextWriter stderr)
    {
        if (store.SaveBeforeQuit() is not { } lost) return true;
        stderr.WriteLine($"{CommandLine.ProgramName}: {lost}");
        return false;
    }
}
