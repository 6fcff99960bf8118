/*
 * Checks that a save is neither shared, mixed up nor lost when the files around it are unusual.
 * SQLite keeps recent commits in a "-wal" log beside the main file, so most tests arrange the pair
 * on disk and then open it: a link to it, another store's log, a copy taken mid-run, or the main
 * file alone. Copies of a live save are made under the store's SyncGate, so that file and log
 * belong to the same moment. The remaining tests cover refusing foreign files, rotating and
 * restoring backups, and reporting money that could not be written.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace AlpineHauler.Tests.Platform.Core;

/// <summary>
/// The save against links, logs that are not its own, files that are not saves, power cuts and full disks,
/// with its backups.
/// </summary>
public class PrefStoreSafetyTests
{
    [Theory]
    [InlineData("symbolic link")]
    [InlineData("hard link")]
    public void A_second_game_reaching_a_save_in_use_through_a_link_is_turned_away(string link)
    {
        // On Windows the test ends here and passes without checking anything, as it relies on the
        // ln program.
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        var other = dir.File("other.db");
        using var first = PrefStore.Open(path);
        first.SetInt(PrefKeys.Cash, 5000);
        // A symbolic link can be resolved to the real path, but a hard link is an equal second
        // name for the same file. Comparing paths would miss it, so both kinds are tried.
        if (link == "symbolic link") File.CreateSymbolicLink(other, path);
        else Run("ln", path, other);

        var err = new StringWriter();
        var code = AlpineHauler.Desktop.Program.Run(["--headless", "--frames", "1", "--prefs", other], new StringWriter(), err);
        Assert.Equal(2, code);
        Assert.Equal($"alpine-hauler: The saved game at {other} is in use by another Alpine Hauler.", err.ToString().TrimEnd());
        // A log beside the second name would mean SQLite had opened the save there, giving one
        // file two separate logs.
        Assert.False(File.Exists(other + "-wal"));
        first.SetInt(PrefKeys.Cash, 5001);
        Assert.Null(first.WriteProblem);
    }

    /// <summary>
    /// The three bytes are shorter than SQLite's 16-byte file header, so the check must also cope
    /// with a file that ends early.
    /// </summary>
    public static TheoryData<string, byte[]> NotSaves => new()
    {
        { "notes", "buy milk\nfix the truck\n"u8.ToArray() },
        { "random bytes", RandomBytes(8192) },
        { "a few bytes", "SQL"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(NotSaves))]
    public void A_file_that_is_not_sqlite_is_refused_in_one_line_and_left_untouched(string what, byte[] content)
    {
        using var dir = new TempDir();
        var path = dir.File(what + ".txt");
        File.WriteAllBytes(path, content);
        var err = new StringWriter();
        var code = AlpineHauler.Desktop.Program.Run(["--headless", "--frames", "1", "--prefs", path], new StringWriter(), err);
        Assert.Equal(2, code);
        Assert.Single(err.ToString().TrimEnd().Split('\n'));
        Assert.Contains(path, err.ToString());
        Assert.Equal(content, File.ReadAllBytes(path));
        // The folder must hold nothing but the refused file: no log, backup or renamed copy.
        Assert.Equal([path], Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void A_log_that_is_not_the_saves_own_is_set_aside_unread_and_the_saves_own_is_replayed()
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        using (var s = PrefStore.Open(path))
        {
            s.SetInt(PrefKeys.Cash, 5000);
            s.SetInt(PrefKeys.Locked(2), 1);
        }

        // Another store's log, taken while that store was open: rows of its own over the same table.
        var foreign = dir.File("foreign.db");
        // The log is copied while this connection is open, because closing the last connection
        // would fold the log into the database and delete it. Automatic checkpoints are off for
        // the same reason.
        using (var c = new SqliteConnection($"Data Source={foreign};Pooling=False"))
        {
            c.Open();
            Exec(c, "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0;" +
                    "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, float_value REAL);" +
                    "INSERT INTO prefs VALUES('Cash', 2222, NULL);");
            File.Copy(foreign + "-wal", path + "-wal");
        }
        var logBytes = File.ReadAllBytes(path + "-wal");

        using (var store = PrefStore.Open(path))
        {
            // Replaying the foreign log would bring in its Cash of 2222, so 5000 shows it was not
            // used.
            Assert.Equal(5000, store.GetInt(PrefKeys.Cash));
            Assert.Equal(1, store.GetInt(PrefKeys.Locked(2)));
            var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.db-wal.foreign-*"));
            Assert.Equal(logBytes, File.ReadAllBytes(aside));
            Assert.Contains(aside, store.RecoveryMessage);
            Assert.DoesNotContain('\n', store.RecoveryMessage!);

            // This save's own log, as a crash leaves it (the files copied between two syncs): replayed.
            store.SetInt(PrefKeys.Cash, 4000);
            store.SetInt(PrefKeys.Locked(3), 1);
            // Copying before the store closes keeps the log in the state a crash would leave, with
            // 4000 possibly nowhere but in that log.
            CopyWhileHeld(store, path, dir.File("crashed.db"));
        }
        using (var crashed = PrefStore.Open(dir.File("crashed.db")))
        {
            Assert.Null(crashed.RecoveryMessage);
            Assert.Equal(4000, crashed.GetInt(PrefKeys.Cash));
            Assert.Equal(1, crashed.GetInt(PrefKeys.Locked(3)));
        }

        // A backup copied in over the save while the save's newer log still lies beside it.
        var backup = Directory.GetFiles(dir.Path, "prefs.db.backup-*").Order().First();
        // The copied log belongs to a save with Cash 100, while the backup put over the main file
        // holds 5000. Reading 5000 at the end shows that the newer log was not replayed onto the
        // older file.
        using (var store = PrefStore.Open(path))
        {
            store.SetInt(PrefKeys.Cash, 100);
            CopyWhileHeld(store, path, dir.File("restored.db"));
        }
        File.Copy(backup, dir.File("restored.db"), overwrite: true);
        using var restored = PrefStore.Open(dir.File("restored.db"));
        Assert.Contains("another save", restored.RecoveryMessage);
        Assert.Equal(5000, restored.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void Every_purchase_made_a_second_before_a_power_cut_is_on_the_disk()
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        var disk = dir.File("disk");
        Directory.CreateDirectory(disk);
        // At each sync the files are copied as the disk now holds them; whatever came later is lost in the cut.
        void Synced()
        {
            // The old copies go first, so a log that has since been removed does not linger beside
            // a newer main file.
            foreach (var f in Directory.GetFiles(disk)) File.Delete(f);
            foreach (var suffix in new[] { "", "-wal" })
                if (File.Exists(path + suffix)) RawFile.Copy(path + suffix, Path.Combine(disk, "prefs.db" + suffix));
        }

        IReadOnlyList<(string Key, long? Int, double? Float)> acknowledged;
        using (var store = PrefStore.Open(path, Synced))
        {
            using var h = new ShowroomHarness(store, (PrefKeys.Cash, 20000));
            h.PageTo(2);
            h.Press("BuyVehicle2");
            h.PageTo(1);
            h.Press("SetColorRed_Car");
            h.Press("SetPaintjob2");
            acknowledged = store.Dump();
            // Read after the last purchase, so the loop below waits for a further sync, for one
            // second at most.
            var syncs = store.Syncs;
            var clock = Stopwatch.StartNew();
            while (store.Syncs == syncs && clock.Elapsed.TotalSeconds < 1) Thread.Sleep(5);
            Assert.True(store.Syncs > syncs, "no sync within a second of the purchases");
            Thread.Sleep(100);
            // Holding the gate keeps a sync from replacing the copies between the two reads, which
            // would pair a file with the wrong log.
            lock (store.SyncGate)
            {
                RawFile.Copy(Path.Combine(disk, "prefs.db"), dir.File("cut.db"));
                if (File.Exists(Path.Combine(disk, "prefs.db-wal"))) RawFile.Copy(Path.Combine(disk, "prefs.db-wal"), dir.File("cut.db-wal"));
            }
        }
        Assert.Contains(acknowledged, r => r.Key == PrefKeys.Locked(2) && r.Int == 1);
        // 20000 less 3000 for the vehicle leaves 17000; the colour takes 100 and the paint job
        // 200, which gives 16700.
        Assert.Contains(acknowledged, r => r.Key == PrefKeys.Cash && r.Int == 17000 - 100 - 200);
        using var afterCut = PrefStore.Open(dir.File("cut.db"));
        Assert.Null(afterCut.RecoveryMessage);
        Assert.Equal(acknowledged, afterCut.Dump());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3000)] // back to back: no gap between writes for the sync to empty the log in
    public void Once_the_writes_stop_the_log_is_emptied_into_the_file(int writes)
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        using var store = PrefStore.Open(path);
        for (var i = 1; i <= writes; i++) store.SetInt(PrefKeys.Cash, i);
        Assert.Null(store.WriteProblem);

        // A missing log counts as empty, so it does not matter whether the log is cut to zero
        // bytes or deleted.
        long LogBytes() => File.Exists(path + "-wal") ? new FileInfo(path + "-wal").Length : 0;
        var clock = Stopwatch.StartNew();
        while (LogBytes() > 0 && clock.Elapsed.TotalSeconds < 5) Thread.Sleep(10);
        Assert.Equal(0, LogBytes());

        // The file alone, without any log, holds the last write.
        RawFile.Copy(path, dir.File("alone.db"));
        using var c = new SqliteConnection($"Data Source={dir.File("alone.db")};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT int_value FROM prefs WHERE key = 'Cash'";
        // The cast is needed because SQLite returns a long, and a boxed int would not equal it.
        Assert.Equal((long)writes, cmd.ExecuteScalar());
    }

    [Fact]
    public void Each_start_keeps_a_backup_the_last_three_stay_and_the_oldest_can_be_restored()
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        using (var fresh = PrefStore.Open(path))
        {
            Assert.Empty(fresh.Backups()); // nothing worth keeping yet
            fresh.SetInt(PrefKeys.Cash, 1);
        }
        // Every start sets Cash to its own number after the backup is taken, so each backup holds
        // the number of the start before it.
        for (var start = 2; start <= 4; start++)
            using (var s = PrefStore.Open(path))
                s.SetInt(PrefKeys.Cash, start);
        using var store = PrefStore.Open(path);
        var backups = store.Backups();
        Assert.Equal(PrefStore.BackupsKept, backups.Count);
        Assert.Equal(PrefStore.BackupsKept, Directory.GetFiles(dir.Path, "prefs.db.backup-*").Length);
        // The list runs from newest to oldest, so the last entry is the one to restore.
        Assert.True(backups[0].Time >= backups[^1].Time);

        // The backups hold the saves of the starts before this one: 4 (this start's), 3 and 2; 1 went.
        store.SetInt(PrefKeys.Locked(4), 1);
        // Locked(4) was set after that backup was made. It must be gone afterwards, so restoring
        // replaces the whole content and does not merge.
        store.RestoreFrom(backups[^1]);
        Assert.Equal(2, store.GetInt(PrefKeys.Cash));
        Assert.Equal(0, store.GetInt(PrefKeys.Locked(4)));
        // Closed early because a save can be opened by just one store at a time. The using closes
        // it once more at the end, so Dispose has to bear a second call.
        store.Dispose();
        using var again = PrefStore.Open(path);
        Assert.Equal(2, again.GetInt(PrefKeys.Cash));
        Assert.Equal(0, again.GetInt(PrefKeys.Locked(4)));
    }

    [Fact]
    public void A_full_disk_names_the_money_at_stake_and_the_last_try_says_what_is_lost()
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        using var store = PrefStore.Open(path);
        store.MoneyKey = PrefKeys.Cash;
        store.SetInt(PrefKeys.Cash, 1650);
        // SQLite does not cap a database below its present size, so a limit of 1 means that the
        // file cannot grow any further.
        store.Pragma("PRAGMA max_page_count = 1");
        store.SetInt("a-rather-long-key-that-needs-a-page-of-its-own-" + new string('x', 3000), 1);
        // 5340 less the 1650 already in the file is the 3690$ the messages must name.
        store.SetInt(PrefKeys.Cash, 5340);
        Assert.Contains("3690$", store.WriteProblem);
        Assert.Contains("full", store.WriteProblem);
        var lost = store.SaveBeforeQuit();
        Assert.Contains("3690$", lost);
        Assert.Contains(path, lost);
        Assert.DoesNotContain('\n', lost!);

        store.Pragma("PRAGMA max_page_count = 100000");
        // Null means that nothing was left unsaved, so the player can quit without a warning.
        Assert.Null(store.SaveBeforeQuit());
    }

    /// <summary>Copies a save's file and log as they stand, with its commits and syncs held off.</summary>
    private static void CopyWhileHeld(PrefStore store, string path, string to)
    {
        lock (store.SyncGate)
        {
            RawFile.Copy(path, to);
            if (File.Exists(path + "-wal")) RawFile.Copy(path + "-wal", to + "-wal");
        }
    }

    /// <summary>
    /// Waits for the program and fails the test on a non-zero exit code, so a link that was not
    /// made cannot pass unnoticed.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        using var p = Process.Start(program, args);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int n)
    {
        var b = new byte[n];
        new Random(7).NextBytes(b);
        return b;
    }
}
