
namespace AlpineHauler.Desktop;

/// <summary>Builds the running game from the launch options: settings, saved state, engine and scenes.</summary>
public static class GameSetup
{
    /// <summary>Opens the store; a damaged save is moved aside and the player told once, on stderr.</summary>
    public static PrefStore OpenStore(LaunchOptions options, TextWriter stderr)
    {
        var store = PrefStore.Open(options.PrefsPath ?? PrefStore.DefaultPath());
        if (store.RecoveryMessage != null) stderr.WriteLine($"{CommandLine.ProgramName}: {store.RecoveryMessage}");
        return store;
    }

    public static Engine CreateEngine(LaunchOptions options, BuildSettings settings, PrefStore store)
    {
        var engine = new Engine(store, settings) { CollectOnSceneChange = true };
        if (options.Quality is { } q) engine.QualityLevel = q;
        SceneCatalog.RegisterAll(engine);
        engine.Ads = new LocalAdNetwork(engine);
        return engine;
    }
}
