/*
 * Checks a triangle-mesh collider in a physics world, once by casting rays down at it and once by
 * dropping a box on it. Build sets up a fresh game for each test, and SlopeY gives the expected
 * surface height that both tests compare with.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Platform.Physics;

public class MeshColliderTests
{
    /// <summary>A 40 x 40 m slope rising 10 m towards +z (a 25% grade), as two triangles, and a crate over it.</summary>
    private static (TestGame Game, MeshCollider Slope, Rigidbody Crate) Build()
    {
        MeshCollider slope = null!;
        Rigidbody crate = null!;
        var game = new TestGame(s =>
        {
            var o = s.CreateObject("Slope");
            o.IsStatic = true;
            slope = o.AddComponent(new MeshCollider
            {
                vertices = [new(-20, 0, -20), new(-20, 10, 20), new(20, 10, 20), new(20, 0, -20)],
                triangles = [0, 1, 2, 0, 2, 3],
                surface = Surface.Grass,
            });
            var c = s.CreateObject("Crate");
            c.Transform.Position = new Vector3(2, 8, 0);
            crate = c.AddComponent(new Rigidbody { mass = 500 });
            c.AddComponent(new BoxCollider { size = new Vector3(1.5f, 1, 1.5f) });
            s.Physics = new JitterPhysicsWorld(s);
        });
        return (game, slope, crate);
    }

    /// <summary>
    /// Runs from 0 at z = -20 to 10 at z = 20, matching the vertices in Build, so the two must
    /// change together; z = 16 gives 9.
    /// </summary>
    private static float SlopeY(float z) => 5f + z / 4f;

    [Fact]
    public void Rays_from_above_meet_the_triangles_at_their_height_and_report_the_surface()
    {
        var (game, slope, _) = Build();
        using var g = game;
        // The triangles meet along x = z: (-6, 12) lands in the first, the other points in the
        // second. (1, 0) passes 0.25 m beside the crate, whose near side is at x = 1.25.
        foreach (var (x, z) in new[] { (1f, 0f), (-15f, -17f), (18f, 16f), (5f, -3f), (-6f, 12f) })
        {
            var ray = new Ray(new Vector3(x, 50, z), -Vector3.UnitY);
            Assert.True(game.Scene.Physics!.Raycast(ray, 100, Layers.Everything, out var hit), $"physics ray at {x},{z}");
            Assert.Equal(SlopeY(z), hit.Point.Y, 2);
            Assert.Equal(Surface.Grass, hit.Surface);
            Assert.True(hit.Normal.Y > 0.9f, "the normal faces up");
            Assert.Equal(50 - SlopeY(z), slope.Raycast(ray, 100)!.Value, 2);
        }
        Assert.False(game.Scene.Physics!.Raycast(new Ray(new Vector3(30, 50, 0), -Vector3.UnitY), 100, Layers.Everything, out _),
            "nothing beside the mesh");
    }

    [Fact]
    public void A_body_dropped_on_the_triangles_rests_on_them_not_inside()
    {
        var (game, _, crate) = Build();
        using var g = game;
        game.Host.Seconds(4);
        var p = crate.transform.Position;
        // Measured at the crate's own z, since it may slide. A crate lying flat on this grade has
        // its centre about 0.52 m above the surface.
        Assert.InRange(p.Y - SlopeY(p.Z), 0.3f, 1.2f);
    }
}
