using System.Numerics;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The on-screen joystick: drag the knob inside its ring; it snaps back to the middle when let go.
/// Horizontal steers (-1 left .. 1 right).
/// </summary>
public sealed class TouchJoystick : Component
{
    public Button? button;
    /// <summary>The knob that follows the finger.</summary>
    public UiRect? knob;
    /// <summary>How far the knob travels from the middle, in reference pixels.</summary>
    public float radius = 60f;

    public float horizontal;
    public float vertical;

    /// <summary>Arrow buttons beside the stick that push it sideways while held (the steering keys hold them).</summary>
    public Button? leftNudge;
    public Button? rightNudge;

    private bool dragging;
    private Vector2 knobHalfSize;

    public override void Start()
    {
        button ??= GetComponent<Button>();
        if (button != null)
        {
            button.PointerPressed += BeginDrag;
            button.PointerReleased += EndDrag;
        }
        if (knob != null) knobHalfSize = (knob.offsetMax - knob.offsetMin) / 2;
    }

    public override void OnDestroy()
    {
        if (button != null)
        {
            button.PointerPressed -= BeginDrag;
            button.PointerReleased -= EndDrag;
        }
    }

    private void BeginDrag() => dragging = true;
    private void EndDrag() => dragging = false;

    public override void OnDisable()
    {
        dragging = false;
        horizontal = vertical = 0;
        PlaceKnob(Vector2.Zero);
    }

    public override void Update()
    {
        var engine = Engine!;
        var offset = Vector2.Zero;
        if (dragging && engine.Input.PointerHeld)
        {
            var centre = engine.Ui.RectOf(gameObject).Center;
            offset = (engine.Input.PointerPosition - centre) / engine.Ui.Scale;
            if (offset.Length() > radius) offset = Vector2.Normalize(offset) * radius;
        }
        else
        {
            dragging = false;
            var held = Held(rightNudge) - Held(leftNudge);
            if (held != 0) offset = new Vector2(held * radius, 0);
        }
        horizontal = radius > 0 ? offset.X / radius : 0;
        vertical = radius > 0 ? -offset.Y / radius : 0;
        PlaceKnob(offset);
    }

    private static float Held(Button? b) => b != null && b.IsPressed && b.IsActiveAndEnabled ? 1f : 0f;

    private void PlaceKnob(Vector2 offset)
    {
        if (knob == null) return;
        knob.offsetMin = offset - knobHalfSize;
        knob.offsetMax = offset + knobHalfSize;
    }
}
