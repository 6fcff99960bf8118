using System.Globalization;
using Microsoft.Data.Sqlite;

namespace AlpineHauler.Platform.Core;

/// <summary>
/// The game's saved state: integer and float values under case-sensitive keys, in one SQLite table
/// <c>prefs(key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, float_value REAL)</c>.
/// Four operations only. Every write is committed when the call returns (WAL journal), so a killed
/// process keeps every write that had returned. A missing key reads 0.
/// </summary>
public sealed class PrefStore : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand readInt;
    private readonly SqliteCommand readFloat;
    private readonly SqliteCommand writeInt;
    private readonly SqliteCommand writeFloat;
    private readonly SqliteParameter readIntKey, readFloatKey, writeIntKey, writeIntValue, writeFloatKey, writeFloatValue;

    private PrefStore(SqliteConnection connection, string path)
    {
        this.connection = connection;
        Path = path;
        readInt = Prepare("SELECT int_value FROM prefs WHERE key = $k", out readIntKey);
        readFloat = Prepare("SELECT float_value FROM prefs WHERE key = $k", out readFloatKey);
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
    /// Opens the store at <paramref name="path"/>, creating its folder (readable by the user only).
    /// A file that is not a readable store of this layout is renamed aside with a time stamp, never
    /// deleted, and a fresh store takes its place.
    /// </summary>
    public static PrefStore Open(string path)
    {
        path = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(path)!;
        if (!Directory.Exists(dir))
        {
            Directory.CreateDirectory(dir);
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        string? message = null;
        if (File.Exists(path) && !IsValidStore(path))
        {
            var aside = AsideName(path);
            SqliteConnection.ClearAllPools();
            File.Move(path, aside);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            message = $"The saved game at {path} could not be read; it was kept as {aside} and a new save was started.";
        }

        var conn = OpenConnection(path);
        CreateTable(conn);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return new PrefStore(conn, path) { RecoveryMessage = message };
    }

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
        }.ToString());
        conn.Open();
        using var pragma = conn.CreateCommand();
        pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=2000;";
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
                DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false,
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
        catch (SqliteException)
        {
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

    /// <summary>The stored integer, or 0 when the key or its integer value is missing.</summary>
    public int GetInt(string key)
    {
        readIntKey.Value = key;
        var v = readInt.ExecuteScalar();
        return v is null or DBNull ? 0 : unchecked((int)Convert.ToInt64(v, CultureInfo.InvariantCulture));
    }

    public void SetInt(string key, int value)
    {
        writeIntKey.Value = key;
        writeIntValue.Value = value;
        writeInt.ExecuteNonQuery();
    }

    /// <summary>The stored float, or 0 when the key or its float value is missing.</summary>
    public float GetFloat(string key)
    {
        readFloatKey.Value = key;
        var v = readFloat.ExecuteScalar();
        return v is null or DBNull ? 0f : (float)Convert.ToDouble(v, CultureInfo.InvariantCulture);
    }

    public void SetFloat(string key, float value)
    {
        writeFloatKey.Value = key;
        writeFloatValue.Value = (double)value;
        writeFloat.ExecuteNonQuery();
    }

    /// <summary>Every stored row, sorted by key (for the script's "log prefs").</summary>
    public IReadOnlyList<(string Key, long? Int, double? Float)> Dump()
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, int_value, float_value FROM prefs ORDER BY key";
        using var r = cmd.ExecuteReader();
        var rows = new List<(string, long?, double?)>();
        while (r.Read())
            rows.Add((r.GetString(0), r.IsDBNull(1) ? null : r.GetInt64(1), r.IsDBNull(2) ? null : r.GetDouble(2)));
        return rows;
    }

    public void Dispose()
    {
        readInt.Dispose();
        readFloat.Dispose();
        writeInt.Dispose();
        writeFloat.Dispose();
        connection.Dispose();
    }
}
