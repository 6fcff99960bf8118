using System.Numerics;

namespace AlpineHauler.Game.Jobs;

/// <summary>
/// The drive a job asks for, measured on the road graph at the posted limits: from its board through each of
/// its stops in turn. Job boards show it on every job's button beside the fee, so a player can choose.
/// </summary>
public readonly record struct JobTrip(float Metres, float Seconds)
{
    /// <summary>
    /// The drive through <paramref name="points"/> (the board, then the stops), each leg the quicker of setting off
    /// either way along the nearest road; null when no road joins two of them.
    /// </summary>
    public static JobTrip? Measure(RoadGraph graph, IReadOnlyList<(Vector3 Position, Vector3 Facing)> points)
    {
        var metres = 0f;
        var seconds = 0f;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            if (Leg(graph, points[i], points[i + 1].Position) is not { } leg) return null;
            metres += leg.Length;
            seconds += leg.SecondsAtLimits;
        }
        return new JobTrip(metres, seconds);
    }

    private static RoadPath? Leg(RoadGraph graph, (Vector3 Position, Vector3 Facing) from, Vector3 to)
    {
        RoadPath? best = null;
        foreach (var facing in new[] { from.Facing, -from.Facing })
            if (graph.Nearest(from.Position, facing) is { } start && graph.PathTo(start, to, from.Position) is { } path
                && (best == null || path.SecondsAtLimits < best.SecondsAtLimits))
                best = path;
        return best;
    }

    /// <summary>In words for a button: "3.4 km, 4 min" ("3,4 km, 4 Min." in German; whole minutes, rounded up).</summary>
    public string Label(DisplayCulture display) => display.Format(TextKey.Trip_Label, Metres / 1000f, Math.Max(1, (int)MathF.Ceiling(Seconds / 60f)));
}
