/*
 * Presses the link buttons in the pause menu and checks that the headless services were asked to
 * open the matching addresses in the same order.
 */
namespace AlpineHauler.Tests.Game.Ui;

public sealed class OpenLinksTests
{
    [Fact]
    public void Each_follow_us_button_opens_its_page_from_the_build_settings()
    {
        using var w = new WorldHarness();
        var services = Assert.IsType<HeadlessServices>(w.Engine.Services);
        // Each address is different, so a button wired to another's page fails the comparison.
        var s = w.Engine.Settings = new BuildSettings
        {
            LinkPrivacyPolicy = "https://p.example/privacy", LinkMoreGames = "https://p.example/games", LinkFacebook = "https://p.example/fb",
            LinkInstagram = "https://p.example/ig", LinkYouTube = "https://p.example/yt", LinkDiscord = "https://p.example/dc",
        };
        w.Press("PauseButton");
        w.Host.Frames(1);
        foreach (var name in new[] { "OpenPrivacyPolicy", "OpenMoreGames", "OpenFB", "OpenInstagram", "OpenYouTube", "OpenDiscord" })
            w.Press(name);
        Assert.Equal([s.LinkPrivacyPolicy, s.LinkMoreGames, s.LinkFacebook, s.LinkInstagram, s.LinkYouTube, s.LinkDiscord],
            services.Opened);
    }
}
