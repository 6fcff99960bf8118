
/*
 * Drives the local ad network through load, show, countdown and close, and checks the events it
 * reports and what it does to the running game. Each test asks for a video, then moves the
 * headless host forward, because answers arrive in later frames and not inside the call. A shared
 * recorder notes the events in order and, once its Net is set, shows each video as soon as it is
 * loaded. The overlay lives in the engine's current scene, which is why a blank scene is loaded
 * before any test runs.
 */
namespace AlpineHauler.Tests.Platform.Ads;

public sealed class LocalAdNetworkTests : IDisposable
{
    private readonly Engine engine = new(PrefStore.InMemory());
    private readonly HeadlessHost host;
    private readonly LocalAdNetwork ads;
    private readonly Recorder rec = new();

    public LocalAdNetworkTests()
    {
        engine.RegisterScene(0, _ => new Scene(0, "Blank"));
        engine.LoadSceneNow(0);
        host = new HeadlessHost(engine);
        ads = new LocalAdNetwork(engine);
        // The second argument is the test mode; one test initialises again with true to switch it
        // on.
        ads.Initialize("5012345", false);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>Loads, then shows as soon as loaded, like every offer does.</summary>
    private sealed class Recorder : IAdLoadListener, IAdShowListener
    {
        /// <summary>
        /// While this is null, a loaded video is only noted and not shown.
        /// </summary>
        public IAdNetwork? Net;
        public readonly List<string> Events = new();
        public void OnAdLoaded(string p) { Events.Add("loaded"); Net?.Show(p, this); }
        public void OnAdFailedToLoad(string p, string e, string m) => Events.Add("failed:" + e);
        public void OnShowFailure(string p, string e, string m) => Events.Add("showfail:" + e);
        public void OnShowStart(string p) => Events.Add("start");
        public void OnShowClick(string p) => Events.Add("click");
        public void OnShowComplete(string p, ShowCompletionState s) => Events.Add("complete:" + s);
    }

    /// <summary>
    /// Searches the scene anew at each use, so it turns null once the overlay is gone.
    /// </summary>
    private GameObject? Overlay => engine.Scene.AllObjects().FirstOrDefault(o => o.Name == "AdOverlay");

    [Fact]
    public void A_video_runs_its_countdown_in_real_time_and_completes()
    {
        rec.Net = ads;
        ads.Load("rewardedVideo", rec);
        Assert.Empty(rec.Events); // never inside the call that asked
        host.Seconds(0.5);
        Assert.Equal(["loaded", "start"], rec.Events);
        var overlay = Assert.IsType<GameObject>(Overlay);
        Assert.Equal(AdVideoOverlay.SortOrder, overlay.GetComponent<Canvas>()!.sortOrder);

        engine.TimeScale = 0; // a paused game does not stop the video
        // This makes 14.5 s since the load, too early to complete; the next 1.2 s bring it to 15.7
        // s, past the end of the countdown.
        host.Seconds(14);
        Assert.DoesNotContain("complete:Completed", rec.Events);
        host.Seconds(1.2);
        Assert.Equal(["loaded", "start", "complete:Completed"], rec.Events);
        Assert.Null(Overlay);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0f, 1)] // shown from the pause menu: paused it stays
    [InlineData(1f, 2)] // a second press queued a second video: the game waits for both
    public void The_game_holds_still_while_videos_cover_the_screen_and_goes_on_as_it_was(float before, int videos)
    {
        engine.TimeScale = before;
        rec.Net = ads;
        for (var i = 0; i < videos; i++) ads.Load("rewardedVideo", rec);
        host.Seconds(0.5);
        Assert.NotNull(Overlay);
        Assert.Equal(0f, engine.TimeScale);
        // With two videos, 15.7 s have passed after the first round and the second video still
        // holds the time scale at 0; only after the second round, at 30.9 s, does the earlier
        // value return.
        for (var i = 0; i < videos; i++)
        {
            host.Seconds(15.2);
            Assert.Equal(i < videos - 1 ? 0f : before, engine.TimeScale);
        }
        Assert.Equal(videos, rec.Events.Count(e => e.StartsWith("complete", StringComparison.Ordinal)));
        Assert.Null(Overlay);
    }

