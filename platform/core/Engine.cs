using System.Diagnostics;
using System.Runtime;

namespace AlpineHauler.Platform.Core;

/// <summary>
/// Runs scenes frame by frame. One frame: the fixed physics steps that are due (each with its trigger
/// calls), starts, UI input, updates, timed sequences, late updates, then drawing and the GUI pass
/// (done by the host through <see cref="FrameDrawn"/> and <see cref="RunGuiPass"/>).
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic] private static Engine? current;

    /// <summary>Fixed physics step in seconds of scaled game time.</summary>
    public const float FixedStep = 0.02f;

    private readonly Dictionary<int, Func<Engine, Scene>> sceneBuilders = new();
    private int? pendingSceneLoad;
    private double fixedAccumulator;
    private readonly Stopwatch stopwatch = new();

    public Engine(PrefStore prefs, BuildSettings? settings = null)
    {
        Prefs = prefs;
        Settings = settings ?? new BuildSettings();
        Sequences = new SequenceScheduler(this);
        Time = new Time(this);
        Ui = new UiSystem(this);
        Scene = new Scene(-1, "Empty", this);
        Scene.FinishBuilding();
        current = this;
    }

    /// <summary>The engine of the running game on this thread.</summary>
    public static Engine? Current => current;

    public void MakeCurrent() => current = this;

    public PrefStore Prefs { get; }

    /// <summary>The language and number culture the player reads this game in.</summary>
    public DisplayCulture Display { get; } = new();

    /// <summary>Materials, textures, meshes and templates shared by this engine's scenes, so changes carry across loads.</summary>
    public Assets Assets { get; } = new();

    /// <summary>The vehicle package's settings for this game; a choice made in the settings menu holds across scenes.</summary>
    public VehicleSettings VehicleSettings { get; } = new();

    /// <summary>Advertising identifiers and web addresses of this build (blank in headless tests).</summary>
    public BuildSettings Settings { get; set; }
    public Scene Scene { get; private set; }
    public SequenceScheduler Sequences { get; }
    /// <summary>The frame times and time scale as components read them (<c>Time.deltaTime</c>).</summary>
    public Time Time { get; }
    public UiSystem Ui { get; }
    public InputState Input { get; } = new();
    public GuiPass Gui { get; } = new();
    public IAdNetwork? Ads { get; set; }

    /// <summary>Platform services the desktop supplies (opening web pages, quitting, quality level).</summary>
    public IPlatformServices Services { get; set; } = new HeadlessServices();

    /// <summary>The seed a fresh game's random choices start from, unless a replay brings its own.</summary>
    public const int DefaultSeed = 1919;

    /// <summary>
    /// The seed every random choice of the simulation derives from (traffic, spawns): the same seed, store and
    /// inputs give the same game.
    /// </summary>
    public int Seed { get; set; } = DefaultSeed;

    /// <summary>
    /// A generator of its own for one use (named by <paramref name="use"/>), from the engine's seed: each use draws
    /// its own stream, so a new draw elsewhere never shifts traffic's pattern, and each scene load starts it afresh.
    /// </summary>
    public Random RandomFor(string use)
    {
        // FNV-1a over the name: string hash codes change from process to process.
        var h = 2166136261u;
        foreach (var ch in use) h = (h ^ ch) * 16777619u;
        return new Random(unchecked((int)(h ^ (uint)Seed)));
    }

    /// <summary>Raised at the start of every frame, before anything reads its input (a replay records or plays it here).</summary>
    public event Action? TickStarting;

    /// <summary>Sets the game clock, as a replay that starts from a scene load does to stand where that load stood.</summary>
    public void SetGameTime(double seconds) => GameTime = seconds;

    public float TimeScale { get; set; } = 1f;
    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    public int QualityLevel { get; set; } = 2;

    /// <summary>Size of the window (or the headless screen) in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Log lines the game writes (only the advertising lines, by design).</summary>
    public Action<string> Log { get; set; } = Console.WriteLine;

    /// <summary>Milliseconds spent in the last frame's fixed steps and in the rest of the update.</summary>
    public double LastPhysicsMs { get; private set; }
    public double LastUpdateMs { get; private set; }

    public event Action<Scene>? SceneLoaded;

    /// <summary>Bumped on every show or hide in this engine's scenes, so cached visibility can be checked cheaply.</summary>
    public int VisibilityVersion { get; private set; }

    internal void ShownOrHidden() => VisibilityVersion++;

    /// <summary>
    /// Raised on a scene load once the left scene is gone and before the new one is built: the store and the clock
    /// stand as the new scene will find them (a replay of the inputs since this load starts from here).
    /// </summary>
    public event Action<int>? SceneBuilding;

    /// <summary>
    /// Raised every frame after the starts and before UI input and updates: background services (the
    /// advertising network) hand their results to the game here, on the main thread.
    /// </summary>
    public event Action? FrameStarted;

    public void RegisterScene(int index, Func<Engine, Scene> builder) => sceneBuilders[index] = builder;
    public bool HasScene(int index) => sceneBuilders.ContainsKey(index);

    /// <summary>Asks for a scene to be loaded at the end of this frame; loading replaces the current scene.</summary>
    public void LoadScene(int index) => pendingSceneLoad = index;

    /// <summary>True when a scene load was asked for and waits for the end of the frame.</summary>
    public bool SceneLoadPending => pendingSceneLoad != null;

    /// <summary>Loads a scene at once (used at start-up and by tests).</summary>
    public void LoadSceneNow(int index)
    {
        current = this;
        Sequences.Clear();
        Scene.Unload();
        Ui.Reset();
        if (CollectOnSceneChange) ReturnLeftSceneMemory();
        SceneBuilding?.Invoke(index);
        // A new scene's physics starts on a whole step, so a replay from this load steps as the game did.
        fixedAccumulator = 0;
        Scene = sceneBuilders.TryGetValue(index, out var build) ? build(this) : EmptyScene(index);
        Scene.Engine = this;
        Scene.FinishBuilding();
        pendingSceneLoad = null;
        SceneLoaded?.Invoke(Scene);
    }

    /// <summary>
    /// Whether a scene change hands the left scene's memory back at once. The game sets it: a load is a pause
    /// anyway, and without it the collector keeps the old scene's space around for a while, so a long session's
    /// footprint wanders by tens of megabytes. Tests leave it off (they load scenes side by side, often).
    /// </summary>
    public bool CollectOnSceneChange { get; set; }

    private static void ReturnLeftSceneMemory()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    private Scene EmptyScene(int index)
    {
        var s = new Scene(index, "Empty", this);
        return s;
    }

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void Tick(float realDelta)
    {
        current = this;
        TickStarting?.Invoke();
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        FrameCount++;
        RealTime += realDelta;
        GameTime += DeltaTime;

        stopwatch.Restart();
        fixedAccumulator += DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= FixedStep - 1e-7 && steps < 8)
        {
            fixedAccumulator -= FixedStep;
            steps++;
            DeltaTime = FixedStep;
            Scene.ForEachLive(Component.Hooks.FixedUpdate, c => c.FixedUpdate());
            Scene.Physics?.Step(FixedStep);
        }
        if (steps == 8) fixedAccumulator = 0; // never spiral when the machine falls behind
        DeltaTime = realDelta * TimeScale;
        LastPhysicsMs = stopwatch.Elapsed.TotalMilliseconds;

        stopwatch.Restart();
        Scene.RunStarts();
        FrameStarted?.Invoke();
        Ui.ProcessInput();
        Scene.ForEachLive(Component.Hooks.Update, c => c.Update());
        Sequences.ResumeDue();
        Scene.ForEachLive(Component.Hooks.LateUpdate, c => c.LateUpdate());
        Scene.FlushDestroyed();
        Input.EndFrame();
        LastUpdateMs = stopwatch.Elapsed.TotalMilliseconds;
    }

    /// <summary>The immediate-mode GUI pass, after drawing; the labels it makes are drawn by the host.</summary>
    public void RunGuiPass()
    {
        Gui.Begin();
        Scene.ForEachLive(Component.Hooks.Gui, c => c.OnGUI());
    }

    /// <summary>Applies a scene change asked for during the frame. Returns true when a scene was loaded.</summary>
    public bool ApplyPendingSceneLoad()
    {
        if (pendingSceneLoad is not { } index) return false;
        LoadSceneNow(index);
        return true;
    }

    /// <summary>Quits the game at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }
    /// <summary>The code the game process ends with once it quits: 0, or what a failed run asked for.</summary>
    public int ExitCode { get; private set; }

    /// <param name="exitCode">Non-zero when the run failed (a script line that ends it, say).</param>
    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        if (exitCode != 0) ExitCode = exitCode;
    }

    public void Dispose()
    {
        // Components leaving the scene reach this engine through their scene, whichever engine ran last.
        Scene.Unload();
        if (current == this) current = null;
    }
}
