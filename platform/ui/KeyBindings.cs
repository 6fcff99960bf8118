namespace AlpineHauler.Platform.Ui;

/// <summary>
/// The one table that maps keyboard keys and gamepad buttons onto the on-screen controls, so the
/// keyboard, a gamepad, the mouse and a script all drive the game through the very same controls.
/// The UI system applies it every frame; key names are those of <see cref="InputState"/>.
/// Gamepad names: PadA, PadB, PadX, PadY, PadLeftBumper, PadRightBumper, PadStart, PadBack,
/// PadDpadUp/Down/Left/Right, PadLeftTrigger, PadRightTrigger (pulled past a third),
/// PadLeftStickLeft/Right (stick pushed past half way).
/// </summary>
public sealed class KeyBindings
{
    /// <summary>The key that shows and hides the overlay listing this table (drawn by the desktop).</summary>
    public const string HelpKey = "F1";

    /// <summary>Every binding, in the order the help overlay lists them. Add a row for a new control here.</summary>
    public static readonly List<KeyBinding> Table =
    [
        new("Gas", KeyAction.Hold, ["W", "Up", "PadRightTrigger"], ["gasButton", "gradualGasButton"]),
        new("Brake / reverse", KeyAction.Hold, ["S", "Down", "PadLeftTrigger"], ["brakeButton", "gradualBrakeButton"]),
        new("Steer left", KeyAction.Hold, ["A", "Left", "PadDpadLeft", "PadLeftStickLeft"], ["leftButton", "steeringWheelLeft", "joystickLeft"]),
        new("Steer right", KeyAction.Hold, ["D", "Right", "PadDpadRight", "PadLeftStickRight"], ["rightButton", "steeringWheelRight", "joystickRight"]),
        new("Handbrake", KeyAction.Hold, ["Space", "PadA"], ["handbrakeButton"]),
        new("Horn", KeyAction.Hold, ["H", "PadDpadUp"], ["HornButton"]),
        new("Boost", KeyAction.Hold, ["LeftShift", "PadRightBumper"], ["NOSButton", "NOSButtonSteeringWheel"]),
        new("Change camera", KeyAction.Tap, ["C", "PadLeftBumper"], ["ChangeCameraButton"]),
        new("Pause / resume", KeyAction.Tap, ["Escape", "PadStart"], ["FirstTimeClose", "SettingsClose", "SoundBack", "ConfirmBack", "ResumeButton", "PauseButton"]),
        new("Back to the road", KeyAction.Tap, ["PadB"], ["ResumeButton"]),
        new("Recover the truck onto the road", KeyAction.Tap, ["R", "PadBack"], ["RecoverButton", "RecoverTruckButton"]),
        new("World map", KeyAction.Tap, ["M", "PadY"], ["WorldMapButton", "WorldMapClose"]),
        new("Auto drive", KeyAction.Tap, ["P", "PadX"], ["AutoDriveButton"]),
        new("Walk in the cab", KeyAction.Tap, ["V"], ["Activatecabinwalk"]),
        new("Get out / get in", KeyAction.Tap, ["F"], ["GetInTruck", "DisableCabiNWalk"]),
        new("Back to the seat", KeyAction.Tap, ["B"], ["deactivateall"]),
        new("Settings: pedal response down", KeyAction.Tap, ["3"], ["SliderButtonLess"]),
        new("Settings: pedal response up", KeyAction.Tap, ["4"], ["SliderButtonMore"]),
        new("Settings: tilt strength down", KeyAction.Tap, ["5"], ["SliderGyroLess"]),
        new("Settings: tilt strength up", KeyAction.Tap, ["6"], ["SliderGyroMore"]),
        new("Raise the truck", KeyAction.Hold, ["U"], ["SuspensionDown"]),
        new("Lower the truck", KeyAction.Hold, ["J"], ["SuspensionUp"]),
        new("Open the window", KeyAction.Hold, ["O"], ["WindowDown"]),
        new("Close the window", KeyAction.Hold, ["L"], ["WindowUp"]),
        new("Indicate left", KeyAction.Tap, ["Q"], ["left"]),
        new("Indicate right", KeyAction.Tap, ["E"], ["right"]),
        new("Hazard lights", KeyAction.Tap, ["Z"], ["hazard"]),
        new("Cruise control on", KeyAction.Tap, ["K"], ["CruiseControlON"]),
        new("Cruise control off", KeyAction.Tap, ["X"], ["CruiseControlOFF"]),
        new("Siren on / off", KeyAction.Tap, ["N"], ["sirenon", "sirenoff"]),
        new("Mirrors on / off", KeyAction.Tap, ["I"], ["activv", "deactivv"]),
        new("High beam on / off", KeyAction.Tap, ["7"], ["HighBeamButton"]),
        new("Cab light on", KeyAction.Tap, ["T"], ["CabinLightOn"]),
        new("Cab light off", KeyAction.Tap, ["G"], ["CabinLightOff"]),
        new("Driver's eye sliders", KeyAction.Tap, ["Y"], ["EyeButton"]),
        new("Gas as a slider", KeyAction.Tap, ["1"], ["SetGradualGas"]),
        new("Gas as a button", KeyAction.Tap, ["2"], ["SetNormalGas"]),
        new("Pause the pedals", KeyAction.Tap, ["9"], ["setpause"]),
        new("Resume the pedals", KeyAction.Tap, ["0"], ["resume"]),
    ];

