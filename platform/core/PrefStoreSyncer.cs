using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace AlpineHauler.Platform.Core;

/// <summary>
/// Puts the save's log into the file and onto the disk off the main thread. The game's own connection
/// never syncs (synchronous=OFF): SQLite would otherwise fsync the log's header on the game's thread each
/// time a write starts the log over, and that fsync waits behind this thread's. So all the syncing is here:
/// after the game commits, a passive checkpoint on this thread's connection syncs the log, copies it into
/// the file and syncs the file, without taking the write lock; then, if nothing was written meanwhile, the
/// emptied log is cut to nothing, so the next write starts a new log in an empty file.
/// <para>
/// The game's connection must never start the log over in place itself: without the fsync of the new
/// header, a power cut could leave the old header over frames half old, half new, and replaying that old
/// half would roll pages of the file back. A read kept open on a third connection (the pin) forbids it, as
/// SQLite restarts a log only when no reader uses it; the pin moves to the newest commit before each
/// checkpoint and lets go only while the game's commits are held off, just before the log is cut.
/// </para>
/// </summary>
internal sealed class PrefStoreSyncer : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteConnection pin;
    private readonly Thread thread;
    private readonly AutoResetEvent wake = new(false);
    private readonly ManualResetEvent stop = new(false);
    private readonly long frameBytes;
    private volatile bool stopping;
    private bool pinned;
    private long commits;

    /// <summary>
    /// How long a sync waits after the write that asked for it, so writes close together share one fsync
    /// (a write that lands on pages the disk is still taking waits for them: fewer syncs, fewer such waits).
    /// </summary>
    public static readonly TimeSpan Delay = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// Tries per sync at emptying the log while the game keeps writing: each try that a write lands in
    /// leaves the log for the next, and every try costs one checkpoint of what came since.
    /// </summary>
    private const int Tries = 4;

    /// <summary>How long a try waits for the game's next write before it starts anyway (the game is quiet).</summary>
    private static readonly TimeSpan WriteGap = TimeSpan.FromMilliseconds(40);

    public PrefStoreSyncer(SqliteConnection connection, SqliteConnection pin, Action? synced)
    {
        this.connection = connection;
        this.pin = pin;
        Synced = synced;
        using (var pageSize = connection.CreateCommand())
        {
            pageSize.CommandText = "PRAGMA page_size";
            frameBytes = (long)pageSize.ExecuteScalar()! + 24;
        }
        thread = new Thread(Run) { IsBackground = true, Name = "save sync" };
        thread.Start();
    }

    /// <summary>Called on this thread right after each sync, while <see cref="Gate"/> is held (tests copy the files there).</summary>
    public Action? Synced { get; }

    /// <summary>Held for each whole sync; the store's commits take it only while <see cref="Synced"/> is set.</summary>
    public object Gate { get; } = new();

    /// <summary>
    /// Held by each of the game's commits (see <see cref="Committed"/>) and by this thread only for moments
    /// with no disk wait in them: moving the pin, and cutting a log that holds nothing new.
    /// </summary>
    public object WriteLock { get; } = new();

    /// <summary>The store tells of each commit that went into the log, while it holds <see cref="WriteLock"/>.</summary>
    public void Committed() => commits++;

    /// <summary>Syncs completed so far.</summary>
    public int Syncs => syncs;
    private int syncs;

    /// <summary>Asks for a sync of everything committed so far; returns at once.</summary>
    public void Request() => wake.Set();

    private void Run()
    {
        // Stop is waited on beside the wake: a sync can swallow the wake that a close sets while it runs, and a
        // wait on the wake alone would then never end.
        WaitHandle[] wakeOrStop = [wake, stop];
        while (true)
        {
            WaitHandle.WaitAny(wakeOrStop);
            if (stopping) return;
            // Stopping cuts the wait short; the store's close then puts everything into the file itself.
            if (stop.WaitOne(Delay)) return;
            lock (Gate)
            {
                Sync();
                Synced?.Invoke();
            }
            Interlocked.Increment(ref syncs);
        }
    }

    /// <summary>
    /// One sync: everything committed before it starts is on the disk when it ends. What it could not
    /// finish (a full disk, commits during its last try) it asks for again, and the game's own writes
    /// report any trouble.
    /// </summary>
    private void Sync()
    {
        var handle = connection.Handle!;
        var logFrames = 0;
        var done = false;
        for (var attempt = 0; attempt < Tries && !done; attempt++)
        {
            // Cutting a log whose blocks are on the disk takes the file system milliseconds, and a write
            // that comes meanwhile waits: starting right after the game's write leaves the whole gap until
            // its next one (a frame at least) for the checkpoint and the cut.
            wake.Reset();
            wake.WaitOne(WriteGap);
            if (stopping) return;
            long seen;
            lock (WriteLock)
            {
                seen = commits;
                Unpin();
                if (!Pin()) break;
            }
            // Passive: never takes the write lock, so the game's writes go on while the disk works.
            if (raw.sqlite3_wal_checkpoint_v2(handle, null, raw.SQLITE_CHECKPOINT_PASSIVE, out logFrames, out var copied) != raw.SQLITE_OK)
                break;
            lock (WriteLock)
            {
                done = commits == seen;
                if (done && copied == logFrames)
                {
                    Unpin();
                    // Everything in the log is in the synced file: the cut copies nothing and syncs nothing.
                    raw.sqlite3_wal_checkpoint_v2(handle, null, raw.SQLITE_CHECKPOINT_TRUNCATE, out _, out _);
                    return;
                }
            }
        }
        if (!done) wake.Set();
        if (logFrames * frameBytes <= PrefStore.LogSizeLimit) return;
        // Writes so close together that no try found a gap: the log must not grow without end (a small
        // disk), so this once the game's next write waits for the copy and the cut.
        lock (WriteLock)
        {
            Unpin();
            raw.sqlite3_wal_checkpoint_v2(handle, null, raw.SQLITE_CHECKPOINT_TRUNCATE, out _, out _);
        }
    }

    /// <summary>Opens a read on the newest commit; false when the file cannot be read just now.</summary>
    private bool Pin()
    {
        pinned = raw.sqlite3_exec(pin.Handle!, "BEGIN; SELECT 1 FROM prefs LIMIT 1;") == raw.SQLITE_OK;
        if (!pinned) raw.sqlite3_exec(pin.Handle!, "ROLLBACK");
        return pinned;
    }

    private void Unpin()
    {
        if (!pinned) return;
        raw.sqlite3_exec(pin.Handle!, "ROLLBACK");
        pinned = false;
    }

    public void Dispose()
    {
        stopping = true;
        stop.Set();
        wake.Set();
        thread.Join();
        Unpin();
        wake.Dispose();
        stop.Dispose();
        pin.Dispose();
        connection.Dispose();
    }
}
