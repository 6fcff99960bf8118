using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>One city of the world: where it lies and how its streets are turned.</summary>
public sealed class CitySite
{
    public CitySite(int number, string name, Vector3 junction, float bearingDeg, uint colour)
    {
        Number = number;
        Name = name;
        JunctionPosition = junction;
        BearingDeg = bearingDeg;
        // The town lies off the highway junction in the direction of its bearing; its streets face back
        // towards the junction, so the spur road runs straight out of town to the highway.
        var b = bearingDeg * MathX.Deg2Rad;
        var away = new Vector3(MathF.Sin(b), 0, MathF.Cos(b));
        Centre = junction + away * (WorldLayout.RingHalfZ + WorldLayout.SpurLength);
        Forward = -away;
        Right = new Vector3(Forward.Z, 0, -Forward.X);
        YawDeg = MathX.Wrap360(bearingDeg + 180f);
        Colour = Color.Hex(colour);
    }

    /// <summary>CityLocation number, as the catalogue numbers the cities.</summary>
    public int Number { get; }
    public string Name { get; }
    public CityLocation City => (CityLocation)Number;
    public Vector3 JunctionPosition { get; }
    /// <summary>Direction from the highway junction to the town centre, degrees clockwise from north.</summary>
    public float BearingDeg { get; }
    public Vector3 Centre { get; }
    /// <summary>The town's local +z: from the centre towards the highway junction.</summary>
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    /// <summary>Heading of the town's local +z.</summary>
    public float YawDeg { get; }
    /// <summary>The city's own colour on signs and its greeting picture.</summary>
    public Color Colour { get; }

    public Vector3 ToWorld(float localX, float localZ, float y = 0) => Centre + Right * localX + Forward * localZ + new Vector3(0, y, 0);

    /// <summary>A rotation in the town's frame: local yaw 0 faces the town's +z.</summary>
    public Quaternion Rotation(float localYawDeg) => MathX.Euler(0, YawDeg + localYawDeg, 0);

    public string Node(string part) => $"{Name}_{part}";
    public string GateNode => Node("Gate");
    public string JunctionNode => Node("Junction");
    public string LoadNode => Node("Load");
    public string UnloadNode => Node("Unload");
    public string BoardNode => Node("Board");

    public override string ToString() => Name;
}
