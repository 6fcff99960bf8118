using static AlpineHauler.Scenes.Ui.MenuWidgets;

namespace AlpineHauler.Scenes.Ui;

/// <summary>
/// The settings card, opened from the pause menu and from the showroom: steering mode, graphics level, pedal
/// and tilt sensitivity, and in the world the gas pedals, the grip preset and swapping the truck in place. Each
/// row is a label and its choices, each choice a control named after the operation it calls, the current one
/// marked. A new row is one more <see cref="Row"/> call in <see cref="Build"/> (the card grows with its rows).
/// </summary>
public static class SettingsPanel
{
    /// <summary>Drawing order: over the pause card.</summary>
    public const int SortOrder = 520;

    /// <summary>What each graphics level changes, in the menu's words.</summary>
    public static readonly TextKey[] GraphicsLines = [TextKey.Settings_GraphicsLow, TextKey.Settings_GraphicsMedium, TextKey.Settings_GraphicsHigh];

    /// <summary>What a slider's step buttons add or take away.</summary>
    public const float SliderStep = 0.25f;

    public sealed record Parts(GameObject Panel, Slider PedalSlider, Slider TiltSlider);

    // Twelve rows in the world: at this pitch the card fits a 720-pixel-high screen with room to spare. Texts
    // grow with the HUD size inside these boxes and shrink back where a box cannot hold them.
    private const float CardWidth = 940, LabelWidth = 210, RowHeight = 43, Top = 84, GraphicsLineGap = 24;

    /// <summary>Height of a row's label and choices, reference pixels.</summary>
    public const float ControlHeight = 38;

