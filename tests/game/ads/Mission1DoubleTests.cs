
/*
 * Runs the delivery bonus in a small hand-built world: a Cash component, eighteen finish panels
 * and the Mission1Double offer, with a local ad network and a headless host. xUnit makes a new
 * instance for each test case, so the constructor gives every case its own engine with 250 in
 * cash. Double_Mission1 asks for a video and host.Seconds carries it through loading and showing;
 * the stored cash and the panels then tell whether the bonus was paid.
 */
namespace AlpineHauler.Tests.Game.Ads;

public sealed class Mission1DoubleTests : IDisposable
{
    private readonly Engine engine = new(PrefStore.InMemory());
    private readonly HeadlessHost host;
    private readonly LocalAdNetwork ads;
    private readonly List<string> log = new();
    private Mission1Double offer = null!;
    private readonly List<GameObject> panels = new();

    public Mission1DoubleTests()
    {
        engine.Log = log.Add;
        ads = new LocalAdNetwork(engine);
        engine.Ads = ads;
        // Registered before LoadSceneNow, which needs this factory to build scene 1. The factory
        // also sets the offer and panels fields the tests use.
        engine.RegisterScene(1, _ =>
        {
            var s = new Scene(1, "World");
            var cash = s.CreateObject("Cash").AddComponent<Cash>();
            cash.gameplay = true;
            cash.MoneyText = s.CreateObject("MoneyText");
            cash.MoneyText.AddComponent<Text>();
            // Emptied first so that building the scene again would not leave panels of an earlier
            // scene in the list.
            panels.Clear();
            for (var i = 1; i <= 18; i++) panels.Add(s.CreateObject($"FinishPanel{i}"));
            offer = s.CreateObject("Mission1Double").AddComponent<Mission1Double>();
            offer.gameId = "first-id";
            offer.SetFinishPanels(panels);
            return s;
        });
        engine.Prefs.SetInt(PrefKeys.Cash, 250);
        engine.LoadSceneNow(1);
        host = new HeadlessHost(engine);
        // The offer hands its gameId to the network during set-up; a test looks for it before
        // pressing anything.
        host.Frame();
    }

    public void Dispose() => engine.Dispose();

    private void CloseVideo() =>
        ((Button)engine.Ui.FindControl(AdVideoOverlay.CloseButtonName)!).Click();

    [Theory]
    [InlineData(false)] // watched to the end
    [InlineData(true)] // skipped: pays the same
    public void A_shown_video_pays_100_and_hides_every_finish_panel(bool skip)
    {
        Assert.Contains("first-id", ads.GameIds);
        offer.Double_Mission1();
        host.Seconds(1);
        if (skip) CloseVideo();
        host.Seconds(skip ? 0.1 : 16);
        Assert.Equal(350, engine.Prefs.GetInt(PrefKeys.Cash));
        Assert.All(panels, p => Assert.False(p.ActiveSelf));
        Assert.Empty(log); // the delivery bonus loads without a log line
    }

    [Fact]
    public void A_failed_load_changes_nothing_and_presses_while_a_video_is_under_way_do_nothing()
    {
        ads.FailLoads = true;
        offer.Double_Mission1();
        host.Seconds(16);
        Assert.Equal(250, engine.Prefs.GetInt(PrefKeys.Cash));
        Assert.All(panels, p => Assert.True(p.ActiveSelf));

        ads.FailLoads = false;
        offer.Double_Mission1();
        offer.Double_Mission1();
        host.Seconds(0.2);
        offer.Double_Mission1(); // still loading
        host.Seconds(1);
        offer.Double_Mission1(); // showing
        // The repeats came at once, during loading and during showing. The wait leaves room for
        // further videos, so 250 + 100 = 350 shows that none of them was queued.
        host.Seconds(33);
        Assert.Equal(350, engine.Prefs.GetInt(PrefKeys.Cash));
        Assert.False(offer.Pending);

        offer.Double_Mission1(); // the next delivery's bonus is a new video
        host.Seconds(17);
        Assert.Equal(450, engine.Prefs.GetInt(PrefKeys.Cash));
    }
}
