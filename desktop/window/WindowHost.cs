using AlpineHauler.Desktop.Replay;
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace AlpineHauler.Desktop.Window;

/// <summary>
/// Runs the game in a native window: real frame time, the mouse as the touch, keys and a gamepad through
/// the key table, sound, and the renderer. One frame: input, then the frame as every host runs it
/// (<see cref="FrameOrder"/>: the steps due, each with the script's step, the GUI pass, drawing, then any scene
/// change asked for). Esc belongs to the game (pause), never to the window.
/// </summary>
public static class WindowHost
{
    public const string Title = "Alpine Hauler";

    /// <summary>Longest frame the game is told about, so a stall never throws trucks through the ground.</summary>
    private const float MaxFrameSeconds = 0.1f;

    /// <summary>
    /// The game's fixed step, as headless: updates, sequences and physics advance in whole 1/60 s steps whatever
    /// the drawn frame rate, so a drive plays the same in the window, headless and in its replay.
    /// </summary>
    private const float StepSeconds = HeadlessHost.FrameSeconds;

    /// <summary>Most steps run for one drawn frame when drawing falls behind; beyond it the game slows instead of spiralling.</summary>
    private const int MaxStepsPerFrame = 6;

    /// <summary>Seconds the start-up hint (F1, F11) stays in the corner.</summary>
    private const double HintSeconds = 8;

    /// <summary>Seconds the saved-game recovery notice stays on screen.</summary>
    private const double NoticeSeconds = 12;

    public static int Run(LaunchOptions options, Engine engine, ReplayFile? replay = null) =>
        Run(options, engine, Console.Out, Console.Error, replay);

