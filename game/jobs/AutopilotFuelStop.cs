using System.Numerics;

namespace AlpineHauler.Game.Jobs;

/// <summary>
/// The auto-driver's fuel stop between jobs, as a player would make it: with too little fuel for another job it
/// drives to a fuel station on the way to the next job's board, takes the station panel's video offer (so a run
/// of jobs still earns exactly its fees) and goes on. The trucks cannot turn on the spot, and a road plan never
/// comes back through the junction it starts from, so a stop is planned as a chain of places: perhaps a board
/// first (every town's yard and the plant's loop are one-way loops where a truck comes round), the station,
/// perhaps a board after it, and the next job's board; the chain of least driving time wins.
/// </summary>
public sealed class AutopilotFuelStop(Engine engine, HeadlessHost host, Action<Objective> close)
{
    /// <summary>Game time a fuel stop may take before the run goes on without it.</summary>
    public const double StopLimitSeconds = 10 * 60;
    /// <summary>
    /// Below this share of the tank the truck stops. Half a tank lasts about 14 minutes at highway speed; the longest
    /// jobs (the Wien cement sites and back) take ten with the drive to their board, and with a fifth left the truck
    /// ran dry in the middle of one.
    /// </summary>
    public const float RefuelBelow = 0.5f;

    /// <summary>A stop that was made: the station, and the game time the tank was full again.</summary>
    public readonly record struct Stop(string Station, double GameTime);

    /// <summary>How a call went.</summary>
    public enum Outcome { NotNeeded, Refuelled, NoStation, Failed }

    private Scene Scene => engine.Scene;

    /// <summary>Too little fuel for another job.</summary>
    public static bool IsLow(VehicleController truck) => truck.fuelTank < truck.fuelTankCapacity * RefuelBelow;

    /// <summary>
    /// Makes the stop before a job whose board is <paramref name="nextBoard"/> when the tank is low.
    /// <see cref="Outcome.NoStation"/>: no chain of roads leads to a station and on to the board.
    /// </summary>
    public Outcome IfLow(GameObject nextBoard, Action<Stop>? made = null)
    {
        var truck = Scene.FindWithTag(TriggerTags.Player)?.GetComponent<VehicleController>();
        var driver = Scene.Locate<AutoDriver>();
        if (truck == null || driver?.graph == null || !IsLow(truck)) return Outcome.NotNeeded;
        var stations = Scene.All<FuelStation>().Where(s => s.gameObject.Parent != null).ToArray();
        var chain = Plan(driver.graph, truck.transform.Position, truck.transform.Forward,
            stations.Select(s => s.gameObject.Parent!).ToArray(), Turnarounds(Scene), nextBoard);
        if (chain == null) return Outcome.NoStation;
        var station = stations.First(s => s.gameObject.Parent == chain.Station);
        var deadline = engine.GameTime + StopLimitSeconds;
        var filled = true;
        foreach (var place in chain.Places)
        {
            var atStation = place == chain.Station;
            filled = DriveInto(driver, place, atStation ? station.RefillPanel : null, deadline) && (!atStation || WatchForFuel(station.RefillPanel!, truck));
            if (!filled) break;
        }
        driver.DriveTo(null);
        if (!filled) return Outcome.Failed;
        made?.Invoke(new Stop(chain.Station.Name, engine.GameTime));
        return Outcome.Refuelled;
    }

    /// <summary>A planned stop: the places to drive into in turn (the station among them), and its driving time at the limits.</summary>
    public sealed record Chain(GameObject Station, IReadOnlyList<GameObject> Places, float Seconds);

