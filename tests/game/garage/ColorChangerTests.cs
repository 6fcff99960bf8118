
/*
 * Buys colours and paint jobs in the showroom and checks the money, the two saved keys per truck
 * and the material itself. A colour costs 100 and clears the paint job, while a paint job costs
 * 200 and leaves the colour key alone. On a restart the saved paint job is applied in preference
 * to the colour, so the two keys have to be read together. OnDisplay prepares the money and
 * ownership and pages to the truck under test.
 */
namespace AlpineHauler.Tests.Game.Garage;

public sealed class ColorChangerTests
{
    /// <summary>
    /// List positions start at 0 but saved colour codes at 1: red is entry 5 and is stored as 6,
    /// blue is entry 2 and is stored as 3.
    /// </summary>
    private static readonly Color red = PaintShopPanel.Colours[5].Color;
    private static readonly Color blue = PaintShopPanel.Colours[2].Color;
    private static readonly Color white = PaintShopPanel.Colours[1].Color;

    /// <summary>A showroom with truck <paramref name="truck"/> owned and on display.</summary>
    private static ShowroomHarness OnDisplay(int truck, int cash, params (string, int)[] more)
    {
        (string, int)[] stored = [(PrefKeys.Cash, cash), .. more];
        // Without this entry the truck would show its lock panel instead of the paint controls.
        // Truck 1 is owned from the start.
        if (truck > 1) stored = [.. stored, (PrefKeys.Locked(truck), 1)];
        var h = new ShowroomHarness(stored);
        h.PageTo(truck);
        return h;
    }

    public static TheoryData<int> AllTrucks => new() { 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(AllTrucks))]
    public void A_colour_costs_100_replaces_any_paint_job_and_a_second_one_needs_money_again(int truck)
    {
        using var h = OnDisplay(truck, 100, (PrefKeys.PaintjobCar(truck), 3));
        // Makes sure that a picture is on the truck beforehand, otherwise the later check for no
        // texture would prove nothing.
        Assert.NotNull(h.Paint(truck).mainTexture);
        h.Press("SetColorRed_Car");
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.Cash));
        Assert.Equal(6, h.Prefs.GetInt(PrefKeys.CarColor(truck)));
        // The paint job key has to be reset too, or the old picture would come back over the new
        // colour at the next start.
        Assert.Equal(TruckPaintShop.PlainColour, h.Prefs.GetInt(PrefKeys.PaintjobCar(truck)));
        Assert.Equal(red, h.Paint(truck).color);
        Assert.Null(h.Paint(truck).mainTexture);

        // The first colour used up all 100, so this press must leave the money, the saved code and
        // the material as they were.
        h.Press("SetColorBlue_Car");
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.Cash));
        Assert.Equal(6, h.Prefs.GetInt(PrefKeys.CarColor(truck)));
        Assert.Equal(red, h.Paint(truck).color);
    }

    [Theory]
    [InlineData(1, 199, false)]
    [InlineData(1, 200, true)]
    [InlineData(2, 200, true)]
    [InlineData(3, 199, false)]
    [InlineData(4, 200, true)]
    public void A_paint_job_costs_200_lays_the_picture_on_white_and_keeps_the_colour_key(int truck, int cash, bool paints)
    {
        using var h = OnDisplay(truck, cash, (PrefKeys.CarColor(truck), 3));
        var before = h.Paint(truck).color;
        h.Press("SetPaintjob2");
        Assert.Equal(paints ? 0 : cash, h.Prefs.GetInt(PrefKeys.Cash));
        Assert.Equal(paints ? 2 : 0, h.Prefs.GetInt(PrefKeys.PaintjobCar(truck)));
        // The saved colour stays 3 even though the truck now looks white, so the key alone does
        // not tell what is visible.
        Assert.Equal(3, h.Prefs.GetInt(PrefKeys.CarColor(truck)));
        // The picture is laid on white because the material's colour would otherwise tint it. If
        // the purchase fails, the earlier colour remains.
        Assert.Equal(paints ? white : before, h.Paint(truck).color);
        Assert.Same(paints ? PaintjobArt.Get(h.Engine.Assets, truck, 2) : null, h.Paint(truck).GetTexture(Material.MainTex));
    }

    [Theory]
    [MemberData(nameof(AllTrucks))]
    public void After_a_restart_the_paint_job_wins_over_the_colour_until_a_colour_is_chosen(int truck)
    {
        using var h = OnDisplay(truck, 1000);
        h.Press("SetColorBlue_Car");
        h.Press("SetPaintjob2");
        h.Paint(truck).color = Color.Black; // what another run would have left on the material
        h.Restart();
        // Blue is still saved as code 3, yet the material must be white, because the paint job
        // decides.
        Assert.Equal(white, h.Paint(truck).color);
        Assert.Same(PaintjobArt.Get(h.Engine.Assets, truck, 2), h.Paint(truck).mainTexture);
        Assert.Equal(3, h.Prefs.GetInt(PrefKeys.CarColor(truck)));

        h.PageTo(truck);
        // Blue is already the saved colour but the paint job covers it, so choosing it is a real
        // change and costs 100 again.
        h.Press("SetColorBlue_Car");
        h.Restart();
        Assert.Equal(blue, h.Paint(truck).color);
        Assert.Null(h.Paint(truck).mainTexture);
        Assert.Equal(1000 - 100 - 200 - 100, h.Prefs.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void A_fresh_installation_leaves_every_material_as_it_was_and_odd_codes_change_nothing()
    {
        // Truck 2 gets codes that match no colour and no picture, and the other trucks have
        // nothing saved. All four must keep the material they came with.
        using var h = new ShowroomHarness((PrefKeys.CarColor2, 9), (PrefKeys.PaintjobCar2, 5));
        for (var k = 1; k <= 4; k++)
        {
            Assert.Equal(h.EditorPaint(k), (h.Paint(k).color, h.Paint(k).mainTexture));
        }
    }

    [Fact]
    public void Each_truck_has_four_distinct_pictures_and_every_paint_control_shows_its_price()
    {
        using var h = new ShowroomHarness();
        // Pixels are turned into text because Distinct would compare arrays by reference and call
        // even identical pictures different.
        for (var k = 1; k <= 4; k++)
            Assert.Equal(4, Enumerable.Range(1, 4).Select(j => Convert.ToHexString(PaintjobArt.Get(h.Engine.Assets, k, j).Pixels)).Distinct().Count());
        var card = h.Scene.Find("ColorPanel1")!;
        // Building the dictionary throws on a repeated name, so this also checks that each button
        // on the card has its own name.
        var controls = card.GetComponentsInChildren<Button>().ToDictionary(b => b.name,
            b => string.Join(" ", b.gameObject.GetComponentsInChildren<Text>().Select(t => t.text)));
        Assert.Equal(12, controls.Count);
        Assert.All(PaintShopPanel.Colours, c => Assert.Equal("100$", controls[$"SetColor{c.Name}_Car"]));
        // Only the end is compared, as these buttons may carry other text before the price.
        Assert.All(Enumerable.Range(1, 4), j => Assert.EndsWith("200$", controls[$"SetPaintjob{j}"]));
    }
}