    /// <summary>
    /// Builds the hidden card. <paramref name="controls"/> (the driving panel) adds the gas-pedal row and
    /// <paramref name="trucks"/> (truck number, template) the change-truck row; both are the world's only.
    /// </summary>
    public static Parts Build(Scene scene, DriveSettings settings, MobileControls? controls = null, RouteColour? route = null)
    {
        var package = scene.Engine?.VehicleSettings;
        var canvas = Canvas(scene, "SettingsCanvas", SortOrder, modal: true);
        var dim = scene.CreateObject("SettingsDim", canvas);
        dim.AddComponent<UiRect>().Fill();
        dim.AddComponent(new Image { color = new Color(0, 0, 0, 0.5f) });

        var aid = scene.All<ReversingAid>().FirstOrDefault();
        var rows = 7 + (controls != null ? 2 : 0) + (route != null ? 1 : 0) + (settings.spawnList.Length > 0 ? 1 : 0) + (aid != null ? 1 : 0);
        var height = Top + rows * RowHeight + GraphicsLineGap + 82;
        var card = Card(scene, canvas, "SettingsCard", 0.5f, 0.5f, CardWidth, height, color: CardColor.WithAlpha(0.985f));
        Label(scene, card, "SettingsTitle", TextKey.Menu_Settings, 0.5f, 0, 400, 46, 0, 36, size: 34);
        var marks = card.AddComponent<ChoiceMarks>();
        var row = 0;
        LanguageRow(scene, card, marks);

        var steering = Row(scene, card, marks, row++, TextKey.Settings_Steering, [
            ("SetButtons", TextKey.Settings_Buttons, settings.SetButtons, () => settings.CurrentControls == 1),
            ("SetSteeringWheel", TextKey.Settings_Wheel, settings.SetSteeringWheel, () => settings.CurrentControls == 2),
            ("SetGyro", TextKey.Settings_Tilt, settings.SetGyro, () => settings.CurrentControls == 3),
        ]);
        _ = steering;
        var engine = scene.Engine!;
        Row(scene, card, marks, row++, TextKey.Settings_Graphics, [
            ("SetLowGraphics", TextKey.Settings_Low, () => settings.SetLowGraphics(0), () => engine.QualityLevel == 0),
            ("SetMediumGraphics", TextKey.Settings_Medium, () => settings.SetMediumGraphics(1), () => engine.QualityLevel == 1),
            ("SetHighGraphics", TextKey.Settings_High, () => settings.SetHighGraphics(2), () => engine.QualityLevel == 2),
        ]);
        var graphicsLine = Label(scene, card, "GraphicsLine", "", 0.5f, 0, CardWidth - 60, 22, 0, RowY(row - 1) + 33,
            size: 15, color: Muted);
        card.AddComponent(new GraphicsLineText { label = graphicsLine, lines = GraphicsLines });
        var pedal = SliderRow(scene, card, row++, DriveSettings.PedalResponse, "SliderButton",
            package?.buttonSensitivity ?? VehicleSettings.DefaultButtonSensitivity, settings.SetButtonsSensitivity, "pedalless", "pedalmore");
        var tilt = SliderRow(scene, card, row++, DriveSettings.TiltStrength, "SliderGyro",
            package?.tiltSensitivity ?? VehicleSettings.DefaultTiltSensitivity, settings.SetGyroSensitivity, "tiltless", "tiltmore");
        settings.SliderButton = pedal.gameObject;
        settings.SliderGyro = tilt.gameObject;

        if (controls != null)
            Row(scene, card, marks, row++, TextKey.Settings_GasPedals, [
                ("SetNormalGas", TextKey.Settings_NormalGas, controls.SetNormalGas, () => scene.Engine!.Prefs.GetInt(MobileControls.GradualGasKey) != 1),
                ("SetGradualGas", TextKey.Settings_GradualGas, controls.SetGradualGas, () => scene.Engine!.Prefs.GetInt(MobileControls.GradualGasKey) == 1),
            ]);
        if (controls != null)
            Row(scene, card, marks, row++, TextKey.Settings_HandbrakeKey, [
                ("SetHandbrakeHold", TextKey.Settings_HandbrakeHold, settings.SetHandbrakeHold, () => !engine.VehicleSettings.handbrakeLatch),
                ("SetHandbrakeToggle", TextKey.Settings_HandbrakeToggle, settings.SetHandbrakeToggle, () => engine.VehicleSettings.handbrakeLatch),
            ]);
        Row(scene, card, marks, row++, TextKey.Settings_Grip, [
            ("SetGripMode", TextKey.Settings_NormalGrip, () => settings.SetGripMode(DrivingBehavior.Normal),
                () => engine.VehicleSettings.behavior == DrivingBehavior.Presets[DrivingBehavior.Normal]),
            ("SetDriftMode", TextKey.Settings_Slippery, () => settings.SetDriftMode(DrivingBehavior.Slippery),
                () => engine.VehicleSettings.behavior == DrivingBehavior.Presets[DrivingBehavior.Slippery]),
        ]);
        if (route != null)
            Row(scene, card, marks, row++, TextKey.Settings_RouteColour, [
                ("SetStandardRoute", TextKey.Settings_Blue, route.SetStandardRoute, () => !route.SafeChosen),
                ("SetSafeRoute", TextKey.Settings_Orange, route.SetSafeRoute, () => route.SafeChosen),
            ]);
        if (aid != null)
            Row(scene, card, marks, row++, "Reversing aid", [
                ("ToggleReversePath", "Wheel tracks on the ground", aid.TogglePath, () => aid.PathOn),
                ("ToggleRearCamera", "Rear camera picture", aid.ToggleRearCamera, () => aid.RearCameraOn),
            ]);
        if (settings.spawnList.Length > 0) TruckRow(scene, card, marks, row++, settings);
        SeasonRow(scene, card, marks, row++);
        SaveRestoreRow.Build(scene, canvas, card, RowY(row++), LabelWidth, CardWidth);

        var bindings = BindingsPage.Build(scene, canvas, settings, card.Show);
        Button(scene, card, "BindingsButton", TextKey.Settings_Bindings, () =>
        {
            card.Hide();
            bindings.Show();
        }, 0.5f, 1, 300, 52, -160, -40);
        Button(scene, card, "SettingsClose", TextKey.Menu_Close, canvas.Hide, 0.5f, 1, 240, 52, 150, -40, color: GoColor);
        canvas.Hide();
        return new Parts(canvas, pedal, tilt);
    }

    private static float RowY(int row) => Top + row * RowHeight + (row >= 2 ? GraphicsLineGap : 0);

