namespace AlpineHauler.Platform.Core;

/// <summary>
/// Values fixed per build, never literals in code: the two advertising game identifiers and the web
/// addresses the menus open. The desktop loads them from game-settings.json; headless tests get blanks.
/// </summary>
public sealed record BuildSettings
{
    public string AdGameIdFirst { get; init; } = "";
    public string AdGameIdSecond { get; init; } = "";
    public string LinkPrivacyPolicy { get; init; } = "";
    public string LinkMoreGames { get; init; } = "";
    public string LinkFacebook { get; init; } = "";
    public string LinkInstagram { get; init; } = "";
    public string LinkYouTube { get; init; } = "";
    public string LinkDiscord { get; init; } = "";
}
