/*
 * Plays through the guided first job and the first-time cards in the game world. The guide keeps
 * its state in the store, so tests prepare a save before the world loads or load the scene again
 * to see what lasts. It has two forms, a full card and a small plate, and Plate tells which is in
 * use. Panels are mostly shown directly instead of driving the job, and a frame must then pass
 * before the guide reacts.
 */
namespace AlpineHauler.Tests.Scenes.World;

/// <summary>The guided first delivery: for new players whatever money they took, once per save, out of the way while driving.</summary>
public class FirstJobGuideTests
{
    [Fact]
    public void The_guide_shows_on_a_fresh_save_follows_the_job_makes_way_for_a_panel_and_never_again_once_skipped()
    {
        using var w = new WorldHarness();
        var guide = w.Single<FirstJobGuide>();
        Assert.True(w.Shown("FirstJobGuide"));
        Assert.Equal(0, guide.Step);
        Assert.False(guide.Plate);
        // Marked as under way as soon as it shows, not when it is finished, which is how a later
        // start can take it up again.
        Assert.Equal(FirstJobGuide.UnderWay, w.Store.GetInt(PrefKeys.FirstJobGuide));
        w.Press("GuideNext");
        w.Host.Frame();
        Assert.Equal(1, guide.Step);
        w.Find("MissionPanel_Wien").Show(); // the job board's panel: the load step
        w.Host.Frame();
        Assert.Equal(2, guide.Step);
        Assert.True(guide.Plate, "the board's panel has the middle; the guide is a plate at the edge");
        Assert.True(w.Shown("FirstJobGuide"));
        w.Find("MissionPanel_Wien").Hide();
        w.Host.Frame();
        Assert.False(guide.Plate);

        w.Engine.Ui.InvalidateLayout(); // the card came back after this frame's input
        w.Press("GuideSkip");
        w.Host.Frame();
        Assert.False(w.Shown("FirstJobGuide"));
        Assert.Equal(FirstJobGuide.Over, w.Store.GetInt(PrefKeys.FirstJobGuide));
        // Loads the world again on the same store, so only the saved mark can keep the guide away.
        w.Engine.LoadSceneNow(SceneCatalog.GameWorld);
        w.Host.Frames(2);
        Assert.False(w.Shown("FirstJobGuide"));
    }

    /// <summary>
    /// Each row puts one key into an otherwise new save and says whether the guide still shows.
    /// Money taken in the showroom leaves the player new; a mark left by a job, a city or a bought
    /// truck does not.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.Cash, 400, true)] // the showroom's free cash: still a new player
    [InlineData(PrefKeys.FreeCash, 1, true)]
    [InlineData(PrefKeys.Salzburg, 1, false)] // a city's bonus
    [InlineData(PrefKeys.LoadCargo, 7, false)] // a freight job started
    [InlineData(PrefKeys.Tut, 1, false)] // a job's load taken on
    [InlineData(PrefKeys.FirstTimePatient, 1, false)] // a patient transport started
    [InlineData(PrefKeys.Locked3, 1, false)] // a truck bought
    public void Only_play_says_a_save_was_played_before_money_does_not(string key, int value, bool guided)
    {
        using var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            s.SetInt(key, value);
        });
        Assert.Equal(guided, w.Shown("FirstJobGuide"));
    }

    [Fact]
    public void A_guide_under_way_goes_on_at_the_next_start_and_a_delivery_ends_it()
    {
        using var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            // The job key alone would rule the guide out, as the value 7 does in the test above.
            // The under-way mark has to win over it.
            s.SetInt(PrefKeys.FirstJobGuide, FirstJobGuide.UnderWay);
            s.SetInt(PrefKeys.LoadCargo, 1); // the guide's own job, started before a restart
        });
        Assert.True(w.Shown("FirstJobGuide"));
        // The finish panel coming up is what ends the guide; no delivery is driven here.
        w.Find("FinishMissionPanel_Wien_Linz").Show();
        w.Host.Frame();
        Assert.False(w.Shown("FirstJobGuide"));
        Assert.Equal(FirstJobGuide.Over, w.Store.GetInt(PrefKeys.FirstJobGuide));
    }

    [Fact]
    public void The_guide_is_a_plate_while_the_truck_drives_and_a_card_again_once_it_stands()
    {
        using var w = new WorldHarness(frames: 30);
        var guide = w.Single<FirstJobGuide>();
        w.Engine.Input.SetKey("W", true);
        w.Seconds(3);
        Assert.True(guide.Plate);
        Assert.False(w.Shown("GuideCard"));
        // The plate offers no skip button, so there is none to hit while driving.
        Assert.Null(w.Engine.Ui.FindControl("GuideSkip"));
        w.Engine.Input.SetKey("W", false);
        w.Engine.Input.SetKey("S", true);
        w.Host.Until(() => w.Truck!.GetComponent<VehicleController>()!.SpeedKmh < 1, 600);
        w.Engine.Input.SetKey("S", false);
        w.Seconds(0.5);
        Assert.True(guide.Plate, "not at once: a truck that just stopped may go on");
        // The card returns somewhere between 0.5 and 2.5 seconds after the stop, so a short halt
        // does not bring it up.
        w.Seconds(2);
        Assert.False(guide.Plate);
        Assert.True(w.Shown("GuideCard"));
    }

    [Fact]
    public void A_first_time_card_shows_once_per_job_kind()
    {
        using var w = new WorldHarness();
        var help = w.Single<FirstTimeCard>();
        // ShowOnce returns whether it showed the card: true the first time for a kind, false after
        // that.
        Assert.True(help.ShowOnce("cement"));
        w.Host.Frame();
        Assert.True(w.Shown("FirstTimeCard"));
        w.Press("FirstTimeClose");
        w.Host.Frame();
        Assert.False(w.Shown("FirstTimeCard"));
        Assert.False(help.ShowOnce("cement"));
        // Each kind is remembered on its own, so having seen cement does not use up patient.
        Assert.True(help.ShowOnce("patient"));
        // An unknown kind is turned down with false, not an exception.
        Assert.False(help.ShowOnce("no such kind"));
    }

    [Fact]
    public void The_first_cement_card_names_the_route_as_drawn_and_the_site_as_where_it_pays()
    {
        using var w = new WorldHarness();
        w.Single<FirstTimeCard>().ShowOnce("cement");
        // Picks the body out of the card's texts by a word it holds; Single fails if none or
        // several hold it.
        var body = w.Find("FirstTimeCard").GetComponentsInChildren<Text>().Select(t => t.text).Single(t => t.Contains("silo"));
        Assert.Contains("blue route", body);
        Assert.Contains("paid at the site", body);
        // The old wording must not come back: the route is called blue, and payment is at the
        // site, not at the plant.
        Assert.DoesNotContain("grey", body);
        Assert.DoesNotContain("Back at the plant", body);
    }
}
