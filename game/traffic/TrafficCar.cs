using System.Numerics;

namespace AlpineHauler.Game.Traffic;

/// <summary>
/// One traffic vehicle: a real body that drives its route's line at the speed its traffic gives it, steering
/// by pure pursuit like the auto-driver; far from the player it is moved along the road outside the physics, near
/// it a full body that can hit and be hit. A hit stops it with its hazards on, and it moves on after a while.
/// Its position and speed are readable for whatever wants to give it a sound.
/// </summary>
public sealed class TrafficCar : Component
{
    /// <summary>The vehicle's body (never tagged as the player's).</summary>
    public Rigidbody body = null!;
    /// <summary>The vehicle's mesh, whose lamp slots show the lamps' state.</summary>
    public MeshRenderer lamps = null!;

    /// <summary>Braking it plans with, m/s².</summary>
    public float brakingDeceleration = 2.2f;
    /// <summary>Hardest it brakes when it must, m/s².</summary>
    public float hardBraking = 6.5f;
    /// <summary>How long a hit keeps it standing with its hazards on, seconds.</summary>
    public float hitStandSeconds = 8f;
    /// <summary>Largest front-wheel angle, degrees.</summary>
    public float steeringLock = 36f;

    private TrafficLamps? looks;
    private Material[] slots = [];
    private float yaw, yawRate, blink;
    private Vector3 heading = Vector3.UnitZ;
    private bool braking;

    public TrafficKind Kind { get; private set; } = TrafficKinds.Saloon;
    public TrafficRoute? Route { get; private set; }
    /// <summary>Index in the traffic's pool.</summary>
    public int Index { get; internal set; }
    public bool Alive { get; private set; }
    /// <summary>Driving speed along its heading, m/s.</summary>
    public float Speed { get; private set; }
    public Vector3 Position => transform.Position;
    /// <summary>
    /// Where the traffic last saw it: read from its object once a frame and after each of its own moves, so the
    /// traffic's many looks at every other vehicle cost no world matrix each.
    /// </summary>
    internal Vector3 At { get; private set; }
    /// <summary>Flat unit heading.</summary>
    public Vector3 Heading => heading;
    /// <summary>Nearest point of its line.</summary>
    public int Nearest { get; private set; }
    /// <summary>Metres along its line.</summary>
    public float Here { get; private set; }
    /// <summary>True while it is a full body (near the player).</summary>
    public bool Dynamic { get; private set; }
    /// <summary>Seconds it still stands after a hit.</summary>
    public float HitSeconds { get; private set; }
    /// <summary>The next crossing of its route it has not passed (index into the route's junctions).</summary>
    public int NextCrossing { get; internal set; }
    /// <summary>The junction it is crossing (-1 none).</summary>
    public int Holding { get; internal set; } = -1;
    /// <summary>The junction it waits at (-1 none) and since when (game seconds).</summary>
    public int WaitingAt { get; internal set; } = -1;
    public double WaitSince { get; internal set; }
    /// <summary>Seconds it has stood still while alive.</summary>
    public float StillSeconds { get; private set; }
    /// <summary>Headlamps lit (at night).</summary>
    public bool Headlights { get; private set; }
    /// <summary>Which indicator blinks: -1 left, 1 right, 2 both (hazards), 0 none.</summary>
    public int Indicating { get; private set; }
    public bool BrakeLights => braking;

    private bool listening;

    public override void OnDestroy()
    {
        if (listening) body.Collided -= OnHit;
    }

    private void OnHit(Vector3 point, Vector3 velocityChange)
    {
        if (!Alive) return;
        HitSeconds = hitStandSeconds;
        Speed = 0;
    }

    /// <summary>Makes this pool vehicle one of a kind (its mesh and body are built for it).</summary>
    public void Fit(TrafficKind kind) => Kind = kind;

    /// <summary>Puts the vehicle on the road at the start of <paramref name="route"/> in a paint.</summary>
    public void Begin(Material paint, TrafficLamps lampLooks, TrafficRoute route, float speed)
    {
        if (!listening) body.Collided += OnHit;
        listening = true;
        looks = lampLooks;
        if (slots.Length != TrafficLamps.SlotCount) slots = (Material[])lamps.materials.Clone();
        slots[TrafficLamps.PaintSlot] = paint;
        lamps.materials = slots;
        Route = route;
        Alive = true;
        HitSeconds = 0;
        StillSeconds = 0;
        NextCrossing = 0;
        WaitingAt = -1;
        Holding = -1;
        Nearest = 0;
        Here = 0;
        var line = route.Line;
        var p = line.Points[0];
        var d = line.Count > 1 ? line.Points[1] - p : Vector3.UnitZ;
        Turn(MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg);
        Speed = speed;
        gameObject.Show();
        SetDynamic(false);
        body.MoveTo(p, MathX.Euler(0, yaw, 0));
        Sync();
        ShowLamps(0);
    }

    /// <summary>Gives the vehicle a fresh route from where it is (its old one ran out).</summary>
    public void Continue(TrafficRoute route)
    {
        Route = route;
        NextCrossing = 0;
        WaitingAt = -1;
        Nearest = 0;
        Here = 0;
    }

    public void End()
    {
        Alive = false;
        Route = null;
        Holding = -1;
        WaitingAt = -1;
        gameObject.Hide();
    }

