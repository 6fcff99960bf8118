using System.Numerics;

namespace AlpineHauler.Scenes.Ui;

/// <summary>
/// The cab's equipment on screen: a narrow column of small buttons down the left edge (ride height,
/// window, indicators, hazard, cruise control, siren, mirrors, the eye panel), over the verge rather than
/// the road, the two mirror pictures on either side, and the small panel of the in-cab eye's sliders.
/// Each button is named after the operation it calls; the key table drives them by those names.
/// </summary>
public static class CabPanel
{
    private static readonly Color Key = new(0.14f, 0.16f, 0.2f, 0.86f);
    private static readonly Color Amber = new(0.62f, 0.4f, 0.06f, 0.92f);
    private static readonly Color Blue = new(0.13f, 0.32f, 0.7f, 0.92f);

    /// <summary>Size and spacing of the column's buttons, and where it starts (under the balance and the limit sign).</summary>
    private const float W = 58, H = 36, PitchX = 62, PitchY = 41, Left = 16 + W / 2, Top = 164 + H / 2;

    /// <summary>Mirror pictures: size on screen and of the camera picture behind them (lower than the screen's).</summary>
    public const float MirrorWidth = 110, MirrorHeight = 160;
    public const int MirrorPictureWidth = 176, MirrorPictureHeight = 256;

    public sealed record Parts(GameObject Column, GameObject Equipment, ActivateMirrorInTruck Mirrors, InteriorIndicators Indicators);

    public static Parts Build(Scene scene, GameObject canvas, VehicleCamera rig, GameObject? hudLeftArrow, GameObject? hudRightArrow)
    {
        var column = MenuWidgets.Group(scene, canvas, "CabPanel");
        var kit = scene.CreateObject("CabEquipment");
        kit.AddComponent<SuspensionAdjust>();
        kit.AddComponent<IntWindow>();
        var indicators = kit.AddComponent(new InteriorIndicators { hudLeft = hudLeftArrow, hudRight = hudRightArrow });
        var indic = kit.AddComponent<TransmitIndic>();
        var cruise = kit.AddComponent<CruiseControl>();
        var mirrorButtons = kit.AddComponent<ActivMirror>();

        var pump = scene.CreateObject("SuspensionSound", kit);
        pump.AddComponent(new AudioSource { clip = "suspension", loop = true, volume = 0.5f });
        // The relay sits in the cab beside the driver: heard as loud in every view, never muffled by the cab.
        indicators.relay = scene.CreateObject("IndicatorRelay", kit)
            .AddComponent(new AudioSource { clip = SoundClips.Indicator, volume = 0.8f, bus = AudioBus.Engine });

        // The buttons that make the truck rise or sink say so; the names are the operations they call.
        Held<SuspensionDown>(scene, column, "SuspensionDown", "RAISE", 0, 0).SuspensionSound = pump;
        Held<SuspensionUp>(scene, column, "SuspensionUp", "LOWER", 1, 0).SuspensionSound = pump;
        Held<WindowDown>(scene, column, "WindowDown", "WIN\nOPEN", 0, 1);
        Held<WindowUp>(scene, column, "WindowUp", "WIN\nCLOSE", 1, 1);
        Tap(scene, column, "left", "< IND", indic.left, 0, 2, Amber);
        Tap(scene, column, "right", "IND >", indic.right, 1, 2, Amber);
        Tap(scene, column, "hazard", "HAZARD", indic.hazard, 0, 3, new Color(0.7f, 0.16f, 0.12f, 0.92f));
        var eyePanel = EyePanel(scene, canvas, rig);
        Tap(scene, column, "EyeButton", "EYE", () => eyePanel.SetActive(!eyePanel.ActiveSelf), 1, 3, Key);
        Tap(scene, column, "CruiseControlON", "CRUISE\nON", cruise.CruiseControlON, 0, 4, MenuWidgets.GoColor);
        Tap(scene, column, "CruiseControlOFF", "CRUISE\nOFF", cruise.CruiseControlOFF, 1, 4, Key);

        var siren = kit.AddComponent<SirenTrigger>();
        siren.sirenon = Tap(scene, column, "sirenon", "SIREN\nON", siren.SirenOn, 0, 5, Blue).gameObject;
        siren.sirenoff = Tap(scene, column, "sirenoff", "SIREN\nOFF", siren.SirenOff, 0, 5, Blue).gameObject;
        siren.sirenoff.Hide();

        var (mirrorPictures, leftCamera, rightCamera) = Mirrors(scene, canvas);
        var mirrors = kit.AddComponent(new ActivateMirrorInTruck { MirrosObj = mirrorPictures, leftCamera = leftCamera, rightCamera = rightCamera });
        var on = Tap(scene, column, "activv", "MIRROR\nON", mirrorButtons.activv, 1, 5, Key).gameObject;
        var off = Tap(scene, column, "deactivv", "MIRROR\nOFF", mirrorButtons.deactivv, 1, 5, Key).gameObject;
        mirrorButtons.activvButton = on;
        mirrorButtons.deactivvButton = off;
        on.Hide();
        return new Parts(column, kit, mirrors, indicators);
    }

