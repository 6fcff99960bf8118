using System.Numerics;

namespace AlpineHauler.Scenes.Ui;

/// <summary>
/// The cab's equipment on screen: its switches (ride height, window, indicators, hazard, cruise control,
/// siren, mirrors, the eye panel) folded into one panel at the top left that "CAB SWITCHES" or its key opens,
/// the two mirror pictures framed at the screen's sides, and the small panel of the in-cab eye's sliders.
/// Each switch is named after the operation it calls; the key table drives them by those names, folded or not.
/// </summary>
public static class CabPanel
{
    private static readonly Color Key = new(0.14f, 0.16f, 0.2f, 0.86f);
    private static readonly Color Amber = new(0.62f, 0.4f, 0.06f, 0.92f);
    private static readonly Color Blue = new(0.13f, 0.32f, 0.7f, 0.92f);

    /// <summary>The folded panel of the switches and the button that opens it.</summary>
    public const string PanelName = "CabPanel", OpenButtonName = "CabPanelButton";
    private const TextKey ShutCaption = TextKey.Cab_Switches, OpenCaption = TextKey.Cab_HideSwitches;

    /// <summary>Mirror pictures: size on screen and of the camera picture behind them (lower than the screen's).</summary>
    public const float MirrorWidth = 110, MirrorHeight = 150;
    public const int MirrorPictureWidth = 176, MirrorPictureHeight = 240;
    /// <summary>
    /// The mirrors' frames sit at the screen's very sides, below the opened switches and clear of the cab's
    /// navigation screen in the middle: frame centre from the side and below the screen's middle.
    /// </summary>
    public const float MirrorFromSide = 8 + (MirrorWidth + 10) / 2, MirrorBelowMiddle = 122;

    public sealed record Parts(GameObject Column, GameObject Equipment, ActivateMirrorInTruck Mirrors, InteriorIndicators Indicators,
        CabButtonGrid Grid);

    /// <param name="mirrorLayer">Where the mirror pictures go: a part of the HUD drawn before the touch tiles.</param>
    public static Parts Build(Scene scene, GameObject canvas, GameObject mirrorLayer, VehicleCamera rig, GameObject? hudLeftArrow, GameObject? hudRightArrow)
    {
        var column = MenuWidgets.Group(scene, canvas, PanelName);
        var fold = column.AddComponent<UiFold>();
        var grid = column.AddComponent(new CabButtonGrid { fold = fold });
        fold.toggle = MenuWidgets.Button(scene, canvas, OpenButtonName, ShutCaption, null, 0, 0,
            CabButtonGrid.PitchX + CabButtonGrid.W, CabButtonGrid.H, 16 + (CabButtonGrid.PitchX + CabButtonGrid.W) / 2,
            164 + CabButtonGrid.H / 2, size: 13, color: Key);
        var caption = fold.toggle.gameObject.FindChild("Label")!.GetComponent<Text>()!;
        // The button says what a click does next.
        fold.toggle.onClick = () =>
        {
            fold.Toggle();
            caption.Show(scene.Engine!.Display, fold.open ? OpenCaption : ShutCaption);
        };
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
        Held<SuspensionDown>(scene, grid, column, "SuspensionDown", TextKey.Cab_Raise).SuspensionSound = pump;
        Held<SuspensionUp>(scene, grid, column, "SuspensionUp", TextKey.Cab_Lower).SuspensionSound = pump;
        Held<WindowDown>(scene, grid, column, "WindowDown", TextKey.Cab_WindowOpen);
        Held<WindowUp>(scene, grid, column, "WindowUp", TextKey.Cab_WindowClose);
        grid.Add(scene, column, "left", TextKey.Cab_IndicateLeft, indic.left, Amber);
        grid.Add(scene, column, "right", TextKey.Cab_IndicateRight, indic.right, Amber);
        grid.Add(scene, column, "hazard", TextKey.Cab_Hazard, indic.hazard, new Color(0.7f, 0.16f, 0.12f, 0.92f));
        var eyePanel = EyePanel(scene, canvas, rig);
        grid.Add(scene, column, "EyeButton", TextKey.Cab_Eye, () => eyePanel.SetActive(!eyePanel.ActiveSelf), Key);
        grid.Add(scene, column, "CruiseControlON", TextKey.Cab_CruiseOn, cruise.CruiseControlON, MenuWidgets.GoColor);
        grid.Add(scene, column, "CruiseControlOFF", TextKey.Cab_CruiseOff, cruise.CruiseControlOFF, Key);

        var siren = kit.AddComponent<SirenTrigger>();
        var sirenCell = grid.TakeCell();
        siren.sirenon = CabButtonGrid.Add(scene, column, "sirenon", TextKey.Cab_SirenOn, siren.SirenOn, Blue, sirenCell).gameObject;
        siren.sirenoff = CabButtonGrid.Add(scene, column, "sirenoff", TextKey.Cab_SirenOff, siren.SirenOff, Blue, sirenCell).gameObject;
        siren.sirenoff.Hide();

        var (mirrorPictures, leftCamera, rightCamera) = Mirrors(scene, mirrorLayer);
        var mirrors = kit.AddComponent(new ActivateMirrorInTruck { MirrosObj = mirrorPictures, leftCamera = leftCamera, rightCamera = rightCamera });
        var mirrorCell = grid.TakeCell();
        var on = CabButtonGrid.Add(scene, column, "activv", TextKey.Cab_MirrorOn, mirrorButtons.activv, Key, mirrorCell).gameObject;
        var off = CabButtonGrid.Add(scene, column, "deactivv", TextKey.Cab_MirrorOff, mirrorButtons.deactivv, Key, mirrorCell).gameObject;
        mirrorButtons.activvButton = on;
        mirrorButtons.deactivvButton = off;
        on.Hide();
        return new Parts(column, kit, mirrors, indicators, grid);
    }