    /// <summary>One row: its label on the left and its choices after it, each marked while it is the current one.</summary>
    public static Button[] Row(Scene scene, GameObject card, ChoiceMarks marks, int row, string caption,
        (string Name, string Caption, Action Act, Func<bool> IsChosen)[] choices)
    {
        var y = RowY(row);
        Label(scene, card, caption.Replace(" ", "") + "Caption", caption, 0, 0, LabelWidth, ControlHeight, 30 + LabelWidth / 2, y,
            size: 22, align: TextAlign.MiddleLeft);
        var width = (CardWidth - LabelWidth - 60 - (choices.Length - 1) * 12) / choices.Length;
        var buttons = new Button[choices.Length];
        for (var i = 0; i < choices.Length; i++)
        {
            var (name, text, act, chosen) = choices[i];
            var b = Button(scene, card, name, text, act, 0, 0, width, ControlHeight,
                30 + LabelWidth + i * (width + 12) + width / 2, y, size: 20);
            marks.Add(b, chosen);
            buttons[i] = b;
        }
        return buttons;
    }

    /// <summary>A row whose caption and choices are texts of the language table; its objects are named as in English.</summary>
    public static Button[] Row(Scene scene, GameObject card, ChoiceMarks marks, int row, TextKey caption,
        (string Name, TextKey Caption, Action Act, Func<bool> IsChosen)[] choices)
    {
        var buttons = Row(scene, card, marks, row, DisplayCulture.TextIn("en", caption),
            [.. choices.Select(c => (c.Name, "", c.Act, c.IsChosen))]);
        Keyed(card, DisplayCulture.TextIn("en", caption).Replace(" ", "", StringComparison.Ordinal) + "Caption", caption);
        for (var i = 0; i < buttons.Length; i++) CaptionOf(buttons[i]).Show(DisplayOf(scene), choices[i].Caption);
        return buttons;
    }

    private static void Keyed(GameObject card, string name, TextKey key)
    {
        if (card.FindChild(name)?.GetComponent<Text>() is { } label) label.Show(DisplayOf(card.Scene!), key);
    }

    /// <summary>
    /// The language, on the title's line (the card is as tall as the screen allows): each language is named in
    /// itself, so a player who cannot read the one shown still finds their own. The change shows at once.
    /// </summary>
    private static void LanguageRow(Scene scene, GameObject card, ChoiceMarks marks)
    {
        Label(scene, card, "LanguageCaption", TextKey.Settings_Language, 0, 0, LabelWidth, 44, 30 + LabelWidth / 2, 40,
            size: 22, align: TextAlign.MiddleLeft);
        TextKey[] names = [TextKey.Settings_English, TextKey.Settings_German];
        string[] controls = ["SetEnglish", "SetGerman"];
        for (var i = 0; i < names.Length; i++)
        {
            var language = DisplayCulture.Languages[i];
            var b = Button(scene, card, controls[i], names[i], () => LanguageChoice.Choose(scene.Engine!, language),
                1, 0, 120, 44, -30 - 60 - (names.Length - 1 - i) * 132, 40, size: 20);
            marks.Add(b, () => scene.Engine?.Display.Language == language);
        }
    }

    private static Slider SliderRow(Scene scene, GameObject card, int row, StoredSetting setting, string name,
        float value, Action changed, string lessAction, string moreAction)
    {
        var y = RowY(row);
        Label(scene, card, name + "Caption", setting.CaptionKey, 0, 0, LabelWidth, ControlHeight, 30 + LabelWidth / 2, y, size: 22,
            align: TextAlign.MiddleLeft);
        var x = 30 + LabelWidth;
        var o = scene.CreateObject(name, card);
        const float sliderWidth = 420;
        o.AddComponent<UiRect>().At(0, 0, sliderWidth, ControlHeight - 4, x + 70 + sliderWidth / 2, y);
        var slider = o.AddComponent(new Slider { minValue = setting.Min, maxValue = setting.Max });
        slider.SetValueWithoutNotify(value);
        slider.onValueChanged = _ => changed();
        var less = Button(scene, card, name + "Less", "-", () => slider.Value -= SliderStep, 0, 0, 60, ControlHeight, x + 30, y, size: 16);
        var more = Button(scene, card, name + "More", "+", () => slider.Value += SliderStep, 0, 0, 60, ControlHeight,
            x + 70 + sliderWidth + 40, y, size: 16);
        // The step buttons name the keys that press them, as the player has bound them.
        less.gameObject.AddComponent(new KeyCaption { label = less.gameObject.FindChild("Label")!.GetComponent<Text>(), action = lessAction, prefix = "-" });
        more.gameObject.AddComponent(new KeyCaption { label = more.gameObject.FindChild("Label")!.GetComponent<Text>(), action = moreAction, prefix = "+" });
        var readout = Label(scene, card, name + "Value", "", 0, 0, 80, ControlHeight, x + 70 + sliderWidth + 130, y, size: 22,
            color: Accent);
        o.AddComponent(new SliderReadout { slider = slider, label = readout });
        return slider;
    }

