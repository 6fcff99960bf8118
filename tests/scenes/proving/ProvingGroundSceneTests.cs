
/*
 * Starts the proving ground with different stored truck choices and drives the default truck along
 * its straight. Load returns engine, host and store together, and each test takes over disposal of
 * the engine and store. One test checks which truck and which supporting objects the scene
 * contains; the other holds the W key and samples the speed twice.
 */
namespace AlpineHauler.Tests.Scenes.Proving;

public class ProvingGroundSceneTests
{
    private static (Engine, HeadlessHost, PrefStore) Load(int? carsel)
    {
        var store = PrefStore.InMemory();
        // With null nothing is written, so the scene meets a store without the key; that is a
        // different case from a stored 0, though both must give truck 1.
        if (carsel is { } c) store.SetInt(PrefKeys.CarSel, c);
        var engine = new Engine(store);
        SceneCatalog.RegisterAll(engine);
        engine.LoadSceneNow(SceneCatalog.ProvingGround);
        return (engine, new HeadlessHost(engine), store);
    }

    [Theory]
    [InlineData(null, "Truck1_MAN")]
    [InlineData(0, "Truck1_MAN")]
    [InlineData(3, "Truck3_Scania")]
    [InlineData(4, "Truck4_DAF")]
    public void Carsel_picks_the_truck_on_the_start_line(int? carsel, string truck)
    {
        var (engine, host, store) = Load(carsel);
        // Declarations with using are disposed in reverse order, so the engine goes first and the
        // store it was given outlives it.
        using var s = store;
        using var e = engine;
        host.Frames(2);
        var player = engine.Scene.FindWithTag(Tags.Player)!;
        Assert.Equal(truck, player.Name);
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
        // Two seconds without input come first, so the 16 seconds are counted from the key press
        // and not from the scene's start.
        host.Seconds(2);
        engine.Input.SetKey("W", true);
        host.Seconds(16);
        var first = truck.SpeedKmh;
        host.Seconds(44);
        var second = truck.SpeedKmh;
        Assert.True(first >= 60, $"{first} km/h after 16 s");
        // The first sample is the lower bound: a truck at 70 km/h after 16 s must be doing 70 to
        // 110 after 60 s, so slowing down fails too.
        Assert.InRange(second, first, 110);
        Assert.InRange(MathF.Abs(truck.transform.Position.X), 0, ProvingGroundScene.RoadWidth / 2); // still on the straight
    }
}
