using System.Numerics;

namespace AlpineHauler.Platform.Physics;

/// <summary>
/// Drives a small scratch world through what a drive asks of the physics, so the machine code for it is made
/// while a scene loads and not in the middle of a drive: left to the moment each is first met, the first steps, the
/// first ray on a triangle, a swept truck body first meeting the ground and the first ground chunk taken out each
/// cost a frame 5 to 20 ms while the runtime compiled the routines for them.
/// </summary>
public static class PhysicsWarmUp
{
    /// <summary>Ground cells per side, two triangles a cell: a few hundred, as on a terrain chunk.</summary>
    private const int Cells = 12;
    private const float Cell = 2f;
    /// <summary>Steps run: the truck lands in the fifth and lies on the ground and the kerb for the rest.</summary>
    private const int Steps = 10;

    public static void Run()
    {
        var scene = new Scene(-1, "Physics warm-up");
        var ground = scene.CreateObject("Ground");
        ground.IsStatic = true;
        ground.AddComponent(new MeshCollider { vertices = GroundVertices(), triangles = GroundTriangles() });
        var kerb = scene.CreateObject("Kerb");
        kerb.Transform.Position = new Vector3(Cells * Cell / 2, 0.5f, 4f);
        kerb.AddComponent(new BoxCollider { size = new Vector3(4, 1, 0.5f) });

        // A swept body like a truck's, of boxes off its own centre, falls fast onto the ground beside the kerb.
        var truck = scene.CreateObject("Truck");
        truck.Transform.Position = new Vector3(Cells * Cell / 2, 4f, 8f);
        var body = truck.AddComponent(new Rigidbody { mass = 8000, continuousCollision = true });
        foreach (var (centre, size) in new[] { (new Vector3(0, 0.4f, 1.5f), new Vector3(2.4f, 1.2f, 3f)), (new Vector3(0, 0.2f, -2.5f), new Vector3(2.4f, 0.6f, 5f)) })
        {
            var part = scene.CreateObject("TruckPart", truck);
            part.Transform.LocalPosition = centre;
            part.AddComponent(new BoxCollider { size = size });
        }

        using var world = new JitterPhysicsWorld(scene);
        body.velocity = new Vector3(0, -40, 10);
        var down = new Ray(new Vector3(Cells * Cell / 2, 5, 8), -Vector3.UnitY);
        for (var i = 0; i < Steps; i++)
        {
            world.Step(Engine.FixedStep);
            world.RaycastIgnoring(down, 10, Layers.Everything, body, out _);
            world.Raycast(new Ray(new Vector3(Cells * Cell / 2, 0.5f, 0), Vector3.UnitZ), 10, Layers.Everything, out _);
        }
        // A ground chunk streamed out and in again.
        ground.Hide();
        world.Step(Engine.FixedStep);
        ground.Show();
        world.Step(Engine.FixedStep);
    }

    private static Vector3[] GroundVertices()
    {
        var vertices = new Vector3[(Cells + 1) * (Cells + 1)];
        for (var i = 0; i <= Cells; i++)
            for (var j = 0; j <= Cells; j++)
                vertices[i * (Cells + 1) + j] = new Vector3(i * Cell, 0.1f * ((i + j) % 3), j * Cell);
        return vertices;
    }

    private static int[] GroundTriangles()
    {
        var triangles = new List<int>();
        for (var i = 0; i < Cells; i++)
            for (var j = 0; j < Cells; j++)
            {
                var a = i * (Cells + 1) + j;
                var b = a + Cells + 1;
                triangles.AddRange([a, a + 1, b + 1, a, b + 1, b]);
            }
        return triangles.ToArray();
    }
}
