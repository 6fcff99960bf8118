using System.Globalization;
using System.Numerics;

namespace AlpineHauler.Game.State;

/// <summary>
/// One number for the state of a running game, so two runs can be compared: every shown body's position and
/// velocity (the trucks', the traffic's), the traffic's vehicles, the store's values, which of the jobs'
/// objects are shown, and the game time. Positions and velocities are rounded to a millimetre (per second)
/// grid, so the figure says whether two runs drove alike, not how the last bit of a float fell.
/// </summary>
public sealed class StateHash
{
    /// <summary>Grid the positions (metres) and velocities (m/s) are rounded to, per unit.</summary>
    private const float GridPerUnit = 1000f;

    /// <summary>The objects every job of the game's kinds names (boards, panels, stops), once each, in catalogue order.</summary>
    private readonly string[] jobObjectNames;

    public StateHash(JobKinds kinds) => jobObjectNames = kinds.Jobs
        .SelectMany(j => new[] { j.Board, j.ChoicePanel, j.FinishPanel }.Concat(j.Stops))
        .Distinct(StringComparer.Ordinal).ToArray();

    private Scene? resolvedFor;
    private GameObject?[] jobObjects = [];
    private ulong h;

    /// <summary>The state of the engine's game now.</summary>
    public ulong Compute(Engine engine)
    {
        h = 14695981039346656037ul;
        var scene = engine.Scene;
        Add(scene.Index);
        Add(BitConverter.DoubleToInt64Bits(Math.Round(engine.GameTime, 6)));
        foreach (var body in scene.All<Rigidbody>())
        {
            if (!body.gameObject.ActiveInHierarchy) continue;
            Add(body.transform.Position);
            Add(body.velocity);
        }
        foreach (var traffic in scene.All<TrafficSystem>())
            foreach (var car in traffic.cars)
            {
                Add(car.Alive ? 1 : 0);
                if (!car.Alive) continue;
                Add(car.Position);
                Add(Grid(car.Speed));
            }
        foreach (var (key, i, f) in engine.Prefs.Dump())
        {
            // The window's own size and mode are kept for the next start; they are not the game's.
            if (key is PrefKeys.WindowWidth or PrefKeys.WindowHeight or PrefKeys.WindowFullScreen) continue;
            foreach (var ch in key) Add(ch);
            Add(i ?? long.MinValue);
            Add(f is { } d ? BitConverter.DoubleToInt64Bits(d) : long.MinValue);
        }
        foreach (var o in JobObjects(scene)) Add(o == null ? 2 : o.ActiveInHierarchy ? 1 : 0);
        return h;
    }

    /// <summary>The hash as scripts print it: <c>state_hash=HEX</c>.</summary>
    public string Line(Engine engine) => Format(Compute(engine));

    public static string Format(ulong hash) => "state_hash=" + hash.ToString("x16", CultureInfo.InvariantCulture);

    // The job objects are found once per scene: looking each up by name walks the whole scene.
    private GameObject?[] JobObjects(Scene scene)
    {
        if (resolvedFor == scene) return jobObjects;
        resolvedFor = scene;
        jobObjects = jobObjectNames.Select(scene.Find).ToArray();
        return jobObjects;
    }

    private static long Grid(float v) => (long)MathF.Round(v * GridPerUnit);

    private void Add(Vector3 v)
    {
        Add(Grid(v.X));
        Add(Grid(v.Y));
        Add(Grid(v.Z));
    }

    private void Add(long v)
    {
        for (var b = 0; b < 8; b++)
        {
            h = (h ^ (byte)(v >> (8 * b))) * 1099511628211ul;
        }
    }
}
