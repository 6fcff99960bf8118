using System.Numerics;

namespace AlpineHauler.Platform.Core;

/// <summary>
/// Input of one frame, filled by the desktop (mouse, keyboard, gamepad) or by a script.
/// The mouse acts as the touch. Key names are plain: "W", "A", "Space", "LeftShift", "Escape", "F1".
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> held = new();
    private readonly HashSet<string> down = new();
    private readonly HashSet<string> up = new();
    private readonly Dictionary<string, float> axes = new();

    /// <summary>Pointer (mouse or touch) position in screen pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }

    /// <summary>Sideways tilt of the device, -1..1 (a gamepad stick or the mouse stands in for it).</summary>
    public float Tilt { get; set; }

    public void SetPointer(Vector2 position, bool isHeld)
    {
        PointerPosition = position;
        if (isHeld && !PointerHeld) PointerDown = true;
        if (!isHeld && PointerHeld) PointerUp = true;
        PointerHeld = isHeld;
    }

    /// <summary>
    /// A press and a release that both fell within this frame (a touchpad tap, a quick click): the frame sees
    /// the pointer go down and come up again at the position, so the control under it is clicked all the same.
    /// </summary>
    public void Tap(Vector2 position)
    {
        PointerPosition = position;
        PointerDown = true;
        PointerUp = true;
        PointerHeld = false;
    }

    public void SetKey(string key, bool isHeld)
    {
        if (isHeld && held.Add(key)) down.Add(key);
        else if (!isHeld && held.Remove(key)) up.Add(key);
    }

    public bool GetKey(string key) => held.Contains(key);
    public bool GetKeyDown(string key) => down.Contains(key);
    public bool GetKeyUp(string key) => up.Contains(key);
    public IReadOnlyCollection<string> HeldKeys => held;
    /// <summary>Keys that went down or came up this frame (a replay keeps them as the frame saw them).</summary>
    public IReadOnlyCollection<string> DownKeys => down;
    public IReadOnlyCollection<string> UpKeys => up;

    /// <summary>Every axis the desktop feeds, in a fixed order (a replay writes them in it).</summary>
    public static readonly IReadOnlyList<string> AxisNames =
        ["MouseWheel", "LeftX", "LeftY", "RightX", "RightY", "LeftTrigger", "RightTrigger"];

    /// <summary>Puts a key's state of this frame exactly as a recorded frame had it.</summary>
    public void RestoreKey(string key, bool isHeld, bool wentDown, bool cameUp)
    {
        if (isHeld) held.Add(key);
        else held.Remove(key);
        if (wentDown) down.Add(key);
        else down.Remove(key);
        if (cameUp) up.Add(key);
        else up.Remove(key);
    }

    /// <summary>Puts the pointer exactly as a recorded frame had it.</summary>
    public void RestorePointer(Vector2 position, bool isHeld, bool wentDown, bool cameUp)
    {
        PointerPosition = position;
        PointerHeld = isHeld;
        PointerDown = wentDown;
        PointerUp = cameUp;
    }

    /// <summary>Gamepad axes by name ("LeftX", "LeftY", "RightX", "RightY", "LeftTrigger", "RightTrigger").</summary>
    public void SetAxis(string axis, float value) => axes[axis] = value;
    public float GetAxis(string axis) => axes.TryGetValue(axis, out var v) ? v : 0f;

    internal void EndFrame()
    {
        down.Clear();
        up.Clear();
        PointerDown = false;
        PointerUp = false;
    }
}
