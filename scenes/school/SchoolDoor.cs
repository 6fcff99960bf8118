using AlpineHauler.Game.School;

namespace AlpineHauler.Scenes.School;

/// <summary>
/// The ways into the yard school: a School control on the showroom's button row, and one on the world map's card,
/// which asks first while a job is running (the job would be lost) through the pause menu's own confirm card.
/// </summary>
public static class SchoolDoor
{
    /// <summary>The showroom's School control, on its bottom row at <paramref name="dx"/>, <paramref name="dy"/>.</summary>
    public static Button ShowroomButton(Scene scene, GameObject ui, Engine engine, float dx, float dy) =>
        MenuWidgets.Button(scene, ui, SchoolControls.Enter, TextKey.School_Enter, () => engine.LoadScene(SceneIndex.School),
            0.5f, 1, 150, 64, dx, dy, size: 26);

    /// <summary>The world map's School control, under its zoom buttons; the map's picture steps aside while it asks.</summary>
    public static Button OnWorldMap(Scene scene, Engine engine, WorldMap map)
    {
        var confirm = new ConfirmCard(scene, map.panel, map.mapRect.gameObject);
        var go = confirm.Guarded(TextKey.School_AskGo, TextKey.School_Go, () => engine.LoadScene(SceneIndex.School));
        return MenuWidgets.Button(scene, map.panel, SchoolControls.Enter, TextKey.School_Enter, go, 1, 0, 124, 56, -20 - 62, 260, size: 22);
    }
}
