using System.Numerics;

namespace AlpineHauler.Game.Traffic;

/// <summary>
/// The traffic around the player: a pool of vehicles put on the roads out of sight ahead and behind, at the
/// density the "traffic" setting asks for, and taken off again out of sight far behind. It keeps each one a
/// safe gap behind whatever is ahead in its lane (the player's truck too), lets one vehicle at a time cross a
/// junction, first come first served, and tells a driver of the player's truck what is ahead of it.
/// </summary>
public sealed class TrafficSystem : Component, IForwardGap
{
    /// <summary>The roads traffic drives (set by the scene).</summary>
    public RoadGraph? graph;
    /// <summary>The pool of vehicles, hidden while not on the road.</summary>
    public TrafficCar[] cars = [];
    /// <summary>Paints of each kind, in <see cref="TrafficKinds.All"/> order then colour order.</summary>
    public Material[] paints = [];

    /// <summary>Nearest a vehicle is put on the road, metres from the player.</summary>
    public float spawnMinDistance = 420f;
    /// <summary>Radius around the player that is kept filled with traffic, metres.</summary>
    public float liveRadius = 900f;
    /// <summary>Beyond this a vehicle is behind the fog and taken off, metres.</summary>
    public float removeDistance = 1000f;
    /// <summary>Beyond this a vehicle the camera does not see is taken off, metres.</summary>
    public float removeUnseenDistance = 600f;
    /// <summary>Nearer than this to the player's truck a vehicle is a full body, metres (and frozen again past 1.25 times it).</summary>
    public float dynamicDistance = 130f;
    /// <summary>Half the width of a lane as the gap check counts it, metres.</summary>
    public float laneHalfWidth = 2.0f;
    /// <summary>Where a vehicle stops before a junction another is crossing, metres before its middle.</summary>
    public float stopLine = 14f;
    /// <summary>Radius of a junction: the player's truck inside it holds the junction, metres.</summary>
    public float junctionRadius = 12f;
    /// <summary>A vehicle holding a junction longer than this lets it go (it was hit there), seconds.</summary>
    public float holdTimeout = 12f;
    /// <summary>The player's truck queues for a junction from this far before its stop line, metres.</summary>
    public float claimDistance = 25f;
    /// <summary>A vehicle standing this long where the camera does not see it is taken off, twice as long where it does: a jam at a junction is undone, seconds.</summary>
    public float stuckSeconds = 15f;
    /// <summary>Half the length of the player's truck as the gaps count it, metres.</summary>
    public float playerHalfLength = 5f;
    /// <summary>
    /// The truck's place in a junction's queue lapses when its driver has not asked what is ahead for this long
    /// (the auto-driver switched off, the truck driven away by hand), seconds.
    /// </summary>
    public float playerQueueLapse = 1f;
    // The traffic's own stream of the engine's seeded choices, drawn afresh at each start so a run is repeatable.
    private Random rng = new(Engine.DefaultSeed);
    // Per junction: how many vehicles are crossing, the way they all came in, and when the last went in.
    private int[] crossingCount = [];
    private int[] crossingEntry = [];
    private double[] heldSince = [];
    private bool[] crossing = [];
    private int[] crossings = [];
    private (Road Road, int Segment)[] candidates = [];
    // Where each pooled vehicle stood when this frame's driving began (far off when not on the road): the looks
    // ahead sift every other vehicle by it in one small array before touching the few within reach.
    private Vector3[] standing = [];
    // The pool's indices of the vehicles alive when the frame's looks ahead began, in pool order: a look ahead
    // goes over these (about half the pool) rather than the whole pool.
    private int[] aliveNow = [];
    private int aliveNowCount;
    private int candidateCount;
    private float refreshTimer, spawnTimer;
    private int frame;
    private Camera? view;
    private GameObject? player;
    private Rigidbody? playerBody;
    private int playerWaitingAt = -1;
    private double playerWaitSince, playerAskedAt;
    private TrafficLamps? looks;

    public TrafficLevel Level { get; private set; } = TrafficLevel.Normal;
    /// <summary>Vehicles on the road now.</summary>
    public int Alive { get; private set; }
    /// <summary>Vehicles the roads around the player should carry now.</summary>
    public int Target { get; private set; }
    /// <summary>Headlamps on (a time of day sets it).</summary>
    public bool Headlights { get; set; }

