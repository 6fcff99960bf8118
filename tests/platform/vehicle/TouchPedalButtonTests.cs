/*
 * Checks the three forms of TouchPedalButton: a held button whose input ramps, a pedal driven by a
 * vertical slider, and a handbrake latch that toggles on a tap. The constructor builds a canvas
 * with one of each and sets the ramp speeds. Tests send touches through the input system or call
 * the handlers directly, run frames at 60 per second and read input, pressing and pressed. For the
 * latch, pressing changes at the tap while pressed follows only after a settling time, so several
 * tests depend on how much game time has passed.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Platform.Vehicle;

public sealed class TouchPedalButtonTests : IDisposable
{
    private readonly TestGame game;
    private TouchPedalButton pedal = null!;
    private TouchPedalButton sliderPedal = null!;
    private TouchPedalButton latch = null!;

    /// <summary>
    /// The test framework makes a new instance for each test, so the game and its pedals are not
    /// shared between tests.
    /// </summary>
    public TouchPedalButtonTests()
    {
        game = new TestGame(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UiRect>().Fill();
            pedal = Control(scene, canvas, "gasButton", 0.8f).AddComponent<TouchPedalButton>();

            var s = scene.CreateObject("gradualGasButton", canvas);
            s.AddComponent<UiRect>().At(0.5f, 0.5f, 100, 200);
            s.AddComponent(new Slider { vertical = true });
            sliderPedal = s.AddComponent<TouchPedalButton>();

            var l = Control(scene, canvas, "handbrakeButton", 0.2f);
            l.AddComponent(new Image { color = Color.White });
            latch = l.AddComponent(new TouchPedalButton { handbrake = true, whitecol = Color.White, redcol = Color.Red });
            // The latch is worked by the button's click rather than by its press, so Tap reaches
            // presssbut only after a full press and release.
            l.GetComponent<Button>()!.onClick = latch.presssbut;
        });
        // These are rates per second: a full rise takes 0.5 s or 30 frames, and a full fall 0.25 s
        // or 15 frames.
        game.Engine.VehicleSettings.buttonSensitivity = 2f;
        game.Engine.VehicleSettings.buttonGravity = 4f;
        game.Frames(1);
    }

    public void Dispose() => game.Dispose();

    private static GameObject Control(Scene scene, GameObject canvas, string name, float x)
    {
        var o = scene.CreateObject(name, canvas);
        o.AddComponent<UiRect>().At(x, 0.8f, 100, 100);
        o.AddComponent<Button>();
        return o;
    }

    private Vector2 Centre(Component c) => game.Engine.Ui.RectOf(c.gameObject).Center;

    private void Touch(Vector2 at, bool down) => game.Engine.Input.SetPointer(at, down);

    /// <summary>
    /// Press and release each get their own frame so that the UI sees both states. A tap therefore
    /// costs two frames, about 0.03 s of the latch's settling time.
    /// </summary>
    private void Tap(Component c)
    {
        Touch(Centre(c), true);
        game.Frames(1);
        Touch(Centre(c), false);
        game.Frames(1);
    }

    [Fact]
    public void Held_button_rises_by_the_sensitivity_to_exactly_one_and_falls_by_the_gravity_to_exactly_zero()
    {
        Touch(Centre(pedal), true);
        game.Frames(15); // a quarter second at 2 per second
        Assert.Equal(0.5f, pedal.input, 3);
        // Thirty more frames would add 1.0 to the 0.5 already reached, so landing on exactly 1
        // shows that the ramp is clamped.
        game.Frames(30);
        Assert.Equal(1f, pedal.input);

        Touch(Centre(pedal), false);
        game.Frames(6); // a tenth of a second at 4 per second
        Assert.Equal(0.6f, pedal.input, 3);
        // The remaining 0.6 is gone after 9 frames; the rest show that the input stops at zero and
        // does not go negative.
        game.Frames(30);
        Assert.Equal(0f, pedal.input);
    }

    [Fact]
    public void Slider_pedal_reports_the_slider_while_held_and_springs_back_to_zero()
    {
        var r = game.Engine.Ui.RectOf(sliderPedal.gameObject);
        // Screen Y grows downwards, so a point 30 % below the top edge is 70 % up from the bottom.
        Touch(new Vector2(r.Center.X, r.Y + r.Height * 0.3f), true); // 70 % up the slider
        game.Frames(3);
        Assert.Equal(0.7f, sliderPedal.input, 3);
        Assert.Equal(0.7f, sliderPedal.slider!.Value, 3);

        Touch(new Vector2(r.Center.X, r.Y + r.Height * 0.3f), false);
        // One frame is enough here: unlike the button, the slider pedal does not ramp down.
        game.Frames(1);
        Assert.Equal(0f, sliderPedal.input);
        Assert.Equal(0f, sliderPedal.slider.Value);
    }

    [Fact]
    public void A_key_pushes_a_slider_pedal_down_gradually()
    {
        game.Engine.Input.SetKey("W", true);
        // After half a second the slider pedal is still below 0.4, whereas the button pedal would
        // have reached 1 in the same time.
        game.Frames(30);
        Assert.InRange(sliderPedal.input, 0.2f, 0.4f);
        game.Engine.Input.SetKey("W", false);
        game.Frames(1);
        Assert.Equal(0f, sliderPedal.input);
    }

    [Fact]
    public void A_pedal_made_unusable_reports_zero_at_once_even_while_held()
    {
        Touch(Centre(pedal), true);
        game.Frames(20);
        Assert.True(pedal.input > 0.5f);
        // The pointer stays down, so the zero must come from the control being unusable and not
        // from a release. The ten further frames show that the held touch does not build the input
        // up again.
        pedal.button!.interactable = false;
        game.Frames(1);
        Assert.Equal(0f, pedal.input);
        Assert.False(pedal.pressing);
        game.Frames(10);
        Assert.Equal(0f, pedal.input);

        // The held state and slider value are set by hand, without a touch, so one frame has to
        // clear both.
        sliderPedal.pressing = true;
        sliderPedal.slider!.Value = 0.5f;
        sliderPedal.slider.interactable = false;
        game.Frames(1);
        Assert.Equal(0f, sliderPedal.input);
        Assert.Equal(0f, sliderPedal.slider.Value);
    }

    [Fact]
    public void Hiding_a_pedal_zeroes_it_at_once_and_it_stays_zero_while_hidden()
    {
        pedal.OnPress(true);
        game.Frames(40);
        Assert.Equal(1f, pedal.input);
        // No frame runs between hiding and the checks, so the reset has to happen during Hide
        // itself.
        pedal.gameObject.Hide();
        Assert.Equal(0f, pedal.input);
        Assert.False(pedal.pressing);
        game.Frames(10);
        Assert.Equal(0f, pedal.input);
    }

    [Fact]
    public void Latch_holds_red_after_one_tap_and_lets_go_white_after_a_second_tap_past_the_settling_time()
    {
        var image = latch.GetComponent<Image>()!;
        // The tap changes pressing and the colour at once, while pressed is still 0 two frames
        // later and becomes 1 within the next 0.35 s.
        Tap(latch);
        Assert.True(latch.pressing);
        Assert.Equal(Color.Red, image.color);
        Assert.Equal(0, latch.pressed);
        game.Host.Seconds(0.35);
        Assert.Equal(1, latch.pressed);
        game.Frames(40);
        Assert.Equal(1f, latch.input);

        Tap(latch);
        Assert.False(latch.pressing);
        Assert.Equal(Color.White, image.color);
        game.Host.Seconds(0.35);
        Assert.Equal(0, latch.pressed);
        game.Frames(40);
        Assert.Equal(0f, latch.input);
    }

    [Fact]
    public void Two_taps_within_the_settling_time_leave_the_latch_held()
    {
        Tap(latch);
        // This tap comes two frames after the first, while pressed is still 0, so it does not
        // count as the one that lets go.
        Tap(latch);
        Assert.True(latch.pressing);
        Assert.Equal(Color.Red, latch.GetComponent<Image>()!.color);
        game.Host.Seconds(0.5);
        Assert.True(latch.pressing);
        Assert.Equal(1, latch.pressed);
    }

    [Fact]
    public void Handbrake_flag_ignores_press_and_release_and_unpresssbut_keeps_the_latch()
    {
        // The touch is held and not released, so no click happens; neither it nor a direct OnPress
        // may engage the latch.
        Touch(Centre(latch), true);
        game.Frames(10);
        Assert.False(latch.pressing);
        latch.OnPress(true);
        Assert.False(latch.pressing);

        latch.presssbut();
        game.Host.Seconds(0.4);
        // Only pressing is cleared here; pressed and the red colour remain, so the latch still
        // counts as set.
        latch.unpresssbut();
        Assert.False(latch.pressing);
        Assert.Equal(1, latch.pressed);
        Assert.Equal(Color.Red, latch.GetComponent<Image>()!.color);
    }

    [Fact]
    public void Ramps_and_latches_stand_still_while_time_is_stopped()
    {
        pedal.OnPress(true);
        game.Frames(6);
        var held = pedal.input;
        // Frames go on running at time scale 0 but no game time passes, so neither the ramp nor
        // the settling may advance.
        game.Engine.TimeScale = 0f;
        game.Frames(30);
        Assert.Equal(held, pedal.input);
        latch.presssbut();
        game.Frames(60);
        Assert.Equal(0, latch.pressed);

        game.Engine.TimeScale = 1f;
        // Half a second adds 1.0 to the 0.2 held before the stop, which clamps to 1, and also
        // outlasts the latch's settling that was waiting.
        game.Frames(30);
        Assert.Equal(1f, pedal.input);
        Assert.Equal(1, latch.pressed);
    }
}
