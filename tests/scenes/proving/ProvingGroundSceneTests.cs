
/*
 * Drives the proving ground scene headless, with simulated keys and stepped time, and checks which
 * truck is set up and how it behaves. Load builds the store, engine and host in that order and
 * hands over all three, and each test disposes the engine and the store itself. The tests cover
 * the choice of truck, the speed reached on the straight, and the handbrake key in its held and
 * latched modes.
 */
namespace AlpineHauler.Tests.Scenes.Proving;

public class ProvingGroundSceneTests
{
    /// <summary>
    /// With null the truck key is left unset, as in a new save, which is not the same as storing 0.
    /// </summary>
    private static (Engine, HeadlessHost, PrefStore) Load(int? carsel)
    {
        var store = PrefStore.InMemory();
        if (carsel is { } c) store.SetInt(PrefKeys.CarSel, c);
        var engine = new Engine(store);
        SceneCatalog.RegisterAll(engine);
        engine.LoadSceneNow(SceneCatalog.ProvingGround);
        return (engine, new HeadlessHost(engine), store);
    }

    /// <summary>
    /// An unset key and 0 both give the first truck.
    /// </summary>
    [Theory]
    [InlineData(null, "Truck1_MAN")]
    [InlineData(0, "Truck1_MAN")]
    [InlineData(3, "Truck3_Scania")]
    [InlineData(4, "Truck4_DAF")]
    public void Carsel_picks_the_truck_on_the_start_line(int? carsel, string truck)
    {
        var (engine, host, store) = Load(carsel);
        // Locals are disposed in reverse order, so the engine goes before the store it was built
        // on.
        using var s = store;
        using var e = engine;
        host.Frames(2);
        var player = engine.Scene.FindWithTag(Tags.Player)!;
        Assert.Equal(truck, player.Name);
        // The controller found by a search of the scene must be the one on the player's truck.
        Assert.Same(player.GetComponent<VehicleController>(), engine.Scene.Locate<VehicleController>());
        Assert.NotNull(engine.Scene.Locate<Cash>());
        Assert.True(engine.Scene.Locate<Cash>()!.gameplay);
        Assert.NotNull(engine.Scene.Locate<VehicleCamera>());
        Assert.NotNull(engine.Scene.Find("PauseButton"));
        Assert.Single(engine.Scene.All<Rotate>());
    }

    [Fact]
    public void Holding_W_reaches_60_in_16_s_and_stays_under_110_after_a_minute()
    {
        var (engine, host, store) = Load(null);
        using var s = store;
        using var e = engine;
        var truck = engine.Scene.Locate<VehicleController>()!;
        host.Seconds(2);
        engine.Input.SetKey("W", true);
        host.Seconds(16);
        var first = truck.SpeedKmh;
        // W is still down, so with the 16 s above this makes the full minute.
        host.Seconds(44);
        var second = truck.SpeedKmh;
        Assert.True(first >= 60, $"{first} km/h after 16 s");
        // The lower bound is the earlier speed, so the truck must also not have slowed down since.
        Assert.InRange(second, first, 110);
        Assert.InRange(MathF.Abs(truck.transform.Position.X), 0, ProvingGroundScene.RoadWidth / 2); // still on the straight
    }

    /// <summary>The proving ground: W for 5 s, a short tap of the handbrake key, W for 5 s more.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_tap_of_the_handbrake_key_latches_it_only_in_toggle_mode(bool toggle, bool freeToRoll)
    {
        var (engine, host, store) = Load(null);
        using var s = store;
        using var e = engine;
        // The scene is already loaded here, so the mode is set on the live settings as well as in
        // the store.
        if (toggle) store.SetInt(PrefKeys.HandbrakeToggle, 1);
        engine.VehicleSettings.handbrakeLatch = toggle;
        var truck = engine.Scene.Locate<VehicleController>()!;
        host.Seconds(1);
        void Key(string key, double seconds)
        {
            engine.Input.SetKey(key, true);
            host.Seconds(seconds);
            engine.Input.SetKey(key, false);
            // One frame with the key up lets the game see the release before the next key goes
            // down.
            host.Frame();
        }

        // The same three key presses run in both modes. Only the mode decides whether the second
        // stretch of throttle meets a free truck or a braked one.
        Key("W", 5);
        Key("Space", 0.2);
        Key("W", 5);
        if (freeToRoll)
        {
            Assert.True(truck.SpeedKmh >= 30, $"{truck.SpeedKmh} km/h after the tap");
            Assert.False(truck.HandbrakeOn);
            // Held, it is on for as long as the key is down, and off the moment it comes up.
            engine.Input.SetKey("Space", true);
            host.Seconds(0.5);
            Assert.True(truck.HandbrakeOn);
            engine.Input.SetKey("Space", false);
            host.Frame();
            Assert.False(truck.HandbrakeOn);
        }
        else
        {
            // The tap ended five seconds ago, so only a latch can still be holding the truck back.
            Assert.True(truck.SpeedKmh < 15, $"{truck.SpeedKmh} km/h against the latched handbrake");
            Assert.True(truck.HandbrakeOn);
            host.Seconds(0.5);
            Key("Space", 0.2); // the second press lets it off
            host.Seconds(0.5);
            Assert.False(truck.HandbrakeOn);
        }
    }
}
