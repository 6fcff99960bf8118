
namespace AlpineHauler.Tests.Desktop;

public class ScriptPlayerTests
{
    private sealed class FakeSpeed : Component, ISpeedSource
    {
        public float SpeedKmh { get; set; }
    }

    /// <summary>A scene with a wallet, a speed source and two buttons: "Open" shows "Next2", which adds money.</summary>
    private sealed class Rig
    {
        public readonly Engine Engine = new(PrefStore.InMemory());
        public readonly HeadlessHost Host;
        public readonly StringWriter Out = new(), Err = new();
        public int GasPresses, GasReleases;
        public Cash Cash = null!;
        public FakeSpeed Speed = null!;

        public Rig(bool withWallet = true)
        {
            Host = new HeadlessHost(Engine);
            Engine.RegisterScene(0, _ =>
            {
                var scene = new Scene(0, "Script");
                var canvas = scene.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                if (withWallet)
                {
                    var label = scene.CreateObject("MoneyText", canvas);
                    label.AddComponent<Text>();
                    Cash = scene.CreateObject("Cash").AddComponent<Cash>();
                    Cash.MoneyText = label;
                }
                Speed = scene.CreateObject("Truck").AddComponent<FakeSpeed>();
                var next = Button(scene, canvas, "Next2", () => Cash.Money += 100);
                next.Hide();
                Button(scene, canvas, "Open", next.Show);
                var gas = Button(scene, canvas, "gasButton", null).GetComponent<Button>()!;
                gas.PointerPressed += () => GasPresses++;
                gas.PointerReleased += () => GasReleases++;
                return scene;
            });
            Engine.LoadSceneNow(0);
        }

        private static GameObject Button(Scene scene, GameObject canvas, string name, Action? click)
        {
            var o = scene.CreateObject(name, canvas);
            o.AddComponent<UiRect>().At(0.5f, 0.5f, 100, 40);
            o.AddComponent<Button>().onClick = click;
            return o;
        }

        /// <summary>Plays the script to its end (or a frame budget) and returns the frames it took.</summary>
        public int Play(params string[] lines)
        {
            var player = new ScriptPlayer(Engine, lines, Out, Err);
            player.Attach(Host);
            var frames = 0;
            while (!player.Finished && frames < 10_000)
            {
                Host.Frame();
                frames++;
            }
            Assert.True(player.Finished);
            Assert.True(Engine.QuitRequested);
            return frames;
        }

        public string[] OutLines => Out.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        public string[] ErrLines => Err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void PressClicksShownControlsAndLogButtonsListsThem()
    {
        var rig = new Rig();
        rig.Play("log buttons", "press Open", "log buttons", "press Next2", "press Next2   # twice", "log money");
        Assert.Equal(
            ["button Open", "button gasButton", "button Next2", "button Open", "button gasButton", "money=200"],
            rig.OutLines);
        Assert.Empty(rig.ErrLines);
    }

    [Fact]
    public void BadLinesAreReportedWithTheirNumberAndTheScriptGoesOn()
    {
        var rig = new Rig();
        rig.Play("# a comment", "", "press Next2", "jump 3", "wait soon", "log weather", "log money");
        Assert.Equal(["money=0"], rig.OutLines);
        Assert.Equal(4, rig.ErrLines.Length);
        Assert.Contains("line 3 \"press Next2\"", rig.ErrLines[0]);
        Assert.Contains("line 4 \"jump 3\"", rig.ErrLines[1]);
        Assert.Contains("line 5", rig.ErrLines[2]);
        Assert.Contains("line 6", rig.ErrLines[3]);
    }

    [Fact]
    public void WaitHoldAndKeyCountGameSeconds()
    {
        var rig = new Rig();
        var frames = rig.Play("wait 1", "hold gasButton 0.5", "key W 0.5", "wait 0.05", "quit", "log money");
        Assert.InRange(frames, 123, 127);
        Assert.Equal(2, rig.GasPresses);
        Assert.Equal(2, rig.GasReleases);
        Assert.Empty(rig.OutLines); // nothing runs after quit
        Assert.False(rig.Engine.Input.GetKey("W"));
    }

    [Fact]
    public void WaitsOfAPausedGameStillEnd()
    {
        var rig = new Rig();
        rig.Engine.TimeScale = 0;
        var frames = rig.Play("wait 0.5", "log money");
        Assert.InRange(frames, 30, 32);
    }

    [Fact]
    public void LogsSpeedPrefsAndMoneyInTheirFormats()
    {
        var rig = new Rig(withWallet: false);
        rig.Engine.Prefs.SetInt("Cash", 1234);
        rig.Engine.Prefs.SetFloat("Volume", 0.75f);
        rig.Engine.Prefs.SetInt("carsel", 2);
        rig.Host.Frame();
        rig.Speed.SpeedKmh = 57.34f;
        rig.Play("log speed", "log prefs", "log money");
        Assert.Equal(["speed_kmh=57.3", "pref Cash=1234", "pref Volume=0.75", "pref carsel=2", "money=1234"], rig.OutLines);
    }

    [Fact]
    public void SpeedIsZeroWithoutAVehicleAndScreenshotsNeedAWindow()
    {
        var rig = new Rig();
        rig.Speed.gameObject.Hide();
        rig.Play("log speed", "screenshot shot.png");
        Assert.Equal(["speed_kmh=0.0"], rig.OutLines);
        Assert.Single(rig.ErrLines);
        Assert.False(File.Exists("shot.png"));
    }
}
