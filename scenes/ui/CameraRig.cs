using System.Numerics;

namespace AlpineHauler.Scenes.Ui;

/// <summary>
/// Builds the camera rig: the main camera (tagged "MainCamera") carrying the <see cref="VehicleCamera"/>,
/// and the place holders of its optional views (in-cab, wheel, roadside, cinematic).
/// </summary>
public static class CameraRig
{
    public static VehicleCamera Build(Scene scene, bool menuCam, GameObject? cabOverlay = null)
    {
        var main = scene.CreateObject("MainCamera");
        main.Tag = "MainCamera";
        var camera = main.AddComponent(new Camera { fieldOfView = 60f, nearClip = 0.3f, farClip = 1500f });
        var views = scene.CreateObject("CameraViews");
        var rig = main.AddComponent(new VehicleCamera
        {
            mainCamera = camera,
            MenuCam = menuCam,
            hoodCameraObject = scene.CreateObject("InCabCamera", views),
            wheelCameraObject = scene.CreateObject("WheelCamera", views),
            fixedCameraObject = scene.CreateObject("FixedCamera", views),
            cinematicCameraObject = scene.CreateObject("CinematicCamera", views),
            cabOverlay = cabOverlay,
        });
        main.AddComponent(new CameraClearanceWatch { rig = rig });
        if (menuCam)
        {
            // The showroom only orbits the shown truck.
            rig.useHoodCamera = rig.useWheelCamera = rig.useFixedCamera = rig.useCinematicCamera = rig.useTopCamera = false;
            rig.distance = 10f;
            rig.height = 3.2f;
            rig.orbitY = 6f;
        }
        main.Transform.Position = new Vector3(0, 5, -12);
        return rig;
    }
}
