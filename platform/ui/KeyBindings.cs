namespace AlpineHauler.Platform.Ui;

/// <summary>
/// The one table of actions that maps keyboard keys and gamepad inputs onto the on-screen controls, so the
/// keyboard, a gamepad, the mouse and a script all drive the game through the very same controls. The
/// defaults are <see cref="Table"/>; each engine's UI system holds one instance with the player's own
/// bindings (rebound in the settings page), which it applies every frame and the help overlay lists.
/// Key names are those of <see cref="InputState"/>; the bindable ones are <see cref="KeyboardInputs"/> and
/// <see cref="PadInputs"/> (PadLeftTrigger/PadRightTrigger: pulled past a third; PadLeftStickLeft/Right:
/// the stick pushed past half way).
/// </summary>
public sealed class KeyBindings
{
    /// <summary>The key that shows and hides the overlay listing this table (drawn by the desktop).</summary>
    public const string HelpKey = "F1";
    /// <summary>Full screen on and off (the window's own); never bound to an action.</summary>
    public const string FullScreenKey = "F11";
    /// <summary>Cancels a rebinding in progress; never taken as the new key.</summary>
    public const string CancelKey = "Escape";

    /// <summary>The default bindings, in the order the help overlay and the settings page list them.</summary>
    public static readonly IReadOnlyList<KeyBinding> Table =
    [
        new("gas", TextKey.Action_Gas, KeyAction.Hold, "W", "PadRightTrigger", ["gasButton", "gradualGasButton"], ["Up"]),
        new("brake", TextKey.Action_Brake, KeyAction.Hold, "S", "PadLeftTrigger", ["brakeButton", "gradualBrakeButton"], ["Down"]),
        new("steerleft", TextKey.Action_Steerleft, KeyAction.Hold, "A", "PadLeftStickLeft", ["leftButton", "steeringWheelLeft", "joystickLeft"], ["Left", "PadDpadLeft"]),
        new("steerright", TextKey.Action_Steerright, KeyAction.Hold, "D", "PadLeftStickRight", ["rightButton", "steeringWheelRight", "joystickRight"], ["Right", "PadDpadRight"]),
        new("handbrake", TextKey.Action_Handbrake, KeyAction.Hold, "Space", "PadA", ["handbrakeButton"]),
        new("horn", TextKey.Action_Horn, KeyAction.Hold, "H", "PadDpadUp", ["HornButton"]),
        new("boost", TextKey.Action_Boost, KeyAction.Hold, "LeftShift", "PadRightBumper", ["NOSButton", "NOSButtonSteeringWheel"]),
        new("camera", TextKey.Action_Camera, KeyAction.Tap, "C", "PadLeftBumper", ["ChangeCameraButton"]),
        new("pause", TextKey.Action_Pause, KeyAction.Tap, "Escape", "PadStart", ["FirstTimeClose", "SettingsClose", "BindingsClose", "SoundBack", "ConfirmBack", "ResumeButton", ControlNames.PauseButton]),
        new("backtoroad", TextKey.Action_Backtoroad, KeyAction.Tap, "Backspace", "PadB", ["ResumeButton"]),
        new("recover", TextKey.Action_Recover, KeyAction.Tap, "R", "PadBack", ["RecoverButton", "RecoverTruckButton"]),
        new("map", TextKey.Action_Map, KeyAction.Tap, "M", "PadY", ["WorldMapButton", "WorldMapClose"]),
        new("autodrive", TextKey.Action_Autodrive, KeyAction.Tap, "P", "PadX", [ControlNames.AutoDriveButton]),
        new("walkincab", TextKey.Action_Walkincab, KeyAction.Tap, "V", null, ["Activatecabinwalk"]),
        new("getout", TextKey.Action_Getout, KeyAction.Tap, "F", null, ["GetInTruck", "DisableCabiNWalk"]),
        new("backtoseat", TextKey.Action_Backtoseat, KeyAction.Tap, "B", null, ["deactivateall"]),
        new("pedalless", TextKey.Action_Pedalless, KeyAction.Tap, "3", null, ["SliderButtonLess"]),
        new("pedalmore", TextKey.Action_Pedalmore, KeyAction.Tap, "4", null, ["SliderButtonMore"]),
        new("tiltless", TextKey.Action_Tiltless, KeyAction.Tap, "5", null, ["SliderGyroLess"]),
        new("tiltmore", TextKey.Action_Tiltmore, KeyAction.Tap, "6", null, ["SliderGyroMore"]),
        new("cabswitches", TextKey.Action_Cabswitches, KeyAction.Tap, "Tab", null, ["CabPanelButton"]),
        new("raise", TextKey.Action_Raise, KeyAction.Hold, "U", null, ["SuspensionDown"]),
        new("lower", TextKey.Action_Lower, KeyAction.Hold, "J", null, ["SuspensionUp"]),
        new("windowopen", TextKey.Action_Windowopen, KeyAction.Hold, "O", null, ["WindowDown"]),
        new("windowclose", TextKey.Action_Windowclose, KeyAction.Hold, "L", null, ["WindowUp"]),
        new("indicateleft", TextKey.Action_Indicateleft, KeyAction.Tap, "Q", null, ["left"]),
        new("indicateright", TextKey.Action_Indicateright, KeyAction.Tap, "E", null, ["right"]),
        new("hazard", TextKey.Action_Hazard, KeyAction.Tap, "Z", null, ["hazard"]),
        new("cruiseon", TextKey.Action_Cruiseon, KeyAction.Tap, "K", null, ["CruiseControlON"]),
        new("cruiseoff", TextKey.Action_Cruiseoff, KeyAction.Tap, "X", null, ["CruiseControlOFF"]),
        new("siren", TextKey.Action_Siren, KeyAction.Tap, "N", null, ["sirenon", "sirenoff"]),
        new("mirrors", TextKey.Action_Mirrors, KeyAction.Tap, "I", null, ["activv", "deactivv"]),
        new("highbeam", TextKey.Action_Highbeam, KeyAction.Tap, "7", null, ["HighBeamButton"]),
        new("cablighton", TextKey.Action_Cablighton, KeyAction.Tap, "T", null, ["CabinLightOn"]),
        new("cablightoff", TextKey.Action_Cablightoff, KeyAction.Tap, "G", null, ["CabinLightOff"]),
        new("eyesliders", TextKey.Action_Eyesliders, KeyAction.Tap, "Y", null, ["EyeButton"]),
        new("gasslider", TextKey.Action_Gasslider, KeyAction.Tap, "1", null, ["SetGradualGas"]),
        new("gasbutton", TextKey.Action_Gasbutton, KeyAction.Tap, "2", null, ["SetNormalGas"]),
        new("pedalspause", TextKey.Action_Pedalspause, KeyAction.Tap, "9", null, ["setpause"]),
        new("pedalsresume", TextKey.Action_Pedalsresume, KeyAction.Tap, "0", null, ["resume"]),
    ];

