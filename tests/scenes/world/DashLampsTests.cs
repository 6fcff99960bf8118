
/*
 * Sets the truck's state directly and checks which dash lamps are lit. A single DashLamps
 * component holds the lamps of both rows, DashLamps for the outside view and CabLamps for the cab,
 * and Lit splits them by the name of their parent. The first test calls the lamps' update by hand,
 * while the blinking one runs whole frames.
 */
namespace AlpineHauler.Tests.Scenes.World;

/// <summary>The dash lamps read what is on from the player's truck, in the outside and the in-cab view alike.</summary>
public class DashLampsTests
{
    /// <summary>
    /// Each kind may appear only once in a row, as ToDictionary throws on a repeated key.
    /// </summary>
    private static Dictionary<DashLampKind, bool> Lit(WorldHarness w, string row) =>
        w.Single<DashLamps>().lamps.Where(l => l.gameObject.Parent!.Name == row).ToDictionary(l => l.kind, l => l.Lit);

    [Fact]
    public void Each_lamp_lights_for_its_own_state_and_only_then()
    {
        using var w = new WorldHarness();
        var truck = w.Truck!.GetComponent<VehicleController>()!;
        Assert.DoesNotContain(true, Lit(w, "DashLamps").Values);

        var cases = new (DashLampKind Kind, Action On, Action Off)[]
        {
            (DashLampKind.Handbrake, () => truck.input.handbrake = 1, () => truck.input.handbrake = 0),
            (DashLampKind.Cruise, () => truck.holdFullThrottle = true, () => truck.holdFullThrottle = false),
            (DashLampKind.HighBeam, () => w.Single<Headlights>().highBeam = true, () => w.Single<Headlights>().highBeam = false),
            (DashLampKind.LowFuel, () => truck.fuelTank = truck.fuelTankCapacity * 0.1f, () => truck.fuelTank = truck.fuelTankCapacity),
            (DashLampKind.Damage, () => truck.damagePercent = 12, () => truck.damagePercent = 0),
        };
        foreach (var (kind, on, off) in cases)
        {
            on();
            // Only the lamps are updated. No frame runs in between, so the rest of the game cannot
            // act on the state just set.
            w.Engine.Scene.Locate<DashLamps>()!.LateUpdate();
            // Comparing the whole list of lit kinds also shows that every other lamp in the row
            // stays dark.
            Assert.Equal([kind], Lit(w, "DashLamps").Where(l => l.Value).Select(l => l.Key));
            Assert.Equal([kind], Lit(w, "CabLamps").Where(l => l.Value).Select(l => l.Key));
            off();
            w.Engine.Scene.Locate<DashLamps>()!.LateUpdate();
            Assert.DoesNotContain(true, Lit(w, "DashLamps").Values);
        }
    }

    [Fact]
    public void The_indicator_lamp_blinks_with_the_indicator_and_the_hazard_lights_both()
    {
        using var w = new WorldHarness();
        var indicators = w.Single<InteriorIndicators>();
        indicators.IndicatorLeft();
        var seen = new HashSet<bool>();
        // Long enough to catch the lamp both lit and dark, while the right one must stay dark on
        // every frame.
        for (var i = 0; i < 80; i++)
        {
            w.Host.Frame();
            var lit = Lit(w, "DashLamps");
            Assert.False(lit[DashLampKind.IndicatorRight]);
            seen.Add(lit[DashLampKind.IndicatorLeft]);
        }
        // false sorts before true, so the order is reversed to match. A lamp stuck either way
        // leaves one value and fails.
        Assert.Equal([true, false], seen.Order().Reverse());

        // A second call switches the left indicator off, so the hazard lights start with neither
        // side on.
        indicators.IndicatorLeft();
        indicators.Hazard();
        w.Host.Frame();
        var both = Lit(w, "DashLamps");
        Assert.True(both[DashLampKind.IndicatorLeft] && both[DashLampKind.IndicatorRight]);
    }
}