    /// <summary>
    /// The quickest chain from a truck standing at <paramref name="from"/> facing <paramref name="facing"/>: an
    /// optional turnaround, a station, an optional turnaround, then <paramref name="goal"/>; null when none leads there.
    /// Its seconds weigh the way to the station a little more, so of stations equally on the way the first wins.
    /// </summary>
    public static Chain? Plan(RoadGraph graph, Vector3 from, Vector3 facing, IReadOnlyList<GameObject> stations,
        IReadOnlyList<GameObject> turnarounds, GameObject goal)
    {
        Chain? best = null;
        var start = new Pose(from, facing);
        var beforeOptions = turnarounds.Prepend(null).ToArray();
        foreach (var station in stations)
            foreach (var before in beforeOptions)
            {
                if (Leg(graph, start, before) is not { } toBefore) continue;
                if (Leg(graph, toBefore.End, station) is not { } toStation) continue;
                foreach (var after in beforeOptions)
                {
                    if (Leg(graph, toStation.End, after) is not { } toAfter) continue;
                    if (Leg(graph, toAfter.End, goal) is not { } toGoal) continue;
                    // Of stations equally on the way, the first: the tank is low.
                    var seconds = toBefore.Seconds + toStation.Seconds + toAfter.Seconds + toGoal.Seconds +
                                  EarlierStationWeight * (toBefore.Seconds + toStation.Seconds);
                    if (best != null && seconds >= best.Seconds) continue;
                    GameObject?[] places = [before, station, after];
                    best = new Chain(station, places.OfType<GameObject>().ToArray(), seconds);
                }
            }
        return best;
    }

    private const float EarlierStationWeight = 0.01f;

    private readonly record struct Pose(Vector3 Position, Vector3 Facing);
    private readonly record struct LegPlan(Pose End, float Seconds);

    /// <summary>The drive to a place by the road planner (no place: standing still); null when no road leads there.</summary>
    private static LegPlan? Leg(RoadGraph graph, Pose from, GameObject? to)
    {
        if (to == null) return new LegPlan(from, 0);
        var start = graph.Nearest(from.Position, from.Facing);
        if (start == null) return null;
        var path = graph.PathTo(start.Value, to.Transform.Position, from.Position);
        if (path == null || path.Points.Length < 2) return null;
        var end = path.Points[^1];
        var facing = end - path.Points[^2];
        return new LegPlan(new Pose(end, facing), path.SecondsAtLimits);
    }

    /// <summary>Every board a job starts at: each stands in a one-way yard where the truck comes round.</summary>
    public static GameObject[] Turnarounds(Scene scene) =>
        [.. (scene.Locate<InstalledJobKinds>()?.kinds.Jobs ?? []).Select(j => j.Board).Distinct().Select(scene.Find).OfType<GameObject>()];

    /// <summary>
    /// Drives to a place and stands there (at the station: until its panel is shown); any job panel on the way is
    /// closed as a player would. False when no road leads there or the stop ran out of time.
    /// </summary>
    private bool DriveInto(AutoDriver driver, GameObject place, GameObject? panel, double deadline)
    {
        driver.DriveTo(place);
        host.Frame();
        host.Until(() =>
        {
            if (Scene.Locate<WorldObjective>()?.Current is { WantsPlayer: true } open) close(open);
            return driver.NoRoad || engine.GameTime > deadline || driver.Arrived && (panel == null || panel.ActiveInHierarchy);
        }, (int)(StopLimitSeconds * 60) + 60);
        return !driver.NoRoad && driver.Arrived && (panel == null || panel.ActiveInHierarchy);
    }

    /// <summary>Presses the panel's video control and closes the video when it lets the player.</summary>
    private bool WatchForFuel(GameObject panel, VehicleController truck)
    {
        var video = panel.FindChild("RefillWatchAD")?.GetComponent<Selectable>();
        if (video == null) return false;
        KeyBindings.Tap(video);
        if (!host.Until(() => engine.Ui.FindControl(AdVideoOverlay.CloseButtonName) != null, 60 * 60)) return false;
        if (engine.Ui.FindControl(AdVideoOverlay.CloseButtonName) is { } closeVideo) KeyBindings.Tap(closeVideo);
        host.Frames(5);
        return truck.fuelTank >= truck.fuelTankCapacity - 0.5f;
    }
}
