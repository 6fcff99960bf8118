namespace AlpineHauler.Game.Ui;

/// <summary>
/// The "Follow us" buttons: each opens one of the studio's pages in the browser. The addresses are settings of
/// the build; the platform opens only https addresses and never through a shell.
/// </summary>
public sealed class OpenLinks : Component
{
    private void Open(Func<BuildSettings, string> link)
    {
        if (Engine is { } engine) engine.Services.OpenUrl(link(engine.Settings));
    }

    public void OpenPrivacyPolicy() => Open(s => s.LinkPrivacyPolicy);
    public void OpenMoreGames() => Open(s => s.LinkMoreGames);
    public void OpenFB() => Open(s => s.LinkFacebook);
    public void OpenInstagram() => Open(s => s.LinkInstagram);
    public void OpenYouTube() => Open(s => s.LinkYouTube);
    public void OpenDiscord() => Open(s => s.LinkDiscord);
}
