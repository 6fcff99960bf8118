using System.Globalization;

namespace AlpineHauler.Desktop.Replay;

/// <summary>
/// Keeps, in memory, the replay of the inputs since the last scene load, so the pause menu's "Save a replay" can
/// write it next to the save for a bug report. Each load starts it afresh from that load's store and clock; the
/// script the run started with belongs only to the first load's replay.
/// </summary>
public sealed class SceneReplayBuffer : IDisposable
{
    private readonly Engine engine;
    private readonly LaunchOptions options;
    private IReadOnlyList<string> script;
    private StringWriter text = new(CultureInfo.InvariantCulture);
    private ReplayRecorder? recorder;
    private string? pendingPath;

    public SceneReplayBuffer(Engine engine, LaunchOptions options, IReadOnlyList<string>? script)
    {
        this.engine = engine;
        this.options = options;
        this.script = script ?? [];
        // Before any recorder: a save asked for during a step is written as the next step begins, at a whole step.
        engine.TickStarting += WritePending;
        engine.SceneBuilding += Restart;
    }

    /// <summary>Set when a replay could not be written (shown once by whoever asked).</summary>
    public string? Problem { get; private set; }

    private void Restart(int scene)
    {
        recorder?.Dispose();
        text = new StringWriter(CultureInfo.InvariantCulture);
        recorder = new ReplayRecorder(engine, text, ReplayStart.Capture(engine, scene, options.TimeOfDay, script));
        script = [];
    }

    /// <summary>
    /// Asks for the replay since the last load to be written beside the save (at the start of the next step);
    /// returns the file's path, or null where there is no save folder (a scratch store).
    /// </summary>
    public string? Save()
    {
        var store = engine.Prefs.Path;
        if (recorder == null || store == ":memory:") return null;
        var folder = Path.GetDirectoryName(Path.GetFullPath(store)) ?? ".";
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        pendingPath = Path.Combine(folder, $"replay-{stamp}.txt");
        return pendingPath;
    }

    private void WritePending()
    {
        if (pendingPath == null || recorder == null) return;
        var path = pendingPath;
        pendingPath = null;
        // The end line goes only into the file: the buffer records on.
        var content = text + EndLine();
        try
        {
            File.WriteAllText(path, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = $"could not save the replay to \"{path}\": {e.Message}";
        }
    }

    private string EndLine() =>
        $"end {recorder!.Steps.ToString(CultureInfo.InvariantCulture)} {ReplayFormat.Hash(new StateHash(WorldScene.Kinds).Compute(engine))}{Environment.NewLine}";

    public void Dispose()
    {
        engine.TickStarting -= WritePending;
        engine.SceneBuilding -= Restart;
        recorder?.Dispose();
    }
}
