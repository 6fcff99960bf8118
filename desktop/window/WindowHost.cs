using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace AlpineHauler.Desktop.Window;

/// <summary>
/// Runs the game in a native window: real frame time, the mouse as the touch, keys and a gamepad through
/// the key table, sound, and the renderer. One frame: input, the engine's update, the GUI pass, the
/// script, drawing, then any scene change asked for. Esc belongs to the game (pause), never to the window.
/// </summary>
public static class WindowHost
{
    public const string Title = "Alpine Hauler";

    /// <summary>Longest frame the game is told about, so a stall never throws trucks through the ground.</summary>
    private const float MaxFrameSeconds = 0.1f;

    /// <summary>Seconds the start-up hint (F1, F11) stays in the corner.</summary>
    private const double HintSeconds = 8;

    /// <summary>Seconds the saved-game recovery notice stays on screen.</summary>
    private const double NoticeSeconds = 12;

    public static int Run(LaunchOptions options, Engine engine) => Run(options, engine, Console.Out, Console.Error);

    /// <summary>True when there is a display to open a window on (opening one without it cannot be caught).</summary>
    public static bool DisplayAvailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static int Run(LaunchOptions options, Engine engine, TextWriter stdout, TextWriter stderr)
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
            return Loop(options, engine, stdout, stderr);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(LaunchOptions options, Engine engine, TextWriter stdout, TextWriter stderr)
    {
        using var renderer = new SceneRenderer();
        using var ui = new UiRenderer();
        using var batch = new FrameBatch();
        using var audio = AudioPlayer.Open(stderr, options.AudioDumpPath);
        using var taps = PointerTapWatch.Open();
        var input = new InputFeeder(taps);
        engine.Services = new DesktopServices(stderr);

        engine.ScreenWidth = Raylib.GetScreenWidth();
        engine.ScreenHeight = Raylib.GetScreenHeight();
        engine.LoadSceneNow(options.Scene);

        // Every screenshot a script asks for in a frame is saved, in order.
        var shotRequests = new List<string>();
        var script = options.ScriptPath == null ? null
            : ScriptPlayer.Load(engine, options.ScriptPath, stdout, stderr, shotRequests.Add);
        var bench = options.Bench ? new FrameStats() : null;
        var profile = options.Bench && Environment.GetEnvironmentVariable("ALPINE_HAULER_PROFILE") == "1" ? new DrawProfile() : null;
        var work = new List<double>();
        var audioMs = new List<double>();
        var notice = engine.Prefs.RecoveryMessage;
        var help = false;
        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer();
        var last = clock.Elapsed.TotalSeconds;
        var frames = 0;
        var cpuAfterFirstFrame = TimeSpan.Zero;

        while (!Raylib.WindowShouldClose())
        {
            var frameStart = Stopwatch.GetTimestamp();
            var now = clock.Elapsed.TotalSeconds;
            var dt = (float)Math.Min(now - last, MaxFrameSeconds);
            last = now;

            input.Feed(engine.Input);
            // Keys from the keyboard and from a script alike (a script's "key F1 1" shows the help).
            if (engine.Input.GetKeyDown(KeyBindings.FullScreenKey))
            {
                Raylib.ToggleBorderlessWindowed();
                if (options.WindowSize == null && !options.FullScreen) engine.Prefs.SetInt(PrefKeys.WindowFullScreen, FullScreen ? 1 : 0);
            }
            else if (frames > 2 && Raylib.IsWindowResized() && !FullScreen && options.WindowSize == null && !options.FullScreen)
                RememberSize(engine.Prefs);
            if (engine.Input.GetKeyDown(KeyBindings.HelpKey)) help = !help;
            engine.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
            engine.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());

            engine.Tick(dt);
            engine.RunGuiPass();
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) && engine.Ui.PointerOverControl) audio.Click();
            script?.Step();
            var audioStart = Stopwatch.GetTimestamp();
            audio.Update(engine, dt);
            audioMs.Add(Stopwatch.GetElapsedTime(audioStart).TotalMilliseconds);
            frames++;
            var final = engine.QuitRequested || (options.Frames is { } n && frames >= n);

            var renderStart = Stopwatch.GetTimestamp();
            renderer.BeginFrame(engine);
            profile?.Mark(0);
            Raylib.BeginDrawing();
            var w = engine.ScreenWidth;
            var h = engine.ScreenHeight;
            var covers = ui.Prepare(engine, renderer.Textures);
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
                profile?.Mark(1);
                renderer.RenderTargets(engine);
                renderer.FinishScreen(w, h);
            }
            FrameBatch.Submit();
            profile?.Mark(viewAhead ? 1 : 2);
            ui.Draw(engine, renderer.Textures);
            profile?.Mark(3);
            var scale = engine.Ui.Scale;
            if (help) ui.DrawCard(w, h, engine.Ui.TextScale, "Keys and gamepad", HelpRows(engine.Ui.Keys));
            else if (now < HintSeconds && script == null) ui.DrawHint("F1  keys     F11  full screen", 12 * scale, h - 40 * scale, scale);
            if (engine.Prefs.WriteProblem is { } unsaved) ui.DrawNotice(w, engine.Ui.TextScale, "Saved game", unsaved);
            else if (notice != null && now < NoticeSeconds) ui.DrawNotice(w, engine.Ui.TextScale, "Saved game", notice);
            foreach (var shot in shotRequests) Save(shot, stderr);
            shotRequests.Clear();
            if (final && options.ScreenshotPath != null) Save(options.ScreenshotPath, stderr);
            Raylib.EndDrawing();
            profile?.Mark(4);
            if (viewAhead && !final)
            {
                // The camera pictures, then the 3D view this frame stands for, drawn now that the frame is
                // shown: the rasterizer threads shade them while the next frame is updated and its HUD laid
                // out, and the next frame stretches the view on (the last frame has no next one to show them).
                // The world on the screen is a frame older than the HUD over it.
                renderer.RenderTargets(engine);
                FrameBatch.Submit();
                profile?.Mark(2);
                renderer.DrawViewAhead(engine, w, h, covers);
                FrameBatch.Submit();
                profile?.Mark(5);
            }
            var renderMs = Stopwatch.GetElapsedTime(renderStart).TotalMilliseconds;
            work.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);

            engine.ApplyPendingSceneLoad();
            if (!final) pacer.Wait(engine.TargetFrameRate);
            bench?.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds, engine.LastUpdateMs, engine.LastPhysicsMs, renderMs);
            if (frames == 1 && bench != null) cpuAfterFirstFrame = Process.GetCurrentProcess().TotalProcessorTime;
            if (final) break;
        }

        if (profile != null) stdout.WriteLine(profile.Summary());
        if (bench != null)
        {
            stdout.WriteLine($"{bench.Summary()} graphics={QualityProfile.Name(engine.QualityLevel)}");
            var workMs = FrameStats.Percentile(work, 0.5);
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"headroom work_ms_median={workMs:0.00} work_ms_p99={FrameStats.Percentile(work, 0.99):0.00} " +
                $"fps_uncapped={(workMs > 0 ? 1000 / workMs : 0):0.0} draw_calls={renderer.DrawCalls} " +
                $"vertices={renderer.Vertices} baked_objects={renderer.World.BakedRenderers} quality={engine.QualityLevel} " +
                $"audio_ms_median={FrameStats.Percentile(audioMs, 0.5):0.00} audio_voices={audio.Mixer.ActiveVoices} " +
                $"traffic={engine.Scene.Locate<TrafficSystem>()?.Alive ?? 0} world_bake_ms={renderer.World.BakeMs:0} " +
                $"light_bake_ms={renderer.World.LightMs:0} light_grid_mb={renderer.World.LightBytes / (1024.0 * 1024.0):0.0} " +
                $"world_bakes={renderer.World.Bakes}"));
            // All threads' processor time, the rasterizer's too: a steadier figure than frame times when
            // the machine is shared, since another program's load stretches the wall clock but not the work.
            var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuAfterFirstFrame).TotalMilliseconds / Math.Max(1, frames - 1);
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cpu cpu_ms_per_frame={cpuMs:0.00} threads_busy={cpuMs / Math.Max(0.01, workMs):0.0}"));
        }
        return 0;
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
    private static List<(string, string)> HelpRows(KeyBindings keys)
    {
        var rows = keys.HelpLines().Select(l => (l.Keys, l.Label)).ToList();
        rows.Add(("Mouse", "click and hold the on-screen controls"));
        rows.Add((KeyBindings.FullScreenKey, "full screen on and off"));
        rows.Add((KeyBindings.HelpKey, "show and hide this list"));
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