    /// <summary>True when there is a display to open a window on (opening one without it cannot be caught).</summary>
    public static bool DisplayAvailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static int Run(LaunchOptions options, Engine engine, TextWriter stdout, TextWriter stderr, ReplayFile? replay = null)
    {
        if (!DisplayAvailable())
        {
            stderr.WriteLine($"{CommandLine.ProgramName}: no display to open the window on (DISPLAY and WAYLAND_DISPLAY are unset); use --headless");
            return 2;
        }
        // raylib writes its notes to stdout, where scripts read their lines; our own checks report failures.
        Raylib.SetTraceLogLevel(Environment.GetEnvironmentVariable("ALPINE_HAULER_RAYLIB_LOG") == "1" ? TraceLogLevel.Info : TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, Title);
        if (!Raylib.IsWindowReady())
        {
            stderr.WriteLine($"{CommandLine.ProgramName}: could not open a window on the display; use --headless");
            return 2;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
            OpenAtSize(options, engine.Prefs);
            Raylib.SetTargetFPS(0); // we pace frames ourselves, so the bench can see the time a frame really needs
            return Loop(options, engine, stdout, stderr, replay);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(LaunchOptions options, Engine engine, TextWriter stdout, TextWriter stderr, ReplayFile? replay)
    {
        using var renderer = new SceneRenderer();
        using var ui = new UiRenderer();
        using var batch = new FrameBatch();
        using var audio = AudioPlayer.Open(stderr, options.AudioDumpPath);
        using var taps = PointerTapWatch.Open();
        var input = new InputFeeder(taps);
        using var session = ReplaySession.Open(options, engine, replay);
        var scriptLines = session.Script(options);
        // A replay playing back keeps none of its own: its player has the one that matters.
        using var sinceLoad = replay == null ? new SceneReplayBuffer(engine, options, scriptLines) : null;
        engine.Services = new DesktopServices(stderr) { ReplaySaver = sinceLoad == null ? null : sinceLoad.Save };

        engine.ScreenWidth = Raylib.GetScreenWidth();
        engine.ScreenHeight = Raylib.GetScreenHeight();
        engine.LoadSceneNow(options.Scene);

        // Every screenshot a script asks for in a frame is saved, in order.
        var shotRequests = new List<string>();
        var script = scriptLines == null ? null : new ScriptPlayer(engine, scriptLines, stdout, stderr, shotRequests.Add);
        var bench = options.Bench ? new FrameStats() : null;
        var profile = options.Bench && Environment.GetEnvironmentVariable("ALPINE_HAULER_PROFILE") == "1" ? new DrawProfile() : null;
        // A bench run that is not held to the target rate: its frame rate is what the frame's whole work allows,
        // the rasterizer's share drawn after a frame is shown included, which the headroom line cannot see.
        var uncapped = options.Bench && Environment.GetEnvironmentVariable("ALPINE_HAULER_UNCAPPED") == "1";
        var work = new List<double>();
        var audioMs = new List<double>();
        var notice = engine.Prefs.RecoveryMessage;
        var help = false;
        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer();
        var last = clock.Elapsed.TotalSeconds;
        var frames = 0;
        var cpuAfterFirstFrame = TimeSpan.Zero;
        var stepsDue = 0.0;
        // What the frame's hooks share with the loop, kept outside it so the hooks are made once.
        long frameStart = 0;
        var now = 0.0;
        var dt = 0f;
        var steps = 0;
        double updateMs = 0, physicsMs = 0, renderMs = 0;
        var final = false;
        var frame = new FrameOrder(engine, StepDue, Stepped, Draw);

        while (!Raylib.WindowShouldClose())
        {
            frameStart = Stopwatch.GetTimestamp();
            now = clock.Elapsed.TotalSeconds;
            dt = (float)Math.Min(now - last, MaxFrameSeconds);
            last = now;

            // A replay's input is the recorded one: the devices would only mix into it.
            if (replay == null) input.Feed(engine.Input);
            // Keys from the keyboard and from a script alike (a script's "key F1 1" shows the help).
            if (engine.Input.GetKeyDown(KeyBindings.FullScreenKey))
            {
                Raylib.ToggleBorderlessWindowed();
                if (options.WindowSize == null && !options.FullScreen) engine.Prefs.SetInt(PrefKeys.WindowFullScreen, FullScreen ? 1 : 0);
            }
            else if (frames > 2 && Raylib.IsWindowResized() && !FullScreen && options.WindowSize == null && !options.FullScreen)
                RememberSize(engine.Prefs);
            if (engine.Input.GetKeyDown(KeyBindings.HelpKey)) help = !help;
            // A replay's screen is the recorded one: the controls' layout, and so what each press hits, follows it.
            if (replay == null)
            {
                engine.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
                engine.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
            }

            // Whole steps for the time that passed, rounded to the nearest, so a steady 60 fps gives one a frame
            // whatever the jitter; a scene change waits for the drawing, as it always has.
            stepsDue += dt;
            steps = 0;
            updateMs = physicsMs = 0;
            frame.Run();
            if (steps == MaxStepsPerFrame) stepsDue = 0;
            if (!final) pacer.Wait(uncapped ? 0 : engine.TargetFrameRate);
            profile?.Mark(DrawProfile.PacingPhase);
            bench?.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds, updateMs, physicsMs, renderMs);
            if (frames == 1 && bench != null) cpuAfterFirstFrame = Process.GetCurrentProcess().TotalProcessorTime;
            if (final) break;
        }

        // A screenshot line wants the frame of its moment: the lines after it wait for that frame to be drawn,
        // however many steps a slow frame is behind.
        bool StepDue() => stepsDue > StepSeconds / 2 && steps < MaxStepsPerFrame && !session.Done && shotRequests.Count == 0;

        void Stepped()
        {
            stepsDue -= StepSeconds;
            steps++;
            script?.Step();
            updateMs += engine.LastUpdateMs;
            physicsMs += engine.LastPhysicsMs;
        }

        // After the frame's steps and GUI pass: sound, then the frame drawn and shown; the scene change waits for it.
        void Draw()
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) && engine.Ui.PointerOverControl) audio.Click();
            var audioStart = Stopwatch.GetTimestamp();
            audio.Update(engine, dt);
            audioMs.Add(Stopwatch.GetElapsedTime(audioStart).TotalMilliseconds);
            frames++;
            final = engine.QuitRequested || (options.Frames is { } n && frames >= n) || session.Done;

