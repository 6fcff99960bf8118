namespace AlpineHauler.Game.Garage;

/// <summary>
/// The words on a truck's buy control: its price while the balance covers it, else how much is missing.
/// Pressing it with too little money still buys nothing; the words say why.
/// </summary>
public sealed class BuyButtonNote : Component
{
    public Text label = null!;
    public int price;

    private int shownMoney = -1;

    public override void LateUpdate()
    {
        var money = Prefs.GetInt(PrefKeys.Cash);
        if (money == shownMoney) return;
        shownMoney = money;
        label.text = Caption(price, money);
    }

    public static string Caption(int price, int money) =>
        money >= price ? $"BUY FOR {price}$" : $"{price}$: NEED {price - money}$ MORE";
}
