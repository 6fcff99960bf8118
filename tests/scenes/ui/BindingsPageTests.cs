/*
 * Drives the keys and display page through its real buttons and simulated keys, then checks the
 * page text, the stored preferences and the live settings. The storage tests run in two halves on
 * one preferences file: the first harness makes the choice, is disposed together with its store,
 * and a second pair opens the same path as a new start would. The small helpers open the page, tap
 * a key and read the text of a row or of the status line.
 */
using AlpineHauler.Tests.Scenes.Showroom;

namespace AlpineHauler.Tests.Scenes.Ui;

/// <summary>The settings' page of keys and display, in the real showroom, pressed as a player would.</summary>
public sealed class BindingsPageTests
{
    private static void OpenPage(ShowroomHarness h)
    {
        h.Press("SettingsButton");
        h.Press("BindingsButton");
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the page sees the key held for one frame
    /// and is no longer holding it when the next step begins.
    /// </summary>
    private static void Key(ShowroomHarness h, string key)
    {
        h.Engine.Input.SetKey(key, true);
        h.Host.Frame();
        h.Engine.Input.SetKey(key, false);
        h.Host.Frame();
    }

    /// <summary>
    /// Finds a row by the action's name and a cell inside it, \"Key\" for the keyboard column and
    /// \"Pad\" for the gamepad; a missing row or cell throws here.
    /// </summary>
    private static string Cell(ShowroomHarness h, string action, string cell) =>
        h.Scene.Find("BindRow_" + action)!.FindChild(cell)!.GetComponent<Text>()!.text;

    private static string Status(ShowroomHarness h) => h.Scene.Find("BindingsStatus")!.GetComponent<Text>()!.text;

    [Fact]
    public void A_row_takes_the_next_key_a_taken_key_asks_to_swap_and_the_choice_is_stored_for_the_next_start()
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        // The harness is declared second and so disposed first, and the store is closed before the
        // same file is opened again below.
        using (var store = PrefStore.Open(path))
        using (var h = new ShowroomHarness(store))
        {
            OpenPage(h);
            // Ties the page to the table: an action added without a usable row, or a row without
            // an action, makes the counts differ.
            Assert.Equal(KeyBindings.Table.Count, h.Usable().Count(n => n.StartsWith("BindRow_", StringComparison.Ordinal)));
            Assert.Equal("H", Cell(h, "horn", "Key"));

            h.Press("BindRow_horn");
            Key(h, "F5");
            Assert.Equal("F5", Cell(h, "horn", "Key"));
            // The product is zero, so the stored number is 2 plus the key's place in
            // KeyboardInputs: place 0 is stored as 2, place 10 as 12. A change to that list's
            // order changes what saved numbers mean.
            Assert.Equal(1_000 * 0 + 2 + KeyBindings.KeyboardInputs.ToList().IndexOf("F5"), h.Prefs.GetInt("bind_horn"));

            // J belongs to "Lower the truck": the page says so and waits for the player's answer.
            h.Press("BindRow_horn");
            Key(h, "J");
            Assert.Contains("Lower the truck", Status(h));
            Assert.Contains("BindSwap", h.Usable());
            h.Press("BindCancel");
            // Refusing the swap must leave both rows alone: horn keeps the F5 it took earlier and
            // lower keeps J.
            Assert.Equal(("F5", "J"), (Cell(h, "horn", "Key"), Cell(h, "lower", "Key")));
            Assert.DoesNotContain("BindSwap", h.Usable());

            h.Press("BindRow_horn");
            Key(h, "J");
            h.Press("BindSwap");
            // The two actions trade keys, so lower receives F5, which horn held until now, rather
            // than being left without one.
            Assert.Equal(("J", "F5"), (Cell(h, "horn", "Key"), Cell(h, "lower", "Key")));

            // A gamepad button goes in the pad column.
            h.Press("BindRow_camera");
            Key(h, "PadDpadDown");
            Assert.Equal("d-pad \u2193", Cell(h, "camera", "Pad"));
            // The pad button was captured by the same row press as a keyboard key would be, yet
            // must leave the keyboard cell untouched.
            Assert.Equal("C", Cell(h, "camera", "Key"));
        }
        using (var store = PrefStore.Open(path))
        using (var h = new ShowroomHarness(store))
        {
            var keys = h.Engine.Ui.Keys;
            // The bindings are read before the page is opened, which shows they were restored at
            // the start and not by the page.
            Assert.Equal("J", keys.KeyOf(KeyBindings.IndexOf("horn")));
            Assert.Equal("F5", keys.KeyOf(KeyBindings.IndexOf("lower")));
            Assert.Equal("PadDpadDown", keys.PadOf(KeyBindings.IndexOf("camera")));
            OpenPage(h);
            Assert.Equal("J", Cell(h, "horn", "Key"));

            h.Press("ResetBindings");
            Assert.True(keys.AllDefault);
            Assert.Equal(("H", "J"), (Cell(h, "horn", "Key"), Cell(h, "lower", "Key")));
            // Zero stands for the default binding and cannot be confused with a chosen key, whose
            // number is at least 2.
            Assert.Equal(0, h.Prefs.GetInt("bind_horn"));
        }
    }

