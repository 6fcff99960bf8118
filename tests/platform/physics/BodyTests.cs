/*
 * Runs JitterPhysicsWorld in small scenes and checks what game code sees of it: resting, freezing,
 * mass, moves by code, ray casts, and bodies leaving and rejoining the world. Each scene is filled
 * in a callback that TestGame runs while it is being constructed, which is why the captured
 * variables can be used right after. The callbacks create the physics world last, once the objects
 * stand. Tests then change components and let frames or seconds pass before reading the result.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Platform.Physics;

public class BodyTests
{
    /// <summary>
    /// Handles to the objects of one scene. They are null until the callback in Build has filled
    /// them.
    /// </summary>
    private sealed class World
    {
        public Rigidbody Box = null!;
        public GameObject Wall = null!;
        public GameObject Tap = null!;
        public GameObject Zone = null!;
    }

    /// <summary>Ground, a 1 t crate dropped from 3 m, a wall at z = 10, a tap target and a trigger above the ground.</summary>
    private static (TestGame, World) Build()
    {
        var w = new World();
        var game = new TestGame(s =>
        {
            var ground = s.CreateObject("Ground");
            // Centred at -1 with a height of 2, the ground has its top at y = 0, so a crate one
            // unit high rests with its centre at 0.5.
            ground.Transform.Position = new Vector3(0, -1, 0);
            ground.AddComponent<BoxCollider>().size = new Vector3(200, 2, 200);
            var crate = s.CreateObject("Crate");
            crate.Transform.Position = new Vector3(0, 3, 0);
            w.Box = crate.AddComponent<Rigidbody>();
            crate.AddComponent<BoxCollider>();
            w.Wall = s.CreateObject("Wall");
            w.Wall.Transform.Position = new Vector3(0, 1, 10);
            w.Wall.AddComponent<BoxCollider>().size = new Vector3(4, 2, 1);
            w.Tap = s.CreateObject("Screen");
            w.Tap.Layer = Layers.TapTarget;
            w.Tap.Transform.Position = new Vector3(0, 1, 6);
            w.Tap.AddComponent<BoxCollider>().size = new Vector3(1, 1, 0.1f);
            w.Zone = s.CreateObject("Zone");
            // Along z at x = 0, y = 1 the fronts line up as zone 3.75 (4 - 0.25), screen 5.95 (6 -
            // 0.05) and wall 9.5 (10 - 0.5). The ray cast test relies on this order.
            w.Zone.Transform.Position = new Vector3(0, 1, 4);
            var z = w.Zone.AddComponent<BoxCollider>();
            z.isTrigger = true;
            z.size = new Vector3(2, 2, 0.5f);
            s.Physics = new JitterPhysicsWorld(s);
        });
        return (game, w);
    }

    [Fact]
    public void The_near_pair_table_starts_small_and_grows_for_a_crowd_that_still_rests()
    {
        // 30 x 30 crates side by side on the ground: thousands of near pairs, more than the small table holds.
        const int Side = 30;
        var crates = new List<Rigidbody>();
        JitterPhysicsWorld physics = null!;
        using var game = new TestGame(s =>
        {
            var ground = s.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -1, 0);
            ground.AddComponent<BoxCollider>().size = new Vector3(200, 2, 200);
            for (var i = 0; i < Side; i++)
                for (var j = 0; j < Side; j++)
                {
                    var crate = s.CreateObject("Crate");
                    // Unit crates 1.01 apart leave gaps of 0.01: close enough to count as near
                    // pairs, yet not touching. At y = 0.5 they start already resting.
                    crate.Transform.Position = new Vector3(i * 1.01f, 0.5f, j * 1.01f);
                    crates.Add(crate.AddComponent<Rigidbody>());
                    crate.AddComponent<BoxCollider>();
                }
            physics = new JitterPhysicsWorld(s);
            // Read before any step has run, so this is the size the table is created with.
            Assert.Equal(JitterPhysicsWorld.PairTableStart, physics.PairTableSlots);
            s.Physics = physics;
        });
        game.Host.Seconds(1);
        Assert.True(physics.PairTableSlots > JitterPhysicsWorld.PairTableStart, $"{physics.PairTableSlots} slots");
        // Growing must not lose contacts: a crate that lost its hold on the ground would sink out
        // of this range around 0.5.
        Assert.All(crates, c => Assert.InRange(c.transform.Position.Y, 0.45f, 0.52f));
    }

    [Fact]
    public void A_dropped_body_lands_and_rests_on_a_static_box()
    {
        var (game, w) = Build();
        using var g = game;
        game.Host.Seconds(3);
        Assert.InRange(w.Box.transform.Position.Y, 0.45f, 0.52f);
        Assert.True(w.Box.velocity.Length() < 0.05f);
    }

    [Fact]
    public void Freezing_zeroes_the_velocities_and_holds_the_body_until_released()
    {
        var (game, w) = Build();
        using var g = game;
        // Short enough to catch the crate in mid-air; the next line makes sure it is moving before
        // it is frozen.
        game.Host.Seconds(0.3);
        Assert.True(w.Box.velocity.Y < -1f);
        w.Box.IsKinematic = true;
        // No frame runs in between, so setting IsKinematic must itself clear the velocity.
        Assert.Equal(Vector3.Zero, w.Box.velocity);
        var held = w.Box.transform.Position;
        game.Host.Seconds(1);
        // Compared exactly, because a held body may not drift at all, not even by a rounding
        // error.
        Assert.Equal(held, w.Box.transform.Position);
        Assert.Equal(Vector3.Zero, w.Box.velocity);

        w.Box.IsKinematic = false;
        game.Host.Seconds(0.3);
        Assert.True(w.Box.transform.Position.Y < held.Y - 0.2f, "released, the crate falls again");
    }

    [Fact]
    public void Mass_changes_at_run_time_reach_the_simulation()
    {
        var (game, w) = Build();
        using var g = game;
        game.Host.Seconds(2);
        w.Box.SetMass(1800);
        // The new mass is looked for in the Jitter body only after a frame has passed.
        game.Frames(1);
        Assert.Equal(1800f, ((Jitter2.Dynamics.RigidBody)w.Box.Handle!).Mass, 1f);
        // The same push moves the heavier crate less.
        w.Box.AddForce(new Vector3(0, 0, 1800 * 50));
        game.Frames(2);
        // 90000 N on 1800 kg is 50 m/s², which over one step of 0.02 s adds 1 m/s, less what
        // friction takes. At the old 1000 kg it would add 1.8 and break the upper limit.
        Assert.InRange(w.Box.velocity.Z, 0.5f, 1.1f);
    }

    [Fact]
    public void Code_that_moves_an_object_moves_its_body()
    {
        var (game, w) = Build();
        using var g = game;
        game.Host.Seconds(2);
        // The target is at resting height, so the crate should stay put. A body left behind in the
        // simulation would pull the object back to its old place.
        w.Box.transform.Position = new Vector3(30, 0.5f, -20);
        game.Host.Seconds(1);
        Assert.InRange(Vector3.Distance(w.Box.transform.Position, new Vector3(30, 0.5f, -20)), 0f, 0.05f);

        // A static wall moved by code moves its collision box with it.
        w.Wall.Transform.Position = new Vector3(50, 1, 10);
        game.Frames(2);
        // The ray runs at x = 50, well away from the other objects, so it can only meet the wall
        // if the collision box came along.
        Assert.True(game.Scene.Physics!.Raycast(new Ray(new Vector3(50, 1, 0), Vector3.UnitZ), 20, Layers.Everything, out var hit));
        Assert.Same(w.Wall, hit.gameObject);
    }

    [Fact]
    public void Ray_casts_respect_layers_hidden_objects_and_triggers()
    {
        var (game, w) = Build();
        using var g = game;
        game.Frames(2);
        var physics = game.Scene.Physics!;
        var ray = new Ray(new Vector3(0, 1, 0), Vector3.UnitZ);

        // The zone is nearer but is a trigger, and triggers are passed over unless asked for.
        Assert.True(physics.Raycast(ray, 50, Layers.Everything, out var hit));
        Assert.Same(w.Tap, hit.gameObject);
        Assert.Equal(5.95f, hit.Distance, 2);

        Assert.True(physics.Raycast(ray, 50, Layers.Everything, out hit, includeTriggers: true));
        Assert.Same(w.Zone, hit.gameObject);

        // The mask leaves out the screen's layer, so the ray goes through it to the wall.
        Assert.True(physics.Raycast(ray, 50, Layers.Mask(Layers.Default), out hit));
        Assert.Same(w.Wall, hit.gameObject);
        Assert.Equal(9.5f, hit.Distance, 2);
        Assert.Equal(-1f, hit.Normal.Z, 2);

        w.Wall.Hide();
        w.Tap.Hide();
        game.Frames(1);
        // With wall and screen hidden, the zone is all that is left in the ray's way, and it does
        // not count here.
        Assert.False(physics.Raycast(ray, 50, Layers.Everything, out _));
        // Triggers count now, but a length of 3 ends short of the zone's front at 3.75.
        Assert.False(physics.Raycast(ray, 3, Layers.Everything, out _, includeTriggers: true));
    }
}

public class BodyCopyTests
{
    [Fact]
    public void A_copy_of_a_frozen_template_body_is_frozen()
    {
        var template = new GameObject("Crate");
        template.AddComponent<Rigidbody>().IsKinematic = true;
        template.AddComponent<BoxCollider>();
        Rigidbody copy = null!;
        using var game = new TestGame(s =>
        {
            // The copy is made before the physics world exists, so the world has to take over the
            // frozen state when it first meets the body.
            copy = s.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity).GetComponent<Rigidbody>()!;
            s.Physics = new JitterPhysicsWorld(s);
        });
        Assert.True(copy.IsKinematic);
        game.Host.Seconds(1);
        Assert.Equal(new Vector3(0, 5, 0), copy.transform.Position);
    }
}

public class ShownInPhysicsTests
{
    /// <summary>A flat 40 x 40 m ground chunk of two triangles under a parent, and a 1 t crate dropped on it from 3 m.</summary>
    private static (TestGame Game, GameObject Chunks, Rigidbody Crate) Build()
    {
        GameObject chunks = null!;
        Rigidbody crate = null!;
        var game = new TestGame(s =>
        {
            chunks = s.CreateObject("Chunks");
            // The ground is a child of Chunks, so a test can hide it through its parent without
            // touching the collider's own object.
            var ground = s.CreateObject("Chunk", chunks);
            ground.IsStatic = true;
            // Two triangles share the diagonal from corner 0 to corner 2, and both are wound so
            // that the cross product of their edges points up.
            ground.AddComponent(new MeshCollider
            {
                vertices = [new(-20, 0, -20), new(-20, 0, 20), new(20, 0, 20), new(20, 0, -20)],
                triangles = [0, 1, 2, 0, 2, 3],
            });
            var c = s.CreateObject("Crate");
            c.Transform.Position = new Vector3(0, 3, 0);
            crate = c.AddComponent<Rigidbody>();
            c.AddComponent<BoxCollider>();
            s.Physics = new JitterPhysicsWorld(s);
        });
        return (game, chunks, crate);
    }

    /// <summary>
    /// Puts the crate back at its starting height. The velocity is cleared as well, because a crate
    /// that fell through hidden ground would otherwise keep its speed.
    /// </summary>
    private static void DropAgain(Rigidbody crate)
    {
        crate.transform.Position = new Vector3(0, 3, 0);
        crate.velocity = Vector3.Zero;
    }

    [Fact]
    public void Ground_hidden_through_its_parent_lets_a_crate_fall_and_holds_it_again_once_shown()
    {
        var (game, chunks, crate) = Build();
        using var g = game;
        game.Host.Seconds(2);
        Assert.InRange(crate.transform.Position.Y, 0.4f, 0.6f);

        chunks.Hide();
        game.Host.Seconds(1);
        Assert.True(crate.transform.Position.Y < -1f, "the hidden ground holds nothing");

        chunks.Show();
        DropAgain(crate);
        game.Host.Seconds(2);
        Assert.InRange(crate.transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_body_hidden_or_disabled_leaves_the_world_and_is_back_when_shown_or_enabled()
    {
        var (game, _, crate) = Build();
        using var g = game;
        game.Host.Seconds(2);
        // Both ways of taking a body out go through the same steps; the label only says in a
        // failure message which one broke.
        var toggles = new (string What, Action Off, Action On)[]
        {
            ("hidden", crate.gameObject.Hide, crate.gameObject.Show),
            ("disabled", () => crate.Enabled = false, () => crate.Enabled = true),
        };
        foreach (var (what, off, on) in toggles)
        {
            off();
            game.Frames(2); // a frame is shorter than a physics step
            // Handle holds the Jitter body, so null means the crate has none in the simulation.
            Assert.True(crate.Handle == null, $"{what}: out of the world");
            on();
            // Dropping it from 3 again means that resting near 0.5 proves a fresh fall and
            // landing, not a crate that never moved.
            DropAgain(crate);
            game.Frames(2);
            Assert.True(crate.Handle != null, $"{what}: back in the world");
            game.Host.Seconds(2);
            Assert.InRange(crate.transform.Position.Y, 0.4f, 0.6f);
        }
    }
}
