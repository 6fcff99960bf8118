/*
 * Turns a replay's text into one checked object and feeds its recorded input back to the engine.
 * Load reads the lines and hands them to Parse, which walks them once, front to back, and builds
 * the object only after the end line has passed its checks, so a file cut short never yields half
 * a replay. Parse expects the header records in the order ReplayRecorder writes them, then input
 * and hash lines up to the end. ReplayPlayer then passes a step's items to Apply when its step
 * count reaches that step's number.
 */
using System.Globalization;
using System.Numerics;

namespace AlpineHauler.Desktop.Replay;

/// <summary>A replay read back: where it starts, each step's input changes, the hashes recorded on the way and at the end.</summary>
public sealed class ReplayFile
{
    /// <summary>One change of a step's input: a key (<c>k</c>), the pointer (<c>p</c>), an axis (<c>a</c>), the tilt (<c>t</c>), the screen (<c>s</c>).</summary>
    public readonly record struct Item(char Kind, string Name, int Bits, float X, float Y);

    /// <summary>
    /// Keeps the collections it is given without copying them; Parse fills them first and is the
    /// one caller.
    /// </summary>
    private ReplayFile(ReplayStart start, SortedList<long, Item[]> steps, Dictionary<long, ulong> hashes, long length, ulong endHash)
    {
        Start = start;
        Steps = steps;
        Hashes = hashes;
        Length = length;
        EndHash = endHash;
    }

    public ReplayStart Start { get; }
    /// <summary>The steps whose input changed, by step number.</summary>
    public SortedList<long, Item[]> Steps { get; }
    /// <summary>The state hashes recorded once a second, by the step they were taken before.</summary>
    public IReadOnlyDictionary<long, ulong> Hashes { get; }
    /// <summary>Fixed steps the replay runs.</summary>
    public long Length { get; }
    /// <summary>The screen's size at the first step, when the recording says.</summary>
    public (int Width, int Height)? FirstScreen =>
        Steps.Count > 0 && Steps.Values[0].FirstOrDefault(i => i.Kind == 's') is { Kind: 's' } s ? ((int)s.X, (int)s.Y) : null;

    /// <summary>The state hash after the last step.</summary>
    public ulong EndHash { get; }

