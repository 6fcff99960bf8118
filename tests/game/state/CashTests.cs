/*
 * Checks the wallet component Cash: how its operations change the balance, store it under
 * PrefKeys.Cash and show it in the labels. Wallet builds a small scene around it, in which
 * Showroom and Wash write to one shared log, so the order of effects and the balance at that
 * moment can be read back. The Operations table drives the main theory by method name through
 * reflection, and a further test compares the table with the methods Cash declares, so an
 * operation added without a row fails.
 */
using System.Reflection;

namespace AlpineHauler.Tests.Game.State;

public class CashTests
{
    /// <summary>Stands in for the showroom: notes each confirmed truck with the balance at that moment.</summary>
    private sealed class Showroom : Component, ITruckPurchases
    {
        public List<string> log = new();
        public Cash wallet = null!;
        /// <summary>
        /// Notes the balance in memory. The row for BuyVehicle2 expects confirm2@3000, so the truck
        /// is confirmed before the price comes off.
        /// </summary>
        public void confirmbuyveh2() => log.Add($"confirm2@{wallet.Money}");
        public void confirmbuyveh3() => log.Add($"confirm3@{wallet.Money}");
        public void confirmbuyveh4() => log.Add($"confirm4@{wallet.Money}");
    }

    /// <summary>Stands in for the car wash: notes each wash with the stored balance at that moment.</summary>
    private sealed class Wash : Component, ICarWash
    {
        public List<string> log = new();
        /// <summary>
        /// Reads the store and not the component: wash@0 after paying 50 from 50 means that the
        /// payment was stored before the wash began.
        /// </summary>
        public void WashIT() => log.Add($"wash@{Prefs.GetInt(PrefKeys.Cash)}");
    }

    /// <summary>
    /// Owns both the game and its store. The scene callback fills in Cash and the labels while
    /// TestGame is being built, so they are usable once the constructor returns.
    /// </summary>
    private sealed class Wallet : IDisposable
    {
        public Wallet(int balance, bool gameplay, int freecash = 0)
        {
            // Filled before the game exists, because Cash reads its balance and the collected flag
            // when it starts.
            var store = PrefStore.InMemory();
            store.SetInt(PrefKeys.Cash, balance);
            store.SetInt(PrefKeys.FreeCash, freecash);
            Game = new TestGame(s =>
            {
                var canvas = s.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                var holder = s.CreateObject("Cash");
                Cash = holder.AddComponent<Cash>();
                // Set before the first frame, since the start already depends on it: the world's
                // wallet fills both labels, the showroom's fills one and may hide the free cash
                // button.
                Cash.gameplay = gameplay;
                Cash.MoneyText = s.CreateObject("MoneyText", canvas);
                Label = Cash.MoneyText.AddComponent<Text>();
                Cash.MoneyText2 = s.CreateObject("MoneyText2", canvas);
                Label2 = Cash.MoneyText2.AddComponent<Text>();
                // A marker text that no balance can equal, so any refresh of the second label is
                // noticed.
                Label2.text = "untouched";
                Cash.FreeCashbut = s.CreateObject("FreeCashButton", canvas);
                var showroom = holder.AddComponent<Showroom>();
                showroom.log = Log;
                showroom.wallet = Cash;
                s.CreateObject("CarWash").AddComponent<Wash>().log = Log;
                Cash.registerSound = holder.AddComponent(new AudioSource { clip = SoundClips.CashRegister });
            }, store);
            // Time stands still before the first frame, so that the start putting it back to 1 can
            // be seen.
            Game.Engine.TimeScale = 0f;
            Game.Frames(1);
        }

        public TestGame Game { get; }
        public Cash Cash { get; private set; } = null!;
        public Text Label { get; private set; } = null!;
        public Text Label2 { get; private set; } = null!;
        public List<string> Log { get; } = new();
        public int Stored => Game.Store.GetInt(PrefKeys.Cash);

        /// <summary>
        /// Runs an operation by its name and then one frame. EmptyTypes picks the overload without
        /// parameters, and a misspelt name in the table fails at NotNull.
        /// </summary>
        public void Call(string operation)
        {
            var method = typeof(Cash).GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            Assert.NotNull(method);
            method.Invoke(Cash, null);
            Game.Frames(1);
        }

