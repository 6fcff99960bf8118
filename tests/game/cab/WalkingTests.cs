/*
 * Switches the walking modes of the real world scene on and off through buttons and keys, then
 * checks where the walkers end up. The world tests each build their own WorldHarness, press a
 * button, let game time run, and read positions in the cab's or the truck's own space, so the
 * results do not depend on where the truck stands. The parked flag and the presence of gasButton
 * show whether driving is suspended. The showroom test sets up an engine and a headless host by
 * hand, since it loads a different scene.
 */
using System.Numerics;
using AlpineHauler.Tests.Scenes.World;

namespace AlpineHauler.Tests.Game.Cab;

/// <summary>Walking in the cab and around the truck, in the real world scene.</summary>
public sealed class WalkingTests
{
    /// <summary>
    /// Turns a world position into the cab room's own space, which is the space Walkers.StartPoint
    /// and Walkers.ResetPoint are given in. The truck and its cab room must both exist, or the call
    /// fails.
    /// </summary>
    private static Vector3 InCab(WorldHarness w, Vector3 world) =>
        w.Truck!.FindChild(FirstPersonWalker.CabRoom)!.Transform.InverseTransformPoint(world);

    [Fact]
    public void The_cabin_walker_starts_behind_the_seats_every_time_it_is_switched_on_and_the_truck_is_parked()
    {
        using var w = new WorldHarness(frames: 30);
        w.Press("Activatecabinwalk");
        w.Seconds(0.2);
        var cabin = w.Find("CabinWalker");
        Assert.True(cabin.ActiveInHierarchy);
        Assert.False(w.Find("Normal_Walker").ActiveSelf);
        Assert.Equal(Walkers.StartPoint, InCab(w, cabin.Transform.Position), new Vector3Comparer(0.02f));
        Assert.True(w.Truck!.GetComponent<VehicleController>()!.parked);
        Assert.Null(w.Engine.Ui.FindControl("gasButton"));

        w.Engine.Input.SetKey("S", true);
        w.Seconds(1.5);
        w.Engine.Input.SetKey("S", false);
        w.Seconds(0.1);
        var walked = InCab(w, cabin.Transform.Position);
        // Lower Z is further back in the cab. The 5 cm margin is wider than the 2 cm tolerance of
        // the start check, so passing proves a real step and makes the later return to the start
        // meaningful.
        Assert.True(walked.Z < Walkers.StartPoint.Z - 0.05f, $"walked back to {walked}");
        // The limit works out at Z = -0.85. A walker that passed through the back wall would
        // satisfy the check above but fail here.
        Assert.True(walked.Z >= -1.05f + 0.2f, $"stopped by the back wall at {walked}");

        // Switching off and on again must drop the walked position, so the second start is
        // compared with the same point as the first.
        w.Press("deactivateall");
        w.Seconds(0.1);
        w.Press("Activatecabinwalk");
        w.Seconds(0.1);
        Assert.Equal(Walkers.StartPoint, InCab(w, cabin.Transform.Position), new Vector3Comparer(0.02f));

        w.Press("deactivateall");
        w.Seconds(0.1);
        Assert.False(w.Truck!.GetComponent<VehicleController>()!.parked);
        Assert.NotNull(w.Engine.Ui.FindControl("gasButton"));
    }

    [Fact]
    public void The_windscreen_volume_puts_back_the_cabin_walker_only()
    {
        using var w = new WorldHarness(frames: 30);
        w.Press("Activatecabinwalk");
        w.Seconds(0.1);
        var cabin = w.Find("CabinWalker");
        var outside = w.Find("Normal_Walker");
        var boundary = w.Single<CabinWalkerBoundary>();
        var volume = boundary.GetComponent<BoxCollider>()!;

        // The callback is called directly with the other walker's collider. The cabin walker is
        // still at its start point, so a callback that reacted to any collider would move it and
        // fail the next check.
        boundary.OnTriggerEnter(outside.GetComponent<BoxCollider>()!);
        Assert.Equal(Walkers.StartPoint, InCab(w, cabin.Transform.Position), new Vector3Comparer(0.02f));

        // Pushed into the glass: the next physics step finds it there and puts it back in the same frame.
        cabin.Transform.Position = volume.transform.Position - new Vector3(0, 0.9f, 0);
        w.Host.Frames(2);
        // The measured height is flattened to 0 and only the horizontal place counts, so the match
        // relies on ResetPoint having a Y within 0.05 of 0.
        Assert.Equal(Walkers.ResetPoint, InCab(w, cabin.Transform.Position) with { Y = 0 }, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void Getting_out_stands_by_the_drivers_door_and_getting_in_needs_the_door_near()
    {
        using var w = new WorldHarness(frames: 30);
        w.Press("DisableCabiNWalk");
        w.Seconds(0.2);
        var outside = w.Find("Normal_Walker");
        Assert.True(outside.ActiveInHierarchy);
        var truck = w.Truck!;
        // In the truck's own space negative X is the left side, so the door check holds whichever
        // way the truck faces.
        var local = truck.Transform.InverseTransformPoint(outside.Transform.Position);
        Assert.True(local.X < -1.5f, $"beside the driver's (left) side: {local}");
        Assert.True(truck.GetComponent<VehicleController>()!.parked);
        Assert.Null(w.Engine.Ui.FindControl("gasButton"));

        w.Seconds(1.5);
        Assert.NotNull(w.Engine.Ui.FindControl("GetInTruck"));
        // Walk off (facing away from the cab): too far to get in.
        w.Engine.Input.SetKey("W", true);
        w.Seconds(3);
        w.Engine.Input.SetKey("W", false);
        w.Seconds(0.1);
        Assert.Null(w.Engine.Ui.FindControl("GetInTruck"));
        // Walking backwards for the same 3 seconds, without turning, retraces the way out and
        // brings the door back within reach. The press below needs that, because the button is
        // absent further off.
        w.Engine.Input.SetKey("S", true);
        w.Seconds(3);
        w.Engine.Input.SetKey("S", false);
        w.Seconds(0.1);
        w.Press("GetInTruck");
        w.Seconds(0.1);
        Assert.False(outside.ActiveSelf);
        Assert.False(truck.GetComponent<VehicleController>()!.parked);
        Assert.NotNull(w.Engine.Ui.FindControl("gasButton"));
    }

    [Fact]
    public void The_showroom_hides_its_walker()
    {
        var store = PrefStore.InMemory();
        using var engine = new Engine(store);
        SceneCatalog.RegisterAll(engine);
        var host = new HeadlessHost(engine);
        engine.LoadSceneNow(SceneCatalog.Showroom);
        host.Frames(2);
        var walkers = engine.Scene.AllObjects().Where(o => o.GetComponent<DisableFPSCont>() != null).ToList();
        // Assert.All passes on an empty list, so without this line a scene with no walkers at all
        // would pass.
        Assert.NotEmpty(walkers);
        Assert.All(walkers, o => Assert.False(o.ActiveSelf));
        store.Dispose();
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and closeness within a tolerance
        /// offers no finer one than a constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
