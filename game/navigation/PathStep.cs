using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>One road of a path, driven forwards (From to To) or backwards.</summary>
public readonly record struct PathStep(Road Road, bool Forward)
{
    public Junction Start => Forward ? Road.From : Road.To;
    public Junction End => Forward ? Road.To : Road.From;

    /// <summary>The road's points in driving order.</summary>
    public IEnumerable<Vector3> Points => Forward ? Road.Points : Road.Points.Reverse();
}