    private static T Held<T>(Scene scene, CabButtonGrid grid, GameObject parent, string name, TextKey caption) where T : HeldButton, new() =>
        grid.Add(scene, parent, name, caption, null, Key).gameObject.AddComponent<T>();

    /// <summary>The two mirror pictures on the screen's sides, each from its own small camera looking back.</summary>
    private static (GameObject Pictures, GameObject Left, GameObject Right) Mirrors(Scene scene, GameObject canvas)
    {
        var group = MenuWidgets.Group(scene, canvas, "MirrosObj");
        var cameras = scene.CreateObject("MirrorCameras");
        GameObject Side(string name, float ax, float dx)
        {
            var texture = new RenderTexture(MirrorPictureWidth, MirrorPictureHeight, name) { RefreshEvery = 3 };
            var frame = MenuWidgets.Card(scene, group, name, ax, 0.5f, MirrorWidth + 10, MirrorHeight + 10, dx, MirrorBelowMiddle,
                new Color(0.05f, 0.05f, 0.06f, 0.95f));
            var glass = scene.CreateObject(name + "Glass", frame);
            glass.AddComponent<UiRect>().Fill(5);
            glass.AddComponent(new Image { texture = texture, cornerRadius = 8 });
            var cam = scene.CreateObject(name + "Camera", cameras);
            cam.AddComponent(new Camera { fieldOfView = 34f, nearClip = 0.3f, farClip = 300f, targetTexture = texture, fog = true });
            cam.AddComponent(new MirrorTheCam { flipHorizontal = true });
            return cam;
        }
        var left = Side("MirrorLeft", 0, MirrorFromSide);
        var right = Side("MirrorRight", 1, -MirrorFromSide);
        return (group, left, right);
    }

    /// <summary>The in-cab eye's sliders: height and how far back the driver sits.</summary>
    private static GameObject EyePanel(Scene scene, GameObject canvas, VehicleCamera rig)
    {
        var panel = MenuWidgets.Card(scene, canvas, "AdjustIntCamPanel", 0, 0, 200, 120,
            CabButtonGrid.Left + CabButtonGrid.Columns * CabButtonGrid.PitchX + 100, CabButtonGrid.Top - CabButtonGrid.H / 2 + 60, MenuWidgets.Plate);
        MenuWidgets.Label(scene, panel, "EyeTitle", TextKey.Cab_DriversEye, 0.5f, 0, 190, 22, 0, 14, size: 14, color: MenuWidgets.Accent);
        var up = EyeSlider(scene, panel, "UpDownSlider", TextKey.Cab_EyeHeight, 46, rig.inCabOffset.Y - 0.25f, rig.inCabOffset.Y + 0.25f);
        var back = EyeSlider(scene, panel, "BackForwardSlider", TextKey.Cab_EyeBackForward, 88, rig.inCabOffset.Z - 0.3f, rig.inCabOffset.Z + 0.3f);
        panel.AddComponent(new AdjustIntCam { theCam = rig, UpDownSlider = up, BackForwardSlider = back }).Bind();
        panel.Hide();
        return panel;
    }

    private static Slider EyeSlider(Scene scene, GameObject panel, string name, TextKey caption, float y, float min, float max)
    {
        MenuWidgets.Label(scene, panel, name + "Caption", caption, 0, 0, 70, 20, 42, y, size: 12, color: MenuWidgets.Muted);
        var o = scene.CreateObject(name, panel);
        o.AddComponent<UiRect>().At(0, 0, 110, 22, 135, y);
        o.AddComponent(new Image { color = new Color(0.1f, 0.1f, 0.12f, 0.9f), cornerRadius = 6 });
        return o.AddComponent(new Slider { minValue = min, maxValue = max });
    }
}
