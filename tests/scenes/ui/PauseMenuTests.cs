
/*
 * Registers scenes 0 and 1, which differ only in index and name and both carry the pause menu, and
 * starts each test in scene 1. The tests press controls by name or tap Escape, run a frame, and
 * read the usable controls, the time scale and the scene index. The usable controls tell which
 * card is open, because an open card makes the controls it covers unusable.
 */
namespace AlpineHauler.Tests.Scenes.Ui;

public sealed class PauseMenuTests : IDisposable
{
    private readonly Engine engine = new(PrefStore.InMemory());
    private readonly HeadlessHost host;
    /// <summary>
    /// Counts runs of both scene builders, so that reloading the same scene can be told from not
    /// loading at all.
    /// </summary>
    private int builds;

    public PauseMenuTests()
    {
        foreach (var index in new[] { 0, 1 })
            engine.RegisterScene(index, _ =>
            {
                builds++;
                var s = new Scene(index, "Scene" + index);
                var canvas = s.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<UiRect>().Fill();
                PauseMenu.Build(s, canvas);
                return s;
            });
        engine.LoadSceneNow(1);
        host = new HeadlessHost(engine);
        host.Frame();
    }

    public void Dispose() => engine.Dispose();

    private string[] Usable() => engine.Ui.UsableControls().Select(c => c.name).ToArray();
    // The plates beside the card: the studio's pages and the replay for a bug report.
    private static readonly string[] BesideTheCard = ["OpenPrivacyPolicy", "OpenMoreGames", "OpenFB", "OpenInstagram", "OpenYouTube", "OpenDiscord", "SaveReplayButton"];

    private void Press(string name)
    {
        // IsType fails on null and on any other type, so a missing control stops the test here and
        // not at a later check.
        var control = Assert.IsType<Button>(engine.Ui.FindControl(name));
        control.Click();
        host.Frame();
    }

    [Fact]
    public void Pausing_stops_game_time_and_only_the_card_can_be_used_until_resumed()
    {
        Assert.Equal(["PauseButton"], Usable());
        Press("PauseButton");
        Assert.Equal(0f, engine.TimeScale);
        Assert.Equal(["ResumeButton", "SoundButton", "RestartButton", "ShowroomButton", "QuitButton", .. BesideTheCard], Usable());
        var before = engine.GameTime;
        // The host runs on for two seconds while game time must not move at all, hence the exact
        // comparison.
        host.Seconds(2);
        Assert.Equal(before, engine.GameTime);
        Press("ResumeButton");
        Assert.Equal(1f, engine.TimeScale);
        Assert.Equal(["PauseButton"], Usable());
    }

    [Fact]
    public void The_sound_card_sets_and_stores_the_volumes_and_esc_or_back_returns_to_the_pause_card()
    {
        Press("PauseButton");
        Press("SoundButton");
        Assert.Equal(["MasterVolume", "EngineVolume", "EffectsVolume", "AmbienceVolume", "MusicVolume", "CaptionsOff", "CaptionsOn", "SoundBack", .. BesideTheCard], Usable());
        var music = Assert.IsType<Slider>(engine.Ui.FindControl("MusicVolume"));
        Assert.Equal(1f, music.Value); // a fresh store plays everything at full volume
        music.Value = 0.25f;
        // Read from the store and not from the slider: setting the value must save it at once, and
        // only for its own bus, so the master volume stays at 1.
        Assert.Equal(0.25f, SoundVolumes.Of(engine.Prefs, AudioBus.Music));
        Assert.Equal(1f, SoundVolumes.Master(engine.Prefs));
        Press("SoundBack");
        Assert.Contains("ResumeButton", Usable());

        Press("SoundButton");
        Assert.Equal(0.25f, Assert.IsType<Slider>(engine.Ui.FindControl("MusicVolume")).Value);
        // From the sound card, Escape goes back one card only: the pause card returns and time
        // stays stopped.
        engine.Input.SetKey("Escape", true);
        host.Frame();
        engine.Input.SetKey("Escape", false);
        host.Frame();
        Assert.Contains("ResumeButton", Usable());
        Assert.Equal(0f, engine.TimeScale);
    }

    [Fact]
    public void Esc_pauses_and_resumes_through_the_same_controls()
    {
        // Press and release each get a frame, so the next Tap counts as a new press and not as a
        // key still held.
        void Tap()
        {
            engine.Input.SetKey("Escape", true);
            host.Frame();
            engine.Input.SetKey("Escape", false);
            host.Frame();
        }
        Tap();
        Assert.Equal(0f, engine.TimeScale);
        Assert.Contains("ResumeButton", Usable());
        Tap();
        Assert.Equal(1f, engine.TimeScale);
        Assert.Equal(["PauseButton"], Usable());
    }

    [Theory]
    [InlineData("RestartButton", 1)]
    [InlineData("ShowroomButton", 0)]
    public void Leaving_from_the_card_loads_the_scene_and_lifts_the_pause(string button, int scene)
    {
        Press("PauseButton");
        // Restart loads index 1 again, so the scene index alone would prove nothing; exactly one
        // more build does. The time scale must be back at 1, or the new scene would start frozen.
        var before = builds;
        Press(button);
        Assert.Equal(scene, engine.Scene.Index);
        Assert.Equal(before + 1, builds);
        Assert.Equal(1f, engine.TimeScale);
    }

    [Fact]
    public void Quit_asks_the_engine_to_quit()
    {
        Press("PauseButton");
        Press("QuitButton");
        // Quitting is a request flagged on the engine, so the test process carries on.
        Assert.True(engine.QuitRequested);
    }
}
