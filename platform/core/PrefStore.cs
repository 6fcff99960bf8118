using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace AlpineHauler.Platform.Core;

/// <summary>
/// The game's saved state: integer and float values under case-sensitive keys, in one SQLite table
/// <c>prefs(key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, float_value REAL)</c>.
/// Four operations only, plus <see cref="Batch"/> to make several writes one change. Every write is
/// committed when the call returns (WAL journal), so a killed process keeps every write that had
/// returned. A missing key reads 0. A write the file refuses (full disk, locked, folder gone) is kept in
/// memory, seen by reads, reported in <see cref="WriteProblem"/> and retried; the game goes on.
/// </summary>
public sealed class PrefStore : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand writeInt;
    private readonly SqliteCommand writeFloat;
    private readonly SqliteParameter writeIntKey, writeIntValue, writeFloatKey, writeFloatValue;
    // What the game has stored, as reads see it: the file's rows read once at open plus every write since,
    // whether or not the file has taken it yet. The lock keeps any other game from changing the file.
    private readonly Dictionary<string, (long? Int, double? Float)> values = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, bool), PrefValue> staged = new();
    private readonly Dictionary<(string, bool), PrefValue> unsaved = new();
    private FileStream? lockFile;
    private int batchDepth;

    private const int SQLITE_PERM = 3, SQLITE_BUSY = 5, SQLITE_LOCKED = 6, SQLITE_READONLY = 8, SQLITE_CORRUPT = 11,
        SQLITE_FULL = 13, SQLITE_CANTOPEN = 14, SQLITE_NOTADB = 26;

    private PrefStore(SqliteConnection connection, string path)
    {
        this.connection = connection;
        Path = path;
        LoadRows();
        writeInt = Prepare("INSERT INTO prefs(key, int_value) VALUES($k, $v) " +
                           "ON CONFLICT(key) DO UPDATE SET int_value = excluded.int_value", out writeIntKey);
        writeIntValue = writeInt.Parameters.Add("$v", SqliteType.Integer);
        writeFloat = Prepare("INSERT INTO prefs(key, float_value) VALUES($k, $v) " +
                             "ON CONFLICT(key) DO UPDATE SET float_value = excluded.float_value", out writeFloatKey);
        writeFloatValue = writeFloat.Parameters.Add("$v", SqliteType.Real);
    }

    /// <summary>The store's file, or ":memory:".</summary>
    public string Path { get; }

    /// <summary>Set when a damaged file was moved aside at open: the one line that tells the player.</summary>
    public string? RecoveryMessage { get; private set; }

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
    /// holds the lock file beside it for the store's life, so one game at a time plays this save; the OS
    /// drops the lock when the process ends, however it ends. A file that is not a readable store of this
    /// layout is renamed aside with a time stamp, never deleted, and a fresh store takes its place; a busy,
    /// locked or unwritable store is left alone and <see cref="PrefStoreUnavailableException"/> says why.
    /// </summary>
    public static PrefStore Open(string path)
    {
        path = System.IO.Path.GetFullPath(path);
        FileStream? lockFile = null;
        try
        {
            var dir = System.IO.Path.GetDirectoryName(path)!;
            if (!Directory.Exists(dir))
            {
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
            lockFile = TakeLock(path);

            string? message = null;
            if (File.Exists(path) && !IsValidStore(path))
            {
                var aside = AsideName(path);
                File.Move(path, aside);
                foreach (var suffix in new[] { "-wal", "-shm" })
                    if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
                message = $"The saved game at {path} could not be read; it was kept as {aside} and a new save was started.";
            }

            var conn = OpenConnection(path);
            try
            {
                CreateTable(conn);
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                return new PrefStore(conn, path) { RecoveryMessage = message, lockFile = lockFile };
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

    /// <summary>
    /// An exclusive lock on "prefs.db.lock" (flock on Linux): a second game on the same save is turned
    /// away at once. The file stays beside the store; removing it while a game runs could let two in.
    /// </summary>
    private static FileStream TakeLock(string path)
    {
        try
        {
            return new FileStream(path + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException)
        {
            throw new PrefStoreUnavailableException($"The saved game at {path} is in use by another Alpine Hauler.", e);
        }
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

    private static string AsideName(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var candidate = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(candidate); n++) candidate = $"{path}.damaged-{stamp}-{n}";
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
        pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=50;";
        pragma.ExecuteNonQuery();
        return conn;
    }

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
    /// </summary>
    private bool TryCommit(PrefValue? value)
    {
        if (!FileStillThere())
        {
            Failed(0);
            return false;
        }
        var handle = connection.Handle!;
        var rc = raw.sqlite3_exec(handle, "BEGIN IMMEDIATE");
        if (rc != raw.SQLITE_OK)
        {
            Failed(rc);
            return false;
        }
        try
        {
            if (value is { } v) Execute(v);
            foreach (var kept in unsaved.Values) Execute(kept);
            rc = raw.sqlite3_exec(handle, "COMMIT");
        }
        catch (SqliteException e)
        {
            rc = e.SqliteErrorCode;
        }
        if (rc != raw.SQLITE_OK)
        {
            raw.sqlite3_exec(handle, "ROLLBACK");
            Failed(rc);
            return false;
        }
        unsaved.Clear();
        WriteProblem = null;
        return true;
    }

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

    private void Failed(int sqliteCode)
    {
        var reason = sqliteCode == 0 ? "its file has gone" : Reason(sqliteCode);
        WriteProblem = $"The game could not be saved to {Path} ({reason}); it keeps your progress and keeps trying.";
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

    public void Dispose()
    {
        writeInt.Dispose();
        writeFloat.Dispose();
        connection.Dispose();
        lockFile?.Dispose();
    }

    private readonly record struct PrefValue(string Key, bool IsFloat, long Int, double Float);
}
