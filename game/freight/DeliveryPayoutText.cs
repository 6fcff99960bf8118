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
        label.text = $"The load from {route.Origin} is delivered. {Amounts(route, note != null && note.LandsWith(route.Destination, Time.time))} " +
                     "Pick your next job at a job board: the yellow crates on the map.";
    }

    /// <summary>What was paid, in one line.</summary>
    public static string Amounts(FreightRoute route, bool withBonus) => withBonus
        ? $"Paid: Delivery {route.Fee.Amount}$ + {route.Destination} arrival bonus {Cash.ArrivalBonus}$."
        : $"Paid: Delivery {route.Fee.Amount}$.";
}
