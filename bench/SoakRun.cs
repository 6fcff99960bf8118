using System.Globalization;
using Microsoft.Data.Sqlite;

namespace AlpineHauler.Bench;

/// <summary>
/// A long random session through the game's real controls: from the showroom on, it taps and holds the on-screen
/// controls shown at each moment and holds the keys of the key table, in every scene the controls lead to (a
/// scene that keeps it too long is left through its own menu). As it goes it checks that no exception escapes a
/// frame and that every change of the balance is one the wallet's rules allow; at the end, that the store file
/// passes SQLite's integrity check and holds the balance the game shows. Game time is the host's clock
/// (1/60 s a frame), so pauses count too.
/// </summary>
public sealed class SoakRun : IDisposable
{
    public const double DefaultSeconds = 600;
    public const int DefaultSeed = 1;
    /// <summary>Game seconds in one scene after which the soak leaves it through its menu.</summary>
    private const double SceneStay = 300;

    private readonly Random random;
    private readonly Engine engine;
    private readonly HeadlessHost host;
    private readonly PrefStore store;
    private readonly TextWriter output;
    private readonly HashSet<int> allowedChanges;
    private readonly string[] keys = KeyBindings.Table.SelectMany(r => r.Keys).Distinct().ToArray();
    private readonly List<(double Until, Action Release)> releases = new();

    private long inputs, exceptions, balanceChanges, badChanges, sceneLoads;
    private int lastBalance;
    private double sceneSince;

    public void Dispose() => engine.Dispose();

    private SoakRun(PrefStore store, int seed, bool collectOnSceneChange, TextWriter output)
    {
        this.store = store;
        this.output = output;
        random = new Random(seed);
        engine = new Engine(store) { CollectOnSceneChange = collectOnSceneChange, Log = _ => { } };
        SceneCatalog.RegisterAll(engine);
        engine.Ads = new LocalAdNetwork(engine);
        engine.SceneLoaded += _ => sceneLoads++;
        host = new HeadlessHost(engine);
        allowedChanges = AllowedChanges();
    }

    /// <summary>Every single change of the balance the wallet's operations make.</summary>
    private static HashSet<int> AllowedChanges()
    {
        var single = new HashSet<int>();
        foreach (var r in RouteCatalog.Routes) single.Add(r.Fee.Amount);
        for (var m = 1; m <= 14; m++) single.Add(Cash.MissionReward(m));
        for (var t = 2; t <= TruckCatalog.Count; t++) single.Add(-Cash.TruckPrice(t));
        // The wallet's fixed amounts: the city bonus, the free-cash gift, the video gift, the wash, paint and fuel.
        single.UnionWith([Cash.ArrivalBonus, Cash.FreeCashGift, Cash.VideoGift, -Cash.CarWashPrice, -Cash.RefuelPrice, -TruckPaintShop.ColourPrice, -TruckPaintShop.PaintjobPrice]);
        // A frame may hold two of them (a delivery and its city bonus).
        var allowed = new HashSet<int>(single);
        foreach (var a in single)
            foreach (var b in single)
                allowed.Add(a + b);
        return allowed;
    }

