namespace AlpineHauler.Game.Jobs;

/// <summary>
/// The jobs of one kind, by number: the single place their order, names and fees are written. Every per-job
/// field, panel, guidance object, fee operation and auto-driver target is built from it.
/// <para>
/// Adding a job kind is a catalogue, its components and an installer: a record implementing <see cref="IJob"/>,
/// a static catalogue of them (as <see cref="Freight.RouteCatalog"/> does for the freight routes), the kind's start
/// and trigger components wired per job with <see cref="Assign{T}"/>, and an <see cref="IJobKind"/> that builds its
/// places and hands its stop objects to the objective as stages; put in the world's list of kinds, the autopilot
/// (<see cref="JobAutopilot"/>) and the auto-driver then play it unchanged.
/// </para>
/// </summary>
public sealed class JobCatalog<TJob> where TJob : IJob
{
    public JobCatalog(string kind, IReadOnlyList<TJob> jobs)
    {
        for (var i = 0; i < jobs.Count; i++)
            if (jobs[i].Number != i + 1) throw new ArgumentException($"{kind} job {i + 1} is numbered {jobs[i].Number}", nameof(jobs));
        Kind = kind;
        Jobs = jobs;
    }

    /// <summary>The word for the kind, as <c>--autopilot KIND</c> names it.</summary>
    public string Kind { get; }
    public IReadOnlyList<TJob> Jobs { get; }
    public int Count => Jobs.Count;

    /// <summary>True for 1..Count; any other stored number starts nothing and pays nothing.</summary>
    public bool IsNumber(int number) => number >= 1 && number <= Jobs.Count;

    public TJob Get(int number) => Jobs[number - 1];

    /// <summary>One name per job, in job order (field names, object names).</summary>
    public string[] Names(Func<TJob, string> name)
    {
        var names = new string[Jobs.Count];
        for (var i = 0; i < names.Length; i++) names[i] = name(Jobs[i]);
        return names;
    }

    /// <summary>Fills a component's per-job fields, each named by <paramref name="field"/>, from a list in job order.</summary>
    public void Assign<T>(object target, IReadOnlyList<T> values, Func<TJob, string> field) =>
        NumberedFields.Assign(target, Names(field), values);

    /// <summary>A component's per-job fields in job order.</summary>
    public T[] Read<T>(object target, Func<TJob, string> field) => NumberedFields.Read<T>(target, Names(field));
}
