using System.Numerics;

namespace AlpineHauler.Game.Jobs;

/// <summary>
/// What a job kind's <see cref="IJobKind.Build"/> builds on and hands back while the world is made: the scene and
/// its roads, the world's own parts the kinds share (the HUD, its panels), and, from each kind, its objective
/// stages with their priority, its boards, its map lines, its component that says whether a job runs, and any
/// stop that lives in a job's own template.
/// </summary>
public sealed class JobWorld(Scene scene, RoadGraph graph, GameObject canvas, GameObject panels)
{
    private readonly Dictionary<Type, object> parts = [];
    private readonly List<(StagePriority Priority, ObjectiveStage Stage)> stages = [];
    private readonly List<Func<IJob, string, GameObject?>> stopsInTemplates = [];
    private readonly List<(PanelRank Rank, GameObject Panel)> marks = [];

    public Scene Scene { get; } = scene;
    public RoadGraph Graph { get; } = graph;
    /// <summary>The HUD's canvas, and the canvas of the panels in the middle of the screen.</summary>
    public GameObject Canvas { get; } = canvas;
    public GameObject Panels { get; } = panels;

    /// <summary>The boards the auto-driver drives to when no job runs.</summary>
    public List<GameObject> Boards { get; } = [];
    /// <summary>The boards whose way the objective line shows when no job runs.</summary>
    public List<MapPlace> NearestBoards { get; } = [];
    /// <summary>Every guidance line a kind draws on the map, with its points.</summary>
    public List<(GameObject Line, Vector2[] Points)> MapLines { get; } = [];
    /// <summary>Each kind's hold on the world, in the order of the kinds.</summary>
    public List<IJobInProgress> Running { get; } = [];

    /// <summary>Offers a part of the world (the HUD, say) to the kinds built after this.</summary>
    public void Share<T>(T part) where T : class => parts[typeof(T)] = part;

    /// <summary>A part the world offered; a kind asking for one the world does not have is a set-up error.</summary>
    public T Part<T>() where T : class =>
        parts.TryGetValue(typeof(T), out var p) ? (T)p : throw new InvalidOperationException($"the world offers its job kinds no {typeof(T).Name}");

    /// <summary>Puts a kind's panels under the world's panel manager at <paramref name="rank"/>, once the world's panels stand.</summary>
    public void Mark(PanelRank rank, IEnumerable<GameObject> kindPanels)
    {
        foreach (var p in kindPanels) marks.Add((rank, p));
    }

    /// <summary>Every kind's panels of one rank, in the order of the kinds.</summary>
    public IEnumerable<GameObject> MarkedPanels(PanelRank rank) => marks.Where(m => m.Rank == rank).Select(m => m.Panel);

    public void AddStages(StagePriority priority, IEnumerable<ObjectiveStage> kindStages)
    {
        foreach (var s in kindStages) stages.Add((priority, s));
    }

    /// <summary>Every kind's stages, by priority and within one priority in the order they were added.</summary>
    public ObjectiveStage[] Stages() => [.. stages.Select((s, i) => (s, i)).OrderBy(x => x.s.Priority).ThenBy(x => x.i).Select(x => x.s.Stage)];

    /// <summary>For a stop that is not in the world but in the job's own template (a waiting patient).</summary>
    public void AddStopsInTemplates(Func<IJob, string, GameObject?> stopIn) => stopsInTemplates.Add(stopIn);

    public GameObject? StopInTemplate(IJob job, string stop)
    {
        foreach (var f in stopsInTemplates)
            if (f(job, stop) is { } o) return o;
        return null;
    }
}
