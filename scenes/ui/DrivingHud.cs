using System.Numerics;

namespace AlpineHauler.Scenes.Ui;

/// <summary>
/// Builds the on-screen driving panel laid out as on a phone: pedals bottom right, steering controls bottom
/// left, the camera button in the right-hand column, the dashboard bottom centre. Every control is a real,
/// labelled on-screen control the mouse can use; the key table drives the same controls by their names.
/// </summary>
public static class DrivingHud
{
    private static readonly Color PedalColor = new(0.14f, 0.16f, 0.2f, 0.88f);
    private static readonly Color GasColor = new(0.12f, 0.42f, 0.22f, 0.9f);
    private static readonly Color BrakeColor = new(0.5f, 0.14f, 0.12f, 0.9f);
    private static readonly Color BoostColor = new(0.12f, 0.3f, 0.55f, 0.9f);
    private static readonly Color LatchedColor = new(0.85f, 0.18f, 0.14f, 0.95f);

    /// <summary>The parts of the panel other builders wire to.</summary>
    public sealed record Parts(MobileControls Controls, DashboardDisplay Dashboard, GameObject ExtDashboard, GameObject CabDisplay, CabPanel.Parts? Cab);

    /// <summary>
    /// Creates the panel under <paramref name="canvas"/>. With a rig, the cab's digital read-out is shown
    /// only in the in-cab view.
    /// </summary>
    public static Parts Build(Scene scene, GameObject canvas, VehicleCamera? rig = null)
    {
        var root = scene.CreateObject("DrivingHud", canvas);
        root.AddComponent<UiRect>().Fill();
        // The mirrors are drawn first, under everything else of the panel: where the touch tiles come out at
        // the screen's sides, the tiles stay on top.
        var mirrorLayer = rig != null ? MenuWidgets.Group(scene, root, "MirrorLayer") : null;

        // Pedals, bottom right. The gradual pair are sliders in the same places as the normal pair.
        var gas = Pedal(scene, root, "gasButton", TextKey.Pedal_Gas, 1, 1, 118, 190, -82, -122, GasColor);
        var brake = Pedal(scene, root, "brakeButton", TextKey.Pedal_Brake, 1, 1, 118, 150, -218, -102, BrakeColor);
        var gradualGas = SliderPedal(scene, root, "gradualGasButton", TextKey.Pedal_Gas, 1, 1, 74, 176, -82, -130, GasColor);
        var gradualBrake = SliderPedal(scene, root, "gradualBrakeButton", TextKey.Pedal_Brake, 1, 1, 74, 140, -218, -112, BrakeColor);
        var boost = Pedal(scene, root, "NOSButton", TextKey.Pedal_Boost, 1, 1, 118, 62, -82, -262, BoostColor, 20);
        var handbrake = Pedal(scene, root, "handbrakeButton", TextKey.Pedal_Handbrake, 1, 1, 118, 62, -218, -212, PedalColor, 17);
        handbrake.handbrake = true;
        // The lamp strip on the button carries the latch's tint.
        var lamp = handbrake.GetComponent<Image>()!;
        lamp.texture = HudPictures.LampStrip(scene.Assets);
        handbrake.whitecol = new Color(0.75f, 0.78f, 0.82f, 0.7f);
        handbrake.redcol = LatchedColor;
        lamp.color = handbrake.whitecol;
        handbrake.GetComponent<Button>()!.onClick = handbrake.presssbut;

        // Steering, bottom left: buttons, the wheel or the joystick, whichever the steering mode uses.
        var left = Pedal(scene, root, "leftButton", TextKey.Pedal_Left, 0, 1, 130, 120, 88, -92, PedalColor);
        var right = Pedal(scene, root, "rightButton", TextKey.Pedal_Right, 0, 1, 130, 120, 232, -92, PedalColor);
        var wheel = Wheel(scene, root);
        var wheelBoost = Pedal(scene, root, "NOSButtonSteeringWheel", TextKey.Pedal_Boost, 0, 1, 104, 62, 385, -245, BoostColor, 20);
        var joystick = Joystick(scene, root);

        var camera = MenuWidgets.Button(scene, root, "ChangeCameraButton", TextKey.Hud_Camera,
            () => scene.Locate<VehicleCamera>()?.ChangeCamera(), 1, 0.5f, 112, 58, -66, 8, size: 18);
        camera.GetComponent<Image>()!.color = PedalColor;
        camera.normalColor = PedalColor;

        // The horn sits above the handbrake, clear of the boost button, in reach of the right thumb; it sounds while held.
        var horn = MenuWidgets.Button(scene, root, HornButton.ControlName, TextKey.Hud_Horn, null, 1, 0.5f, 100, 46, -196, 70, size: 16);
        horn.GetComponent<Image>()!.color = PedalColor;
        horn.normalColor = PedalColor;
        horn.gameObject.AddComponent<HornButton>();

        var (ext, dashboard) = Dashboard(scene, root);
        // What the in-cab view adds: the digital read-out high in the middle and the lamps at the foot of the
        // screen, over the wheel's rim, where the dials are in the other views.
        var cabView = MenuWidgets.Group(scene, root, "CabView");
        var cabDisplay = CabDisplay(scene, cabView);
        var cabLamps = LampRow(scene, cabView, "CabLamps", 1, -16);
        cabLamps[0].gameObject.Parent!.AddComponent<HudScaled>();
        // Outside, the lamps ride on the dashboard, over the dials.
        root.AddComponent(new DashLamps { lamps = [.. LampRow(scene, ext, "DashLamps", 0, -16), .. cabLamps] });
        dashboard.gauges!.FuelBar2 = cabDisplay.FindChild("FuelBar2");
        CareHud.Build(scene, root, dashboard, ext);
        if (rig != null)
        {
            rig.cabOverlay = cabView;
            rig.outsideDashboard = ext;
        }
        cabView.Hide();

        var controls = root.AddComponent(new MobileControls
        {
            gasButton = gas,
            gradualGasButton = gradualGas,
            gradualBrakeButton = gradualBrake,
            brakeButton = brake,
            leftButton = left,
            rightButton = right,
            handbrakeButton = handbrake,
            NOSButton = boost,
            NOSButtonSteeringWheel = wheelBoost,
            steeringWheel = wheel,
            joystick = joystick,
        });
        // Beside the pedals: the gas mode (sliders or buttons) and the pedals' pause.
        var options = MenuWidgets.Group(scene, root, "PedalOptions");
        controls.pedalOptions = options;
        MenuWidgets.Button(scene, options, "SetGradualGas", TextKey.Pedal_GasSlide, controls.SetGradualGas, 1, 1, 60, 40, -372, -152, size: 12, color: PedalColor);
        MenuWidgets.Button(scene, options, "SetNormalGas", TextKey.Pedal_GasPress, controls.SetNormalGas, 1, 1, 60, 40, -308, -152, size: 12, color: PedalColor);
        MenuWidgets.Button(scene, options, "setpause", TextKey.Pedal_Pause, controls.setpause, 1, 1, 60, 40, -372, -104, size: 13, color: PedalColor);
        MenuWidgets.Button(scene, options, "resume", TextKey.Pedal_Resume, controls.resume, 1, 1, 60, 40, -308, -104, size: 13, color: PedalColor);

        // The phone's tiles: shown or faded by the touch-controls setting, driven by the keys either way.
        GameObject[] tileObjects =
        [
            gas.gameObject, brake.gameObject, gradualGas.gameObject, gradualBrake.gameObject, boost.gameObject,
            handbrake.gameObject, left.gameObject, right.gameObject, wheel.gameObject, wheelBoost.gameObject,
            joystick.gameObject, horn.gameObject, options,
        ];
        root.AddComponent(new TouchTiles { tiles = tileObjects.Select(o => o.AddComponent<UiFade>()).ToArray() });

        // Until a truck is there and says what it can do, only the normal pedals are shown.
        gradualGas.gameObject.Hide();
        gradualBrake.gameObject.Hide();
        boost.gameObject.Hide();
        wheelBoost.gameObject.Hide();
        wheel.gameObject.Hide();
        joystick.gameObject.Hide();
        var arrowLeft = Arrow(scene, ext, "ExtIndicatorLeft", left: true);
        var arrowRight = Arrow(scene, ext, "ExtIndicatorRight", left: false);
        var cab = rig != null ? CabPanel.Build(scene, root, mirrorLayer!, rig, arrowLeft, arrowRight) : null;
        return new Parts(controls, dashboard, ext, cabDisplay, cab);
    }

