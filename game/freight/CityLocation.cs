namespace AlpineHauler.Game.Freight;

/// <summary>The six cities in their fixed order; the number is what "cityloc" stores (0: none, placement uses Wien).</summary>
public enum CityLocation
{
    None = 0,
    Wien = 1,
    Linz = 2,
    Salzburg = 3,
    Innsbruck = 4,
    Klagenfurt = 5,
    Graz = 6,
}
