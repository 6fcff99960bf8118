/*
 * Runs short scripts against a whole game world, without a window, and checks what they print and
 * what state they leave behind. Most tests build a WorldHarness with seeded preferences, hand
 * their lines to Play, and then read the output by position, so adding a script line that prints
 * shifts the indexes after it. The last two tests need no world: one asks ScriptPlayer.Check about
 * single lines, the other starts the program itself and reads its exit code.
 */
using System.Text.RegularExpressions;

namespace AlpineHauler.Tests.Desktop;

/// <summary>The script lines that look into the game world and drive in it, and how a script is checked before the game starts.</summary>
public class ScriptWorldTests
{
    /// <summary>
    /// Attaches a player to the harness's host and steps frames until the script is finished, then
    /// returns both outputs as lines. Empty entries are dropped, so the newline that ends the last
    /// line adds no extra one.
    /// </summary>
    private static (string[] Out, string[] Err) Play(WorldHarness w, params string[] lines)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var player = new ScriptPlayer(w.Engine, lines, output, errors);
        player.Attach(w.Host);
        // The limit of 72,000 frames turns a script that never finishes into a failed assertion
        // below instead of a test run that hangs.
        for (var frames = 0; !player.Finished && frames < 20 * 60 * 60; frames++) w.Host.Frame();
        Assert.True(player.Finished);
        return (output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries),
            errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Drive_takes_the_truck_along_the_roads_to_a_job_board_whose_panel_then_shows()
    {
        using var w = new WorldHarness(s => s.SetInt(PrefKeys.CarSel, 1));
        var (lines, errors) = Play(w, "log fuel", "log shown MissionPanel_Wien", "drive JobBoard_Wien", "log shown MissionPanel_Wien",
            "log shown Load_Space_Wien", "log shown NoSuchThing");
        Assert.Empty(errors);
        Assert.Equal("fuel=100/100", lines[0]);
        Assert.Equal("shown MissionPanel_Wien=0", lines[1]);
        Assert.Matches(new Regex(@"^arrived JobBoard_Wien game_time_s=\d+\.\d$"), lines[2]);
        // 0 means the object exists but is not showing, while a name found nowhere gives
        // "missing"; neither stops the script.
        Assert.Equal(["shown MissionPanel_Wien=1", "shown Load_Space_Wien=0", "shown NoSuchThing=missing"], lines[3..]);
        var truck = w.Truck!.GetComponent<VehicleController>()!;
        Assert.True(truck.SpeedKmh < 2, "it stands at the board");
        Assert.False(w.Single<AutoDriver>().engaged, "the switch is left as the script found it");
    }

