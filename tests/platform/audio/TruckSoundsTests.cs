
namespace AlpineHauler.Tests.Platform.Audio;

/// <summary>Which of the truck's sounds play when, driven on the proving ground through the truck's input.</summary>
public class TruckSoundsTests
{
    [Fact]
    public void Driving_away_braking_and_reversing_play_their_sounds()
    {
        using var run = new ProvingGroundRun();
        var sounds = run.Engine.Scene.Locate<TruckSounds>()!;
        Assert.False(sounds.turbo!.isPlaying);
        Assert.False(sounds.tyres!.isPlaying);

        run.FullThrottleTo(50);
        Assert.True(sounds.turbo.isPlaying, "the turbo spools under load");
        Assert.True(sounds.gearChange!.plays >= 2, "the gearbox changed up on the way");
        Assert.True(sounds.tyres.isPlaying && sounds.wind!.isPlaying);
        Assert.True(sounds.turbo.volume <= run.Truck.maxEngineSoundVolume);
        Assert.Equal(0f, sounds.surface); // the proving ground is asphalt

        var blowOffs = sounds.blowOff!.plays;
        run.Input.Clear();
        run.Input.brake = 1;
        run.Host.Seconds(1);
        Assert.True(sounds.blowOff.plays > blowOffs, "lifting off at boost dumps the turbo");
        Assert.Equal(0, sounds.airBrake!.plays);
        run.SecondsUntil(() => run.Truck.SpeedKmh < 0.5f, 30);
        run.Input.brake = 0;
        run.Host.Frame();
        Assert.Equal(1, sounds.airBrake.plays);
        Assert.False(sounds.wind.isPlaying);

        run.Input.handbrake = 1;
        run.Host.Frame();
        Assert.Equal(1, sounds.parkBrake!.plays);
        run.Input.handbrake = 0;
        run.Host.Frame();
        Assert.Equal(2, sounds.airBrake.plays);

        // Held brake at a standstill selects reverse: the beeper sounds until a forward gear is back.
        run.Input.brake = 1;
        run.SecondsUntil(() => run.Truck.Gear < 0, 10);
        run.Host.Frame();
        Assert.True(sounds.reverseBeep!.isPlaying);
        run.Input.Clear();
        run.Input.throttle = 1;
        run.SecondsUntil(() => run.Truck.Gear > 0, 10);
        run.Host.Frame();
        Assert.False(sounds.reverseBeep.isPlaying);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(6f, 1f)]
    public void The_tyres_hear_the_ground_by_how_hard_it_rolls(float dragOverAsphalt, float surface)
    {
        using var run = new ProvingGroundRun();
        var sounds = run.Engine.Scene.Locate<TruckSounds>()!;
        run.FullThrottleTo(20);
        run.Truck.FrontLeftWheel!.RollingResistance = WheelCollider.AsphaltRollingResistance * dragOverAsphalt;
        run.Engine.Tick(0f); // a frame with no physics step, so the ground under the wheel is not read again
        Assert.Equal(surface, sounds.surface);
        Assert.Equal(surface, sounds.tyres!.tone);
    }
}
