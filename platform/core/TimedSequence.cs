using System.Collections;

namespace AlpineHauler.Platform.Core;

/// <summary>
/// A resumable routine owned by a component. Its steps up to the first wait run at once; a wait counts
/// scaled game time; the scheduler resumes it after the frame's updates. Yielding null waits one frame.
/// </summary>
public sealed class TimedSequence
{
    private readonly IEnumerator routine;

    internal TimedSequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        this.routine = routine;
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }
    internal double ResumeAtGameTime;
    internal double ResumeAtRealTime;
    internal long ResumeAfterFrame;

    public void Stop() => IsDone = true;

    /// <summary>Runs steps until the next wait; returns false once finished.</summary>
    internal void Advance(Engine engine)
    {
        if (IsDone) return;
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch
        {
            IsDone = true;
            throw;
        }
        if (!more)
        {
            IsDone = true;
            return;
        }
        ResumeAtGameTime = double.MinValue;
        ResumeAtRealTime = double.MinValue;
        ResumeAfterFrame = engine.FrameCount;
        switch (routine.Current)
        {
            case WaitSeconds w:
                ResumeAtGameTime = engine.GameTime + w.Seconds;
                break;
            case WaitRealSeconds r:
                ResumeAtRealTime = engine.RealTime + r.Seconds;
                break;
        }
    }

    internal bool IsDue(Engine engine) =>
        engine.FrameCount > ResumeAfterFrame &&
        engine.GameTime >= ResumeAtGameTime - 1e-9 &&
        engine.RealTime >= ResumeAtRealTime - 1e-9;
}
