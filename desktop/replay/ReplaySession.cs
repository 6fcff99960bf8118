namespace AlpineHauler.Desktop.Replay;

/// <summary>
/// The replay side of one run: with <c>--record</c> a recorder that writes the run's replay from its first scene
/// load on; with <c>--replay</c> the player that feeds the recorded input in place of the devices. Both runners
/// (headless and windowed) drive it the same way.
/// </summary>
public sealed class ReplaySession : IDisposable
{
    private readonly Engine engine;
    private readonly StreamWriter? recordFile;
    private ReplayRecorder? recorder;

    private ReplaySession(Engine engine, LaunchOptions options, ReplayFile? replay)
    {
        this.engine = engine;
        Replay = replay;
        if (replay != null) Player = new ReplayPlayer(engine, replay, options.ReplayCheck);
        if (options.RecordPath == null) return;
        recordFile = new StreamWriter(options.RecordPath, append: false) { AutoFlush = false };
        var script = options.ScriptPath != null ? File.ReadAllLines(options.ScriptPath) : [];
        void Start(int scene)
        {
            engine.SceneBuilding -= Start;
            recorder = new ReplayRecorder(engine, recordFile, ReplayStart.Capture(engine, scene, options.TimeOfDay, script));
        }
        engine.SceneBuilding += Start;
    }

    /// <summary>The session for these options: call before the run's first scene load.</summary>
    public static ReplaySession Open(LaunchOptions options, Engine engine, ReplayFile? replay) => new(engine, options, replay);

    public ReplayFile? Replay { get; }
    public ReplayPlayer? Player { get; }

    /// <summary>True once a replay has played every step it holds (the run then ends).</summary>
    public bool Done => Player?.Done ?? false;

    /// <summary>The script this run plays: the replay's own, else the one <c>--script</c> names, else none.</summary>
    public IReadOnlyList<string>? Script(LaunchOptions options) =>
        Replay != null ? (Replay.Start.Script.Count > 0 ? Replay.Start.Script : null)
        : options.ScriptLines ?? (options.ScriptPath != null ? ScriptFile.ReadLines(options.ScriptPath) : null);

    /// <summary>Ends the run's replay side: closes the recording, prints the replay's hash and check. Returns the exit code it asks for.</summary>
    public int Finish(TextWriter stdout)
    {
        recorder?.Finish();
        recordFile?.Flush();
        return Player?.Report(stdout) ?? 0;
    }

    public void Dispose()
    {
        recorder?.Dispose();
        recordFile?.Dispose();
        Player?.Dispose();
    }
}
