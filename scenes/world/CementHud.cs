/*
 * Builds the cement cards and drum buttons and returns them in Parts for CementKind.Build to wire
 * up. The choice card and the finish cards end up hidden, and only the close buttons and the two
 * ways back to base get their actions here. CementKind finds the mission buttons by their object
 * names, attaches the controller and drum handlers, and then passes each FinishMissionPan its
 * mission through SetMission. The names from the catalogue therefore link the two classes and must
 * match on both sides.
 */
namespace AlpineHauler.Scenes.World;

/// <summary>The cement missions' panels (the mission choice, the fourteen finish panels) and the drum-speed controls.</summary>
public static class CementHud
{
    public sealed class Parts
    {
        public required GameObject MissionPanel, MixerSlowerButton, MixerFasterButton;
        /// <summary>
        /// In catalogue order. CementKind indexes it with mission Number - 1, so the catalogue must
        /// list missions by number from 1 without gaps.
        /// </summary>
        public required GameObject[] FinishPanels;
    }

    public static Parts Build(Scene scene, GameObject canvas, GameObject panels)
    {
        var missions = CementCatalog.Missions;
        // Rounds up so that an odd last mission still gets a row: 13 or 14 missions give 7 rows
        // and a card 150 + 7 * 56 = 542 high.
        var rows = (missions.Count + 1) / 2;
        var card = MenuWidgets.Card(scene, panels, CementCatalog.MissionPanel, 0.5f, 0.5f, 760, 150 + rows * 56);
        MenuWidgets.Label(scene, card, "Title", TextKey.Cement_Title, 0.5f, 0, 600, 44, 0, 34, size: 30, color: MenuWidgets.Accent);
        MenuWidgets.Label(scene, card, "Hint", TextKey.Cement_Hint,
            0.5f, 0, 700, 40, 0, 80, size: 19, color: MenuWidgets.Muted);
        for (var i = 0; i < missions.Count; i++)
        {
            var m = missions[i];
            // Even indexes go left and odd ones right, with a new row after each pair: index 5
            // lands at x 175, y 130 + 2 * 56 = 242.
            MenuWidgets.Button(scene, card, m.StartOperation, m.ChoiceLabel(MenuWidgets.DisplayOf(scene)), null, 0.5f, 0, 340, 48, i % 2 == 0 ? -175 : 175,
                130 + i / 2 * 56, size: 20, color: MenuWidgets.GoColor);
        }
        MenuWidgets.Button(scene, card, CementCatalog.CloseMissionPanel, "X", card.Hide, 1, 0, 44, 44, -30, 30, size: 22);
        card.Hide();

        // ToArray runs FinishPanel once per mission; a lazy query would create the cards again
        // each time it was read.
        var finish = missions.Select(m => FinishPanel(scene, panels, m)).ToArray();

        // Drum speed, on the left beside the cab's button column: one control at a time, the other offered after a press.
        var slower = MenuWidgets.Button(scene, canvas, "MixerSlowerButton", TextKey.Cement_DrumSlower, null, 0, 0.5f, 112, 50, 208, -110, size: 16);
        // Shares the slower button's anchor and offset, so the two overlap if both are active.
        // ActivateButMixer receives the pair.
        var faster = MenuWidgets.Button(scene, canvas, "MixerFasterButton", TextKey.Cement_DrumFaster, null, 0, 0.5f, 112, 50, 208, -110, size: 16);
        return new Parts { MissionPanel = card, MixerSlowerButton = slower.gameObject, MixerFasterButton = faster.gameObject, FinishPanels = finish };
    }

    /// <summary>A mission's finish card: what was earned, and both ways back to base.</summary>
    private static GameObject FinishPanel(Scene scene, GameObject parent, CementMission m)
    {
        var card = MenuWidgets.Card(scene, parent, m.FinishPanel, 0.5f, 0.45f, 640, 300);
        var display = MenuWidgets.DisplayOf(scene);
        MenuWidgets.Label(scene, card, "Title", "", 0.5f, 0, 560, 48, 0, 40, size: 32, color: MenuWidgets.Accent)
            .Show(display, TextKey.Cement_FinishTitle, m.Number);
        MenuWidgets.Label(scene, card, "Text", "", 0.5f, 0, 580, 84, 0, 116, size: 21)
            .Show(display, TextKey.Cement_FinishText, m.Number, m.Place, m.Fee.Amount);
        MenuWidgets.Button(scene, card, m.TeleportButton, TextKey.Cement_BackToBase, null, 0.5f, 1, 230, 56, -125, -52, size: 20, color: MenuWidgets.GoColor);
        // Needs a mission with a Return; a null one stops the build with an exception.
        MenuWidgets.Button(scene, card, m.Return!.Button, TextKey.Cement_ShowWay, null, 0.5f, 1, 230, 56, 125, -52, size: 20, color: MenuWidgets.GoColor);
        MenuWidgets.Button(scene, card, m.CloseFinish, "X", card.Hide, 1, 0, 44, 44, -30, 30, size: 22);
        // The handlers are methods of this component, so it must be on the card before the two
        // buttons, made without actions, can be bound.
        var pan = card.AddComponent<FinishMissionPan>();
        card.FindChild(m.TeleportButton)!.GetComponent<Button>()!.onClick = pan.TeleportToBase;
        card.FindChild(m.Return.Button)!.GetComponent<Button>()!.onClick = pan.SetGPStoBase;
        card.Hide();
        return card;
    }
}