        /// <summary>
        /// The store was handed to the game from outside, so it is disposed separately, after the
        /// game that uses it.
        /// </summary>
        public void Dispose()
        {
            Game.Dispose();
            Game.Store.Dispose();
        }
    }

    // operation, balance before, balance after, what else happened (in order)
    public static TheoryData<string, int, int, string> Operations => new()
    {
        { "Doua_Sute", 0, 200, "" },
        { "Doua_Sute_Zece", 1000, 1210, "" },
        { "Doua_Sute_Douazeci", 1000, 1220, "" },
        { "Doua_Sute_Treizeci", 1000, 1230, "" },
        { "Doua_Sute_Patruzeci", 1000, 1240, "" },
        { "Doua_Sute_Cincizeci", 1000, 1250, "" },
        { "Doua_Sute_Saizeci", 1000, 1260, "" },
        { "Doua_Sute_Optzeci", 1000, 1280, "" },
        { "SceneryPay", -50, 150, "" },
        { "Mission1Rew", 1000, 1200, "" },
        { "Mission2Rew", 1000, 1230, "" },
        { "Mission3Rew", 1000, 1200, "" },
        { "Mission4Rew", 1000, 1220, "" },
        { "Mission5Rew", 1000, 1240, "" },
        { "Mission6Rew", 1000, 1240, "" },
        { "Mission7Rew", 1000, 1240, "" },
        { "Mission8Rew", 1000, 1260, "" },
        { "Mission9Rew", 1000, 1240, "" },
        { "Mission10Rew", 1000, 1260, "" },
        { "Mission11Rew", 1000, 1230, "" },
        { "Mission12Rew", 1000, 1240, "" },
        { "Mission13Rew", 1000, 1300, "" },
        { "Mission14Rew", 1000, 1340, "" },
        { "FreeCash", 0, 400, "button hidden, freecash=1" },
        { "Add100Dollar", 1000, 1100, "" },
        { "RewardAfter", 1000, 1100, "" },
        { "BuyVehicle2", 2999, 2999, "" },
        { "BuyVehicle2", 3000, 0, "confirm2@3000" },
        { "BuyVehicle3", 4299, 4299, "" },
        { "BuyVehicle3", 4300, 0, "confirm3@4300" },
        { "BuyVehicle4", 5799, 5799, "" },
        { "BuyVehicle4", 5800, 0, "confirm4@5800" },
        { "BuyVehicle4", 9000, 3200, "confirm4@9000" },
        { "PayToCarWash", 49, 49, "" },
        { "PayToCarWash", 50, 0, "wash@0" },
        { "PayToCarWash", -100, -100, "" },
        { "CarWash", 10, 10, "wash@10" },
        { "ColorPay", 30, -70, "" },
        { "ColorPay", 500, 400, "" },
        { "ColorPayDoi", 100, -100, "" },
        { "Refill", 0, -100, "" },
    };

