using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>
/// The road network of the world as data: junctions and road polylines, each road with its speed limit.
/// Road meshes, the map's route lines and the auto-driver's paths all derive from it.
/// </summary>
public sealed class RoadGraph
{
    private readonly List<Junction> junctions = new();
    private readonly List<Road> roads = new();
    private readonly Dictionary<string, Junction> byName = new();
    // Built on the first search for a nearest road, once the network is complete; a road added later drops it.
    private RoadGrid? grid;

    public IReadOnlyList<Junction> Junctions => junctions;
    public IReadOnlyList<Road> Roads => roads;

    /// <summary>Posted limit of a road kind in km/h: 90 on highways, 80 on country roads, 50 in towns, 30 in yards.</summary>
    public static float LimitKmh(RoadKind kind) => kind switch
    {
        RoadKind.Highway => 90f,
        RoadKind.Country => 80f,
        RoadKind.Town => 50f,
        RoadKind.Yard => 30f,
        _ => 50f,
    };

    public Junction AddJunction(string name, Vector3 position)
    {
        if (byName.ContainsKey(name)) throw new ArgumentException($"junction {name} exists twice");
        var j = new Junction(junctions.Count, name, position);
        junctions.Add(j);
        byName[name] = j;
        return j;
    }

    public Junction Junction(string name) =>
        byName.TryGetValue(name, out var j) ? j : throw new KeyNotFoundException($"no junction {name}");

    public Junction? FindJunction(string name) => byName.GetValueOrDefault(name);

    /// <summary>
    /// Adds a road from <paramref name="from"/> to <paramref name="to"/> along the given inner points
    /// (the junction positions are added at both ends).
    /// </summary>
    public Road AddRoad(Junction from, Junction to, RoadKind kind, IEnumerable<Vector3>? inner = null,
        bool oneWay = false, float width = 9f, string? name = null)
    {
        var pts = new List<Vector3> { from.Position };
        if (inner != null) pts.AddRange(inner);
        pts.Add(to.Position);
        // Drop points that sit on top of each other: they would give zero-length segments.
        var clean = new List<Vector3> { pts[0] };
        for (var i = 1; i < pts.Count; i++)
            if (Vector3.DistanceSquared(pts[i], clean[^1]) > 0.01f) clean.Add(pts[i]);
        if (clean.Count < 2) clean.Add(to.Position + new Vector3(0.1f, 0, 0));
        var road = new Road(roads.Count, from, to, clean.ToArray(), kind, oneWay, width, name ?? $"{from.Name}-{to.Name}");
        roads.Add(road);
        grid = null;
        from.outgoing.Add(road);
        to.incoming.Add(road);
        return road;
    }

    /// <summary>The roads that can be driven away from a junction, with their direction.</summary>
    public IEnumerable<PathStep> Exits(Junction j)
    {
        foreach (var r in j.outgoing) yield return new PathStep(r, true);
        foreach (var r in j.incoming)
            if (!r.OneWay) yield return new PathStep(r, false);
    }

    /// <summary>The quickest way at the posted limits from one junction to another, or null.</summary>
    public RoadPath? FindPath(Junction from, Junction to)
    {
        var steps = FindSteps(from, to);
        return steps == null ? null : BuildPath(steps, null, null);
    }

    public RoadPath? FindPath(string from, string to) => FindPath(Junction(from), Junction(to));

    /// <summary>
    /// Dijkstra over driving time at the limits; null when the target cannot be reached. A truck cannot turn on
    /// the spot, so <paramref name="arrivedBy"/> (the road it came in on) is not taken straight back.
    /// </summary>
    public List<PathStep>? FindSteps(Junction from, Junction to, Road? arrivedBy = null)
    {
        var n = junctions.Count;
        var best = new float[n];
        var via = new PathStep?[n];
        Array.Fill(best, float.PositiveInfinity);
        best[from.Id] = 0;
        var queue = new PriorityQueue<Junction, float>();
        queue.Enqueue(from, 0);
        while (queue.TryDequeue(out var j, out var t))
        {
            if (t > best[j.Id]) continue;
            if (j == to) break;
            foreach (var step in Exits(j))
            {
                if (j == from && step.Road == arrivedBy) continue;
                var next = step.End;
                var nt = t + step.Road.Length / step.Road.LimitMs;
                if (nt < best[next.Id])
                {
                    best[next.Id] = nt;
                    via[next.Id] = step;
                    queue.Enqueue(next, nt);
                }
            }
        }
        if (float.IsPositiveInfinity(best[to.Id])) return null;
        var list = new List<PathStep>();
        for (var j = to; j != from;)
        {
            var s = via[j.Id]!.Value;
            list.Add(s);
            j = s.Start;
        }
        list.Reverse();
        return list;
    }