    /// <summary>
    /// Near the player: a full body; away from it: out of the physics world altogether, moved along the road by
    /// its own driving (nothing there can touch it, and a body per far vehicle would cost every step).
    /// </summary>
    public void SetDynamic(bool dynamic)
    {
        if (Dynamic == dynamic && body.Enabled == dynamic) return;
        Dynamic = dynamic;
        body.Enabled = dynamic;
        // The physics world takes bodies in and out when something is shown or hidden.
        gameObject.Hide();
        gameObject.Show();
        if (dynamic)
        {
            body.IsKinematic = false;
            body.velocity = Heading * Speed;
        }
    }

    /// <summary>Reads where it is from its object (physics moves a full body between frames).</summary>
    internal void Sync() => At = transform.Position;

    /// <summary>Finds where it is on its line (before anything asks where it is).</summary>
    public void Locate()
    {
        var line = Route!.Line;
        Sync();
        // It looks again every few frames and moves at most a few metres in between: 40 m ahead is plenty.
        Nearest = line.NearestIndex(At, Nearest, 20);
        Here = line.ProjectAlong(At, Nearest);
    }

    private void Turn(float degrees)
    {
        yaw = degrees;
        heading = new Vector3(MathF.Sin(yaw * MathX.Deg2Rad), 0, MathF.Cos(yaw * MathX.Deg2Rad));
    }

    /// <summary>
    /// One look ahead, for the <paramref name="dt"/> seconds until the next, and one frame's move of
    /// <paramref name="moveDt"/>: the speed it wants (its line's limits and bends, at most <paramref name="aheadCap"/>
    /// for what is ahead), steering onto its line, and the lamps.
    /// </summary>
    public void Drive(float dt, float moveDt, float aheadCap, bool headlights, int indicator)
    {
        var line = Route!.Line;
        var pos = transform.Position;
        var desired = MathF.Min(SpeedPlan.Desired(line, Nearest, Here, Speed, brakingDeceleration), Kind.TopSpeedKmh / Units.KmhPerMs);
        desired = MathF.Min(desired, aheadCap);
        if (HitSeconds > 0)
        {
            HitSeconds -= dt;
            desired = 0;
        }
        var was = Speed;
        if (desired > Speed) Speed = MathF.Min(desired, Speed + Kind.Acceleration * dt);
        else Speed = MathF.Max(desired, Speed - hardBraking * dt);
        braking = Speed < was - 0.2f * dt || (Speed < 0.1f && desired < 0.1f);
        StillSeconds = Speed < 0.2f ? StillSeconds + dt : 0;

        var lookahead = PursuitSteering.Lookahead(Speed) * 0.7f;
        var fwd = Heading;
        var aim = line.PointAt(Here + lookahead, Nearest);
        var wheel = Math.Clamp(PursuitSteering.WheelAngle(Kind.Wheelbase, pos, fwd, aim, lookahead), -steeringLock, steeringLock);
        yawRate = Speed / Kind.Wheelbase * MathF.Tan(wheel * MathX.Deg2Rad);
        var roadY = line.Points[Nearest].Y;

        if (Dynamic)
        {
            // Physics moves the body; it asks for the velocity a driver would give it, and keeps it upright.
            var actual = transform.Forward;
            Turn(MathF.Atan2(actual.X, actual.Z) * MathX.Rad2Deg);
            if (transform.Up.Y < 0.995f) transform.Rotation = MathX.Euler(0, yaw, 0);
            var lift = (roadY - pos.Y) * 5f;
            if (HitSeconds > 0)
                body.velocity = new Vector3(body.velocity.X, lift, body.velocity.Z);
            else
                body.velocity = Heading * Speed + new Vector3(0, lift, 0);
            body.angularVelocity = new Vector3(0, HitSeconds > 0 ? body.angularVelocity.Y * 0.9f : yawRate, 0);
        }
        else
        {
            Turn(yaw + yawRate * MathX.Rad2Deg * moveDt);
            var next = pos + Heading * (Speed * moveDt);
            next.Y = roadY;
            transform.Position = next;
            transform.Rotation = MathX.Euler(0, yaw, 0);
            Sync();
        }
        blink += moveDt;
        ShowLamps(HitSeconds > 0 ? 2 : indicator, headlights);
    }

    /// <summary>Between looks ahead, a far vehicle rolls on at its speed, turning as it last steered.</summary>
    public void Roll(float dt)
    {
        Turn(yaw + yawRate * MathX.Rad2Deg * dt);
        transform.Position = At + Heading * (Speed * dt);
        transform.Rotation = MathX.Euler(0, yaw, 0);
        Sync();
    }

    private void ShowLamps(int indicator, bool headlights = false)
    {
        if (looks == null) return;
        Indicating = indicator;
        Headlights = headlights;
        var on = blink % 0.8f < 0.45f;
        slots[TrafficLamps.HeadSlot] = headlights ? looks.HeadOn : looks.HeadOff;
        slots[TrafficLamps.TailSlot] = braking ? looks.BrakeOn : headlights ? looks.TailLit : looks.TailOff;
        slots[TrafficLamps.LeftSlot] = on && (indicator == -1 || indicator == 2) ? looks.IndicatorOn : looks.IndicatorOff;
        slots[TrafficLamps.RightSlot] = on && (indicator == 1 || indicator == 2) ? looks.IndicatorOn : looks.IndicatorOff;
    }
}