    // Each lamp's lit colour, and the one it takes with the colour-blind-safe colours (the route's palette).
    private static readonly (DashLampKind Kind, TextKey Caption, Color Lit, Color SafeLit)[] Lamps =
    [
        (DashLampKind.Handbrake, TextKey.Lamp_Handbrake, new Color(0.85f, 0.16f, 0.12f, 0.95f), new Color(0.84f, 0.37f, 0f, 0.95f)),
        (DashLampKind.IndicatorLeft, TextKey.Lamp_IndicatorLeft, new Color(0.16f, 0.7f, 0.25f, 0.95f), new Color(0f, 0.62f, 0.45f, 0.95f)),
        (DashLampKind.IndicatorRight, TextKey.Lamp_IndicatorRight, new Color(0.16f, 0.7f, 0.25f, 0.95f), new Color(0f, 0.62f, 0.45f, 0.95f)),
        (DashLampKind.Cruise, TextKey.Lamp_Cruise, new Color(0.16f, 0.6f, 0.3f, 0.95f), new Color(0f, 0.62f, 0.45f, 0.95f)),
        (DashLampKind.HighBeam, TextKey.Lamp_Beam, new Color(0.15f, 0.35f, 0.85f, 0.95f), new Color(0f, 0.45f, 0.7f, 0.95f)),
        (DashLampKind.LowFuel, TextKey.Lamp_Fuel, new Color(0.9f, 0.6f, 0.08f, 0.95f), new Color(0.9f, 0.62f, 0f, 0.95f)),
        (DashLampKind.Damage, TextKey.Lamp_Damage, new Color(0.85f, 0.35f, 0.1f, 0.95f), new Color(0.84f, 0.37f, 0f, 0.95f)),
    ];

