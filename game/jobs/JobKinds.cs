namespace AlpineHauler.Game.Jobs;

/// <summary>
/// The kinds of job a world has, in the order the objective, the autopilot's "all" and the state hash take them;
/// the one list that <c>--autopilot KIND</c>, its help and errors, the first-time cards and the one-job rule read.
/// "all" plays every kind in turn.
/// </summary>
public sealed class JobKinds
{
    public const string All = "all";

    public JobKinds(IReadOnlyList<IJobKind> kinds)
    {
        var words = new HashSet<string>(StringComparer.Ordinal) { All };
        foreach (var k in kinds)
            if (!words.Add(k.Word)) throw new ArgumentException($"the job kind word \"{k.Word}\" is taken", nameof(kinds));
        Kinds = kinds;
        Words = [.. kinds.Select(k => k.Word), All];
        Jobs = [.. kinds.SelectMany(k => k.Jobs)];
    }

    public IReadOnlyList<IJobKind> Kinds { get; }
    /// <summary>Every word <c>--autopilot</c> takes: each kind's, then "all".</summary>
    public IReadOnlyList<string> Words { get; }
    /// <summary>Every kind's jobs in catalogue order, as "all" plays them.</summary>
    public IReadOnlyList<IJob> Jobs { get; }

    /// <summary>The jobs of a kind, or of every kind for "all"; null for a word that names no kind.</summary>
    public IReadOnlyList<IJob>? Find(string word) => word == All ? Jobs : Kind(word)?.Jobs;

    public IJobKind? Kind(string word)
    {
        foreach (var k in Kinds)
            if (k.Word == word) return k;
        return null;
    }
}
