
namespace AlpineHauler.Scenes.Ui;

/// <summary>The plate of the game's one-line notices, top centre just under the objective line.</summary>
public static class NoticePlate
{
    public static GameNotice Build(Scene scene, GameObject canvas)
    {
        var plate = MenuWidgets.Card(scene, canvas, "NoticePlate", 0.5f, 0, 660, 44, 0, 16 + 50 + 10 + 22, MenuWidgets.Plate);
        MenuWidgets.TopLine(plate.GetComponent<UiRect>()!, 16 + 50 + 10, 44);
        var label = MenuWidgets.Label(scene, plate, "NoticeText", "", 0.5f, 0.5f, 640, 40, 0, 0, size: 19, color: MenuWidgets.Accent);
        label.GetComponent<UiRect>()!.Fill(2);
        plate.Hide();
        return scene.CreateObject("Notice").AddComponent(new GameNotice { plate = plate, label = label });
    }
}
