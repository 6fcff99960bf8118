using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// Wind turbines on the hills beside the roads, all facing the westerly wind, their rotors turning. The towers
/// are baked with the world; each rotor is its own object, spun about its axis by a <see cref="RotateObj"/>.
/// </summary>
public static class WindTurbines
{
    public const float TowerHeight = 40f, BladeLength = 17f;
    /// <summary>The wind blows from the west: every rotor faces it.</summary>
    public const float FacingDeg = 270f;
    /// <summary>No more than this many, at least this far apart, this near a road and on ground this high.</summary>
    public const int MaxCount = 10;
    private const float Spacing = 900f, NearRoad = 90f, FarRoad = 240f, MinHeight = 22f;

    /// <summary>Where the turbines stand: high ground within sight of a road, clear of towns and water.</summary>
    public static List<Vector3> Spots(WorldGeometry geo)
    {
        var (min, max) = geo.Bounds;
        var spots = new List<Vector3>();
        for (var x = min.X + 200; x < max.X - 200 && spots.Count < MaxCount; x += 130)
            for (var z = min.Z + 200; z < max.Z - 200 && spots.Count < MaxCount; z += 130)
            {
                var d = geo.Field.ToRoad(x, z);
                if (d < NearRoad || d > FarRoad || geo.Field.InTown(x, z, 200) || WorldGeometry.InWater(x, z, 40)) continue;
                var y = geo.Terrain.HeightAt(x, z);
                if (y < MinHeight) continue;
                var p = new Vector3(x, y, z);
                if (spots.Any(s => Vector3.Distance(s, p) < Spacing)) continue;
                spots.Add(p);
            }
        return spots;
    }

    public static void Build(Scene scene, WorldGeometry geo)
    {
        var root = scene.CreateObject("WindTurbines");
        var materials = new[] { WorldMaterials.Paint(scene.Assets) };
        var tower = scene.Assets.Mesh("turbine-tower", TowerMesh);
        var rotor = scene.Assets.Mesh("turbine-rotor", RotorMesh);
        var facing = MathX.Euler(0, FacingDeg, 0);
        var spots = Spots(geo);
        for (var i = 0; i < spots.Count; i++)
        {
            var t = scene.CreateObject($"WindTurbine{i}", root);
            t.IsStatic = true;
            t.Transform.Position = spots[i] - new Vector3(0, 0.5f, 0);
            t.Transform.Rotation = facing;
            t.AddComponent(new MeshRenderer { mesh = tower, materials = materials });
            var hub = scene.CreateObject($"WindTurbineRotor{i}", root);
            hub.Transform.Position = spots[i] + new Vector3(0, TowerHeight + 1.2f, 0) + Vector3.Transform(new Vector3(0, 0, 4.3f), facing);
            hub.Transform.Rotation = facing;
            // Each rotor starts at its own angle, so the farm does not turn in step.
            hub.Transform.RotateLocal(Vector3.UnitZ, i * 47f);
            hub.AddComponent(new MeshRenderer { mesh = rotor, materials = materials });
            hub.AddComponent(new RotateObj { canrotate = true, rotationspeed = 0.9f + 0.05f * (i % 4) });
        }
    }

    private static readonly Color White = Color.Hex(0xEEF0F2), Grey = Color.Hex(0xC9CED4);

    private static Mesh TowerMesh()
    {
        var b = new MeshBuilder();
        b.Cylinder(0, Vector3.Zero, 1.4f, TowerHeight, 10, tint: White, topRadius: 0.8f);
        // The nacelle on top, its nose towards the wind.
        b.Box(0, new Vector3(0, TowerHeight + 1.2f, 0.6f), new Vector3(2.2f, 2.4f, 6f), tint: Grey);
        return b.Build("turbine-tower");
    }

    /// <summary>Hub and three blades in the rotor's own x-y plane, turning about its z axis.</summary>
    private static Mesh RotorMesh()
    {
        var b = new MeshBuilder();
        b.Box(0, Vector3.Zero, new Vector3(1.6f, 1.6f, 1.6f), tint: Grey);
        for (var k = 0; k < 3; k++)
        {
            var spin = Matrix4x4.CreateRotationZ(k * MathF.Tau / 3);
            b.Box(0, new Vector3(0, BladeLength / 2 + 0.6f, 0), new Vector3(1.1f, BladeLength, 0.25f), spin, White);
        }
        return b.Build("turbine-rotor");
    }
}
