/*
 * Loads scenes without a window and measures their texts with TextFit, failing with a list of the
 * ones that spill out of their boxes. The first test crosses four scenes with the languages and
 * also looks for keys that lack a text of their own in that language. The second checks the
 * checker itself on a small button, and the third rebuilds the key list's layout in CardWidth to
 * see that it fits after a little shrinking.
 */
namespace AlpineHauler.Tests.Scenes;

/// <summary>Every text of every scene fits its box in every language, at the smallest window the game is played in.</summary>
public sealed class TextFitTests
{
    /// <summary>
    /// The engine's screen and TextFit.Problems must get the same numbers, since the boxes are
    /// computed from them.
    /// </summary>
    private const int Width = 1280, Height = 720;

    public static TheoryData<int, string> ScenesAndLanguages()
    {
        var data = new TheoryData<int, string>();
        // Each pair becomes a test case of its own, so a failure names the scene and the language.
        foreach (var scene in new[] { SceneCatalog.Showroom, SceneCatalog.GameWorld, SceneCatalog.ProvingGround, SceneCatalog.School })
            foreach (var language in DisplayCulture.Languages)
                data.Add(scene, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndLanguages))]
    public void Every_panel_of_the_scene_fits_its_texts_and_has_them_in_the_language(int sceneIndex, string language)
    {
        using var store = PrefStore.InMemory();
        store.SetInt(PrefKeys.CarSel, 1);
        using var engine = new Engine(store) { ScreenWidth = Width, ScreenHeight = Height };
        // The language is chosen before the scene is loaded, and a few frames run before the texts
        // are read.
        engine.Display.Use(language);
        SceneCatalog.RegisterAll(engine);
        var host = new HeadlessHost(engine);
        engine.LoadSceneNow(sceneIndex);
        host.Frames(3);

        var problems = TextFit.Problems(engine.Scene, Width, Height).ToArray();
        Assert.True(problems.Length == 0, string.Join("\n", problems));
        // Texts with no key are literals and are left out of the translation check.
        var untranslated = engine.Scene.All<Text>()
            .Where(t => t.key != TextKey.None && DisplayCulture.OwnTextIn(language, t.key) == null)
            .Select(t => t.key.ToString());
        Assert.Empty(untranslated);
    }

    /// <summary>
    /// Lines break only at spaces, and a text shrinks only when its lines are too high. The long
    /// compound is one line that is low enough, so it keeps its size: about 187 px at 16 px,
    /// against a button 120 wide.
    /// </summary>
    [Theory]
    [InlineData("OK", true)]
    [InlineData("Weiter", true)]
    [InlineData("Rechtsschutzversicherung", false)]
    [InlineData("Lkw bergen und weiterfahren", true)]
    public void A_word_too_long_for_a_short_button_is_caught(string caption, bool fits)
    {
        // A 120 px button at the HUD's 16 px: a few short words wrap and shrink into it, a long German compound cannot.
        using var game = new TestGame(scene =>
        {
            var canvas = MenuWidgets.Canvas(scene, "Canvas", 0);
            MenuWidgets.Button(scene, canvas, "ShortButton", caption, null, 0.5f, 0.5f, 120, 30, size: 16);
        });
        Assert.Equal(fits, !TextFit.Problems(game.Scene, Width, Height).Any());
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void The_key_list_fits_the_window_at_a_readable_size(string language)
    {
        var display = new DisplayCulture();
        display.Use(language);
        var rows = WindowHost.HelpRows(new KeyBindings(), display);
        // The list is drawn in columns as high as the window allows and shrinks until it is as wide as the window.
        var scale = 1f;
        // Three steps at most, down to 0.729 of the size or about 16 px text. The limit is 1280 *
        // 0.98 = 1254.4 px.
        for (var tries = 0; tries < 3 && CardWidth(display[TextKey.Help_Title], rows, scale) > Width * 0.98f; tries++) scale *= 0.9f;
        Assert.True(CardWidth(display[TextKey.Help_Title], rows, scale) <= Width * 0.98f,
            $"the key list needs {CardWidth(display[TextKey.Help_Title], rows, scale):0} px at {22 * scale:0.0} px text");
    }

    /// <summary>
    /// The rows must not be empty, because Max throws on an empty list.
    /// </summary>
    private static float CardWidth(string title, List<(string Left, string Right)> rows, float scale)
    {
        var size = 22f * scale;
        var titleSize = 30f * scale;
        var chrome = titleSize * 1.6f + 48f * scale;
        // At scale 1 the chrome is 96 px, which leaves 676.8 - 96 = 580.8 px, or 22 rows of 25.96
        // px. At least one row is assumed, so the division below never meets zero.
        var fitting = Math.Max(1, (int)((Height * 0.94f - chrome) / (size * 1.18f)));
        // Rounds up: with 22 rows to a column, 22 rows take one column and 23 take two.
        var columns = Math.Max(1, (rows.Count + fitting - 1) / fitting);
        // The widest left and right texts may come from different rows, so this width holds for
        // every row.
        var columnW = rows.Max(r => DejaVuSansMetrics.Width(r.Left, size)) + 28f * scale + rows.Max(r => DejaVuSansMetrics.Width(r.Right, size));
        return MathF.Max(DejaVuSansMetrics.Width(title, titleSize), columns * columnW + (columns - 1) * 28f * scale * 1.5f) + 64f * scale;
    }
}
