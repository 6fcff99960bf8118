namespace AlpineHauler.Game.Garage;

/// <summary>
/// One truck of the showroom as <see cref="TruckCatalog"/> lists it: its number (what "carsel" stores), its
/// brand, its price, its line in the showroom, and the brand's colours on the steering-wheel badge and the
/// paint jobs. How it looks and drives is its style in the scenes, found by the same number.
/// </summary>
/// <param name="Price">Dollars to buy it; 0 for the free truck every career starts with.</param>
/// <param name="Badge">The colour of the brand's badge in the middle of the steering wheel.</param>
/// <param name="PaintMain">The brand's main colour on its paint jobs and showroom banner.</param>
/// <param name="PaintSecond">The brand's second colour on its paint jobs.</param>
public sealed record TruckEntry(int Number, string Brand, int Price, TextKey Pitch, Color Badge, Color PaintMain, Color PaintSecond)
{
    /// <summary>The brand as the showroom and the wheel badge print it.</summary>
    public string ShowroomName => Brand.ToUpperInvariant();
}
