
namespace AlpineHauler.Tests.Game.Ads;

public sealed class FreeCashTests
{
    private static void Close(ShowroomHarness h) => h.Press(AdVideoOverlay.CloseButtonName);

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a skipped video pays the same
    public void A_shown_video_pays_400_once_and_the_button_stays_gone(bool skip)
    {
        using var h = new ShowroomHarness((PrefKeys.Cash, 50));
        Assert.Contains("FreeCashButton", h.Usable());
        h.Press("FreeCashButton");
        Assert.Equal(["Loading Ad: rewardedVideo"], h.Log);
        h.Host.Seconds(1);
        if (skip) Close(h);
        else h.Host.Seconds(15);
        h.Host.Frames(2);
        Assert.Equal(450, h.Prefs.GetInt(PrefKeys.Cash));
        Assert.Equal(1, h.Prefs.GetInt(PrefKeys.FreeCash));
        Assert.False(h.Shown("FreeCashButton"));
        Assert.Equal("450$", h.Scene.Find("MoneyText")!.GetComponent<Text>()!.text);

        h.Restart();
        Assert.DoesNotContain("FreeCashButton", h.Usable());
    }

    [Fact]
    public void A_failed_load_pays_nothing_and_the_button_stays()
    {
        using var h = new ShowroomHarness();
        h.Ads.FailLoads = true;
        h.Press("FreeCashButton");
        h.Host.Seconds(17);
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.Cash));
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.FreeCash));
        Assert.Contains("FreeCashButton", h.Usable());
    }

    [Fact]
    public void Two_presses_before_the_video_shows_give_two_videos_and_two_rewards()
    {
        using var h = new ShowroomHarness();
        h.Press("FreeCashButton");
        h.Press("FreeCashButton");
        h.Host.Seconds(32);
        Assert.Equal(800, h.Prefs.GetInt(PrefKeys.Cash));
        Assert.Equal(2, h.Log.Count);
    }

    [Fact]
    public void Every_offer_initialises_the_network_with_the_first_game_identifier()
    {
        using var h = new ShowroomHarness();
        var offer = h.Scene.Locate<GetFreeCash>()!;
        Assert.Equal(("first", "rewardedVideo", false), (offer.gameId, offer.mySurfacingId, offer.testMode));
        Assert.Contains("first", h.Ads.GameIds);
    }
}
