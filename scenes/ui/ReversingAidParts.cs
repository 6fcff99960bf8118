using AlpineHauler.Game.Cab;

namespace AlpineHauler.Scenes.Ui;

/// <summary>
/// The reversing aid of a driving scene: the component that lays the wheel tracks, the tail camera with its small
/// picture (bottom left, clear of the guide, the objective line and the dials, in a dark frame) and the rig whose
/// view it follows.
/// </summary>
public static class ReversingAidParts
{
    public const int PictureWidth = 320, PictureHeight = 180;
    /// <summary>The rear camera picture's frame, shown at the bottom left while the truck reverses.</summary>
    public const string FrameName = "RearCameraFrame";

    public static ReversingAid Build(Scene scene, GameObject canvas, VehicleCamera rig)
    {
        var texture = new RenderTexture(PictureWidth, PictureHeight, "RearCameraPicture") { RefreshEvery = 2 };
        var frame = MenuWidgets.Card(scene, canvas, FrameName, 0, 1, PictureWidth + 10, PictureHeight + 36,
            20 + (PictureWidth + 10) / 2f, -20 - (PictureHeight + 36) / 2f, new Color(0.05f, 0.05f, 0.06f, 0.95f));
        MenuWidgets.Label(scene, frame, "RearCameraCaption", "REAR CAMERA", 0.5f, 0, PictureWidth, 24, 0, 15, size: 15, color: MenuWidgets.Muted);
        var glass = scene.CreateObject("RearCameraGlass", frame);
        glass.AddComponent<UiRect>().At(0.5f, 1, PictureWidth, PictureHeight, 0, -5 - PictureHeight / 2f);
        glass.AddComponent(new Image { texture = texture, cornerRadius = 8 });
        var cam = scene.CreateObject("RearCamera");
        // Mirrored, as a truck's reversing screen is, so left on the picture is left in the mirrors.
        var camera = cam.AddComponent(new Camera { fieldOfView = 70f, nearClip = 0.2f, farClip = 120f, targetTexture = texture, fog = true, flipHorizontal = true });
        return scene.CreateObject("ReversingAid").AddComponent(new ReversingAid { rig = rig, rearPicture = frame, rearCamera = camera });
    }
}
