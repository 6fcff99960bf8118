/*
 * Checks when a trigger volume reports bodies entering and leaving it. Build makes a small scene
 * with a zone, a truck of several shapes and a sensor body riding on it, and two TriggerLog
 * components on the zone record the calls. The tests move the truck by teleport, velocity or
 * MoveTo, run frames so that the physics can notice, and then compare the whole log, so a repeated
 * or missing call fails as well as a wrong one.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Platform.Physics;

/// <summary>Writes down the trigger calls its object receives.</summary>
public sealed class TriggerLog : Component
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Filled on entry only, so its indexes stop matching those of Calls once a leave has been
    /// logged.
    /// </summary>
    public readonly List<Collider> Others = new();

    public override void OnTriggerEnter(Collider other)
    {
        Calls.Add("enter " + other.gameObject.Tag);
        Others.Add(other);
    }

    public override void OnTriggerExit(Collider other) => Calls.Add("leave " + other.gameObject.Tag);
}

public class TriggerTests
{
    /// <summary>
    /// The fields are set by the scene callback in Build, which has to run before Build returns
    /// them.
    /// </summary>
    private sealed class World
    {
        public GameObject Trigger = null!;
        public TriggerLog Log = null!;
        public TriggerLog SecondLog = null!;
        public BoxCollider TriggerBox = null!;
        public Rigidbody Truck = null!;
        public Rigidbody Sensor = null!;
    }

    /// <summary>Ground, a 10 m trigger at z = 20, and a body with two boxes (tag "Player") carrying a sensor child.</summary>
    private static (TestGame Game, World W) Build(Vector3 truckAt)
    {
        var w = new World();
        var game = new TestGame(s =>
        {
            var ground = s.CreateObject("Ground");
            // The box is 2 m high and centred at y = -1, which puts its top at y = 0.
            ground.Transform.Position = new Vector3(0, -1, 0);
            ground.AddComponent<BoxCollider>().size = new Vector3(400, 2, 400);

            w.Trigger = s.CreateObject("Zone");
            w.Trigger.Transform.Position = new Vector3(0, 2, 20);
            w.TriggerBox = w.Trigger.AddComponent<BoxCollider>();
            w.TriggerBox.isTrigger = true;
            // Centred at (0, 2, 20), the zone covers y from 0 to 4 and z from 15 to 25.
            w.TriggerBox.size = new Vector3(10, 4, 10);
            w.Log = w.Trigger.AddComponent<TriggerLog>();
            w.SecondLog = w.Trigger.AddComponent<TriggerLog>();

            var truck = s.CreateObject("Truck");
            truck.Tag = "Player";
            truck.Transform.Position = truckAt;
            w.Truck = truck.AddComponent<Rigidbody>();
            w.Truck.mass = 2000;
            var cab = truck.AddComponent<BoxCollider>();
            cab.center = new Vector3(0, 1, 1.5f);
            cab.size = new Vector3(2, 2, 2);
            // The bed's collider sits on a child without a Rigidbody of its own, so it belongs to
            // the truck's body. Cab and bed together reach from 3 m behind the truck's origin to
            // 2.5 m ahead of it.
            var bed = s.CreateObject("Bed", truck);
            var bedBox = bed.AddComponent<BoxCollider>();
            bedBox.center = new Vector3(0, 0.75f, -1.5f);
            bedBox.size = new Vector3(2, 1.5f, 3);

            var sensor = s.CreateObject("LoadSensor", truck);
            sensor.Tag = "LoadTruck";
            sensor.Layer = Layers.LoadSensor;
            sensor.Transform.LocalPosition = new Vector3(0, 2, -2.5f);
            // Having its own Rigidbody makes the sensor a separate body from the truck, although
            // it is the truck's child. Kinematic keeps it from falling away under gravity.
            w.Sensor = sensor.AddComponent<Rigidbody>();
            w.Sensor.IsKinematic = true;
            sensor.AddComponent<BoxCollider>().size = Vector3.One;

            s.Physics = new JitterPhysicsWorld(s);
        });
        return (game, w);
    }

    /// <summary>
    /// Clears the velocity as well, so that speed gained before the jump can't carry the body out
    /// of the place it was put.
    /// </summary>
    private static void Teleport(Rigidbody body, Vector3 to)
    {
        body.transform.Position = to;
        body.velocity = Vector3.Zero;
    }

    [Fact]
    public void A_body_with_several_shapes_enters_once_with_its_tag_and_leaves_once()
    {
        var (game, w) = Build(new Vector3(0, 0, 0));
        using var _ = game;
        game.Frames(10);
        Assert.Empty(w.Log.Calls);

        // At z = 20 the truck spans 17 to 22.5, wholly inside the zone. Both of its boxes overlap
        // the zone, yet one entry is expected for the body.
        Teleport(w.Truck, new Vector3(0, 0, 20));
        game.Frames(10);
        Assert.Equal(["enter Player"], w.Log.Calls);
        Assert.Equal(["enter Player"], w.SecondLog.Calls); // every component of the trigger's object hears it
        Assert.Same(w.Truck, w.Log.Others[0].attachedRigidbody);
        Assert.Same(w.Truck.gameObject, w.Log.Others[0].gameObject);

        Teleport(w.Truck, new Vector3(0, 0, 60));
        game.Frames(10);
        Assert.Equal(["enter Player", "leave Player"], w.Log.Calls);
    }

    [Fact]
    public void A_body_driving_through_is_reported_on_the_way_in_and_out()
    {
        var (game, w) = Build(new Vector3(0, 0, 0));
        using var _ = game;
        game.Frames(5);
        // The tail clears the zone once the origin passes z = 28. Even without slowing, 6 seconds
        // at 25 m/s is 150 m, still on the ground, which ends at z = 200.
        w.Truck.velocity = new Vector3(0, 0, 25);
        game.Host.Seconds(6);
        Assert.Equal(["enter Player", "leave Player"], w.Log.Calls);
    }

    [Fact]
    public void A_hidden_trigger_detects_nothing_and_reports_no_leave_when_hidden()
    {
        var (game, w) = Build(new Vector3(0, 0, 0));
        using var _ = game;
        w.Trigger.Hide();
        Teleport(w.Truck, new Vector3(0, 0, 20));
        game.Frames(10);
        Assert.Empty(w.Log.Calls);

        // The truck is already inside when the zone appears, and that counts as entering.
        w.Trigger.Show();
        game.Frames(5);
        Assert.Equal(["enter Player"], w.Log.Calls);

        // Hidden while the truck is inside, then the truck drives off: no leave, now or later.
        w.Trigger.Hide();
        game.Frames(5);
        Teleport(w.Truck, new Vector3(0, 0, 60));
        game.Frames(5);
        w.Trigger.Show();
        game.Frames(5);
        Assert.Equal(["enter Player"], w.Log.Calls);
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_stays_inside()
    {
        // Starts inside the zone and half a metre up, so the truck has to land and settle before
        // it can sleep.
        var (game, w) = Build(new Vector3(0, 0.5f, 20));
        using var _ = game;
        Assert.True(game.Host.Until(() => w.Truck.IsSleeping, 60 * 20), "the resting body should fall asleep");
        // Time goes on after the body has fallen asleep, to show that sleep brings neither a leave
        // nor a second entry.
        game.Host.Seconds(5);
        Assert.True(w.Truck.IsSleeping);
        Assert.Equal(["enter Player"], w.Log.Calls);
    }

    [Fact]
    public void The_loading_sensor_is_seen_only_by_triggers_that_watch_its_layer()
    {
        var (game, w) = Build(new Vector3(0, 0, 0));
        using var _ = game;
        // The sensor comes along as the truck's child and is inside the zone too, but the zone's
        // default mask leaves it out of the log.
        Teleport(w.Truck, new Vector3(0, 0, 20));
        game.Frames(5);
        Assert.Equal(["enter Player"], w.Log.Calls);

        var (game2, w2) = Build(new Vector3(0, 0, 0));
        using var __ = game2;
        // The mask now holds the sensor's layer alone, so the truck's own boxes go unreported. A
        // second game is used so that the log starts empty.
        w2.TriggerBox.triggerMask = Layers.Mask(Layers.LoadSensor);
        Teleport(w2.Truck, new Vector3(0, 0, 20));
        game2.Frames(5);
        Assert.Equal(["enter LoadTruck"], w2.Log.Calls);
        Assert.Same(w2.Sensor, w2.Log.Others[0].attachedRigidbody);
    }

    [Fact]
    public void A_frozen_body_moved_by_code_is_still_tracked()
    {
        var (game, w) = Build(new Vector3(0, 0, 0));
        using var _ = game;
        // Made kinematic before the move, so that gravity and contacts don't shift it and the
        // exact position check at the end can hold.
        w.Truck.IsKinematic = true;
        w.Truck.MoveTo(new Vector3(0, 0, 20), Quaternion.Identity);
        game.Frames(5);
        Assert.Equal(["enter Player"], w.Log.Calls);
        Assert.Equal(new Vector3(0, 0, 20), w.Truck.transform.Position);
    }
}
