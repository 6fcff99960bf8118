using System.Numerics;

namespace AlpineHauler.Tests.Platform.Physics;

/// <summary>
/// Bodies that touch each other come out of a step the same whichever order the world meets their contacts in:
/// that order follows the world's own filing of them, by hash codes the runtime seeds afresh in every process.
/// </summary>
public class PileUpTests
{
    /// <summary>
    /// Eighteen crates shoved into one another on a floor for four seconds; returns every crate's place and speed.
    /// <paramref name="postsFirst"/> posts far off are put up before the crates: they touch nothing, but the world
    /// files the crates and their contacts under other numbers, so it meets the contacts in another order.
    /// </summary>
    private static Vector3[] PileUp(int postsFirst)
    {
        var scene = new Scene(-1, "Pile-up");
        for (var i = 0; i < postsFirst; i++)
        {
            var post = scene.CreateObject("Post");
            post.IsStatic = true;
            post.Transform.Position = new Vector3(500 + i * 5, 1, 500);
            post.AddComponent(new BoxCollider());
        }
        var floor = scene.CreateObject("Floor");
        floor.IsStatic = true;
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { size = new Vector3(100, 1, 100) });
        var crates = new List<Rigidbody>();
        for (var i = 0; i < 6; i++)
            for (var j = 0; j < 3; j++)
            {
                var o = scene.CreateObject("Crate");
                o.Transform.Position = new Vector3(i * 1.9f + j * 0.3f, 0.5f + j * 1.05f, j * 0.7f);
                var body = o.AddComponent(new Rigidbody { mass = 1200 });
                o.AddComponent(new BoxCollider { size = new Vector3(2, 1, 4) });
                body.velocity = new Vector3(i % 2 == 0 ? 3 : -3, 0, (j - 1) * 2);
                crates.Add(body);
            }
        using var pile = new JitterPhysicsWorld(scene);
        for (var s = 0; s < 200; s++) pile.Step(Engine.FixedStep);
        return [.. crates.SelectMany(c => new[] { c.transform.Position, c.velocity, c.angularVelocity })];
    }

    [Fact]
    public void A_pile_up_comes_out_alike_whatever_else_the_world_holds()
    {
        var fresh = PileUp(0);
        Assert.Contains(fresh, v => v != Vector3.Zero);
        foreach (var before in new[] { 1, 7, 40 })
            Assert.Equal(fresh, PileUp(before));
    }
}
