/*
 * Presses the controls that lead to the school and checks which scene comes up. From the world map
 * with a job running, a confirm card stands in between, and both of its answers are tried. Without
 * a job, the world map and the showroom lead there directly.
 */
using AlpineHauler.Game.School;

namespace AlpineHauler.Tests.Scenes.School;

/// <summary>The ways into the yard school: the showroom's row, and the world map, which asks first while a job runs.</summary>
public class SchoolDoorTests
{
    [Fact]
    public void The_world_maps_school_control_asks_first_while_a_job_runs()
    {
        using var w = new WorldHarness(store =>
        {
            store.SetInt(PrefKeys.CarSel, 1);
            store.SetInt(PrefKeys.LoadCargo, 1);
        });
        // The job is set up in two parts, the stored cargo key above and the unloading place shown
        // here, before the map is opened.
        w.Find("UnLoad_Space_Linz").Show();
        w.Host.Frame();
        var scene = w.Scene;
        w.Scene.Locate<WorldMap>()!.Open();
        w.Host.Frame();

        w.Press(SchoolControls.Enter);
        w.Host.Frame();
        // The same scene object means that the press alone has not left the world.
        Assert.Same(scene, w.Scene);
        // The map's own confirm card, not the pause menu's.
        var ask = w.Find("WorldMapPanel").FindChild("ConfirmCard")!;
        Assert.True(ask.ActiveInHierarchy);
        Assert.Contains("will be lost", ask.FindChild("ConfirmLine")!.GetComponent<Text>()!.text);
        // The card takes the place of the map picture, and going back brings the picture up again.
        Assert.False(w.Shown("WorldMapPicture"));
        w.Press("ConfirmBack");
        w.Host.Frame();
        Assert.True(w.Shown("WorldMapPicture"));

        w.Press(SchoolControls.Enter);
        w.Host.Frame();
        w.Press("ConfirmButton");
        w.Host.Frames(2);
        Assert.Equal(SceneIndex.School, w.Scene.Index);
        // Confirming changes the scene but leaves the stored cargo key as it was.
        Assert.Equal(1, w.Store.GetInt(PrefKeys.LoadCargo));
    }

    [Fact]
    public void Without_a_job_the_world_map_and_the_showroom_go_straight_to_the_school()
    {
        // The block disposes the world harness before the showroom one is built.
        using (var w = new WorldHarness())
        {
            w.Scene.Locate<WorldMap>()!.Open();
            w.Host.Frame();
            w.Press(SchoolControls.Enter);
            w.Host.Frames(2);
            Assert.Equal(SceneIndex.School, w.Scene.Index);
        }
        using var s = new ShowroomHarness();
        s.Press(SchoolControls.Enter);
        s.Host.Frames(2);
        Assert.Equal(SceneIndex.School, s.Engine.Scene.Index);
    }
}
