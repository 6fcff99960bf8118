namespace AlpineHauler.Desktop.Replay;

/// <summary>
/// Where a replay starts: the build that recorded it, the scene and the flags that change the game, the seed, the
/// game clock and time scale at that load, every value of the store then, and the script that played (if any).
/// </summary>
public sealed record ReplayStart(
    string Build,
    int Scene,
    float? TimeOfDay,
    int Quality,
    int Seed,
    double GameTime,
    float TimeScale,
    IReadOnlyList<(string Key, long? Int, double? Float)> Prefs,
    IReadOnlyList<string> Script)
{
    /// <summary>This build: its version and the identity of each of the game's compiled parts, so a replay never runs on code it was not made with.</summary>
    public static string ThisBuild { get; } = MakeBuild();

    private static string MakeBuild()
    {
        var parts = new[] { typeof(Engine), typeof(StateHash), typeof(SceneCatalog), typeof(ReplayStart) }
            .Select(t => t.Assembly);
        var version = typeof(ReplayStart).Assembly.GetName().Version?.ToString() ?? "0";
        var ids = string.Join('.', parts.Select(a => a.ManifestModule.ModuleVersionId.ToString("N")[..8]));
        return $"{version}+{ids}";
    }

    /// <summary>The start of the scene load now under way in <paramref name="engine"/> (the store as the load finds it).</summary>
    public static ReplayStart Capture(Engine engine, int scene, float? timeOfDay, IReadOnlyList<string> script) =>
        new(ThisBuild, scene, timeOfDay, engine.QualityLevel, engine.Seed, engine.GameTime, engine.TimeScale, engine.Prefs.Dump(), script);
}
