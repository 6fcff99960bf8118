using Raylib_cs;

namespace AlpineHauler.Desktop.Input;

/// <summary>
/// Feeds the window's mouse, keyboard and first gamepad into the engine's input each frame. The mouse
/// is the touch. Keys change only when the physical key does, so a script holding a key is not undone
/// by the keyboard lying idle. Gamepad triggers and the stick also become key names for the key table.
/// </summary>
public sealed class InputFeeder
{
    /// <summary>Stick travel below which the pad reads centred.</summary>
    private const float DeadZone = 0.12f;
    /// <summary>Trigger pull (0..1) that counts as holding a pedal.</summary>
    private const float TriggerPress = 0.33f;
    /// <summary>Stick travel that counts as holding a steering button.</summary>
    private const float StickPress = 0.5f;

    private static readonly (KeyboardKey Key, string Name)[] Keys = BuildKeys();
    private static readonly Dictionary<KeyboardKey, string> KeyName = Keys.ToDictionary(k => k.Key, k => k.Name);

    private static readonly (GamepadButton Button, string Name)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, "PadA"), (GamepadButton.RightFaceRight, "PadB"),
        (GamepadButton.RightFaceLeft, "PadX"), (GamepadButton.RightFaceUp, "PadY"),
        (GamepadButton.LeftTrigger1, "PadLeftBumper"), (GamepadButton.RightTrigger1, "PadRightBumper"),
        (GamepadButton.MiddleRight, "PadStart"), (GamepadButton.MiddleLeft, "PadBack"),
        (GamepadButton.LeftFaceUp, "PadDpadUp"), (GamepadButton.LeftFaceDown, "PadDpadDown"),
        (GamepadButton.LeftFaceLeft, "PadDpadLeft"), (GamepadButton.LeftFaceRight, "PadDpadRight"),
    ];

    /// <summary>The pad's trigger and stick key names.</summary>
    private const string LeftTriggerKey = "PadLeftTrigger", RightTriggerKey = "PadRightTrigger",
        StickLeftKey = "PadLeftStickLeft", StickRightKey = "PadLeftStickRight";

    /// <summary>Every key name the window feeds: what a script's <c>key</c> line may name.</summary>
    public static readonly IReadOnlySet<string> KeyNames = Keys.Select(k => k.Name).Concat(PadButtons.Select(b => b.Name))
        .Concat([LeftTriggerKey, RightTriggerKey, StickLeftKey, StickRightKey]).ToHashSet(StringComparer.Ordinal);

    private readonly Dictionary<string, bool> physical = new();
    private readonly PointerTapWatch? taps;

    /// <param name="taps">The X server's raw button events, where there are any, so a tap within one frame counts.</param>
    public InputFeeder(PointerTapWatch? taps = null) => this.taps = taps;

    private static bool OnScreen(System.Numerics.Vector2 p) =>
        p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();

    private static (KeyboardKey, string)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, string)>();
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++) list.Add((k, ((char)('A' + (k - KeyboardKey.A))).ToString()));
        for (var k = KeyboardKey.Zero; k <= KeyboardKey.Nine; k++) list.Add((k, ((char)('0' + (k - KeyboardKey.Zero))).ToString()));
        for (var k = KeyboardKey.F1; k <= KeyboardKey.F12; k++) list.Add((k, "F" + (k - KeyboardKey.F1 + 1)));
        list.AddRange([
            (KeyboardKey.Space, "Space"), (KeyboardKey.Escape, "Escape"), (KeyboardKey.Enter, "Enter"),
            (KeyboardKey.Tab, "Tab"), (KeyboardKey.Backspace, "Backspace"),
            (KeyboardKey.Up, "Up"), (KeyboardKey.Down, "Down"), (KeyboardKey.Left, "Left"), (KeyboardKey.Right, "Right"),
            (KeyboardKey.LeftShift, "LeftShift"), (KeyboardKey.RightShift, "RightShift"),
            (KeyboardKey.LeftControl, "LeftControl"), (KeyboardKey.RightControl, "RightControl"),
            (KeyboardKey.LeftAlt, "LeftAlt"), (KeyboardKey.RightAlt, "RightAlt"),
        ]);
        return list.ToArray();
    }

    public void Feed(InputState input)
    {
        var pointer = Raylib.GetMousePosition();
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        var (presses, releases) = taps?.Drain() ?? (0, 0);
        // Down and up again before this frame polled: the frame never saw the button held, yet it was clicked.
        if (!held && !input.PointerHeld && presses > 0 && releases > 0 && Raylib.IsWindowFocused() && OnScreen(pointer))
            input.Tap(pointer);
        else input.SetPointer(pointer, held);
        input.SetAxis("MouseWheel", Raylib.GetMouseWheelMove());
        foreach (var (key, name) in Keys) Set(input, name, Raylib.IsKeyDown(key));
        // A key pressed and let go between two frames never shows as held; the window's queue of presses
        // still has it, so the frame sees it go down and up and a tap control reacts.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if (KeyName.TryGetValue((KeyboardKey)pressed, out var tapped) && !Raylib.IsKeyDown((KeyboardKey)pressed))
            {
                input.SetKey(tapped, true);
                input.SetKey(tapped, false);
            }

        if (!Raylib.IsGamepadAvailable(0))
        {
            input.Tilt = 0;
            return;
        }
        foreach (var (button, name) in PadButtons) Set(input, name, Raylib.IsGamepadButtonDown(0, button));
        var lx = Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
        input.SetAxis("LeftX", lx);
        input.SetAxis("LeftY", Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        input.SetAxis("RightX", Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)));
        input.SetAxis("RightY", Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        // Triggers rest at -1 and pull to +1.
        var lt = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) / 2f;
        var rt = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) / 2f;
        input.SetAxis("LeftTrigger", lt);
        input.SetAxis("RightTrigger", rt);
        input.Tilt = lx;
        Set(input, LeftTriggerKey, lt > TriggerPress);
        Set(input, RightTriggerKey, rt > TriggerPress);
        Set(input, StickLeftKey, lx < -StickPress);
        Set(input, StickRightKey, lx > StickPress);
    }

    private void Set(InputState input, string name, bool down)
    {
        physical.TryGetValue(name, out var was);
        if (was == down) return;
        physical[name] = down;
        input.SetKey(name, down);
    }

    /// <summary>A stick's travel with the dead zone taken out: 0 inside it, then rising from 0 to 1 at full travel.</summary>
    public static float Dead(float v) => MathF.Abs(v) < DeadZone ? 0 : (v - MathF.CopySign(DeadZone, v)) / (1 - DeadZone);
}
