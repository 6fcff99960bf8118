namespace AlpineHauler.Game.Jobs;

/// <summary>The kinds of job in the game, by the word <c>--autopilot KIND</c> uses; "all" plays every kind in turn.</summary>
public static class JobKinds
{
    public const string All = "all";

    /// <summary>The kinds the game has or will have; "all" plays once each of them has its catalogue.</summary>
    public static readonly IReadOnlyList<string> Planned = ["freight", "cement", "patient"];

    /// <summary>Every kind's jobs in catalogue order; cement and patient missions join here with their catalogues.</summary>
    public static readonly IReadOnlyList<(string Kind, IReadOnlyList<IJob> Jobs)> Kinds =
    [
        (RouteCatalog.Jobs.Kind, RouteCatalog.Jobs.Jobs.Cast<IJob>().ToArray()),
        (PatientCatalog.Jobs.Kind, PatientCatalog.Jobs.Jobs.Cast<IJob>().ToArray()),
    ];

    /// <summary>The jobs of a kind (or of all kinds); null for a word the game does not know.</summary>
    public static IReadOnlyList<IJob>? Find(string kind) =>
        kind == All ? (Planned.All(p => Kinds.Any(k => k.Kind == p)) ? Kinds.SelectMany(k => k.Jobs).ToArray() : null)
        : Kinds.Where(k => k.Kind == kind).Select(k => k.Jobs).FirstOrDefault();
}
