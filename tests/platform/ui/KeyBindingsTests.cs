
namespace AlpineHauler.Tests.Platform.Ui;

public class KeyBindingsTests
{
    /// <summary>A canvas with one button per name; counts each button's press, release and click.</summary>
    private sealed class Panel
    {
        public readonly Engine Engine = new(PrefStore.InMemory());
        public readonly HeadlessHost Host;
        public readonly Dictionary<string, (int Pressed, int Released, int Clicked)> Counts = new();
        public readonly Dictionary<string, GameObject> Objects = new();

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
        var p = new Panel(control, "PauseButton");
        p.Engine.Input.SetKey(key, true);
        p.Host.Frames(30);
        Assert.Equal((1, 0, 0), p.Counts[control]);
        Assert.True(p.Button(control).IsPressed);

        p.Engine.Input.SetKey(key, false);
        p.Host.Frame();
        Assert.Equal((1, 1, 1), p.Counts[control]);
        Assert.False(p.Button(control).IsPressed);
        Assert.Equal((0, 0, 0), p.Counts["PauseButton"]);
    }

    [Fact]
    public void TapKeyClicksTheFirstShownControlOfItsRow()
    {
        var p = new Panel("PauseButton", "ResumeButton");
        p.Objects["ResumeButton"].Hide();
        p.Engine.Input.SetKey("Escape", true);
        p.Host.Frames(10); // held keys click once, on the way down
        Assert.Equal(1, p.Counts["PauseButton"].Clicked);

        p.Engine.Input.SetKey("Escape", false);
        p.Objects["ResumeButton"].Show();
        p.Host.Frame();
        p.Engine.Input.SetKey("Escape", true);
        p.Host.Frame();
        Assert.Equal(1, p.Counts["ResumeButton"].Clicked);
        Assert.Equal(1, p.Counts["PauseButton"].Clicked);
    }

    [Fact]
    public void ControlsThatAreHiddenOrDisabledAreLeftAlone()
    {
        var p = new Panel("gasButton", "brakeButton");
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
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(KeyBindings.Table.Count, new KeyBindings().HelpLines().Count());
    }
}