    [Fact]
    public void A_drive_begun_at_an_open_panel_is_not_there_yet_and_one_stopped_by_a_panel_says_where()
    {
        // Standing at Wien's board with its panel open: the next drive measures its own road, not the last one's end.
        using var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            s.SetInt(PrefKeys.Tut, 1);
        });
        var (lines, errors) = Play(w, "drive JobBoard_Wien", "drive JobBoard_Graz", "log shown MissionPanel_Wien");
        Assert.Empty(errors);
        Assert.StartsWith("arrived JobBoard_Wien ", lines[0]);
        // At least three digits are demanded, so 100 m or more must remain. A drive that took over
        // the finished state of the one before would report arrival or almost no road left.
        Assert.Matches(new Regex(@"^drive JobBoard_Graz failed: stopped at MissionPanel_Wien, which waits for the player \(\d{3,} m of road left\)$"), lines[1]);
        Assert.Equal("shown MissionPanel_Wien=1", lines[2]);
        Assert.False(w.Single<AutoDriver>().engaged, "the switch is left as the script found it");
    }

    [Fact]
    public void A_press_reaches_only_what_a_click_would_the_locked_winter_and_the_folded_cab_switches()
    {
        using var w = new WorldHarness(s => s.SetInt(PrefKeys.CarSel, 1));
        var (lines, errors) = Play(w, "press PauseButton", "press SettingsButton", "press SetWinter", "press SettingsClose", "press ResumeButton",
            "press CruiseControlON", "press CabPanelButton", "press hazard", "log prefs");
        Assert.Empty(errors);
        // Only refused presses print a line starting with "press ", so this list also proves that
        // the other presses went through. CruiseControlON is refused because it comes before
        // CabPanelButton, which unfolds the switches; hazard comes after it and works.
        Assert.Equal(["press SetWinter failed: covered by UnlockWinterButton", "press CruiseControlON failed: folded"], lines.Where(l => l.StartsWith("press ", StringComparison.Ordinal)));
        Assert.NotEqual(2, w.Single<ChangeSeasons>().season);
        Assert.False(w.Truck!.GetComponent<VehicleController>()!.holdFullThrottle);
        Assert.True(w.Single<InteriorIndicators>().allindicators, "opened, the switches are pressed as clicks");
    }

    [Fact]
    public void Drive_to_an_object_off_the_junctions_stops_there_and_to_nothing_fails_at_once()
    {
        using var w = new WorldHarness(s => s.SetInt(PrefKeys.CarSel, 1));
        // The failed first drive does not end the script, which is why the second one still has
        // its result at index 1.
        var (lines, _) = Play(w, "drive NoSuchThing", "drive Wien_Obj", "log shown Wien_Img");
        Assert.Equal("drive NoSuchThing failed: no object named \"NoSuchThing\"", lines[0]);
        Assert.StartsWith("arrived Wien_Obj ", lines[1]);
        var gate = w.Find("Wien_Obj").Transform.Position;
        var at = w.Truck!.Transform.Position;
        // Adds the distances along X and Z and leaves height out: 10 m and 5 m off gives 15 and
        // passes, 10 m and 7 m gives 17 and fails.
        Assert.True(Math.Abs(gate.X - at.X) + Math.Abs(gate.Z - at.Z) < 16, $"stopped at the gateway, not at {at}");
    }

    [Theory]
    [InlineData("key NOSUCHKEY 1", "there is no key named \"NOSUCHKEY\"")]
    [InlineData("key W soon", "is not a number of seconds")]
    [InlineData("wait -1", "is not a number of seconds")]
    [InlineData("log weather", "log knows")]
    [InlineData("drive", "unknown script line")]
    [InlineData("fly to Linz", "unknown script line")]
    public void A_script_line_the_player_does_not_know_is_named_before_the_game_starts(string bad, string why)
    {
        // The bad line stands third, after a comment line, so the expected number 3 shows that
        // comments are counted and that numbering starts at 1.
        var error = ScriptPlayer.Check(["wait 1", "# fine", bad, "quit"]);
        Assert.NotNull(error);
        Assert.Contains($"script line 3 \"{bad}\"", error);
        Assert.Contains(why, error);
        // Null means the script is accepted. Check gets only the lines and no world, so a name
        // such as X passes here and can fail only once the script is played.
        Assert.Null(ScriptPlayer.Check(["wait 1", "key PadA 0.5", "key Escape 1", "hold gasButton 2", "press X", "drive JobBoard_Linz",
            "log shown MissionPanel_Linz", "log fuel", "screenshot a.png", "quit"]));
    }

    [Fact]
    public void A_bad_script_or_a_folder_as_the_script_ends_the_run_with_exit_2()
    {
        using var dir = new TempDir();
        var script = dir.File("s.txt");
        File.WriteAllLines(script, ["wait 1", "key NOSUCHKEY 1"]);
        var err = new StringWriter();
        // The preferences go into the temporary folder, so the run has a store of its own that
        // does not depend on the user's.
        Assert.Equal(2, AlpineHauler.Desktop.Program.Run(["--headless", "--script", script, "--prefs", dir.File("p.db")], new StringWriter(), err));
        Assert.Contains("line 2 \"key NOSUCHKEY 1\"", err.ToString());
        err = new StringWriter();
        Assert.Equal(2, AlpineHauler.Desktop.Program.Run(["--headless", "--script", dir.Path, "--prefs", dir.File("p.db")], new StringWriter(), err));
        Assert.Contains("got the folder", err.ToString());
    }
}
