using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>The kind of a road, which fixes its speed limit.</summary>
public enum RoadKind
{
    Highway,
    Country,
    Town,
    Yard,
}