    /// <summary>
    /// The keyboard keys an action can be bound to. The saved bindings store a key as its place in this list,
    /// so keys are only ever added at the end.
    /// </summary>
    public static readonly IReadOnlyList<string> KeyboardInputs =
    [
        "A", "B", "C", "D", "E", "F", "G", "H", "I", "J", "K", "L", "M", "N", "O", "P", "Q", "R", "S", "T", "U",
        "V", "W", "X", "Y", "Z", "0", "1", "2", "3", "4", "5", "6", "7", "8", "9",
        "Space", "Enter", "Tab", "Backspace", "Up", "Down", "Left", "Right", "LeftShift", "RightShift",
        "LeftControl", "RightControl", "LeftAlt", "RightAlt", "Escape",
        "F2", "F3", "F4", "F5", "F6", "F7", "F8", "F9", "F10", "F12",
    ];

    /// <summary>The gamepad inputs an action can be bound to; saved by their place in this list, added to at the end only.</summary>
    public static readonly IReadOnlyList<string> PadInputs =
    [
        "PadA", "PadB", "PadX", "PadY", "PadLeftBumper", "PadRightBumper", "PadStart", "PadBack",
        "PadDpadUp", "PadDpadDown", "PadDpadLeft", "PadDpadRight", "PadLeftTrigger", "PadRightTrigger",
        "PadLeftStickLeft", "PadLeftStickRight",
    ];

    private static readonly Dictionary<string, int> rowOfId =
        Enumerable.Range(0, Table.Count).ToDictionary(i => Table[i].Id, StringComparer.Ordinal);