    /// <summary>The lamp looks the vehicles share (set by the scene before the first frame).</summary>
    public void SetLamps(TrafficLamps lamps) => looks = lamps;

    public void TrafficOff() => SetLevel(TrafficLevel.Off);
    public void TrafficLight() => SetLevel(TrafficLevel.Light);
    public void TrafficNormal() => SetLevel(TrafficLevel.Normal);
    public void TrafficHeavy() => SetLevel(TrafficLevel.Heavy);

    /// <summary>Stores the density choice and applies it at once.</summary>
    public void SetLevel(TrafficLevel level)
    {
        Engine?.Prefs.SetInt(PrefKeys.Traffic, (int)level);
        Level = level;
        refreshTimer = 0;
    }

    public override void Start()
    {
        rng = Engine!.RandomFor("traffic");
        Level = TrafficDensity.FromPref(Engine?.Prefs.GetInt(PrefKeys.Traffic) ?? 0);
        for (var i = 0; i < cars.Length; i++)
        {
            // Each vehicle stands on its own in the world: moved every frame, it then costs no parent's matrix
            // each time it is moved or asked where it is.
            cars[i].gameObject.SetParent(null, keepWorld: true);
            cars[i].Index = i;
            cars[i].End();
        }
        standing = new Vector3[cars.Length];
        aliveNow = new int[cars.Length];
        if (graph == null) return;
        var n = graph.Junctions.Count;
        crossingCount = new int[n];
        crossingEntry = new int[n];
        heldSince = new double[n];
        crossing = new bool[n];
        var list = new List<int>();
        foreach (var j in graph.Junctions)
            if (crossing[j.Id] = TrafficRoute.IsCrossing(graph, j)) list.Add(j.Id);
        crossings = list.ToArray();
        var segments = 0;
        foreach (var r in graph.Roads) segments += r.Points.Length - 1;
        candidates = new (Road, int)[segments];
    }

    public override void Update()
    {
        var dt = Time.deltaTime;
        if (graph == null || dt <= 0 || looks == null) return;
        frame++;
        FindPlayer();
        if (player == null) return;
        var playerPos = player.Transform.Position;
        foreach (var car in cars)
            if (car.Alive) car.Sync();
        refreshTimer -= dt;
        if (refreshTimer <= 0)
        {
            refreshTimer = 1f;
            Refresh(playerPos);
        }
        Cull(playerPos);
        spawnTimer -= dt;
        if (Alive < Target && spawnTimer <= 0)
        {
            // Fill up at once when the world opens or the level rises, else a few at a time. Most places drawn
            // are refused (in sight, or out of sight too far off to live), and a refusal costs next to nothing.
            var tries = Alive == 0 ? Target * 10 : 10;
            for (var t = 0; t < tries && Alive < Target; t++) TrySpawn(playerPos);
            spawnTimer = 0.25f;
        }
        ReleaseStale();
        foreach (var car in cars)
        {
            if (!car.Alive) continue;
            var d = Vector3.Distance(car.At, playerPos);
            if (!car.Dynamic && d < dynamicDistance) car.SetDynamic(true);
            else if (car.Dynamic && d > dynamicDistance * 1.25f && car.HitSeconds <= 0) car.SetDynamic(false);
            if (car.Dynamic || (frame + car.Index) % 4 == 0) car.Locate();
        }
        var time = Engine!.GameTime;
        // Else every vehicle coming to that junction later would give way to a truck that is no longer there.
        if (playerWaitingAt >= 0 && time - playerAskedAt > playerQueueLapse) playerWaitingAt = -1;
        aliveNowCount = 0;
        for (var i = 0; i < cars.Length; i++)
        {
            standing[i] = cars[i].Alive ? cars[i].At : new Vector3(float.MaxValue);
            if (cars[i].Alive) aliveNow[aliveNowCount++] = i;
        }
        foreach (var car in cars)
        {
            if (!car.Alive) continue;
            if (car.Here > car.Route!.Line.Length - 80f && !Extend(car)) continue;
            // A vehicle looks ahead every frame near the player and every fourth far from it, where it only rolls
            // on in between.
            var every = car.Dynamic ? 1 : 4;
            if ((frame + car.Index) % every != 0)
            {
                if (!car.Dynamic) car.Roll(dt);
                continue;
            }
            var cap = AheadCap(car, playerPos, out var gap);
            cap = MathF.Min(cap, CrossingCap(car, playerPos, time, gap, out var indicator));
            car.Drive(dt * every, dt, cap, Headlights, indicator);
        }
    }

