using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// The cement plant: a yard loop at the end of its own road off the Salzburg highway junction, where the A1,
/// the A10 and the A12 meet, so every building site is a short drive away. Laid out like a town: local +z
/// points back along the road to the junction, the loop runs clockwise from its gate, and on its far side
/// (trucks drive towards local -x there) stand the mission board and then the silo.
/// </summary>
public static class PlantLayout
{
    /// <summary>Direction from the junction to the plant, degrees clockwise from north: into the gap between the A1 and the A10.</summary>
    public const float BearingDeg = 105f;
    public const float RoadLength = 350f;
    public const float HalfX = 45f, HalfZ = 28f, Corner = 14f;
    /// <summary>Local x of the board and the silo on the far side, and of the loop's second junction.</summary>
    public const float BoardX = 24f, SiloX = -10f, YardX = 40f;
    /// <summary>The silo's marker lies this far past its spout, where the truck's centre stands while the drum's mouth is under it.</summary>
    public const float MarkerAhead = 5f;
    /// <summary>The base trigger stands on the plant road this far out from the gate.</summary>
    public const float BaseTriggerOut = 30f;

    public const string GateNode = "Plant_Gate", YardNode = "Plant_Yard";

    private static CitySite Salzburg => WorldLayout.City(3);
    private static Vector3 Away => new(MathF.Sin(BearingDeg * MathX.Deg2Rad), 0, MathF.Cos(BearingDeg * MathX.Deg2Rad));
    public static Vector3 Forward => -Away;
    public static Vector3 Right => new(Forward.Z, 0, -Forward.X);
    public static Vector3 Centre => Salzburg.JunctionPosition + Away * (HalfZ + RoadLength);
    /// <summary>Heading of the local +z.</summary>
    public static float YawDeg => MathX.Wrap360(BearingDeg + 180f);

    public static Vector3 ToWorld(float x, float z, float y = 0) => Centre + Right * x + Forward * z + new Vector3(0, y, 0);
    public static Quaternion Rotation(float localYawDeg) => MathX.Euler(0, YawDeg + localYawDeg, 0);

    /// <summary>Where the truck is put back at the base: on the loop's west side, heading for the gate.</summary>
    public static (Vector3 Position, Quaternion Rotation) Spawn => (ToWorld(-HalfX, 0, 0.6f), Rotation(0));

    public static void AddRoads(RoadGraph g)
    {
        Vector3 W(Vector2 p) => ToWorld(p.X, p.Y);
        var loop = WorldLayout.RingLocal(HalfX, HalfZ, Corner, 5f);
        var gate = g.AddJunction(GateNode, W(new(0, HalfZ)));
        var yard = g.AddJunction(YardNode, W(new(YardX, -HalfZ)));
        var split = loop.Select((q, i) => (d: Vector2.DistanceSquared(q, new(YardX, -HalfZ)), i)).MinBy(t => t.d).i;
        g.AddRoad(gate, yard, RoadKind.Yard, loop.Skip(1).Take(split - 1).Select(W), oneWay: true, width: WorldLayout.RingWidth,
            name: "Cement plant yard in");
        g.AddRoad(yard, gate, RoadKind.Yard, loop.Skip(split + 1).Take(loop.Count - split - 2).Select(W), oneWay: true,
            width: WorldLayout.RingWidth, name: "Cement plant yard out");
        var road = RoadGraph.Densify([gate.Position, Salzburg.JunctionPosition], 25f);
        g.AddRoad(gate, g.Junction(Salzburg.JunctionNode), RoadKind.Town, road.Skip(1).Take(road.Count - 2),
            width: WorldLayout.TownWidth, name: "Cement plant road");
    }
}
