using Microsoft.Data.Sqlite;

namespace AlpineHauler.Tests.Game.State;

/// <summary>
/// Every game action that writes several keys is one change of the saved game: with the file refusing
/// the action's later key (a trigger in the file), nothing of the action reaches the file, the game
/// carries on with the change in memory, and the whole change lands once the file takes writes again.
/// </summary>
public sealed class OneChangeTests
{
    public static TheoryData<string> Actions => new() { "buy truck 2", "colour", "paint job", "free cash", "city bonus" };

    [Theory]
    [MemberData(nameof(Actions))]
    public void A_failure_between_the_keys_of_an_action_stores_none_of_it(string action)
    {
        using var dir = new TempDir();
        var path = dir.File("prefs.db");
        var (refused, seed, changed) = action switch
        {
            "buy truck 2" => (PrefKeys.Cash, 3000, new[] { (PrefKeys.Locked(2), 1), (PrefKeys.Cash, 0) }),
            "colour" => (PrefKeys.PaintjobCar(1), 100, [(PrefKeys.Cash, 0), (PrefKeys.CarColor(1), 6), (PrefKeys.PaintjobCar(1), TruckPaintShop.PlainColour)]),
            "paint job" => (PrefKeys.PaintjobCar(1), 200, [(PrefKeys.Cash, 0), (PrefKeys.PaintjobCar(1), 2)]),
            "free cash" => (PrefKeys.FreeCash, 0, [(PrefKeys.Cash, 400), (PrefKeys.FreeCash, 1)]),
            _ => (PrefKeys.Graz, 50, new[] { (PrefKeys.Cash, 250), (PrefKeys.Graz, 1) }),
        };
        using (var seedStore = PrefStore.Open(path))
        {
            seedStore.SetInt(PrefKeys.Cash, seed);
            seedStore.SetInt(PrefKeys.CarSel, 1);
            // The game world clears "mission" when it loads; stored already, that write changes no row.
            seedStore.SetInt(PrefKeys.Mission, 0);
            // Likewise the guide a new player gets in the world: over already, it writes nothing.
            seedStore.SetInt(PrefKeys.FirstJobGuide, FirstJobGuide.Over);
        }
        var before = FileRows(path);
        Sql(path, $"CREATE TRIGGER refuse_ins BEFORE INSERT ON prefs WHEN NEW.key = '{refused}' BEGIN SELECT RAISE(ABORT, 'refused'); END;" +
                  $"CREATE TRIGGER refuse_upd BEFORE UPDATE ON prefs WHEN NEW.key = '{refused}' BEGIN SELECT RAISE(ABORT, 'refused'); END;");

        using var store = PrefStore.Open(path);
        Act(action, store);

        Assert.Equal(before, FileRows(path));
        Assert.Contains(path, store.WriteProblem);
        foreach (var (key, value) in changed) Assert.Equal(value, store.GetInt(key)); // the game plays on

        Sql(path, "DROP TRIGGER refuse_ins; DROP TRIGGER refuse_upd;");
        store.RetryUnsaved();
        Assert.Null(store.WriteProblem);
        var after = FileRows(path);
        foreach (var (key, value) in changed) Assert.Equal(value, after[key]);
    }

    private static void Act(string action, PrefStore store)
    {
        if (action == "city bonus")
        {
            var w = new WorldHarness(frames: 2, store: store); // the test keeps the store; the world goes with its engine
            w.Enter(w.Find("Graz_Obj").FindChild("ArrivalTrigger")!, w.PlayerBody);
            w.Seconds(3.1);
            w.Engine.Dispose();
            return;
        }
        using var h = new ShowroomHarness(store);
        switch (action)
        {
            case "buy truck 2":
                h.PageTo(2);
                h.Press("BuyVehicle2");
                break;
            case "colour":
                h.Press("SetColorRed_Car");
                break;
            case "paint job":
                h.Press("SetPaintjob2");
                break;
            default:
                h.Press("FreeCashButton");
                h.Host.Seconds(17);
                break;
        }
    }

    private static Dictionary<string, long> FileRows(string path)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, int_value FROM prefs WHERE int_value IS NOT NULL";
        using var r = cmd.ExecuteReader();
        var rows = new Dictionary<string, long>();
        while (r.Read()) rows[r.GetString(0)] = r.GetInt64(1);
        return rows;
    }

    private static void Sql(string path, string sql)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