    /// <summary>Runs the soak on a fresh store file and prints its line; 0 when every check held.</summary>
    public static int Run(TextWriter output, double seconds, int seed, bool collectOnSceneChange = true)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"ah-soak-{Environment.ProcessId}-{seed}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "prefs.db");
        try
        {
            int shown;
            string line;
            long bad;
            using (var store = PrefStore.Open(file))
            {
                using (var soak = new SoakRun(store, seed, collectOnSceneChange, output))
                    (shown, line, bad) = soak.Play(seconds);
            }
            SqliteConnection.ClearAllPools();
            var (integrity, stored) = CheckFile(file);
            var inStep = stored == shown;
            output.WriteLine(line + string.Create(CultureInfo.InvariantCulture,
                $" integrity={integrity} balance_shown={shown} balance_stored={stored}"));
            return bad == 0 && integrity == "ok" && inStep ? 0 : 1;
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private (int Shown, string Line, long Bad) Play(double seconds)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        engine.LoadSceneNow(SceneCatalog.Showroom);
        var rssStart = RestartBench.RssMb();
        lastBalance = store.GetInt(PrefKeys.Cash);
        var frames = (long)Math.Round(seconds / HeadlessHost.FrameSeconds);
        var nextAction = 0.5;
        for (long f = 0; f < frames; f++)
        {
            var now = f * HeadlessHost.FrameSeconds;
            ReleaseDue(now);
            if (now >= nextAction)
            {
                Act(now);
                nextAction = now + 0.05 + random.NextDouble() * 1.2;
            }
            try
            {
                var scene = engine.Scene;
                host.Frame();
                if (engine.Scene != scene) sceneSince = now;
            }
            catch (Exception e)
            {
                if (++exceptions <= 5) output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak exception at game_s={now:0.0}: {e}"));
            }
            CheckBalance(now);
        }
        var shown = ShownBalance();
        var rssEnd = RestartBench.RssMb();
        var line = string.Create(CultureInfo.InvariantCulture,
            $"soak game_s={seconds:0} inputs={inputs} exceptions={exceptions} balance_changes={balanceChanges} " +
            $"bad_changes={badChanges} scene_loads={sceneLoads} rss_mb_start={rssStart:0} rss_mb_end={rssEnd:0} wall_s={wall.Elapsed.TotalSeconds:0}");
        return (shown, line, exceptions + badChanges);
    }

    /// <summary>The balance the game shows: the wallet's label when a scene has one, else the store's.</summary>
    private int ShownBalance()
    {
        var label = engine.Scene.Locate<Cash>()?.MoneyText.GetComponent<Text>()?.text;
        return label != null && int.TryParse(label.TrimEnd('$'), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)
            ? v
            : store.GetInt(PrefKeys.Cash);
    }

    private void CheckBalance(double now)
    {
        var balance = store.GetInt(PrefKeys.Cash);
        if (balance == lastBalance) return;
        balanceChanges++;
        var change = (long)balance - lastBalance;
        if (change is < int.MinValue or > int.MaxValue || !allowedChanges.Contains((int)change))
        {
            if (++badChanges <= 5) output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak balance change {lastBalance} -> {balance} at game_s={now:0.0} is no rule of the wallet"));
        }
        lastBalance = balance;
    }

    private void ReleaseDue(double now)
    {
        for (var i = releases.Count - 1; i >= 0; i--)
        {
            if (releases[i].Until > now) continue;
            releases[i].Release();
            releases.RemoveAt(i);
        }
    }

    private void Act(double now)
    {
        engine.Ui.InvalidateLayout();
        var controls = engine.Ui.ClickableControls().Where(c => !c.gameObject.Name.Contains("Quit", StringComparison.Ordinal)).ToList();
        if (now - sceneSince > SceneStay && LeaveScene()) return;
        var roll = random.NextDouble();
        inputs++;
        if (roll < 0.55 && controls.Count > 0)
        {
            KeyBindings.Tap(controls[random.Next(controls.Count)]);
        }
        else if (roll < 0.75 && controls.Count > 0)
        {
            var held = controls[random.Next(controls.Count)];
            KeyBindings.Press(held);
            releases.Add((now + 0.2 + random.NextDouble() * 4, () => KeyBindings.Lift(held)));
        }
        else
        {
            var key = keys[random.Next(keys.Length)];
            engine.Input.SetKey(key, true);
            releases.Add((now + 0.1 + random.NextDouble() * 6, () => engine.Input.SetKey(key, false)));
        }
    }

    /// <summary>Leaves a scene the random input has kept too long, through the scene's own controls.</summary>
    private bool LeaveScene()
    {
        foreach (var name in new[] { "AdCloseButton", ControlNames.PauseButton, "ShowroomButton", "Select1", "Select2", "Select3", "Select4" })
        {
            if (engine.Ui.FindControl(name) is not { } control) continue;
            KeyBindings.Tap(control);
            inputs++;
            return true;
        }
        return false;
    }

    private static (string Integrity, int Cash) CheckFile(string file)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly }.ToString());
        db.Open();
        using var check = db.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        var integrity = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
        using var cash = db.CreateCommand();
        cash.CommandText = "SELECT int_value FROM prefs WHERE key = $key";
        cash.Parameters.AddWithValue("$key", PrefKeys.Cash);
        var value = cash.ExecuteScalar();
        return (integrity, value is long l ? (int)l : 0);
    }
}
