/*
 * Loads the shipped settings file, then broken copies of it, and checks what is reported. Valid
 * parses the shipped file, an entry of Faults spoils one field, and the result goes to a temporary
 * folder where Program.Run is pointed at it. The remaining tests call GameSettings.Load directly
 * on text that is no settings object, a missing file, a pipe and a folder. The shipped file must
 * itself be valid, since each fault case starts from it.
 */
using System.Text.Json.Nodes;

namespace AlpineHauler.Tests.Desktop;

public class GameSettingsTests
{
    /// <summary>
    /// Parses anew on each call, so a field removed for one case is still there for the next.
    /// </summary>
    private static JsonObject Valid() => JsonNode.Parse(File.ReadAllText(GameSettings.DefaultPath))!.AsObject();

    [Fact]
    public void The_shipped_file_loads_every_field()
    {
        var s = GameSettings.Load(GameSettings.DefaultPath);
        Assert.All(new[] { s.AdGameIdFirst, s.AdGameIdSecond }, id => Assert.NotEqual("", id));
        Assert.All(new[] { s.LinkPrivacyPolicy, s.LinkMoreGames, s.LinkFacebook, s.LinkInstagram, s.LinkYouTube, s.LinkDiscord },
            link => Assert.StartsWith("https://", link));
        // Six distinct links show that no two fields were filled from the same key.
        Assert.Equal(6, new[] { s.LinkPrivacyPolicy, s.LinkMoreGames, s.LinkFacebook, s.LinkInstagram, s.LinkYouTube, s.LinkDiscord }.Distinct().Count());
    }

    /// <summary>
    /// Each entry pairs the name the error line must quote with the edit that causes it. Nested
    /// fields use a dotted path, but a missing links object is reported as "links".
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> Faults => new()
    {
        { "adGameIdFirst", j => j.Remove("adGameIdFirst") },
        { "adGameIdSecond", j => j["adGameIdSecond"] = "  " },
        { "adGameIdFirst", j => j["adGameIdFirst"] = 5012345 },
        { "links", j => j.Remove("links") },
        { "links.privacyPolicy", j => j["links"]!["privacyPolicy"] = "" },
        { "links.moreGames", j => j["links"]!["moreGames"] = "http://alpinehauler.example/games" },
        { "links.facebook", j => j["links"]!["facebook"] = "alpinehauler.example/facebook" },
        { "links.instagram", j => j["links"]!["instagram"] = "file:///etc/passwd" },
        { "links.youtube", j => j["links"]!.AsObject().Remove("youtube") },
        { "links.discord", j => j["links"]!["discord"] = "https://alpinehauler.example/a b" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_missing_or_invalid_field_stops_the_game_with_one_line_naming_file_and_field(string field, Action<JsonObject> spoil)
    {
        using var dir = new TempDir();
        var path = dir.File("game-settings.json");
        var json = Valid();
        spoil(json);
        File.WriteAllText(path, json.ToJsonString());

        var stderr = new StringWriter();
        var code = AlpineHauler.Desktop.Program.Run(["--headless", "--frames", "1", "--prefs", dir.File("p.db")], new StringWriter(), stderr, path);
        Assert.Equal(2, code);
        var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, line);
        Assert.Contains($"\"{field}\"", line);
        Assert.False(File.Exists(dir.File("p.db"))); // stopped before anything was opened
    }

    /// <summary>
    /// Null stands for no file at all, and "[1, 2]" is valid JSON whose root is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData(null)]
    public void A_missing_or_unreadable_file_names_the_file(string? content)
    {
        using var dir = new TempDir();
        var path = dir.File("game-settings.json");
        if (content != null) File.WriteAllText(path, content);
        var ex = Assert.Throws<SettingsException>(() => GameSettings.Load(path));
        Assert.Contains(path, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Fact]
    public void A_pipe_or_a_folder_in_place_of_the_file_is_refused_without_waiting_on_it()
    {
        using var dir = new TempDir();
        var fifo = dir.File("game-settings.json");
        // Opening a pipe for reading blocks until something opens it for writing, so Load must
        // look at the file type first or this test would hang.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", [fifo])) mk.WaitForExit();
        Assert.Contains("not a regular file", Assert.Throws<SettingsException>(() => GameSettings.Load(fifo)).Message);
        Assert.Contains("folder", Assert.Throws<SettingsException>(() => GameSettings.Load(dir.Path)).Message);
    }
}
