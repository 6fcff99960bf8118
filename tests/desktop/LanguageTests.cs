/*
 * Checks how the interface language is chosen at the start and how a later change reaches texts
 * already on screen. GameSetup.ChooseLanguage sets the language from the flag, the stored number
 * and the environment; LanguageChoice.Choose and the settings buttons change it in a running game.
 * The tests read captions straight from the scene or through a ScriptPlayer's "log text" lines,
 * and let a frame pass after a switch before they look.
 */
namespace AlpineHauler.Tests.Desktop;

public sealed class LanguageTests
{
    /// <summary>
    /// Stored 1 means English and 2 German; 0 stands for nothing stored, and an unknown number such
    /// as 7 falls through to LANG. An asked language the game lacks gives English and a warning,
    /// even over a stored 2 and a German system.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "de_AT.UTF-8", "de", false)]
    [InlineData(null, 1, "de_AT.UTF-8", "en", false)]
    [InlineData("de", 1, "en_US.UTF-8", "de", false)]
    [InlineData("en", 2, "de_AT.UTF-8", "en", false)]
    [InlineData("fr", 2, "de_AT.UTF-8", "en", true)]
    [InlineData(null, 7, "de_AT.UTF-8", "de", false)]
    public void The_run_speaks_the_asked_language_else_the_chosen_one_else_the_systems(string? asked, int stored,
        string lang, string expected, bool warned)
    {
        using var store = PrefStore.InMemory();
        if (stored != 0) store.SetInt(PrefKeys.Language, stored);
        using var engine = new Engine(store);
        using var err = new StringWriter();
        // The lookup answers for LANG alone, so the environment of the machine running the test
        // has no say.
        GameSetup.ChooseLanguage(engine, asked, store, name => name == "LANG" ? lang : null, err);
        Assert.Equal(expected, engine.Display.Language);
        var lines = err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(warned ? 1 : 0, lines.Length);
        if (warned) Assert.Contains("\"fr\"", lines[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Loads the scene in the given language on a fresh store, plays one "log text" line per name
    /// and returns the output lines in that order, so entry i belongs to names[i].
    /// </summary>
    private static string[] LogTexts(string language, int sceneIndex, params string[] names)
    {
        using var store = PrefStore.InMemory();
        store.SetInt(PrefKeys.CarSel, 1);
        using var engine = new Engine(store);
        engine.Display.Use(language);
        SceneCatalog.RegisterAll(engine);
        var host = new HeadlessHost(engine);
        engine.LoadSceneNow(sceneIndex);
        host.Frames(2);
        using StringWriter output = new(), errors = new();
        var player = new ScriptPlayer(engine, [.. names.Select(n => "log text " + n)], output, errors, null);
        player.Attach(host);
        // Ten frames at most, so a script that never finishes cannot hang the test; lines missing
        // from the German run show in the caller's count.
        for (var i = 0; i < 10 && !player.Finished; i++) host.Frame();
        Assert.Equal("", errors.ToString());
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Theory]
    [InlineData(SceneCatalog.Showroom, new[] { "Select1", "Next2", "FreeCashButton", "SettingsButton" })]
    [InlineData(SceneCatalog.GameWorld, new[] { "SettingsButton", "ChangeCameraButton", "HornButton", "RecoverTruckButton", "PauseButton" })]
    public void Log_text_shows_the_controls_in_german_with_lang_de(int sceneIndex, string[] names)
    {
        // The same scene and names are read in both languages, so the entries can be compared one
        // by one.
        var english = LogTexts("en", sceneIndex, names);
        var german = LogTexts("de", sceneIndex, names);
        Assert.Equal(names.Length, german.Length);
        for (var i = 0; i < names.Length; i++)
        {
            Assert.StartsWith($"text {names[i]}=", german[i], StringComparison.Ordinal);
            // The pause button shows a symbol, the same in every language.
            if (names[i] != ControlNames.PauseButton) Assert.NotEqual(english[i], german[i]);
        }
        if (sceneIndex == SceneCatalog.Showroom) Assert.Equal("text Select1=FAHREN", german[0]);
    }

    [Fact]
    public void The_settings_row_changes_the_language_at_once_and_keeps_it()
    {
        using var store = PrefStore.InMemory();
        using var engine = new Engine(store);
        SceneCatalog.RegisterAll(engine);
        var host = new HeadlessHost(engine);
        engine.LoadSceneNow(SceneCatalog.Showroom);
        host.Frame();
        // Finds the button anew on each call, so the check holds whether a switch rewrites the
        // caption or rebuilds the control.
        string Drive() => MenuWidgets.CaptionOf(engine.Scene.Find("Select1")!.GetComponent<Button>()!).text;
        Assert.Equal("DRIVE", Drive());

        ((Button)engine.Ui.FindControl("SettingsButton")!).Click();
        host.Frame();
        ((Button)engine.Ui.FindControl("SetGerman")!).Click();
        host.Frame();
        // One frame after the click the showroom button, the stored number and the settings row's
        // own caption must all have changed.
        Assert.Equal(("FAHREN", 2, "Sprache"), (Drive(), store.GetInt(PrefKeys.Language), engine.Scene.Find("LanguageCaption")!.GetComponent<Text>()!.text));
        Assert.Equal("de", LanguageChoice.Stored(store));

        ((Button)engine.Ui.FindControl("SetEnglish")!).Click();
        host.Frame();
        Assert.Equal(("DRIVE", 1), (Drive(), store.GetInt(PrefKeys.Language)));
    }

    [Fact]
    public void Switching_the_language_while_driving_rereads_the_objective_line_and_the_controls()
    {
        using var w = new AlpineHauler.Tests.Scenes.World.WorldHarness();
        // The label is kept across the switch, so this same text object has to be rewritten in
        // place.
        var objective = w.Scene.Locate<ObjectiveLine>()!.label;
        string Camera() => MenuWidgets.CaptionOf(w.Find("ChangeCameraButton").GetComponent<Button>()!).text;
        var english = objective.text;
        Assert.Equal("CAMERA", Camera());

        // Goes past the settings buttons to the call itself, as the point here is the texts of a
        // running drive.
        LanguageChoice.Choose(w.Engine, "de");
        w.Host.Frame();
        Assert.Equal("KAMERA", Camera());
        Assert.NotEqual(english, objective.text);
        Assert.StartsWith("Fahr ", objective.text, StringComparison.Ordinal);
    }
}
