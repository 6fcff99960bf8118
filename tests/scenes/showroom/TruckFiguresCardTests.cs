namespace AlpineHauler.Tests.Scenes.Showroom;

/// <summary>The card on each truck's page that says what the money buys, and whether the truck is owned.</summary>
public class TruckFiguresCardTests
{
    /// <summary>The texts of the card shown on the page now.</summary>
    private static string[] ShownCard(ShowroomHarness h)
    {
        var cards = h.Scene.All<Text>().Where(t => t.gameObject.ActiveInHierarchy && t.gameObject.Parent?.Name == "FiguresCard")
            .Select(t => t.text).ToArray();
        return cards;
    }

    [Fact]
    public void Each_page_shows_one_card_with_its_figures_against_truck_1_and_buying_turns_it_to_owned()
    {
        using var h = new ShowroomHarness((PrefKeys.Cash, 3000));
        var first = ShownCard(h);
        Assert.Contains("OWNED", first);
        Assert.Contains($"{ManTruck.Style.Tuning.TopSpeedKmh:0} km/h", first);

        h.PageTo(2);
        var locked = ShownCard(h);
        Assert.Single(locked, t => t == "WHAT YOU GET");
        Assert.Contains("NOT OWNED  -  3000$", locked);
        // Gains over truck 1 are shown: the Volvo is stronger and carries more fuel.
        Assert.Contains(locked, t => t.StartsWith($"{VolvoTruck.Style.Tuning.PowerHp:0} hp  +", StringComparison.Ordinal));
        Assert.Contains(locked, t => t.StartsWith($"{VolvoTruck.Style.Tuning.FuelTank:0} l  +30%", StringComparison.Ordinal));

        h.Press("BuyVehicle2");
        var owned = ShownCard(h);
        Assert.Single(owned, t => t == "WHAT YOU GET");
        Assert.Contains("OWNED", owned);
    }

    [Fact]
    public void Dearer_trucks_are_stronger_faster_and_carry_more_fuel()
    {
        var tunings = Enumerable.Range(1, TruckTemplates.Count).Select(k => TruckTemplates.Style(k).Tuning).ToArray();
        for (var k = 1; k < tunings.Length; k++)
        {
            Assert.True(tunings[k].PowerKw > tunings[k - 1].PowerKw);
            Assert.True(tunings[k].TopSpeedKmh > tunings[k - 1].TopSpeedKmh);
            Assert.True(tunings[k].FuelTank > tunings[k - 1].FuelTank);
        }
    }
}
