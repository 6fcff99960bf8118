using System.Globalization;
using System.Resources;

namespace AlpineHauler.Platform.Core;

/// <summary>
/// The language the player reads the game in: every text on screen comes from its table (English the neutral
/// language, German the first translation) and every number shown to the player is formatted in its culture.
/// One per engine, so games side by side can speak different languages. Lines a machine reads (the log, the
/// bench and autopilot lines) never use it: they are always invariant.
/// </summary>
public sealed class DisplayCulture
{
    /// <summary>The languages the game ships, English first (the one every other falls back to).</summary>
    public static readonly IReadOnlyList<string> Languages = ["en", "de"];

    private static readonly ResourceManager Table = new("AlpineHauler.Platform.core.Texts", typeof(DisplayCulture).Assembly);
    private static readonly int KeyCount = Enum.GetValues<TextKey>().Length;
    private string[] texts = [];

    public DisplayCulture() => Apply("en");

    /// <summary>"en" or "de".</summary>
    public string Language { get; private set; } = "en";

    /// <summary>The culture of the shown texts and numbers: invariant numbers in English, Austrian German ones in German.</summary>
    public CultureInfo Culture { get; private set; } = CultureInfo.InvariantCulture;

    public event Action? Changed;

    /// <summary>The text of a key in the chosen language.</summary>
    public string this[TextKey key] => texts[(int)key];

    /// <summary>A text with numbers or names filled in, formatted in the chosen language; a key among them is its text.</summary>
    public string Format(TextKey key, params object?[] args) =>
        string.Format(Culture, texts[(int)key], Filled(args, inner => texts[(int)inner]));

    /// <summary>A text filled in as <see cref="Format"/> does, in a given language.</summary>
    public static string FormatIn(string language, TextKey key, params object?[] args) =>
        string.Format(CultureOf(language), TextIn(language, key), Filled(args, inner => TextIn(language, inner)));

    private static object?[] Filled(object?[] args, Func<TextKey, string> text)
    {
        var filled = args;
        for (var i = 0; i < args.Length; i++)
            if (args[i] is TextKey inner)
            {
                if (ReferenceEquals(filled, args)) filled = (object?[])args.Clone();
                filled[i] = text(inner);
            }
        return filled;
    }

    /// <summary>Whether a language code is one the game ships.</summary>
    public static bool IsKnown(string? language) => language != null && Languages.Contains(language);

    /// <summary>Switches to a shipped language; any other code means English.</summary>
    public void Use(string language)
    {
        var code = IsKnown(language) ? language : "en";
        if (code == Language && texts.Length > 0) return;
        Apply(code);
        Changed?.Invoke();
    }

    /// <summary>The text of a key in a given language (the fit checks and the language row read both).</summary>
    public static string TextIn(string language, TextKey key) =>
        Table.GetString(key.ToString(), CultureOf(language)) ?? key.ToString();

    /// <summary>The text the table holds for a key in exactly this language, without falling back; null when it has none.</summary>
    public static string? OwnTextIn(string language, TextKey key)
    {
        var own = language == "en" ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(language);
        var set = Table.GetResourceSet(own, createIfNotExists: true, tryParents: false);
        return set?.GetString(key.ToString());
    }

    /// <summary>
    /// The system's language as the usual variables give it: LC_ALL wins, then LC_MESSAGES, then LANG
    /// ("de_AT.UTF-8" is German); a language the game does not ship, or none, is English.
    /// </summary>
    public static string FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = variable(name);
            if (string.IsNullOrEmpty(value)) continue;
            var code = value.Split('_', '.', '@', '-')[0].ToLowerInvariant();
            return IsKnown(code) ? code : "en";
        }
        return "en";
    }

    private static CultureInfo CultureOf(string language) =>
        language == "en" ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(language == "de" ? "de-AT" : language);

    private void Apply(string code)
    {
        Language = code;
        Culture = CultureOf(code);
        var table = new string[KeyCount];
        for (var i = 0; i < table.Length; i++) table[i] = TextIn(code, (TextKey)i);
        texts = table;
    }
}