    /// <summary>
    /// Summer or winter. The seasons live on their own object (the card starts hidden) and the unlock panel
    /// lies over the winter choice, so winter cannot be picked before the video has unlocked it.
    /// </summary>
    private static void SeasonRow(Scene scene, GameObject card, ChoiceMarks marks, int row)
    {
        var assets = scene.Assets;
        var seasons = scene.CreateObject("Seasons").AddComponent(new ChangeSeasons
        {
            gameId = scene.Engine?.Settings.AdGameIdSecond ?? "",
            RoadMaterial = WorldMaterials.Road(assets), GrassMaterial = WorldMaterials.Grass(assets),
            Tree1 = WorldMaterials.Tree1(assets), Tree2 = WorldMaterials.Tree2(assets), Bush = WorldMaterials.Bush(assets),
            Road_Tex_SUMMER = WorldTextures.RoadSummer(assets), Road_Tex_WINTER = WorldTextures.RoadWinter(assets),
            Grass_Tex_SUMMER = WorldTextures.GrassSummer(assets), Grass_Tex_WINTER = WorldTextures.GrassWinter(assets),
            Tree1_Summer = WorldTextures.Tree1Summer(assets), Tree1_Winter = WorldTextures.Tree1Winter(assets),
            Tree2_Summer = WorldTextures.Tree2Summer(assets), Tree2_Winter = WorldTextures.Tree2Winter(assets),
            Bush_Summer = WorldTextures.BushSummer(assets), Bush_Winter = WorldTextures.BushWinter(assets),
        });
        var buttons = Row(scene, card, marks, row, TextKey.Settings_Season, [
            ("SetSummer", TextKey.Settings_Summer, seasons.SetSummer, () => seasons.season == 1),
            ("SetWinter", TextKey.Settings_Winter, seasons.SetWinter, () => seasons.season == 2),
        ]);
        var panel = scene.CreateObject("UnlockWinterPanel", buttons[1].gameObject);
        panel.AddComponent<UiRect>().Fill();
        Button(scene, panel, "UnlockWinterButton", TextKey.Settings_UnlockWinter, seasons.LoadAd, 0.5f, 0.5f,
            0, 0, size: 19, color: new Color(0.85f, 0.5f, 0.08f, 0.97f)).GetComponent<UiRect>()!.Fill();
        seasons.UnlockWinterPanel = panel;
    }

    /// <summary>Change truck here: the owned trucks of the spawn list, the one driven marked.</summary>
    private static void TruckRow(Scene scene, GameObject card, ChoiceMarks marks, int row, DriveSettings settings)
    {
        var names = TruckCatalog.Trucks;
        var count = Math.Min(settings.spawnList.Length, names.Count);
        var choices = new (string, string, Action, Func<bool>)[count];
        for (var i = 0; i < count; i++)
        {
            var index = i;
            var truck = i + 1;
            choices[i] = ($"SpawnTruck{truck}", names[i].ShowroomName, () =>
            {
                var prefs = scene.Engine!.Prefs;
                if (!OwnedTruckButtons.Owns(prefs, truck)) return;
                settings.SelectVehicle(index);
                settings.Spawn();
                prefs.SetInt(PrefKeys.CarSel, truck); // the next start brings the truck the player swapped to
            }, () => scene.Engine!.Prefs.GetInt(PrefKeys.CarSel) is var c && (c == truck || c == 0 && truck == 1));
        }
        var buttons = Row(scene, card, marks, row, "Change truck here", choices);
        Keyed(card, "ChangetruckhereCaption", TextKey.Settings_ChangeTruck);
        card.AddComponent(new OwnedTruckButtons { buttons = buttons });
    }
}
