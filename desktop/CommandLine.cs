/*
 * Turns the launch arguments into one LaunchOptions value, or stops at the first fault with a
 * CommandLineException. Parse walks the arguments from left to right, looks each flag up in the
 * flags table, fetches its value if it takes one, and hands that to a small checker that returns
 * the typed value or throws. Rules that span several flags wait until the whole list has been
 * read. HelpText prints the same table, so a new flag needs both a table row and an arm in Parse's
 * switch.
 */
using System.Globalization;
using System.Text;

namespace AlpineHauler.Desktop;

/// <summary>Parses and checks every flag before anything starts, so a typo never runs half a game.</summary>
public static class CommandLine
{
    public const string ProgramName = "alpine-hauler";

    /// <summary>Frames a headless run lasts when nothing else says when to stop (10 s of game time).</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>What <c>--autopilot</c> takes: the world's kinds of job, "all", and the yard school's lessons.</summary>
    public static readonly IReadOnlyList<string> AutopilotKinds = [.. WorldScene.Kinds.Words, AutopilotRunner.SchoolKind];
    /// <summary>
    /// Static fields are initialised in the order they are written, so this has to stay below
    /// AutopilotKinds and above the flags table. Below the table it would still be null when the
    /// --autopilot row is built, and a null there marks a flag that takes no value.
    /// </summary>
    private static readonly string AutopilotChoice = string.Join('|', AutopilotKinds);
    /// <summary>
    /// Joins all but the last kind with commas and the last with "or": kinds a, b and school give
    /// "a, b or school". Both the missing-value and the wrong-value message use it.
    /// </summary>
    private static readonly string AutopilotWords = $"{string.Join(", ", AutopilotKinds.Take(AutopilotKinds.Count - 1))} or {AutopilotKinds[^1]}";

    /// <summary>
    /// A null Value marks a plain switch, which Parse relies on to refuse forms like --headless=1;
    /// otherwise the text is only the placeholder shown in the help. Rows are printed in this
    /// order.
    /// </summary>
    private static readonly (string Flag, string? Value, string Meaning)[] flags =
    [
        ("--headless", null, "no window, no audio: the fixed-step host, as fast as the machine allows"),
        ("--scene", "0|1|2|3", "start in the showroom (0, the default), the game world (1), the proving ground (2) or the yard school (3)"),
        ("--prefs", "PATH", "the preference store file to use (default: the user's data folder)"),
        ("--frames", "N", "stop after N frames (headless without --script or --autopilot: " +
                          $"{DefaultHeadlessFrames} frames)"),
        ("--screenshot", "PATH", "save the last frame as PNG (windowed)"),
        ("--audio-dump", "PATH", "write the game's sound, in game time, to a WAV file (headless too)"),
        ("--script", "PATH", "play a list of input actions, one a line"),
        ("--autopilot", AutopilotChoice, "the auto-driver does every job of that kind (school: every lesson of the yard school), then exits"),
        ("--bench", null, "print frame-time figures at the end"),
        ("--quality", "0|1|2", "renderer quality level: 0 low, 1 medium, 2 high (the default)"),
        ("--time", "HH:MM", "the world's clock starts at this time of day on every load of this run (default 08:00)"),
        ("--window", "WxH", "open the window at this size for this run, e.g. 1600x900 (default: fit the screen)"),
        ("--fullscreen", null, "open in full screen for this run"),
        ("--record", "PATH", "write a replay of this run (its start and every input, step by step) to PATH"),
        ("--replay", "PATH", "play a replay back on a scratch store (the save is not touched) and print its state hash"),
        ("--replay-check", null, "with --replay: name the first step where the state differs from the recording's"),
        ("--lang", "en|de", "the language for this run (default: the one chosen in the settings, else the system's)"),
        ("--help", null, "show this list and exit"),
    ];

