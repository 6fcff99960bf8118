using System.Numerics;

namespace AlpineHauler.Scenes.Ui;

/// <summary>
/// When the phone-style pedal and steering tiles are drawn ("touchcontrols"). Auto: shown until keys or a
/// gamepad drive, then faded away; the mouse pressed on (or moved over) the place of a tile brings them back.
/// On: always shown. Off: never drawn and the mouse reaches through them. Hidden or not, the tiles stay
/// where they are, so the key table goes on driving the truck through them.
/// </summary>
public sealed class TouchTiles : Component
{
    /// <summary>The tile objects, each with its fade.</summary>
    public UiFade[] tiles = [];
    /// <summary>Seconds a full fade out takes; coming back is quicker.</summary>
    public float fadeOutSeconds = 0.6f, fadeInSeconds = 0.15f;

    /// <summary>How opaque the tiles are drawn now, 0..1.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>True while the tiles are meant to be seen (the fade heads for full).</summary>
    public bool Shown { get; private set; } = true;

    private Vector2 lastPointer;

    public override void Start() => lastPointer = Engine!.Input.PointerPosition;

    public override void Update()
    {
        var engine = Engine!;
        var input = engine.Input;
        var mode = DriveSettings.TouchMode(engine.Prefs);
        var moved = input.PointerPosition != lastPointer;
        lastPointer = input.PointerPosition;
        if (mode == DriveSettings.TouchOn) Shown = true;
        else if (mode == DriveSettings.TouchOff) Shown = false;
        else if ((input.PointerDown || moved) && OverATile(engine, input.PointerPosition)) Shown = true;
        else if (KeysOrPadDriving(engine, input) && !HeldByPointer(input)) Shown = false;

        var dt = Time.unscaledDeltaTime;
        Alpha = Shown ? MathF.Min(1f, Alpha + dt / fadeInSeconds) : MathF.Max(0f, Alpha - dt / fadeOutSeconds);
        var pointer = mode != DriveSettings.TouchOff;
        foreach (var tile in tiles)
        {
            tile.alpha = Alpha;
            tile.pointer = pointer;
        }
    }

    private bool OverATile(Engine engine, Vector2 p)
    {
        foreach (var tile in tiles)
            if (tile.gameObject.ActiveInHierarchy && engine.Ui.RectOf(tile.gameObject).Contains(p)) return true;
        return false;
    }

    private bool HeldByPointer(InputState input)
    {
        if (!input.PointerHeld) return false;
        foreach (var tile in tiles)
            if (tile.gameObject.ActiveInHierarchy && Engine!.Ui.RectOf(tile.gameObject).Contains(input.PointerPosition)) return true;
        return false;
    }

    private static bool KeysOrPadDriving(Engine engine, InputState input) =>
        engine.Ui.Keys.AnyActionHeld(input) || input.GetAxis("LeftX") != 0 || input.GetAxis("RightTrigger") > 0.05f ||
        input.GetAxis("LeftTrigger") > 0.05f;
}
