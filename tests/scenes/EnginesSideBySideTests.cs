
/*
 * Builds two engines in one process, changes something in only one, and checks the other for
 * traces of it. The paint test buys red in one showroom, then loads the real game world in both
 * engines and compares the materials on the two player trucks. The controller test works on two
 * bare games and also counts change events, so a leak through a shared event would show as well as
 * one through a shared value.
 */
namespace AlpineHauler.Tests.Scenes;

/// <summary>Two games in one process, as the tests run them: what one changes, the other never sees.</summary>
public sealed class EnginesSideBySideTests
{
    /// <summary>
    /// Index 5 must be the palette entry that SetColorRed_Car applies, because both tests of the
    /// colour compare against it; reordering the palette breaks them.
    /// </summary>
    private static readonly Color Red = PaintShopPanel.Colours[5].Color;

    [Fact]
    public void Paint_bought_in_one_engine_reaches_its_world_and_never_the_other_engine()
    {
        using var painted = new ShowroomHarness((PrefKeys.Cash, 100));
        using var other = new ShowroomHarness((PrefKeys.Cash, 100));
        painted.Press("SetColorRed_Car");

        Assert.Equal(Red, painted.Paint(1).color);
        Assert.NotSame(painted.Paint(1), other.Paint(1));
        // EditorPaint was recorded before this harness loaded its showroom, so equality means that
        // both the colour and the picture are still the starting ones.
        Assert.Equal(other.EditorPaint(1), (other.Paint(1).color, other.Paint(1).mainTexture));

        foreach (var h in new[] { painted, other })
        {
            h.Prefs.SetInt(PrefKeys.CarSel, 1);
            // Registers the real world over the empty GameWorld scene from the harness; without it
            // there would be no Player truck to inspect.
            h.Engine.RegisterScene(SceneCatalog.GameWorld, WorldScene.Build);
            h.Engine.LoadSceneNow(SceneCatalog.GameWorld);
            h.Host.Frames(2);
        }
        Color Driven(ShowroomHarness h) =>
            h.Scene.FindWithTag("Player")!.GetComponent<MeshRenderer>()!.materials[0].color;
        Assert.Equal(Red, Driven(painted));
        Assert.Equal(other.EditorPaint(1).Color, Driven(other));
        Assert.NotSame(painted.Engine.Assets.FindMaterial("Grass"), other.Engine.Assets.FindMaterial("Grass"));
    }

    [Fact]
    public void A_controller_chosen_in_one_engine_leaves_the_others_settings_and_panel_alone()
    {
        using var first = new TestGame(_ => { });
        using var second = new TestGame(_ => { });
        var heard = 0;
        // The handler sits on the second engine only and is attached before the first engine
        // changes, so a single stray event would make the count non-zero.
        second.Engine.VehicleSettings.ControllerChanged += () => heard++;

        first.Engine.VehicleSettings.controller = ControllerType.Gamepad;

        Assert.Equal(ControllerType.Gamepad, first.Engine.VehicleSettings.controller);
        Assert.Equal(ControllerType.Mobile, second.Engine.VehicleSettings.controller);
        Assert.Equal(0, heard);
    }
}