    private void FindPlayer()
    {
        if (player == null || !player.ActiveInHierarchy)
        {
            var o = Engine!.Scene.FindWithTag(Tags.Player);
            player = o;
            playerBody = o?.GetComponent<Rigidbody>();
        }
        if (view == null || !view.IsActiveAndEnabled)
        {
            view = null;
            foreach (var c in Engine!.Scene.All<Camera>())
                if (c.IsActiveAndEnabled && c.targetTexture == null && !c.orthographic && (view == null || c.depth > view.depth)) view = c;
        }
    }

    /// <summary>Whether the player's camera could see a point (inside its view and nearer than the fog's end).</summary>
    public bool InView(Vector3 p, float marginDeg = 0)
    {
        if (view == null) return false;
        var eye = view.transform.Position;
        var to = p - eye;
        var d = to.Length();
        if (d > removeDistance - 50f) return false;
        if (d < 1f) return true;
        return Vector3.Dot(to / d, view.transform.Forward) > MathF.Cos(MathF.Min(85f, view.fieldOfView * 0.9f + marginDeg) * MathX.Deg2Rad);
    }

    /// <summary>The road pieces near enough to carry traffic, and how many vehicles they should carry.</summary>
    private void Refresh(Vector3 playerPos)
    {
        candidateCount = 0;
        var wanted = 0f;
        var factor = TrafficDensity.Factor(Level);
        var r2 = liveRadius * liveRadius;
        foreach (var road in graph!.Roads)
        {
            if (!TrafficRoute.Allowed(graph, road)) continue;
            var perKm = TrafficDensity.NormalPerKm(road.Kind) * factor;
            for (var i = 0; i + 1 < road.Points.Length; i++)
            {
                var a = road.Points[i];
                var b = road.Points[i + 1];
                if (Vector3.DistanceSquared((a + b) / 2, playerPos) > r2) continue;
                wanted += Vector3.Distance(a, b) / 1000f * perKm;
                candidates[candidateCount++] = (road, i);
            }
        }
        Target = Math.Min(Math.Min((int)MathF.Round(wanted), TrafficDensity.Cap(Level)), cars.Length);
    }

    private void Cull(Vector3 playerPos)
    {
        foreach (var car in cars)
        {
            if (!car.Alive) continue;
            var d = Vector3.Distance(car.At, playerPos);
            var seen = InView(car.At);
            var gone = d > removeDistance || (!seen && d > removeUnseenDistance) || car.StillSeconds > (seen ? stuckSeconds * 2 : stuckSeconds) && car.HitSeconds <= 0
                       || Alive > Target && !seen && d > spawnMinDistance || Level == TrafficLevel.Off;
            if (gone) Remove(car);
        }
    }

    private void Remove(TrafficCar car)
    {
        LetGo(car);
        car.End();
        Alive--;
    }

    private void TrySpawn(Vector3 playerPos)
    {
        if (candidateCount == 0) return;
        var (road, seg) = candidates[rng.Next(candidateCount)];
        var t = (float)rng.NextDouble();
        var p = Vector3.Lerp(road.Points[seg], road.Points[seg + 1], t);
        var d = Vector3.Distance(p, playerPos);
        // A margin round the view: the camera may swing round before the vehicle is out of its sight.
        if (d < spawnMinDistance || d > liveRadius || InView(p, 20f) && d < removeDistance - 200f) return;
        // Only where it will live: out of sight beyond the unseen limit it would be taken off the next frame.
        if (d > removeUnseenDistance && !InView(p)) return;
        foreach (var c in crossings)
            if (Vector3.DistanceSquared(graph!.Junctions[c].Position, p) < 60f * 60f) return;
        foreach (var other in cars)
            if (other.Alive && Vector3.DistanceSquared(other.At, p) < 35f * 35f) return;
        var forward = road.OneWay || rng.Next(2) == 0;
        Spawn(new RoadPosition(road, seg, t, forward, 0), p);
    }

