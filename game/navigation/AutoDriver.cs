using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>
/// Drives the player's truck along the road graph to the current objective, as a player would: it works the
/// on-screen controls (<see cref="ControlActuator"/>), keeps each road's limit (<see cref="SpeedPlan"/>),
/// follows its line (<see cref="PursuitSteering"/>) and stops there. The objective comes from what the world
/// shows (<see cref="WorldObjective"/>), or from <see cref="Destination"/> when one is set; while a panel wants
/// the player it stands and waits. It never moves the truck itself.
/// </summary>
public sealed class AutoDriver : Component
{
    public WorldObjective objective = null!;
    /// <summary>The on-screen driving panel whose controls it works.</summary>
    public MobileControls controls = null!;
    /// <summary>The caption of the on-screen toggle, showing whether it drives.</summary>
    public Text buttonLabel = null!;
    /// <summary>The road network (set by the scene).</summary>
    public RoadGraph? graph;
    /// <summary>What is ahead on the roads (the traffic), set by the scene; null on empty roads.</summary>
    public IForwardGap? traffic;
    /// <summary>Driving while set.</summary>
    public bool engaged;
    /// <summary>The boards where jobs are chosen; with no job running it drives to the quickest to reach.</summary>
    public GameObject[] boards = [];

    /// <summary>Sideways acceleration it allows in bends, m/s².</summary>
    public float lateralAcceleration = 2.0f;
    /// <summary>Deceleration it plans with before bends, lower limits and stops, m/s².</summary>
    public float brakingDeceleration = 1.6f;
    /// <summary>How far under each limit it drives, km/h.</summary>
    public float limitMargin = 3f;
    /// <summary>Distance from the route's end at which it counts as arrived, metres.</summary>
    public float arriveDistance = 2.5f;
    /// <summary>Standing this close to a destination while a panel it opened waits for the player counts as arrived, metres.</summary>
    public float standingDistance = 15f;
    /// <summary>Sideways distance from its line at which it plans again, metres.</summary>
    public float replanDistance = 14f;

    private DriveLine line = DriveLine.Empty;
    private GameObject? planned;
    private int nearest;
    private float stuckSeconds, reverseSeconds, replanCooldown;
    private int unstickTries;
    private bool wasEngaged;
    private ControlActuator? actuator;

    /// <summary>Where it drives instead of the objective (a board, any named object); null: the objective.</summary>
    public GameObject? Destination { get; private set; }

    /// <summary>The object the current line ends at ("" when none).</summary>
    public string Target => planned?.Name ?? "";
    /// <summary>Metres left along the current line.</summary>
    public float RemainingDistance => line.Count == 0 ? 0 : line.Length - line.AlongAt(nearest);
    /// <summary>True once stopped at the end of the line.</summary>
    public bool Arrived { get; private set; }
    /// <summary>The panel it stands at, short of its destination, waiting for the player to answer; null otherwise.</summary>
    public GameObject? StoppedAt { get; private set; }
    /// <summary>True when the last plan found no road to its target.</summary>
    public bool NoRoad { get; private set; }
    /// <summary>The points it is following (for the world map and tests).</summary>
    public IReadOnlyList<Vector3> Line => line.Points;
    /// <summary>The roads of the current plan, in words (for logs).</summary>
    public string PlanSummary { get; private set; } = "";
    /// <summary>Game seconds it has stood held back by the traffic: behind a vehicle, or giving way at a junction.</summary>
    public double HeldSeconds { get; private set; }
    /// <summary>Speed (m/s) and steering (-1..1) it asked for last frame.</summary>
    public float WantedSpeed { get; private set; }
    public float WantedSteer { get; private set; }

    private ControlActuator Actuator => actuator ??= new ControlActuator(controls);

    public void Toggle()
    {
        engaged = !engaged;
        planned = null;
    }

    /// <summary>Drives to <paramref name="target"/> (null: back to the objective), planning afresh.</summary>
    public void DriveTo(GameObject? target)
    {
        Destination = target;
        planned = null;
        // The last drive's line would measure the new one: standing at its end is not being there.
        line = DriveLine.Empty;
        nearest = 0;
        Arrived = false;
        NoRoad = false;
        StoppedAt = null;
    }

