
namespace AlpineHauler.Desktop;

/// <summary>Builds the running game from the launch options: settings, saved state, engine and scenes.</summary>
public static class GameSetup
{
    /// <summary>Opens the store; a damaged save is moved aside and the player told once, on stderr.</summary>
    public static PrefStore OpenStore(LaunchOptions options, TextWriter stderr)
    {
        var store = PrefStore.Open(options.PrefsPath ?? PrefStore.DefaultPath());
        store.MoneyKey = PrefKeys.Cash;
        if (store.RecoveryMessage != null) stderr.WriteLine($"{CommandLine.ProgramName}: {store.RecoveryMessage}");
        return store;
    }

    /// <summary>Seconds of real time between tries to write what the file refused.</summary>
    public const double RetrySeconds = 1;

    /// <summary>
    /// A write the file refused is tried again every second while the game goes on, and once more at
    /// every scene load (Quit and Restart load one); the player is told once per trouble (on screen by
    /// the window, and in one line on stderr).
    /// </summary>
    public static void WatchUnsavedWrites(Engine engine, PrefStore store, TextWriter stderr)
    {
        var nextTry = 0.0;
        string? told = null;
        engine.SceneLoaded += _ => store.RetryUnsaved();
        engine.FrameStarted += () =>
        {
            if (store.HasUnsaved && engine.RealTime >= nextTry)
            {
                nextTry = engine.RealTime + RetrySeconds;
                store.RetryUnsaved();
            }
            if (store.WriteProblem is { } problem && told == null) stderr.WriteLine($"{CommandLine.ProgramName}: {problem}");
            told = store.WriteProblem;
        };
    }

    /// <summary>
    /// The language of the run: --lang, else the one chosen in the settings, else the system's. A language the
    /// game does not ship is English, said in one line.
    /// </summary>
    public static void ChooseLanguage(Engine engine, string? asked, PrefStore store, Func<string, string?> environment,
        TextWriter stderr)
    {
        if (asked != null && !DisplayCulture.IsKnown(asked))
            stderr.WriteLine($"{CommandLine.ProgramName}: --lang knows {string.Join(", ", DisplayCulture.Languages)}, got \"{asked}\"; playing in English");
        engine.Display.Use(asked ?? LanguageChoice.Stored(store) ?? DisplayCulture.FromEnvironment(environment));
    }

    public static Engine CreateEngine(LaunchOptions options, BuildSettings settings, PrefStore store)
    {
        var engine = new Engine(store, settings) { CollectOnSceneChange = true };
        if (options.Quality is { } q) engine.QualityLevel = q;
        if (options.TimeOfDay is { } day)
            engine.SceneLoaded += scene =>
            {
                foreach (var clock in scene.All<TimeController>()) clock.currentTimeOfDay = day;
            };
        ChooseLanguage(engine, options.Language, store, Environment.GetEnvironmentVariable, Console.Error);
        SceneCatalog.RegisterAll(engine);
        engine.Ads = new LocalAdNetwork(engine);
        WatchUnsavedWrites(engine, store, Console.Error);
        return engine;
    }
}
