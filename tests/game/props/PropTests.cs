/*
 * Checks three scene components, each in a small TestGame: RotateObj turns an object about Z,
 * SmoothMatChange fades a material's alpha up and down, and FakeWheel makes a decorative wheel
 * follow a real one. Their clocks differ: the rotation advances by frames and goes on at a
 * TimeScale of zero, while the fade advances by game time and rests. Objects are made in the scene
 * callback and kept in locals, so the tests can read them after running frames.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Game.Props;

public sealed class PropTests
{
    /// <summary>
    /// Wraps the angle into one full turn, so a tiny backward turn would read as nearly 360. Where
    /// the expected angle is zero either way, the test compares with DeltaAngle instead.
    /// </summary>
    private static float ZTurn(Transform t) => MathX.Wrap360(t.LocalEulerAngles.Z);

    [Fact]
    public void A_spinning_prop_turns_per_frame_and_keeps_turning_while_paused()
    {
        RotateObj? spin = null, still = null, undone = null;
        using var game = new TestGame(scene =>
        {
            spin = scene.CreateObject("Rotor").AddComponent(new RotateObj { canrotate = true });
            still = scene.CreateObject("Idle").AddComponent(new RotateObj());
            undone = scene.CreateObject("Both").AddComponent(new RotateObj { canrotate = true, rotateinverse = true });
        });
        // One degree per frame at the default speed: 10 frames give 10 degrees, and the 20 paused
        // frames below bring it to 30.
        game.Frames(10);
        Assert.Equal(10f, ZTurn(spin!.transform), 2);
        game.Engine.TimeScale = 0;
        game.Frames(20);
        Assert.Equal(30f, ZTurn(spin.transform), 2);
        Assert.Equal(0f, ZTurn(still!.transform), 3);
        // Forward then back every frame: the prop stands still, it never turns backward.
        Assert.Equal(0f, MathX.DeltaAngle(0, undone!.transform.LocalEulerAngles.Z), 2);
    }

    [Fact]
    public void Slower_then_faster_leaves_the_faster_speed_for_good()
    {
        RotateObj? spin = null;
        using var game = new TestGame(scene => spin = scene.CreateObject("Rotor").AddComponent(new RotateObj { canrotate = true }));
        // The two calls set fixed speeds, 0.5 and then 1.2, and do not return to the default of 1.
        // A hundred frames at 1.2 degrees make 120.
        spin!.rotateslower();
        Assert.Equal(0.5f, spin.rotationspeed);
        spin.rotatefaster();
        game.Frames(100);
        Assert.Equal(1.2f, spin.rotationspeed);
        Assert.Equal(120f, ZTurn(spin.transform), 1);
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it. The material starts at alpha 0.3,
    /// neither end of the fade, so a component that left the alpha alone would fail the tests.
    /// </summary>
    private static (TestGame Game, Material Material, SmoothMatChange Fade) Fader(float duration)
    {
        var material = new Material("Pulse", new Color(1f, 0.5f, 0.2f, 0.3f));
        SmoothMatChange? fade = null;
        var game = new TestGame(scene => fade = scene.CreateObject("Marker").AddComponent(new SmoothMatChange { material = material, fadeDuration = duration }));
        return (game, material, fade!);
    }

    [Fact]
    public void A_two_second_fade_is_clear_at_start_opaque_at_two_seconds_and_clear_again_at_four()
    {
        var (game, material, _) = Fader(2f);
        // This underscore is a real local that disposes the game when the test ends; the one in
        // the line above is a discard.
        using var _ = game;
        game.Frames(1);
        Assert.True(material.color.A < 0.05f);
        Assert.Equal((1f, 0.5f, 0.2f), (material.color.R, material.color.G, material.color.B));
        // A full cycle takes twice the duration: opaque at 2 seconds, half way down at 3, clear at
        // 4.
        game.Host.Seconds(2);
        Assert.True(material.color.A > 0.95f, $"alpha {material.color.A}");
        game.Host.Seconds(1);
        Assert.Equal(0.5f, material.color.A, 1);
        game.Host.Seconds(1);
        Assert.True(material.color.A < 0.05f, $"alpha {material.color.A}");
    }

    [Fact]
    public void A_fade_rests_while_the_game_is_paused()
    {
        var (game, material, _) = Fader(2f);
        using var _ = game;
        // A quarter of the way up after 0.5 of 2 seconds. With the pause left out, another 0.5
        // seconds gives exactly half.
        game.Host.Seconds(0.5);
        var held = material.color.A;
        game.Engine.TimeScale = 0;
        game.Frames(120);
        Assert.Equal(held, material.color.A, 4);
        game.Engine.TimeScale = 1;
        game.Host.Seconds(0.5);
        Assert.Equal(0.5f, material.color.A, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void With_no_fade_length_the_material_holds_its_target_instead_of_flashing(float duration)
    {
        var (game, material, fade) = Fader(duration);
        using var _ = game;
        // Several frames in a row are needed, because swapping the two opacities at each end would
        // show up as a change from one frame to the next.
        for (var i = 0; i < 5; i++)
        {
            game.Frames(1);
            Assert.Equal(1f, material.color.A);
        }
        Assert.Equal((0f, 1f), (fade.startOpacity, fade.targetOpacity));
    }

    [Fact]
    public void A_decorative_wheel_keeps_its_own_place_but_rides_and_turns_with_the_real_wheel()
    {
        GameObject? real = null;
        FakeWheel? twin = null;
        using var game = new TestGame(scene =>
        {
            real = scene.CreateObject("Wheel");
            real.Transform.Position = new Vector3(1.2f, 0.5f, -1.6f);
            var o = scene.CreateObject("Twin");
            o.Transform.Position = new Vector3(0.8f, 0.5f, -1.6f);
            twin = o.AddComponent(new FakeWheel { referenceWheel = real });
        });
        // The real wheel moves on all three axes, but the twin should take over the height of 0.72
        // alone and keep its own X of 0.8 and Z of -1.6.
        real!.Transform.Position = new Vector3(1.3f, 0.72f, -1.5f);
        real.Transform.Rotation = MathX.Euler(35, 10, 0);
        game.Frames(1);
        // No fakeWheel was assigned, so the component falls back to its own object.
        Assert.Same(twin!.gameObject, twin.fakeWheel);
        Assert.Equal(new Vector3(0.8f, 0.72f, -1.6f), twin.transform.Position);
        Assert.Equal(new Vector3(0.8f, 0.72f, -1.6f), twin.newPosition);
        Assert.True(Quaternion.Dot(real.Transform.Rotation, twin.transform.Rotation) > 0.9999f);
    }
}
