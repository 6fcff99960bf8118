namespace AlpineHauler.Game.Garage;

/// <summary>
/// The words on one truck's paint controls: "YOURS" on the colour or paint job the truck wears, the price
/// where the balance covers it, and how much is missing where it does not. Rewritten only when the balance
/// or the truck's paint changes.
/// </summary>
public sealed class PaintShopMarks : Component
{
    public TruckPaintShop shop = null!;
    /// <summary>The eight colour swatches' labels, in colour-code order 1..8.</summary>
    public Text[] colourLabels = [];
    /// <summary>The four paint jobs' labels and names.</summary>
    public Text[] paintjobLabels = [];
    public TextKey[] paintjobNames = [];

    private (int Money, int Colour, int Job, string Language) shown = (-1, -1, -1, "");

    public override void LateUpdate()
    {
        var d = Engine!.Display;
        var now = (Prefs.GetInt(PrefKeys.Cash), Prefs.GetInt(PrefKeys.CarColor(shop.Truck)), Prefs.GetInt(PrefKeys.PaintjobCar(shop.Truck)), d.Language);
        if (now == shown) return;
        shown = now;
        var money = now.Item1;
        for (var i = 0; i < colourLabels.Length; i++)
            colourLabels[i].text = shop.WearsColour(i + 1) ? d[TextKey.Paint_Yours] : Price(d, TruckPaintShop.ColourPrice, money, "\n");
        for (var j = 0; j < paintjobLabels.Length; j++)
            paintjobLabels[j].text = d.Format(TextKey.Paint_Job, d[paintjobNames[j]], shop.WearsPaintjob(j + 1) ? d[TextKey.Paint_Yours] : Price(d, TruckPaintShop.PaintjobPrice, money, " "));
    }

    /// <summary>The price, or what is missing to pay it ("need 60$").</summary>
    public static string Price(DisplayCulture display, int price, int money, string gap) =>
        money >= price ? $"{price}$" : display.Format(TextKey.Paint_Need, gap, price - money);
}
