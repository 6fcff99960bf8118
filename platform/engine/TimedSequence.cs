using System.Collections;

namespace AlpineHauler.Platform;

/// <summary>Yield this from a timed sequence to wait that many seconds of scaled game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to wait that many seconds of real (unscaled) time.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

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

/// <summary>Runs every live sequence of the current scene.</summary>
public sealed class SequenceScheduler
{
    private readonly List<TimedSequence> running = new();
    private readonly Engine engine;

    internal SequenceScheduler(Engine engine) => this.engine = engine;

    public int Count => running.Count;

    internal void Start(TimedSequence seq)
    {
        seq.Advance(engine);
        if (!seq.IsDone) running.Add(seq);
    }

    internal void ResumeDue()
    {
        // Sequences started while resuming wait for the next frame (their first steps already ran).
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var seq = running[i];
            if (seq.IsDone) continue;
            if (!seq.Owner.gameObject.ActiveInHierarchy || seq.Owner.destroyed)
            {
                seq.Stop();
                continue;
            }
            if (seq.IsDue(engine)) seq.Advance(engine);
        }
        running.RemoveAll(s => s.IsDone);
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (var s in running)
            if (s.Owner == owner) s.Stop();
    }

    internal void StopOwnedBy(GameObject obj)
    {
        foreach (var s in running)
            if (s.Owner.gameObject == obj) s.Stop();
    }

    internal void Clear()
    {
        foreach (var s in running) s.Stop();
        running.Clear();
    }
}