    /// <summary>Reads a replay file; a file it cannot use throws <see cref="ReplayException"/> with the one line to show.</summary>
    public static ReplayFile Load(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only file access failures become the player's one line; another kind of exception
            // passes through unchanged.
            throw new ReplayException($"the replay \"{path}\" cannot be read: {e.Message}");
        }
        return Parse(lines, path);
    }

    public static ReplayFile Parse(IReadOnlyList<string> lines, string name)
    {
        // Counts the lines taken so far, so right after Next takes a line it is also that line's
        // number counted from 1, which is what Broken reports.
        var n = 0;
        // A fault on the file's last line, before any end, is a file cut off while it was being written.
        ReplayException Broken(string why) => n >= lines.Count
            ? new($"the replay \"{name}\" is cut short (its last line, {n}, is incomplete)")
            : new($"the replay \"{name}\" is broken at line {n}: {why}");
        // Takes the next line, which must be the word alone or the word and a space, and returns
        // what follows: "scene 3" gives "3", a bare "begin" gives "". The count moves on before
        // the check, so a fault names the line just taken.
        string Next(string word)
        {
            if (n >= lines.Count) throw new ReplayException($"the replay \"{name}\" is cut short (it ends before its \"{word}\" line)");
            var l = lines[n++];
            if (l != word && !l.StartsWith(word + " ", StringComparison.Ordinal)) throw Broken($"\"{word}\" expected");
            return l.Length > word.Length ? l[(word.Length + 1)..] : "";
        }
        if (lines.Count == 0 || lines[0] != ReplayFormat.Magic)
            throw new ReplayException($"the replay \"{name}\" is not a replay of this game");
        n = 1;
        var build = Next("build");
        // Tested before the builds are compared: a build line cut in the middle would otherwise be
        // reported as a recording from another build.
        if (n >= lines.Count) throw new ReplayException($"the replay \"{name}\" is cut short (it ends after its build line)");
        if (build != ReplayStart.ThisBuild)
            throw new ReplayException($"the replay \"{name}\" was recorded by another build of the game ({build}; this is {ReplayStart.ThisBuild})");
        var scene = Int(Next("scene")) ?? throw Broken("no scene number");
        var timeText = Next("time");
        // A "-" is a valid value and leaves the time null; other text must parse as a number.
        float? time = timeText == "-" ? null : Float(timeText) ?? throw Broken("no time of day");
        var quality = Int(Next("quality")) ?? throw Broken("no quality level");
        var seed = Int(Next("seed")) ?? throw Broken("no seed");
        var clock = Double(Next("clock")) ?? throw Broken("no game time");
        var scale = Float(Next("time_scale")) ?? throw Broken("no time scale");
        var prefs = new List<(string, long?, double?)>();
        var script = new List<string>();
        while (n < lines.Count && lines[n].StartsWith("pref ", StringComparison.Ordinal))
        {
            // The split stops at three parts, so a key may itself hold spaces: "5 - my key" gives
            // 5, no float and "my key".
            var w = Next("pref").Split(' ', 3);
            if (w.Length != 3 || w[2].Length == 0) throw Broken("a stored value needs an integer, a float and a key");
            long? i = w[0] == "-" ? null : long.TryParse(w[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var iv) ? iv : throw Broken("no integer");
            double? f = w[1] == "-" ? null : Double(w[1]) ?? throw Broken("no float");
            prefs.Add((w[2], i, f));
        }
        while (n < lines.Count && lines[n].StartsWith("script ", StringComparison.Ordinal)) script.Add(Next("script"));
        Next("begin");
        var steps = new SortedList<long, Item[]>();
        var hashes = new Dictionary<long, ulong>();
        // Starts below zero so that step 0 passes the strictly rising check on input lines.
        var last = -1L;
        while (n < lines.Count)
        {
            // Only looked at here, not taken: the branch that recognises the line takes it through
            // Next, which keeps the count right for messages.
            var l = lines[n];
            if (l.StartsWith("end ", StringComparison.Ordinal))
            {
                var e = Next("end").Split(' ');
                // The length counts steps from 0, so it must exceed the last step with input:
                // after input at step 5 it is at least 6. Without input lines, 0 is accepted.
                if (e.Length != 2 || Long(e[0]) is not { } length || length <= last || Hash(e[1]) is not { } endHash)
                    throw Broken("the end needs the number of steps and a hash");
                // Blank lines may follow the end; other text may not.
                if (n != lines.Count && lines.Skip(n).Any(x => x.Length > 0)) throw Broken("lines after the end");
                var start = new ReplayStart(build, scene, time, quality, seed, clock, scale, prefs, script);
                return new ReplayFile(start, steps, hashes, length, endHash);
            }
            if (l.StartsWith("h ", StringComparison.Ordinal))
            {
                var w = Next("h").Split(' ');
                if (w.Length != 2 || Long(w[0]) is not { } at || at < last || Hash(w[1]) is not { } h) throw Broken("a hash needs a step and 16 hex digits");
                // A hash does not move the last input step, so input for the same step can follow
                // it, as the recorder writes them. A repeated step keeps the later hash.
                hashes[at] = h;
                continue;
            }
            // Whatever is neither an end nor a hash must be an input line, so an unknown record
            // fails here.
            var words = Next("i").Split(' ');
            if (Long(words[0]) is not { } step || step <= last) throw Broken("steps must come in order");
            last = step;
            // ToArray runs the parsing at once, so a bad item throws while the count still stands
            // at its line.
            steps[step] = words.Skip(1).Select(x => ParseItem(x) ?? throw Broken($"\"{x}\" is no input")).ToArray();
        }
        throw new ReplayException($"the replay \"{name}\" is cut short (it has no end line)");
    }

    /// <summary>
    /// Returns null for an unknown kind, a wrong number of parts or a value out of range, and Parse
    /// turns that into an error. The bits are a sum of Held 1, WentDown 2 and CameUp 4, so
    /// "k:NAME:3" is a key held that went down in this step.
    /// </summary>
    private static Item? ParseItem(string text)
    {
        var w = text.Split(':');
        switch (w[0])
        {
            case "k" when w.Length == 3 && w[1].Length > 0 && Int(w[2]) is { } bits and >= 0 and <= 7:
                return new Item('k', w[1], bits, 0, 0);
            case "p" when w.Length == 4 && Float(w[1]) is { } x && Float(w[2]) is { } y && Int(w[3]) is { } bits and >= 0 and <= 7:
                return new Item('p', "", bits, x, y);
            case "a" when w.Length == 3 && InputState.AxisNames.Contains(w[1]) && Float(w[2]) is { } v:
                return new Item('a', w[1], 0, v, 0);
            case "t" when w.Length == 2 && Float(w[1]) is { } t:
                return new Item('t', "", 0, t, 0);
            case "s" when w.Length == 3 && Int(w[1]) is { } width and > 0 && Int(w[2]) is { } height and > 0:
                return new Item('s', "", 0, width, height);
            default:
                return null;
        }
    }

    /// <summary>Puts one step's recorded changes into the engine's input.</summary>
    public static void Apply(Item[] items, Engine engine)
    {
        // Items hold changes only, so input without an item is left as it stands.
        var input = engine.Input;
        foreach (var it in items)
            switch (it.Kind)
            {
                case 'k':
                    input.RestoreKey(it.Name, (it.Bits & ReplayFormat.Held) != 0, (it.Bits & ReplayFormat.WentDown) != 0, (it.Bits & ReplayFormat.CameUp) != 0);
                    break;
                case 'p':
                    input.RestorePointer(new Vector2(it.X, it.Y), (it.Bits & ReplayFormat.Held) != 0, (it.Bits & ReplayFormat.WentDown) != 0, (it.Bits & ReplayFormat.CameUp) != 0);
                    break;
                case 'a':
                    input.SetAxis(it.Name, it.X);
                    break;
                case 't':
                    input.Tilt = it.X;
                    break;
                case 's':
                    // The size goes to the engine, not to its input; it was parsed as whole
                    // numbers above zero, so the casts drop no fraction.
                    engine.ScreenWidth = (int)it.X;
                    engine.ScreenHeight = (int)it.Y;
                    break;
            }
    }

    private static int? Int(string s) => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : null;
    /// <summary>
    /// Takes digits alone, so a signed step number is refused; like its neighbours it gives null on
    /// bad or overflowing text.
    /// </summary>
    private static long? Long(string s) => long.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : null;
    private static float? Float(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    private static double? Double(string s) => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    /// <summary>
    /// Wants exactly 16 digits, as ReplayFormat.Hash writes them with leading zeros, so a shortened
    /// hash is not read as a smaller number.
    /// </summary>
    private static ulong? Hash(string s) => s.Length == 16 && ulong.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v) ? v : null;
}
