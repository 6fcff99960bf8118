using static AlpineHauler.Scenes.Ui.MenuWidgets;

namespace AlpineHauler.Scenes.Ui;

/// <summary>
/// The settings row that brings back a save kept at an earlier start: "Restore the save from TIME", an
/// "Older" button that steps through the kept saves, and the card that asks before the save is replaced.
/// </summary>
public static class SaveRestoreRow
{
    public static SaveRestoreChoice Build(Scene scene, GameObject canvas, GameObject card, float y, float labelWidth, float cardWidth)
    {
        Label(scene, card, "SavedGameCaption", TextKey.Restore_Caption, 0, 0, labelWidth, SettingsPanel.ControlHeight, 30 + labelWidth / 2, y,
            size: 22, align: TextAlign.MiddleLeft);
        var olderWidth = 130f;
        var restoreWidth = cardWidth - labelWidth - 60 - olderWidth - 12;
        // On an object of its own that is always there, so it starts with the scene, settings shown or not.
        var choice = scene.CreateObject("SavedGameChoice").AddComponent<SaveRestoreChoice>();
        var restore = Button(scene, card, "RestoreSave", "", choice.Ask, 0, 0, restoreWidth, SettingsPanel.ControlHeight,
            30 + labelWidth + restoreWidth / 2, y, size: 20);
        Button(scene, card, "OlderSave", TextKey.Restore_Older, choice.Older, 0, 0, olderWidth, SettingsPanel.ControlHeight,
            30 + labelWidth + restoreWidth + 12 + olderWidth / 2, y, size: 20);

        // The question has a canvas of its own, so it can come at once at a start after a damaged save.
        var askCanvas = Canvas(scene, "RestoreSaveCanvas", SettingsPanel.SortOrder + 1, modal: true);
        var ask = Card(scene, askCanvas, "RestoreSaveCard", 0.5f, 0.5f, 600, 300);
        Label(scene, ask, "RestoreSaveTitle", TextKey.Restore_Title, 0.5f, 0f, 540, 56, 0, 46, size: 34, color: Accent);
        var line = Label(scene, ask, "RestoreSaveLine", "", 0.5f, 0f, 540, 100, 0, 130, size: 21);
        Button(scene, ask, "RestoreSaveConfirm", TextKey.Restore_Confirm, choice.Confirm, 0.5f, 1f, 220, 60, -125, -52,
            color: new Color(0.7f, 0.2f, 0.16f, 0.96f));
        Button(scene, ask, "RestoreSaveBack", TextKey.Menu_Back, choice.Back, 0.5f, 1f, 220, 60, 125, -52, color: GoColor);
        askCanvas.Hide();

        choice.caption = restore.gameObject.FindChild("Label")!.GetComponent<Text>();
        choice.confirmCard = askCanvas;
        choice.confirmLine = line;
        choice.settingsCard = canvas;
        return choice;
    }
}
