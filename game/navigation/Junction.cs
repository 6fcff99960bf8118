using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>A place where roads meet (or a named point on a road, such as a loading space).</summary>
public sealed class Junction
{
    internal Junction(int id, string name, Vector3 position)
    {
        Id = id;
        Name = name;
        Position = position;
    }

    public int Id { get; }
    public string Name { get; }
    public Vector3 Position { get; }
    internal readonly List<Road> outgoing = new();
    internal readonly List<Road> incoming = new();

    /// <summary>Every road that touches this junction, whichever way it may be driven.</summary>
    public IEnumerable<Road> Roads => outgoing.Concat(incoming).Distinct();

    public override string ToString() => Name;
}
