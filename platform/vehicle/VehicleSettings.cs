namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The vehicle package's shared settings: pedal rates, tilt sensitivity, steering mode and controller type.
/// Each engine owns one (<see cref="Engine.VehicleSettings"/>), so a choice made in the settings menu still holds
/// after the next scene load, and another engine (another test) has its own.
/// </summary>
public sealed class VehicleSettings
{
    /// <summary>Steering by the left and right buttons.</summary>
    public const int SteerButtons = 0;
    /// <summary>Steering by tilting (a gamepad stick or the mouse stands in for the phone).</summary>
    public const int SteerTilt = 1;
    /// <summary>Steering by the on-screen steering wheel.</summary>
    public const int SteerWheel = 2;
    /// <summary>Steering by the on-screen joystick.</summary>
    public const int SteerJoystick = 3;

    /// <summary>The package's own pedal rise rate: what a held key or pad button always ramps at.</summary>
    public const float DefaultButtonSensitivity = 2.5f;
    /// <summary>The package's own tilt factor.</summary>
    public const float DefaultTiltSensitivity = 1.5f;

    /// <summary>Rise of a held on-screen pedal button, in value units per second.</summary>
    public float buttonSensitivity = DefaultButtonSensitivity;

    /// <summary>Fall of a released pedal button, in value units per second.</summary>
    public float buttonGravity = 4f;

    /// <summary>Factor from sideways tilt (-1..1) to steering.</summary>
    public float tiltSensitivity = DefaultTiltSensitivity;

    /// <summary>0 buttons, 1 tilt, 2 steering wheel, 3 joystick.</summary>
    public int steeringMode = SteerButtons;

    /// <summary>
    /// The handbrake key latches as the on-screen control does (press on, press again off); otherwise it holds
    /// the handbrake on only while the key is held.
    /// </summary>
    public bool handbrakeLatch;

    /// <summary>The driving-behaviour preset every truck of this game drives with.</summary>
    public DrivingBehavior behavior = DrivingBehavior.Presets[DrivingBehavior.Normal];

    /// <summary>Share of the tyres' grip the season's roads allow (winter roads are a little slippery).</summary>
    public float seasonGrip = 1f;

    /// <summary>Applies the preset of that number; an unknown number changes nothing.</summary>
    public void ApplyBehavior(int index)
    {
        if ((uint)index < (uint)DrivingBehavior.Presets.Count) behavior = DrivingBehavior.Presets[index];
    }

    private ControllerType controllerType = ControllerType.Mobile;

    /// <summary>Raised when the controller type changes; the panel then shows or hides its controls.</summary>
    public event Action? ControllerChanged;

    public ControllerType controller
    {
        get => controllerType;
        set
        {
            if (controllerType == value) return;
            controllerType = value;
            ControllerChanged?.Invoke();
        }
    }

    /// <summary>The on-screen panel is the controller in use.</summary>
    public bool mobileControlsActive => controllerType == ControllerType.Mobile;

    /// <summary>Selects the controller type by its menu index; unknown indices change nothing.</summary>
    public void SetController(int index)
    {
        if (Enum.IsDefined(typeof(ControllerType), index)) controller = (ControllerType)index;
    }
}
