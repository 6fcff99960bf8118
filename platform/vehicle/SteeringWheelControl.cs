using System.Numerics;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The on-screen steering wheel: drag around its centre to turn it, let go and it springs back to
/// straight ahead. Its value runs from -1 (full left) to 1 (full right); the picture
/// (<see cref="wheelImage"/>, the SteeringWheel_UI image) turns with it.
/// </summary>
public sealed class SteeringWheelControl : Component
{
    public Button? button;
    /// <summary>The wheel picture that turns.</summary>
    public Image? wheelImage;
    /// <summary>Wheel turn in degrees that gives full lock.</summary>
    public float maximumSteeringAngle = 220f;
    /// <summary>How fast a released wheel turns back, in degrees per second.</summary>
    public float releaseSpeed = 420f;
    /// <summary>How fast a held key turns the wheel, in degrees per second.</summary>
    public float keyTurnSpeed = 330f;

    /// <summary>Current turn in degrees, positive clockwise (to the right).</summary>
    public float wheelAngle;
    /// <summary>-1..1, read by the panel.</summary>
    public float Value => maximumSteeringAngle <= 0 ? 0 : wheelAngle / maximumSteeringAngle;

    /// <summary>Arrow buttons beside the wheel that turn it while held (the steering keys hold them).</summary>
    public Button? leftNudge;
    public Button? rightNudge;

    private bool dragging;
    private float lastPointerAngle;

    public override void Start()
    {
        button ??= GetComponent<Button>();
        if (button != null)
        {
            button.PointerPressed += BeginDrag;
            button.PointerReleased += EndDrag;
        }
    }

    public override void OnDestroy()
    {
        if (button != null)
        {
            button.PointerPressed -= BeginDrag;
            button.PointerReleased -= EndDrag;
        }
    }

    public override void OnDisable()
    {
        dragging = false;
        wheelAngle = 0;
        if (wheelImage != null) wheelImage.rotation = 0;
    }

    private void BeginDrag()
    {
        dragging = true;
        lastPointerAngle = PointerAngle();
    }

    private void EndDrag() => dragging = false;

    private float PointerAngle()
    {
        var engine = Engine!;
        var centre = engine.Ui.RectOf(gameObject).Center;
        var d = engine.Input.PointerPosition - centre;
        // Screen y grows downwards, so this angle grows clockwise.
        return MathF.Atan2(d.Y, d.X) * MathX.Rad2Deg;
    }

    public override void Update()
    {
        var dt = Time.deltaTime;
        var heldDirection = Held(rightNudge) - Held(leftNudge);
        if (dragging && Engine!.Input.PointerHeld)
        {
            var a = PointerAngle();
            var centre = Engine.Ui.RectOf(gameObject).Center;
            // Near the hub the angle jumps about; ignore those moves.
            if (Vector2.Distance(Engine.Input.PointerPosition, centre) > 8f)
                wheelAngle += MathX.DeltaAngle(lastPointerAngle, a);
            lastPointerAngle = a;
        }
        else if (heldDirection != 0)
        {
            dragging = false;
            wheelAngle += heldDirection * keyTurnSpeed * dt;
        }
        else
        {
            dragging = false;
            wheelAngle = MathX.MoveTowards(wheelAngle, 0, releaseSpeed * dt);
        }
        wheelAngle = Math.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        if (wheelImage != null) wheelImage.rotation = wheelAngle;
    }

    private static float Held(Button? b) => b != null && b.IsPressed && b.IsActiveAndEnabled ? 1f : 0f;
}
