using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>A road between two junctions: a centre-line polyline from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class Road
{
    internal Road(int id, Junction from, Junction to, Vector3[] points, RoadKind kind, bool oneWay, float width, string name)
    {
        Id = id;
        From = from;
        To = to;
        Points = points;
        Kind = kind;
        OneWay = oneWay;
        Width = width;
        Name = name;
        var length = 0f;
        for (var i = 1; i < points.Length; i++) length += Vector3.Distance(points[i - 1], points[i]);
        Length = length;
    }

    public int Id { get; }
    public Junction From { get; }
    public Junction To { get; }
    /// <summary>Centre line, first point at <see cref="From"/>, last at <see cref="To"/>.</summary>
    public Vector3[] Points { get; }
    public RoadKind Kind { get; }
    /// <summary>One-way roads may only be driven from <see cref="From"/> to <see cref="To"/>.</summary>
    public bool OneWay { get; }
    public float Width { get; }
    public string Name { get; }
    public float Length { get; }
    public float LimitKmh => RoadGraph.LimitKmh(Kind);
    public float LimitMs => LimitKmh / Units.KmhPerMs;

    public Junction Other(Junction j) => j == From ? To : From;

    public override string ToString() => Name;
}