    private readonly Dictionary<Selectable, KeyBinding> heldByKey = new();
    private readonly List<Selectable> releaseBuffer = new();

    /// <summary>Controls currently held down by a key (for tests and the help overlay).</summary>
    public IReadOnlyCollection<Selectable> HeldControls => heldByKey.Keys;

    internal void Reset() => heldByKey.Clear();

    /// <summary>Turns this frame's keys into presses, releases and clicks of the shown controls.</summary>
    internal void Apply(UiSystem ui, InputState input)
    {
        foreach (var row in Table)
        {
            if (row.Action == KeyAction.Tap)
            {
                if (!AnyDown(row, input)) continue;
                foreach (var name in row.Controls)
                {
                    if (ui.FindControl(name) is not { } control) continue;
                    Tap(control);
                    break;
                }
                continue;
            }
            if (!AnyHeld(row, input)) continue;
            foreach (var name in row.Controls)
            {
                if (ui.FindControl(name) is not { } control || heldByKey.ContainsKey(control)) continue;
                heldByKey[control] = row;
                Press(control);
            }
        }

        releaseBuffer.Clear();
        foreach (var (control, row) in heldByKey)
            if (!AnyHeld(row, input) || !control.IsActiveAndEnabled || !control.interactable)
                releaseBuffer.Add(control);
        foreach (var control in releaseBuffer)
        {
            heldByKey.Remove(control);
            Lift(control);
        }
    }

    private static bool AnyHeld(KeyBinding row, InputState input)
    {
        foreach (var k in row.Keys)
            if (input.GetKey(k)) return true;
        return false;
    }

    private static bool AnyDown(KeyBinding row, InputState input)
    {
        foreach (var k in row.Keys)
            if (input.GetKeyDown(k)) return true;
        return false;
    }

    /// <summary>Puts a control down as a finger would (its press event fires).</summary>
    public static void Press(Selectable control)
    {
        control.IsPressed = true;
        switch (control)
        {
            case Button b: b.RaisePressed(); break;
            case Slider s: s.RaisePressed(); break;
        }
    }

    /// <summary>Lifts a held control; a button lifted while still usable is clicked, as under the pointer.</summary>
    public static void Release(Selectable control, bool click)
    {
        control.IsPressed = false;
        switch (control)
        {
            case Button b:
                b.RaiseReleased();
                if (click) b.Click();
                break;
            case Slider s: s.RaiseReleased(); break;
        }
    }

    /// <summary>
    /// Ends a hold: a control still usable is released (and clicked, as under the pointer); one that went
    /// away meanwhile is dropped quietly, as the pointer does.
    /// </summary>
    public static void Lift(Selectable control)
    {
        if (control.IsActiveAndEnabled && control.interactable) Release(control, click: true);
        else control.IsPressed = false;
    }

    /// <summary>A whole click: press, release, and the button's operation.</summary>
    public static void Tap(Selectable control)
    {
        Press(control);
        Release(control, click: true);
    }

    /// <summary>Lines of the help overlay: the keys of each row and what they do.</summary>
    public static IEnumerable<(string Keys, string Label)> HelpLines() =>
        Table.Select(r => (string.Join(" / ", r.Keys.Select(KeyDisplayName)), r.Label));

    private static string KeyDisplayName(string key) => key switch
    {
        "Up" => "\u2191",
        "Down" => "\u2193",
        "Left" => "\u2190",
        "Right" => "\u2192",
        "LeftShift" => "Shift",
        "Escape" => "Esc",
        "PadRightTrigger" => "pad RT",
        "PadLeftTrigger" => "pad LT",
        "PadRightBumper" => "pad RB",
        "PadLeftBumper" => "pad LB",
        "PadLeftStickLeft" => "stick \u2190",
        "PadLeftStickRight" => "stick \u2192",
        "PadDpadLeft" => "d-pad \u2190",
        "PadDpadRight" => "d-pad \u2192",
        "PadDpadUp" => "d-pad \u2191",
        "PadDpadDown" => "d-pad \u2193",
        _ when key.StartsWith("Pad", StringComparison.Ordinal) => "pad " + key[3..],
        _ => key,
    };
}
