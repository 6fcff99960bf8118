namespace AlpineHauler.Game.Jobs;

/// <summary>The kinds of job in the game, by the word <c>--autopilot KIND</c> uses; "all" plays every kind in turn.</summary>
public static class JobKinds
{
    public const string All = "all";

    /// <summary>The kinds the game has or will have; "all" plays those that have their catalogue.</summary>
    public static readonly IReadOnlyList<string> Planned = ["freight", "cement", "patient"];

    /// <summary>Every kind's jobs in catalogue order, as "all" plays them.</summary>
    public static readonly IReadOnlyList<(string Kind, IReadOnlyList<IJob> Jobs)> Kinds =
    [
        (RouteCatalog.Jobs.Kind, RouteCatalog.Jobs.Jobs.Cast<IJob>().ToArray()),
        (CementCatalog.Jobs.Kind, CementCatalog.Jobs.Jobs.Cast<IJob>().ToArray()),
        (PatientCatalog.Jobs.Kind, PatientCatalog.Jobs.Jobs.Cast<IJob>().ToArray()),
    ];

    /// <summary>The jobs of a kind, or of every kind the game has in catalogue order; null for a kind it does not have yet.</summary>
    public static IReadOnlyList<IJob>? Find(string kind) =>
        kind == All ? Kinds.SelectMany(k => k.Jobs).ToArray()
        : Kinds.Where(k => k.Kind == kind).Select(k => k.Jobs).FirstOrDefault();
}
