namespace AlpineHauler.Platform.Core;

/// <summary>
/// Runs the engine without a window: each frame advances a fixed 1/60 s of real time (time scale applied),
/// as fast as the machine allows, so a run is repeatable. Tests move its clock frame by frame.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = FrameOrder.StepSeconds;

    private readonly FrameOrder frame;
    private bool stepDue;

    public HeadlessHost(Engine engine)
    {
        Engine = engine;
        frame = new FrameOrder(engine, TakeStep, () => { }, () => AfterFrame?.Invoke());
    }

    public Engine Engine { get; }

    /// <summary>Called after each frame's update (the script player and the auto-driver hook in here).</summary>
    public event Action? AfterFrame;

    /// <summary>Runs one frame of one step: update, GUI pass, <see cref="AfterFrame"/>, and any scene change asked for during it.</summary>
    public void Frame()
    {
        stepDue = true;
        frame.Run();
    }

    private bool TakeStep()
    {
        var due = stepDue;
        stepDue = false;
        return due;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(double seconds)
    {
        var frames = (int)Math.Round(seconds / FrameSeconds);
        Frames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds or the frame budget is spent; true when it held.</summary>
    public bool Until(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }
}
