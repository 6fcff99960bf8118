namespace AlpineHauler.Tests.Scenes.World;

/// <summary>The guided first delivery and the first-time help cards show once per save.</summary>
public class FirstJobGuideTests
{
    [Fact]
    public void The_guide_shows_on_a_fresh_save_follows_the_job_and_never_again_once_skipped()
    {
        using var w = new WorldHarness();
        Assert.True(w.Shown("FirstJobGuide"));
        var guide = w.Single<FirstJobGuide>();
        Assert.Equal(0, guide.Step);
        w.Press("GuideNext");
        w.Host.Frame();
        Assert.Equal(1, guide.Step);
        w.Find("MissionPanel_Wien").Show(); // the job board's panel: the load step
        w.Host.Frame();
        Assert.Equal(2, guide.Step);
        w.Find("MissionPanel_Wien").Hide();

        w.Press("GuideSkip");
        w.Host.Frame();
        Assert.False(w.Shown("FirstJobGuide"));
        Assert.Equal(1, w.Store.GetInt(PrefKeys.FirstJobGuide));
        w.Engine.LoadSceneNow(SceneCatalog.GameWorld);
        w.Host.Frames(2);
        Assert.False(w.Shown("FirstJobGuide"));
    }

    [Fact]
    public void A_delivery_ends_the_guide_and_a_save_already_played_never_sees_it()
    {
        using (var w = new WorldHarness(s =>
               {
                   s.SetInt(PrefKeys.CarSel, 1);
                   s.SetInt(PrefKeys.LoadCargo, 1);
               }))
        {
            w.Find("FinishMissionPanel_Wien_Linz").Show();
            w.Host.Frame();
            Assert.False(w.Shown("FirstJobGuide"));
            Assert.Equal(1, w.Store.GetInt(PrefKeys.FirstJobGuide));
        }
        using var played = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            s.SetInt(PrefKeys.Cash, 900);
        });
        Assert.False(played.Shown("FirstJobGuide"));
    }

    [Fact]
    public void A_first_time_card_shows_once_per_job_kind()
    {
        using var w = new WorldHarness();
        var help = w.Single<FirstTimeCard>();
        Assert.True(help.ShowOnce("cement"));
        w.Host.Frame();
        Assert.True(w.Shown("FirstTimeCard"));
        w.Press("FirstTimeClose");
        w.Host.Frame();
        Assert.False(w.Shown("FirstTimeCard"));
        Assert.False(help.ShowOnce("cement"));
        Assert.True(help.ShowOnce("patient"));
        Assert.False(help.ShowOnce("no such kind"));
    }

    [Fact]
    public void The_first_cement_card_names_the_route_as_drawn_and_the_site_as_where_it_pays()
    {
        using var w = new WorldHarness();
        w.Single<FirstTimeCard>().ShowOnce("cement");
        var body = w.Find("FirstTimeCard").GetComponentsInChildren<Text>().Select(t => t.text).Single(t => t.Contains("silo"));
        Assert.Contains("blue route", body);
        Assert.Contains("paid at the site", body);
        Assert.DoesNotContain("grey", body);
        Assert.DoesNotContain("Back at the plant", body);
    }
}
