using System.Numerics;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The on-screen driving panel: shows the controls the steering mode and the gas mode call for, sums the
/// pedals' values every frame and writes them into the player's truck's input record.
/// </summary>
public sealed class MobileControls : Component
{
    public TouchPedalButton? gasButton;
    public TouchPedalButton? gradualGasButton;
    public TouchPedalButton? gradualBrakeButton;
    public TouchPedalButton? brakeButton;
    public TouchPedalButton? leftButton;
    public TouchPedalButton? rightButton;
    public TouchPedalButton? handbrakeButton;
    public TouchPedalButton? NOSButton;
    public TouchPedalButton? NOSButtonSteeringWheel;
    public SteeringWheelControl? steeringWheel;
    /// <summary>Manual gear control; the trucks shift for themselves, so scenes leave it out.</summary>
    public GameObject? gearButton;
    /// <summary>The controls beside the pedals (gas mode, pause); they go and come with the pedals.</summary>
    public GameObject? pedalOptions;
    public TouchJoystick? joystick;

    /// <summary>The brake button's place when the panel started (tilt mode moves it to the left button's place).</summary>
    public UiPlacement orgBrakeButtonPos;
    /// <summary>Whether the current truck can boost; copied from the truck every frame.</summary>
    public bool canUseNos;

    public float throttleInput;
    public float brakeInput;
    public float leftInput;
    public float rightInput;
    public float steeringWheelInput;
    public float handbrakeInput;
    public float boostInput;
    public float gyroInput;
    public float joystickInput;

    /// <summary>The handbrake's key or pad button is holding it on (not the on-screen control's latch).</summary>
    public bool handbrakeHeldByKey;

    /// <summary>The key table's handbrake row.</summary>
    private static readonly int HandbrakeRow = KeyBindings.IndexOf("handbrake");

    /// <summary>Saved gas mode: 1 = the gradual pair of pedals, anything else = the normal pair.</summary>
    public const string GradualGasKey = "gradualgas";

    /// <summary>Sideways drag, as a share of the window's width, that gives full lock while the mouse holds a pedal.</summary>
    public float pedalDragFullLock = 0.2f;
    /// <summary>Steering from dragging sideways while the mouse holds a pedal, -1..1.</summary>
    public float pedalDragInput;

    private bool pedalDrag;
    private float pedalDragX;

    private VehicleSettings? settings;
    private VehicleController? lastVehicle;
    private bool haveBrakePos;
    private bool controllerChanged = true;
    private Vector2 firstPointer;
    private bool pointerMoved;
    private float mouseTilt;

    public override void Start()
    {
        settings = Engine!.VehicleSettings;
        settings.ControllerChanged += OnControllerChanged;
        var brakeRect = brakeButton?.GetComponent<UiRect>();
        if (brakeRect != null)
        {
            orgBrakeButtonPos = UiPlacement.Of(brakeRect);
            haveBrakePos = true;
        }
        firstPointer = Engine!.Input.PointerPosition;
        lastVehicle = PlayerVehicle();
        ApplyController();
        controllerChanged = false;
    }

    public override void OnDestroy()
    {
        if (settings != null) settings.ControllerChanged -= OnControllerChanged;
    }

    private void OnControllerChanged() => controllerChanged = true;

    private VehicleController? PlayerVehicle() => FindWithTag(Tags.Player)?.GetComponent<VehicleController>();

    /// <summary>Shows or hides the panel for the controller in use, as the package does after every change.</summary>
    private void ApplyController()
    {
        var s = settings ?? Engine!.VehicleSettings;
        if (!s.mobileControlsActive) DisableButtons();
        else if (lastVehicle != null) EnableButtons();
    }

    public void SetGradualGas()
    {
        Prefs.SetInt(GradualGasKey, 1);
        Show(gradualGasButton);
        Show(gradualBrakeButton);
        Hide(gasButton);
        Hide(brakeButton);
    }

    public void SetNormalGas()
    {
        Prefs.SetInt(GradualGasKey, 0);
        Hide(gradualGasButton);
        Hide(gradualBrakeButton);
        Show(gasButton);
        Show(brakeButton);
    }