    public static string HelpText()
    {
        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture, $"usage: {ProgramName} [FLAGS]");
        sb.AppendLine("Alpine Hauler: drive heavy trucks between six alpine cities.");
        sb.AppendLine();
        // The flag and its placeholder are padded to 42 columns so the meanings line up; a longer
        // label is not cut, it just pushes its meaning to the right.
        foreach (var (flag, value, meaning) in flags)
            sb.AppendLine(CultureInfo.InvariantCulture, $"  {(value == null ? flag : flag + " " + value),-42} {meaning}");
        sb.AppendLine();
        sb.AppendLine("A wrong flag or value prints one line naming it and exits with code 2.");
        return sb.ToString();
    }

    /// <summary>Parses <paramref name="args"/>; throws <see cref="CommandLineException"/> on the first fault.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // Catches repeated flags, and later tells whether --scene was typed at all, so that even
        // an explicit --scene 0 counts as given beside --replay.
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            // Only the first equals sign splits, so --prefs=a=b gives the value "a=b". The sign
            // must come after at least one character of the name: "--=x" has it at index 2, stays
            // whole and is reported as an unknown flag.
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            // Values written after a space are consumed together with their flag, so a word
            // without dashes that gets here belongs to no flag.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                throw Fail($"unexpected argument \"{arg}\" (flags start with --; see --help)");
            var known = Array.FindIndex(flags, f => f.Flag == arg);
            if (known < 0) throw Fail($"unknown flag \"{arg}\" (see --help)");
            // The name is compared after any =value has been cut off, so --scene 1 --scene=2
            // counts as a repeat.
            if (!seen.Add(arg)) throw Fail($"{arg} is given more than once");
            var takesValue = flags[known].Value != null;
            if (!takesValue && inline != null) throw Fail($"{arg} takes no value, got \"{inline}\"");

            // Taking the next argument moves the loop's own index past it, so an arm may call this
            // only once. A following argument that starts with -- counts as the next flag, not as
            // a value; the = form has no such limit and may even be empty, which is left to the
            // checker.
            string Value(string what)
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                throw Fail($"{arg} needs {what}, got nothing");
            }

            // Only the matching arm runs, so a switch such as --bench never consumes the argument
            // after it. The last arm is reached only when a flag has a table row but no arm here.
            o = arg switch
            {
                "--headless" => o with { Headless = true },
                "--bench" => o with { Bench = true },
                "--help" => o with { Help = true },
                "--fullscreen" => o with { FullScreen = true },
                "--window" => o with { WindowSize = Size(arg, Value("a size like 1600x900")) },
                "--scene" => o with { Scene = Choice(arg, Value("a scene number 0, 1, 2 or 3"), 0, 3, "a scene number 0, 1, 2 or 3") },
                "--quality" => o with { Quality = Choice(arg, Value("a quality level 0, 1 or 2"), 0, 2, "a quality level 0, 1 or 2") },
                "--time" => o with { TimeOfDay = ClockTime(arg, Value("a time of day like 21:30")) },
                "--frames" => o with { Frames = Positive(arg, Value("a positive whole number")) },
                "--prefs" => o with { PrefsPath = PrefsFile(arg, Value("a file path")) },
                "--screenshot" => o with { ScreenshotPath = OutputFile(arg, Value("a file path")) },
                "--audio-dump" => o with { AudioDumpPath = OutputFile(arg, Value("a file path")) },
                "--script" => o with { ScriptPath = ReadableFile(arg, Value("a file path")) },
                "--lang" => o with { Language = Value("a language, en or de") },
                "--autopilot" => o with { Autopilot = Autopilot(arg, Value(AutopilotWords)) },
                "--record" => o with { RecordPath = OutputFile(arg, Value("a file path")) },
                "--replay" => o with { ReplayPath = ReadableFile(arg, Value("a file path")) },
                "--replay-check" => o with { ReplayCheck = true },
                _ => throw new InvalidOperationException(arg),
            };
        }
        // Runs after the loop so that the order of flags does not matter: --replay-check may stand
        // before --replay.
        return CheckReplayFlags(o, seen.Contains("--scene"));
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// expressions and the compiler knows the path ends there.
    /// </summary>
    private static CommandLineException Fail(string message) => new($"{ProgramName}: {message}");

    /// <summary>
    /// A replay brings its own scene, flags, store and input, so the flags that would change them do not go with it;
    /// an autopilot run is the same run every time and needs no recording.
    /// </summary>
    private static LaunchOptions CheckReplayFlags(LaunchOptions o, bool sceneGiven)
    {
        if (o.ReplayCheck && o.ReplayPath == null) throw Fail("--replay-check needs --replay PATH");
        if (o.RecordPath != null && o.Autopilot != null) throw Fail("--record does not go with --autopilot (an autopilot run is the same every time)");
        if (o.ReplayPath == null) return o;
        // Names only the first clash in this order: with both --script and --time given, the
        // message speaks of --script. Flags missing from the chain, such as --window or --bench,
        // may go with a replay.
        var clash = o.RecordPath != null ? "--record" : o.ScriptPath != null ? "--script" : o.Autopilot != null ? "--autopilot"
            : o.PrefsPath != null ? "--prefs" : sceneGiven ? "--scene" : o.TimeOfDay != null ? "--time" : o.Quality != null ? "--quality" : null;
        if (clash != null) throw Fail($"--replay does not go with {clash} (the replay brings its own start and input)");
        return o;
    }

    /// <summary>
    /// Both bounds are inclusive. NumberStyles.None allows digits only, so "-1", "+1" and " 1"
    /// fail, and a number too large for an int gets the same message.
    /// </summary>
    private static int Choice(string flag, string value, int min, int max, string what)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max)
            return n;
        throw Fail($"{flag} needs {what}, got \"{value}\"");
    }

    private static float ClockTime(string flag, string value) =>
        ScriptPlayer.ClockTime(value) ?? throw Fail($"{flag} needs a time of day like 21:30, got \"{value}\"");

    private static int Positive(string flag, string value)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) return n;
        throw Fail($"{flag} needs a positive whole number, got \"{value}\"");
    }

    /// <summary>Largest window side the game accepts, in pixels.</summary>
    private const int MaxWindowSide = 16384;

    /// <summary>
    /// The separator is a lower-case x and there must be exactly two parts: "1600X900" gives one
    /// and "1x2x3" three, so both are refused. An empty side, as in "x900", fails the number parse.
    /// </summary>
    private static (int, int) Size(string flag, string value)
    {
        var parts = value.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= Window.WindowSize.MinWidth && h >= Window.WindowSize.MinHeight && w <= MaxWindowSide && h <= MaxWindowSide)
            return (w, h);
        throw Fail($"{flag} needs a size like 1600x900 (at least {Window.WindowSize.MinWidth}x{Window.WindowSize.MinHeight}), got \"{value}\"");
    }

    private static string Autopilot(string flag, string value) =>
        AutopilotKinds.Contains(value)
            ? value
            : throw Fail($"{flag} needs {AutopilotWords}, got \"{value}\"");

    /// <summary>
    /// The path checkers call this for its throw and ignore the result. It has to come first,
    /// because Path.GetFullPath throws its own ArgumentException on an empty path, which would not
    /// be a CommandLineException.
    /// </summary>
    private static string NonEmpty(string flag, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw Fail($"{flag} needs a file path, got \"{value}\"") : value;

    /// <summary>
    /// Unlike OutputFile, accepts a path whose file or folder does not exist yet.
    /// </summary>
    private static string PrefsFile(string flag, string value)
    {
        NonEmpty(flag, value);
        if (Directory.Exists(value)) throw Fail($"{flag} needs a file path, got the folder \"{value}\"");
        return value;
    }

    private static string OutputFile(string flag, string value)
    {
        NonEmpty(flag, value);
        if (Directory.Exists(value)) throw Fail($"{flag} needs a file path, got the folder \"{value}\"");
        // The full path is needed because a bare "out.png" has an empty directory name; resolved,
        // it yields the current folder. The caller still gets the path as typed.
        var dir = Path.GetDirectoryName(Path.GetFullPath(value));
        if (dir != null && !Directory.Exists(dir)) throw Fail($"{flag}: the folder \"{dir}\" does not exist");
        return value;
    }

    private static string ReadableFile(string flag, string value)
    {
        NonEmpty(flag, value);
        // Tested before File.Exists, which is false for a folder too and would lead to a message
        // that the path does not exist.
        if (Directory.Exists(value)) throw Fail($"{flag} needs a file, got the folder \"{value}\"");
        // Only whether it is there: opening a FIFO waits for a writer, and a pipe can be read only once,
        // so the reading itself (with its time limit) comes once, before the game starts.
        if (!File.Exists(value)) throw Fail($"{flag}: the file \"{value}\" does not exist");
        return value;
    }
}
