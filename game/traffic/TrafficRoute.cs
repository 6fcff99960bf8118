using System.Numerics;

namespace AlpineHauler.Game.Traffic;

/// <summary>
/// A traffic vehicle's way ahead: a wander along the roads traffic may use (never into a yard, never round a
/// one-way ring that leads through one), turned into the line it drives, with the junctions it crosses on it,
/// where along the line each lies and which way it turns there.
/// </summary>
public sealed class TrafficRoute
{
    private TrafficRoute(DriveLine line, int[] junctions, float[] along, int[] turns, int[] entries)
    {
        Entries = entries;
        Line = line;
        Junctions = junctions;
        JunctionAlong = along;
        Turns = turns;
    }

    public DriveLine Line { get; }
    /// <summary>Ids of the junctions crossed, in order.</summary>
    public int[] Junctions { get; }
    /// <summary>Metres along the line to each junction crossed.</summary>
    public float[] JunctionAlong { get; }
    /// <summary>The way it comes into each junction (road and direction as one number): vehicles coming in one behind another may cross together.</summary>
    public int[] Entries { get; }
    /// <summary>The turn at each junction: -1 left, 0 straight on, 1 right.</summary>
    public int[] Turns { get; }

    /// <summary>Sideways acceleration traffic allows in bends, m/s².</summary>
    public const float LateralAcceleration = 2.4f;

    /// <summary>Whether traffic drives a road: not a yard, and not a one-way road that is only reached from or only leads into one.</summary>
    public static bool Allowed(RoadGraph graph, Road road) =>
        road.Kind != RoadKind.Yard && (!road.OneWay || (HasEntry(road.From, road) && HasExit(graph, road.To, road)));

    /// <summary>A junction where three or more traffic road ends meet: one vehicle crosses it at a time.</summary>
    public static bool IsCrossing(RoadGraph graph, Junction j)
    {
        var ends = 0;
        foreach (var r in j.Roads)
            if (Allowed(graph, r)) ends += r.From == j && r.To == j ? 2 : 1;
        return ends >= 3;
    }

    private static bool HasEntry(Junction j, Road except)
    {
        foreach (var r in j.Roads)
            if (r != except && r.Kind != RoadKind.Yard && (r.To == j || !r.OneWay)) return true;
        return false;
    }

    private static bool HasExit(RoadGraph graph, Junction j, Road except)
    {
        foreach (var s in graph.Exits(j))
            if (s.Road != except && s.Road.Kind != RoadKind.Yard) return true;
        return false;
    }

    /// <summary>
    /// A wander of at least <paramref name="metres"/> from <paramref name="start"/>, turning at random where
    /// roads meet and round at a dead end; null when the start road is not one traffic drives.
    /// </summary>
    public static TrafficRoute? Wander(RoadGraph graph, RoadPosition start, Vector3 startPoint, Random rng, float metres, float limitMargin)
    {
        if (!Allowed(graph, start.Road)) return null;
        var steps = new List<PathStep> { new(start.Road, start.Forward) };
        // Only the road ahead of the start counts: a vehicle near the end of a long road would otherwise get a
        // route that ends a few metres on, and ask for a new one every frame.
        var length = Ahead(start);
        var options = new List<PathStep>();
        while (length < metres && steps.Count < 16)
        {
            var last = steps[^1];
            options.Clear();
            foreach (var s in graph.Exits(last.End))
                if (s.Road != last.Road && Allowed(graph, s.Road)) options.Add(s);
            PathStep next;
            if (options.Count > 0) next = options[rng.Next(options.Count)];
            else if (!last.Road.OneWay) next = new PathStep(last.Road, !last.Forward);
            else break;
            steps.Add(next);
            length += next.Road.Length;
        }
        var path = RoadGraph.BuildPath(steps, start, startPoint);
        var line = DriveLine.Of(path, LateralAcceleration, limitMargin);
        var ids = new List<int>();
        var along = new List<float>();
        var turns = new List<int>();
        var entries = new List<int>();
        var from = 0;
        for (var i = 0; i + 1 < steps.Count; i++)
        {
            var j = steps[i].End;
            var at = NearestIndex(line, j.Position, from);
            from = at;
            if (!IsCrossing(graph, j)) continue;
            ids.Add(j.Id);
            along.Add(line.Along[at]);
            turns.Add(Turn(line, at));
            entries.Add(steps[i].Road.Id * 2 + (steps[i].Forward ? 1 : 0));
        }
        return new TrafficRoute(line, ids.ToArray(), along.ToArray(), turns.ToArray(), entries.ToArray());
    }

    /// <summary>Metres from a road position to the end of its road it drives towards.</summary>
    public static float Ahead(RoadPosition at)
    {
        var pts = at.Road.Points;
        var segment = Vector3.Distance(pts[at.Segment], pts[at.Segment + 1]);
        var metres = segment * (at.Forward ? 1 - at.T : at.T);
        if (at.Forward)
            for (var i = at.Segment + 1; i + 1 < pts.Length; i++) metres += Vector3.Distance(pts[i], pts[i + 1]);
        else
            for (var i = at.Segment; i > 0; i--) metres += Vector3.Distance(pts[i - 1], pts[i]);
        return metres;
    }

    /// <summary>Where the line first passes <paramref name="p"/> after point <paramref name="from"/> (a wander may pass a junction more than once).</summary>
    private static int NearestIndex(DriveLine line, Vector3 p, int from)
    {
        var best = -1;
        var bestD = float.PositiveInfinity;
        for (var i = from; i < line.Count; i++)
        {
            var d = DriveLine.Flat(line.Points[i] - p).LengthSquared();
            if (d < bestD && d < 900f)
            {
                bestD = d;
                best = i;
            }
            else if (best >= 0 && d > bestD + 100f) break;
        }
        return best < 0 ? from : best;
    }

    private static int Turn(DriveLine line, int at)
    {
        var a = Math.Max(0, at - 8);
        var b = Math.Min(line.Count - 1, at + 8);
        if (b - a < 4) return 0;
        var h0 = Heading(line.Points[a], line.Points[a + 2]);
        var h1 = Heading(line.Points[b - 2], line.Points[b]);
        var turn = MathX.DeltaAngle(h0, h1);
        return turn > 25f ? 1 : turn < -25f ? -1 : 0;
    }

    private static float Heading(Vector3 a, Vector3 b) => MathF.Atan2(b.X - a.X, b.Z - a.Z) * MathX.Rad2Deg;
}
