namespace AlpineHauler.Game.Navigation;

/// <summary>
/// One step of a kind of job as the world shows it: a set of objects (one per place) of which the shown one
/// is the objective, e.g. the freight loading spaces of the six cities, a cement mission's silos. A step that
/// holds the truck for a time (a silo filling the drum) may count its seconds down in its line.
/// </summary>
public sealed class ObjectiveStage
{
    private readonly Func<int>? secondsLeft;
    private readonly string[][]? countdown;

    public ObjectiveStage(ObjectiveKind kind, int stop, IReadOnlyList<GameObject> targets, IReadOnlyList<string> places, Func<string, string> text)
    {
        if (targets.Count != places.Count) throw new ArgumentException("one place name per target", nameof(places));
        Kind = kind;
        Stop = stop;
        Targets = targets.ToArray();
        Places = places.ToArray();
        // Each line is made once, not every frame the objective is read.
        Texts = Places.Select(text).ToArray();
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

    public ObjectiveKind Kind { get; }
    /// <summary>Which stop of the job this is (0: the first), for DriveTo stages.</summary>
    public int Stop { get; }
    public GameObject[] Targets { get; }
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
