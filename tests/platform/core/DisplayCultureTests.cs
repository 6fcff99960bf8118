/*
 * Checks how the display language is chosen, how texts and number formats follow it, and how shown
 * texts react when it changes. The first tests call static lookups on DisplayCulture, so they need
 * no engine. The later ones drive a live instance through Use, then a headless engine whose scene
 * shows keyed texts; there a frame must run after the language change before the texts are
 * compared.
 */
using System.Globalization;

namespace AlpineHauler.Tests.Platform.Core;

public sealed class DisplayCultureTests
{
    /// <summary>
    /// Rows with several variables set prove the order: with LC_MESSAGES German and LANG British,
    /// the answer is "de". French and "C" have no texts here and end as "en", as do unset or empty
    /// variables.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de_AT.UTF-8", "de")]
    [InlineData(null, "de_DE.UTF-8", "en_GB.UTF-8", "de")]
    [InlineData("en_US.UTF-8", "de_AT.UTF-8", "de_AT.UTF-8", "en")]
    [InlineData("de", null, "en_US.UTF-8", "de")]
    [InlineData(null, null, "fr_FR.UTF-8", "en")]
    [InlineData("", "", "C", "en")]
    [InlineData(null, null, null, "en")]
    public void The_systems_language_is_read_with_LC_ALL_first_then_LC_MESSAGES_then_LANG(string? all, string? messages,
        string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, DisplayCulture.FromEnvironment(name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void Every_key_has_its_own_english_and_german_text()
    {
        // Each gap becomes a string such as "Key (de)", so a failing run lists the untranslated
        // texts by name. TextKey.None is left out because it stands for no text.
        var missing = Enum.GetValues<TextKey>().Where(k => k != TextKey.None)
            .SelectMany(k => DisplayCulture.Languages
                .Where(l => string.IsNullOrWhiteSpace(DisplayCulture.OwnTextIn(l, k)))
                .Select(l => $"{k} ({l})"))
            .ToArray();
        Assert.Empty(missing);
    }

    [Fact]
    public void A_filled_in_text_keeps_its_placeholders_in_both_languages()
    {
        // A translation that lost or added a "{0}" would show a raw brace or throw while formatting.
        var broken = Enum.GetValues<TextKey>()
            .Where(k => Placeholders(DisplayCulture.TextIn("en", k)) != Placeholders(DisplayCulture.TextIn("de", k)))
            .ToArray();
        Assert.Empty(broken);

        // Sorting lets a translation put its placeholders in another order. The whole match is
        // compared, so "{0}" against "{0:N0}" counts as a difference, and so does a repeated
        // placeholder.
        static string Placeholders(string text) =>
            string.Join(",", System.Text.RegularExpressions.Regex.Matches(text, @"\{\d+[^}]*\}").Select(m => m.Value).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Changing_the_language_changes_texts_and_numbers_and_an_unknown_one_is_english()
    {
        var display = new DisplayCulture();
        var changes = 0;
        display.Changed += () => changes++;
        Assert.Equal("DRIVE", display[TextKey.Showroom_Drive]);
        Assert.Equal("57.3", 57.3.ToString(display.Culture));

        display.Use("de");
        Assert.Equal("FAHREN", display[TextKey.Showroom_Drive]);
        Assert.Equal("57,3", 57.3.ToString(display.Culture));
        Assert.Equal("+400$  Video ansehen", display.Format(TextKey.Showroom_FreeCash, 400));
        // Choosing the language already in use must not raise Changed, so the count stays at 1.
        display.Use("de");
        Assert.Equal(1, changes);

        // Falling back from German to English is a real change, which is why the count goes to 2.
        display.Use("xx");
        Assert.Equal(("en", 2), (display.Language, changes));
        Assert.Same(CultureInfo.InvariantCulture, display.Culture);
    }

    [Fact]
    public void Shown_texts_are_read_again_at_once_when_the_language_changes_but_not_over_the_games_own()
    {
        using var engine = new Engine(PrefStore.InMemory());
        engine.RegisterScene(0, e =>
        {
            var s = new Scene(0, "Texts", e);
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UiRect>().Fill();
            s.CreateObject("Keyed", canvas).AddComponent<Text>().Show(e.Display, TextKey.Showroom_FreeCash, 400);
            // A hidden text must be translated too, or it would appear in the old language when
            // shown later.
            var hidden = s.CreateObject("Hidden", canvas);
            hidden.AddComponent<Text>().Show(e.Display, TextKey.Showroom_Drive);
            hidden.Hide();
            s.CreateObject("Written", canvas).AddComponent<Text>().Show(e.Display, TextKey.Showroom_Quit);
            return s;
        });
        engine.LoadSceneNow(0);
        var host = new HeadlessHost(engine);
        host.Frame();
        // Writing the text directly replaces the keyed one, and the language change below must
        // then leave it alone.
        engine.Scene.Find("Written")!.GetComponent<Text>()!.text = "Quit (3)";

        engine.Display.Use("de");
        host.Frame();

        string Shown(string name) => engine.Scene.Find(name)!.GetComponent<Text>()!.text;
        Assert.Equal(("+400$  Video ansehen", "FAHREN", "Quit (3)"), (Shown("Keyed"), Shown("Hidden"), Shown("Written")));
    }
}
