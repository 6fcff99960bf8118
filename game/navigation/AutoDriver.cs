using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>
/// Drives the player's truck along the road graph to the current objective, as a player would: it holds and
/// lets go of the on-screen gas, brake and steering controls (the wheel or tilt in those steering modes), keeps
/// each road's limit and stops at the objective. The objective comes from what the world shows
/// (<see cref="WorldObjective"/>), never from the freight components' own state. It never moves the truck itself.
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
    /// <summary>Driving while set.</summary>
    public bool engaged;
    /// <summary>With no job running: the city whose job board to drive to (None: the quickest to reach).</summary>
    public CityLocation boardCity;

    /// <summary>Sideways acceleration it allows in bends, m/s².</summary>
    public float lateralAcceleration = 2.0f;
    /// <summary>Deceleration it plans with before bends, lower limits and stops, m/s².</summary>
    public float brakingDeceleration = 1.6f;
    /// <summary>How far under each limit it drives, km/h.</summary>
    public float limitMargin = 3f;
    /// <summary>Distance from the route's end at which it counts as arrived, metres.</summary>
    public float arriveDistance = 2.5f;
    /// <summary>Sideways distance from its line at which it plans again, metres.</summary>
    public float replanDistance = 14f;

    private Vector3[] line = [];
    private float[] cum = [];
    private float[] caps = [];
    private string planned = "";
    private int nearest;
    private float stuckSeconds, reverseSeconds, replanCooldown;
    private int unstickTries;
    private readonly HashSet<Selectable> held = new();
    private bool wasEngaged;
    private float nudgeShare;

    /// <summary>The junction the current line ends at ("" when none).</summary>
    public string Target => planned;
    /// <summary>Metres left along the current line.</summary>
    public float RemainingDistance => line.Length == 0 ? 0 : cum[^1] - Along(line.Length > 0 ? nearest : 0);
    /// <summary>True once stopped at the end of the line.</summary>
    public bool Arrived { get; private set; }
    /// <summary>The points it is following (for the world map and tests).</summary>
    public IReadOnlyList<Vector3> Line => line;
    /// <summary>The roads of the current plan, in words (for logs).</summary>
    public string PlanSummary { get; private set; } = "";
    /// <summary>Speed (m/s) and steering (-1..1) it asked for last frame.</summary>
    public float WantedSpeed { get; private set; }
    public float WantedSteer { get; private set; }

    public void Toggle()
    {
        engaged = !engaged;
        planned = "";
    }

    public override void Update()
    {
        buttonLabel.text = engaged ? "AUTO\nON" : "AUTO\nOFF";
        if (!engaged)
        {
            if (wasEngaged) ReleaseAll();
            wasEngaged = false;
            return;
        }
        wasEngaged = true;
        var truck = FindWithTag(TriggerTags.Player)?.GetComponent<VehicleController>();
        if (truck == null || graph == null) return;
        var dt = Time.deltaTime;
        if (dt <= 0) return;
        var pos = truck.transform.Position;
        var fwd = Vector3.Normalize(Flat(truck.transform.Forward) + new Vector3(0, 0, 1e-6f));
        var speed = MathF.Max(0, truck.ForwardSpeedKmh / 3.6f);

        var target = TargetJunction(pos, fwd);
        if (target == null)
        {
            // Nothing to drive to (a panel wants the player): come to a stop and wait.
            Arrived = speed < 0.5f;
            Drive(truck, speed > 0.5f ? -0.8f : 0f, 0, speed);
            return;
        }
        replanCooldown -= dt;
        if (target.Name != planned || (OffLine(pos) > replanDistance && replanCooldown <= 0)) Plan(pos, fwd, target);
        if (line.Length < 2) return;

        nearest = NearestIndex(pos, nearest);
        var here = ProjectAlong(pos, nearest);
        var remaining = cum[^1] - here;

        if (reverseSeconds > 0)
        {
            reverseSeconds -= dt;
            Drive(truck, -1, 0, speed, reverse: true);
            if (reverseSeconds <= 0) planned = "";
            return;
        }

        var desired = DesiredSpeed(here, speed);
        Arrived = remaining < arriveDistance && speed < 0.6f;
        if (remaining < arriveDistance) desired = 0;

        // Pure pursuit from the rear axle towards a point a little way along the line.
        var lookahead = Math.Clamp(6f + 0.55f * speed, 10f, 26f);
        var aim = PointAt(here + lookahead);
        var wheelbase = Wheelbase(truck);
        var rear = pos - fwd * (wheelbase * 0.36f);
        var to = Flat(aim - rear);
        var alpha = MathF.Atan2(Vector3.Cross(fwd, to).Y, Vector3.Dot(fwd, to));
        var delta = MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / MathF.Max(lookahead, 1f)) * MathX.Rad2Deg;
        var steer = Math.Clamp(delta / LockAt(truck, speed, wheelbase), -1f, 1f);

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
                (unstickTries, reverseSeconds, planned) = (0, 0f, "");
        }

        WantedSpeed = desired;
        WantedSteer = steer;
        var error = desired - speed;
        var throttle = desired < 0.1f ? 0f : Math.Clamp(0.35f + 0.25f * error + desired * 0.02f, 0f, 1f);
        var brake = error < -0.8f || desired < 0.1f ? Math.Clamp(-0.3f * error + (desired < 0.1f ? 0.4f : 0f), 0f, 1f) : 0f;
        if (brake > 0) throttle = 0;
        Drive(truck, throttle - brake, steer, speed);
    }

    // ---- where to go ------------------------------------------------------------------------------------

    private Junction? TargetJunction(Vector3 pos, Vector3 fwd)
    {
        var o = objective.Current;
        switch (o.Kind)
        {
            case ObjectiveKind.ToLoading: return graph!.FindJunction($"{o.City}_Load");
            case ObjectiveKind.ToUnloading: return graph!.FindJunction($"{o.City}_Unload");
            case ObjectiveKind.FindJob:
                if (boardCity != CityLocation.None) return graph!.FindJunction($"{boardCity}_Board");
                return NearestBoard(pos, fwd);
            default: return null;
        }
    }

    private Junction? NearestBoard(Vector3 pos, Vector3 fwd)
    {
        var start = graph!.Nearest(pos, fwd);
        if (start == null) return null;
        Junction? best = null;
        var bestTime = float.PositiveInfinity;
        for (var c = 1; c <= 6; c++)
        {
            var j = graph.FindJunction($"{(CityLocation)c}_Board");
            if (j == null) continue;
            var path = graph.PathFrom(start.Value, j, pos);
            if (path != null && path.SecondsAtLimits < bestTime)
            {
                bestTime = path.SecondsAtLimits;
                best = j;
            }
        }
        return best;
    }

    private void Plan(Vector3 pos, Vector3 fwd, Junction target)
    {
        planned = target.Name;
        replanCooldown = 3f;
        Arrived = false;
        var start = graph!.Nearest(pos, fwd);
        var path = start == null ? null : graph.PathFrom(start.Value, target, pos);
        if (path == null)
        {
            line = [];
            return;
        }
        PlanSummary = $"{start!.Value.Road.Name}@{start.Value.Segment} -> {target.Name}: {path.Length:F0} m via " +
                      string.Join(", ", path.Steps.Select(s => s.Road.Name));
        (line, caps) = DriveLine(path, lateralAcceleration, limitMargin);
        cum = new float[line.Length];
        for (var i = 1; i < line.Length; i++) cum[i] = cum[i - 1] + Vector3.Distance(line[i - 1], line[i]);
        nearest = 0;
    }

    /// <summary>
    /// The line a truck drives along a path: on the right-hand half of roads driven both ways, in 2 m steps, with
    /// the speed each point allows (the road's limit, and what the bend there allows).
    /// </summary>
    public static (Vector3[] Points, float[] Caps) DriveLine(RoadPath path, float lateralAcceleration, float limitMargin)
    {
        var pts = path.Points;
        var offset = new List<Vector3>();
        var limits = new List<float>();
        for (var i = 0; i < pts.Length; i++)
        {
            var seg = Math.Min(i, pts.Length - 2);
            var road = path.SegmentRoads[seg];
            var lane = road == null || road.OneWay ? 0f : road.Kind == RoadKind.Highway ? 3.2f : 2.2f;
            var a = pts[Math.Max(0, i - 1)];
            var b = pts[Math.Min(pts.Length - 1, i + 1)];
            var d = Flat(b - a);
            if (d.LengthSquared() > 1e-8f) d = Vector3.Normalize(d);
            var right = new Vector3(d.Z, 0, -d.X);
            offset.Add(pts[i] + right * lane);
            limits.Add(path.SegmentLimitsKmh[seg]);
        }
        // Resample every 2 m so bends and the aim point are smooth.
        var dense = new List<Vector3> { offset[0] };
        var denseLimit = new List<float> { limits[0] };
        for (var i = 1; i < offset.Count; i++)
        {
            var n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(offset[i - 1], offset[i]) / 2f));
            for (var k = 1; k <= n; k++)
            {
                dense.Add(Vector3.Lerp(offset[i - 1], offset[i], (float)k / n));
                denseLimit.Add(limits[i - 1]);
            }
        }
        RoundCorners(dense, 16f);
        var caps = new float[dense.Count];
        const int w = 5;
        for (var i = 0; i < dense.Count; i++)
        {
            var cap = (denseLimit[i] - limitMargin) / 3.6f;
            var i0 = Math.Max(0, i - w);
            var i1 = Math.Min(dense.Count - 1, i + w);
            if (i1 - i0 >= 2)
            {
                var h0 = Heading(dense[i0], dense[Math.Min(i0 + 1, i1)]);
                var h1 = Heading(dense[Math.Max(i1 - 1, i0)], dense[i1]);
                var turn = MathF.Abs(MathX.DeltaAngle(h0, h1)) * MathX.Deg2Rad;
                var len = MathF.Max(2f, (i1 - i0) * 2f);
                var k = turn / len;
                if (k > 1e-4f) cap = MathF.Min(cap, MathF.Sqrt(lateralAcceleration / k));
            }
            caps[i] = MathF.Max(cap, 2.5f);
        }
        caps[^1] = 0;
        return (dense.ToArray(), caps);
    }

    /// <summary>
    /// Sharp corners (where two roads meet at a junction) become smooth curves a truck can follow: the points
    /// within <paramref name="reach"/> metres of a corner are moved onto a curve that cuts it.
    /// </summary>
    private static void RoundCorners(List<Vector3> pts, float reach)
    {
        const int span = 2;
        var steps = (int)(reach / 2f);
        var last = -1000;
        for (var i = span; i + span < pts.Count; i++)
        {
            var turn = MathF.Abs(MathX.DeltaAngle(Heading(pts[i - span], pts[i]), Heading(pts[i], pts[i + span])));
            if (turn < 25f || i - last < 2 * steps) continue;
            // The sharpest point of this corner.
            var best = i;
            var bestTurn = turn;
            for (var k = i + 1; k < Math.Min(pts.Count - span, i + 4); k++)
            {
                var t = MathF.Abs(MathX.DeltaAngle(Heading(pts[k - span], pts[k]), Heading(pts[k], pts[k + span])));
                if (t > bestTurn) (best, bestTurn) = (k, t);
            }
            var i0 = Math.Max(0, best - steps);
            var i1 = Math.Min(pts.Count - 1, best + steps);
            var a = pts[i0];
            var c = pts[best];
            var b = pts[i1];
            for (var k = i0 + 1; k < i1; k++)
            {
                var t = (float)(k - i0) / (i1 - i0);
                pts[k] = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;
            }
            last = best;
            i = i1;
        }
    }

    // ---- following the line -----------------------------------------------------------------------------

    private float DesiredSpeed(float here, float speed)
    {
        var best = float.PositiveInfinity;
        var horizon = here + 40f + speed * speed / (2 * brakingDeceleration) * 1.5f;
        for (var i = Math.Max(0, nearest - 1); i < line.Length; i++)
        {
            if (cum[i] > horizon) break;
            var d = MathF.Max(0, cum[i] - here);
            // Points behind the truck's nose still hold it to their cap.
            var v = MathF.Sqrt(caps[i] * caps[i] + 2 * brakingDeceleration * MathF.Max(0, d - 3f));
            if (v < best) best = v;
        }
        return float.IsPositiveInfinity(best) ? 0 : best;
    }

    private int NearestIndex(Vector3 pos, int from)
    {
        var best = from;
        var bestD = float.PositiveInfinity;
        var start = Math.Max(0, from - 10);
        var end = Math.Min(line.Length - 1, from + 120);
        for (var i = start; i <= end; i++)
        {
            var d = Vector3.DistanceSquared(Flat(line[i] - pos), Vector3.Zero);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    private float ProjectAlong(Vector3 pos, int i)
    {
        if (i + 1 >= line.Length) return cum[i];
        var a = line[i];
        var b = line[i + 1];
        var ab = Flat(b - a);
        var t = Math.Clamp(Vector3.Dot(Flat(pos - a), ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return cum[i] + t * (cum[i + 1] - cum[i]);
    }

    private float Along(int i) => cum.Length == 0 ? 0 : cum[Math.Clamp(i, 0, cum.Length - 1)];

    private Vector3 PointAt(float s)
    {
        if (s >= cum[^1])
        {
            // Past the end: aim straight on along the last piece, so the truck stops facing the right way.
            var dir = Flat(line[^1] - line[^2]);
            return line[^1] + (dir.LengthSquared() > 0 ? Vector3.Normalize(dir) : Vector3.UnitZ) * (s - cum[^1]);
        }
        for (var i = Math.Max(1, nearest); i < line.Length; i++)
            if (cum[i] >= s)
                return Vector3.Lerp(line[i - 1], line[i], (s - cum[i - 1]) / MathF.Max(1e-4f, cum[i] - cum[i - 1]));
        return line[^1];
    }

    private float OffLine(Vector3 pos) => line.Length == 0 ? float.PositiveInfinity : MathF.Sqrt(Vector3.DistanceSquared(Flat(line[NearestIndex(pos, nearest)] - pos), Vector3.Zero));

    private static float Wheelbase(VehicleController truck) =>
        truck.FrontLeftWheel != null && truck.RearLeftWheel != null
            ? MathF.Abs(truck.FrontLeftWheel.transform.LocalPosition.Z - truck.RearLeftWheel.transform.LocalPosition.Z)
            : 5f;

    /// <summary>Full-lock angle at a speed, as the truck's steering allows it.</summary>
    private static float LockAt(VehicleController truck, float speed, float wheelbase)
    {
        var lockAt = speed < 0.5f ? truck.maxSteerAngle
            : MathF.Atan(wheelbase * truck.maxLateralAcceleration / (speed * speed)) * MathX.Rad2Deg;
        return Math.Clamp(lockAt, truck.minSteerAngle, truck.maxSteerAngle);
    }

    /// <summary>The vector with its height dropped.</summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static float Heading(Vector3 a, Vector3 b) => MathF.Atan2(b.X - a.X, b.Z - a.Z) * MathX.Rad2Deg;

    // ---- the controls -----------------------------------------------------------------------------------

    /// <summary>
    /// Works the pedals and steering: pedal &gt; 0 is gas, &lt; 0 brake. Button pedals rise while held and fall when
    /// let go, so holding and letting go keeps each near the wanted value, as a thumb would.
    /// </summary>
    private void Drive(VehicleController truck, float pedal, float steer, float speed, bool reverse = false)
    {
        var gas = Shown(controls.gasButton) ?? Shown(controls.gradualGasButton);
        var brake = Shown(controls.brakeButton) ?? Shown(controls.gradualBrakeButton);
        var gasWanted = MathF.Max(0, pedal);
        var brakeWanted = MathF.Max(0, -pedal);
        // Holding the brake at a standstill would select reverse: let go once stopped, unless reversing on purpose.
        if (!reverse && speed < 0.8f && gasWanted < 0.05f) brakeWanted = 0;
        if (!reverse && truck.Gear < 0 && gasWanted < 0.05f) brakeWanted = 0;
        Pedal(gas, gasWanted);
        Pedal(brake, brakeWanted);
        if (controls.handbrakeButton is { pressed: 1 } hb && hb.gameObject.ActiveInHierarchy && hb.GetComponent<Button>() is { } hbButton)
            KeyBindings.Tap(hbButton);
        Steer(reverse ? -steer : steer);
    }

    private void Steer(float wanted)
    {
        var left = Shown(controls.leftButton);
        var right = Shown(controls.rightButton);
        if (left != null && right != null)
        {
            Pedal(left, MathF.Max(0, -wanted));
            Pedal(right, MathF.Max(0, wanted));
            return;
        }
        if (controls.steeringWheel is { } wheel && wheel.gameObject.ActiveInHierarchy)
        {
            // Turning the on-screen wheel as a hand on it would.
            wheel.wheelAngle = wanted * wheel.maximumSteeringAngle;
            return;
        }
        if (controls.joystick is { } stick && stick.gameObject.ActiveInHierarchy)
        {
            // The stick's nudge buttons push it all the way; holding one on some frames and not others gives
            // the share of a full push that is wanted, as a thumb flicking the stick would.
            nudgeShare += MathF.Abs(wanted);
            var push = nudgeShare >= 1f;
            if (push) nudgeShare -= 1f;
            Hold(stick.leftNudge, push && wanted < 0);
            Hold(stick.rightNudge, push && wanted > 0);
            return;
        }
        // Tilt steering: lean the device.
        var s = VehicleSettings.Shared;
        Engine.Current!.Input.Tilt = Math.Clamp(wanted / MathF.Max(0.1f, s.tiltSensitivity), -1f, 1f);
    }

    private void Hold(Button? control, bool down)
    {
        if (control == null) return;
        if (down && held.Add(control)) KeyBindings.Press(control);
        else if (!down && held.Remove(control)) KeyBindings.Release(control, click: false);
    }

    private static TouchPedalButton? Shown(TouchPedalButton? b) => b != null && b.gameObject.ActiveInHierarchy ? b : null;

    private void Pedal(TouchPedalButton? pedal, float wanted)
    {
        if (pedal == null) return;
        if (pedal.slider is { } slider)
        {
            if (wanted > 0.01f)
            {
                if (held.Add(slider)) KeyBindings.Press(slider);
                slider.Value = wanted;
            }
            else if (held.Remove(slider)) KeyBindings.Release(slider, click: false);
            return;
        }
        var control = pedal.button;
        if (control == null) return;
        var isHeld = held.Contains(control);
        if (!isHeld && wanted > 0.02f && pedal.input < wanted)
        {
            held.Add(control);
            KeyBindings.Press(control);
        }
        else if (isHeld && (pedal.input >= wanted || wanted <= 0.02f))
        {
            held.Remove(control);
            KeyBindings.Release(control, click: false);
        }
    }

    private void ReleaseAll()
    {
        foreach (var c in held) KeyBindings.Release(c, click: false);
        held.Clear();
        Engine.Current!.Input.Tilt = 0;
    }

    public override void OnDisable() => ReleaseAll();
}
