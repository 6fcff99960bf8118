namespace AlpineHauler.Game.Navigation;

/// <summary>
/// One step of a kind of job as the world shows it: a set of objects (one per place) of which the shown one
/// is the objective, e.g. the freight loading spaces of the six cities, a cement mission's silos. A step that
/// holds the truck for a time (a silo filling the drum) may count its seconds down in its line. A stage's
/// objects may also be looked up as it is asked, for objects a job copies into the world when it starts.
/// </summary>
public sealed class ObjectiveStage
{
    private readonly Func<int>? secondsLeft;
    private readonly Func<DisplayCulture, int, string> text;
    private readonly Func<DisplayCulture, int, int, string>? countdownText;
    private readonly int maxSeconds;
    private string language = "";
    private string[] texts = [];
    private string[][]? countdown;

    /// <param name="text">The line for place i, in the player's language.</param>
    public ObjectiveStage(ObjectiveKind kind, int stop, IReadOnlyList<GameObject> targets, IReadOnlyList<string> places,
        Func<DisplayCulture, int, string> text)
        : this(kind, stop, places, text, Fixed(targets.ToArray(), places.Count))
    {
    }

    /// <summary>A stage whose object for place i is <paramref name="target"/>(i) when asked (null: none now).</summary>
    public ObjectiveStage(ObjectiveKind kind, int stop, IReadOnlyList<string> places, Func<DisplayCulture, int, string> text,
        Func<int, GameObject?> target)
    {
        Kind = kind;
        Stop = stop;
        Places = places.ToArray();
        this.text = text;
        this.target = target;
    }

    /// <summary>
    /// A step whose line says how many seconds are left (<paramref name="secondsLeft"/>, 0..<paramref name="maxSeconds"/>);
    /// every line is made up front so reading it each frame costs nothing.
    /// </summary>
    public ObjectiveStage(ObjectiveKind kind, int stop, IReadOnlyList<GameObject> targets, IReadOnlyList<string> places,
        Func<DisplayCulture, int, string> text, Func<int> secondsLeft, Func<DisplayCulture, int, int, string> countdownText, int maxSeconds)
        : this(kind, stop, targets, places, text)
    {
        this.secondsLeft = secondsLeft;
        this.countdownText = countdownText;
        this.maxSeconds = maxSeconds;
    }

    private readonly Func<int, GameObject?> target;

    private void Make(DisplayCulture display)
    {
        language = display.Language;
        texts = [.. Enumerable.Range(0, Places.Length).Select(i => text(display, i))];
        if (countdownText != null)
            countdown = [.. Enumerable.Range(0, Places.Length).Select(i => Enumerable.Range(0, maxSeconds + 1).Select(s => countdownText(display, i, s)).ToArray())];
    }

    private static Func<int, GameObject?> Fixed(GameObject[] targets, int places) =>
        targets.Length == places ? i => targets[i] : throw new ArgumentException("one place name per target", nameof(places));

    /// <summary>The object of place i now, or null.</summary>
    public GameObject? Target(int i) => target(i);

    public ObjectiveKind Kind { get; }
    /// <summary>Which stop of the job this is (0: the first), for DriveTo stages.</summary>
    public int Stop { get; }
    public string[] Places { get; }

    /// <summary>The line for the target at <paramref name="index"/>, as it reads now in the player's language.</summary>
    public string TextOf(int index, DisplayCulture display)
    {
        // Each line is made once per language, not every frame the objective is read.
        if (language != display.Language) Make(display);
        if (countdown == null) return texts[index];
        var lines = countdown[index];
        return lines[Math.Clamp(secondsLeft!(), 0, lines.Length - 1)];
    }
}
