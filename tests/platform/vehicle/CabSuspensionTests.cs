namespace AlpineHauler.Tests.Platform.Vehicle;

/// <summary>The cab on its own springs, on the proving ground: it dives under braking, squats pulling away, leans
/// out of a turn and comes back to rest; the physics body under it is not moved by it.</summary>
public class CabSuspensionTests
{
    private static CabSuspension Cab(ProvingGroundRun pg) => pg.Truck.gameObject.FindChild("CabBody")!.GetComponent<CabSuspension>()!;

    [Fact]
    public void Pulling_away_squats_the_cab_and_braking_dives_it_then_it_settles()
    {
        using var pg = new ProvingGroundRun();
        var cab = Cab(pg);
        Assert.InRange(cab.TiltDegrees.Length(), 0, 0.05f);
        pg.Input.throttle = 1;
        var squat = 0f;
        for (var i = 0; i < 120; i++)
        {
            pg.Host.Frame();
            squat = MathF.Min(squat, cab.TiltDegrees.Y);
        }
        Assert.True(squat < -0.2f, $"squat {squat:0.00}°");
        pg.FullThrottleTo(60);
        pg.Input.Clear();
        pg.Input.brake = 1;
        var dive = 0f;
        for (var i = 0; i < 90; i++)
        {
            pg.Host.Frame();
            dive = MathF.Max(dive, cab.TiltDegrees.Y);
        }
        Assert.InRange(dive, 1f, 5f);
        // The drawn cab's front goes down: its nose is below where it sits at rest.
        var nose = cab.transform.TransformPoint(new System.Numerics.Vector3(0, 2, TruckBuilder.BodyFront));
        var rest = pg.Truck.transform.TransformPoint(new System.Numerics.Vector3(0, 2, TruckBuilder.BodyFront));
        Assert.True(nose.Y < rest.Y - 0.02f, $"nose {nose.Y:0.000} at rest {rest.Y:0.000}");
        pg.SecondsUntil(() => pg.Truck.SpeedKmh < 0.1f, 20);
        pg.Input.Clear();
        pg.Host.Seconds(4);
        Assert.InRange(cab.TiltDegrees.Length(), 0, 0.1f);
    }

    [Fact]
    public void In_a_turn_the_cab_leans_out_of_it()
    {
        using var pg = new ProvingGroundRun();
        var cab = Cab(pg);
        pg.FullThrottleTo(40);
        pg.Input.steer = 1; // to the right: the cab leans left, its top towards the chassis' left
        var lean = 0f;
        for (var i = 0; i < 180; i++)
        {
            pg.Input.throttle = pg.Truck.SpeedKmh < 40 ? 1f : 0f;
            pg.Host.Frame();
            lean = MathF.Min(lean, cab.TiltDegrees.X);
        }
        Assert.InRange(lean, -5f, -1f);
        Assert.True(pg.Truck.transform.Up.Y > 0.99f);
    }
}
