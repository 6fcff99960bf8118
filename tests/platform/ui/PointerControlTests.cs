/*
 * Checks how a pointer works buttons and a slider: which control gets a click, when hovering
 * starts and stops, and how a drag becomes a value. Build lays out the controls and runs a frame
 * so that they have places on the screen. The tests then move the pointer through the Pointer
 * helper, one frame per step, and compare the log that the controls' handlers write to.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Platform.Ui;

public class PointerControlTests
{
    private sealed class Ui
    {
        public Button Lower = null!, Upper = null!;
        public Slider Slider = null!;
        public GameObject Panel = null!;
        public List<string> Log = new();
    }

    // A 1280x720 screen: two overlapping buttons at the centre (the later one drawn on top) and a slider below.
    private static (TestGame, Ui) Build()
    {
        var ui = new Ui();
        var game = new TestGame(s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            ui.Panel = s.CreateObject("Panel", canvas);
            ui.Panel.AddComponent<UiRect>().Fill();
            ui.Lower = Control(s, ui.Panel, "Lower", 0, 300, 100);
            // Upper is shifted 100 to the right and covers x from 590 to 890, while Lower covers
            // 490 to 790. A pointer at x = 700 is over both, at 540 over Lower alone.
            ui.Upper = Control(s, ui.Panel, "Upper", 100, 300, 100);
            ui.Lower.onClick = () => ui.Log.Add("lower");
            ui.Upper.onClick = () => ui.Log.Add("upper");
            var sliderObj = s.CreateObject("Slider", ui.Panel);
            sliderObj.AddComponent<UiRect>().At(0.5f, 0.8f, 400, 40);
            ui.Slider = sliderObj.AddComponent<Slider>();
            ui.Slider.minValue = 10;
            ui.Slider.maxValue = 20;
            ui.Slider.onValueChanged = v => ui.Log.Add($"slider {v:0.0}");
        });
        game.Frames(1);
        return (game, ui);
    }

    private static Button Control(Scene s, GameObject parent, string name, float dx, float w, float h)
    {
        var o = s.CreateObject(name, parent);
        o.AddComponent<UiRect>().At(0.5f, 0.5f, w, h, dx);
        return o.AddComponent<Button>();
    }

    /// <summary>
    /// Runs a frame for each state, because a press and its release set within one frame would
    /// leave just the last state to be seen.
    /// </summary>
    private static void Pointer(TestGame game, float x, float y, bool held)
    {
        game.Engine.Input.SetPointer(new Vector2(x, y), held);
        game.Frames(1);
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_same_topmost_usable_button()
    {
        var (game, ui) = Build();
        using var _ = game;
        Pointer(game, 700, 360, true); // where both overlap: the upper one wins
        Pointer(game, 700, 360, false);
        Pointer(game, 540, 360, true); // only the lower one
        Pointer(game, 540, 360, false);
        Pointer(game, 540, 360, true); // pressed, then released elsewhere: no click
        // There is no control at (100, 100), so this release has nothing beneath it.
        Pointer(game, 100, 100, false);
        Assert.Equal(["upper", "lower"], ui.Log);

        ui.Upper.interactable = false;
        Pointer(game, 700, 360, true); // a disabled control lets the pointer through to the one below
        Pointer(game, 700, 360, false);
        // Hiding the parent takes the buttons and the slider out of use together, which is why no
        // usable control is left at the end.
        ui.Panel.Hide();
        Pointer(game, 540, 360, true);
        Pointer(game, 540, 360, false);
        Assert.Equal(["upper", "lower", "lower"], ui.Log);
        Assert.Empty(game.Engine.Ui.UsableControls());
    }

    [Fact]
    public void A_resting_pointer_hovers_what_is_shown_under_it_and_lets_go_of_what_is_hidden()
    {
        var (game, ui) = Build();
        using var _ = game;
        ui.Panel.Hide();
        Pointer(game, 540, 360, false);
        Pointer(game, 540, 360, false); // resting over nothing
        Assert.False(ui.Lower.IsHovered);
        ui.Panel.Show();
        // Hover has to be worked out again each frame, not just when the pointer moves, or the
        // button shown beneath it would be missed.
        Pointer(game, 540, 360, false); // the pointer has not moved; the button came to it
        Assert.True(ui.Lower.IsHovered);
        Pointer(game, 540, 360, false);
        Assert.True(ui.Lower.IsHovered);
        Pointer(game, 100, 100, false);
        Assert.False(ui.Lower.IsHovered);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_in_range_and_calls_its_binding()
    {
        var (game, ui) = Build();
        using var _ = game;
        // The slider is centred at (640, 576) and covers x from 440 to 840. A press at 640 is
        // halfway along, giving 15 in the range 10 to 20, and 740 is three quarters along, giving
        // 17.5.
        Pointer(game, 640, 576, true);
        Pointer(game, 740, 576, true);
        // The button is already up in this step, so the far position is not taken as a drag and
        // the value stays at 17.5.
        Pointer(game, 2000, 576, false);
        Assert.Equal(["slider 15.0", "slider 17.5"], ui.Log);
        Assert.Equal(17.5f, ui.Slider.Value);
        // A value set from code is held to the range as well.
        ui.Slider.Value = 99;
        Assert.Equal(20f, ui.Slider.Value);
    }
}
