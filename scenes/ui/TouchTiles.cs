using System.Numerics;

namespace AlpineHauler.Scenes.Ui;

/// <summary>
/// When the phone-style pedal and steering tiles are drawn ("touchcontrols"). Auto: a drive starts keys first,
/// with the tiles out of sight; a touch or the mouse pressed on (or moved over) the place of a tile brings
/// them, and keys or a gamepad driving fade them away again.
/// On: always shown. Off: never drawn and the mouse reaches through them. Hidden or not, the tiles stay
/// where they are, so the key table goes on driving the truck through them.
/// </summary>
public sealed class TouchTiles : Component
{
    /// <summary>The tile objects, each with its fade.</summary>
    public UiFade[] tiles = [];
    /// <summary>Seconds a full fade out takes; coming back is quicker.</summary>
    public float fadeOutSeconds = 0.6f, fadeInSeconds = 0.15f;

    /// <summary>
    /// The cab's navigation screen (a flat picture of <see cref="clearHalfSize"/> about its object) and the rig
    /// that shows it: in the in-cab view a tile that would lie over the screen steps out of sight, its key working on.
    /// </summary>
    public GameObject? keepClearOf;
    public Vector2 clearHalfSize;
    public VehicleCamera? rig;

    /// <summary>How opaque the tiles are drawn now, 0..1.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>True while the tiles are meant to be seen (the fade heads for full).</summary>
    public bool Shown { get; private set; } = true;

    private Vector2 lastPointer;

    public override void Start()
    {
        var engine = Engine!;
        lastPointer = engine.Input.PointerPosition;
        if (DriveSettings.TouchMode(engine.Prefs) != DriveSettings.TouchAuto) return;
        Shown = false;
        Alpha = 0f;
        foreach (var tile in tiles) tile.alpha = 0f;
    }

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
        var clear = ClearRect(engine);
        foreach (var tile in tiles)
        {
            var inTheWay = clear is { } c && tile.gameObject.ActiveInHierarchy && Overlaps(engine.Ui.RectOf(tile.gameObject), c);
            tile.alpha = inTheWay ? 0f : Alpha;
            tile.pointer = pointer && !inTheWay;
        }
    }

    /// <summary>Where the navigation screen is on the screen in the in-cab view; null in any other view.</summary>
    private ScreenRect? ClearRect(Engine engine)
    {
        if (keepClearOf is not { ActiveInHierarchy: true } screen || rig is not { cameraMode: VehicleCamera.ModeInCab, mainCamera: { } camera })
            return null;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector3(i % 2 == 0 ? -clearHalfSize.X : clearHalfSize.X, i < 2 ? -clearHalfSize.Y : clearHalfSize.Y, 0);
            var (p, inFront) = camera.WorldToScreenPoint(screen.Transform.TransformPoint(corner), engine.ScreenWidth, engine.ScreenHeight);
            if (!inFront) return null;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static bool Overlaps(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private bool OverATile(Engine engine, Vector2 p)
    {
        foreach (var tile in tiles)
            if (tile.gameObject.ActiveInHierarchy && OverAControl(engine, tile.gameObject, p)) return true;
        return false;
    }

    /// <summary>
    /// Over one of the controls of a tile: a tile that is only a group (the pedal options) spans the whole
    /// screen, and the mouse anywhere would otherwise bring the tiles back.
    /// </summary>
    private static bool OverAControl(Engine engine, GameObject o, Vector2 p)
    {
        if (!o.ActiveSelf) return false;
        if (o.GetComponent<Selectable>() != null) return engine.Ui.RectOf(o).Contains(p);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            if (OverAControl(engine, children[i], p)) return true;
        return false;
    }

    private bool HeldByPointer(InputState input) => input.PointerHeld && OverATile(Engine!, input.PointerPosition);

    private static bool KeysOrPadDriving(Engine engine, InputState input) =>
        engine.Ui.Keys.AnyActionHeld(input) || input.GetAxis("LeftX") != 0 || input.GetAxis("RightTrigger") > 0.05f ||
        input.GetAxis("LeftTrigger") > 0.05f;
}
