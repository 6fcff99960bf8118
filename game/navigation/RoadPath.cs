using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>
/// A way through the road graph as a polyline, with the speed limit of every segment
/// (segment i runs from Points[i] to Points[i + 1]).
/// </summary>
public sealed class RoadPath
{
    public RoadPath(IReadOnlyList<PathStep> steps, Vector3[] points, float[] segmentLimitsKmh, Road?[] segmentRoads)
    {
        Steps = steps;
        Points = points;
        SegmentLimitsKmh = segmentLimitsKmh;
        SegmentRoads = segmentRoads;
        var length = 0f;
        var seconds = 0f;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var d = Vector3.Distance(points[i], points[i + 1]);
            length += d;
            seconds += d / (segmentLimitsKmh[i] / Units.KmhPerMs);
        }
        Length = length;
        SecondsAtLimits = seconds;
    }

    public IReadOnlyList<PathStep> Steps { get; }
    public Vector3[] Points { get; }
    public float[] SegmentLimitsKmh { get; }
    /// <summary>The road each segment lies on.</summary>
    public Road?[] SegmentRoads { get; }
    public float Length { get; }
    /// <summary>Time to drive the whole path at exactly the posted limits.</summary>
    public float SecondsAtLimits { get; }
}
