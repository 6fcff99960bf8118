using System.Globalization;

namespace AlpineHauler.Desktop;

/// <summary>
/// Plays a --script: one input action a line, run after each frame in the window and headless alike.
/// Presses go through the very controls a player clicks and keys through the key table, so a script
/// proves what a player can do. Times are game seconds. A bad line is reported on stderr and skipped.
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

    public static ScriptPlayer Load(Engine engine, string path, TextWriter output, TextWriter errors,
        Action<string>? screenshot = null) =>
        new(engine, File.ReadAllLines(path), output, errors, screenshot);

    /// <summary>Saves a screenshot; set by the window host, null headless.</summary>
    public Action<string>? Screenshot { get; set; }

    /// <summary>True after "quit" or the last line; the host then ends the run.</summary>
    public bool Finished { get; private set; }

    /// <summary>Plays the script after every frame of a headless host.</summary>
    public void Attach(HeadlessHost host) => host.AfterFrame += Step;

    /// <summary>Advances the script by the frame that just ran.</summary>
    public void Step()
    {
        if (Finished) return;
        if (waitLeft > 0)
        {
            // A paused game (time scale 0) would never let game time pass; its waits count real time.
            waitLeft -= engine.TimeScale > 0 ? engine.DeltaTime : engine.UnscaledDeltaTime;
            if (waitLeft > 1e-6) return;
            waitLeft = 0;
            var done = afterWait;
            afterWait = null;
            done?.Invoke();
        }
        while (next < lines.Length && !Finished)
        {
            var number = next + 1;
            var line = lines[next++];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            // A press, hold or key changes what is shown: the next line sees the frame after it.
            if (Run(number, words)) return;
        }
        if (next >= lines.Length && waitLeft <= 0) Finish();
    }

    private void Finish()
    {
        Finished = true;
        engine.Quit();
    }

    /// <summary>Runs one line; true when the script must let a frame pass before the next line.</summary>
    private bool Run(int number, string[] w)
    {
        var line = string.Join(' ', w);
        switch (w[0])
        {
            case "wait" when w.Length == 2 && Seconds(w[1]) is { } s:
                waitLeft = s;
                return s > 0;
            case "press" when w.Length == 2:
                if (Control(number, line, w[1]) is { } pressed) KeyBindings.Tap(pressed);
                return true;
            case "hold" when w.Length == 3 && Seconds(w[2]) is { } s:
                if (Control(number, line, w[1]) is not { } held) return false;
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
                if (Screenshot == null) Error(number, line, "screenshots need the window (not available headless)");
                else Screenshot(w[1]);
                return false;
            case "log" when w.Length == 2 && Log(w[1]):
                return false;
            case "quit" when w.Length == 1:
                Finish();
                return true;
            default:
                Error(number, line, "unknown script line");
                return false;
        }
    }

    private Selectable? Control(int number, string line, string name)
    {
        engine.Ui.InvalidateLayout();
        var control = engine.Ui.FindControl(name);
        if (control == null) Error(number, line, $"no shown, usable control named \"{name}\"");
        return control;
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
            case "buttons":
                engine.Ui.InvalidateLayout();
                foreach (var name in engine.Ui.UsableControls().Select(c => c.gameObject.Name).Distinct())
                    output.WriteLine($"button {name}");
                return true;
            default:
                return false;
        }
    }

    private static double? Seconds(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
            ? s
            : null;

    private void Error(int number, string line, string why) =>
        errors.WriteLine($"{CommandLine.ProgramName}: script line {number} \"{line}\": {why}");
}
