
/*
 * Runs the renderer sample scene without a window and checks that its moving parts respond. Time
 * alone must swap the picture on the shared sign material, the repaint button must change the wall
 * colour, and the slider must turn the sun. Each check reads a value, causes the change and reads
 * again.
 */
namespace AlpineHauler.Tests.Scenes.Sample;

public class RendererSampleSceneTests
{
    [Fact]
    public void TheSharedPictureSwapsAndTheControlsRepaintAndTurnTheSun()
    {
        using var engine = new Engine(PrefStore.InMemory());
        engine.RegisterScene(1, RendererSampleScene.Build);
        engine.LoadSceneNow(1);
        var host = new HeadlessHost(engine);
        host.Frame();

        var renderers = engine.Scene.All<MeshRenderer>().ToList();
        Assert.True(renderers.Count(r => r.gameObject.IsStatic) > 4000);
        var sign = Assets.FindMaterial("SampleSign")!;
        var before = sign.mainTexture;
        // The wait must cover a picture swap but not a full cycle back to the starting picture, or
        // the comparison below fails.
        host.Seconds(3.2);
        Assert.NotSame(before, sign.mainTexture);

        var wall = Assets.FindMaterial("SampleWall")!;
        var colour = wall.color;
        KeyBindings.Tap(engine.Ui.FindControl("RepaintButton")!);
        Assert.NotEqual(colour, wall.color);

        var sun = engine.Scene.Render.Sun!;
        // Taken before the slider moves; its negative X is asserted below as the morning half of
        // the comparison.
        var morning = sun.transform.Forward;
        ((Slider)engine.Ui.FindControl("SunSlider")!).Value = 17;
        // Late afternoon: the sun stands in the west, so its light travels east.
        Assert.True(sun.transform.Forward.X > 0.5f && morning.X < 0);
        Assert.Equal(2, engine.Scene.All<Camera>().Count(c => c.targetTexture != null));
    }
}
