/*
 * Checks that a recorded drive plays back to the same game state, and that unusable replay files
 * and contradictory flags end the run cleanly. Some tests go through Run, recording with --record
 * and playing with --replay; others join ReplayRecorder or SceneReplayBuffer to an engine of their
 * own to steer the pointer and keys frame by frame. Sameness is judged by StateHash: its lines are
 * compared between the two runs, and --replay-check compares the hashes kept in the file at
 * numbered steps. Exit code 0 means the same, 1 that playback differed and 2 that the run was
 * refused.
 */
using System.Numerics;
using AlpineHauler.Desktop.Replay;

namespace AlpineHauler.Tests.Desktop;

public class ReplayTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = AlpineHauler.Desktop.Program.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Keeps the hash lines in the order they were printed, so comparing two results checks the
    /// number of hashes, their order and their values.
    /// </summary>
    private static string[] Hashes(string output) =>
        output.Split('\n', StringSplitOptions.TrimEntries).Where(l => l.StartsWith("state_hash=", StringComparison.Ordinal)).ToArray();

    /// <summary>A short drive in the world: keys, the pause menu's buttons, a hash on the way.</summary>
    private static string Drive(TempDir dir)
    {
        // Other tests lean on this script. W has to go down first because one broken-file case
        // edits the entry for W at step 1, and the drive must last beyond two seconds because
        // another edits the hash of step 120.
        var script = dir.File("drive.txt");
        File.WriteAllLines(script, ["key W 3", "key A 0.5", "log hash", "press PauseButton", "wait 0.5", "press ResumeButton", "key S 1"]);
        return script;
    }

    [Fact]
    public void A_recorded_headless_drive_plays_back_to_the_same_state_hashes_and_leaves_the_save_alone()
    {
        using var dir = new TempDir();
        var prefs = dir.File("prefs.db");
        var replay = dir.File("drive.replay");
        var recorded = Run("--headless", "--scene", "1", "--prefs", prefs, "--script", Drive(dir), "--record", replay);
        Assert.Equal(0, recorded.Code);
        Assert.Equal(2, Hashes(recorded.Out).Length); // the script's, then the run's end
        // Read after the recording run has written its save, so the comparison at the end shows
        // only what playback does. Playback is not given this path.
        var saved = File.ReadAllBytes(prefs);

        var played = Run("--headless", "--replay", replay, "--replay-check");
        Assert.Equal("", played.Err);
        Assert.Equal(0, played.Code);
        Assert.Equal(Hashes(recorded.Out), Hashes(played.Out));
        Assert.Matches(@"replay_check same steps=\d+", played.Out);
        Assert.Equal(saved, File.ReadAllBytes(prefs));
    }

    [Fact]
    public void A_replay_whose_recorded_hash_differs_names_the_first_step_that_does()
    {
        using var dir = new TempDir();
        var replay = dir.File("drive.replay");
        Assert.Equal(0, Run("--headless", "--scene", "1", "--prefs", dir.File("prefs.db"), "--script", Drive(dir), "--record", replay).Code);
        // The hash kept after two seconds says otherwise: the game differs from the recording from there on.
        var lines = File.ReadAllLines(replay);
        // At 60 steps a second, step 120 is the 2.00 s that the report names. Were no hash kept
        // there, the index would be -1 and the next line would throw.
        var at = Array.FindIndex(lines, l => l.StartsWith("h 120 ", StringComparison.Ordinal));
        lines[at] = "h 120 0123456789abcdef";
        File.WriteAllLines(replay, lines);

        var played = Run("--headless", "--replay", replay, "--replay-check");
        // Exit code 1 sets a replay that ran but differed apart from one that could not be played,
        // which gives 2.
        Assert.Equal(1, played.Code);
        Assert.Matches(@"replay_check differs step=120 game_time_s=2\.00", played.Out);
    }

    [Fact]
    public void A_pointer_drag_on_the_gas_tile_is_replayed_step_by_step()
    {
        var recording = new StringWriter();
        string endHash;
        using (var w = new Recording(recording))
        {
            var gas = w.Engine.Ui.RectOf(w.Engine.Scene.Find("gasButton")!);
            var middle = new Vector2(gas.X + gas.Width / 2, gas.Y + gas.Height / 2);
            // The pointer first rests off the middle without pressing, so the recording holds
            // plain movement before the press.
            w.Engine.Input.SetPointer(middle + new Vector2(0, 30), false);
            w.Host.Frames(5);
            w.Engine.Input.SetPointer(middle, true);
            // Two seconds at 60 frames a second. The sine runs to 11.9 radians, nearly two full
            // swings of 20 units either way, so the pointer's place changes from step to step and
            // each change has to be in the recording.
            for (var i = 0; i < 120; i++)
            {
                // Down the tile and back: what the pedal reports follows the finger.
                w.Engine.Input.SetPointer(middle + new Vector2(0, 20 * MathF.Sin(i / 10f)), true);
                w.Host.Frame();
            }
            w.Engine.Input.SetPointer(middle, false);
            w.Host.Frames(60);
            // Guards the test itself: had the truck stood still, equal hashes would say little
            // about the drag.
            Assert.True(w.Engine.Scene.FindWithTag(Tags.Player)!.GetComponent<Rigidbody>()!.velocity.Length() > 1, "the gas tile drove the truck");
            // Has to come before the text is parsed, since a replay without its end line is
            // refused as cut short.
            w.Recorder.Finish();
            // Taken while the recorded engine is still alive, right after the last step, for
            // comparison with the end of the playback.
            endHash = StateHash.Format(new StateHash(WorldScene.Kinds).Compute(w.Engine));
        }

        var file = ReplayFile.Parse(recording.ToString().Split(Environment.NewLine), "drag");
        using var store = PrefStore.InMemory();
        // The file carries the one preference the recorded world was given, as a whole number with
        // no fractional value. It is put into a fresh store below.
        Assert.Equal([(PrefKeys.CarSel, 1L, (double?)null)], file.Start.Prefs);
        store.SetInt(PrefKeys.CarSel, 1);
        // The seed must match the recording's, or whatever the game draws by chance would run
        // differently.
        using var engine = new Engine(store) { Seed = file.Start.Seed };
        SceneCatalog.RegisterAll(engine);
        // Made before the scene loads, as the recorder is made while its scene is being built, so
        // that playback covers the scene from its first step.
        using var player = new ReplayPlayer(engine, file, check: true);
        engine.LoadSceneNow(file.Start.Scene);
        var host = new HeadlessHost(engine);
        while (!player.Done) host.Frame();
        var output = new StringWriter();
        Assert.Equal(0, player.Report(output));
        Assert.StartsWith(endHash, output.ToString());
    }

    [Fact]
    public void The_replay_saved_from_the_pause_menu_holds_the_drive_since_the_last_load_and_plays_back_alike()
    {
        using var dir = new TempDir();
        // Closed by hand further down, after the engine that uses it and before the saved replay
        // is played.
        var store = PrefStore.Open(dir.File("prefs.db"));
        store.SetInt(PrefKeys.CarSel, 1);
        string saved, expected;
        using (var engine = new Engine(store))
        {
            SceneCatalog.RegisterAll(engine);
            // The buffer is in place before the first load and is given a script, so the test can
            // show that the script is not carried over to the replay of the restarted scene.
            using var buffer = new SceneReplayBuffer(engine, new LaunchOptions(), ["key W 1"]);
            engine.Services = new AlpineHauler.Desktop.Window.DesktopServices(TextWriter.Null) { ReplaySaver = buffer.Save };
            var host = new HeadlessHost(engine);
            engine.LoadSceneNow(SceneCatalog.GameWorld);
            // W stays down across the restart below, so the new replay has to begin with a key
            // already held.
            engine.Input.SetKey("W", true);
            host.Seconds(3);
            engine.LoadScene(SceneCatalog.GameWorld); // a restart: the replay starts again here
            host.Frame();
            host.Seconds(2);
            engine.Input.SetKey("D", true);
            host.Seconds(1);
            engine.Input.SetKey("W", false);
            host.Frame();
            engine.Input.SetKey("D", false);
            host.Seconds(1);
            // The player's clicks, through the pointer as the window feeds it.
            void Click(string name)
            {
                // Aims at the middle of the control. Press and release each get a frame of their
                // own, so the engine sees the two as separate steps.
                var r = engine.Ui.RectOf(engine.Scene.Find(name)!);
                var at = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                engine.Input.SetPointer(at, true);
                host.Frame();
                engine.Input.SetPointer(at, false);
                host.Frame();
            }
            Click("PauseButton");
            host.Seconds(0.5); // the card fades in before it takes the pointer
            Click("SaveReplayButton");
            Assert.Empty(Directory.GetFiles(dir.Path, "replay-*.txt"));
            host.Frame(); // written as the next step begins
            saved = Assert.Single(Directory.GetFiles(dir.Path, "replay-*.txt"));
            Assert.Equal($"Saved {Path.GetFileName(saved)}", engine.Scene.Find("ReplayLine")!.GetComponent<Text>()!.text);
            // Computed before another frame runs, with the pause menu still open: this is the
            // state in which the playback must end.
            expected = StateHash.Format(new StateHash(WorldScene.Kinds).Compute(engine));
        }
        store.Dispose();

        var file = ReplayFile.Load(saved);
        // Three seconds were driven before the restart, so a start time above 3 can only belong to
        // the second load.
        Assert.True(file.Start.GameTime > 3, "it starts at the restart, not at the first load");
        Assert.Empty(file.Start.Script); // the run's script belongs to the first load's replay
        var played = Run("--headless", "--replay", saved, "--replay-check");
        Assert.Equal(0, played.Code);
        Assert.Contains("replay_check same", played.Out);
        // The replay holds no script and so no "log hash" line; the single hash printed is the one
        // from the end of the run.
        Assert.Equal(expected, Hashes(played.Out).Single());
    }

    /// <summary>The world on a fresh store, recorded from its load on.</summary>
    private sealed class Recording : IDisposable
    {
        public Recording(TextWriter into)
        {
            Store.SetInt(PrefKeys.CarSel, 1);
            Engine = new Engine(Store);
            SceneCatalog.RegisterAll(Engine);
            // Subscribed before the load below, which raises the event. The starting state is
            // therefore captured while the scene is being built, before any step has run.
            Engine.SceneBuilding += scene => Recorder = new ReplayRecorder(Engine, into, ReplayStart.Capture(Engine, scene, null, []));
            Engine.LoadSceneNow(SceneCatalog.GameWorld);
            Host = new HeadlessHost(Engine);
        }

        /// <summary>
        /// The initialiser runs before the constructor's body, which uses the store at once.
        /// </summary>
        public PrefStore Store { get; } = PrefStore.InMemory();
        public Engine Engine { get; }
        public HeadlessHost Host { get; }
        /// <summary>
        /// Empty until the constructor's load raises SceneBuilding; a further load would put a new
        /// recorder here.
        /// </summary>
        public ReplayRecorder Recorder { get; private set; } = null!;

        /// <summary>
        /// The engine goes before the store it uses. The recorder is not finished here and the
        /// writer stays the caller's, so Finish must be called first.
        /// </summary>
        public void Dispose()
        {
            Engine.Dispose();
            Store.Dispose();
        }
    }

    [Theory]
    [InlineData("cut", "is cut short")]
    [InlineData("no end", "is cut short (it has no end line)")]
    [InlineData("other build", "was recorded by another build of the game")]
    [InlineData("not a replay", "is not a replay of this game")]
    [InlineData("bad input", "is broken at line")]
    public void A_replay_the_game_cannot_play_ends_with_one_line_and_exit_2(string fault, string says)
    {
        using var dir = new TempDir();
        var replay = dir.File("drive.replay");
        Assert.Equal(0, Run("--headless", "--scene", "1", "--prefs", dir.File("prefs.db"), "--script", Drive(dir), "--record", replay).Code);
        var text = File.ReadAllText(replay);
        var lines = File.ReadAllLines(replay);
        // "cut" keeps three characters after the "h " of the last hash line, so the text stops in
        // the middle of an entry; "no end" drops only the last line. The final arm serves "bad
        // input" and alters the first key entry. If a replacement found nothing to change, the
        // replay would play normally and the check for exit code 2 would fail.
        var broken = fault switch
        {
            "cut" => text[..(text.LastIndexOf("\nh ", StringComparison.Ordinal) + 6)],
            "no end" => string.Join('\n', lines[..^1]),
            "other build" => text.Replace(ReplayStart.ThisBuild, "0.9+0000", StringComparison.Ordinal),
            "not a replay" => "PNG\n" + text,
            _ => text.Replace("i 1 k:W:3", "i 1 k:W:9", StringComparison.Ordinal),
        };
        File.WriteAllText(replay, broken);

        var played = Run("--headless", "--replay", replay);
        Assert.Equal(2, played.Code);
        // Nothing on standard output: the file is refused before any hash or check result is
        // printed.
        Assert.Equal("", played.Out);
        var line = Assert.Single(played.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("alpine-hauler: the replay ", line);
        Assert.Contains(says, line);
    }

    [Theory]
    [InlineData("--replay-check needs --replay PATH", "--headless", "--replay-check")]
    [InlineData("--record does not go with --autopilot", "--headless", "--autopilot", "freight", "--record", "REPLAY")]
    [InlineData("--replay does not go with --script", "--headless", "--replay", "REPLAY", "--script", "REPLAY")]
    [InlineData("--replay does not go with --prefs", "--headless", "--replay", "REPLAY", "--prefs", "PREFS")]
    [InlineData("--replay does not go with --scene", "--replay", "REPLAY", "--scene", "1")]
    public void Replay_flags_that_contradict_the_run_end_it_with_one_line_and_exit_2(string says, params string[] args)
    {
        using var dir = new TempDir();
        // An empty file is no valid replay, so the expected message shows that the flags are
        // judged before the file's contents are.
        File.WriteAllText(dir.File("r.replay"), "");
        // REPLAY and PREFS in the rows stand for paths in the temp directory, which exist only
        // once the test runs.
        var run = Run(args.Select(a => a == "REPLAY" ? dir.File("r.replay") : a == "PREFS" ? dir.File("p.db") : a).ToArray());
        Assert.Equal(2, run.Code);
        // Compares the message up to the first bracket, which leaves the wording of any
        // explanation inside it free.
        Assert.Equal($"alpine-hauler: {says}", run.Err.Split(" (")[0].Trim());
    }
}
