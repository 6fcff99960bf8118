/*
 * Presses Restart from the pause card in the real world, once with a job running and once without.
 * Whether the restart happened is judged by identity: a reload gives the engine a new Scene
 * object, so the reference kept at the start tells a continued drive from a fresh one.
 */
namespace AlpineHauler.Tests.Scenes.Ui;

/// <summary>Restart and Quit ask first while a job is running, naming what would be lost.</summary>
public class ConfirmCardTests
{
    private static void Press(WorldHarness w, string name)
    {
        w.Press(name);
        w.Host.Frame();
    }

    [Fact]
    public void Restart_with_a_job_running_asks_first_and_back_keeps_the_drive()
    {
        using var w = new WorldHarness(store =>
        {
            store.SetInt(PrefKeys.CarSel, 1);
            store.SetInt(PrefKeys.LoadCargo, 1);
        });
        // The stored cargo flag and this visible unloading place together set up the Wien to Linz
        // job that the card must name.
        w.Find("UnLoad_Space_Linz").Show();
        w.Host.Frame();
        var scene = w.Scene;

        Press(w, "PauseButton");
        Press(w, "RestartButton");
        Assert.Same(scene, w.Scene);
        Assert.True(w.Shown("ConfirmCard"));
        Assert.False(w.Shown("PauseCard"));
        Assert.Contains("Wien to Linz (200$) will be lost", w.Find("ConfirmLine").GetComponent<Text>()!.text);

        Press(w, "ConfirmBack");
        Assert.Same(scene, w.Scene);
        Assert.True(w.Shown("PauseCard"));

        // Asks again after going back, so declining once must not disarm the question or let the
        // restart through.
        Press(w, "RestartButton");
        Press(w, "ConfirmButton");
        w.Host.Frames(2);
        Assert.NotSame(scene, w.Scene);
    }

    [Fact]
    public void Restart_with_no_job_running_acts_at_once()
    {
        // No preferences are seeded, so no cargo is stored and Restart has nothing to ask about.
        using var w = new WorldHarness();
        var scene = w.Scene;
        Press(w, "PauseButton");
        Press(w, "RestartButton");
        w.Host.Frames(2);
        Assert.NotSame(scene, w.Scene);
    }
}
