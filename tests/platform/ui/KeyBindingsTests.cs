
/*
 * Checks KeyBindings through a running engine: which control a key drives, how keys are rebound,
 * and how a new key is captured. Panel builds a scene with a button per name and counts what
 * happens to each. A test sets key states on Engine.Input, lets the headless host run frames, and
 * then reads the counts or IsPressed; a key change takes effect only in the next frame. The
 * rebinding tests work on Engine.Ui.Keys, where an action is given by its row index in the table.
 */
namespace AlpineHauler.Tests.Platform.Ui;

public class KeyBindingsTests
{
    /// <summary>A canvas with one button per name; counts each button's press, release and click.</summary>
    private sealed class Panel : IDisposable
    {
        /// <summary>
        /// Set by an initializer, so it exists before the constructor hands it to the host. The
        /// store in memory keeps each panel's settings apart from the others and off the disk.
        /// </summary>
        public readonly Engine Engine = new(PrefStore.InMemory());

        public void Dispose() => Engine.Dispose();
        public readonly HeadlessHost Host;
        public readonly Dictionary<string, (int Pressed, int Released, int Clicked)> Counts = new();
        public readonly Dictionary<string, GameObject> Objects = new();

        /// <summary>
        /// The scene callback fills Counts and Objects, so the scene is loaded here before a test
        /// looks up a name. The one frame at the end lets the new scene run before any key is set.
        /// </summary>
        public Panel(params string[] names)
        {
            Host = new HeadlessHost(Engine);
            Engine.RegisterScene(0, _ =>
            {
                var scene = new Scene(0, "Keys");
                var canvas = scene.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                for (var i = 0; i < names.Length; i++)
                {
                    var name = names[i];
                    var o = scene.CreateObject(name, canvas);
                    o.AddComponent<UiRect>().At(0.1f + 0.08f * i, 0.5f, 60, 60);
                    var b = o.AddComponent<Button>();
                    Counts[name] = (0, 0, 0);
                    // The counts are a tuple, a value type, so each handler builds a changed copy
                    // and stores it back under the name.
                    b.PointerPressed += () => Counts[name] = Counts[name] with { Pressed = Counts[name].Pressed + 1 };
                    b.PointerReleased += () => Counts[name] = Counts[name] with { Released = Counts[name].Released + 1 };
                    b.onClick = () => Counts[name] = Counts[name] with { Clicked = Counts[name].Clicked + 1 };
                    Objects[name] = o;
                }
                return scene;
            });
            Engine.LoadSceneNow(0);
            Host.Frame();
        }

        /// <summary>
        /// Throws for a name that was not given to the constructor.
        /// </summary>
        public Button Button(string name) => Objects[name].GetComponent<Button>()!;
    }

    [Theory]
    [InlineData("W", "gasButton")]
    [InlineData("Up", "gradualGasButton")]
    [InlineData("PadRightTrigger", "gasButton")]
    [InlineData("S", "brakeButton")]
    [InlineData("Down", "gradualBrakeButton")]
    [InlineData("A", "leftButton")]
    [InlineData("Right", "rightButton")]
    [InlineData("Space", "handbrakeButton")]
    [InlineData("LeftShift", "NOSButton")]
    [InlineData("H", "HornButton")]
    public void HeldKeyHoldsItsControlUntilReleased(string key, string control)
    {
        // PauseButton is a bystander: its counts must still be zero at the end.
        using var p = new Panel(control, "PauseButton");
        p.Engine.Input.SetKey(key, true);
        p.Host.Frames(30);
        // Thirty frames with the key down make one press, not thirty, and no release yet.
        Assert.Equal((1, 0, 0), p.Counts[control]);
        Assert.True(p.Button(control).IsPressed);

        p.Engine.Input.SetKey(key, false);
        p.Host.Frame();
        // Letting the key go gives both the release and the click, as lifting a pointer from the
        // button would.
        Assert.Equal((1, 1, 1), p.Counts[control]);
        Assert.False(p.Button(control).IsPressed);
        Assert.Equal((0, 0, 0), p.Counts["PauseButton"]);
    }

    [Fact]
    public void TapKeyClicksTheFirstShownControlOfItsRow()
    {
        using var p = new Panel("PauseButton", "ResumeButton");
        p.Objects["ResumeButton"].Hide();
        p.Engine.Input.SetKey("Escape", true);
        p.Host.Frames(10); // held keys click once, on the way down
        Assert.Equal(1, p.Counts["PauseButton"].Clicked);

        p.Engine.Input.SetKey("Escape", false);
        p.Objects["ResumeButton"].Show();
        // This frame sees the key up. Without it the next SetKey would look like the same long
        // hold and click nothing.
        p.Host.Frame();
        p.Engine.Input.SetKey("Escape", true);
        p.Host.Frame();
        // Both are shown now and Resume wins, although Pause was created first: the order comes
        // from the bindings row, not from the scene.
        Assert.Equal(1, p.Counts["ResumeButton"].Clicked);
        Assert.Equal(1, p.Counts["PauseButton"].Clicked);
    }

    [Fact]
    public void ControlsThatAreHiddenOrDisabledAreLeftAlone()
    {
        using var p = new Panel("gasButton", "brakeButton");
        p.Button("brakeButton").interactable = false;
        p.Engine.Input.SetKey("S", true);
        p.Engine.Input.SetKey("W", true);
        p.Host.Frames(5);
        Assert.Equal((0, 0, 0), p.Counts["brakeButton"]);
        Assert.Equal(1, p.Counts["gasButton"].Pressed);

        // Hidden while held: dropped quietly, no click; shown again while the key is down, it is held again.
        p.Objects["gasButton"].Hide();
        p.Host.Frame();
        Assert.False(p.Button("gasButton").IsPressed);
        Assert.Equal((1, 0, 0), p.Counts["gasButton"]);
        p.Objects["gasButton"].Show();
        p.Host.Frame();
        // Two presses: the first hold and the one that began when the button was shown again.
        Assert.Equal(2, p.Counts["gasButton"].Pressed);
    }

