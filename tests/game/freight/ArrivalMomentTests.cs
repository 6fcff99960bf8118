/*
 * Checks two details of arriving in a city: the greeting depends on the direction of travel, and
 * the delivery text lists a bonus earned on the way in. Both tests enter the arrival trigger with
 * the player's body and wait 3.5 s, long enough for the greeting to finish and pay.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Game.Freight;

/// <summary>A city greets the truck coming in, and a delivery that lands with the bonus names both amounts.</summary>
public class ArrivalMomentTests
{
    [Fact]
    public void The_greeting_shows_on_the_way_into_town_and_not_on_the_way_out()
    {
        using var w = new WorldHarness();
        var gateway = w.Find("Wien_Obj");
        var body = w.PlayerBody.attachedRigidbody!;
        // The gateway's forward direction points out of town, so the sign of the velocity along it
        // separates leaving from arriving.
        body.velocity = gateway.Transform.Forward * 12f; // leaving Wien
        w.Enter(gateway.FindChild("ArrivalTrigger")!, w.PlayerBody);
        w.Seconds(3.5);
        Assert.False(w.Shown("Wien_Img"));
        Assert.Equal(0, w.Store.GetInt(PrefKeys.Wien));

        body.velocity = -gateway.Transform.Forward * 12f; // coming back in
        w.Enter(gateway.FindChild("ArrivalTrigger")!, w.PlayerBody);
        Assert.True(w.Shown("Wien_Img"));
        w.Seconds(3.5);
        Assert.Equal(1, w.Store.GetInt(PrefKeys.Wien));
    }

    [Theory]
    [InlineData(true, "Paid: Delivery 280$ + Graz arrival bonus 200$.", 480)]
    [InlineData(false, "Paid: Delivery 280$.", 280)]
    public void A_delivery_names_the_arrival_bonus_that_lands_with_it(bool greeted, string line, int paid)
    {
        using var w = new WorldHarness(store =>
        {
            store.SetInt(PrefKeys.CarSel, 1);
            // Starts the world with a delivery under way, the one from Innsbruck to Graz.
            store.SetInt(PrefKeys.LoadCargo, 12);
        });
        if (greeted)
        {
            w.Enter(w.Find("Graz_Obj").FindChild("ArrivalTrigger")!, w.PlayerBody);
            w.Seconds(3.5);
        }
        // The unloading space is opened by hand. With the greeting before it, the balance is 200 +
        // 280 = 480; without it, 280.
        w.Find("UnLoad_Space_Graz").Show();
        w.Enter(w.Find("UnLoad_Space_Graz").FindChild("UnloadTrigger")!, w.PlayerBody);
        w.Seconds(0.1);
        var text = w.Find("FinishMissionPanel_Innsbruck_Graz").FindChild("Text")!.GetComponent<Text>()!.text;
        Assert.Contains(line, text);
        Assert.Equal(paid, w.Store.GetInt(PrefKeys.Cash));
    }
}