    private readonly string[] keys = Table.Select(r => r.Key).ToArray();
    private readonly string?[] pads = Table.Select(r => r.Pad).ToArray();
    /// <summary>What drives each row now: its key, its pad input and the alternatives no other row has taken.</summary>
    private readonly string[][] driving = new string[Table.Count][];
    /// <summary>Rows whose keys drive no control: the game reads them itself (<see cref="ReadDirectly"/>).</summary>
    private readonly bool[] direct = new bool[Table.Count];
    private readonly Dictionary<Selectable, int> heldByKey = new();
    private readonly List<Selectable> releaseBuffer = new();
    private Action<string?>? capture;

    public KeyBindings() => Refresh();

    /// <summary>Controls currently held down by a key (for tests and the help overlay).</summary>
    public IReadOnlyCollection<Selectable> HeldControls => heldByKey.Keys;

    /// <summary>Whether a key or pad input holds <paramref name="control"/> down now.</summary>
    public bool Holds(Selectable control) => heldByKey.ContainsKey(control);

    /// <summary>The row of an action id, or -1.</summary>
    public static int IndexOf(string id) => rowOfId.TryGetValue(id, out var i) ? i : -1;

    public static bool IsKeyboardInput(string name) => KeyboardInputs.Contains(name);
    public static bool IsPadInput(string name) => PadInputs.Contains(name);

    /// <summary>The keyboard key of a row now.</summary>
    public string KeyOf(int row) => keys[row];
    /// <summary>The gamepad input of a row now, or null for none.</summary>
    public string? PadOf(int row) => pads[row];

    /// <summary>True when every row has its default key and pad input.</summary>
    public bool AllDefault
    {
        get
        {
            for (var i = 0; i < Table.Count; i++)
                if (keys[i] != Table[i].Key || pads[i] != Table[i].Pad) return false;
            return true;
        }
    }

    /// <summary>
    /// The other row that has <paramref name="input"/> as its key or pad input, or -1. The fixed alternatives
    /// never conflict: an input bound elsewhere simply stops being one.
    /// </summary>
    public int ConflictOf(int row, string input)
    {
        for (var i = 0; i < Table.Count; i++)
            if (i != row && (keys[i] == input || pads[i] == input)) return i;
        return -1;
    }

    /// <summary>
    /// Binds <paramref name="input"/> (a keyboard key or a pad input, which picks the slot) to a row. A row that
    /// had it gets this row's old input of that slot, so no two rows share one. Returns the row swapped with, or -1.
    /// Inputs that cannot be bound change nothing.
    /// </summary>
    public int Bind(int row, string input)
    {
        var keyboard = IsKeyboardInput(input);
        if ((uint)row >= (uint)Table.Count || (!keyboard && !IsPadInput(input))) return -1;
        var other = ConflictOf(row, input);
        if (keyboard)
        {
            if (other >= 0) keys[other] = keys[row];
            keys[row] = input;
        }
        else
        {
            if (other >= 0) pads[other] = pads[row];
            pads[row] = input;
        }
        Refresh();
        return other;
    }

    /// <summary>Sets a row's key and pad input as stored; callers pass only inputs of the right kind.</summary>
    public void Set(int row, string key, string? pad)
    {
        keys[row] = key;
        pads[row] = pad;
        Refresh();
    }

    /// <summary>Every row back to its default key and pad input.</summary>
    public void ResetToDefaults()
    {
        for (var i = 0; i < Table.Count; i++)
        {
            keys[i] = Table[i].Key;
            pads[i] = Table[i].Pad;
        }
        Refresh();
    }

    private void Refresh()
    {
        for (var i = 0; i < Table.Count; i++)
        {
            var list = new List<string> { keys[i] };
            if (pads[i] is { } pad) list.Add(pad);
            foreach (var also in Table[i].Also ?? [])
                if (ConflictOf(i, also) < 0 && !list.Contains(also)) list.Add(also);
            driving[i] = list.ToArray();
        }
    }

    /// <summary>
    /// Makes a row's keys drive none of its controls (the game reads them with <see cref="IsHeld"/>), or drive
    /// them again. A control the row was holding is let go quietly, without the click a lift would give.
    /// </summary>
    public void ReadDirectly(int row, bool on)
    {
        if (direct[row] == on) return;
        direct[row] = on;
        if (!on) return;
        releaseBuffer.Clear();
        foreach (var (control, r) in heldByKey)
            if (r == row) releaseBuffer.Add(control);
        foreach (var control in releaseBuffer)
        {
            heldByKey.Remove(control);
            Release(control, click: false);
        }
    }

