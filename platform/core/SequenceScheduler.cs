/*
 * Start runs a sequence's first steps at once and lists it only if it still has to wait; ResumeDue
 * later advances the listed ones that are due.
 */
using System.Collections;

namespace AlpineHauler.Platform.Core;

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
            // Checked before the wait, so a sequence whose owner is hidden ends for good instead
            // of pausing until it is shown.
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
        // Only marks them done and leaves the list intact, so a sequence may call this while
        // ResumeDue is indexing; its final RemoveAll drops them.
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
