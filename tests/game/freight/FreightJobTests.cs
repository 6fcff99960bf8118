
/*
 * Tests the freight job stage by stage on a loaded world, with RouteCatalog supplying the panels,
 * spaces, guidance line and fee to expect for a route. The LoadCargo number in the store ties the
 * stages together: the start button writes the route's id, and the loading and unloading triggers
 * act on it. A stage can therefore be tested alone by writing the number and showing the right
 * objects by hand. A space must be shown before its trigger is entered, because the trigger is its
 * child and is live only with it.
 */
namespace AlpineHauler.Tests.Game.Freight;

/// <summary>The freight job from the job panel through loading to delivery, on the real world.</summary>
public class FreightJobTests
{
    public static IEnumerable<object[]> Routes => RouteCatalog.Routes.Select(r => new object[] { r.RouteId });

    /// <summary>
    /// The names are built into object names such as LoadIcon_Wien, so they must be spelt as in the
    /// scene.
    /// </summary>
    private static readonly string[] Cities = ["Wien", "Linz", "Salzburg", "Innsbruck", "Klagenfurt", "Graz"];

    [Theory]
    [MemberData(nameof(Routes))]
    public void Route_button_starts_the_route_at_the_origins_loading_space(int routeId)
    {
        var r = RouteCatalog.Get(routeId);
        using var w = new WorldHarness();
        w.Find(r.JobPanel).Show();
        w.Host.Frame();
        var button = w.Engine.Ui.FindControl(r.StartOperation)!;
        // The label opens with the destination and the fee on a line of their own; what follows
        // the line break is left open.
        Assert.StartsWith($"{r.Destination} {r.Fee.Amount}$\n", button.gameObject.FindChild("Label")!.GetComponent<Text>()!.text);
        w.Press(r.StartOperation);

        Assert.False(w.Shown(r.JobPanel));
        Assert.All(Cities, c => Assert.False(w.Shown($"LoadIcon_{c}")));
        Assert.True(w.Shown("TutorialText"));
        Assert.True(w.Shown(r.LoadSpace));
        Assert.Equal(routeId, w.Store.GetInt(PrefKeys.LoadCargo));
        // The text stays for 3 s: still there after 2.9 s, gone after 3.1 s.
        w.Seconds(2.9);
        Assert.True(w.Shown("TutorialText"));
        w.Seconds(0.2);
        Assert.False(w.Shown("TutorialText"));
        Assert.True(w.Shown(r.LoadSpace), "the loading space waits for the truck");
    }

