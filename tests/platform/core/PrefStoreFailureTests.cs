/*
 * Puts PrefStore in front of real files that fail in different ways and checks what the game is
 * told and what survives. Failures at opening must throw PrefStoreUnavailableException, or end the
 * program with code 2 and one line. Failures while writing must not throw: the value stays
 * readable in memory, WriteProblem says why, and RetryUnsaved writes it once the cause is gone.
 * The helpers at the end open separate SQLite connections, both to cause trouble and to read what
 * the file holds rather than what the store remembers.
 */
using Microsoft.Data.Sqlite;

namespace AlpineHauler.Tests.Platform.Core;

/// <summary>A real store file that is shared, locked, full, gone or filled with odd values.</summary>
public class PrefStoreFailureTests
{
    [Fact]
    public void A_second_game_on_the_same_save_is_turned_away_in_one_line_naming_the_file()
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        // The first store stays open for the whole block, so both the direct open and the full
        // program start meet a save that is held.
        using (var first = PrefStore.Open(path))
        {
            var e = Assert.Throws<PrefStoreUnavailableException>(() => PrefStore.Open(path));
            Assert.Contains("in use", e.Message);
            Assert.Contains(path, e.Message);

            var err = new StringWriter();
            var code = AlpineHauler.Desktop.Program.Run(["--headless", "--frames", "1", "--prefs", path], new StringWriter(), err);
            Assert.Equal(2, code);
            // TrimEnd drops the final line break, so exactly one piece after the split means
            // exactly one line was printed.
            Assert.Single(err.ToString().TrimEnd().Split('\n'));
            Assert.Contains(path, err.ToString());
        }
        // Open would throw if the lock were still held, so getting past this call is the check.
        using var afterwards = PrefStore.Open(path); // the lock goes with the game that held it
    }

    [Fact]
    public void A_locked_store_is_never_moved_aside_and_stops_the_start_with_one_line()
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        using (var s = PrefStore.Open(path)) s.SetInt(PrefKeys.Cash, 5340);
        using (var holder = Connection(path))
        {
            // The UPDATE sets each value to itself: it makes the transaction a writing one without
            // altering the save. The lock lasts until the connection closes, because of the
            // exclusive locking mode.
            Exec(holder, "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE prefs SET int_value = int_value WHERE key = 'Cash';");
            var e = Assert.Throws<PrefStoreUnavailableException>(() => PrefStore.Open(path));
            Assert.Contains("locked", e.Message);
            Assert.Contains(path, e.Message);
            Exec(holder, "COMMIT");
        }
        // A locked save is healthy, so it must not be treated as damaged and renamed; otherwise
        // the player would start again with no money.
        Assert.DoesNotContain(Directory.GetFiles(dir.Path), f => f.Contains(".damaged-"));
        using var again = PrefStore.Open(path);
        Assert.Null(again.RecoveryMessage);
        Assert.Equal(5340, again.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void A_write_the_file_refuses_is_told_kept_in_memory_and_retried()
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        using var store = PrefStore.Open(path);
        store.SetInt(PrefKeys.Cash, 100);

        // Another program holds the write lock: the write returns at once, the game sees its value.
        using (var holder = Connection(path))
        {
            // BEGIN IMMEDIATE takes the write lock but still lets others read, so just the store's
            // writes are refused.
            Exec(holder, "BEGIN IMMEDIATE; UPDATE prefs SET int_value = int_value WHERE key = 'Cash';");
            store.SetInt(PrefKeys.Cash, 300);
            Assert.Equal(300, store.GetInt(PrefKeys.Cash));
            Assert.Contains("locked", store.WriteProblem);
            Assert.Contains(path, store.WriteProblem);
            store.SetInt(PrefKeys.CarSel, 2); // later writes queue behind it
            Exec(holder, "COMMIT");
        }
        store.RetryUnsaved();
        Assert.Null(store.WriteProblem);
        // Read through a fresh connection, so 300 comes from the file and not from the store's
        // memory.
        Assert.Equal(300L, FileInt(path, PrefKeys.Cash));
        Assert.Equal(2L, FileInt(path, PrefKeys.CarSel));

        // A full disk (the file may not grow): the same, until there is room again.
        store.Pragma("PRAGMA max_page_count = " + FileInt(path, null));
        // The cap above equals the present page count, so the rows first use up the space left in
        // existing pages and then hit SQLite's "full" error. The last key, 299, must still be
        // readable from memory.
        for (var n = 0; n < 300; n++) store.SetInt("a-rather-long-key-that-fills-pages-" + n, n);
        Assert.Contains("full", store.WriteProblem);
        Assert.Equal(299, store.GetInt("a-rather-long-key-that-fills-pages-299"));
        // Raising the cap plays the part of freed disk space; the retry must then write the rows
        // that were held back.
        store.Pragma("PRAGMA max_page_count = 100000");
        store.RetryUnsaved();
        Assert.Null(store.WriteProblem);
        Assert.Equal(299L, FileInt(path, "a-rather-long-key-that-fills-pages-299"));
    }

    [Fact]
    public void A_save_whose_folder_is_deleted_under_the_game_is_made_again_with_everything_in_it()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "save", "prefs.db");
        using (var store = PrefStore.Open(path))
        {
            // Three values are written before the folder goes, but only Cash is written
            // afterwards. The reopened save must hold all three, so making the file again has to
            // write out everything the store knows, not just the latest change.
            store.SetInt(PrefKeys.Cash, 10);
            store.SetInt(PrefKeys.Locked(2), 1);
            store.SetFloat("gyrosensivity", 0.5f);
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
            store.SetInt(PrefKeys.Cash, 210);
            Assert.Null(store.WriteProblem);

            // A folder that cannot be made again (a file in its place) is told and retried.
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
            // A plain file under the folder's name makes creating the folder fail, so this time
            // the write has to be kept and reported.
            File.WriteAllText(Path.GetDirectoryName(path)!, "");
            store.SetInt(PrefKeys.Cash, 260);
            Assert.Contains("gone", store.WriteProblem);
            Assert.Equal(260, store.GetInt(PrefKeys.Cash));
            File.Delete(Path.GetDirectoryName(path)!);
            store.RetryUnsaved();
            Assert.Null(store.WriteProblem);
        }
        using var again = PrefStore.Open(path);
        Assert.Equal(260, again.GetInt(PrefKeys.Cash));
        Assert.Equal(1, again.GetInt(PrefKeys.Locked(2)));
        Assert.Equal(0.5f, again.GetFloat("gyrosensivity"));
    }

    [Theory]
    [InlineData("a file where the folder should be")]
    [InlineData("a folder where the file should be")]
    public void A_save_that_cannot_be_created_stops_the_start_with_one_line_and_exit_2(string what)
    {
        using var dir = new TempDir();
        var blocker = dir.File("blocker");
        string path;
        // The wording of the row picks the layout: either the save's parent is a file, so no
        // folder can exist there, or the save's own path is already a folder.
        if (what.StartsWith("a file", StringComparison.Ordinal))
        {
            File.WriteAllText(blocker, "");
            path = Path.Combine(blocker, "prefs.db");
        }
        else
        {
            path = blocker;
            Directory.CreateDirectory(path);
        }
        var err = new StringWriter();
        var code = AlpineHauler.Desktop.Program.Run(["--headless", "--frames", "1", "--prefs", path], new StringWriter(), err);
        Assert.Equal(2, code);
        Assert.Single(err.ToString().TrimEnd().Split('\n'));
        Assert.Contains(path, err.ToString());
    }

    [Fact]
    public void Odd_values_and_an_odd_table_read_as_missing_or_clamped_and_never_crash()
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        // SQLite columns convert what they can and store the rest as it is, so the INTEGER column
        // ends up holding text, a fraction and a blob. The empty text passes the CHECK because
        // SQLite ranks text above numbers. The NULL key is accepted because a TEXT primary key
        // without NOT NULL allows it.
        using (var c = Connection(path))
            Exec(c, "CREATE TABLE prefs(key TEXT PRIMARY KEY, int_value INTEGER CHECK(key <> 'Cash' OR int_value >= 0), float_value REAL);" +
                    "CREATE TRIGGER no_carsel BEFORE INSERT ON prefs WHEN NEW.key = 'carsel' BEGIN SELECT RAISE(ABORT, 'no'); END;" +
                    "INSERT INTO prefs VALUES('Cash', '', NULL), ('big', 2147483648, NULL), ('wrapped', 4294967796, NULL)," +
                    "('low', -2147483649, NULL), ('fraction', 5.5, 'x'), ('blob', x'0102', x'03'), (NULL, 7, 7.0)," +
                    "('gyrosensivity', NULL, 0.25), ('mission', '3', '0.5');");

        using var store = PrefStore.Open(path);
        Assert.Null(store.RecoveryMessage);
        Assert.Equal(0, store.GetInt(PrefKeys.Cash));
        Assert.Equal(int.MaxValue, store.GetInt("big"));
        // 4294967796 is 2^32 + 500, so a plain cast to int would give a believable 500; the store
        // must clamp instead.
        Assert.Equal(int.MaxValue, store.GetInt("wrapped"));
        Assert.Equal(int.MinValue, store.GetInt("low"));
        // 5.5 is stored as a real number and counts as missing, so it reads as 0 and is not
        // rounded to 5 or 6.
        Assert.Equal(0, store.GetInt("fraction"));
        Assert.Equal(0f, store.GetFloat("fraction"));
        Assert.Equal(0, store.GetInt("blob"));
        Assert.Equal(0.25f, store.GetFloat("gyrosensivity"));
        Assert.Equal(3, store.GetInt(PrefKeys.Mission)); // numeric text is taken as a number by the column
        Assert.DoesNotContain(store.Dump(), r => r.Key == null);
        // The row with unreadable content stays in the dump with no integer, while the row with a
        // NULL key is left out.
        Assert.Contains(store.Dump(), r => r.Key == "Cash" && r.Int == null);

        store.SetInt(PrefKeys.Cash, -70); // refused by the CHECK: kept in memory
        store.SetInt(PrefKeys.CarSel, 2); // refused by the trigger
        Assert.Equal(-70, store.GetInt(PrefKeys.Cash));
        Assert.Equal(2, store.GetInt(PrefKeys.CarSel));
        Assert.NotNull(store.WriteProblem);
        // The file still holds the empty text it began with, which proves that -70 lives in memory
        // alone.
        Assert.Equal("", FileText(path));
    }

    [Fact]
    public void A_change_an_exception_escapes_from_leaves_nothing_behind()
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        using var store = PrefStore.Open(path);
        store.SetInt(PrefKeys.Cash, 3000);
        // The inner Batch finishes normally, yet its write must be undone with the outer one: Cash
        // goes 3000, 0, then back to 3000. An inner batch therefore must not commit on its own.
        Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
        {
            store.SetInt(PrefKeys.Locked(2), 1);
            store.Batch(() => store.SetInt(PrefKeys.Cash, 0));
            Assert.Equal(0, store.GetInt(PrefKeys.Cash)); // reads inside the change see it
            throw new InvalidOperationException();
        }));
        Assert.Equal(3000, store.GetInt(PrefKeys.Cash));
        Assert.Equal(0, store.GetInt(PrefKeys.Locked(2)));
        // GetInt gives 0 for a missing key, so the file is asked as well: null shows that no row
        // was left behind.
        Assert.Null(FileInt(path, PrefKeys.Locked(2)));
        Assert.Null(store.WriteProblem);
    }

    /// <summary>
    /// Pooling is off so that disposing the connection really closes the file and gives up its
    /// locks; a pooled one could keep them into the next step.
    /// </summary>
    private static SqliteConnection Connection(string path)
    {
        var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        return c;
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>The integer the file holds under a key; with no key, the file's page count.</summary>
    private static long? FileInt(string path, string? key)
    {
        using var c = Connection(path);
        using var cmd = c.CreateCommand();
        cmd.CommandText = key == null ? "PRAGMA page_count" : "SELECT int_value FROM prefs WHERE key = $k";
        if (key != null) cmd.Parameters.AddWithValue("$k", key);
        // SQLite integers arrive as long. A missing row, a NULL and a value of another type all
        // come back as null.
        return cmd.ExecuteScalar() is long n ? n : null;
    }

    /// <summary>
    /// Gives null unless the column holds text, which lets a test tell an empty text from a number
    /// or a missing row.
    /// </summary>
    private static string? FileText(string path)
    {
        using var c = Connection(path);
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT int_value FROM prefs WHERE key = 'Cash'";
        return cmd.ExecuteScalar() as string;
    }
}