            var renderStart = Stopwatch.GetTimestamp();
            renderer.BeginFrame(engine);
            renderer.Profile = profile;
            profile?.Mark(DrawProfile.Prepare);
            Raylib.BeginDrawing();
            var w = engine.ScreenWidth;
            var h = engine.ScreenHeight;
            var covers = ui.Prepare(engine, renderer.Textures);
            profile?.Mark(DrawProfile.HudLayout);
            ui.UpdatePicture(engine, renderer.Textures);
            profile?.Mark(DrawProfile.HudUpdate);
            // At a level with a smaller 3D view, the view drawn after the last frame was shown goes on first;
            // this frame's own is drawn once the frame is shown, below.
            var viewAhead = renderer.ShowViewDrawnAhead(engine, w, h);
            if (!viewAhead)
            {
                // The screen's world first, so the rasterizer threads shade it while the camera pictures
                // (mirrors, map) are prepared; a camera's new picture is shown from the next frame on, by the
                // world (the cab's screen) and the HUD alike, so neither waits for it.
                renderer.RenderScreen(engine, w, h, covers);
                FrameBatch.Submit();
                profile?.Mark(DrawProfile.View);
                renderer.RenderTargets(engine);
                profile?.Mark(DrawProfile.Targets);
                renderer.FinishScreen(w, h);
            }
            FrameBatch.Submit();
            profile?.Mark(DrawProfile.Stretch);
            ui.Draw(engine, renderer.Textures);
            profile?.Mark(DrawProfile.Hud);
            var scale = engine.Ui.Scale;
            if (help) ui.DrawCard(w, h, engine.Ui.TextScale, engine.Display[TextKey.Help_Title], HelpRows(engine.Ui.Keys, engine.Display));
            else if (now < HintSeconds && script == null) ui.DrawHint(engine.Display[TextKey.Help_Hint], 12 * scale, h - 40 * scale, scale);
            if (engine.Prefs.WriteProblem is { } unsaved) ui.DrawNotice(w, engine.Ui.TextScale, engine.Display[TextKey.Notice_SavedGame], unsaved);
            else if (notice != null && now < NoticeSeconds) ui.DrawNotice(w, engine.Ui.TextScale, "Saved game", notice);
            foreach (var shot in shotRequests) Save(shot, stderr);
            shotRequests.Clear();
            if (final && options.ScreenshotPath != null) Save(options.ScreenshotPath, stderr);
            Raylib.EndDrawing();
            profile?.Mark(DrawProfile.Present);
            if (viewAhead && !final)
            {
                // The camera pictures, then the 3D view this frame stands for, drawn now that the frame is
                // shown: the rasterizer threads shade them while the next frame is updated and its HUD laid
                // out, and the next frame stretches the view on (the last frame has no next one to show them).
                // The world on the screen is a frame older than the HUD over it.
                renderer.RenderTargets(engine);
                FrameBatch.Submit();
                profile?.Mark(DrawProfile.Targets);
                renderer.DrawViewAhead(engine, w, h, covers);
                FrameBatch.Submit();
                profile?.Mark(DrawProfile.ViewAhead);
            }
            renderer.EndFrame();
            renderMs = Stopwatch.GetElapsedTime(renderStart).TotalMilliseconds;
            work.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        }

        var replayCode = session.Finish(stdout);
        if (replay == null && options.RecordPath != null) stdout.WriteLine(StateHash.Format(new StateHash(WorldScene.Kinds).Compute(engine)));
        if (profile != null) stdout.WriteLine(profile.Summary());
        if (bench != null)
        {
            stdout.WriteLine($"{bench.Summary()} graphics={QualityProfile.Name(engine.QualityLevel)}");
            var workMs = FrameStats.Percentile(work, 0.5);
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"headroom work_ms_median={workMs:0.00} work_ms_p99={FrameStats.Percentile(work, 0.99):0.00} " +
                $"fps_uncapped={(workMs > 0 ? 1000 / workMs : 0):0.0} draw_calls={renderer.ViewFrameDrawCalls} " +
                $"vertices={renderer.ViewFrameVertices} baked_objects={renderer.World.BakedRenderers} quality={engine.QualityLevel} " +
                $"audio_ms_median={FrameStats.Percentile(audioMs, 0.5):0.00} audio_voices={audio.Mixer.ActiveVoices} " +
                $"traffic={engine.Scene.Locate<TrafficSystem>()?.Alive ?? 0} world_bake_ms={renderer.World.BakeMs:0} " +
                $"light_bake_ms={renderer.World.LightMs:0} light_grid_mb={renderer.World.LightBytes / (1024.0 * 1024.0):0.0} " +
                $"world_bakes={renderer.World.Bakes}"));
            // All threads' processor time, the rasterizer's too: a steadier figure than frame times when
            // the machine is shared, since another program's load stretches the wall clock but not the work.
            var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuAfterFirstFrame).TotalMilliseconds / Math.Max(1, frames - 1);
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cpu cpu_ms_per_frame={cpuMs:0.00} threads_busy={cpuMs / Math.Max(0.01, workMs):0.0}"));
        }
        return replayCode;
    }

    private static bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// The size asked for on the command line, else the one the player left (size and full screen), else the
    /// largest 16:9 window that fits the screen; centred on the screen.
    /// </summary>
    private static void OpenAtSize(LaunchOptions options, PrefStore prefs)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var sw = Raylib.GetMonitorWidth(monitor);
        var sh = Raylib.GetMonitorHeight(monitor);
        if (sw <= 0 || sh <= 0) return;
        var size = options.WindowSize
                   ?? (options.FullScreen ? null : WindowSize.Remembered(prefs.GetInt(PrefKeys.WindowWidth), prefs.GetInt(PrefKeys.WindowHeight), sw, sh))
                   ?? WindowSize.Fit(sw, sh);
        Raylib.SetWindowSize(size.Width, size.Height);
        Raylib.SetWindowPosition(Math.Max(0, (sw - size.Width) / 2), Math.Max(0, (sh - size.Height) / 2));
        var full = options.FullScreen || (options.WindowSize == null && prefs.GetInt(PrefKeys.WindowFullScreen) == 1);
        if (full) Raylib.ToggleBorderlessWindowed();
    }

    private static void RememberSize(PrefStore prefs)
    {
        prefs.SetInt(PrefKeys.WindowWidth, Raylib.GetScreenWidth());
        prefs.SetInt(PrefKeys.WindowHeight, Raylib.GetScreenHeight());
    }

    /// <summary>The keys as the player has bound them now.</summary>
    public static List<(string, string)> HelpRows(KeyBindings keys, DisplayCulture display)
    {
        var rows = keys.HelpLines(display).Select(l => (l.Keys, l.Label)).ToList();
        rows.Add((display[TextKey.Help_Mouse], display[TextKey.Help_MouseDoes]));
        rows.Add((KeyBindings.FullScreenKey, display[TextKey.Help_FullScreen]));
        rows.Add((KeyBindings.HelpKey, display[TextKey.Help_ShowList]));
        return rows;
    }

    private static void Save(string path, TextWriter stderr)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok) stderr.WriteLine($"{CommandLine.ProgramName}: could not save the screenshot to \"{path}\"");
    }

    /// <summary>
    /// Keeps frames on a steady beat of the target rate: sleeps most of the wait and spins the last
    /// moment, and never tries to catch up after a slow frame (that would only stutter).
    /// </summary>
    private sealed class FramePacer
    {
        private long next = Stopwatch.GetTimestamp();

        public void Wait(int fps)
        {
            if (fps <= 0) return;
            var period = Stopwatch.Frequency / fps;
            next += period;
            var now = Stopwatch.GetTimestamp();
            if (now > next + period / 2)
            {
                next = now;
                return;
            }
            while (next - Stopwatch.GetTimestamp() > Stopwatch.Frequency / 500) Thread.Sleep(1);
            while (Stopwatch.GetTimestamp() < next) Thread.SpinWait(20);
        }
    }
}
