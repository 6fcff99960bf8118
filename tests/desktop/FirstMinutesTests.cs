/*
 * Plays a new player's opening from scripts and reads the result from the lines the script player
 * prints. The first test runs in a WorldHarness whose preferences are set beforehand, and Play
 * steps its host until the script ends. The second goes through the whole program from the free
 * cash button onward, so it covers the steps that the first one takes as done.
 */
using System.Text.RegularExpressions;

namespace AlpineHauler.Tests.Desktop;

/// <summary>The first minutes of a new player, played by script with every frame checked for panels over each other.</summary>
public class FirstMinutesTests
{
    private static string[] Play(WorldHarness w, params string[] lines)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var player = new ScriptPlayer(w.Engine, lines, output, errors);
        player.Attach(w.Host);
        // The cap of 108,000 frames, 30 minutes at 60 a second, turns a script that never ends
        // into a failure instead of a hang.
        for (var frames = 0; !player.Finished && frames < 30 * 60 * 60; frames++) w.Host.Frame();
        Assert.True(player.Finished, $"the script did not end: {output}{errors}");
        // Script errors fail here, before any caller looks at the output.
        Assert.Equal("", errors.ToString());
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Guide_wash_station_load_delivery_and_greeting_never_put_two_panels_over_each_other()
    {
        // As the showroom leaves a new player who took the free cash.
        using var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            s.SetInt(PrefKeys.Cash, 400);
            s.SetInt(PrefKeys.FreeCash, 1);
        });
        // The closing button's name comes from the catalogue, so the script follows the route's
        // own data.
        var close = RouteCatalog.Get(1).CloseFinish;
        // "check panels" comes first so that the steps after it are watched. The order matters:
        // each panel is logged right after the drive that should open it, and the preferences
        // last, when all the money has moved.
        var lines = Play(w, "check panels", "log shown FirstJobGuide",
            "drive CarWash_Wien", "log shown CarWashPanel", "press PayToCarWash", "wait 9",
            "drive JobBoard_Wien", "log shown MissionPanel_Wien", "press Load_Wien_Linz",
            "drive Load_Space_Wien", "wait 2", "log shown MissionStartPanel",
            "drive FuelStation_Wien", "log shown RefillPanel_Wien",
            "drive UnLoad_Space_Linz", "log shown FinishMissionPanel_Wien_Linz", $"press {close}", "wait 1", "log prefs");
        Assert.DoesNotContain(lines, l => l.StartsWith("panels overlap", StringComparison.Ordinal) || l.Contains("failed"));
        Assert.Contains("shown FirstJobGuide=1", lines);
        Assert.Contains("shown CarWashPanel=1", lines);
        Assert.Contains("shown RefillPanel_Wien=1", lines);
        Assert.Contains("shown MissionPanel_Wien=1", lines);
        Assert.Contains("shown MissionStartPanel=1", lines);
        Assert.Contains("shown FinishMissionPanel_Wien_Linz=1", lines);
        Assert.Contains("pref linz=1", lines); // the Linz greeting came and paid on the way in
        // From 400, the wash takes 50, then the load's fee and the bonus of 200 come in: 550 plus
        // the fee.
        Assert.Contains($"pref Cash={400 - 50 + RouteCatalog.Get(1).Fee.Amount + 200}", lines); // the wash, the load, the Linz bonus
        Assert.Contains("pref firstjobguide=1", lines); // the delivery ended the guide
        var summary = lines.Single(l => l.StartsWith("panels checked", StringComparison.Ordinal));
        // At least 1,000 frames must have been checked, so zero overlaps cannot come from a check
        // that hardly ran.
        Assert.Matches(new Regex(@"^panels checked frames=\d{4,} overlaps=0$"), summary);
    }

    [Fact]
    public void A_new_player_who_takes_the_free_cash_first_still_gets_the_guide()
    {
        using var dir = new TempDir();
        var script = dir.File("s.txt");
        // The money is logged before Select1 is pressed; its 400 is the same sum the other test
        // starts from.
        File.WriteAllLines(script, ["press FreeCashButton", "wait 17", "log money", "press Select1", "wait 4", "log shown FirstJobGuide"]);
        var output = new StringWriter();
        var code = AlpineHauler.Desktop.Program.Run(["--headless", "--script", script, "--prefs", dir.File("p.db")], output, new StringWriter());
        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("money=400", lines);
        Assert.Contains("shown FirstJobGuide=1", lines);
    }
}