    /// <summary>
    /// Purchases appear in pairs around the price: with 2999 the second truck is refused and
    /// nothing is logged, with 3000 it is bought. Paint and refill have no such limit and may leave
    /// a debt, as ColorPay does from 30 to -70.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_operation_changes_the_balance_by_its_amount_stores_it_and_shows_it(
        string operation, int before, int after, string effects)
    {
        using var w = new Wallet(before, gameplay: true);
        Assert.Equal(before, w.Cash.Money);
        w.Call(operation);

        Assert.Equal(after, w.Cash.Money);
        Assert.Equal(after, w.Stored);
        Assert.Equal($"{after}$", w.Label.text);
        Assert.Equal($"{after}$", w.Label2.text);
        // Joins the logged calls with the two traces of the free cash gift, in this fixed order. A
        // row with an empty text therefore also claims that nothing else happened.
        var seen = new List<string>(w.Log);
        if (!w.Cash.FreeCashbut!.ActiveSelf) seen.Add("button hidden");
        if (w.Game.Store.GetInt(PrefKeys.FreeCash) == 1) seen.Add("freecash=1");
        Assert.Equal(effects, string.Join(", ", seen));
    }

    [Fact]
    public void The_table_names_every_operation_of_the_wallet()
    {
        var inTable = Operations.Select(row => (string)row[0]).ToHashSet();
        // DeclaredOnly leaves out what Cash inherits, and the test for virtual methods leaves out
        // overrides such as lifecycle calls. Property accessors drop out because a getter returns
        // a value and a setter takes one.
        var operations = typeof(Cash).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !m.IsVirtual)
            .Select(m => m.Name).ToList();
        // Comparing with an empty list makes a failure print the names that have no row.
        Assert.Equal([], operations.Where(o => !inTable.Contains(o)));
        Assert.Equal(34, operations.Count); // 26 credits, 7 debits, the free wash
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(false, 1, false)]
    [InlineData(true, 1, true)] // the world's wallet leaves the button alone
    public void Start_reads_the_balance_sets_normal_speed_and_hides_the_collected_free_cash_button(
        bool gameplay, int freecash, bool buttonShown)
    {
        using var w = new Wallet(-50, gameplay, freecash);
        // A debt is loaded as it stands, not raised to zero.
        Assert.Equal(-50, w.Cash.Money);
        Assert.Equal(1f, w.Game.Engine.TimeScale);
        Assert.Equal(buttonShown, w.Cash.FreeCashbut!.ActiveSelf);
        Assert.Equal("-50$", w.Label.text);
        Assert.Equal(gameplay ? "-50$" : "untouched", w.Label2.text);
    }

    [Fact]
    public void The_showroom_wallet_refreshes_only_its_first_label()
    {
        // The balance of 1234567 plus 200 also shows that large amounts are written without
        // separators.
        using var w = new Wallet(1234567, gameplay: false);
        w.Call("Doua_Sute");
        Assert.Equal("1234767$", w.Label.text);
        Assert.Equal("untouched", w.Label2.text);
    }

    [Fact]
    public void A_purchase_without_a_showroom_to_confirm_it_takes_no_money()
    {
        var store = PrefStore.InMemory();
        store.SetInt(PrefKeys.Cash, 9000);
        Cash cash = null!;
        using var game = new TestGame(s =>
        {
            cash = s.CreateObject("Cash").AddComponent<Cash>();
            // This object has no Text, so the payment below must also go through with no label to
            // write to.
            cash.MoneyText = s.CreateObject("MoneyText");
        }, store);
        game.Frames(1);
        cash.BuyVehicle2();
        cash.PayToCarWash(); // no car wash in this scene: paid, nothing to start
        // 9000 less the 50 for the wash. The 3000 for the truck would show here if the unconfirmed
        // purchase had been charged.
        Assert.Equal(8950, cash.Money);
        Assert.Equal(8950, store.GetInt(PrefKeys.Cash));
        store.Dispose();
    }

    /// <summary>
    /// The first row would pass the upper end by 100 and the second the lower end by 50. Plain int
    /// arithmetic would turn the fortune into a debt and the debt into a fortune.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, "Doua_Sute", int.MaxValue)]
    [InlineData(int.MinValue + 50, "Refill", int.MinValue)]
    public void The_balance_stops_at_the_ends_of_its_range_instead_of_wrapping(int before, string operation, int after)
    {
        using var w = new Wallet(before, gameplay: true);
        w.Call(operation);
        Assert.Equal(after, w.Cash.Money);
        Assert.Equal(after, w.Stored);
    }

    [Fact]
    public void The_till_rings_when_money_comes_in_and_stays_quiet_when_it_goes_out()
    {
        using var w = new Wallet(5000, gameplay: true);
        var till = w.Cash.registerSound!;
        // Loading the balance at the start is not income, so nothing has rung yet.
        Assert.Equal(0, till.plays);
        w.Call(nameof(Cash.Mission1Rew));
        Assert.Equal(1, till.plays);
        w.Call(nameof(Cash.CarWash));
        // 5200 covers the price of 3000, so this is a purchase that goes through and still leaves
        // the count at one.
        w.Call("BuyVehicle2");
        Assert.Equal(1, till.plays);
    }
}
