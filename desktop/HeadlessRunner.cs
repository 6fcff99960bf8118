using AlpineHauler.Desktop.Replay;

using System.Diagnostics;
using System.Globalization;

namespace AlpineHauler.Desktop;

/// <summary>Runs the game without a window at fixed 1/60 s frames until its frames are done or it quits.</summary>
public static class HeadlessRunner
{
    /// <summary>A run that never asks to quit stops here (two hours of game time at 60 frames a second).</summary>
    public const int RunawayFrames = 60 * 60 * 60 * 2;

    /// <param name="replay">The replay to play back instead of a script's or a device's input, or null.</param>
    public static int Run(LaunchOptions options, Engine engine, TextWriter stdout, TextWriter stderr, ReplayFile? replay = null)
    {
        var wall = Stopwatch.StartNew();
        var host = new HeadlessHost(engine);
        var bench = options.Bench ? new FrameStats() : null;
        using var session = ReplaySession.Open(options, engine, replay);
        engine.LoadSceneNow(options.Scene);
        if (session.Script(options) is { } script) new ScriptPlayer(engine, script, stdout, stderr).Attach(host);
        // No speakers here, but the mixer runs all the same when asked to write what they would play.
        using var recorder = options.AudioDumpPath == null ? null : new AudioRecorder(options.AudioDumpPath, new AudioMixer(), stderr);
        if (recorder != null) host.AfterFrame += () => recorder.Advance(engine, HeadlessHost.FrameSeconds);

        var frames = options.Frames ?? (replay != null ? (int)Math.Min(replay.Length, int.MaxValue)
            : options.ScriptPath == null && options.Autopilot == null ? CommandLine.DefaultHeadlessFrames
            : (int?)null);
        var limit = frames ?? RunawayFrames;
        var ran = 0;
        while (ran < limit && !engine.QuitRequested && !session.Done)
        {
            if (bench != null) bench.Measure(engine, host.Frame);
            else host.Frame();
            ran++;
        }
        var replayCode = session.Finish(stdout);
        if (replay == null) stdout.WriteLine(StateHash.Format(new StateHash(WorldScene.Kinds).Compute(engine)));
        if (bench != null)
        {
            stdout.WriteLine(bench.Summary());
            stdout.WriteLine(SpeedLine(engine.GameTime, wall.Elapsed));
        }
        if (frames == null && !engine.QuitRequested && !session.Done)
        {
            stderr.WriteLine($"{CommandLine.ProgramName}: stopped after {ran} frames without the game asking to quit");
            return 1;
        }
        return replayCode;
    }

    /// <summary>
    /// How much faster than real time a headless run played: its game seconds over the wall-clock seconds it took
    /// (the world's building included), with the memory the process holds now and at most.
    /// </summary>
    public static string SpeedLine(double gameSeconds, TimeSpan wall)
    {
        var process = Process.GetCurrentProcess();
        var wallSeconds = Math.Max(wall.TotalSeconds, 1e-3);
        return string.Create(CultureInfo.InvariantCulture,
            $"bench headless game_time_s={gameSeconds:F0} wall_s={wallSeconds:F1} speed_x={gameSeconds / wallSeconds:F0} " +
            $"rss_mb={process.WorkingSet64 / (1024.0 * 1024.0):F0} peak_rss_mb={process.PeakWorkingSet64 / (1024.0 * 1024.0):F0}");
    }
}
