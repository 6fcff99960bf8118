using System.Collections;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// A pedal-like on-screen control (gas, brake, handbrake, steering buttons, boost): turns touches into a
/// value 0..1 that ramps up while held and back down when let go, so a tap never slams the pedal.
/// Slider pedals report the slider's position while held and spring back to 0.
/// The latching toggle (<see cref="presssbut"/>) holds the pedal down until tapped again and tints the
/// control's own image to show it.
/// </summary>
public sealed class TouchPedalButton : Component
{
    /// <summary>Supplies the ramp rates; cached on first use.</summary>
    public VehicleSettings? vehicleSettings;
    public Button? button;
    public Slider? slider;
    /// <summary>The control's current value, 0..1 after every frame.</summary>
    public float input;
    /// <summary>Held down, by a finger (or key) or by the latch.</summary>
    public bool pressing;
    /// <summary>Ignores press and release; only the latch moves it.</summary>
    public bool handbrake;
    /// <summary>The latch: 1 once a latching press has settled, 0 once a latching release has settled.</summary>
    public int pressed;
    /// <summary>Tint after a latching release.</summary>
    public Color whitecol = Color.White;
    /// <summary>Tint after a latching press.</summary>
    public Color redcol = new(0.95f, 0.25f, 0.2f);

    /// <summary>How fast a key or script hold (which has no position) pushes a slider pedal down, in value units per second.</summary>
    public float keySlideRate = 0.6f;

    /// <summary>How long a latching tap takes to settle, in seconds of game time.</summary>
    public const float LatchSettleSeconds = 0.3f;

    private Button? subscribedButton;
    private Slider? subscribedSlider;

    public override void Start()
    {
        button = GetComponent<Button>();
        slider = GetComponent<Slider>();
        if (button != null)
        {
            button.PointerPressed += OnPointerPressed;
            button.PointerReleased += OnPointerReleased;
            subscribedButton = button;
        }
        if (slider != null)
        {
            slider.PointerPressed += OnPointerPressed;
            slider.PointerReleased += OnPointerReleased;
            subscribedSlider = slider;
        }
    }

    public override void OnDestroy()
    {
        if (subscribedButton != null)
        {
            subscribedButton.PointerPressed -= OnPointerPressed;
            subscribedButton.PointerReleased -= OnPointerReleased;
        }
        if (subscribedSlider != null)
        {
            subscribedSlider.PointerPressed -= OnPointerPressed;
            subscribedSlider.PointerReleased -= OnPointerReleased;
        }
    }

    private void OnPointerPressed()
    {
        if (!handbrake) pressing = true;
    }

    private void OnPointerReleased()
    {
        if (!handbrake) pressing = false;
    }

    /// <summary>Held or let go from code (the package's own input routing).</summary>
    public void OnPress(bool isPressed)
    {
        if (!handbrake) pressing = isPressed;
    }

    /// <summary>The latching toggle, bound to the control's click.</summary>
    public void presssbut()
    {
        if (pressed != 0)
        {
            pressing = false;
            Tint(whitecol);
            StartSequence(unpressbutnow());
        }
        else
        {
            pressing = true;
            Tint(redcol);
            StartSequence(pressingbutnow());
        }
    }

    /// <summary>Lets go without touching the latch or the tint.</summary>
    public void unpresssbut() => pressing = false;

    private IEnumerator pressingbutnow()
    {
        yield return new WaitSeconds(LatchSettleSeconds);
        pressed = 1;
    }

    private IEnumerator unpressbutnow()
    {
        yield return new WaitSeconds(LatchSettleSeconds);
        pressed = 0;
    }

    private void Tint(Color c)
    {
        var image = GetComponent<Image>();
        if (image != null) image.color = c;
    }

    public override void OnDisable()
    {
        input = 0;
        pressing = false;
    }

    /// <summary>
    /// How fast the pedal rises while held. The pedal-response setting is the touch pedals' own: a key or a pad
    /// button holding the control is not a finger on the screen, so it ramps at the package's own rate.
    /// </summary>
    private float RiseRate() =>
        button != null && Engine!.Ui.Keys.Holds(button)
            ? VehicleSettings.DefaultButtonSensitivity
            : vehicleSettings!.buttonSensitivity;

    public override void Update()
    {
        vehicleSettings ??= Engine!.VehicleSettings;
        var dt = Time.deltaTime;
        if (button != null && !button.interactable)
        {
            pressing = false;
            input = 0;
            return;
        }
        if (slider != null && !slider.interactable)
        {
            pressing = false;
            input = 0;
            slider.Value = 0;
            return;
        }
        if (slider != null)
        {
            // Held without a finger on the screen (a key, a script): nothing drags it, so push it down steadily.
            if (pressing && !Engine!.Input.PointerHeld)
                slider.Value += dt * keySlideRate * (slider.maxValue - slider.minValue);
            input = pressing ? slider.Value : 0;
            slider.Value = input;
        }
        else if (pressing)
            input += dt * RiseRate();
        else
            input -= dt * vehicleSettings.buttonGravity;
        if (input < 0) input = 0;
        if (input > 1) input = 1;
    }
}
