/*
 * Reads the JSON settings file into a BuildSettings, or throws a SettingsException at the first
 * problem. Load checks the file itself, parses it, then reads the fields. GameId and Link both go
 * through Text, which covers a missing, non-string or blank field, and then add their own rule.
 * Program prints the message and returns 2 before the saved game is opened.
 */
using System.Text.Json;

namespace AlpineHauler.Desktop;

/// <summary>
/// Loads the build settings from game-settings.json beside the executable. Every field must be there and
/// sound: a build with a blank advertising identifier or a link that is not https must not ship quietly.
/// </summary>
public static class GameSettings
{
    public const string FileName = "game-settings.json";
    /// <summary>Far more than the settings take; anything larger is not a settings file.</summary>
    private const long MaxBytes = 1 << 20;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    public static BuildSettings Load(string path)
    {
        JsonDocument doc;
        try
        {
            // Only a regular file is opened: a pipe or a device (which report no length) would hang or
            // stream without end.
            var file = new FileInfo(path);
            if (Directory.Exists(path)) throw Fail(path, null, "is a folder, not a file");
            // A missing file passes this test and fails in the read below, where it is reported as
            // missing. Exactly 1,048,576 bytes is still accepted.
            if (file.Exists && (file.Length == 0 || file.Length > MaxBytes)) throw Fail(path, null, "is not a settings file (empty, or not a regular file)");
            doc = JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Fail(path, null, File.Exists(path) ? "cannot be read" : "is missing");
        }
        catch (JsonException e)
        {
            throw Fail(path, null, $"is not valid JSON (line {e.LineNumber + 1})");
        }
        // The elements are usable only until the document is disposed; the settings keep strings,
        // so they outlive it.
        using (doc)
        {
            var root = doc.RootElement;
            // Must come before the lookup, since TryGetProperty throws on anything but an object.
            if (root.ValueKind != JsonValueKind.Object) throw Fail(path, null, "must hold a JSON object");
            // A default element has the kind Undefined, so absent links and links of the wrong
            // type get the same message.
            var links = root.TryGetProperty("links", out var l) ? l : default;
            if (links.ValueKind != JsonValueKind.Object) throw Fail(path, "links", "must be an object of web addresses");
            return new BuildSettings
            {
                AdGameIdFirst = GameId(path, root, "adGameIdFirst"),
                AdGameIdSecond = GameId(path, root, "adGameIdSecond"),
                LinkPrivacyPolicy = Link(path, links, "privacyPolicy"),
                LinkMoreGames = Link(path, links, "moreGames"),
                LinkFacebook = Link(path, links, "facebook"),
                LinkInstagram = Link(path, links, "instagram"),
                LinkYouTube = Link(path, links, "youtube"),
                LinkDiscord = Link(path, links, "discord"),
            };
        }
    }

    /// <summary>
    /// Looks up field but names shown in errors, so a nested one reads as "links.discord". The text
    /// is returned untrimmed.
    /// </summary>
    private static string Text(string path, JsonElement obj, string field, string shown)
    {
        if (!obj.TryGetProperty(field, out var v)) throw Fail(path, shown, "is missing");
        if (v.ValueKind != JsonValueKind.String) throw Fail(path, shown, "must be a string");
        var s = v.GetString()!;
        if (s.Trim().Length == 0) throw Fail(path, shown, "is empty");
        return s;
    }

    private static string GameId(string path, JsonElement root, string field)
    {
        var s = Text(path, root, field, field);
        if (s.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
            throw Fail(path, field, "must not contain spaces or control characters");
        return s;
    }

    /// <summary>
    /// Whitespace is tested on the raw text because Uri parsing tolerates it at the ends. The
    /// string is returned as written, not in the form Uri would give it.
    /// </summary>
    private static string Link(string path, JsonElement links, string field)
    {
        var shown = "links." + field;
        var s = Text(path, links, field, shown);
        if (s.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)) ||
            !Uri.TryCreate(s, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps ||
            string.IsNullOrEmpty(uri.Host))
            throw Fail(path, shown, $"must be an absolute https address, got \"{s}\"");
        return s;
    }

    private static SettingsException Fail(string path, string? field, string problem) =>
        new($"{CommandLine.ProgramName}: {path}: " + (field == null ? problem : $"field \"{field}\" {problem}"));
}
