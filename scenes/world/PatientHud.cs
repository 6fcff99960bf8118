namespace AlpineHauler.Scenes.World;

/// <summary>The patient missions on screen: the hospital's mission panel, the pickup button, the text to the hospital and the finish panels.</summary>
public static class PatientHud
{
    public sealed record Parts(GameObject MissionPanel, GameObject PickButton, GameObject GoToHospitalText, GameObject[] FinishPanels);

    private static readonly Color Red = new(0.78f, 0.13f, 0.17f, 0.96f);

    public static Parts Build(Scene scene)
    {
        var panels = MenuWidgets.Canvas(scene, "PatientPanels", 100);

        // Two columns of five, so all ten fit on a 720-pixel screen.
        var card = MenuWidgets.Card(scene, panels, PatientCatalog.MissionPanel, 0.5f, 0.5f, 760, 480);
        var display = MenuWidgets.DisplayOf(scene);
        MenuWidgets.Label(scene, card, "Title", "", 0.5f, 0, 640, 44, 0, 34, size: 30, color: MenuWidgets.Accent)
            .Show(display, TextKey.Patient_Title, PatientCatalog.Hospital);
        MenuWidgets.Label(scene, card, "Hint", TextKey.Patient_Hint,
            0.5f, 0, 700, 48, 0, 84, size: 19, color: MenuWidgets.Muted);
        foreach (var m in PatientCatalog.Missions)
        {
            var column = (m.Number - 1) / 5;
            var row = (m.Number - 1) % 5;
            MenuWidgets.Button(scene, card, m.StartOperation, m.Caption(display), null, 0.5f, 0, 340, 52, column == 0 ? -180 : 180, 140 + row * 64,
                size: 22, color: MenuWidgets.GoColor);
        }
        MenuWidgets.Button(scene, card, PatientCatalog.CloseMissionPanel, "X", card.Hide, 1, 0, 44, 44, -30, 30, size: 22);
        card.Hide();

        // Above the pedals, in reach of the right thumb and clear of the objective line.
        var pick = MenuWidgets.Button(scene, panels, PatientCatalog.PickButton, TextKey.Patient_PickUp, null, 0.5f, 0.62f, 320, 70, 0, 0,
            size: 26, color: Red).gameObject;
        pick.Hide();

        var text = MenuWidgets.Card(scene, panels, PatientCatalog.GoToHospitalText, 0.5f, 0.74f, 640, 76, 0, 0, MenuWidgets.Plate);
        MenuWidgets.Label(scene, text, "Label", "", 0.5f, 0.5f, 620, 70, size: 21)
            .Show(display, TextKey.Patient_OnBoard, PatientCatalog.Hospital);
        text.Hide();

        var finish = PatientCatalog.Missions.Select(m => FinishPanel(scene, panels, m)).ToArray();
        return new Parts(card, pick, text, finish);
    }

    /// <summary>A mission's finish card: what was earned, and the way out.</summary>
    private static GameObject FinishPanel(Scene scene, GameObject parent, PatientMission m)
    {
        var card = MenuWidgets.Card(scene, parent, m.FinishPanel, 0.5f, 0.45f, 620, 280);
        MenuWidgets.Label(scene, card, "Title", TextKey.Patient_FinishTitle, 0.5f, 0, 560, 48, 0, 40, size: 32, color: MenuWidgets.Accent);
        MenuWidgets.Label(scene, card, "Text", "", 0.5f, 0, 560, 84, 0, 116, size: 21)
            .Show(MenuWidgets.DisplayOf(scene), TextKey.Patient_FinishText, m.Place, m.Fee.Amount);
        MenuWidgets.Button(scene, card, m.CloseFinish, TextKey.Menu_Close, card.Hide, 0.5f, 1, 200, 56, 0, -52, size: 22);
        card.Hide();
        return card;
    }
}