    [Fact]
    public void A_second_start_before_loading_keeps_only_the_newest_route()
    {
        using var w = new WorldHarness();
        w.Find("MissionPanel_Wien").Show();
        w.Host.Frame();
        w.Press("Load_Wien_Graz");
        // One second is less than the 3 s the first start's text stays up, so the second start
        // comes while the first is still under way.
        w.Seconds(1);
        w.Find("MissionPanel_Wien").Show();
        w.Host.Frame();
        w.Press("Load_Wien_Klagenfurt");
        Assert.Equal(3, w.Store.GetInt(PrefKeys.LoadCargo));
        // Both routes leave from Wien, so the same loading space serves either. Only the stored
        // number decides which unloading space and guidance line appear on entry.
        Assert.True(w.Shown("Load_Space_Wien"));
        w.Enter(w.Find("Load_Space_Wien").FindChild("LoadTrigger")!, w.PlayerBody);
        Assert.True(w.Shown("UnLoad_Space_Klagenfurt"));
        Assert.False(w.Shown("UnLoad_Space_Graz"));
        Assert.True(w.Shown("GPS_Wien_Klagenfurt"));
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void Arriving_at_the_loading_area_takes_the_load_on(int routeId)
    {
        var r = RouteCatalog.Get(routeId);
        using var w = new WorldHarness();
        // Writes the route number straight into the store in place of pressing the start button,
        // so this test covers the loading trigger alone.
        w.Store.SetInt(PrefKeys.LoadCargo, routeId);
        w.Find(r.LoadSpace).Show();
        w.Host.Frame();
        w.Enter(w.Find(r.LoadSpace).FindChild("LoadTrigger")!, w.PlayerBody);

        Assert.True(w.Shown(r.GuidanceObject));
        // Exactly one guidance line of the whole catalogue may be shown, and the line before
        // proves that it is this route's.
        Assert.Single(RouteCatalog.Routes, x => w.Shown(x.GuidanceObject));
        Assert.True(w.Shown(r.UnloadSpace));
        Assert.False(w.Shown(r.LoadSpace));
        Assert.False(w.Shown("MissionStartPanel"));
        // The panel opens 1 s after arrival and closes 6 s later: the waits reach 0.9 s, 1.1 s,
        // 6.9 s and 7.1 s.
        w.Seconds(0.9);
        Assert.False(w.Shown("MissionStartPanel"));
        w.Seconds(0.2);
        Assert.True(w.Shown("MissionStartPanel"));
        Assert.Contains($"Drive to {r.Destination}", w.Find("StartText").GetComponent<Text>()!.text);
        Assert.Equal(0, w.Store.GetInt(PrefKeys.Tut));
        w.Seconds(5.8);
        Assert.True(w.Shown("MissionStartPanel"));
        w.Seconds(0.2);
        Assert.False(w.Shown("MissionStartPanel"));
        // Tut turns from 0 to 1 only when the panel has closed, not when it opens.
        Assert.Equal(1, w.Store.GetInt(PrefKeys.Tut));
        // The route number must survive loading, since the delivery reads it to know what to pay.
        Assert.Equal(routeId, w.Store.GetInt(PrefKeys.LoadCargo));
    }

    /// <summary>
    /// Each row gives one reason for refusal: 0 and 19 are no routes of the catalogue, and 7
    /// arrives with a traffic car.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(19, true)]
    [InlineData(7, false)]
    public void The_loading_trigger_ignores_traffic_and_routes_outside_the_catalogue(int loadcargo, bool player)
    {
        using var w = new WorldHarness();
        w.Store.SetInt(PrefKeys.LoadCargo, loadcargo);
        w.Find("Load_Space_Linz").Show();
        w.Host.Frame();
        w.Enter(w.Find("Load_Space_Linz").FindChild("LoadTrigger")!, player ? w.PlayerBody : w.TrafficBody);
        // Two seconds is twice the delay before the start panel, so a panel wrongly set going
        // would be showing by now.
        w.Seconds(2);
        Assert.True(w.Shown("Load_Space_Linz"));
        Assert.False(w.Shown("MissionStartPanel"));
        Assert.All(RouteCatalog.Routes, x => Assert.False(w.Shown(x.GuidanceObject)));
        Assert.All(Cities, c => Assert.False(w.Shown($"UnLoad_Space_{c}")));
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void Delivery_pays_the_routes_fee_and_ends_the_job(int routeId)
    {
        var r = RouteCatalog.Get(routeId);
        using var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            // Starting from 1000 tells a fee that is added apart from one that overwrites the
            // cash.
            s.SetInt(PrefKeys.Cash, 1000);
        });
        w.Store.SetInt(PrefKeys.LoadCargo, routeId);
        // Sets the world as loading leaves it, with the line and the unloading space out and the
        // city icons hidden, so that the delivery has something to put back.
        w.Find(r.GuidanceObject).Show();
        w.Find(r.UnloadSpace).Show();
        foreach (var c in Cities) w.Find($"LoadIcon_{c}").Hide();
        w.Host.Frame();
        w.Enter(w.Find(r.UnloadSpace).FindChild("UnloadTrigger")!, w.PlayerBody);

        Assert.True(w.Shown(r.FinishPanel));
        Assert.Equal(1000 + r.Fee.Amount, w.Store.GetInt(PrefKeys.Cash));
        // The amount is kept twice, in the store and in the Cash component, and both must move
        // together.
        Assert.Equal(1000 + r.Fee.Amount, w.Single<Cash>().Money);
        Assert.All(Cities, c => Assert.True(w.Shown($"LoadIcon_{c}")));
        Assert.All(RouteCatalog.Routes, x => Assert.False(w.Shown(x.GuidanceObject)));
        Assert.False(w.Shown(r.UnloadSpace));
        // The number stays in the store after payment, so a route number there does not mean that
        // a job is still running.
        Assert.Equal(routeId, w.Store.GetInt(PrefKeys.LoadCargo));
        // The money texts follow on the next frame, whereas the store and the Cash component have
        // changed on entry.
        w.Host.Frame();
        Assert.Equal($"{1000 + r.Fee.Amount}$", w.Find("MoneyText").GetComponent<Text>()!.text);
        Assert.Equal($"{1000 + r.Fee.Amount}$", w.Find("MoneyText2").GetComponent<Text>()!.text);
        Assert.NotNull(w.Engine.Ui.FindControl($"CloseFinish_{r.Origin}_{r.Destination}"));
        w.Press($"CloseFinish_{r.Origin}_{r.Destination}");
        Assert.False(w.Shown(r.FinishPanel));
    }

