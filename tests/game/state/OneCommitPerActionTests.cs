namespace AlpineHauler.Tests.Game.State;

/// <summary>
/// No game action writes its keys in more than one commit: every control of the showroom and of its panels
/// is pressed in turn on a save with money to spend, and each frame, with whatever the press set going
/// (a video and its reward, a paid wash), may commit to the file once at most.
/// </summary>
public sealed class OneCommitPerActionTests
{
    [Fact]
    public void Every_showroom_action_is_one_commit_at_most()
    {
        using var dir = new TempDir();
        using var store = PrefStore.Open(dir.File("prefs.db"));
        using var h = new ShowroomHarness(store, (PrefKeys.Cash, 100000));
        var commits = 0;
        var pressed = new HashSet<string>();
        var splitActions = new List<string>();
        var doing = "";
        var showroom = h.Scene.Name;
        var restartsWithNothingNew = 0;
        var pagesTurned = 0;
        store.Committed += _ => commits++;
        h.Host.AfterFrame += () =>
        {
            if (commits > 1) splitActions.Add($"{doing}: {commits} commits in one frame");
            commits = 0;
        };
        // Each step presses the first shown button not pressed yet; with none left, the showroom starts again.
        while (true)
        {
            var next = h.Usable().FirstOrDefault(n => !pressed.Contains(n) && !n.StartsWith("PlayVeh", StringComparison.Ordinal)
                                                       && h.Engine.Ui.FindControl(n) is Button);
            // Paging on through the trucks shows each page's own buttons.
            next ??= h.Usable().FirstOrDefault(n => n.StartsWith("Next", StringComparison.Ordinal) && pagesTurned++ < 12);
            if (next == null)
            {
                if (restartsWithNothingNew++ > 0) break;
                h.Restart();
                pagesTurned = 0;
                continue;
            }
            if (!pressed.Contains(next)) restartsWithNothingNew = 0;
            doing = next;
            commits = 0;
            h.Press(next);
            pressed.Add(next);
            h.Host.Seconds(0.5);
            if (h.Usable().Contains(AdVideoOverlay.CloseButtonName))
            {
                doing = next + " and its video's reward";
                h.Host.Seconds(16);
            }
            if (h.Scene.Name != showroom) h.Restart();
        }
        Assert.Empty(splitActions);
        // The money controls and the settings' choices were all among them.
        Assert.Empty(new[] { "BuyVehicle2", "SetColorRed_Car", "SetPaintjob2", "FreeCashButton", "UnlockWinterButton", "SetSummer" }.Except(pressed));
    }
}
