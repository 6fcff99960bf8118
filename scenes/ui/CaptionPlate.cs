
namespace AlpineHauler.Scenes.Ui;

/// <summary>The plate of the sound captions, low in the middle above the dials, clear of the notices at the top.</summary>
public static class CaptionPlate
{
    public static SoundCaptions Build(Scene scene, GameObject canvas)
    {
        var plate = MenuWidgets.Card(scene, canvas, "CaptionPlate", 0.5f, 1, 560, 36, 0, -262, MenuWidgets.Plate);
        var label = MenuWidgets.Label(scene, plate, "CaptionLine", "", 0.5f, 0.5f, 540, 32, 0, 0, size: 18);
        plate.Hide();
        return scene.CreateObject("SoundCaptions").AddComponent(new SoundCaptions { plate = plate, label = label });
    }
}