    /// <summary>Puts a vehicle of a kind drawn by the shares on the road at <paramref name="point"/>, driving the way <paramref name="start"/> faces; null when none is free or no route leads on.</summary>
    public TrafficCar? Spawn(RoadPosition start, Vector3 point)
    {
        var wanted = TrafficKinds.Pick(rng.NextDouble());
        TrafficCar? free = null;
        foreach (var c in cars)
            if (!c.Alive && (free == null || c.Kind == wanted && free.Kind != wanted)) free = c;
        if (free == null || graph == null || looks == null) return null;
        var route = TrafficRoute.Wander(graph, start, point, rng, 2500f, 0f);
        if (route == null || route.Line.Count < 2) return null;
        var kind = free.Kind;
        var paint = paints[PaintIndex(Array.IndexOf(TrafficKinds.All, kind)) + rng.Next(kind.Colours.Length)];
        var speed = MathF.Min(route.Line.Caps[Math.Min(2, route.Line.Count - 1)], kind.TopSpeedKmh / Units.KmhPerMs) * 0.9f;
        free.Begin(paint, looks, route, speed);
        Alive++;
        return free;
    }

    /// <summary>Where the paints of kind <paramref name="k"/> start in <see cref="paints"/>.</summary>
    public static int PaintIndex(int k)
    {
        var i = 0;
        for (var n = 0; n < k; n++) i += TrafficKinds.All[n].Colours.Length;
        return i;
    }

    /// <summary>A vehicle near the end of its route wanders on from where it is.</summary>
    private bool Extend(TrafficCar car)
    {
        var pos = car.At;
        if (graph!.Nearest(pos, car.Heading) is { } at && TrafficRoute.Wander(graph, at, pos, rng, 2500f, 0f) is { Line.Length: > 120f } route)
        {
            LetGo(car);
            car.Continue(route);
            car.Locate();
            return true;
        }
        Remove(car);
        return false;
    }

    /// <summary>The speed that keeps a safe gap to whatever is ahead in the vehicle's lane.</summary>
    private float AheadCap(TrafficCar car, Vector3 playerPos, out float gap)
    {
        var line = car.Route!.Line;
        var range = 30f + car.Speed * car.Speed / (2 * car.brakingDeceleration) + car.Speed * 2f;
        gap = float.PositiveInfinity;
        var leader = 0f;
        var (from, dir) = LineStart(line, car.Nearest);
        // Nothing moves more than a metre within a frame: what stood 5 m beyond reach cannot be within it now.
        var sift = (range + 20f) * (range + 20f);
        for (var k = 0; k < aliveNowCount; k++)
        {
            var i = aliveNow[k];
            if (Vector3.DistanceSquared(standing[i], car.At) > sift) continue;
            var other = cars[i];
            if (!other.Alive || other == car) continue;
            if (Vector3.DistanceSquared(other.At, car.At) > (range + 15f) * (range + 15f)) continue;
            // Behind it (the first thing the lane test asks), looked at before the lane's points are.
            if (Vector3.Dot(DriveLine.Flat(other.At - from), dir) < -6f) continue;
            var along = OnLine(line, car.Nearest, other.At, other.Kind.Width * 0.5f);
            if (along <= car.Here) continue;
            // Cross traffic standing at its own stop line near a junction is close to the line but not in the lane.
            if (Vector3.Dot(other.Heading, Direction(line, along, car.Nearest)) < 0.5f) continue;
            var g = along - car.Here - other.Kind.HalfLength - car.Kind.HalfLength;
            if (g < gap)
            {
                gap = g;
                leader = MathF.Max(0, other.Speed * Vector3.Dot(other.Heading, car.Heading));
            }
        }
        if (Vector3.DistanceSquared(playerPos, car.At) < (range + 15f) * (range + 15f))
        {
            var along = OnLine(line, car.Nearest, playerPos, 1.3f);
            if (along > car.Here)
            {
                var g = along - car.Here - playerHalfLength - car.Kind.HalfLength;
                if (g < gap)
                {
                    gap = g;
                    var v = playerBody?.velocity ?? Vector3.Zero;
                    leader = MathF.Max(0, Vector3.Dot(DriveLine.Flat(v), car.Heading));
                }
            }
        }
        return float.IsPositiveInfinity(gap) ? float.PositiveInfinity : SpeedPlan.Following(gap, leader, car.brakingDeceleration, 4f, 1.3f);
    }