    [Fact]
    public void Closing_early_reports_skipped_and_only_the_close_control_is_usable_meanwhile()
    {
        var canvas = engine.Scene.CreateObject("Hud");
        canvas.AddComponent<Canvas>();
        // This button fills the canvas beneath the video, so it would be usable if the overlay did
        // not block it.
        var under = engine.Scene.CreateObject("Under", canvas);
        under.AddComponent<UiRect>().Fill();
        under.AddComponent<Button>();
        rec.Net = ads;
        ads.Load("rewardedVideo", rec);
        host.Seconds(0.5);
        Assert.Equal([AdVideoOverlay.CloseButtonName], engine.Ui.UsableControls().Select(c => c.name));
        ((Button)engine.Ui.FindControl(AdVideoOverlay.CloseButtonName)!).Click();
        // The click only asks for the close; the skipped event follows within the next two frames.
        Assert.DoesNotContain("complete:Skipped", rec.Events);
        host.Frames(2);
        Assert.Equal("complete:Skipped", rec.Events.Last());
        Assert.Contains("Under", engine.Ui.UsableControls().Select(c => c.name));
    }

    [Fact]
    public void In_test_mode_the_same_flow_runs_and_the_overlay_says_so()
    {
        ads.Initialize("5012345", true);
        rec.Net = ads;
        ads.Load("rewardedVideo", rec);
        host.Seconds(0.5);
        Assert.NotNull(Overlay!.FindChild("AdTestBadge"));
        host.Seconds(15.5);
        Assert.Equal(["loaded", "start", "complete:Completed"], rec.Events);
    }

    [Fact]
    public void Failing_loads_report_no_fill_and_show_nothing()
    {
        ads.FailLoads = true;
        rec.Net = ads;
        ads.Load("rewardedVideo", rec);
        host.Seconds(1);
        // No "loaded" event comes, so the recorder never asks for a show, although Net is set.
        Assert.Equal(["failed:" + LocalAdNetwork.NoFill], rec.Events);
        Assert.Null(Overlay);
    }

    [Fact]
    public void Showing_without_a_loaded_video_fails_and_loading_before_initialising_fails()
    {
        // Net stays unset here, so both failures stem from the direct calls; they are reported in
        // the order the calls were made.
        ads.Show("rewardedVideo", rec);
        var fresh = new LocalAdNetwork(engine);
        fresh.Load("rewardedVideo", rec);
        host.Seconds(1);
        Assert.Equal(["showfail:" + LocalAdNetwork.NotReady, "failed:" + LocalAdNetwork.NotInitialized], rec.Events);
    }

    [Fact]
    public void Two_loads_give_two_videos_one_after_the_other()
    {
        rec.Net = ads;
        ads.Load("rewardedVideo", rec);
        ads.Load("rewardedVideo", rec);
        host.Seconds(0.5);
        // Both loads have been answered by now, yet only one overlay exists, as the second video
        // waits its turn.
        Assert.Single(engine.Scene.AllObjects(), o => o.Name == "AdOverlay");
        host.Seconds(31);
        Assert.Equal(2, rec.Events.Count(e => e == "complete:Completed"));
        Assert.Null(Overlay);
    }

    [Fact]
    public void Leaving_the_scene_drops_the_video_and_its_answers()
    {
        rec.Net = ads;
        ads.Load("rewardedVideo", rec);
        host.Seconds(0.5);
        // Loading the same scene number still replaces the scene, and the overlay goes with the
        // old one.
        engine.LoadSceneNow(0);
        // Longer than a whole video, so a completion that survived the scene change would show up
        // in the events.
        host.Seconds(20);
        Assert.Equal(["loaded", "start"], rec.Events);
        Assert.Null(ads.Showing);
    }
}
