using System.Globalization;

namespace AlpineHauler.Desktop.Replay;

/// <summary>
/// Plays a replay's input into the engine, step by step, in place of the keyboard, mouse and pad; with the check
/// on, compares the state hash wherever the recording kept one and notes the first step where they differ.
/// </summary>
public sealed class ReplayPlayer : IDisposable
{
    private readonly Engine engine;
    private readonly ReplayFile file;
    private readonly bool check;
    private readonly StateHash hash = new(WorldScene.Kinds);
    private int nextChange;

    public ReplayPlayer(Engine engine, ReplayFile file, bool check)
    {
        this.engine = engine;
        this.file = file;
        this.check = check;
        engine.TickStarting += PlayStep;
    }

    /// <summary>Steps played so far.</summary>
    public long Steps { get; private set; }

    /// <summary>True once every recorded step has been played.</summary>
    public bool Done => Steps >= file.Length;

    /// <summary>The first step before which the state differed from the recording's, and the game time there.</summary>
    public (long Step, double GameTime)? FirstDifference { get; private set; }

    private void PlayStep()
    {
        if (Done) return;
        if (check && FirstDifference == null && file.Hashes.TryGetValue(Steps, out var want) && hash.Compute(engine) != want)
            FirstDifference = (Steps, engine.GameTime);
        var changes = file.Steps;
        if (nextChange < changes.Count && changes.Keys[nextChange] == Steps)
            ReplayFile.Apply(changes.Values[nextChange++], engine);
        Steps++;
    }

    /// <summary>
    /// The lines a finished replay prints: the state hash, and with the check where it first differed (or that it
    /// never did). Returns 0, or 1 when the check found a difference.
    /// </summary>
    public int Report(TextWriter stdout)
    {
        engine.TickStarting -= PlayStep;
        var end = hash.Compute(engine);
        stdout.WriteLine(StateHash.Format(end));
        if (!check) return 0;
        if (FirstDifference == null && (!Done || end != file.EndHash)) FirstDifference = (Steps, engine.GameTime);
        if (FirstDifference is { } d)
        {
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"replay_check differs step={d.Step} game_time_s={d.GameTime:F2} (the state first differs from the recording's before this step)"));
            return 1;
        }
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"replay_check same steps={Steps}"));
        return 0;
    }

    public void Dispose() => engine.TickStarting -= PlayStep;
}
