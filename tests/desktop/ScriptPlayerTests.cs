/*
 * Checks the commands of ScriptPlayer (press, hold, key, wait, log, screenshot, quit) against a
 * small scene with no real game around it. A Rig builds the scene and its engine, and Play
 * attaches a player to the headless host and runs frames until the script is finished. The tests
 * then read the output and error lines, the press counters and the engine's state. Crossing
 * extends the Rig with two roads and two cars for "wait traffic", the wait that can fail a whole
 * run.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Desktop;

public class ScriptPlayerTests
{
    /// <summary>
    /// A speed source set by hand, so that "log speed" can be tested without a vehicle being
    /// simulated.
    /// </summary>
    private sealed class FakeSpeed : Component, ISpeedSource
    {
        public float SpeedKmh { get; set; }
    }

    /// <summary>A scene with a wallet, a speed source and two buttons: "Open" shows "Next2", which adds money.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly Engine Engine = new(PrefStore.InMemory());
        public readonly HeadlessHost Host;
        public readonly StringWriter Out = new(), Err = new();

        public void Dispose()
        {
            Engine.Dispose();
            Out.Dispose();
            Err.Dispose();
        }
        public int GasPresses, GasReleases;
        public Cash Cash = null!;
        public FakeSpeed Speed = null!;

        /// <param name="more">Adds to the scene before it loads (a street crossing with traffic, say).</param>
        public Rig(bool withWallet = true, Action<Scene>? more = null)
        {
            // The scene function given to RegisterScene runs during LoadSceneNow at the end, so
            // Cash and Speed are set only once this constructor is through. Without a wallet Cash
            // stays null, and then a script must not press "Next2", whose handler uses it.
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
                // Created before "Open" and hidden until "Open" is clicked, so scripts can try a
                // control that exists but is not shown.
                var next = Button(scene, canvas, "Next2", () =>
                {
                    Cash.Money += 100;
                    NextPressedAtFrame = Engine.FrameCount;
                }, -60);
                next.Hide();
                Button(scene, canvas, "Open", next.Show, 0);
                var gas = Button(scene, canvas, "gasButton", null, 60).GetComponent<Button>()!;
                gas.PointerPressed += () => GasPresses++;
                gas.PointerReleased += () => GasReleases++;
                more?.Invoke(scene);
                return scene;
            });
            Engine.LoadSceneNow(0);
        }

        /// <summary>
        /// -1 means not pressed yet.
        /// </summary>
        public long NextPressedAtFrame = -1;

        /// <summary>
        /// The height is 40 and the Rig's own buttons are 60 apart, so they do not overlap. Giving
        /// another button the same dy lays it over an earlier one, which the covered press relies
        /// on.
        /// </summary>
        public static GameObject Button(Scene scene, GameObject canvas, string name, Action? click, float dy)
        {
            var o = scene.CreateObject(name, canvas);
            o.AddComponent<UiRect>().At(0.5f, 0.5f, 100, 40, 0, dy);
            o.AddComponent<Button>().onClick = click;
            return o;
        }

        /// <summary>Plays the script to its end (or a frame budget) and returns the frames it took.</summary>
        public int Play(params string[] lines) => Play(null, lines);

        /// <summary>
        /// A null screenshot action stands for a run without a window; screenshot lines are then
        /// reported as errors.
        /// </summary>
        public int Play(Action<string>? screenshot, params string[] lines)
        {
            var player = new ScriptPlayer(Engine, lines, Out, Err, screenshot);
            player.Attach(Host);
            var frames = 0;
            // 20,000 frames are about five and a half minutes at 60 a second. A script still
            // running by then fails the assertion below instead of hanging.
            while (!player.Finished && frames < 20_000)
            {
                Host.Frame();
                frames++;
            }
            Assert.True(player.Finished);
            // Reaching the end of a script asks the engine to quit, even where it has no quit
            // line.
            Assert.True(Engine.QuitRequested);
            // The player is local to this call, so its verdict is kept for the test to read.
            Failed = player.Failed;
            return frames;
        }

        public bool Failed { get; private set; }

        public string[] OutLines => Out.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        public string[] ErrLines => Err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void PressClicksShownControlsAndLogButtonsListsThem()
    {
        using var rig = new Rig();
        // "Next2" is missing from the first list because it is hidden. In the second it comes
        // before "Open", as it does in the scene. The text after # is ignored, and two presses of
        // 100 make 200.
        rig.Play("log buttons", "press Open", "log buttons", "press Next2", "press Next2   # twice", "log money");
        Assert.Equal(
            ["button Open", "button gasButton", "button Next2", "button Open", "button gasButton", "money=200"],
            rig.OutLines);
        Assert.Empty(rig.ErrLines);
    }

    [Fact]
    public void PressHitTestsAsAClickDoesAndReportsWhatIsCoveredOrFolded()
    {
        var rig = new Rig(more: scene =>
        {
            var canvas = scene.Find("Canvas")!;
            // A plate of buttons drawn over "Open", and a folded group whose switch still answers its key.
            Rig.Button(scene, canvas, "CoverButton", null, 0);
            var fold = scene.CreateObject("Fold", canvas);
            fold.AddComponent<UiRect>().Fill();
            fold.AddComponent<UiFold>();
            // A click would rename the truck, so finding "Truck" afterwards proves that the
            // handler did not run.
            Rig.Button(scene, fold, "FoldedButton", () => scene.Find("Truck")!.Name = "Pressed", 120);
        });
        rig.Play("press Open", "hold FoldedButton 0.5", "press FoldedButton", "log buttons", "log money");
        // Covered and folded controls are reported on the normal output and the script goes on.
        // The folded button is also left out of the list, while the one covered by another is
        // still in it.
        Assert.Equal(["press Open failed: covered by CoverButton", "hold FoldedButton failed: folded", "press FoldedButton failed: folded",
            "button Open", "button gasButton", "button CoverButton", "money=0"], rig.OutLines);
        Assert.Empty(rig.ErrLines);
        Assert.NotNull(rig.Engine.Scene.Find("Truck"));
        // "Open" shows "Next2" when clicked, so "Next2" still being hidden means the covered press
        // did not get through.
        Assert.False(rig.Engine.Scene.Find("Next2")!.ActiveSelf);
    }

    [Fact]
    public void AScreenshotSavesTheFrameBeforeAPressThatFollowsIt()
    {
        var rig = new Rig();
        long shotAt = -1;
        // The screenshot action only notes the frame number, which is enough to order it against
        // the press; no file is written.
        rig.Play(_ => shotAt = rig.Engine.FrameCount, "press Open", "screenshot /tmp/shot.png", "press Next2", "log money");
        Assert.Equal(["money=100"], rig.OutLines);
        // The picture is taken of the frame the screenshot line ran after; the press comes a frame later.
        Assert.True(shotAt >= 0 && rig.NextPressedAtFrame > shotAt, $"shot at frame {shotAt}, press at frame {rig.NextPressedAtFrame}");
    }

    [Fact]
    public void BadLinesAreReportedWithTheirNumberAndTheScriptGoesOn()
    {
        using var rig = new Rig();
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
        using var rig = new Rig();
        var frames = rig.Play("wait 1", "hold gasButton 0.5", "key W 0.5", "wait 0.05", "quit", "log money");
        // 1 + 0.5 + 0.5 + 0.05 seconds are 2.05 s, or 123 frames at 60 a second; the upper bound
        // leaves four frames for the steps between commands.
        Assert.InRange(frames, 123, 127);
        // One press comes from the hold and one from the key, since W also works the gas button.
        Assert.Equal(2, rig.GasPresses);
        Assert.Equal(2, rig.GasReleases);
        Assert.Empty(rig.OutLines); // nothing runs after quit
        // The key command has to let go of its key when its time is up.
        Assert.False(rig.Engine.Input.GetKey("W"));
    }

    [Fact]
    public void WaitsOfAPausedGameStillEnd()
    {
        using var rig = new Rig();
        rig.Engine.TimeScale = 0;
        var frames = rig.Play("wait 0.5", "log money");
        // With the time scale at 0 game time stands still, so the wait has to count unscaled time:
        // 0.5 s is 30 frames.
        Assert.InRange(frames, 30, 32);
    }

    [Fact]
    public void LogsSpeedPrefsAndMoneyInTheirFormats()
    {
        // With no wallet in the scene, "log money" falls back on the stored "Cash" value, 1234.
        using var rig = new Rig(withWallet: false);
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
        using var rig = new Rig();
        // A hidden truck no longer counts as a speed source, so the speed reads 0.0 instead of
        // failing.
        rig.Speed.gameObject.Hide();
        rig.Play("log speed", "screenshot shot.png");
        Assert.Equal(["speed_kmh=0.0"], rig.OutLines);
        Assert.Single(rig.ErrLines);
        Assert.False(File.Exists("shot.png"));
    }

    /// <summary>
    /// Two streets crossing at (0, 0, 300), one along +z from (0, 0, 0), one along +x from (-300, 0, 300); a car on
    /// each 50 m before the crossing, so the one from the west gives way, and the player's truck far off. The
    /// screen's camera stands at <paramref name="eye"/> looking along <paramref name="yaw"/> (degrees from +z).
    /// </summary>
    private static (Rig Rig, TrafficCar West) Crossing(Vector3 eye, float yaw)
    {
        // Set by the scene function below, which the Rig's constructor runs before it returns;
        // Place can therefore use it afterwards.
        TrafficSystem traffic = null!;
        var graph = new RoadGraph();
        var rig = new Rig(more: scene =>
        {
            var s = graph.AddJunction("S", new Vector3(0, 0, 0));
            var c = graph.AddJunction("Crossing", new Vector3(0, 0, 300));
            var n = graph.AddJunction("N", new Vector3(0, 0, 600));
            var w = graph.AddJunction("W", new Vector3(-300, 0, 300));
            var e = graph.AddJunction("E", new Vector3(300, 0, 300));
            // The first and last points are dropped because they are the junctions themselves.
            // Each 300 m road is left with inner points 25 m apart.
            foreach (var (from, to) in new[] { (s, c), (c, n), (w, c), (c, e) })
                graph.AddRoad(from, to, RoadKind.Town, RoadGraph.Densify([from.Position, to.Position], 25f).Skip(1).SkipLast(1));
            var truck = scene.CreateObject("PlayerTruck");
            truck.Tag = Tags.Player;
            truck.Transform.Position = new Vector3(200, 0, 100);
            var camera = scene.CreateObject("ScreenCamera");
            camera.Transform.Position = eye;
            camera.Transform.Rotation = MathX.Euler(0, yaw, 0);
            camera.AddComponent<Camera>();
            traffic = TrafficWorld.Build(scene, graph);
            traffic.spawnMinDistance = 1e6f; // only the two cars placed here drive
        });
        rig.Host.Frame();
        TrafficCar Place(string from, float metres)
        {
            // Single needs exactly one road to leave the named junction, which holds for S and W
            // but not for the crossing, where two begin.
            var road = graph.Roads.Single(r => r.From.Name == from);
            // Turns metres along the road into a 25 m piece and the share of it covered: 245 m
            // gives 245 / 25 = 9.8, so piece 9 and 0.8 of the way through it.
            var at = new RoadPosition(road, (int)(metres / 25f), metres / 25f % 1, true, 0);
            return traffic.Spawn(at, at.Point)!;
        }
        Place("S", 250);
        // Only the car from the west is returned, as it is the one expected to stand and wait.
        return (rig, Place("W", 245));
    }

    [Theory]
    [InlineData(-50f, 260f, 41f, true)]   // 50 m off, looking at the car that gives way
    [InlineData(-50f, 260f, 221f, false)] // as near, looking the other way
    [InlineData(-140f, 200f, 51f, false)] // looking at it from 150 m
    public void Wait_traffic_goes_on_once_a_car_stands_at_a_junction_in_view_and_else_fails_the_run(float x, float z, float yaw, bool seen)
    {
        var (rig, west) = Crossing(new Vector3(x, 4, z), yaw);
        // The rig comes out of a tuple, so this second name is what gets it disposed at the end of
        // the test.
        using var owned = rig;
        var frames = rig.Play("wait traffic", "log money");
        if (seen)
        {
            Assert.Empty(rig.ErrLines);
            // The line names the junction and the car that gives way, with a distance from 40 to
            // 59 m and the game time to one decimal.
            Assert.Matches($@"^traffic waiting at Crossing {west.gameObject.Name} distance_m=(4\d|5\d) game_time_s=\d+\.\d$", rig.OutLines[0]);
            Assert.Equal(["money=0"], rig.OutLines[1..]);
            Assert.False(rig.Failed);
            Assert.Equal(0, rig.Engine.ExitCode);
            // 20 seconds at 60 frames each, so the wait has to end because the car was seen, not
            // because time ran out.
            Assert.True(frames < 20 * 60, $"went on only after {frames} frames");
        }
        else
        {
            Assert.Empty(rig.OutLines); // nothing runs after it
            // The waiting car exists in these cases too, but is behind the camera or too far off,
            // and neither may count as in view.
            Assert.Contains("script line 1 \"wait traffic\": no traffic car stood waiting at a junction", Assert.Single(rig.ErrLines));
            Assert.True(rig.Failed);
            Assert.Equal(1, rig.Engine.ExitCode);
            // The player gives up after its limit in seconds times 60 frames; two frames either
            // way allow for the start and end of the script.
            Assert.InRange(frames, ScriptPlayer.TrafficWaitLimitSeconds * 60 - 2, ScriptPlayer.TrafficWaitLimitSeconds * 60 + 2);
        }
    }
}