    /// <summary>True while any key or pad input of a row is held (never during a rebinding).</summary>
    public bool IsHeld(int row, InputState input) => capture == null && AnyHeld(driving[row], input);

    /// <summary>True in the frame a key or pad input of a row goes down (never during a rebinding).</summary>
    public bool WentDown(int row, InputState input) => capture == null && AnyDown(driving[row], input);

    /// <summary>True while the next key or pad input pressed is taken for a rebinding instead of driving anything.</summary>
    public bool Capturing => capture != null;

    /// <summary>
    /// Takes the next bindable key or pad input pressed and hands it to <paramref name="done"/>; Esc hands null
    /// (cancelled). Nothing else reacts to keys meanwhile, and keys held now are let go.
    /// </summary>
    public void BeginCapture(Action<string?> done)
    {
        capture = done;
        ReleaseAll();
    }

    /// <summary>Ends a capture without a key (the page closed).</summary>
    public void CancelCapture() => capture = null;

    internal void Reset()
    {
        heldByKey.Clear();
        capture = null;
    }

    private void ReleaseAll()
    {
        releaseBuffer.Clear();
        releaseBuffer.AddRange(heldByKey.Keys);
        heldByKey.Clear();
        foreach (var control in releaseBuffer) Release(control, click: false);
    }

    /// <summary>Turns this frame's keys into presses, releases and clicks of the shown controls.</summary>
    internal void Apply(UiSystem ui, InputState input)
    {
        if (capture != null)
        {
            Capture(input);
            return;
        }
        for (var i = 0; i < Table.Count; i++)
        {
            if (direct[i]) continue;
            var row = Table[i];
            var inputs = driving[i];
            if (row.Action == KeyAction.Tap)
            {
                if (!AnyDown(inputs, input)) continue;
                foreach (var name in row.Controls)
                {
                    if (ui.FindControl(name) is not { } control) continue;
                    Tap(control);
                    break;
                }
                continue;
            }
            if (!AnyHeld(inputs, input)) continue;
            foreach (var name in row.Controls)
            {
                if (ui.FindControl(name) is not { } control || heldByKey.ContainsKey(control)) continue;
                heldByKey[control] = i;
                Press(control);
            }
        }

        releaseBuffer.Clear();
        foreach (var (control, row) in heldByKey)
            if (!AnyHeld(driving[row], input) || !control.IsActiveAndEnabled || !control.interactable)
                releaseBuffer.Add(control);
        foreach (var control in releaseBuffer)
        {
            heldByKey.Remove(control);
            Lift(control);
        }
    }

    private void Capture(InputState input)
    {
        var done = capture!;
        if (input.GetKeyDown(CancelKey))
        {
            capture = null;
            done(null);
            return;
        }
        foreach (var name in KeyboardInputs)
            if (input.GetKeyDown(name))
            {
                capture = null;
                done(name);
                return;
            }
        foreach (var name in PadInputs)
            if (input.GetKeyDown(name))
            {
                capture = null;
                done(name);
                return;
            }
    }

    /// <summary>True when any key or pad input of an action is held now (the touch tiles fade while one is).</summary>
    public bool AnyActionHeld(InputState input)
    {
        foreach (var inputs in driving)
            if (AnyHeld(inputs, input)) return true;
        return false;
    }

    private static bool AnyHeld(string[] inputs, InputState input)
    {
        foreach (var k in inputs)
            if (input.GetKey(k)) return true;
        return false;
    }

    private static bool AnyDown(string[] inputs, InputState input)
    {
        foreach (var k in inputs)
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

    /// <summary>Lines of the help overlay: the current keys of each row and what they do.</summary>
    public IEnumerable<(string Keys, string Label)> HelpLines(DisplayCulture display) =>
        Enumerable.Range(0, Table.Count).Select(i => (string.Join(" / ", driving[i].Select(KeyDisplayName)), display[Table[i].Label]));

    /// <summary>How a key or pad input is written for the player.</summary>
    public static string KeyDisplayName(string key) => key switch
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
