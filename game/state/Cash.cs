using System.Globalization;

namespace AlpineHauler.Game.State;

/// <summary>
/// The player's wallet, one per scene. Every amount lives in a named operation; callers never pass one.
/// Each operation writes the new balance through to the store at once, so a crash never loses money and
/// the stored "Cash" always equals <see cref="Money"/>.
/// </summary>
public sealed class Cash : Component, IRefuelWallet
{
    /// <summary>The balance in whole dollars; may be negative.</summary>
    public int Money;
    /// <summary>Label (an object with a <see cref="Text"/>) that shows the balance.</summary>
    public GameObject MoneyText = null!;
    /// <summary>Second label, refreshed only in the game world.</summary>
    public GameObject? MoneyText2;
    /// <summary>The one-time free-cash button (showroom).</summary>
    public GameObject? FreeCashbut;
    /// <summary>True for the game world's wallet, false for the showroom's.</summary>
    public bool gameplay;
    /// <summary>The till, rung whenever the balance goes up (a payout, a bonus, a gift).</summary>
    public AudioSource? registerSound;

    // The wallet's own amounts: every label that names one reads it from here.
    /// <summary>The free-cash advertisement's one-time gift.</summary>
    public const int FreeCashGift = 400;
    /// <summary>A paid wash.</summary>
    public const int CarWashPrice = 50;
    /// <summary>A tank of fuel paid with money.</summary>
    public const int RefuelPrice = 100;
    /// <summary>The bonus of a first arrival in a city.</summary>
    public const int ArrivalBonus = 200;
    /// <summary>The reward-doubling advertisement's gift.</summary>
    public const int VideoGift = 100;

    // Cement mission n and patient mission n pay the same reward.
    private static readonly int[] missionRewards = [200, 230, 200, 220, 240, 240, 240, 260, 240, 260, 230, 240, 300, 340];

    private int shownMoney;
    private string label = "";
    private Text? moneyLabel, moneyLabel2;

    /// <summary>Price of a truck for sale (2..the last of the catalogue).</summary>
    public static int TruckPrice(int truck) =>
        TruckCatalog.IsForSale(truck) ? TruckCatalog.Get(truck).Price : throw new ArgumentOutOfRangeException(nameof(truck));

    /// <summary>Reward of cement mission 1..14 (patient missions 1..10 share the first ten).</summary>
    public static int MissionReward(int mission) =>
        mission is >= 1 and <= 14 ? missionRewards[mission - 1] : throw new ArgumentOutOfRangeException(nameof(mission));

    public override void Start()
    {
        Money = Prefs.GetInt(PrefKeys.Cash);
        Time.timeScale = 1f;
        if (!gameplay && Prefs.GetInt(PrefKeys.FreeCash) == 1) FreeCashbut?.Hide();
    }

    public override void Update()
    {
        if (label.Length == 0 || shownMoney != Money)
        {
            if (label.Length > 0 && Money > shownMoney) registerSound?.Play();
            shownMoney = Money;
            label = Money.ToString(CultureInfo.InvariantCulture) + "$";
        }
        moneyLabel ??= MoneyText.GetComponent<Text>();
        if (moneyLabel != null) moneyLabel.text = label;
        if (!gameplay || MoneyText2 == null) return;
        moneyLabel2 ??= MoneyText2.GetComponent<Text>();
        if (moneyLabel2 != null) moneyLabel2.text = label;
    }

    // Freight fees.
    public void Doua_Sute() => Credit(200);
    public void Doua_Sute_Zece() => Credit(210);
    public void Doua_Sute_Douazeci() => Credit(220);
    public void Doua_Sute_Treizeci() => Credit(230);
    public void Doua_Sute_Patruzeci() => Credit(240);
    public void Doua_Sute_Cincizeci() => Credit(250);
    public void Doua_Sute_Saizeci() => Credit(260);
    public void Doua_Sute_Optzeci() => Credit(280);

    /// <summary>First arrival in a city.</summary>
    public void SceneryPay() => Credit(ArrivalBonus);

