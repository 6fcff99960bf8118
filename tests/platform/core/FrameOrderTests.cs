namespace AlpineHauler.Tests.Platform.Core;

public class FrameOrderTests
{
    /// <summary>Notes its updates and GUI passes, and asks for scene 0 again on the update it is told (counted from 1 as it notes them).</summary>
    private sealed class Probe : Component
    {
        public List<string> log = [];
        public int reloadOnUpdate = -1;

        public override void Update()
        {
            log.Add("update");
            if (log.Count(l => l == "update") == reloadOnUpdate) Engine!.LoadScene(0);
        }

        public override void OnGUI() => log.Add("gui");
    }

    [Theory]
    [InlineData(3, -1, "update step update step update step gui draw")]
    // A step that asks for another scene is the frame's last; the scene changes once the frame is drawn.
    [InlineData(3, 2, "update step update step gui draw loaded")]
    [InlineData(0, -1, "gui draw")]
    public void A_frame_runs_the_steps_due_each_with_the_host_s_step_then_the_gui_then_drawing_then_the_scene_change(
        int due, int reloadOnUpdate, string expected)
    {
        var log = new List<string>();
        Probe probe = null!;
        using var game = new TestGame(s => probe = s.CreateObject("probe").AddComponent(new Probe { log = log }));
        game.Frames(1);
        var built = game.Scene;
        log.Clear();
        probe.reloadOnUpdate = reloadOnUpdate;
        var left = due;
        var frame = new FrameOrder(game.Engine, () => left-- > 0, () => log.Add("step"), () => log.Add("draw"));

        frame.Run();

        if (game.Scene != built) log.Add("loaded");
        Assert.Equal(expected, string.Join(' ', log));
    }
}