    public void setpause() => Engine!.TimeScale = 0f;

    public void resume() => Engine!.TimeScale = 1f;

    public void EnableButtons()
    {
        pedalOptions?.Show();
        Show(gasButton);
        // The panel has always shown the left button here, but only when a gradual pedal exists.
        if (gradualGasButton != null) Show(leftButton);
        Show(rightButton);
        Show(brakeButton);
        Show(steeringWheel);
        Show(handbrakeButton);
        if (canUseNos)
        {
            Show(NOSButton);
            Show(NOSButtonSteeringWheel);
        }
        Show(joystick);
        if (brakeButton != null && brakeButton.gameObject.ActiveInHierarchy) Hide(gradualBrakeButton);
        if (gasButton != null && gasButton.gameObject.ActiveInHierarchy) Hide(gradualGasButton);
        if (Prefs.GetInt(GradualGasKey) == 1)
        {
            Show(gradualGasButton);
            Show(gradualBrakeButton);
            Hide(gasButton);
            Hide(brakeButton);
        }
    }

    public void DisableButtons()
    {
        pedalOptions?.Hide();
        Hide(gasButton);
        Hide(gradualGasButton);
        Hide(gradualBrakeButton);
        Hide(brakeButton);
        Hide(leftButton);
        Hide(rightButton);
        Hide(steeringWheel);
        Hide(handbrakeButton);
        Hide(NOSButton);
        Hide(NOSButtonSteeringWheel);
        gearButton?.Hide();
        Hide(joystick);
    }

    public override void Update()
    {
        settings ??= Engine!.VehicleSettings;
        var vehicle = PlayerVehicle();
        if (vehicle != null) canUseNos = vehicle.canUseNos;
        if (vehicle != lastVehicle || controllerChanged)
        {
            lastVehicle = vehicle;
            controllerChanged = false;
            ApplyController();
        }
        if (!settings.mobileControlsActive) return;

        ApplySteeringMode(settings.steeringMode);
        gyroInput = settings.steeringMode == VehicleSettings.SteerTilt
            ? gyroInput + (SidewaysTilt() * settings.tiltSensitivity - gyroInput) * MathF.Min(1f, 5f * Time.deltaTime)
            : 0f;

        throttleInput = Value(gasButton) + Value(gradualGasButton);
        brakeInput = Value(brakeButton) + Value(gradualBrakeButton);
        leftInput = Value(leftButton);
        rightInput = Value(rightButton);
        handbrakeHeldByKey = HandbrakeKeyHeld();
        handbrakeInput = MathF.Max(Value(handbrakeButton), handbrakeHeldByKey ? 1f : 0f);
        boostInput = Math.Clamp(Value(NOSButton) + Value(NOSButtonSteeringWheel), 0f, 1f);
        steeringWheelInput = steeringWheel != null ? steeringWheel.Value : 0f;
        joystickInput = joystick != null ? joystick.horizontal : 0f;

        if (vehicle == null) return;
        vehicle.input.throttle = throttleInput;
        vehicle.input.brake = brakeInput;
        pedalDragInput = PedalDragSteer();
        vehicle.input.steer = rightInput - leftInput + steeringWheelInput + gyroInput + joystickInput + pedalDragInput;
        vehicle.input.handbrake = handbrakeInput;
        vehicle.input.boost = boostInput;
    }

    /// <summary>
    /// Unless the player chose the latch, the handbrake key is read here rather than through the on-screen
    /// control, so the handbrake is on exactly while the key is held and a short tap leaves nothing latched.
    /// Pressing it also frees a latch the mouse set on the control, so the key always gets the truck rolling.
    /// </summary>
    private bool HandbrakeKeyHeld()
    {
        var engine = Engine!;
        var keys = engine.Ui.Keys;
        keys.ReadDirectly(HandbrakeRow, !settings!.handbrakeLatch);
        if (settings.handbrakeLatch) return false;
        if (keys.WentDown(HandbrakeRow, engine.Input) && handbrakeButton is { pressing: true, pressed: 1 } latched)
            latched.presssbut();
        return keys.IsHeld(HandbrakeRow, engine.Input);
    }