    [Fact]
    public void EveryRowNamesKeysAndControlsAndTheHelpListsThemAll()
    {
        Assert.All(KeyBindings.Table, r =>
        {
            Assert.NotEmpty(r.Keys);
            Assert.NotEmpty(r.Controls);
        });
        var keys = KeyBindings.Table.SelectMany(r => r.Keys).ToList();
        // Equal counts mean that no key stands in two rows, so by default a key drives one action
        // only.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(KeyBindings.Table.Count, new KeyBindings().HelpLines(new DisplayCulture()).Count());
    }

    /// <summary>
    /// Looks a row up by its id, so the tests do not depend on the order of the table.
    /// </summary>
    private static int Row(string id) => KeyBindings.IndexOf(id);

    [Fact]
    public void A_rebound_key_drives_its_new_action_and_a_taken_key_is_swapped_so_no_two_actions_share_one()
    {
        using var p = new Panel("HornButton", "SuspensionUp");
        var keys = p.Engine.Ui.Keys;
        // Gives the row that already has the key, or -1 if it is free. It only asks: the Bind
        // below still finds J with "lower".
        Assert.Equal(Row("lower"), keys.ConflictOf(Row("horn"), "J"));
        Assert.Equal(-1, keys.ConflictOf(Row("horn"), "F5"));

        // Bind returns the row that lost the key, and that row gets the old one in exchange: horn
        // goes from H to J, lower from J to H.
        Assert.Equal(Row("lower"), keys.Bind(Row("horn"), "J"));
        Assert.Equal(("J", "H"), (keys.KeyOf(Row("horn")), keys.KeyOf(Row("lower"))));
        Assert.Equal("PadDpadUp", keys.PadOf(Row("horn"))); // the pad slot is left alone by a keyboard key

        p.Engine.Input.SetKey("J", true);
        p.Host.Frame();
        Assert.True(p.Button("HornButton").IsPressed);
        Assert.False(p.Button("SuspensionUp").IsPressed);
        p.Engine.Input.SetKey("J", false);
        p.Engine.Input.SetKey("H", true);
        p.Host.Frame();
        Assert.True(p.Button("SuspensionUp").IsPressed);

        // A pad input fills the pad slot; the action that had it is left with none.
        Assert.Equal(Row("handbrake"), keys.Bind(Row("walkincab"), "PadA"));
        Assert.Equal("PadA", keys.PadOf(Row("walkincab")));
        Assert.Null(keys.PadOf(Row("handbrake")));
        // Here -1 stands for a refusal, the same value as for a free key, so the next line checks
        // that horn still has J.
        Assert.Equal(-1, keys.Bind(Row("horn"), "F1")); // the help key is never bound
        Assert.Equal("J", keys.KeyOf(Row("horn")));

        keys.ResetToDefaults();
        Assert.True(keys.AllDefault);
    }

    [Fact]
    public void A_fixed_alternative_gives_way_to_a_key_bound_elsewhere_and_the_help_lists_the_keys_as_bound()
    {
        using var p = new Panel("gasButton", "HornButton");
        var keys = p.Engine.Ui.Keys;
        Assert.Equal(-1, keys.Bind(Row("horn"), "Up")); // Up is only the gas's alternative: no conflict
        p.Engine.Input.SetKey("Up", true);
        p.Host.Frame();
        Assert.True(p.Button("HornButton").IsPressed);
        Assert.False(p.Button("gasButton").IsPressed);

        // ToDictionary throws on a repeated label, so this also requires the labels to differ.
        var help = keys.HelpLines(new DisplayCulture()).ToDictionary(l => l.Label, l => l.Keys);
        // Up is gone from the gas line because horn has it now, while W and the pad trigger stay.
        Assert.Equal("W / pad RT", help["Gas"]);
        Assert.Equal("\u2191 / d-pad \u2191", help["Horn"]);
    }

    [Fact]
    public void While_waiting_for_a_new_key_nothing_is_driven_and_esc_cancels()
    {
        using var p = new Panel("gasButton", "PauseButton");
        var keys = p.Engine.Ui.Keys;
        // Collects what each capture reports: the name of the new key, or null when it was
        // cancelled.
        var taken = new List<string?>();
        p.Engine.Input.SetKey("W", true);
        p.Host.Frame();
        Assert.True(p.Button("gasButton").IsPressed);

        keys.BeginCapture(taken.Add);
        Assert.False(p.Button("gasButton").IsPressed); // let go when the wait began
        p.Host.Frame();
        Assert.Empty(taken); // a key held from before is no new key
        p.Engine.Input.SetKey("F1", true); // neither is the help key
        p.Host.Frame();
        p.Engine.Input.SetKey("PadY", true);
        p.Host.Frame();
        // One entry only, so neither W, held since before, nor F1 was reported, and the first key
        // that counted ended the wait.
        Assert.Equal(["PadY"], taken);
        Assert.False(keys.Capturing);

        // W, F1 and PadY are still down from before. None of them may answer this second wait,
        // which leaves Escape as the only new key.
        keys.BeginCapture(taken.Add);
        p.Engine.Input.SetKey("Escape", true);
        p.Host.Frame();
        Assert.Equal(["PadY", null], taken);
        Assert.Equal(0, p.Counts["PauseButton"].Clicked); // Esc cancelled the wait and paused nothing
    }
}

