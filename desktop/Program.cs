
namespace AlpineHauler.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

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

        PrefStore store;
        try
        {
            store = GameSetup.OpenStore(options, stderr);
        }
        catch (PrefStoreUnavailableException e)
        {
            stderr.WriteLine($"{CommandLine.ProgramName}: {e.Message}");
            return 2;
        }
        using var storeLife = store;
        using var engine = GameSetup.CreateEngine(options, settings, store);
        var code = options.Autopilot != null ? AutopilotRunner.Run(options, engine, stdout, stderr)
            : options.Headless ? HeadlessRunner.Run(options, engine, stdout, stderr)
            : WindowHost.Run(options, engine);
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
