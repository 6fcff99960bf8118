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
    private string? shownLanguage;

    public override void LateUpdate()
    {
        var money = Prefs.GetInt(PrefKeys.Cash);
        var display = Engine!.Display;
        if (money == shownMoney && display.Language == shownLanguage) return;
        (shownMoney, shownLanguage) = (money, display.Language);
        label.text = Caption(display, price, money);
    }

    public static string Caption(DisplayCulture display, int price, int money) =>
        money >= price ? display.Format(TextKey.Showroom_BuyFor, price) : display.Format(TextKey.Showroom_NeedMore, price, price - money);
}