    private const float LampPitch = 54, LampHeight = 22;

    /// <summary>One row of the dash lamps, centred on the top (ay 0) or bottom (ay 1) edge of its parent, <paramref name="dy"/> from it.</summary>
    private static DashLamp[] LampRow(Scene scene, GameObject plate, string name, float ay, float dy)
    {
        var row = scene.CreateObject(name, plate);
        row.AddComponent<UiRect>().At(0.5f, ay, LampPitch * Lamps.Length, LampHeight, 0, dy);
        var lamps = new DashLamp[Lamps.Length];
        for (var i = 0; i < Lamps.Length; i++)
        {
            var (kind, caption, lit, safeLit) = Lamps[i];
            var o = scene.CreateObject($"{name}{kind}", row);
            o.AddComponent<UiRect>().At(0, 0.5f, LampPitch - 4, LampHeight, LampPitch * (i + 0.5f), 0);
            var image = o.AddComponent(new Image { color = DashLamp.DimColor, cornerRadius = 6 });
            var text = MenuWidgets.Label(scene, o, "Caption", caption, 0.5f, 0.5f, LampPitch - 6, LampHeight, size: 11, color: DashLamp.DimText);
            lamps[i] = o.AddComponent(new DashLamp { kind = kind, image = image, caption = text, litColor = lit, safeLitColor = safeLit });
        }
        return lamps;
    }

    /// <summary>A green arrow at the outside dashboard's top corner, lit by the indicators.</summary>
    private static GameObject Arrow(Scene scene, GameObject plate, string name, bool left)
    {
        var o = scene.CreateObject(name, plate);
        o.AddComponent<UiRect>().At(left ? 0 : 1, 0, 34, 26, left ? 26 : -26, 20);
        o.AddComponent(new Image { texture = HudPictures.Arrow(scene.Assets, left) }).Enabled = false;
        return o;
    }

