/*
 * Tests the drum's rotation alone in a small TestGame, without a truck or a world. Drum builds the
 * tilted scene and runs one frame before handing over the component; a test then sets flags and
 * speed and runs a known number of frames. TurnAbout compares the rotations saved before and
 * after, and gives the signed turn in degrees. The expected result is speed times frames, with
 * elapsed time playing no part.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Game.Cement;

public class RotateTests
{
    /// <summary>A drum on a tilted mount, as on the trucks, so "its own axis" differs from the world's.</summary>
    private static (TestGame, Rotate) Drum(bool man, bool volvo)
    {
        Rotate drum = null!;
        var game = new TestGame(s =>
        {
            var mount = s.CreateObject("Mount");
            mount.Transform.EulerAngles = new Vector3(13, 30, 0);
            var o = s.CreateObject("MixerDrum", mount);
            drum = o.AddComponent<Rotate>();
            drum.manmixer = man;
            drum.volvomixer = volvo;
        });
        game.Frames(1);
        return (game, drum);
    }

    /// <summary>
    /// Works for net turns below 180 degrees, since a larger one reads as a shorter turn the other
    /// way. For 10 degrees about Z, W is cos 5° = 0.996, and twice its arc cosine gives 10 back.
    /// </summary>
    private static float TurnAbout(Quaternion before, Quaternion after, Vector3 localAxis)
    {
        var delta = Quaternion.Inverse(before) * after; // the turn in the drum's own frame
        // A quaternion and its negative describe the same turn, hence the absolute value. The
        // clamp keeps a W rounded to just over 1 from making Acos return NaN.
        var angle = 2 * MathF.Acos(Math.Clamp(MathF.Abs(delta.W), 0, 1)) * MathX.Rad2Deg;
        // Without a turn the vector part is close to zero and normalizing it would give no usable
        // axis, so this return has to come first.
        if (angle < 1e-3f) return 0;
        var axis = Vector3.Normalize(new Vector3(delta.X, delta.Y, delta.Z)) * MathF.Sign(delta.W);
        // The absolute value accepts a turn in either direction about the axis; the sign is worked
        // out in the return value.
        Assert.True(MathF.Abs(Vector3.Dot(axis, localAxis)) > 0.999f, $"turned about {axis}, not {localAxis}");
        return angle * MathF.Sign(Vector3.Dot(axis, localAxis));
    }

    [Theory]
    //          man    volvo  forward inverse  speed  frames  expected degrees about the model's axis
    [InlineData(true, false, true, false, 1.0f, 10, 10f)]
    [InlineData(false, true, true, false, 1.0f, 10, 10f)]
    [InlineData(true, false, false, true, 1.0f, 10, -10f)]
    [InlineData(true, false, true, true, 1.0f, 10, 0f)]     // both flags cancel: the drum stands still
    [InlineData(false, false, true, false, 1.0f, 10, 0f)]   // no axis flag: never turns
    [InlineData(false, true, true, false, 1.2f, 5, 6f)]
    [InlineData(true, false, true, false, 0.5f, 20, 10f)]
    public void The_drum_turns_its_speed_in_degrees_every_frame(bool man, bool volvo, bool forward, bool inverse,
        float speed, int frames, float expected)
    {
        var (game, drum) = Drum(man, volvo);
        using var g = game;
        drum.canrotate = forward;
        drum.rotateinverse = inverse;
        drum.rotationspeed = speed;
        var before = drum.transform.LocalRotation;
        game.Frames(frames);
        // The expected axis is Y for the volvo flag alone and Z otherwise. With neither flag the
        // choice has no effect, because TurnAbout returns 0 before it looks at the axis.
        var axis = volvo && !man ? Vector3.UnitY : Vector3.UnitZ;
        Assert.Equal(expected, TurnAbout(before, drum.transform.LocalRotation, axis), 2);
    }

    [Fact]
    public void The_speed_operations_set_fixed_speeds_that_stay()
    {
        var (game, drum) = Drum(true, false);
        using var g = game;
        Assert.Equal(1f, drum.rotationspeed);
        drum.rotateslower();
        Assert.Equal(0.5f, drum.rotationspeed);
        drum.rotatefaster();
        Assert.Equal(1.2f, drum.rotationspeed);
        // Thirty frames of running must not pull the speed back towards its starting value of 1.
        game.Frames(30);
        Assert.Equal(1.2f, drum.rotationspeed);
    }

    [Fact]
    public void The_drum_keeps_turning_while_the_game_is_paused()
    {
        var (game, drum) = Drum(true, false);
        using var g = game;
        drum.canrotate = true;
        game.Engine.TimeScale = 0;
        var before = drum.transform.LocalRotation;
        game.Frames(15);
        // With the time scale at 0, 15 frames at the starting speed of 1 still give 15 degrees, so
        // the turn follows frames and not game time.
        Assert.Equal(15f, TurnAbout(before, drum.transform.LocalRotation, Vector3.UnitZ), 2);
    }
}
