using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace AlpineHauler.Platform.Core;

/// <summary>
/// Puts the save's log into the file and onto the disk off the main thread: after every write the game
/// commits, a passive checkpoint (which syncs the log, copies it into the file and syncs the file) runs on
/// this thread's own connection, so a power cut loses at most the last moment and the log never grows
/// past the few pages the latest change took. It never takes the write lock: the game's writes never wait
/// for it.
/// </summary>
internal sealed class PrefStoreSyncer : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly Thread thread;
    private readonly AutoResetEvent wake = new(false);
    private readonly ManualResetEvent stop = new(false);
    private volatile bool stopping;

    /// <summary>
    /// How long a sync waits after the write that asked for it, so writes close together share one fsync
    /// (a write that lands on pages the disk is still taking waits for them: fewer syncs, fewer such waits).
    /// </summary>
    public static readonly TimeSpan Delay = TimeSpan.FromMilliseconds(250);

    public PrefStoreSyncer(SqliteConnection connection, Action? synced)
    {
        this.connection = connection;
        Synced = synced;
        thread = new Thread(Run) { IsBackground = true, Name = "save sync" };
        thread.Start();
    }

    /// <summary>Called on this thread right after each sync, while <see cref="Gate"/> is held (tests copy the files there).</summary>
    public Action? Synced { get; }

    /// <summary>Held for each checkpoint; the store's commits take it only while <see cref="Synced"/> is set.</summary>
    public object Gate { get; } = new();

    /// <summary>Syncs completed so far.</summary>
    public int Syncs => syncs;
    private int syncs;

    /// <summary>Asks for a sync of everything committed so far; returns at once.</summary>
    public void Request() => wake.Set();

    private void Run()
    {
        while (true)
        {
            wake.WaitOne();
            if (stopping) return;
            // Stopping cuts the wait short; the store's close then puts everything into the file itself.
            if (stop.WaitOne(Delay)) return;
            lock (Gate)
            {
                // Passive: copies what it can without waiting for anyone; a failure (a full disk) is
                // retried with the next request, and the game's own writes report the trouble.
                raw.sqlite3_wal_checkpoint_v2(connection.Handle!, null, raw.SQLITE_CHECKPOINT_PASSIVE, out _, out _);
                Synced?.Invoke();
            }
            Interlocked.Increment(ref syncs);
        }
    }

    public void Dispose()
    {
        stopping = true;
        stop.Set();
        wake.Set();
        thread.Join();
        wake.Dispose();
        stop.Dispose();
        connection.Dispose();
    }
}
