using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>
/// Puts the player's truck back on the nearest road, upright, facing along it and standing still: the player's
/// way out of a ditch, a roll-over or a wrong turn into the hills (key R, the HUD button, the pause menu), and
/// the auto-driver's when it has stopped getting anywhere. It is also the world's safety net: a truck that ever
/// gets below the ground or beyond the world's edge is brought back at once, and the player is told.
/// </summary>
public sealed class TruckRecovery : Component
{
    /// <summary>The road network to put the truck back on (set by the scene).</summary>
    public RoadGraph graph = null!;
    /// <summary>South-west corner (x, z) of the area a truck can be in: the inner faces of the world's edge.</summary>
    public Vector2 areaMin;
    /// <summary>North-east corner (x, z) of that area.</summary>
    public Vector2 areaMax;
    /// <summary>How far past the edge's inner face a truck's centre may get before it counts as outside, metres.</summary>
    public float edgeTolerance = 10f;
    /// <summary>Below this height the truck has gone through the ground (the lake beds lie at about -2.5 m).</summary>
    public float floorHeight = -12f;
    /// <summary>Height above the road's centre line at which the truck is set down, metres (as at the spawn points).</summary>
    public float setDownHeight = 0.6f;
    /// <summary>Seconds a truck may lie tipped over and still before the player is shown the way out.</summary>
    public float tippedSeconds = 3f;

    public const TextKey RecoveredLine = TextKey.Recover_Back;
    public const TextKey SafetyNetLine = TextKey.Recover_SafetyNet;
    public const TextKey TippedLine = TextKey.Recover_Tipped;

    private float tippedFor;
    private bool tippedHintShown;

    /// <summary>How many times the truck was put back (for tests and the soak run).</summary>
    public int Recoveries { get; private set; }

    /// <summary>The recover control: back on the nearest road. False when there is no truck or no road.</summary>
    public bool Recover() => PutBack(RecoveredLine);

    private bool PutBack(TextKey line)
    {
        var truck = FindWithTag(TriggerTags.Player);
        var body = truck?.GetComponent<Rigidbody>();
        if (truck == null || body == null) return false;
        var pos = truck.Transform.Position;
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y) || !float.IsFinite(pos.Z)) pos = Vector3.Zero;
        var at = graph.Nearest(pos, truck.Transform.Forward);
        if (at is not { } place) return false;

        var a = place.Road.Points[place.Segment];
        var b = place.Road.Points[place.Segment + 1];
        var along = new Vector3(b.X - a.X, 0, b.Z - a.Z);
        along = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : Vector3.UnitZ;
        if (!place.Forward) along = -along;
        // On a road driven both ways the truck goes down in the middle of the right-hand lane.
        var right = new Vector3(along.Z, 0, -along.X);
        var lane = place.Road.OneWay ? 0f : place.Road.Width / 4;
        var spot = place.Point + right * lane + new Vector3(0, setDownHeight, 0);
        var yaw = MathF.Atan2(along.X, along.Z) * MathX.Rad2Deg;

        body.MoveTo(spot, MathX.Euler(0, yaw, 0));
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        tippedFor = 0;
        tippedHintShown = false;
        Recoveries++;
        Locate<GameNotice>()?.Show(Engine!.Display[line]);
        return true;
    }

    /// <summary>The safety net, checked every physics step: the truck never stays under the ground or past the edge.</summary>
    public override void FixedUpdate()
    {
        var truck = FindWithTag(TriggerTags.Player);
        if (truck == null) return;
        var p = truck.Transform.Position;
        var lost = !float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)
                   || p.Y < floorHeight
                   || p.X < areaMin.X - edgeTolerance || p.X > areaMax.X + edgeTolerance
                   || p.Z < areaMin.Y - edgeTolerance || p.Z > areaMax.Y + edgeTolerance;
        if (lost) PutBack(SafetyNetLine);
    }

    /// <summary>A truck lying on its side (or its roof) and standing still gets a hint how to go on, once.</summary>
    public override void Update()
    {
        var truck = FindWithTag(TriggerTags.Player);
        var body = truck?.GetComponent<Rigidbody>();
        if (truck == null || body == null) return;
        var tipped = Vector3.Dot(truck.Transform.Up, Vector3.UnitY) < 0.5f && body.velocity.Length() < 1f;
        tippedFor = tipped ? tippedFor + Time.deltaTime : 0f;
        if (tippedFor < tippedSeconds || tippedHintShown) return;
        tippedHintShown = true;
        Locate<GameNotice>()?.Show(Engine!.Display[TippedLine]);
    }
}
