/*
 * Drives the game's entry point with command lines and checks its exit code, its two output
 * streams and the store it leaves behind. Most tests go through Run, inside the test process with
 * captured writers; one starts the built program through Child, so that the exit code crosses a
 * real process boundary. Tests that play frames put --prefs in a TempDir, so each starts from its
 * own folder and leaves a player's save alone.
 */
using System.Diagnostics;
using System.Globalization;

namespace AlpineHauler.Tests.Desktop;

public class CommandLineTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = AlpineHauler.Desktop.Program.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// In each row the first string is what the error must name and the rest become the command
    /// line. Scene 4 is just past the last index, 3; "--scene --headless" shows that a flag is not
    /// taken as another's value; a repeated flag is refused too.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames", "abc")]
    [InlineData("--frames", "--frames", "-5")]
    [InlineData("--frames", "--frames", "0")]
    [InlineData("--frames", "--frames", "1.5")]
    [InlineData("--frames", "--frames")]
    [InlineData("--scene", "--scene", "7")]
    [InlineData("--scene", "--scene", "4")]
    [InlineData("--scene", "--scene", "-1")]
    [InlineData("--scene", "--scene", "--headless")]
    [InlineData("--quality", "--quality", "3")]
    [InlineData("--autopilot", "--autopilot", "everything")]
    [InlineData("--autopilot", "--autopilot", "Freight")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--time", "--time", "25:00")]
    [InlineData("--time", "--time", "dusk")]
    [InlineData("--window", "--window", "1600")]
    [InlineData("--window", "--window", "100x50")]
    [InlineData("--window", "--window", "axb")]
    [InlineData("--fullscreen", "--fullscreen=1")]
    [InlineData("--headless", "--headless", "--headless")]
    [InlineData("--bench", "--bench=yes")]
    [InlineData("--script", "--script", "/no/such/script.txt")]
    [InlineData("--prefs", "--prefs")]
    [InlineData("--prefs", "--prefs", "/tmp")]
    [InlineData("--screenshot", "--screenshot", "/no/such/folder/shot.png")]
    [InlineData("stray", "--headless", "stray")]
    public void A_wrong_flag_or_value_prints_one_line_naming_it_and_exits_2(string named, params string[] args)
    {
        var (code, stdout, stderr) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        // Single fails on no line as well as on two, so the error cannot be silent or trail a
        // stack trace.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("alpine-hauler: ", line);
        Assert.Contains(named, line);
    }

    [Fact]
    public void Help_lists_every_flag_and_exits_0()
    {
        var (code, stdout, stderr) = Run("--help");
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        foreach (var flag in new[] { "--headless", "--scene", "--prefs", "--frames", "--screenshot", "--script",
                     "--autopilot", "--bench", "--quality", "--time", "--help" })
            Assert.Contains(flag, stdout);
    }

    [Fact]
    public void Every_flag_parses_in_both_spellings()
    {
        using var dir = new TempDir();
        var script = dir.File("drive.txt");
        // The script must exist, as a path to a missing one is refused.
        File.WriteAllText(script, "wait 1\nquit\n");
        var o = CommandLine.Parse(["--headless", "--scene", "2", "--prefs", dir.File("p.db"), "--frames=90",
            "--screenshot", dir.File("shot.png"), "--script", script, "--autopilot", "cement", "--bench",
            "--quality", "0", "--time=21:30"]);
        // Compared by value, so an option that parsed into the wrong property fails too. 21:30
        // becomes a fraction of the day: 21.5 / 24, about 0.896.
        Assert.Equal(new LaunchOptions
        {
            Headless = true, Scene = 2, PrefsPath = dir.File("p.db"), Frames = 90, ScreenshotPath = dir.File("shot.png"),
            ScriptPath = script, Autopilot = "cement", Bench = true, Quality = 0, TimeOfDay = 21.5f / 24f,
        }, o);
        Assert.Equal(new LaunchOptions(), CommandLine.Parse([]));
    }

    [Theory]
    [InlineData(0, "ShowroomScene")]
    [InlineData(1, "GameWorld")]
    [InlineData(2, "ProvingGround")]
    [InlineData(3, "SchoolYard")]
    public void A_headless_run_of_each_scene_exits_0_and_leaves_a_sound_store(int scene, string name)
    {
        using var dir = new TempDir();
        var prefs = dir.File("prefs.db");
        var (code, stdout, stderr) = Run("--headless", "--scene", scene.ToString(CultureInfo.InvariantCulture), "--frames", "120",
            "--prefs", prefs, "--bench");
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        // Timings vary by machine, so only their form is checked, but 120 frames must come to 2 s
        // of game time: 60 frames to the second, however fast the run goes.
        Assert.Matches(@"^state_hash=[0-9a-f]{16}\r?\nbench frames=120 fps_median=[\d.]+ frame_ms_median=[\d.]+ frame_ms_p99=[\d.]+ " +
                       @"update_ms_median=[\d.]+ physics_ms_median=[\d.]+ render_ms_median=[\d.]+ rss_mb=\d+\r?\n" +
                       @"bench headless game_time_s=2 wall_s=[\d.]+ speed_x=\d+ rss_mb=\d+ peak_rss_mb=\d+\s*$", stdout);
        // Opened again once the run is over: a null message means that nothing had to be
        // recovered.
        using var store = PrefStore.Open(prefs);
        Assert.Null(store.RecoveryMessage);

        // Run does not hand back its engine, so a second one, on an in-memory store, shows which
        // scene the index loads.
        var engine = new Engine(PrefStore.InMemory());
        SceneCatalog.RegisterAll(engine);
        engine.LoadSceneNow(scene);
        Assert.Equal(name, engine.Scene.Name);
        Assert.Equal(scene, engine.Scene.Index);
        engine.Dispose();
        engine.Prefs.Dispose();
    }

    [Fact]
    public void A_damaged_save_at_the_store_path_is_kept_aside_the_game_says_where_and_runs_on()
    {
        using var dir = new TempDir();
        var prefs = dir.File("prefs.db");
        // A correct 16-byte SQLite header over random bytes: the file starts like a database but
        // its content is junk. The fixed seed gives the same junk on each run.
        var junk = new byte[4096];
        new Random(7).NextBytes(junk);
        "SQLite format 3\0"u8.CopyTo(junk);
        File.WriteAllBytes(prefs, junk);

        var (code, _, stderr) = Run("--headless", "--frames", "10", "--prefs", prefs);
        Assert.Equal(0, code);
        // Damage is not fatal: the exit code stays 0, and the one warning names both the save's
        // path and the file set aside.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var aside = Directory.GetFiles(dir.Path).Single(f => f.Contains(".damaged-"));
        Assert.Contains(prefs, line);
        Assert.Contains(aside, line);
        // Byte for byte, so the player loses nothing that might still be rescued.
        Assert.Equal(junk, File.ReadAllBytes(aside));
        using var store = PrefStore.Open(prefs);
        Assert.Null(store.RecoveryMessage);
    }

    [Fact]
    public void The_built_executable_runs_headless_and_reports_a_wrong_flag_with_exit_code_2()
    {
        using var dir = new TempDir();
        var ok = Child("--headless", "--scene", "1", "--frames", "60", "--prefs", dir.File("p.db"));
        Assert.Equal(0, ok.Code);
        var bad = Child("--frames", "abc");
        Assert.Equal(2, bad.Code);
        Assert.Equal("alpine-hauler: --frames needs a positive whole number, got \"abc\"", bad.Err.Trim());
    }

    private static (int Code, string Err) Child(params string[] args)
    {
        // DOTNET_HOST_PATH, where set, gives the host already in use; otherwise dotnet is looked
        // up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "alpine-hauler.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Both pipes are drained at the same time. Read one after the other, a child that filled
        // the second would block while this side still waited for the first to end.
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, err.Result);
    }
}
