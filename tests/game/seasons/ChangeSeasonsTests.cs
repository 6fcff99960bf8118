/*
 * Drives the season choice through the showroom's settings and checks what it leaves behind: the
 * stored season (1 for summer, 2 for winter, 0 while none is chosen), the textures on the shared
 * world materials and the grip in the vehicle settings. Winter has to be unlocked by a rewarded
 * video, and Restart shows what the next start restores from the preferences.
 */
namespace AlpineHauler.Tests.Game.Seasons;

public sealed class ChangeSeasonsTests
{
    /// <summary>
    /// Tests compare this by reference with Assert.Same, so a season counts as applied when the
    /// shared road material holds that very texture object.
    /// </summary>
    private static Texture? Road(ShowroomHarness h) => WorldMaterials.Road(h.Engine.Assets).mainTexture;

    private static void OpenSettings(ShowroomHarness h) => h.Press("SettingsButton");

    [Fact]
    public void A_fresh_install_changes_nothing_and_offers_the_unlock()
    {
        using var h = new ShowroomHarness();
        // Taken before the settings open, so that opening them is also shown to leave the road
        // alone.
        var built = Road(h);
        OpenSettings(h);
        Assert.True(h.Shown("UnlockWinterPanel"));
        Assert.Same(built, Road(h));
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.Season));
        Assert.Equal(1f, h.Engine.VehicleSettings.seasonGrip);
        Assert.Equal("second", h.Scene.Locate<ChangeSeasons>()!.gameId);
    }

    [Fact]
    public void Summer_chosen_comes_back_after_a_restart()
    {
        // Starts in unlocked winter, so that pressing summer is a real change of texture and
        // stored number.
        using var h = new ShowroomHarness((PrefKeys.Season, 2), (PrefKeys.UnlockWinter, 1));
        Assert.Same(WorldTextures.RoadWinter(h.Engine.Assets), Road(h));
        OpenSettings(h);
        h.Press("SetSummer");
        Assert.Equal(1, h.Prefs.GetInt(PrefKeys.Season));
        WorldMaterials.Road(h.Engine.Assets).mainTexture = WorldTextures.RoadWinter(h.Engine.Assets); // only the start can bring summer back
        h.Restart();
        var assets = h.Engine.Assets;
        Assert.Same(WorldTextures.RoadSummer(assets), Road(h));
        Assert.Same(WorldTextures.GrassSummer(assets), WorldMaterials.Grass(assets).mainTexture);
        Assert.Equal(1f, h.Engine.VehicleSettings.seasonGrip);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a skipped video unlocks the same
    public void The_video_unlocks_winter_for_good(bool skip)
    {
        using var h = new ShowroomHarness();
        OpenSettings(h);
        h.Press("UnlockWinterButton");
        h.Press("UnlockWinterButton"); // a second press while the video is under way starts nothing
        // A single log entry for two presses proves that the second did not ask for another video.
        Assert.Equal(["Loading Ad: rewardedVideo"], h.Log);
        h.Host.Seconds(1);
        if (skip) h.Press(AdVideoOverlay.CloseButtonName);
        else h.Host.Seconds(15);
        h.Host.Frames(2);
        // The reward writes both keys: winter is unlocked and also chosen, so it appears without a
        // further press.
        Assert.Equal((1, 2), (h.Prefs.GetInt(PrefKeys.UnlockWinter), h.Prefs.GetInt(PrefKeys.Season)));
        Assert.False(h.Shown("UnlockWinterPanel"));
        var assets = h.Engine.Assets;
        Assert.Same(WorldTextures.RoadWinter(assets), Road(h));
        Assert.Same(WorldTextures.BushWinter(assets), WorldMaterials.Bush(assets).mainTexture);
        Assert.Equal(ChangeSeasons.WinterGrip, h.Engine.VehicleSettings.seasonGrip);

        h.Restart();
        Assert.False(h.Shown("UnlockWinterPanel"));
        Assert.Same(WorldTextures.RoadWinter(assets), Road(h));
    }

    [Fact]
    public void A_failed_video_leaves_winter_locked()
    {
        using var h = new ShowroomHarness();
        h.Ads.FailLoads = true;
        OpenSettings(h);
        h.Press("UnlockWinterButton");
        // Longer than the 16 seconds a full video gets in the test above, so an unlock that merely
        // came late would be caught.
        h.Host.Seconds(17);
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.UnlockWinter));
        Assert.True(h.Shown("UnlockWinterPanel"));
    }
}