    private static TouchPedalButton Pedal(Scene scene, GameObject parent, string name, TextKey caption,
        float ax, float ay, float w, float h, float dx, float dy, Color color, float fontSize = 24)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<UiRect>().At(ax, ay, w, h, dx, dy);
        o.AddComponent(new Image { color = color, cornerRadius = 14 });
        o.AddComponent(new Button { normalColor = color });
        Caption(scene, o, caption, fontSize);
        return o.AddComponent<TouchPedalButton>();
    }

    private static TouchPedalButton SliderPedal(Scene scene, GameObject parent, string name, TextKey caption,
        float ax, float ay, float w, float h, float dx, float dy, Color color)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<UiRect>().At(ax, ay, w, h, dx, dy);
        o.AddComponent(new Image { color = new Color(0.08f, 0.09f, 0.12f, 0.85f), cornerRadius = 14 });
        o.AddComponent(new Slider { vertical = true, fillColor = color.WithAlpha(0.95f), trackColor = new Color(0.08f, 0.09f, 0.12f, 0.85f) });
        // The caption sits at the top of the slot, over the track, where the knob only goes at full travel.
        var label = scene.CreateObject("Label", o);
        label.AddComponent<UiRect>().At(0.5f, 0, 110, 24, 0, 16);
        label.AddComponent(new Text { fontSize = 18, color = MenuWidgets.TextColor }).Show(MenuWidgets.DisplayOf(scene), caption);
        return o.AddComponent<TouchPedalButton>();
    }

    private static void Caption(Scene scene, GameObject parent, TextKey caption, float size)
    {
        var label = scene.CreateObject("Label", parent);
        label.AddComponent<UiRect>().Fill(4);
        label.AddComponent(new Text { fontSize = size, color = MenuWidgets.TextColor }).Show(MenuWidgets.DisplayOf(scene), caption);
    }

    private static SteeringWheelControl Wheel(Scene scene, GameObject parent)
    {
        var o = scene.CreateObject("steeringWheel", parent);
        o.AddComponent<UiRect>().At(0, 1, 250, 250, 190, -150);
        o.AddComponent(new Image { color = Color.Clear, cornerRadius = 125 });
        var button = o.AddComponent(new Button { normalColor = Color.Clear, hoverColor = Color.Clear, pressedColor = Color.Clear });
        var picture = scene.CreateObject("SteeringWheel_UI", o);
        picture.AddComponent<UiRect>().Fill();
        var image = picture.AddComponent(new Image { texture = HudPictures.SteeringWheel(scene.Assets) });
        var wheel = o.AddComponent(new SteeringWheelControl { button = button, wheelImage = image });
        var turnLeft = Nudge(scene, o, "steeringWheelLeft", "<", -30, 0);
        var turnRight = Nudge(scene, o, "steeringWheelRight", ">", 30, 0);
        wheel.leftNudge = turnLeft;
        wheel.rightNudge = turnRight;
        return wheel;
    }

    private static TouchJoystick Joystick(Scene scene, GameObject parent)
    {
        var o = scene.CreateObject("joystick", parent);
        o.AddComponent<UiRect>().At(0, 1, 200, 200, 180, -140);
        var ring = new Color(0.1f, 0.11f, 0.14f, 0.7f);
        o.AddComponent(new Image { color = ring, cornerRadius = 100 });
        var button = o.AddComponent(new Button { normalColor = ring, hoverColor = ring.Scale(1.4f), pressedColor = ring.Scale(1.8f) });
        var caption = scene.CreateObject("Label", o);
        caption.AddComponent<UiRect>().At(0.5f, 0, 120, 22, 0, 16);
        caption.AddComponent(new Text { fontSize = 15, color = MenuWidgets.Muted }).Show(MenuWidgets.DisplayOf(scene), TextKey.Pedal_Steer);
        var knob = scene.CreateObject("JoystickKnob", o);
        var knobRect = knob.AddComponent<UiRect>().At(0.5f, 0.5f, 84, 84);
        knob.AddComponent(new Image { color = new Color(0.85f, 0.87f, 0.9f, 0.92f), cornerRadius = 42 });
        var stick = o.AddComponent(new TouchJoystick { button = button, knob = knobRect, radius = 62 });
        stick.leftNudge = Nudge(scene, o, "joystickLeft", "<", -26, 0);
        stick.rightNudge = Nudge(scene, o, "joystickRight", ">", 26, 0);
        return stick;
    }

    /// <summary>A small arrow button beside a wheel or stick that turns it while held (the keys use these too).</summary>
    private static Button Nudge(Scene scene, GameObject parent, string name, string caption, float dx, float dy)
    {
        var o = scene.CreateObject(name, parent);
        var rect = o.AddComponent<UiRect>().At(dx < 0 ? 0 : 1, 1, 50, 50, dx, dy - 25);
        _ = rect;
        o.AddComponent(new Image { color = PedalColor, cornerRadius = 25 });
        var b = o.AddComponent(new Button { normalColor = PedalColor });
        // The nudges show arrows, the same in every language.
        var label = scene.CreateObject("Label", o);
        label.AddComponent<UiRect>().Fill(4);
        label.AddComponent(new Text { text = caption, fontSize = 26, color = MenuWidgets.TextColor });
        return b;
    }

    /// <summary>
    /// The outside dashboard, bottom centre: speedometer (0-120 km/h) and rev counter (0-3000 rpm) with their
    /// numbers and names, the speed and gear in figures between them, and a row under the dials for the fuel
    /// bar and the damage read-out, so no label lies over a dial.
    /// </summary>
    private static (GameObject Plate, DashboardDisplay Display) Dashboard(Scene scene, GameObject parent)
    {
        var plate = MenuWidgets.Card(scene, parent, "ext_dashboard", 0.5f, 1, 372, 150, 0, -83, MenuWidgets.Plate);
        plate.AddComponent<HudScaled>();
        var gauges = new DashboardGauges();
        Gauge(scene, plate, "SpeedDial", 0, 64, gauges.maxDialSpeed, 20, 1, "km/h", out var speedNeedle);
        Gauge(scene, plate, "RpmDial", 1, -64, gauges.maxDialRpm, 500, 1000, "x1000 rpm", out var rpmNeedle);
        var speed = MenuWidgets.Label(scene, plate, "DashSpeed", "0", 0.5f, 0, 120, 50, 0, 38, size: 40);
        MenuWidgets.Label(scene, plate, "DashUnit", "km/h", 0.5f, 0, 120, 20, 0, 68, size: 16, color: MenuWidgets.Muted);
        var gear = MenuWidgets.Label(scene, plate, "DashGear", "N", 0.5f, 0, 44, 30, 0, 96, size: 22, color: MenuWidgets.Accent);
        var fuelNeedle = FuelBarWithNeedle(scene, plate, "FuelBar", out var fuelBar);

        var o = scene.CreateObject("Dashboard", parent);
        gauges.speedNeedle = speedNeedle;
        gauges.rpmNeedle = rpmNeedle;
        gauges.fuelNeedle = fuelNeedle;
        gauges.FuelBar = fuelBar;
        o.AddComponent(gauges);
        var display = o.AddComponent(new DashboardDisplay
        {
            gauges = gauges,
            speedLabel = speed,
            gearLabel = gear,
            gameId = scene.Engine?.Settings.AdGameIdFirst ?? "",
        });
        return (plate, display);
    }

    private const float DialSize = 116, DialSweep = 240;

    /// <summary>
    /// A round dial at the plate's left or right edge: its face, its numbers every <paramref name="labelStep"/>
    /// (written divided by <paramref name="shownPer"/>), its name in the open bottom of the sweep, and the needle.
    /// </summary>
    private static void Gauge(Scene scene, GameObject parent, string name, float ax, float dx, float max, float labelStep,
        float shownPer, string unit, out Image needle)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<UiRect>().At(ax, 0, DialSize, DialSize, dx, 8 + DialSize / 2);
        o.AddComponent(new Image { texture = HudPictures.Dial(scene.Assets) });
        var steps = (int)MathF.Round(max / labelStep);
        for (var i = 0; i <= steps; i++)
        {
            var angle = (-DialSweep / 2 + DialSweep * i / steps) * MathX.Deg2Rad;
            var radius = DialSize * 0.27f;
            var value = i * labelStep / shownPer;
            var culture = MenuWidgets.DisplayOf(scene).Culture;
            var text = value == MathF.Floor(value) ? ((int)value).ToString(culture) : value.ToString("0.#", culture);
            MenuWidgets.Label(scene, o, $"{name}Number{i}", text, 0.5f, 0.5f, 26, 14, MathF.Sin(angle) * radius,
                -MathF.Cos(angle) * radius, size: 10, color: MenuWidgets.Muted);
        }
        MenuWidgets.Label(scene, o, name + "Name", unit, 0.5f, 0.5f, 70, 14, 0, DialSize * 0.36f, size: 11,
            color: MenuWidgets.TextColor);
        var n = scene.CreateObject(name + "Needle", o);
        n.AddComponent<UiRect>().Fill();
        needle = n.AddComponent(new Image { texture = HudPictures.Needle(scene.Assets, new Color(0.95f, 0.3f, 0.15f)), rotation = -120 });
    }

    /// <summary>A fuel bar with its caption; the little needle image marks the level for the gauge reader.</summary>
    private static Image FuelBarWithNeedle(Scene scene, GameObject parent, string barName, out GameObject bar)
    {
        var track = scene.CreateObject(barName + "Track", parent);
        track.AddComponent<UiRect>().At(0.5f, 1, 120, 10, 0, -14);
        track.AddComponent(new Image { color = new Color(0.2f, 0.2f, 0.24f, 0.9f), cornerRadius = 4 });
        bar = scene.CreateObject(barName, track);
        bar.AddComponent<UiRect>().Fill();
        bar.AddComponent(new Image { color = new Color(0.95f, 0.72f, 0.15f), cornerRadius = 4 });
        var caption = MenuWidgets.Label(scene, track, barName + "Caption", TextKey.Dash_Fuel, 0, 0.5f, 44, 16, -26, 0, size: 13,
            color: MenuWidgets.Muted);
        _ = caption;
        var marker = scene.CreateObject(barName + "Needle", track);
        marker.AddComponent<UiRect>().At(1, 0.5f, 16, 16, 14, 0);
        return marker.AddComponent(new Image { texture = HudPictures.Needle(scene.Assets, new Color(0.95f, 0.72f, 0.15f)) });
    }

    /// <summary>
    /// The cab's digital read-out of speed, gear and fuel, shown in the in-cab view high in the middle, where
    /// it leaves the dashboard and the wheel in sight.
    /// </summary>
    private static GameObject CabDisplay(Scene scene, GameObject parent)
    {
        var plate = MenuWidgets.Card(scene, parent, "CabDisplay", 0.5f, 0, 250, 74, 0, 118, MenuWidgets.Plate);
        plate.AddComponent<HudScaled>();
        var speed = MenuWidgets.Label(scene, plate, "CabSpeed", "0", 0.5f, 0.5f, 90, 44, -58, -6, size: 36);
        speed.gameObject.Tag = DashboardDisplay.SpeedTextTag;
        MenuWidgets.Label(scene, plate, "CabUnit", "km/h", 0.5f, 0.5f, 50, 20, 4, -2, size: 15, color: MenuWidgets.Muted);
        var gear = MenuWidgets.Label(scene, plate, "CabGear", "N", 0.5f, 0.5f, 44, 36, 68, -6, size: 28, color: MenuWidgets.Accent);
        gear.gameObject.Tag = DashboardDisplay.GearTextTag;
        var track = scene.CreateObject("FuelBar2Track", plate);
        track.AddComponent<UiRect>().At(0.5f, 1, 150, 8, 16, -12);
        track.AddComponent(new Image { color = new Color(0.2f, 0.2f, 0.24f, 0.9f), cornerRadius = 3 });
        var bar = scene.CreateObject("FuelBar2", track);
        bar.AddComponent<UiRect>().Fill();
        bar.AddComponent(new Image { color = new Color(0.95f, 0.72f, 0.15f), cornerRadius = 3 });
        MenuWidgets.Label(scene, track, "FuelBar2Caption", TextKey.Dash_Fuel, 0, 0.5f, 40, 14, -24, 0, size: 12, color: MenuWidgets.Muted);
        return plate;
    }
}
