
namespace AlpineHauler.Tests.Scenes.World;

/// <summary>The "+100$" video on a freight finish panel, pressed in the real world after a real delivery.</summary>
public class DeliveryBonusTests
{
    [Fact]
    public void Watching_the_video_on_a_finish_panel_pays_100_and_closes_every_finish_panel()
    {
        using var world = new WorldHarness(store =>
        {
            store.SetInt(PrefKeys.CarSel, 1);
            store.SetInt(PrefKeys.LoadCargo, 12);
            store.SetInt(PrefKeys.Cash, 1000);
        });
        // As the desktop does: the network exists before the world loads, so the offer initialises it at start.
        world.Engine.Ads = new LocalAdNetwork(world.Engine);
        world.Engine.LoadSceneNow(SceneCatalog.GameWorld);
        world.Host.Frames(2);
        world.Find("UnLoad_Space_Graz").Show();
        world.Enter(world.Find("UnLoad_Space_Graz").FindChild("UnloadTrigger")!, world.PlayerBody);
        world.Seconds(0.1);
        Assert.True(world.Shown("FinishMissionPanel_Innsbruck_Graz"));
        Assert.Equal(1280, world.Store.GetInt(PrefKeys.Cash));

        world.Press("Double_Innsbruck_Graz");
        world.Seconds(17);

        Assert.Equal(1380, world.Store.GetInt(PrefKeys.Cash));
        Assert.All(RouteCatalog.Routes, r => Assert.False(world.Shown($"FinishMissionPanel_{r.Origin}_{r.Destination}")));
    }
}