    /// <summary>
    /// The package's per-mode panel: only the steering controls of the current mode are shown, the brake
    /// takes the left button's place in tilt mode, and the boost button sits by the wheel in wheel mode.
    /// The four pedals are never shown or hidden here.
    /// </summary>
    private void ApplySteeringMode(int mode)
    {
        var buttons = mode == VehicleSettings.SteerButtons;
        SetShown(leftButton, buttons);
        SetShown(rightButton, buttons);
        SetShown(steeringWheel, mode == VehicleSettings.SteerWheel);
        SetShown(joystick, mode == VehicleSettings.SteerJoystick);
        var wheelBoost = mode == VehicleSettings.SteerWheel;
        SetShown(NOSButton, canUseNos && !wheelBoost);
        SetShown(NOSButtonSteeringWheel, canUseNos && wheelBoost);

        var brakeRect = brakeButton?.GetComponent<UiRect>();
        if (brakeRect == null || !haveBrakePos) return;
        var leftRect = leftButton?.GetComponent<UiRect>();
        var target = mode == VehicleSettings.SteerTilt && leftRect != null ? UiPlacement.Of(leftRect) : orgBrakeButtonPos;
        if (UiPlacement.Of(brakeRect) != target) target.ApplyTo(brakeRect);
    }

    /// <summary>
    /// The phone's sideways tilt, -1..1. The desktop reports a gamepad stick as the tilt; without one, the
    /// mouse's place across the window stands in (held where it was while the mouse works a control), and a
    /// pointer that never moved (no mouse at all) means level.
    /// </summary>
    private float SidewaysTilt()
    {
        var engine = Engine!;
        var input = engine.Input;
        if (input.Tilt != 0f) return input.Tilt;
        if (input.PointerPosition != firstPointer) pointerMoved = true;
        if (!pointerMoved || engine.ScreenWidth <= 0) return 0f;
        foreach (var c in engine.Ui.UsableControls())
            if (c.IsHovered || c.IsPressed) return mouseTilt;
        mouseTilt = Math.Clamp(input.PointerPosition.X / engine.ScreenWidth * 2f - 1f, -1f, 1f);
        return mouseTilt;
    }

    /// <summary>
    /// With the mouse alone a player holds one control at a time; so a pedal the mouse took hold of also steers
    /// by how far the mouse is dragged sideways from where it pressed, and the truck is driven with one hand.
    /// </summary>
    private float PedalDragSteer()
    {
        var engine = Engine!;
        var input = engine.Input;
        if (!input.PointerHeld && !input.PointerDown)
        {
            pedalDrag = false;
            return 0f;
        }
        if (input.PointerDown)
        {
            pedalDrag = PointerOn(engine, gasButton) || PointerOn(engine, brakeButton) ||
                        PointerOn(engine, gradualGasButton) || PointerOn(engine, gradualBrakeButton);
            pedalDragX = input.PointerPosition.X;
        }
        if (!pedalDrag || engine.ScreenWidth <= 0) return 0f;
        return Math.Clamp((input.PointerPosition.X - pedalDragX) / (engine.ScreenWidth * pedalDragFullLock), -1f, 1f);
    }

    private static bool PointerOn(Engine engine, TouchPedalButton? pedal) =>
        pedal != null && pedal.gameObject.ActiveInHierarchy &&
        pedal.GetComponent<Selectable>() is { IsPressed: true } &&
        engine.Ui.RectOf(pedal.gameObject).Contains(engine.Input.PointerPosition);

    private static float Value(TouchPedalButton? b) => b != null ? b.input : 0f;

    private static void Show(Component? c) => c?.gameObject.Show();
    private static void Hide(Component? c) => c?.gameObject.Hide();

    private static void SetShown(Component? c, bool shown)
    {
        if (c != null && c.gameObject.ActiveSelf != shown) c.gameObject.SetActive(shown);
    }
}
