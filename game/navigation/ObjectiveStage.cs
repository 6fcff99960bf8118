namespace AlpineHauler.Game.Navigation;

/// <summary>
/// One step of a kind of job as the world shows it: a set of objects (one per place) of which the shown one
/// is the objective, e.g. the freight loading spaces of the six cities, a cement mission's silos.
/// </summary>
public sealed class ObjectiveStage
{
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

    public ObjectiveKind Kind { get; }
    /// <summary>Which stop of the job this is (0: the first), for DriveTo stages.</summary>
    public int Stop { get; }
    public GameObject[] Targets { get; }
    public string[] Places { get; }
    public string[] Texts { get; }
}
