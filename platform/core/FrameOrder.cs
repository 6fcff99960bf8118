namespace AlpineHauler.Platform.Core;

/// <summary>
/// One drawn frame of the game, in the order every host runs it: the fixed 1/60 s steps due (each one the engine's
/// physics steps due with their trigger calls, starts, updates, timed sequences and late updates, then the host's
/// own step work), the GUI pass, the host's drawing, then the scene change asked for. The window steps as many
/// times as its clock says; the headless host once a frame. The three hooks are made once, before the first frame.
/// </summary>
public sealed class FrameOrder(Engine engine, Func<bool> stepDue, Action stepped, Action draw)
{
    /// <summary>The game's step in seconds of real time (time scale applied by the engine).</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>Runs the frame; a step that quits or asks for another scene is the frame's last.</summary>
    public void Run()
    {
        engine.MakeCurrent();
        while (stepDue())
        {
            engine.Tick(StepSeconds);
            stepped();
            if (engine.QuitRequested || engine.SceneLoadPending) break;
        }
        engine.RunGuiPass();
        draw();
        engine.ApplyPendingSceneLoad();
    }
}
