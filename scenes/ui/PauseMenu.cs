
namespace AlpineHauler.Scenes.Ui;

/// <summary>
/// The pause button (top left, in the corner beside the balance) and the pause card it opens: resume,
/// recover the truck (in the world), restart the scene, back to the showroom, quit. Esc reaches the same
/// controls through the key table.
/// The card sits on a modal canvas of its own, so nothing behind it can be pressed while the game is paused.
/// </summary>
public static class PauseMenu
{
    /// <summary>Drawing order of the pause card: above the scene's HUD, below the video overlay.</summary>
    public const int SortOrder = 500;

    /// <summary>Right edge of the pause button in reference pixels; a balance label beside it starts further right.</summary>
    public const float ButtonRight = 80;

    public sealed record Parts(GameObject PauseButton, GameObject Menu, PauseScript Pause, DriveSettings Settings);

    /// <summary>
    /// Adds the pause button to <paramref name="canvas"/> and the hidden pause card to the scene. Uses the
    /// scene's <see cref="DriveSettings"/> when it has one, else creates it. With <paramref name="recover"/> the
    /// card also offers to put the truck back on the road (closing the card, so play goes on at once).
    /// </summary>
    public static Parts Build(Scene scene, GameObject canvas, Action? recover = null, GameObject? settingsPanel = null)
    {
        var settings = scene.All<DriveSettings>().FirstOrDefault()
                       ?? scene.CreateObject("DriveSettings").AddComponent<DriveSettings>();
        var pause = scene.CreateObject("PauseScript").AddComponent<PauseScript>();

        var menu = MenuWidgets.Canvas(scene, "PauseCanvas", SortOrder, modal: true);
        var pauseButton = MenuWidgets.Button(scene, canvas, ControlNames.PauseButton, "II", () =>
        {
            pause.Paused();
            menu.Show();
        }, 0, 0, 64, 64, 16 + 32, 16 + 32, size: 28).gameObject;

        var dim = scene.CreateObject("PauseDim", menu);
        dim.AddComponent<UiRect>().Fill();
        dim.AddComponent(new Image { color = new Color(0, 0, 0, 0.45f) });

        const float rowStep = 76;
        var extraRows = 1 + (recover == null ? 0 : 1) + (settingsPanel == null ? 0 : 1); // Sound, Recover, Settings
        var card = MenuWidgets.Card(scene, menu, "PauseCard", 0.5f, 0.5f, 420, 448 + extraRows * rowStep);
        var sound = SoundCard(scene, menu, card);
        var confirm = new ConfirmCard(scene, menu, card);
        MenuWidgets.Label(scene, card, "PauseTitle", TextKey.Pause_Title, 0.5f, 0f, 380, 56, 0, 46, size: 40);
        MenuWidgets.Label(scene, card, "PauseLine", TextKey.Pause_Line, 0.5f, 0f, 380, 30, 0, 92,
            size: 20, color: MenuWidgets.Muted);

        void Resume()
        {
            pause.Resumed();
            menu.Hide();
        }

        // Leaving the scene also lifts the pause: a scene without a wallet would otherwise start frozen.
        var rows = new List<(string Name, TextKey Caption, Action Act, Color? Color)>
        {
            ("ResumeButton", TextKey.Pause_Resume, Resume, MenuWidgets.GoColor),
            ("SoundButton", TextKey.Pause_Sound, () => { card.Hide(); sound.Show(); }, null),
            (ControlNames.RestartButton, TextKey.Pause_Restart, confirm.Guarded(TextKey.Pause_AskRestart, TextKey.Pause_Restart, () => { pause.Resumed(); settings.RestartScene(); }), null),
            ("ShowroomButton", TextKey.Pause_Showroom, confirm.Guarded(TextKey.Pause_AskShowroom, TextKey.Pause_Showroom, () => { pause.Resumed(); settings.BackMainMenu(); }), null),
            ("QuitButton", TextKey.Pause_QuitGame, confirm.Guarded(TextKey.Pause_AskQuit, TextKey.Showroom_Quit, settings.Quit), null),
        };
        if (recover != null) rows.Insert(1, ("RecoverButton", TextKey.Pause_RecoverTruck, () => { Resume(); recover(); }, null));
        if (settingsPanel != null) rows.Insert(1, ("SettingsButton", TextKey.Menu_Settings, settingsPanel.Show, null));
        for (var i = 0; i < rows.Count; i++)
            MenuWidgets.Button(scene, card, rows[i].Name, rows[i].Caption, rows[i].Act, 0.5f, 0f, 300, 60, 0,
                160 + i * rowStep, color: rows[i].Color);
        FollowUs(scene, menu);
        ReplayPlate(scene, menu);

        sound.Hide();
        menu.Hide();
        return new Parts(pauseButton, menu, pause, settings);
    }

