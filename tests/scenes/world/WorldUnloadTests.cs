using System.Runtime.CompilerServices;

namespace AlpineHauler.Tests.Scenes.World;

public class WorldUnloadTests
{
    /// <summary>Weak handles on the parts of a scene that used to outlive it (held by engine-wide events).</summary>
    private sealed record LeftScene(WeakReference Scene, WeakReference Physics, WeakReference Panel, WeakReference Truck)
    {
        public bool AnyAlive => Scene.IsAlive || Physics.IsAlive || Panel.IsAlive || Truck.IsAlive;
    }

    // Not inlined, so no hidden temporary of the test method keeps the scene reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static LeftScene Handles(WorldHarness w) => new(
        new WeakReference(w.Scene),
        new WeakReference(w.Scene.Physics),
        new WeakReference(w.Scene.Locate<MobileControls>()),
        new WeakReference(w.Truck));

    [Fact]
    public void A_world_restarted_from_the_pause_menu_can_be_collected_once_left()
    {
        using var w = new WorldHarness();
        w.Seconds(1);
        var left = Handles(w);
        Assert.True(left.Panel.IsAlive && left.Truck.IsAlive);
        w.Press("PauseButton");
        w.Host.Frame();
        w.Press("RestartButton");
        w.Seconds(1);
        Assert.NotNull(w.Truck);

        for (var i = 0; i < 3 && left.AnyAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(left.Scene.IsAlive, "the left scene is still reachable");
        Assert.False(left.Physics.IsAlive, "its physics world is still reachable");
        Assert.False(left.Panel.IsAlive, "its driving panel is still reachable");
        Assert.False(left.Truck.IsAlive, "its truck is still reachable");
    }
}
