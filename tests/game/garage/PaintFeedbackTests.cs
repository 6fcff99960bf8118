namespace AlpineHauler.Tests.Game.Garage;

/// <summary>The paint shop and the buy control say what the truck wears and how much money is missing.</summary>
public class PaintFeedbackTests
{
    private static string Label(ShowroomHarness h, string control) =>
        h.Engine.Ui.FindControl(control)!.gameObject.FindChild("Label")!.GetComponent<Text>()!.text;

    [Fact]
    public void The_colour_the_truck_wears_is_marked_and_choosing_it_again_costs_nothing()
    {
        using var h = new ShowroomHarness((PrefKeys.Cash, 340));
        h.Press("SetColorRed_Car");
        Assert.Equal(240, h.Prefs.GetInt(PrefKeys.Cash));
        h.Press("SetColorRed_Car");
        Assert.Equal(240, h.Prefs.GetInt(PrefKeys.Cash));
        Assert.Equal("YOURS", Label(h, "SetColorRed_Car"));
        Assert.Equal("100$", Label(h, "SetColorBlue_Car"));

        h.Press("SetPaintjob2");
        h.Press("SetPaintjob2");
        Assert.Equal(40, h.Prefs.GetInt(PrefKeys.Cash));
        Assert.EndsWith("YOURS", h.Engine.Ui.FindControl("SetPaintjob2")!.gameObject.GetComponentInChildren<Text>()!.text);
        // Red is no longer worn (the paint job covers it), and 40$ is 60$ short of a colour.
        Assert.Equal("need\n60$", Label(h, "SetColorRed_Car"));
    }

    [Fact]
    public void A_truck_too_dear_says_how_much_is_missing_and_buys_nothing()
    {
        using var h = new ShowroomHarness((PrefKeys.Cash, 400));
        h.PageTo(2);
        Assert.Equal("3000$: NEED 2600$ MORE", Label(h, "BuyVehicle2"));
        h.Press("BuyVehicle2");
        Assert.Equal(400, h.Prefs.GetInt(PrefKeys.Cash));
        Assert.True(h.Shown("Locked2"));
    }
}
