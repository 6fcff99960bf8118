using System.Globalization;
using System.Numerics;

namespace AlpineHauler.Desktop;

/// <summary>
/// Plays a --script: one input action a line, run after each frame in the window and headless alike.
/// Presses go through the very controls a player clicks and keys through the key table, so a script
/// proves what a player can do. Times are game seconds. The script is checked before the game starts: a line
/// it does not know ends the run (exit 2). A press of a control that is not shown is reported and skipped, and a
/// press hit-tests as a click does: a control folded away or covered by another is reported and not pressed; a wait for
/// traffic that never comes ends the run as failed (exit 1), since the picture it was waiting for was never there.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly Engine engine;
    private readonly string[] lines;
    private readonly TextWriter output;
    private readonly TextWriter errors;
    private int next;
    private double waitLeft;
    private Action? afterWait;
    private Drive? drive;
    private TrafficWait? trafficWait;
    private bool checkPanels;
    private int panelFrames, overlaps;
    private (GameObject A, GameObject B)? lastOverlap;
    private readonly StateHash stateHash = new(WorldScene.Kinds);

    /// <summary>Game time a <c>drive</c> line may take before it fails.</summary>
    public const double DriveLimitSeconds = 15 * 60;
    /// <summary>Game time a truck being placed may take to appear before a <c>drive</c> line gives up.</summary>
    public const double TruckWaitSeconds = 5;

    /// <summary>Time a <c>wait traffic</c> line may take before it fails (game seconds; real ones while paused).</summary>
    public const double TrafficWaitLimitSeconds = 3 * 60;
    /// <summary>Farthest from the screen's camera a car waiting at a junction counts as in the picture, metres.</summary>
    public const float TrafficSeenMetres = 80;
    /// <summary>Slower than this a car waiting at a junction stands there, m/s.</summary>
    private const float StandingSpeed = 0.5f;

    /// <summary>A <c>drive</c> line under way: where to, until when, and whether the script switched the auto-driver on.</summary>
    private sealed record Drive(string Name, AutoDriver Driver, GameObject Target, double Started, bool SwitchedOn);

    /// <summary>A <c>wait traffic</c> line under way: its line for the error, and the time it has left.</summary>
    private sealed class TrafficWait(int number, string line)
    {
        public int Number { get; } = number;
        public string Line { get; } = line;
        public double Left { get; set; } = TrafficWaitLimitSeconds;
    }

    /// <param name="screenshot">Saves the frame being shown to a path; null where there is no window.</param>
    public ScriptPlayer(Engine engine, IEnumerable<string> lines, TextWriter output, TextWriter errors,
        Action<string>? screenshot = null)
    {
        this.engine = engine;
        this.lines = lines.ToArray();
        this.output = output;
        this.errors = errors;
        Screenshot = screenshot;
    }

    /// <summary>The player for the script read at start (<see cref="LaunchOptions.ScriptLines"/>).</summary>
    public static ScriptPlayer Load(Engine engine, LaunchOptions options, TextWriter output, TextWriter errors,
        Action<string>? screenshot = null) =>
        new(engine, options.ScriptLines ?? ScriptFile.ReadLines(options.ScriptPath!), output, errors, screenshot);

    private static readonly string[] LogWords = ["money", "speed", "prefs", "buttons", "fuel", "camera", "hash"];

    /// <summary>The first line of a script the player does not know, as an error line; null when all are sound.</summary>
    public static string? Check(IReadOnlyList<string> lines)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var w = Words(lines[i]);
            if (w.Length == 0) continue;
            var why = w[0] switch
            {
                "wait" when w.Length == 2 && w[1] == "traffic" => null,
                "wait" when w.Length == 2 => Seconds(w[1]) == null ? $"\"{w[1]}\" is not a number of seconds" : null,
                "hold" when w.Length == 3 => Seconds(w[2]) == null ? $"\"{w[2]}\" is not a number of seconds" : null,
                "key" when w.Length == 3 => !InputFeeder.KeyNames.Contains(w[1]) ? $"there is no key named \"{w[1]}\""
                    : Seconds(w[2]) == null ? $"\"{w[2]}\" is not a number of seconds" : null,
                "press" or "screenshot" or "drive" when w.Length == 2 => null,
                "log" when w.Length == 2 => LogWords.Contains(w[1]) ? null : $"log knows {string.Join(", ", LogWords)}, shown NAME and text NAME",
                "log" when w.Length == 3 && w[1] == "shown" => null,
                "check" when w.Length == 2 => w[1] == "panels" ? null : "check knows panels",
                "log" when w.Length == 3 && w[1] == "text" => null,
                "time" when w.Length == 2 => ClockTime(w[1]) == null ? $"\"{w[1]}\" is not a time of day like 21:30" : null,
                "quit" when w.Length == 1 => null,
                _ => "unknown script line",
            };
            if (why != null) return LineError(i + 1, string.Join(' ', w), why);
        }
        return null;
    }

    private static string[] Words(string line)
    {
        var hash = line.IndexOf('#');
        if (hash >= 0) line = line[..hash];
        return line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Saves a screenshot; set by the window host, null headless.</summary>
    public Action<string>? Screenshot { get; set; }

    /// <summary>True after "quit" or the last line; the host then ends the run.</summary>
    public bool Finished { get; private set; }

    /// <summary>True when a line failed in a way that ends the run (the game then exits with code 1).</summary>
    public bool Failed { get; private set; }

    /// <summary>Plays the script after every frame of a headless host.</summary>
    public void Attach(HeadlessHost host) => host.AfterFrame += Step;

    /// <summary>Advances the script by the frame that just ran.</summary>
    public void Step()
    {
        if (Finished) return;
        if (checkPanels) CheckPanels();
        if (drive != null && !Driving()) return;
        if (trafficWait != null && !TrafficWaited()) return;
        if (waitLeft > 0)
        {
            waitLeft -= WaitedSeconds;
            if (waitLeft > 1e-6) return;
            waitLeft = 0;
            var done = afterWait;
            afterWait = null;
            done?.Invoke();
        }
        while (next < lines.Length && !Finished)
        {
            var number = next + 1;
            var words = Words(lines[next++]);
            if (words.Length == 0) continue;
            // A press, hold or key changes what is shown: the next line sees the frame after it.
            if (Run(number, words)) return;
        }
        if (next >= lines.Length && waitLeft <= 0 && drive == null && trafficWait == null) Finish();
    }

    // A paused game (time scale 0) would never let game time pass; its waits count real time.
    private double WaitedSeconds => engine.TimeScale > 0 ? engine.DeltaTime : engine.UnscaledDeltaTime;

    private void Finish()
    {
        if (checkPanels) output.WriteLine($"panels checked frames={panelFrames} overlaps={overlaps}");
        Finished = true;
        engine.Quit(Failed ? 1 : 0);
    }

    // What the player sees: a panel that waits behind another is shown to the game but not on screen.
    private static string ShownState(GameObject? o) =>
        o == null ? "missing" : !o.ActiveInHierarchy ? "0" : UiHold.Of(o) is { } hold ? $"0 waiting behind {hold.Behind?.Name ?? "another"}" : "1";

    /// <summary>From a <c>check panels</c> line on: a frame with two panels over each other is reported and fails the run.</summary>
    private void CheckPanels()
    {
        panelFrames++;
        var pair = PanelOverlap.Find(engine);
        if (pair is { } p && p != lastOverlap)
        {
            overlaps++;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"panels overlap {p.A.Name} {p.B.Name} game_time_s={engine.GameTime:F1}"));
            Failed = true;
        }
        lastOverlap = pair;
    }

    /// <summary>Runs one line; true when the script must let a frame pass before the next line.</summary>
    private bool Run(int number, string[] w)
    {
        var line = string.Join(' ', w);
        switch (w[0])
        {
            case "wait" when w.Length == 2 && w[1] == "traffic":
                trafficWait = new TrafficWait(number, line);
                return true;
            case "wait" when w.Length == 2 && Seconds(w[1]) is { } s:
                waitLeft = s;
                return s > 0;
            case "press" when w.Length == 2:
                if (Clickable(number, line, w) is { } pressed) KeyBindings.Tap(pressed);
                return true;
            case "hold" when w.Length == 3 && Seconds(w[2]) is { } s:
                if (Clickable(number, line, w) is not { } held) return false;
                KeyBindings.Press(held);
                waitLeft = Math.Max(s, 1e-4);
                afterWait = () => KeyBindings.Lift(held);
                return true;
            case "key" when w.Length == 3 && Seconds(w[2]) is { } s:
                var key = w[1];
                engine.Input.SetKey(key, true);
                waitLeft = Math.Max(s, 1e-4);
                afterWait = () => engine.Input.SetKey(key, false);
                return true;
            case "screenshot" when w.Length == 2:
                // The frame drawn next is the one of this moment: the lines after it wait for it, so a press
                // that follows is not in the picture.
                if (Screenshot == null)
                {
                    Error(number, line, "screenshots need the window (not available headless)");
                    return false;
                }
                Screenshot(w[1]);
                return true;
            case "log" when w.Length == 2 && Log(w[1]):
                return false;
            case "log" when w.Length == 3 && w[1] == "shown":
                output.WriteLine($"shown {w[2]}={ShownState(engine.Scene.Find(w[2]))}");
                return false;
            case "check" when w.Length == 2:
                checkPanels = true;
                return false;
            case "log" when w.Length == 3 && w[1] == "text":
                if (ShownText(engine.Scene.Find(w[2])) is { } shownText)
                    output.WriteLine($"text {w[2]}={shownText.text.Replace("\n", "\\n", StringComparison.Ordinal)}");
                else Error(number, line, $"no object named \"{w[2]}\" with a text");
                return false;
            case "drive" when w.Length == 2:
                StartDrive(w[1]);
                return true;
            case "time" when w.Length == 2 && ClockTime(w[1]) is { } day:
                var clocks = engine.Scene.All<TimeController>().ToList();
                if (clocks.Count == 0) Error(number, line, "this scene has no time of day");
                foreach (var clock in clocks) clock.currentTimeOfDay = day;
                // The sun and the lamps follow on the next frame.
                return true;
            case "quit" when w.Length == 1:
                Finish();
                return true;
            default:
                Error(number, line, "unknown script line");
                return false;
        }
    }

    /// <summary>
    /// The control a click on its middle reaches, as the mouse would: null, with the reason printed, when it is
    /// not shown, folded away with the cab's switches, or covered by another control.
    /// </summary>
    private Selectable? Clickable(int number, string line, string[] w)
    {
        var name = w[1];
        engine.Ui.InvalidateLayout();
        var control = engine.Ui.FindControl(name);
        if (control == null)
        {
            Error(number, line, $"no shown, usable control named \"{name}\"");
            return null;
        }
        string? why = null;
        if (engine.Ui.FoldOf(control) != null) why = "folded";
        else if (engine.Ui.ControlAt(engine.Ui.RectOf(control.gameObject).Center) is var top && top != control)
            why = top == null ? "the mouse reaches through it" : $"covered by {top.gameObject.Name}";
        if (why == null) return control;
        output.WriteLine($"{w[0]} {name} failed: {why}");
        return null;
    }

    private bool Log(string what)
    {
        var scene = engine.Scene;
        switch (what)
        {
            case "money":
                var money = scene.Locate<Cash>()?.Money ?? engine.Prefs.GetInt(PrefKeys.Cash);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"money={money}"));
                return true;
            case "speed":
                var speed = scene.Locate<ISpeedSource>()?.SpeedKmh ?? 0f;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"speed_kmh={speed:0.0}"));
                return true;
            case "prefs":
                foreach (var (key, i, f) in engine.Prefs.Dump().OrderBy(r => r.Key, StringComparer.Ordinal))
                {
                    var value = i is { } iv ? iv.ToString(CultureInfo.InvariantCulture)
                        : ((float)(f ?? 0)).ToString(CultureInfo.InvariantCulture);
                    output.WriteLine($"pref {key}={value}");
                }
                return true;
            case "fuel":
                var truck = scene.FindWithTag(TriggerTags.Player)?.GetComponent<VehicleController>();
                output.WriteLine(truck == null ? "fuel=none"
                    : string.Create(CultureInfo.InvariantCulture, $"fuel={truck.fuelTank:0.##}/{truck.fuelTankCapacity:0.##}"));
                return true;
            case "camera":
                // Every frame since the scene began: how often the outside view was inside a solid, and the first.
                var watch = scene.Locate<CameraClearanceWatch>();
                output.WriteLine(watch == null ? "camera=none" : string.Create(CultureInfo.InvariantCulture,
                    $"camera inside_frames={watch.InsideFrames} frames={watch.Frames} first={watch.FirstInside ?? "none"}") +
                    (watch.FirstInside != null ? string.Create(CultureInfo.InvariantCulture, $"@{watch.FirstInsideTime:F1}s") : ""));
                return true;
            case "hash":
                output.WriteLine(StateHash.Format(stateHash.Compute(engine)));
                return true;
            case "buttons":
                engine.Ui.InvalidateLayout();
                foreach (var name in engine.Ui.ClickableControls().Select(c => c.gameObject.Name).Distinct())
                    output.WriteLine($"button {name}");
                return true;
            default:
                return false;
        }
    }

    /// <summary>Hands the player's truck to the auto-driver, bound for the named object (a truck still being placed is waited for).</summary>
    private void StartDrive(string name)
    {
        var scene = engine.Scene;
        var target = scene.Find(name);
        var driver = scene.Locate<AutoDriver>();
        string? why = target == null ? $"no object named \"{name}\""
            : driver == null ? "no auto-driver in this scene" : null;
        if (why != null)
        {
            output.WriteLine($"drive {name} failed: {why}");
            return;
        }
        var switchedOn = !driver!.engaged;
        if (switchedOn)
        {
            // The same switch a player presses; the key's effect where the button is not shown.
            engine.Ui.InvalidateLayout();
            if (engine.Ui.FindControl(ControlNames.AutoDriveButton) is { } button) KeyBindings.Tap(button);
            else driver.Toggle();
        }
        driver.DriveTo(target);
        drive = new Drive(name, driver, target!, engine.GameTime, switchedOn);
    }

    /// <summary>Follows a drive under way; true once it has ended (the next lines may run).</summary>
    private bool Driving()
    {
        var d = drive!;
        string? failed = null;
        if (d.Driver.Arrived && d.Driver.Destination == d.Target)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"arrived {d.Name} game_time_s={engine.GameTime:F1}"));
        else if (d.Driver.NoRoad) failed = "no road leads there";
        // A board or a finish panel of another place stops the truck on the way, as it stops a player: the
        // script answers it and drives on, rather than standing there until the time runs out.
        else if (d.Driver.StoppedAt is { } panel) failed = string.Create(CultureInfo.InvariantCulture,
            $"stopped at {panel.Name}, which waits for the player ({d.Driver.RemainingDistance:F0} m of road left)");
        else if (engine.Scene.FindWithTag(TriggerTags.Player) == null && engine.GameTime >= d.Started + TruckWaitSeconds) failed = "no truck to drive";
        else if (engine.GameTime >= d.Started + DriveLimitSeconds) failed = string.Create(CultureInfo.InvariantCulture,
            $"not there within {DriveLimitSeconds / 60:F0} minutes of game time ({d.Driver.RemainingDistance:F0} m of road left)");
        else if (engine.Scene.Locate<AutoDriver>() != d.Driver) failed = "the scene changed";
        else return false;
        if (failed != null) output.WriteLine($"drive {d.Name} failed: {failed}");
        drive = null;
        d.Driver.DriveTo(null);
        if (d.SwitchedOn && d.Driver.engaged) d.Driver.Toggle();
        return true;
    }

    /// <summary>
    /// Follows a <c>wait traffic</c> under way: true once a traffic car stands waiting at a junction in the
    /// screen camera's picture (the next lines may run); when its time is up it reports the line and ends the run as failed.
    /// </summary>
    private bool TrafficWaited()
    {
        var wait = trafficWait!;
        if (WaitingCarInView() is { } seen)
        {
            var (car, junction, metres) = seen;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"traffic waiting at {junction} {car.gameObject.Name} distance_m={metres:F0} game_time_s={engine.GameTime:F1}"));
            trafficWait = null;
            return true;
        }
        wait.Left -= WaitedSeconds;
        if (wait.Left > 1e-6) return false;
        trafficWait = null;
        Error(wait.Number, wait.Line, string.Create(CultureInfo.InvariantCulture,
            $"no traffic car stood waiting at a junction within {TrafficSeenMetres:F0} m in front of the camera for {TrafficWaitLimitSeconds:F0} s"));
        Failed = true;
        Finish();
        return false;
    }

    /// <summary>The nearest traffic car standing at a junction it gives way at, on screen within reach of the camera, and how far.</summary>
    private (TrafficCar Car, string Junction, float Metres)? WaitingCarInView()
    {
        var traffic = engine.Scene.Locate<TrafficSystem>();
        var camera = ScreenCamera();
        if (traffic?.graph == null || camera == null) return null;
        var eye = camera.transform.Position;
        (TrafficCar Car, float Metres)? best = null;
        foreach (var car in traffic.cars)
        {
            if (!car.Alive || car.WaitingAt < 0 || car.Speed > StandingSpeed) continue;
            var metres = Vector3.Distance(car.Position, eye);
            if (metres > TrafficSeenMetres || best is { } b && b.Metres <= metres) continue;
            var (point, inFront) = camera.WorldToScreenPoint(car.Position, engine.ScreenWidth, engine.ScreenHeight);
            if (inFront && point.X >= 0 && point.X <= engine.ScreenWidth && point.Y >= 0 && point.Y <= engine.ScreenHeight)
                best = (car, metres);
        }
        if (best is not { } found) return null;
        return (found.Car, traffic.graph.Junctions[found.Car.WaitingAt].Name, found.Metres);
    }

    /// <summary>The camera whose picture fills the screen: the topmost full-screen perspective one.</summary>
    private Camera? ScreenCamera()
    {
        Camera? best = null;
        foreach (var c in engine.Scene.All<Camera>())
            if (c.IsDrawing && c.targetTexture == null && !c.orthographic && c.viewport.Width >= 0.99f && c.viewport.Height >= 0.99f
                && (best == null || c.depth > best.depth))
                best = c;
        return best;
    }

    /// <summary>"HH:MM" as a share of the day (0 at midnight), null when it is no time of day.</summary>
    public static float? ClockTime(string text)
    {
        var parts = text.Split(':');
        if (parts.Length != 2 || parts[0].Length is < 1 or > 2 || parts[1].Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || h > 23) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var m) || m > 59) return null;
        return (h * 60 + m) / (24f * 60f);
    }

    private static double? Seconds(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
            ? s
            : null;

    /// <summary>The text a control shows: its own, else the first one on it (a button's caption).</summary>
    private static Text? ShownText(GameObject? o)
    {
        if (o == null) return null;
        if (o.GetComponent<Text>() is { } own) return own;
        foreach (var child in o.Children)
            if (ShownText(child) is { } found) return found;
        return null;
    }

    private void Error(int number, string line, string why) => errors.WriteLine(LineError(number, line, why));

    private static string LineError(int number, string line, string why) =>
        $"{CommandLine.ProgramName}: script line {number} \"{line}\": {why}";
}