    /// <summary>Where a cell of the column sits.</summary>
    public static Vector2 Cell(int col, int row) => new(Left + col * PitchX, Top + row * PitchY);

    private static Button Tap(Scene scene, GameObject parent, string name, string caption, Action onClick, int col, int row, Color color)
    {
        var at = Cell(col, row);
        return MenuWidgets.Button(scene, parent, name, caption, onClick, 0, 0, W, H, at.X, at.Y, size: 13, color: color);
    }

    private static T Held<T>(Scene scene, GameObject parent, string name, string caption, int col, int row) where T : HeldButton, new()
    {
        var at = Cell(col, row);
        var b = MenuWidgets.Button(scene, parent, name, caption, null, 0, 0, W, H, at.X, at.Y, size: 13, color: Key);
        return b.gameObject.AddComponent<T>();
    }

    /// <summary>The two mirror pictures on the screen's sides, each from its own small camera looking back.</summary>
    private static (GameObject Pictures, GameObject Left, GameObject Right) Mirrors(Scene scene, GameObject canvas)
    {
        var group = MenuWidgets.Group(scene, canvas, "MirrosObj");
        var cameras = scene.CreateObject("MirrorCameras");
        GameObject Side(string name, float ax, float dx)
        {
            var texture = new RenderTexture(MirrorPictureWidth, MirrorPictureHeight, name) { RefreshEvery = 3 };
            var frame = MenuWidgets.Card(scene, group, name, ax, 0.5f, MirrorWidth + 10, MirrorHeight + 10, dx, 30,
                new Color(0.05f, 0.05f, 0.06f, 0.95f));
            var glass = scene.CreateObject(name + "Glass", frame);
            glass.AddComponent<UiRect>().Fill(5);
            glass.AddComponent(new Image { texture = texture, cornerRadius = 8 });
            var cam = scene.CreateObject(name + "Camera", cameras);
            cam.AddComponent(new Camera { fieldOfView = 34f, nearClip = 0.3f, farClip = 300f, targetTexture = texture, fog = true });
            cam.AddComponent(new MirrorTheCam { flipHorizontal = true });
            return cam;
        }
        var left = Side("MirrorLeft", 0, 270);
        var right = Side("MirrorRight", 1, -305);
        return (group, left, right);
    }

    /// <summary>The in-cab eye's sliders: height and how far back the driver sits.</summary>
    private static GameObject EyePanel(Scene scene, GameObject canvas, VehicleCamera rig)
    {
        var panel = MenuWidgets.Card(scene, canvas, "AdjustIntCamPanel", 0, 0, 200, 120, 150 + 100, 164 + 60, MenuWidgets.Plate);
        MenuWidgets.Label(scene, panel, "EyeTitle", "DRIVER'S EYE", 0.5f, 0, 190, 22, 0, 14, size: 14, color: MenuWidgets.Accent);
        var up = EyeSlider(scene, panel, "UpDownSlider", "HEIGHT", 46, rig.inCabOffset.Y - 0.25f, rig.inCabOffset.Y + 0.25f);
        var back = EyeSlider(scene, panel, "BackForwardSlider", "BACK / FWD", 88, rig.inCabOffset.Z - 0.3f, rig.inCabOffset.Z + 0.3f);
        panel.AddComponent(new AdjustIntCam { theCam = rig, UpDownSlider = up, BackForwardSlider = back }).Bind();
        panel.Hide();
        return panel;
    }

    private static Slider EyeSlider(Scene scene, GameObject panel, string name, string caption, float y, float min, float max)
    {
        MenuWidgets.Label(scene, panel, name + "Caption", caption, 0, 0, 70, 20, 42, y, size: 12, color: MenuWidgets.Muted);
        var o = scene.CreateObject(name, panel);
        o.AddComponent<UiRect>().At(0, 0, 110, 22, 135, y);
        o.AddComponent(new Image { color = new Color(0.1f, 0.1f, 0.12f, 0.9f), cornerRadius = 6 });
        return o.AddComponent(new Slider { minValue = min, maxValue = max });
    }
}