    public override void Update()
    {
        buttonLabel.Show(Engine!.Display, engaged ? TextKey.Auto_On : TextKey.Auto_Off);
        if (!engaged)
        {
            if (wasEngaged) Actuator.ReleaseAll();
            wasEngaged = false;
            return;
        }
        wasEngaged = true;
        var truck = FindWithTag(TriggerTags.Player)?.GetComponent<VehicleController>();
        if (truck == null || graph == null) return;
        var dt = Time.deltaTime;
        if (dt <= 0) return;
        var pos = truck.transform.Position;
        var fwd = Vector3.Normalize(DriveLine.Flat(truck.transform.Forward) + new Vector3(0, 0, 1e-6f));
        var speed = MathF.Max(0, truck.ForwardSpeedKmh / Units.KmhPerMs);

        var target = TargetObject(pos, fwd);
        if (target == null)
        {
            // Nothing to drive to (a panel wants the player): come to a stop and wait. How far the destination
            // still is comes from a line to it, planned now if the panel opened before one was.
            if (Destination != null && planned != Destination) Plan(pos, fwd, Destination);
            if (line.Count > 0) nearest = line.NearestIndex(pos, nearest);
            Arrived = speed < 0.5f && (Destination == null || (line.Count > 0 && RemainingDistance < standingDistance));
            StoppedAt = speed < 0.5f && !Arrived ? objective.Current.Target : null;
            Actuator.Drive(truck, speed > 0.5f ? -0.8f : 0f, 0, speed);
            return;
        }
        StoppedAt = null;
        replanCooldown -= dt;
        if (target != planned || (line.OffLine(pos, nearest) > replanDistance && replanCooldown <= 0)) Plan(pos, fwd, target);
        if (line.Count < 2) return;

        nearest = line.NearestIndex(pos, nearest);
        var here = line.ProjectAlong(pos, nearest);
        var remaining = line.Length - here;

        if (reverseSeconds > 0)
        {
            reverseSeconds -= dt;
            Actuator.Drive(truck, -1, 0, speed, reverse: true);
            if (reverseSeconds <= 0) planned = null;
            return;
        }

        var desired = SpeedPlan.Desired(line, nearest, here, speed, brakingDeceleration);
        // The posted limit of the zone the truck is in holds too (the plan knows only the roads' own).
        if (Locate<SpeedLimitBoard>() is { CurrentKmh: > 0 } posted) desired = MathF.Min(desired, (posted.CurrentKmh - limitMargin) / Units.KmhPerMs);
        if (traffic != null)
        {
            // Whatever is ahead in its lane, or a junction another vehicle is crossing, holds it back.
            var range = 30f + speed * speed / (2 * brakingDeceleration) + speed * 2f;
            var gap = traffic.GapAhead(line, nearest, here, range, out var leaderSpeed);
            var following = gap < float.PositiveInfinity ? SpeedPlan.Following(gap - SpeedPlan.NoseMetres, leaderSpeed, brakingDeceleration) : float.PositiveInfinity;
            if (following < desired)
            {
                desired = following;
                if (speed < 0.5f) HeldSeconds += dt;
            }
        }
        // The speed plan stops the truck's nose, not its middle, at the end of the line.
        Arrived = remaining < arriveDistance + SpeedPlan.NoseMetres && speed < 0.6f;
        if (remaining < arriveDistance) desired = 0;

        var lookahead = PursuitSteering.Lookahead(speed);
        var steer = PursuitSteering.Steer(truck, pos, fwd, line.PointAt(here + lookahead, nearest), lookahead, speed);

        // Unstick: wanting to go but not moving for a while means something is in the way; back off and plan again.
        if (desired > 2f && speed < 0.4f) stuckSeconds += dt;
        else stuckSeconds = 0;
        if (speed > 3f) unstickTries = 0;
        if (stuckSeconds > 8f)
        {
            stuckSeconds = 0;
            reverseSeconds = 3f;
            // Backing off has not helped twice: use the recover control, as a player would, and plan afresh.
            if (++unstickTries > 2 && Locate<TruckRecovery>() is { } recovery && recovery.Recover())
                (unstickTries, reverseSeconds, planned) = (0, 0f, null);
        }

        WantedSpeed = desired;
        WantedSteer = steer;
        var error = desired - speed;
        var throttle = desired < 0.1f ? 0f : Math.Clamp(0.35f + 0.25f * error + desired * 0.02f, 0f, 1f);
        var brake = error < -0.8f || desired < 0.1f ? Math.Clamp(-0.3f * error + (desired < 0.1f ? 0.4f : 0f), 0f, 1f) : 0f;
        if (brake > 0) throttle = 0;
        Actuator.Drive(truck, throttle - brake, steer, speed);
    }

    // ---- where to go ------------------------------------------------------------------------------------

    private GameObject? TargetObject(Vector3 pos, Vector3 fwd)
    {
        var o = objective.Current;
        if (o.WantsPlayer) return null;
        if (Destination != null) return Destination;
        return o.Kind switch
        {
            ObjectiveKind.DriveTo => o.Target,
            // A control to press at a stop: go on to where the stop was planned to end, and stand there.
            ObjectiveKind.Press => planned,
            // The quickest board is chosen once per plan, not every frame.
            ObjectiveKind.FindJob => planned != null && Array.IndexOf(boards, planned) >= 0 ? planned : NearestBoard(pos, fwd),
            _ => null,
        };
    }

    private GameObject? NearestBoard(Vector3 pos, Vector3 fwd)
    {
        var start = graph!.Nearest(pos, fwd);
        if (start == null) return null;
        GameObject? best = null;
        var bestTime = float.PositiveInfinity;
        foreach (var board in boards)
        {
            var path = graph.PathTo(start.Value, board.Transform.Position, pos);
            if (path != null && path.SecondsAtLimits < bestTime)
            {
                bestTime = path.SecondsAtLimits;
                best = board;
            }
        }
        return best;
    }

    private void Plan(Vector3 pos, Vector3 fwd, GameObject target)
    {
        planned = target;
        replanCooldown = 3f;
        Arrived = false;
        var start = graph!.Nearest(pos, fwd);
        var path = start == null ? null : graph.PathTo(start.Value, target.Transform.Position, pos);
        NoRoad = path == null;
        nearest = 0;
        if (path == null)
        {
            line = DriveLine.Empty;
            return;
        }
        PlanSummary = $"{start!.Value.Road.Name}@{start.Value.Segment} -> {target.Name}: {path.Length:F0} m via " +
                      string.Join(", ", path.Steps.Select(s => s.Road.Name));
        line = DriveLine.Of(path, lateralAcceleration, limitMargin);
    }

    public override void OnDisable() => Actuator.ReleaseAll();
}
