using System.Buffers.Binary;
using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace AlpineHauler.Platform.Core;

/// <summary>
/// The game's saved state: integer and float values under case-sensitive keys, in one SQLite table
/// <c>prefs(key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, float_value REAL)</c>.
/// Four operations only, plus <see cref="Batch"/> to make several writes one change. Every write is
/// committed when the call returns (WAL journal), so a killed process keeps every write that had
/// returned, and a thread of its own puts it on the disk within a moment, so a power cut keeps it too.
/// A missing key reads 0. A write the file refuses (full disk, locked, folder gone) is kept in
/// memory, seen by reads, reported in <see cref="WriteProblem"/> and retried; the game goes on.
/// </summary>
public sealed class PrefStore : IDisposable
{
    private SqliteConnection connection;
    private SqliteCommand writeInt;
    private SqliteCommand writeFloat;
    private SqliteParameter writeIntKey, writeIntValue, writeFloatKey, writeFloatValue;
    // What the game has stored, as reads see it: the file's rows read once at open plus every write since,
    // whether or not the file has taken it yet. The lock keeps any other game from changing the file.
    private readonly Dictionary<string, (long? Int, double? Float)> values = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, bool), PrefValue> staged = new();
    private readonly Dictionary<(string, bool), PrefValue> unsaved = new();
    private FileStream? lockFile;
    private PrefStoreSyncer? syncer;
    private Action? synced;
    private int batchDepth;
    private bool disposed;
    private bool fileLost;
    private long savedMoney;

    private const int SQLITE_PERM = 3, SQLITE_BUSY = 5, SQLITE_LOCKED = 6, SQLITE_READONLY = 8, SQLITE_CORRUPT = 11,
        SQLITE_FULL = 13, SQLITE_CANTOPEN = 14, SQLITE_NOTADB = 26;

    /// <summary>How many good saves are kept beside the save, newest first.</summary>
    public const int BackupsKept = 3;

    /// <summary>Largest the log may stay on the disk between changes, bytes: a small disk keeps room for the save.</summary>
    public const int LogSizeLimit = 64 * 1024;

    private static ReadOnlySpan<byte> SqliteMagic => "SQLite format 3\0"u8;

    private PrefStore(SqliteConnection connection, string path)
    {
        this.connection = connection;
        Path = path;
        LoadRows();
        PrepareWrites();
    }

    /// <summary>The store's file, or ":memory:".</summary>
    public string Path { get; }

    /// <summary>Set when a damaged file or a foreign log was moved aside at open: the one line that tells the player.</summary>
    public string? RecoveryMessage { get; private set; }

    /// <summary>True when the open moved a damaged save aside and started a new one (cleared once the game has offered a backup).</summary>
    public bool StartedAfresh { get; set; }

    /// <summary>
    /// The key that holds the player's money: when a write fails, the notice and the line at quit say how
    /// much of it the file does not hold yet. Null: the notice names no amount.
    /// </summary>
    public string? MoneyKey
    {
        get => moneyKey;
        set
        {
            moneyKey = value;
            if (value != null) savedMoney = GetInt(value);
        }
    }
    private string? moneyKey;

    /// <summary>The default file: $XDG_DATA_HOME/alpine-hauler/prefs.db, else ~/.local/share/alpine-hauler/prefs.db.</summary>
    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(baseDir, "alpine-hauler", "prefs.db");
    }

    /// <summary>A store that lives in memory only (tests).</summary>
    public static PrefStore InMemory()
    {
        var c = new SqliteConnection("Data Source=:memory:");
        c.Open();
        CreateTable(c);
        return new PrefStore(c, ":memory:");
    }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating its folder (readable by the user only), and
    /// holds an OS lock on the file itself for the store's life, so one game at a time plays this save
    /// under any name (a link included); the OS drops the lock when the process ends, however it ends.
    /// A file that is not SQLite at all is no save of ours and is left alone. An SQLite file that is not a
    /// readable store of this layout is renamed aside with a time stamp, never deleted, and a fresh store
    /// takes its place; a log beside the save that is not its own is set aside unread; a busy, locked or
    /// unwritable store is left alone and <see cref="PrefStoreUnavailableException"/> says why. After a good
    /// open the save is copied beside itself, the last <see cref="BackupsKept"/> copies kept.
    /// </summary>
    /// <param name="synced">Called on the sync thread after each sync, with the game's writes held off (tests).</param>
    public static PrefStore Open(string path) => Open(path, null);

    internal static PrefStore Open(string path, Action? synced)
    {
        path = System.IO.Path.GetFullPath(path);
        FileStream? lockFile = null;
        try
        {
            MakeFolder(path);
            lockFile = TakeLock(path);
            RefuseOtherFiles(path, lockFile);

            var messages = new List<string>();
            if (SetAsideForeignLog(path, lockFile) is { } logAside) messages.Add(logAside);
            var afresh = false;
            if (new FileInfo(path).Length > 0 && !IsValidStore(path))
            {
                var aside = AsideName(path, "damaged");
                File.Move(path, aside);
                foreach (var suffix in new[] { "-wal", "-shm" })
                    if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
                messages.Add($"The saved game at {path} could not be read; it was kept as {aside} and a new save was started.");
                // The lock stays on the file that went aside until the new one is held.
                var old = lockFile;
                lockFile = TakeLock(path);
                old.Dispose();
                afresh = true;
            }

            var conn = OpenConnection(path);
            try
            {
                CreateTable(conn);
                MarkLog(conn);
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                var store = new PrefStore(conn, path)
                {
                    RecoveryMessage = messages.Count == 0 ? null : string.Join(" ", messages),
                    StartedAfresh = afresh,
                    lockFile = lockFile,
                    synced = synced,
                };
                store.syncer = new PrefStoreSyncer(OpenConnection(path), OpenConnection(path), synced);
                if (!afresh) store.KeepBackup();
                WriteWithoutSync(conn);
                return store;
            }
            catch
            {
                conn.Dispose();
                throw;
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            lockFile?.Dispose();
            throw new PrefStoreUnavailableException($"The saved game at {path} cannot be used: {Reason(e)}.", e);
        }
        catch
        {
            lockFile?.Dispose();
            throw;
        }
    }

    private static void MakeFolder(string path)
    {
        var dir = System.IO.Path.GetDirectoryName(path)!;
        if (Directory.Exists(dir)) return;
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (IOException e)
        {
            throw new PrefStoreUnavailableException($"The saved game at {path} cannot be used: its folder cannot be made ({OneLine(e.Message)}).", e);
        }
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// An exclusive OS lock (flock on Linux) on the save file itself, created empty when missing: the lock
    /// belongs to the file, not to its name, so a second game reaching it through a symbolic or a hard link
    /// is turned away as surely as one given the same path. SQLite's own locks are of another kind and
    /// never meet this one.
    /// </summary>
    private static FileStream TakeLock(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException)
        {
            throw new PrefStoreUnavailableException($"The saved game at {path} is in use by another Alpine Hauler.", e);
        }
    }

    /// <summary>A file that is there but does not even start as SQLite is some other file: it is never touched.</summary>
    private static void RefuseOtherFiles(string path, FileStream file)
    {
        if (file.Length == 0) return; // an empty file is a new save
        Span<byte> start = stackalloc byte[16];
        file.Position = 0;
        var n = file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        if (n == start.Length && start.SequenceEqual(SqliteMagic)) return;
        throw new PrefStoreUnavailableException(
            $"The file {path} is not a saved game (not an SQLite database); it was left as it is (give --prefs another file).");
    }

    /// <summary>
    /// SQLite takes any "-wal" file beside a database for its log and replays it. A log of this save is
    /// told apart by its header: each open notes in the save's header (user_version) the log's first salt
    /// less its checkpoint count, a number that stays the same for every log the session writes (both go up
    /// by one each time the log starts over) and is random from one session to the next. A log whose number
    /// differs came from another store, or from before a backup was copied in: it is renamed aside unread.
    /// A save that holds no number yet was written by an earlier build, which kept none: its log is its own.
    /// </summary>
    private static string? SetAsideForeignLog(string path, FileStream save)
    {
        var log = path + "-wal";
        if (!File.Exists(log)) return null;
        Span<byte> header = stackalloc byte[32];
        using (var f = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            if (f.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return null;
        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (magic is not (0x377f0682 or 0x377f0683)) return null; // SQLite ignores it too
        var mark = SaveMark(save);
        if (mark == 0 || mark == LogMark(header)) return null;
        var aside = AsideName(log, "foreign");
        File.Move(log, aside);
        return $"A log beside the saved game at {path} belongs to another save; it was kept as {aside} and not read.";
    }

    private static uint LogMark(ReadOnlySpan<byte> header) =>
        BinaryPrimitives.ReadUInt32BigEndian(header[16..]) - BinaryPrimitives.ReadUInt32BigEndian(header[12..]);

    /// <summary>The number the save's header holds for its logs (0: none), as the file on the disk has it.</summary>
    private static uint SaveMark(FileStream save)
    {
        Span<byte> header = stackalloc byte[100];
        save.Position = 0;
        if (save.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return 0;
        return BinaryPrimitives.ReadUInt32BigEndian(header[60..]);
    }

    /// <summary>
    /// Starts this session's log and notes its number in the save's header, then puts both into the file,
    /// so the file on the disk always names the log that may follow it.
    /// </summary>
    private static void MarkLog(SqliteConnection conn)
    {
        // The session's first write starts the log: with random salts when no log was there, with the
        // number of the log it goes on when one was (a crash of this save's own session).
        using (var read = conn.CreateCommand())
        {
            read.CommandText = "PRAGMA user_version";
            Exec(conn, "PRAGMA user_version = " + Convert.ToInt64(read.ExecuteScalar(), CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
        }
        var logPath = conn.DataSource + "-wal";
        Span<byte> header = stackalloc byte[32];
        using (var f = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            f.ReadExactly(header);
        Exec(conn, "PRAGMA user_version = " + ((int)LogMark(header)).ToString(CultureInfo.InvariantCulture));
        Exec(conn, "PRAGMA wal_checkpoint(TRUNCATE)");
    }

    private static void Exec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string Reason(Exception e) => e switch
    {
        SqliteException s => Reason(s.SqliteErrorCode),
        UnauthorizedAccessException => "no permission to write there",
        _ => OneLine(e.Message),
    };

    private static string Reason(int sqliteCode) => (sqliteCode & 0xFF) switch
    {
        SQLITE_BUSY or SQLITE_LOCKED => "it is locked by another program",
        SQLITE_FULL => "the disk is full",
        SQLITE_READONLY or SQLITE_PERM or SQLITE_CANTOPEN => "it cannot be written",
        var code => OneLine(raw.sqlite3_errstr(code).utf8_to_string()),
    };

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").TrimEnd('.', ' ');

    private const string StampFormat = "yyyyMMdd-HHmmss";

    private static string AsideName(string path, string kind)
    {
        var stamp = DateTime.Now.ToString(StampFormat, CultureInfo.InvariantCulture);
        var candidate = $"{path}.{kind}-{stamp}";
        for (var n = 2; File.Exists(candidate); n++) candidate = $"{path}.{kind}-{stamp}-{n}";
        return candidate;
    }

    private static SqliteConnection OpenConnection(string path)
    {
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        conn.Open();
        using var pragma = conn.CreateCommand();
        // No checkpoint on the game's thread: the sync thread does them all, so a write never waits on the disk.
        // The sync thread keeps the log small; the limit is what SQLite itself leaves at close.
        pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=50; " +
                             "PRAGMA wal_autocheckpoint=0; PRAGMA journal_size_limit=" +
                             LogSizeLimit.ToString(CultureInfo.InvariantCulture) + ";";
        pragma.ExecuteNonQuery();
        return conn;
    }

    /// <summary>
    /// The game's connection commits without any fsync: a commit is in the log (it survives the game being
    /// killed) when the call returns, and the sync thread puts it on the disk (a power cut) a moment later.
    /// Opening and closing keep SQLite's own syncs, as they move the log into the file themselves.
    /// </summary>
    private static void WriteWithoutSync(SqliteConnection conn) => Exec(conn, "PRAGMA synchronous=OFF");

    /// <summary>True when the file opens as SQLite, passes a quick check and has the prefs table's layout.</summary>
    private static bool IsValidStore(string path)
    {
        try
        {
            using var conn = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false, DefaultTimeout = 1,
            }.ToString());
            conn.Open();
            using var check = conn.CreateCommand();
            check.CommandText = "PRAGMA quick_check";
            if (check.ExecuteScalar() as string != "ok") return false;
            using var cols = conn.CreateCommand();
            cols.CommandText = "SELECT name, type, pk FROM pragma_table_info('prefs') ORDER BY cid";
            using var r = cols.ExecuteReader();
            var layout = new List<string>();
            while (r.Read()) layout.Add($"{r.GetString(0)}:{r.GetString(1).ToUpperInvariant()}:{r.GetInt32(2)}");
            if (layout.Count == 0)
            {
                // An empty SQLite file with no tables yet is a fresh store, not a damaged one.
                using var any = conn.CreateCommand();
                any.CommandText = "SELECT count(*) FROM sqlite_master";
                return Convert.ToInt64(any.ExecuteScalar(), CultureInfo.InvariantCulture) == 0;
            }
            return layout.SequenceEqual(new[] { "key:TEXT:1", "int_value:INTEGER:0", "float_value:REAL:0" });
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLITE_CORRUPT or SQLITE_NOTADB)
        {
            // Only real damage sends a file aside; busy, locked or I/O errors reach the caller untouched.
            return false;
        }
    }

    private static void CreateTable(SqliteConnection c)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, float_value REAL)";
        cmd.ExecuteNonQuery();
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(writeInt), nameof(writeFloat), nameof(writeIntKey),
        nameof(writeIntValue), nameof(writeFloatKey), nameof(writeFloatValue))]
    private void PrepareWrites()
    {
        writeInt = Prepare("INSERT INTO prefs(key, int_value) VALUES($k, $v) " +
                           "ON CONFLICT(key) DO UPDATE SET int_value = excluded.int_value", out writeIntKey);
        writeIntValue = writeInt.Parameters.Add("$v", SqliteType.Integer);
        writeFloat = Prepare("INSERT INTO prefs(key, float_value) VALUES($k, $v) " +
                             "ON CONFLICT(key) DO UPDATE SET float_value = excluded.float_value", out writeFloatKey);
        writeFloatValue = writeFloat.Parameters.Add("$v", SqliteType.Real);
    }

    private SqliteCommand Prepare(string sql, out SqliteParameter key)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        key = cmd.Parameters.Add("$k", SqliteType.Text);
        cmd.Prepare();
        return cmd;
    }

    /// <summary>
    /// The stored integer, or 0 when the key or its integer value is missing or is not a number a player
    /// could have earned (text, a blob, a fraction). Numbers beyond the 32-bit range are clamped to it.
    /// </summary>
    public int GetInt(string key)
    {
        if (staged.Count > 0 && staged.TryGetValue((key, false), out var kept)) return (int)kept.Int;
        return values.TryGetValue(key, out var row) && row.Int is { } n ? (int)n : 0;
    }

    public void SetInt(string key, int value) => Write(new PrefValue(key, false, value, 0));

    /// <summary>The stored float, or 0 when the key or its float value is missing or not a number.</summary>
    public float GetFloat(string key)
    {
        if (staged.Count > 0 && staged.TryGetValue((key, true), out var kept)) return (float)kept.Float;
        return values.TryGetValue(key, out var row) && row.Float is { } f ? (float)f : 0f;
    }

    public void SetFloat(string key, float value) => Write(new PrefValue(key, true, 0, value));

    /// <summary>
    /// Runs <paramref name="change"/> as one change of the saved game: its writes are seen by reads at
    /// once and committed together when it returns, or not at all if an exception escapes it. A purchase,
    /// a paint choice or a bonus with its flag goes through here, so no crash can keep half of it.
    /// Changes inside a change join the outer one.
    /// </summary>
    public void Batch(Action change)
    {
        batchDepth++;
        var escaped = true;
        try
        {
            change();
            escaped = false;
        }
        finally
        {
            batchDepth--;
            if (batchDepth == 0)
            {
                if (escaped) staged.Clear();
                else CommitStaged();
            }
        }
    }

    /// <summary>
    /// Set while some values could not be written: the one line the player sees. The values stay in
    /// memory (reads see them) and go to the file with the next write or <see cref="RetryUnsaved"/>.
    /// </summary>
    public string? WriteProblem { get; private set; }

    /// <summary>True while values wait in memory for the file to take them.</summary>
    public bool HasUnsaved => staged.Count > 0 || unsaved.Count > 0;

    /// <summary>Tries again to write what a failed write left in memory (the game calls it now and then).</summary>
    public void RetryUnsaved()
    {
        if (unsaved.Count > 0 && batchDepth == 0) TryCommit(null);
    }

    private void Write(PrefValue value)
    {
        if (batchDepth > 0)
        {
            staged[(value.Key, value.IsFloat)] = value;
            return;
        }
        Remember(value);
        if (!TryCommit(value)) Keep(value);
    }

    private void CommitStaged()
    {
        if (staged.Count == 0) return;
        foreach (var v in staged.Values)
        {
            Remember(v);
            Keep(v);
        }
        staged.Clear();
        TryCommit(null);
    }

    private void Remember(PrefValue v)
    {
        var row = values.GetValueOrDefault(v.Key);
        values[v.Key] = v.IsFloat ? (row.Int, v.Float) : (v.Int, row.Float);
    }

    private void Keep(PrefValue value) => unsaved[(value.Key, value.IsFloat)] = value;

    /// <summary>
    /// Writes every kept value, and <paramref name="value"/> if given, in one transaction; on failure
    /// the kept values all stay kept and none is half-written. The write lock is asked for once, without
    /// the driver's own 30 s of retries, so a store locked by another program costs a moment, not a freeze.
    /// The sync thread is then asked to put the change on the disk.
    /// </summary>
    private bool TryCommit(PrefValue? value)
    {
        // Once the file has gone, the old connection writes into a file nobody can find: only a new file
        // made at the save's name takes writes again.
        if (fileLost || !FileStillThere())
        {
            fileLost = true;
            if (!Recreate())
            {
                Failed(0);
                return false;
            }
            fileLost = false;
        }
        var rc = LockedCommit(value);
        if (rc != raw.SQLITE_OK)
        {
            Failed(rc);
            return false;
        }
        Committed?.Invoke(unsaved.Count + (value == null ? 0 : 1));
        unsaved.Clear();
        if (MoneyKey != null) savedMoney = GetInt(MoneyKey);
        WriteProblem = null;
        syncer?.Request();
        return true;
    }

    /// <summary>
    /// Commits while the sync thread is held off its few moments of moving the log (none of them waits on
    /// the disk), and in tests while a whole sync is held off, so the files they copy stand still.
    /// </summary>
    private int LockedCommit(PrefValue? value)
    {
        if (syncer is not { } s) return Commit(value);
        var gate = synced == null ? null : s.Gate;
        if (gate != null) Monitor.Enter(gate);
        try
        {
            lock (s.WriteLock)
            {
                var rc = Commit(value);
                if (rc == raw.SQLITE_OK) s.Committed();
                return rc;
            }
        }
        finally
        {
            if (gate != null) Monitor.Exit(gate);
        }
    }

    private int Commit(PrefValue? value)
    {
        var handle = connection.Handle!;
        var rc = raw.sqlite3_exec(handle, "BEGIN IMMEDIATE");
        if (rc != raw.SQLITE_OK) return rc;
        try
        {
            // Older kept values first: the value being written now is the newest of its key.
            foreach (var kept in unsaved.Values) Execute(kept);
            if (value is { } v) Execute(v);
            rc = raw.sqlite3_exec(handle, "COMMIT");
        }
        catch (SqliteException e)
        {
            rc = e.SqliteErrorCode;
        }
        if (rc != raw.SQLITE_OK) raw.sqlite3_exec(handle, "ROLLBACK");
        return rc;
    }

    /// <summary>Told after each commit how many values it wrote (tests count an action's commits).</summary>
    internal event Action<int>? Committed;

    private void Execute(PrefValue v)
    {
        if (v.IsFloat)
        {
            writeFloatKey.Value = v.Key;
            writeFloatValue.Value = v.Float;
            writeFloat.ExecuteNonQuery();
        }
        else
        {
            writeIntKey.Value = v.Key;
            writeIntValue.Value = v.Int;
            writeInt.ExecuteNonQuery();
        }
    }

    // Deleting the save's folder under a running game leaves SQLite writing happily into a file nobody
    // can find again; checking the name before each write notices it.
    private bool FileStillThere() => lockFile == null || File.Exists(Path);

    /// <summary>
    /// The save's file went away under the game (its folder deleted): the folder and the file are made
    /// again and everything the game holds goes into the new file with the next commit.
    /// </summary>
    private bool Recreate()
    {
        FileStream? newLock = null;
        SqliteConnection? conn = null;
        var existed = File.Exists(Path);
        try
        {
            MakeFolder(Path);
            newLock = TakeLock(Path);
            conn = OpenConnection(Path);
            CreateTable(conn);
            MarkLog(conn);
            var newSyncer = new PrefStoreSyncer(OpenConnection(Path), OpenConnection(Path), synced);
            WriteWithoutSync(conn);
            syncer?.Dispose();
            writeInt.Dispose();
            writeFloat.Dispose();
            connection.Dispose();
            lockFile?.Dispose();
            (connection, lockFile, syncer) = (conn, newLock, newSyncer);
            PrepareWrites();
            foreach (var (key, row) in values)
            {
                if (row.Int is { } n && !unsaved.ContainsKey((key, false))) Keep(new PrefValue(key, false, n, 0));
                if (row.Float is { } f && !unsaved.ContainsKey((key, true))) Keep(new PrefValue(key, true, 0, f));
            }
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or PrefStoreUnavailableException)
        {
            conn?.Dispose();
            newLock?.Dispose();
            // A file made here that could not become the save (a full disk) must not pass for it.
            if (!existed)
                foreach (var suffix in new[] { "", "-wal", "-shm" })
                    try { File.Delete(Path + suffix); } catch (IOException) { }
            return false;
        }
    }

    private void Failed(int sqliteCode)
    {
        var reason = sqliteCode == 0 ? "its file has gone" : Reason(sqliteCode);
        WriteProblem = $"The game could not be saved to {Path} ({reason}){Stake()}; it keeps your progress and keeps trying.";
    }

    /// <summary>How much money the file lacks, for the notice: "" when the balance is saved or no key is named.</summary>
    private string Stake()
    {
        if (MoneyKey == null) return "";
        var shown = GetInt(MoneyKey);
        if (shown == savedMoney) return "";
        return string.Create(CultureInfo.InvariantCulture,
            $": {shown - savedMoney}$ are not in the file (the game holds {shown}$, the file {savedMoney}$)");
    }

    /// <summary>
    /// The last try before the game ends: writes what is still kept and says what could not be written,
    /// the money at stake first, in one line; null when everything is in the file.
    /// </summary>
    public string? SaveBeforeQuit()
    {
        if (batchDepth == 0 && unsaved.Count > 0) TryCommit(null);
        if (!HasUnsaved) return null;
        var reason = WriteProblem ?? $"The game could not be saved to {Path}";
        var cut = reason.IndexOf("; it keeps", StringComparison.Ordinal);
        if (cut > 0) reason = reason[..cut];
        return $"{reason}; {unsaved.Count + staged.Count} changes since then were not saved and are lost.";
    }

    private static int AsInt(object? stored) => stored is long n ? (int)Math.Clamp(n, int.MinValue, int.MaxValue) : 0;

    private static float AsFloat(object? stored) => stored switch
    {
        double d => (float)d,
        long n => n,
        _ => 0f,
    };

    /// <summary>Every stored key, sorted, with its values as reads see them (the script's "log prefs").</summary>
    public IReadOnlyList<(string Key, long? Int, double? Float)> Dump()
    {
        var rows = new SortedDictionary<string, (long? Int, double? Float)>(values, StringComparer.Ordinal);
        foreach (var v in staged.Values)
        {
            var row = rows.GetValueOrDefault(v.Key);
            rows[v.Key] = v.IsFloat ? (row.Int, v.Float) : (v.Int, row.Float);
        }
        return rows.Select(kv => (kv.Key, kv.Value.Int, kv.Value.Float)).ToList();
    }

    /// <summary>
    /// Reads the file's rows once. A value of the wrong type (text, a blob, a fraction where an integer
    /// belongs) reads as missing; the row itself stays as it is until the game writes that key.
    /// </summary>
    private void LoadRows()
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, int_value, float_value FROM prefs";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            if (r.GetValue(0) is not string key) continue; // a NULL or blob key is no key the game wrote
            values[key] = (r.GetValue(1) is long ? AsInt(r.GetValue(1)) : null,
                           r.GetValue(2) is double or long ? AsFloat(r.GetValue(2)) : null);
        }
    }

    /// <summary>Runs a pragma on the store's own connection (tests simulate a full disk with max_page_count).</summary>
    internal void Pragma(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Copies the save beside itself as "prefs.db.backup-YYYYMMDD-HHMMSS" (SQLite's own copy of a
    /// consistent state) and removes the oldest such copies past <see cref="BackupsKept"/>. A copy that
    /// cannot be made (a full disk) is removed again and the older ones stay: the game goes on.
    /// </summary>
    private void KeepBackup()
    {
        if (values.Count == 0) return; // a new save has nothing worth keeping, and must not push out good ones
        var target = AsideName(Path, BackupKind);
        try
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "VACUUM INTO $target";
            cmd.Parameters.AddWithValue("$target", target);
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            File.Delete(target);
            return;
        }
        foreach (var old in Backups().Skip(BackupsKept)) File.Delete(old.Path);
    }

    private const string BackupKind = "backup";

    /// <summary>The good saves kept beside this one, newest first.</summary>
    public IReadOnlyList<PrefBackup> Backups()
    {
        if (lockFile == null) return [];
        var dir = System.IO.Path.GetDirectoryName(Path)!;
        var prefix = System.IO.Path.GetFileName(Path) + "." + BackupKind + "-";
        var found = new List<PrefBackup>();
        foreach (var file in Directory.EnumerateFiles(dir, prefix + "*"))
        {
            var stamp = System.IO.Path.GetFileName(file)[prefix.Length..];
            if (stamp.Length < StampFormat.Length) continue;
            if (!DateTime.TryParseExact(stamp[..StampFormat.Length], StampFormat, CultureInfo.InvariantCulture,
                    DateTimeStyles.AssumeLocal, out var time)) continue;
            found.Add(new PrefBackup(file, time));
        }
        return found.OrderByDescending(b => b.Time).ThenByDescending(b => b.Path, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Makes the save what <paramref name="backup"/> holds, in one change: every row is replaced by the
    /// backup's, and reads see the backup's values at once (the game reloads its scene to show them).
    /// Throws <see cref="PrefStoreUnavailableException"/> when the backup cannot be read or the file refuses it.
    /// </summary>
    public void RestoreFrom(PrefBackup backup)
    {
        var rows = new List<(object Key, object Int, object Float)>();
        try
        {
            using var source = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = backup.Path, Mode = SqliteOpenMode.ReadOnly, Pooling = false,
            }.ToString());
            source.Open();
            using var read = source.CreateCommand();
            read.CommandText = "SELECT key, int_value, float_value FROM prefs";
            using var r = read.ExecuteReader();
            while (r.Read()) rows.Add((r.GetValue(0), r.GetValue(1), r.GetValue(2)));
        }
        catch (SqliteException e)
        {
            throw new PrefStoreUnavailableException($"The save from {backup.Path} cannot be read: {Reason(e)}.", e);
        }
        if (syncer is { } s)
            lock (s.WriteLock)
            {
                ReplaceRows(backup, rows);
                s.Committed();
            }
        else ReplaceRows(backup, rows);
        staged.Clear();
        unsaved.Clear();
        values.Clear();
        LoadRows();
        if (MoneyKey != null) savedMoney = GetInt(MoneyKey);
        WriteProblem = null;
        syncer?.Request();
    }

    private void ReplaceRows(PrefBackup backup, List<(object Key, object Int, object Float)> rows)
    {
        var handle = connection.Handle!;
        var rc = raw.sqlite3_exec(handle, "BEGIN IMMEDIATE");
        try
        {
            if (rc != raw.SQLITE_OK) throw new SqliteException("begin", rc);
            Exec(connection, "DELETE FROM prefs");
            using var insert = connection.CreateCommand();
            insert.CommandText = "INSERT INTO prefs(key, int_value, float_value) VALUES($k, $i, $f)";
            var (k, i, f) = (insert.Parameters.Add("$k", SqliteType.Text), insert.Parameters.Add("$i", SqliteType.Integer),
                insert.Parameters.Add("$f", SqliteType.Real));
            foreach (var row in rows)
            {
                (k.Value, i.Value, f.Value) = (row.Key, row.Int, row.Float);
                insert.ExecuteNonQuery();
            }
            rc = raw.sqlite3_exec(handle, "COMMIT");
            if (rc != raw.SQLITE_OK) throw new SqliteException("commit", rc);
        }
        catch (SqliteException e)
        {
            raw.sqlite3_exec(handle, "ROLLBACK");
            throw new PrefStoreUnavailableException($"The save from {backup.Path} could not be restored to {Path}: {Reason(e.SqliteErrorCode)}.", e);
        }
    }

    /// <summary>Held by each sync; held by a test, it keeps the files still while it copies them.</summary>
    internal object SyncGate => syncer?.Gate ?? values;

    /// <summary>Syncs done by the sync thread so far (tests wait for one).</summary>
    internal int Syncs => syncer?.Syncs ?? 0;

    /// <summary>
    /// Closes the save: the sync thread stops, the log goes into the file and is removed, so no log is
    /// left beside a save closed in order.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        syncer?.Dispose();
        syncer = null;
        writeInt.Dispose();
        writeFloat.Dispose();
        // The sync thread has stopped: this last move of the log into the file syncs as SQLite does.
        if (lockFile != null) raw.sqlite3_exec(connection.Handle!, "PRAGMA synchronous=NORMAL; PRAGMA wal_checkpoint(TRUNCATE)");
        connection.Dispose();
        lockFile?.Dispose();
    }

    private readonly record struct PrefValue(string Key, bool IsFloat, long Int, double Float);
}
