/*
 * Runs the proving ground headless and checks when the touch tiles show and what keys and pointer
 * do to the truck. The constructor builds the engine on an in-memory store, loads the scene and
 * lets a second pass, and xUnit does this anew for each test. The tests set input or the stored
 * choice, let time run, then read the tiles' alpha and the truck's throttle and steer.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Scenes.Ui;

/// <summary>The phone's pedal and steering tiles on the proving ground: faded for keys, back for the mouse.</summary>
public sealed class TouchTilesTests : IDisposable
{
    private readonly PrefStore store = PrefStore.InMemory();
    private readonly Engine engine;
    private readonly HeadlessHost host;

    public TouchTilesTests()
    {
        engine = new Engine(store);
        SceneCatalog.RegisterAll(engine);
        engine.LoadSceneNow(SceneCatalog.ProvingGround);
        host = new HeadlessHost(engine);
        host.Seconds(1);
    }

    public void Dispose()
    {
        // The engine was built on the store, so it goes first.
        engine.Dispose();
        store.Dispose();
    }

    private TouchTiles Tiles => engine.Scene.Locate<TouchTiles>()!;
    private GameObject Gas => engine.Scene.Find("gasButton")!;
    private VehicleController Truck => engine.Scene.FindWithTag(Tags.Player)!.GetComponent<VehicleController>()!;

    /// <summary>
    /// Runs one frame so that the new pointer state is taken in. The pointer then stays there, held
    /// or not, until the next call, so a press can last over later frames.
    /// </summary>
    private void PointerAt(Vector2 p, bool held)
    {
        engine.Input.SetPointer(p, held);
        host.Frame();
    }

    [Fact]
    public void Auto_starts_keys_first_a_mouse_press_on_a_tile_brings_them_and_keys_fade_them_again()
    {
        Assert.Equal(0f, Tiles.Alpha);
        Assert.DoesNotContain(engine.Ui.ClickableControls(), c => c.gameObject == Gas);
        // Hovering is enough to bring the tiles: nothing is pressed here, and 0.3 seconds later
        // they are at full alpha.
        PointerAt(engine.Ui.RectOf(Gas).Center, held: false);
        host.Seconds(0.3);
        Assert.Equal(1f, Tiles.Alpha);
        Assert.Contains(engine.Ui.ClickableControls(), c => c.gameObject == Gas);

        engine.Input.SetKey("W", true);
        host.Seconds(1);
        Assert.Equal(0f, Tiles.Alpha);
        Assert.True(Truck.input.throttle > 0.5f); // still driven through the faded gas tile
        Assert.Equal(0f, engine.Ui.FadeOf(Gas));
        engine.Input.SetKey("W", false);
        host.Seconds(0.5);
        Assert.Equal(0f, Tiles.Alpha); // letting go of the keys does not bring them back

        var gas = engine.Ui.RectOf(Gas).Center;
        // The pointer has rested on this spot since the hover above, so it is the press, not a
        // movement, that brings the tiles back.
        PointerAt(gas, held: true);
        host.Seconds(0.3);
        Assert.Equal(1f, Tiles.Alpha);
        Assert.True(Truck.input.throttle > 0.5f); // the press on the unseen tile worked it too
        PointerAt(gas, held: false);
        // Fading in and out by itself must not be saved as if the player had made a choice.
        Assert.DoesNotContain(store.Dump(), r => r.Key == PrefKeys.TouchControls);
    }

    [Fact]
    public void On_keeps_them_shown_and_off_hides_them_and_lets_the_mouse_through_while_keys_still_drive()
    {
        store.SetInt(PrefKeys.TouchControls, DriveSettings.TouchOn);
        engine.Input.SetKey("W", true);
        host.Seconds(1);
        Assert.Equal(1f, Tiles.Alpha);

        // The setting is changed while the scene runs; the tiles must follow it without a reload.
        store.SetInt(PrefKeys.TouchControls, DriveSettings.TouchOff);
        host.Seconds(1);
        Assert.Equal(0f, Tiles.Alpha);
        Assert.True(Truck.input.throttle > 0.5f);
        engine.Input.SetKey("W", false);
        host.Seconds(0.2);

        var brake = engine.Ui.RectOf(engine.Scene.Find("brakeButton")!).Center;
        // A hidden tile still has a rectangle to aim at, but a press there must neither show it
        // nor reach its button.
        PointerAt(brake, held: true);
        host.Seconds(0.3);
        Assert.Equal(0f, Tiles.Alpha);
        Assert.False(engine.Scene.Find("brakeButton")!.GetComponent<Button>()!.IsPressed);
    }

    [Fact]
    public void With_the_mouse_alone_holding_the_gas_and_dragging_sideways_steers_at_once()
    {
        var gas = engine.Ui.RectOf(Gas).Center;
        PointerAt(gas, held: true);
        host.Seconds(0.3);
        Assert.True(Truck.input.throttle > 0.5f);
        Assert.Equal(0f, Truck.input.steer, 3);

        // Steering is measured against the screen's width: a tenth of it gives about -0.5, and
        // half of it, five times as far, stops at -1 instead of going on to -2.5.
        PointerAt(gas - new Vector2(engine.ScreenWidth * 0.1f, 0), held: true);
        host.Frame();
        Assert.True(Truck.input.throttle > 0.5f);
        Assert.InRange(Truck.input.steer, -0.6f, -0.4f); // half a full lock's drag to the left
        PointerAt(gas - new Vector2(engine.ScreenWidth * 0.5f, 0), held: true);
        Assert.Equal(-1f, Truck.input.steer, 3);

        PointerAt(gas, held: false);
        host.Frame();
        Assert.Equal(0f, Truck.input.steer, 3);
    }
}
