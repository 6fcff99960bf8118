namespace AlpineHauler.Game.Freight;

/// <summary>
/// The words of a route's finish card, set each time the card is shown: the delivery fee alone, or the fee and
/// the destination's arrival bonus as two amounts when both land together ("Delivery 200$ + Linz arrival bonus 200$").
/// </summary>
public sealed class DeliveryPayoutText : Component
{
    public Text label = null!;
    public int routeId;

    public override void OnEnable()
    {
        var route = RouteCatalog.Get(routeId);
        var note = Locate<ArrivalBonusNote>();
        var display = Engine!.Display;
        label.text = display.Format(TextKey.Freight_Finish, route.Origin, Amounts(display, route, note != null && note.LandsWith(route.Destination, Time.time)));
    }

    /// <summary>What was paid, in one line.</summary>
    public static string Amounts(DisplayCulture display, FreightRoute route, bool withBonus) => withBonus
        ? display.Format(TextKey.Freight_PaidWithBonus, route.Fee.Amount, route.Destination, Cash.ArrivalBonus)
        : display.Format(TextKey.Freight_Paid, route.Fee.Amount);
}