    /// <summary>The studio's six pages, one small button each, on a plate in the bottom right beside the card.</summary>
    private static void FollowUs(Scene scene, GameObject menu)
    {
        var card = MenuWidgets.Card(scene, menu, "FollowUsCard", 1f, 1f, 420, 84, -20 - 210, -20 - 42);
        var links = card.AddComponent<OpenLinks>();
        const float y = 30;
        MenuWidgets.Label(scene, card, "FollowUsLabel", TextKey.Pause_FollowUs, 0.5f, 0f, 300, 24, 0, y - 16, size: 18, color: MenuWidgets.Muted);
        (string Name, string Caption, Action Act)[] buttons =
        [
            ("OpenPrivacyPolicy", "Privacy", links.OpenPrivacyPolicy), ("OpenMoreGames", "Games", links.OpenMoreGames),
            ("OpenFB", "Facebook", links.OpenFB), ("OpenInstagram", "Instagram", links.OpenInstagram),
            ("OpenYouTube", "YouTube", links.OpenYouTube), ("OpenDiscord", "Discord", links.OpenDiscord),
        ];
        // The pages' own names stay as they are; the first two say what they are in the player's language.
        TextKey[] said = [TextKey.Pause_Privacy, TextKey.Pause_Games];
        const float width = 62, gap = 4;
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = MenuWidgets.Button(scene, card, buttons[i].Name, buttons[i].Caption, buttons[i].Act, 0.5f, 0f, width, 36,
                (i - (buttons.Length - 1) / 2f) * (width + gap), y + 22, size: 12);
            if (i < said.Length) MenuWidgets.CaptionOf(b).Show(MenuWidgets.DisplayOf(scene), said[i]);
        }
    }

    /// <summary>Captions for the sounds that carry meaning, off or on; the choice is kept at once.</summary>
    private static void CaptionsRow(Scene scene, GameObject card, float y)
    {
        MenuWidgets.Label(scene, card, "CaptionsLabel", TextKey.Sound_Captions, 0f, 0f, 130, 36, 30 + 65, y, size: 22);
        var marks = card.AddComponent<ChoiceMarks>();
        bool On() => scene.Engine?.Prefs.GetInt(PrefKeys.Captions) == 1;
        var off = MenuWidgets.Button(scene, card, "CaptionsOff", TextKey.Sound_Off, () => scene.Engine!.Prefs.SetInt(PrefKeys.Captions, 0),
            1f, 0f, 119, 40, -30 - 190, y, size: 18);
        var on = MenuWidgets.Button(scene, card, "CaptionsOn", TextKey.Sound_On, () => scene.Engine!.Prefs.SetInt(PrefKeys.Captions, 1),
            1f, 0f, 119, 40, -30 - 60, y, size: 18);
        marks.Add(off, () => !On());
        marks.Add(on, On);
    }

    /// <summary>
    /// "Save a replay" on a plate in the bottom left beside the card: what was played since the scene was loaded,
    /// written next to the save for a bug report; the plate's line then names the file.
    /// </summary>
    private static void ReplayPlate(Scene scene, GameObject menu)
    {
        var card = MenuWidgets.Card(scene, menu, "ReplayCard", 0f, 1f, 300, 84, 20 + 150, -20 - 42);
        var line = MenuWidgets.Label(scene, card, "ReplayLine", TextKey.Replay_Line, 0.5f, 0f, 280, 24, 0, 14, size: 16,
            color: MenuWidgets.Muted);
        MenuWidgets.Button(scene, card, "SaveReplayButton", TextKey.Replay_Save, () =>
        {
            if (scene.Engine?.Services.SaveReplay() is { } path) line.Show(MenuWidgets.DisplayOf(scene), TextKey.Replay_Saved, Path.GetFileName(path));
            else line.Show(MenuWidgets.DisplayOf(scene), TextKey.Replay_NoneKept);
        }, 0.5f, 0f, 220, 36, 0, 52, size: 16);
    }

    /// <summary>The volume sliders, in place of the pause card while open; "Back" returns to the card.</summary>
    private static GameObject SoundCard(Scene scene, GameObject menu, GameObject pauseCard)
    {
        var card = MenuWidgets.Card(scene, menu, "SoundCard", 0.5f, 0.5f, 460, 530);
        MenuWidgets.Label(scene, card, "SoundTitle", TextKey.Pause_Sound, 0.5f, 0f, 400, 56, 0, 46, size: 40);
        var rows = new[] { "Master", "Engine", "Effects", "Ambience", "Music" };
        TextKey[] captions = [TextKey.Sound_Master, TextKey.Sound_Engine, TextKey.Sound_Effects, TextKey.Sound_Ambience, TextKey.Sound_Music];
        var sliders = new Slider[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var y = 118 + i * 58;
            MenuWidgets.Label(scene, card, $"{rows[i]}VolumeLabel", captions[i], 0f, 0f, 130, 36, 30 + 65, y, size: 22);
            var o = scene.CreateObject($"{rows[i]}Volume", card);
            o.AddComponent<UiRect>().At(1f, 0f, 250, 30, -30 - 125, y);
            o.AddComponent(new Image { color = new Color(0.05f, 0.06f, 0.08f, 0.9f), cornerRadius = 8 });
            sliders[i] = o.AddComponent(new Slider { fillColor = MenuWidgets.Accent.WithAlpha(0.95f) });
        }
        card.AddComponent(new SoundSettingsPanel
        {
            masterSlider = sliders[0], engineSlider = sliders[1], effectsSlider = sliders[2],
            ambienceSlider = sliders[3], musicSlider = sliders[4],
        });
        CaptionsRow(scene, card, 118 + rows.Length * 58);
        MenuWidgets.Button(scene, card, "SoundBack", TextKey.Menu_Back, () => { card.Hide(); pauseCard.Show(); }, 0.5f, 0f, 300, 60, 0, 480);
        return card;
    }
}
