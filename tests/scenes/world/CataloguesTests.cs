/*
 * Holds the catalogues to the tables the scenes build from, so that an entry added or renumbered
 * on one side alone fails here.
 */
namespace AlpineHauler.Tests.Scenes.World;

/// <summary>The city and truck catalogues against what the scenes build from them by number.</summary>
public class CataloguesTests
{
    [Fact]
    public void Every_truck_of_the_catalogue_has_its_own_style_and_every_city_its_own_town()
    {
        Assert.Equal(TruckCatalog.Count, TruckTemplates.Count);
        foreach (var t in TruckCatalog.Trucks)
        {
            Assert.Equal(t.Number, TruckTemplates.Style(t.Number).Number);
            Assert.Equal(t.Brand, TruckTemplates.Style(t.Number).Brand);
        }
        // Compared as sequences, so the order of the cities must match as well as their numbers
        // and names.
        Assert.Equal(CityCatalog.Cities.Select(c => (c.Number, c.Name)), WorldLayout.Cities.Select(c => (c.Number, c.Name)));
        Assert.Equal(Enum.GetValues<CityLocation>().Where(c => c != CityLocation.None), FreightCities.All);
    }

    [Fact]
    public void Only_the_trucks_after_the_first_are_for_sale_and_each_costs_more_than_the_one_before()
    {
        Assert.False(TruckCatalog.IsForSale(1));
        // Count + 1 is the first number past the last truck.
        Assert.False(TruckCatalog.IsForSale(TruckCatalog.Count + 1));
        var prices = TruckCatalog.Trucks.Skip(1).Select(t => Cash.TruckPrice(t.Number)).ToArray();
        // The exact prices also prove that they rise; a new truck or price has to be entered here.
        Assert.Equal([3000, 4300, 5800], prices);
        Assert.Throws<ArgumentOutOfRangeException>(() => Cash.TruckPrice(1));
    }
}