    // Cement and patient mission rewards.
    public void Mission1Rew() => PayMissionReward(1);
    public void Mission2Rew() => PayMissionReward(2);
    public void Mission3Rew() => PayMissionReward(3);
    public void Mission4Rew() => PayMissionReward(4);
    public void Mission5Rew() => PayMissionReward(5);
    public void Mission6Rew() => PayMissionReward(6);
    public void Mission7Rew() => PayMissionReward(7);
    public void Mission8Rew() => PayMissionReward(8);
    public void Mission9Rew() => PayMissionReward(9);
    public void Mission10Rew() => PayMissionReward(10);
    public void Mission11Rew() => PayMissionReward(11);
    public void Mission12Rew() => PayMissionReward(12);
    public void Mission13Rew() => PayMissionReward(13);
    public void Mission14Rew() => PayMissionReward(14);

    /// <summary>Pays the reward of mission 1..14, as its MissionNRew operation does.</summary>
    public void PayMissionReward(int mission) => Credit(MissionReward(mission));

    /// <summary>
    /// The free-cash advertisement's one-time gift, with its flag in the same change: never paid twice,
    /// not even by a video that was already under way, and never a flag without the money.
    /// </summary>
    public void FreeCash()
    {
        if (Prefs.GetInt(PrefKeys.FreeCash) != 0) return;
        Prefs.Batch(() =>
        {
            Credit(FreeCashGift);
            Prefs.SetInt(PrefKeys.FreeCash, 1);
        });
        FreeCashbut?.Hide();
    }

    /// <summary>The reward-doubling advertisement's gift.</summary>
    public void Add100Dollar() => Credit(VideoGift);

    /// <summary>A gift for an on-screen control; nothing in the game calls it.</summary>
    public void RewardAfter() => Credit(VideoGift);

    public void BuyVehicle2() => BuyVehicle(2);
    public void BuyVehicle3() => BuyVehicle(3);
    public void BuyVehicle4() => BuyVehicle(4);

    /// <summary>
    /// Buys truck 2..4 when the balance covers its price: the showroom on this object confirms the truck
    /// first, then the money goes. Without a showroom to confirm it nothing is bought and nothing is paid.
    /// </summary>
    public void BuyVehicle(int truck)
    {
        var price = TruckPrice(truck);
        if (Money < price) return;
        var showroom = GetComponent<ITruckPurchases>();
        if (showroom == null) return;
        // The truck and its price are one change: a crash between them must not give a truck for free.
        Prefs.Batch(() =>
        {
            switch (truck)
            {
                case 2: showroom.confirmbuyveh2(); break;
                case 3: showroom.confirmbuyveh3(); break;
                default: showroom.confirmbuyveh4(); break;
            }
            Debit(price);
        });
    }

    /// <summary>The wash panel's pay control: pays, then starts the wash.</summary>
    public void PayToCarWash()
    {
        if (Money < CarWashPrice) return;
        Debit(CarWashPrice);
        Locate<ICarWash>()?.WashIT();
    }

    /// <summary>A wash paid for by an advertisement: no charge.</summary>
    public void CarWash() => Locate<ICarWash>()?.WashIT();

    // Paint and fuel: their callers test the stored balance first, so these debit without a condition.
    public void ColorPay() => Debit(TruckPaintShop.ColourPrice);
    public void ColorPayDoi() => Debit(TruckPaintShop.PaintjobPrice);
    public void Refill() => Debit(RefuelPrice);

    int IRefuelWallet.StoredBalance => Prefs.GetInt(PrefKeys.Cash);
    int IRefuelWallet.RefuelPrice => RefuelPrice;
    void IRefuelWallet.Refill() => Refill();

    // The balance saturates instead of wrapping round: a huge credit must never turn into a debt.
    private void Credit(int amount) => SetBalance(Math.Min((long)Money + amount, int.MaxValue));

    private void Debit(int amount) => SetBalance(Math.Max((long)Money - amount, int.MinValue));

    private void SetBalance(long balance)
    {
        Money = (int)balance;
        Prefs.SetInt(PrefKeys.Cash, Money);
    }
}