    /// <summary>
    /// Joins steps into one polyline. With a start position, the first step begins at that point of its road
    /// rather than at its junction.
    /// </summary>
    public static RoadPath BuildPath(IReadOnlyList<PathStep> steps, RoadPosition? start, Vector3? startPoint)
    {
        var points = new List<Vector3>();
        var limits = new List<float>();
        var segRoads = new List<Road?>();
        for (var s = 0; s < steps.Count; s++)
        {
            var step = steps[s];
            var pts = step.Points.ToList();
            if (s == 0 && start is { } pos && pos.Road == step.Road)
            {
                // Keep only what lies ahead of the start position on this road.
                var ahead = new List<Vector3> { startPoint ?? pos.Point };
                if (step.Forward)
                    for (var i = pos.Segment + 1; i < step.Road.Points.Length; i++) ahead.Add(step.Road.Points[i]);
                else
                    for (var i = pos.Segment; i >= 0; i--) ahead.Add(step.Road.Points[i]);
                pts = ahead;
            }
            foreach (var p in pts)
            {
                if (points.Count > 0 && Vector3.DistanceSquared(points[^1], p) < 0.01f) continue;
                if (points.Count > 0)
                {
                    limits.Add(step.Road.LimitKmh);
                    segRoads.Add(step.Road);
                }
                points.Add(p);
            }
        }
        if (points.Count == 1)
        {
            points.Add(points[0]);
            limits.Add(steps.Count > 0 ? steps[0].Road.LimitKmh : 30f);
            segRoads.Add(steps.Count > 0 ? steps[0].Road : null);
        }
        return new RoadPath(steps, points.ToArray(), limits.ToArray(), segRoads.ToArray());
    }

    /// <summary>
    /// The nearest place on a road that may be driven in the direction the truck faces.
    /// Roads facing against <paramref name="heading"/> by more than a right angle are avoided when a better match exists.
    /// </summary>
    public RoadPosition? Nearest(Vector3 point, Vector3 heading)
    {
        var index = grid ??= new RoadGrid(roads);
        var best = new Candidate(point, heading);
        // Ring by ring of cells outward, until nothing farther out can score better than the best so far (a
        // score is never less than the distance). Ties go to the lowest road and segment, whatever the order.
        var (cx, cz, edge, rings) = index.Locate(point);
        for (var k = 0; k <= rings; k++)
        {
            for (var z = cz - k; z <= cz + k; z++)
            {
                var rim = z == cz - k || z == cz + k || k == 0;
                for (var x = cx - k; x <= cx + k; x += rim ? 1 : 2 * k)
                    foreach (var (road, segment) in index.Cell(x, z)) best.Try(roads[road], segment);
            }
            if (best.Score <= k * index.CellMetres + edge) break;
        }
        return best.Found;
    }

    /// <summary>The best road position found so far for a point and a heading.</summary>
    private struct Candidate
    {
        private readonly Vector3 point;
        private readonly Vector2 h;
        public float Score;
        public RoadPosition? Found;

        public Candidate(Vector3 point, Vector3 heading)
        {
            this.point = point;
            h = new Vector2(heading.X, heading.Z);
            if (h.LengthSquared() > 1e-6f) h = Vector2.Normalize(h);
            Score = float.PositiveInfinity;
            Found = null;
        }

        public void Try(Road r, int i)
        {
            var a = r.Points[i];
            var b = r.Points[i + 1];
            var ab = new Vector2(b.X - a.X, b.Z - a.Z);
            var len2 = ab.LengthSquared();
            if (len2 < 1e-8f) return;
            var ap = new Vector2(point.X - a.X, point.Z - a.Z);
            var t = Math.Clamp(Vector2.Dot(ap, ab) / len2, 0f, 1f);
            var d = (ap - ab * t).Length();
            if (d > Score) return;
            var dir = Vector2.Normalize(ab);
            var along = Vector2.Dot(dir, h);
            var forward = along >= 0 || r.OneWay;
            // Facing the wrong way on a one-way road, or across a road, costs as much as being 30 m off it.
            var penalty = 0f;
            if (r.OneWay && along < 0) penalty += 60f;
            if (MathF.Abs(along) < 0.5f) penalty += 30f * (0.5f - MathF.Abs(along));
            var score = d + penalty;
            if (score < Score || score == Score && Found is { } f && (r.Id < f.Road.Id || r.Id == f.Road.Id && i < f.Segment))
            {
                Score = score;
                Found = new RoadPosition(r, i, t, forward, d);
            }
        }
    }