    private static Vector3 Direction(DriveLine line, float along, int nearest)
    {
        var d = DriveLine.Flat(line.PointAt(along + 1f, nearest) - line.PointAt(along - 1f, nearest));
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>A line's point <paramref name="nearest"/> and its flat unit direction on (zero where the line stands still).</summary>
    private static (Vector3 From, Vector3 Dir) LineStart(DriveLine line, int nearest)
    {
        var from = line.Points[nearest];
        var dir = DriveLine.Flat(line.Points[Math.Min(nearest + 1, line.Count - 1)] - from);
        return (from, dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.Zero);
    }

    /// <summary>How far along <paramref name="line"/> a point is when it lies in the line's lane; -1 when it does not.</summary>
    private float OnLine(DriveLine line, int nearest, Vector3 p, float halfWidth)
    {
        // The line has a point every 2 m: start near where the point lies ahead and look a few points either side.
        var (from, dir) = LineStart(line, nearest);
        var ahead = Vector3.Dot(DriveLine.Flat(p - from), dir);
        if (ahead < -6f) return -1;
        var guess = Math.Clamp(nearest + (int)(ahead / 2f), 0, line.Count - 1);
        var best = guess;
        var bestD = float.PositiveInfinity;
        for (var i = Math.Max(0, guess - 10); i <= Math.Min(line.Count - 1, guess + 10); i++)
        {
            var d = DriveLine.Flat(line.Points[i] - p).LengthSquared();
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        if (bestD > (laneHalfWidth + halfWidth) * (laneHalfWidth + halfWidth)) return -1;
        return line.ProjectAlong(p, best);
    }

    /// <summary>
    /// At a junction ahead: go in when it is free (or only vehicles ahead of it on its own way in are crossing)
    /// and nobody came first, else stop before it. Also which way the vehicle indicates.
    /// </summary>
    private float CrossingCap(TrafficCar car, Vector3 playerPos, double time, float gap, out int indicator)
    {
        indicator = 0;
        var route = car.Route!;
        while (car.NextCrossing < route.Junctions.Length && car.Here > route.JunctionAlong[car.NextCrossing] + junctionRadius * 0.6f)
        {
            if (car.Holding == route.Junctions[car.NextCrossing]) LetGo(car);
            car.NextCrossing++;
        }
        if (car.NextCrossing >= route.Junctions.Length) return float.PositiveInfinity;
        var j = route.Junctions[car.NextCrossing];
        var at = route.JunctionAlong[car.NextCrossing];
        var dist = at - car.Here;
        if (dist < 70f) indicator = route.Turns[car.NextCrossing];
        if (car.Holding == j) return float.PositiveInfinity;
        // It claims the junction where it must decide whether to stop before it, no earlier: the shorter each
        // vehicle holds it, the more cross.
        var approach = stopLine + car.Kind.HalfLength + 4f + car.Speed * car.Speed / (2 * car.hardBraking * 0.6f);
        if (dist > approach) return float.PositiveInfinity;
        // Only the first in its lane claims a junction: one queued behind another would hold it while it cannot cross.
        if (gap <= dist - stopLine)
        {
            car.WaitingAt = -1;
            return float.PositiveInfinity;
        }
        var entry = route.Entries[car.NextCrossing];
        var free = crossingCount[j] == 0 || crossingEntry[j] == entry;
        if (free && !PlayerInside(j, playerPos) && !SomeoneFirst(j, car, time, playerPos))
        {
            crossingCount[j]++;
            crossingEntry[j] = entry;
            heldSince[j] = time;
            car.Holding = j;
            car.WaitingAt = -1;
            return float.PositiveInfinity;
        }
        if (car.WaitingAt != j)
        {
            car.WaitingAt = j;
            car.WaitSince = time;
        }
        var room = MathF.Max(0, dist - stopLine - car.Kind.HalfLength);
        return MathF.Sqrt(2 * car.hardBraking * 0.6f * room);
    }

    private void LetGo(TrafficCar car)
    {
        if (car.Holding >= 0 && crossingCount[car.Holding] > 0) crossingCount[car.Holding]--;
        car.Holding = -1;
    }

    /// <summary>The player's truck is in the junction, or coming into it too fast to be waited for.</summary>
    private bool PlayerInside(int j, Vector3 playerPos)
    {
        var to = DriveLine.Flat(graph!.Junctions[j].Position - playerPos);
        var d = to.Length();
        var v = playerBody?.velocity ?? Vector3.Zero;
        var closing = d > 0.1f ? MathF.Max(0, Vector3.Dot(DriveLine.Flat(v), to / d)) : 0;
        return d < junctionRadius + closing * 2.5f;
    }

    /// <summary>Whether someone came to the junction first (one queued behind this vehicle does not count: it cannot go first).</summary>
    private bool SomeoneFirst(int j, TrafficCar car, double time, Vector3 playerPos)
    {
        var mine = car.WaitingAt == j ? car.WaitSince : time;
        if (playerWaitingAt == j && playerWaitSince < mine && !Behind(car, playerPos)) return true;
        foreach (var other in cars)
            if (other.Alive && other != car && other.WaitingAt == j && other.WaitSince < mine && !Behind(car, other.At)) return true;
        return false;
    }

    private bool Behind(TrafficCar car, Vector3 p)
    {
        var along = OnLine(car.Route!.Line, car.Nearest, p, 1.3f);
        return along >= 0 && along < car.Here;
    }

    /// <summary>A junction held too long (by a vehicle hit there) is let go.</summary>
    private void ReleaseStale()
    {
        var time = Engine!.GameTime;
        foreach (var j in crossings)
            if (crossingCount[j] > 0 && time - heldSince[j] > holdTimeout)
            {
                crossingCount[j] = 0;
                foreach (var car in cars)
                    if (car.Holding == j) car.Holding = -1;
            }
    }

    // ---- what the player's truck sees ahead --------------------------------------------------------------

    public float GapAhead(DriveLine line, int nearest, float here, float range, out float leaderSpeed)
    {
        leaderSpeed = 0;
        var gap = float.PositiveInfinity;
        if (line.Count < 2 || graph == null) return gap;
        var pos = line.PointAt(here, nearest);
        var r2 = (range + 20f) * (range + 20f);
        foreach (var car in cars)
        {
            if (!car.Alive || Vector3.DistanceSquared(car.Position, pos) > r2) continue;
            var along = OnLine(line, nearest, car.Position, car.Kind.Width * 0.5f);
            if (along <= here) continue;
            var g = along - here - car.Kind.HalfLength;
            if (g < gap)
            {
                gap = g;
                var dir = line.PointAt(along + 2f, nearest) - line.PointAt(along, nearest);
                var flat = DriveLine.Flat(dir);
                leaderSpeed = flat.LengthSquared() > 0 ? MathF.Max(0, car.Speed * Vector3.Dot(car.Heading, Vector3.Normalize(flat))) : 0;
            }
        }
        var time = Engine?.GameTime ?? 0;
        playerAskedAt = time;
        var waiting = -1;
        foreach (var j in crossings)
        {
            var jp = graph.Junctions[j].Position;
            if (Vector3.DistanceSquared(jp, pos) > r2) continue;
            var i = line.NearestIndex(jp, nearest);
            if (DriveLine.Flat(line.Points[i] - jp).LengthSquared() > 64f) continue;
            var at = line.ProjectAlong(jp, i);
            var dist = at - here;
            if (dist < junctionRadius) continue;
            if (crossingCount[j] > 0 && dist - stopLine < gap)
            {
                gap = MathF.Max(0, dist - stopLine);
                leaderSpeed = 0;
            }
            // Queued behind a vehicle, or still far off, the truck is not the one waiting at the junction.
            if (gap < dist - stopLine || dist > stopLine + claimDistance) continue;
            waiting = j;
            if (playerWaitingAt != j)
            {
                playerWaitingAt = j;
                playerWaitSince = time;
            }
        }
        if (waiting < 0) playerWaitingAt = -1;
        return gap;
    }
}