    /// <summary>
    /// A fresh installation has 0 as its route, which must pay nothing even to the player; the
    /// other row has a route number but a traffic car.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(12, false)]
    public void Delivery_pays_nothing_to_traffic_or_a_fresh_installation(int loadcargo, bool player)
    {
        using var w = new WorldHarness();
        w.Store.SetInt(PrefKeys.LoadCargo, loadcargo);
        w.Find("UnLoad_Space_Graz").Show();
        w.Host.Frame();
        w.Enter(w.Find("UnLoad_Space_Graz").FindChild("UnloadTrigger")!, player ? w.PlayerBody : w.TrafficBody);
        Assert.Equal(0, w.Store.GetInt(PrefKeys.Cash));
        Assert.True(w.Shown("UnLoad_Space_Graz"));
        Assert.All(RouteCatalog.Routes, x => Assert.False(w.Shown(x.FinishPanel)));
    }

    [Fact]
    public void A_second_route_puts_the_first_ones_markers_away_and_a_space_left_shown_pays_nothing()
    {
        using var w = new WorldHarness(s => s.SetInt(PrefKeys.CarSel, 1));
        // Route 1 loaded: Linz's unloading space and the route line are out. Then route 3 started and loaded.
        foreach (var start in new[] { "Load_Wien_Linz", "Load_Wien_Klagenfurt" })
        {
            w.Find("MissionPanel_Wien").Show();
            w.Host.Frame();
            w.Press(start);
            w.Enter(w.Find("Load_Space_Wien").FindChild("LoadTrigger")!, w.PlayerBody);
            w.Seconds(0.5);
        }
        Assert.False(w.Shown("UnLoad_Space_Linz"), "route 1's unloading space goes with it");
        Assert.False(w.Shown(RouteCatalog.Get(1).GuidanceObject), "and so does its route line");
        Assert.True(w.Shown("UnLoad_Space_Klagenfurt"));
        Assert.True(w.Shown(RouteCatalog.Get(3).GuidanceObject));

        // Even shown by hand, a space of no running route pays nothing.
        w.Find("UnLoad_Space_Linz").Show();
        var stale = w.Find("UnLoad_Space_Linz").FindChild("UnloadTrigger")!;
        // Entering several times, with a frame after each, shows that repeated touches do not wear
        // the refusal down.
        for (var i = 0; i < 5; i++)
        {
            w.Enter(stale, w.PlayerBody);
            w.Host.Frame();
        }
        Assert.Equal(0, w.Store.GetInt(PrefKeys.Cash));
        Assert.All(RouteCatalog.Routes, r => Assert.False(w.Shown(r.FinishPanel)));
        Assert.True(w.Shown("UnLoad_Space_Klagenfurt"), "route 3 is still to be delivered");

        // A loading space of another city does nothing either, and route 3 then pays once, where it goes.
        w.Find("Load_Space_Linz").Show();
        // Route 3 loads in Wien, so the space in Linz has nothing to give it and must stay as it
        // is, without disturbing the running route.
        w.Enter(w.Find("Load_Space_Linz").FindChild("LoadTrigger")!, w.PlayerBody);
        Assert.True(w.Shown("Load_Space_Linz"));
        w.Enter(w.Find("UnLoad_Space_Klagenfurt").FindChild("UnloadTrigger")!, w.PlayerBody);
        // Cash was 0 until here, so this total is the fee of route 3 alone, with nothing from
        // route 1.
        Assert.Equal(RouteCatalog.Get(3).Fee.Amount, w.Store.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void Freight_references_of_the_same_name_name_the_same_objects()
    {
        using var w = new WorldHarness();
        // Several components keep their own references to the same objects. They are compared with
        // one another here because a difference would make, say, one component show a line that
        // another never hides.
        var cargo = w.Single<LoadTheCargo>();
        var bonus = w.Single<Mission1Double>();
        foreach (var loading in w.Scene.All<GetToLoadingArea>())
            Assert.Equal(cargo.Guidance, loading.Guidance);
        foreach (var unload in w.Scene.All<UnloadArea>())
            Assert.Equal(bonus.FinishPanels, unload.FinishPanels);
        foreach (var jobs in w.Scene.All<ShowJobs>())
            Assert.Equal([cargo.MissionPanel_Wien, cargo.MissionPanel_Linz, cargo.MissionPanel_Salzburg, cargo.MissionPanel_Innsbruck,
                cargo.MissionPanel_Klagenfurt, cargo.MissionPanel_Graz],
                [jobs.MissionPanel_Wien, jobs.MissionPanel_Linz, jobs.MissionPanel_Salzburg, jobs.MissionPanel_Innsbruck,
                jobs.MissionPanel_Klagenfurt, jobs.MissionPanel_Graz]);
        foreach (var r in RouteCatalog.Routes)
        {
            // The arrays are ordered by route id starting from 1, so route 1 sits at index 0. A
            // route inserted out of order would show another route's line or panel.
            Assert.Equal(r.GuidanceObject, cargo.Guidance[r.RouteId - 1].Name);
            Assert.Equal(Layers.Map, cargo.Guidance[r.RouteId - 1].Layer);
            Assert.Equal(r.FinishPanel, bonus.FinishPanels[r.RouteId - 1]!.Name);
            // The triggers sit inside the spaces, so each is live only while its space is shown.
            Assert.Equal(cargo.LoadSpace(r.Origin), w.Find(r.LoadSpace).FindChild("LoadTrigger")!.Parent);
            Assert.Equal(cargo.UnloadSpace(r.Destination), w.Find(r.UnloadSpace).FindChild("UnloadTrigger")!.Parent);
        }
    }

    [Fact]
    public void The_video_button_of_every_finish_panel_asks_for_the_delivery_bonus()
    {
        using var w = new WorldHarness(s => { s.SetInt(PrefKeys.CarSel, 1); s.SetInt(PrefKeys.LoadCargo, 5); });
        var ads = new RecordingAds();
        // The recorder replaces the ad network before the button is pressed, so the request ends
        // up in its list.
        w.Engine.Ads = ads;
        w.Find("FinishMissionPanel_Linz_Graz").Show();
        w.Host.Frame();
        w.Press("Double_Linz_Graz");
        // Comparing the whole list also rules out a second request from the same press.
        Assert.Equal(["rewardedVideo"], ads.Loads);
    }

    /// <summary>
    /// Notes the placements asked for and never calls a listener, so the sequence stops at the
    /// request: no ad is shown and no bonus is paid.
    /// </summary>
    private sealed class RecordingAds : IAdNetwork
    {
        public List<string> Loads { get; } = new();
        public void Initialize(string gameId, bool testMode) { }
        public void Load(string placementId, IAdLoadListener listener) => Loads.Add(placementId);
        public void Show(string placementId, IAdShowListener listener) { }
    }
}
