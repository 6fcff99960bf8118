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
    private readonly string[][]? countdown;

    public ObjectiveStage(ObjectiveKind kind, int stop, IReadOnlyList<GameObject> targets, IReadOnlyList<string> places, Func<string, string> text)
        : this(kind, stop, places, text, Fixed(targets.ToArray(), places.Count))
    {
    }

    /// <summary>A stage whose object for place i is <paramref name="target"/>(i) when asked (null: none now).</summary>
    public ObjectiveStage(ObjectiveKind kind, int stop, IReadOnlyList<string> places, Func<string, string> text, Func<int, GameObject?> target)
    {
        Kind = kind;
        Stop = stop;
        Places = places.ToArray();
        // Each line is made once, not every frame the objective is read.
        Texts = Places.Select(text).ToArray();
        this.target = target;
    }

    /// <summary>
    /// A step whose line says how many seconds are left (<paramref name="secondsLeft"/>, 0..<paramref name="maxSeconds"/>);
    /// every line is made up front so reading it each frame costs nothing.
    /// </summary>
    public ObjectiveStage(ObjectiveKind kind, int stop, IReadOnlyList<GameObject> targets, IReadOnlyList<string> places, Func<string, string> text,
        Func<int> secondsLeft, Func<string, int, string> countdownText, int maxSeconds)
        : this(kind, stop, targets, places, text)
    {
        this.secondsLeft = secondsLeft;
        countdown = Places.Select(p => Enumerable.Range(0, maxSeconds + 1).Select(s => countdownText(p, s)).ToArray()).ToArray();
    }

    private readonly Func<int, GameObject?> target;

    private static Func<int, GameObject?> Fixed(GameObject[] targets, int places) =>
        targets.Length == places ? i => targets[i] : throw new ArgumentException("one place name per target", nameof(places));

    /// <summary>The object of place i now, or null.</summary>
    public GameObject? Target(int i) => target(i);

    public ObjectiveKind Kind { get; }
    /// <summary>Which stop of the job this is (0: the first), for DriveTo stages.</summary>
    public int Stop { get; }
    public string[] Places { get; }
    public string[] Texts { get; }

    /// <summary>The line for the target at <paramref name="index"/>, as it reads now.</summary>
    public string TextOf(int index)
    {
        if (countdown == null) return Texts[index];
        var lines = countdown[index];
        return lines[Math.Clamp(secondsLeft!(), 0, lines.Length - 1)];
    }
}
