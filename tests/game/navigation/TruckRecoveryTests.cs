/*
 * Checks that the truck cannot leave the world and that a stuck truck gets back onto a road, by
 * the pause menu, by the R key or by itself once under the ground. Each test brings the truck into
 * trouble, starts or awaits the recovery, lets a few seconds pass for it to settle and then calls
 * the shared check of its final state.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Game.Navigation;

public class TruckRecoveryTests
{
    /// <summary>
    /// Measures against the road segment nearest to the truck. The limits leave some slack: 0.98
    /// allows a tilt of about 11 degrees and 0.95 a heading about 18 degrees off. Either direction
    /// along the road is accepted.
    /// </summary>
    private static void AssertOnARoadUprightAndStill(WorldHarness w)
    {
        var truck = w.Truck!.Transform;
        var at = w.Single<TruckRecovery>().graph.Nearest(truck.Position, truck.Forward)!.Value;
        Assert.True(at.Distance < at.Road.Width / 2, $"on the road ({at.Distance:0.0} m from its centre line)");
        Assert.True(Vector3.Dot(truck.Up, Vector3.UnitY) > 0.98f, "upright");
        var a = at.Road.Points[at.Segment];
        var b = at.Road.Points[at.Segment + 1];
        var along = Vector3.Normalize(new Vector3(b.X - a.X, 0, b.Z - a.Z));
        Assert.True(MathF.Abs(Vector3.Dot(truck.Forward, along)) > 0.95f, "facing along the road");
        Assert.True(w.Scene.Locate<VehicleController>()!.SpeedKmh < 3, "at a standstill");
    }

    [Fact]
    public void W_held_from_Wien_stops_at_the_worlds_edge_and_the_pause_menus_recover_puts_the_truck_back_on_a_road()
    {
        using var w = new WorldHarness();
        var truck = w.Scene.Locate<VehicleController>()!;
        // The bounds are flat vectors, so their Y is compared with the world's Z.
        var (min, max) = WorldEdge.Inside(WorldGeometry.Shared.Terrain);
        w.Engine.Input.SetKey("W", true);
        // Checks every five seconds instead of only at the end, so that a truck that leaves the
        // bounds or falls and then returns is noticed too.
        for (var t = 0; t < 90; t += 5)
        {
            w.Seconds(5);
            var p = w.Truck!.Transform.Position;
            Assert.InRange(p.X, min.X, max.X);
            Assert.InRange(p.Z, min.Y, max.Y);
            Assert.True(p.Y > -1, $"above the ground at {t + 5} s");
            Assert.True(truck.SpeedKmh <= truck.maxspeed + 1, $"{truck.SpeedKmh:0} km/h");
        }
        // Without this, the test would also pass if the truck had never reached the edge.
        Assert.True(w.Truck!.Transform.Position.Z > max.Y - Terrain.EdgeWidth, $"it drove into the mountains at the edge and stays there (z {w.Truck!.Transform.Position.Z:0}, edge {max.Y:0})");
        w.Engine.Input.SetKey("W", false);

        w.Press("PauseButton");
        w.Host.Frame();
        w.Press("RecoverButton");
        w.Seconds(3);
        Assert.False(w.Shown("PauseCanvas") && w.Shown("PauseCard"), "the menu is closed");
        Assert.Equal(1f, w.Engine.TimeScale);
        Assert.True(w.Shown("NoticePlate"));
        AssertOnARoadUprightAndStill(w);
    }

    [Fact]
    public void Key_R_frees_a_truck_tipped_over_off_the_road_and_a_truck_under_the_ground_comes_back_by_itself()
    {
        using var w = new WorldHarness();
        w.Seconds(1);
        var body = w.Truck!.GetComponent<Rigidbody>()!;
        var recovery = w.Single<TruckRecovery>();
        var start = w.Truck.Transform.Position;
        // A roll of 90 degrees lays the truck on its side, well away from where it stood.
        body.MoveTo(start + new Vector3(60, 1.5f, 40), MathX.Euler(0, 30, 90));
        w.Seconds(5);
        w.Engine.Input.SetKey("R", true);
        w.Host.Frame();
        w.Engine.Input.SetKey("R", false);
        w.Seconds(2);
        // One in total: a recovery that came by itself during the five seconds of waiting would
        // make it two.
        Assert.Equal(1, recovery.Recoveries);
        AssertOnARoadUprightAndStill(w);

        // No key is pressed this time; being 40 below the ground has to be enough.
        body.MoveTo(new Vector3(start.X, -40, start.Z), Quaternion.Identity);
        w.Seconds(2);
        Assert.Equal(2, recovery.Recoveries);
        Assert.Equal(w.Engine.Display[TruckRecovery.SafetyNetLine], w.Find("NoticeText").GetComponent<Text>()!.text);
        AssertOnARoadUprightAndStill(w);
    }
}
