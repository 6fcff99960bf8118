
/*
 * Plays the free cash offer from the button press through the ad's loading and showing to the
 * stored reward. A shown video adds 400 to the cash and sets the FreeCash mark, and the button
 * then stays away even after a restart; a failed load leaves both untouched. Time moves only as
 * the tests advance the host, so each wait has to outlast the load or video it covers.
 */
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
        // Longer than the 16 seconds in which a watched video pays, so zero cash means no payment
        // rather than one still to come.
        h.Host.Seconds(17);
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.Cash));
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.FreeCash));
        Assert.Contains("FreeCashButton", h.Usable());
    }

    [Fact]
    public void Repeated_presses_give_one_video_and_the_gift_pays_only_once()
    {
        using var h = new ShowroomHarness();
        var offer = h.Scene.Locate<GetFreeCash>()!;
        h.Press("FreeCashButton");
        offer.getfreecashh();
        h.Host.Seconds(0.1);
        offer.getfreecashh();
        // Time enough for two videos in a row, so a queued second one would show as 800 and as
        // another log line.
        h.Host.Seconds(32);
        Assert.Equal(400, h.Prefs.GetInt(PrefKeys.Cash));
        Assert.Single(h.Log);

        // A video that was under way when the gift was collected (another route to the offer) pays nothing.
        h.Prefs.SetInt(PrefKeys.Cash, 0);
        // The cash is back at 0 but the gift still counts as collected, so an empty purse does not
        // reopen the offer.
        offer.getfreecashh();
        h.Host.Seconds(17);
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.Cash));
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
