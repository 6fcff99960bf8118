using System.Globalization;

namespace AlpineHauler.Bench;

/// <summary>
/// Presses the showroom's money controls (the trucks' buy buttons, every colour and paint job of every truck,
/// the free-cash video) thousands of times on a save seeded with cash, paging through the trucks as a player
/// does, then the world's (the dashboard's refuel, the car wash's pay button), and checks every change of the balance against the control that made it: a colour costs exactly
/// its price, a paint job its price, a truck its price, the video its gift, and nothing else moves money.
/// At the end the save file must hold the balance the game shows.
/// </summary>
public sealed class MoneySoak
{
    public const int DefaultPresses = 5000;
    public const int SeededCash = 2_000_000;

    /// <summary>Runs the soak on a fresh save and prints its line; 0 when every change had its control.</summary>
    public static int Run(TextWriter output, int presses, int seed = 1)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"ah-money-soak-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "prefs.db");
            long changes, unexplained, moved;
            int shown;
            using (var store = PrefStore.Open(file))
            {
                store.SetInt(PrefKeys.Cash, SeededCash);
                (changes, unexplained, moved, shown) = Play(store, presses, seed, output);
            }
            using var again = PrefStore.Open(file);
            var stored = again.GetInt(PrefKeys.Cash);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"money soak presses={presses} balance_changes={changes} unexplained={unexplained} moved={moved}$ " +
                $"balance_shown={shown} balance_stored={stored}"));
            return unexplained == 0 && stored == shown && changes > 0 ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static (long Changes, long Unexplained, long Moved, int Shown) Play(PrefStore store, int presses, int seed, TextWriter output)
    {
        var random = new Random(seed);
        using var engine = new Engine(store) { Log = _ => { } };
        SceneCatalog.RegisterAll(engine);
        engine.Ads = new LocalAdNetwork(engine);
        var host = new HeadlessHost(engine);
        engine.LoadSceneNow(SceneCatalog.Showroom);
        host.Frame();
        long changes = 0, unexplained = 0, moved = 0;
        for (var i = 0; i < presses; i++)
        {
            engine.Ui.InvalidateLayout();
            var controls = engine.Ui.UsableControls().Where(c => Price(c.gameObject.Name) != null).ToList();
            if (controls.Count == 0) break;
            var control = controls[random.Next(controls.Count)];
            var name = control.gameObject.Name;
            var before = store.GetInt(PrefKeys.Cash);
            KeyBindings.Tap(control);
            host.Frame();
            // The free cash comes when its video, loaded first, has played to the end.
            if (name == "FreeCashButton") host.Seconds(18);
            var change = (long)store.GetInt(PrefKeys.Cash) - before;
            if (change == 0) continue;
            changes++;
            moved += Math.Abs(change);
            if (change != Price(name))
            {
                if (++unexplained <= 5) output.WriteLine($"money soak: {name} moved the balance by {change}, not {Price(name)}");
            }
        }
        // The world's money controls: the dashboard's refuel on a nearly empty tank, now and then a paid wash.
        store.SetInt(PrefKeys.CarSel, 1);
        engine.LoadSceneNow(SceneCatalog.GameWorld);
        host.Frames(2);
        var truck = engine.Scene.FindWithTag(Tags.Player)!;
        var body = truck.GetComponentsInChildren<BoxCollider>().First(c => !c.isTrigger && c.attachedRigidbody?.gameObject == truck);
        var washTrigger = engine.Scene.Find("CarWash_Wien")!.FindChild("CarWashTrigger")!;
        for (var i = 0; i < presses / 4; i++)
        {
            var wash = i % 10 == 0;
            if (wash)
                foreach (var c in washTrigger.Components.ToArray()) c.OnTriggerEnter(body);
            else truck.GetComponent<VehicleController>()!.fuelTank = 0.5f;
            host.Frame();
            engine.Ui.InvalidateLayout();
            var name = wash ? "PayToCarWash" : "RefillCash";
            if (engine.Ui.FindControl(name) is not { } control) continue;
            var before = store.GetInt(PrefKeys.Cash);
            KeyBindings.Tap(control);
            host.Frame();
            var change = (long)store.GetInt(PrefKeys.Cash) - before;
            if (wash)
            {
                host.Seconds(CarWash.WashSeconds + 0.2);
                foreach (var c in washTrigger.Components.ToArray()) c.OnTriggerExit(body);
            }
            if (change == 0) continue;
            changes++;
            moved += Math.Abs(change);
            if (change != Price(name) && ++unexplained <= 5)
                output.WriteLine($"money soak: {name} moved the balance by {change}, not {Price(name)}");
        }
        var label = engine.Scene.Locate<Cash>()?.MoneyText.GetComponent<Text>()?.text;
        var shown = label != null ? int.Parse(label.TrimEnd('$'), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture) : store.GetInt(PrefKeys.Cash);
        return (changes, unexplained, moved, shown);
    }

    /// <summary>The balance change a money control makes when it acts; 0 for the pages; null for no money control.</summary>
    private static int? Price(string control) => control switch
    {
        _ when control.StartsWith("SetColor", StringComparison.Ordinal) => -TruckPaintShop.ColourPrice,
        _ when control.StartsWith("SetPaintjob", StringComparison.Ordinal) => -TruckPaintShop.PaintjobPrice,
        "BuyVehicle2" => -Cash.TruckPrice(2),
        "BuyVehicle3" => -Cash.TruckPrice(3),
        "BuyVehicle4" => -Cash.TruckPrice(4),
        "FreeCashButton" => Cash.FreeCashGift,
        "PayToCarWash" => -Cash.CarWashPrice,
        "RefillCash" => -Cash.RefuelPrice,
        _ when control.StartsWith("Next", StringComparison.Ordinal) || control.StartsWith("Prev", StringComparison.Ordinal)
               || control.StartsWith("Back", StringComparison.Ordinal) => 0,
        _ => null,
    };
}
