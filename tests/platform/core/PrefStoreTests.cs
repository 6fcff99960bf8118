/*
 * Exercises PrefStore on SQLite files in a temporary folder, and once in memory: values lasting
 * across a reopen, damaged files, missing folders, the default path and a writer killed midway.
 * The file tests close one store with a using block before the same path is opened again, because
 * an open store holds its file. IntegrityCheck and Sql go round the store with connections of
 * their own, one to judge a finished file, the other to build a bad one. DamagedFiles hands such
 * builders to the recovery theory.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace AlpineHauler.Tests.Platform.Core;

public class PrefStoreTests
{
    /// <summary>
    /// Returns the first row of SQLite's own check, which is "ok" for a sound database and
    /// otherwise the first problem found. Without pooling, disposing the connection really closes
    /// the file, so the folder can be deleted afterwards.
    /// </summary>
    private static string IntegrityCheck(string path)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        return (string)cmd.ExecuteScalar()!;
    }

    [Fact]
    public void Values_survive_reopening_and_int_and_float_of_one_key_are_kept_apart()
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        using (var store = PrefStore.Open(path))
        {
            Assert.Equal(0, store.GetInt("Cash"));
            Assert.Equal(0f, store.GetFloat("Cash"));
            store.SetInt("Cash", -70);
            store.SetInt("Cash", 1234);
            // One key gets a float and then an int. Both must come back after the reopen, so
            // neither write may clear the other.
            store.SetFloat("gyrosensivity", 0.37f);
            store.SetInt("gyrosensivity", 5);
            store.SetInt("big", int.MinValue);
            Assert.Null(store.RecoveryMessage);
        }
        using (var store = PrefStore.Open(path))
        {
            Assert.Null(store.RecoveryMessage);
            Assert.Equal(1234, store.GetInt("Cash"));
            Assert.Equal(0f, store.GetFloat("Cash"));
            Assert.Equal(0.37f, store.GetFloat("gyrosensivity"));
            Assert.Equal(5, store.GetInt("gyrosensivity"));
            Assert.Equal(int.MinValue, store.GetInt("big"));
            Assert.Equal(0, store.GetInt("cash")); // keys are case-sensitive
            Assert.Equal(0, store.GetInt("missing"));
            Assert.Equal(0f, store.GetFloat("missing"));
            // The order is by character code: 'C' (67), 'b' (98), 'g' (103). The key with two
            // values fills one row, and reading "cash" or "missing" has added none.
            Assert.Equal(["Cash", "big", "gyrosensivity"], store.Dump().Select(r => r.Key));
        }
        Assert.Equal("ok", IntegrityCheck(path));
    }

    [Fact]
    public void Keys_are_data_never_sql()
    {
        using var store = PrefStore.InMemory();
        // Spliced into SQL text, this key would end the quoted value and drop the table. Reading 7
        // back from a single row shows it was stored as plain text.
        const string hostile = "x'); DROP TABLE prefs; --";
        store.SetInt(hostile, 7);
        Assert.Equal(7, store.GetInt(hostile));
        Assert.Single(store.Dump());
    }

    /// <summary>
    /// Each row pairs a label with an action that writes a bad file at the path it is given. The
    /// first and last break the file itself; the middle two are sound databases with the wrong
    /// tables, so the layout has to be checked too.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedFiles => new()
    {
        { "an SQLite header over random bytes", p => File.WriteAllBytes(p, [.. "SQLite format 3\0"u8, .. RandomBytes(8192)]) },
        { "another table layout", p => Sql(p, "CREATE TABLE prefs(key TEXT, value INTEGER); INSERT INTO prefs VALUES('Cash', 5);") },
        { "no prefs table", p => Sql(p, "CREATE TABLE saves(id INTEGER PRIMARY KEY, blob BLOB);") },
        { "a truncated store", p =>
            {
                Sql(p, "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, float_value REAL);" +
                       string.Concat(Enumerable.Range(0, 500).Select(i => $"INSERT INTO prefs VALUES('k{i}', {i}, NULL);")));
                var bytes = File.ReadAllBytes(p);
                // Cuts the file at its midpoint: the SQLite header at the start survives, but data
                // it refers to is gone.
                File.WriteAllBytes(p, bytes[..(bytes.Length / 2)]);
            } },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_named_in_one_line_and_a_fresh_store_takes_its_place(
        string what, Action<string> damage)
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        damage(path);
        // Read before the store opens, since opening replaces the file at this path.
        var original = File.ReadAllBytes(path);

        using (var store = PrefStore.Open(path))
        {
            var message = store.RecoveryMessage;
            Assert.NotNull(message);
            // Single fails unless exactly one other file is left. The store is still open here, so
            // SQLite's side files and the lock file may lie beside it and are filtered out.
            var aside = Directory.GetFiles(dir.Path).Single(f => f != path && !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal) && !f.EndsWith(".lock", StringComparison.Ordinal));
            Assert.Equal(original, File.ReadAllBytes(aside));
            Assert.Contains(path, message);
            Assert.Contains(aside, message);
            Assert.DoesNotContain('\n', message);
            // One damaged file holds a Cash of 5 in its foreign table; zero shows that nothing is
            // carried over.
            Assert.Equal(0, store.GetInt("Cash"));
            store.SetInt("Cash", 9);
        }
        using (var again = PrefStore.Open(path))
        {
            // Only the open that did the recovery reports it; this one finds an ordinary store.
            Assert.Null(again.RecoveryMessage);
            Assert.Equal(9, again.GetInt("Cash"));
        }
        Assert.Equal("ok", IntegrityCheck(path));
        // The label only tells the cases apart in test output; the discard counts as a use of it.
        _ = what;
    }

    [Fact]
    public void An_empty_file_and_a_missing_folder_make_a_fresh_store_without_complaint()
    {
        using var dir = new TempDir();
        var empty = dir.File("empty.db");
        File.WriteAllBytes(empty, []);
        using (var store = PrefStore.Open(empty)) Assert.Null(store.RecoveryMessage);

        var nested = Path.Combine(dir.Path, "a", "alpine-hauler", "prefs.db");
        using (var store = PrefStore.Open(nested)) store.SetInt("carsel", 2);
        // Unix file modes are not supported on Windows, so the check for an owner-only folder
        // (0700) stops here.
        if (OperatingSystem.IsWindows()) return;
        var mode = File.GetUnixFileMode(Path.GetDirectoryName(nested)!);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, mode);
    }

    [Theory]
    [InlineData("/data", "/data/alpine-hauler/prefs.db")]
    [InlineData("", "~/.local/share/alpine-hauler/prefs.db")]
    [InlineData("relative/dir", "~/.local/share/alpine-hauler/prefs.db")]
    public void The_default_file_lives_in_the_users_data_folder(string xdg, string expected)
    {
        // The variable belongs to the whole process, so the finally block puts it back even when
        // the assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected.Replace("~", home), PrefStore.DefaultPath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Fact]
    public void A_process_killed_during_a_burst_of_writes_keeps_every_write_that_had_returned_and_frees_the_save()
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        var bench = Path.Combine(AppContext.BaseDirectory, "AlpineHauler.Bench.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(bench);
        start.ArgumentList.Add("prefs-burst");
        start.ArgumentList.Add(path);
        using var child = Process.Start(start)!;
        var last = 0;
        try
        {
            for (var i = 0; i < 3000; i++)
            {
                // Blocks until the child prints a number, and gives null if the child has ended
                // early.
                var line = child.StandardOutput.ReadLine();
                Assert.NotNull(line);
                last = int.Parse(line, CultureInfo.InvariantCulture);
            }
            // The running game holds the save: a second one is turned away, not let in beside it.
            Assert.Throws<PrefStoreUnavailableException>(() => PrefStore.Open(path));
        }
        finally
        {
            child.Kill(); // SIGKILL on Linux: no chance to flush or close anything
            // The exit code can be read, and the save reopened, only once the child is really
            // gone.
            child.WaitForExit();
        }
        // 128 plus signal 9, the exit code of a process ended by SIGKILL.
        Assert.Equal(137, child.ExitCode);
        Assert.True(last >= 3000);

        Assert.Equal("ok", IntegrityCheck(path));
        using var store = PrefStore.Open(path);
        Assert.Null(store.RecoveryMessage);
        // The child may have written more than was read from its output, so the stored count can
        // be ahead of last but not behind it.
        Assert.True(store.GetInt("burst") >= last);
        for (var n = 1; n <= last; n++)
            Assert.Equal(n, store.GetInt("w" + n));
    }

    private static byte[] RandomBytes(int n)
    {
        var b = new byte[n];
        // The fixed seed gives the same bytes in every run, so a failure can be repeated.
        new Random(42).NextBytes(b);
        return b;
    }

    /// <summary>
    /// Creates the file if it is missing and runs all statements in the text. The unpooled
    /// connection is closed on return, so the caller can read or cut the file at once.
    /// </summary>
    private static void Sql(string path, string sql)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