    /// <summary>The quickest way from a point on a road (driving the way the position faces) to a junction.</summary>
    public RoadPath? PathFrom(RoadPosition start, Junction target, Vector3? startPoint = null)
    {
        var first = new PathStep(start.Road, start.Forward);
        var steps = new List<PathStep> { first };
        if (first.End != target)
        {
            var rest = FindSteps(first.End, target, start.Road);
            if (rest == null) return null;
            steps.AddRange(rest);
        }
        return BuildPath(steps, start, startPoint);
    }

    /// <summary>
    /// The quickest way from a point on a road to the road point nearest <paramref name="goal"/>, ending there
    /// (any object's place, not only a junction); null when no road leads there.
    /// </summary>
    public RoadPath? PathTo(RoadPosition start, Vector3 goal, Vector3? startPoint = null)
    {
        if (Nearest(goal, Vector3.Zero) is not { } end) return null;
        var best = Approach(start, end, true, startPoint);
        if (!end.Road.OneWay && Approach(start, end, false, startPoint) is { } back && (best == null || back.SecondsAtLimits < best.SecondsAtLimits))
            best = back;
        return best;
    }

    /// <summary>The way to <paramref name="end"/> arriving along its road in one direction.</summary>
    private RoadPath? Approach(RoadPosition start, RoadPosition end, bool forward, Vector3? startPoint)
    {
        var road = end.Road;
        var points = new List<Vector3>();
        var limits = new List<float>();
        var roads = new List<Road?>();
        var steps = new List<PathStep>();
        var startAlong = start.Segment + start.T;
        var endAlong = end.Segment + end.T;
        int from;
        if (start.Road == road && start.Forward == forward && (forward ? startAlong <= endAlong : startAlong >= endAlong))
        {
            // Already on that road, heading for the goal: straight along it.
            points.Add(startPoint ?? start.Point);
            from = forward ? start.Segment + 1 : start.Segment;
        }
        else
        {
            var head = PathFrom(start, forward ? road.From : road.To, startPoint);
            if (head == null) return null;
            points.AddRange(head.Points);
            limits.AddRange(head.SegmentLimitsKmh);
            roads.AddRange(head.SegmentRoads);
            steps.AddRange(head.Steps);
            from = forward ? 1 : road.Points.Length - 2;
        }
        steps.Add(new PathStep(road, forward));
        void Add(Vector3 p)
        {
            if (Vector3.DistanceSquared(points[^1], p) < 0.01f) return;
            points.Add(p);
            limits.Add(road.LimitKmh);
            roads.Add(road);
        }
        if (forward)
            for (var i = from; i <= end.Segment; i++) Add(road.Points[i]);
        else
            for (var i = from; i > end.Segment; i--) Add(road.Points[i]);
        Add(end.Point);
        if (points.Count == 1) Add(points[0] + new Vector3(0, 0, 0.2f));
        return new RoadPath(steps, points.ToArray(), limits.ToArray(), roads.ToArray());
    }

    /// <summary>Corner-cuts a control polyline a few times so roads bend smoothly; the end points stay.</summary>
    public static List<Vector3> Smooth(IReadOnlyList<Vector3> control, int iterations = 3)
    {
        var pts = control.ToList();
        for (var it = 0; it < iterations; it++)
        {
            if (pts.Count < 3) return pts;
            var next = new List<Vector3> { pts[0] };
            for (var i = 0; i + 1 < pts.Count; i++)
            {
                var a = pts[i];
                var b = pts[i + 1];
                if (i > 0) next.Add(Vector3.Lerp(a, b, 0.25f));
                if (i + 2 < pts.Count) next.Add(Vector3.Lerp(a, b, 0.75f));
            }
            next.Add(pts[^1]);
            pts = next;
        }
        return pts;
    }

    /// <summary>Splits long segments so no piece is longer than <paramref name="maxSegment"/> metres.</summary>
    public static List<Vector3> Densify(IReadOnlyList<Vector3> pts, float maxSegment)
    {
        var list = new List<Vector3> { pts[0] };
        for (var i = 1; i < pts.Count; i++)
        {
            var a = pts[i - 1];
            var b = pts[i];
            var n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / maxSegment));
            for (var k = 1; k <= n; k++) list.Add(Vector3.Lerp(a, b, (float)k / n));
        }
        return list;
    }
}