    [Fact]
    public void Esc_while_waiting_cancels_and_leaves_the_page_open_then_esc_goes_back_to_the_settings_card()
    {
        using var h = new ShowroomHarness();
        OpenPage(h);
        h.Press("BindRow_gas");
        Assert.True(h.Engine.Ui.Keys.Capturing);
        Key(h, "Escape");
        Assert.False(h.Engine.Ui.Keys.Capturing);
        Assert.Equal("W", Cell(h, "gas", "Key"));
        Assert.True(h.Shown("BindingsCard"));
        // The store began empty, so an empty dump proves that neither opening the page nor
        // cancelling a capture writes anything.
        Assert.Empty(h.Prefs.Dump());

        // The same key now means something else: with no capture running it closes the page
        // instead of cancelling.
        Key(h, "Escape");
        Assert.False(h.Shown("BindingsCard"));
        Assert.True(h.Shown("SettingsCard"));
    }

    /// <summary>
    /// Stored choices count from 1, in the order the buttons are listed for each key.
    /// </summary>
    [Theory]
    [InlineData("HudScaleNormal", "hudscale", 1)]
    [InlineData("HudScaleLarge", "hudscale", 2)]
    [InlineData("HudScaleLargest", "hudscale", 3)]
    [InlineData("TouchAuto", "touchcontrols", 1)]
    [InlineData("TouchOn", "touchcontrols", 2)]
    [InlineData("TouchOff", "touchcontrols", 3)]
    public void The_display_choices_are_stored_marked_and_applied_again_at_the_next_start(string control, string key, int stored)
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        using (var store = PrefStore.Open(path))
        using (var h = new ShowroomHarness(store))
        {
            Assert.Equal(1f, h.Engine.Ui.HudScale);
            OpenPage(h);
            h.Press(control);
            Assert.Equal(stored, h.Prefs.GetInt(key));
            // One key only: the press must not write the other display setting or any binding
            // along with its own.
            Assert.Equal([key], h.Prefs.Dump().Select(r => r.Key));
        }
        using (var store = PrefStore.Open(path))
        using (var h = new ShowroomHarness(store))
        {
            // HudScales is indexed from 0 and the stored choice from 1, so a stored 2 selects
            // HudScales[1]. It is checked before the page opens, so the start itself must have
            // applied it.
            if (key == PrefKeys.HudScale) Assert.Equal(DriveSettings.HudScales[stored - 1], h.Engine.Ui.HudScale);
            else Assert.Equal(stored, DriveSettings.TouchMode(h.Prefs));
            OpenPage(h);
            h.Host.Frame();
            var marks = h.Scene.Find("BindingsCard")!.GetComponent<ChoiceMarks>()!;
            Assert.Equal(marks.chosenColor, h.Scene.Find(control)!.GetComponent<Button>()!.normalColor);
        }
    }
}
