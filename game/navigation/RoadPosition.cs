using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>Where a point lies on the road network: a road, a segment of it and the fraction along that segment.</summary>
public readonly record struct RoadPosition(Road Road, int Segment, float T, bool Forward, float Distance)
{
    public Vector3 Point => Vector3.Lerp(Road.Points[Segment], Road.Points[Segment + 1], T);
}
