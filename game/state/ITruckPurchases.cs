namespace AlpineHauler.Game.State;

/// <summary>
/// The showroom's side of a truck purchase: the wallet confirms the truck on the showroom component of
/// its own scene object before it takes the money.
/// </summary>
public interface ITruckPurchases
{
    void confirmbuyveh2();
    void confirmbuyveh3();
    void confirmbuyveh4();
}
