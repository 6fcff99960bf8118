/*
 * Pins down the order in which the engine calls a component's lifecycle methods, within a frame
 * and when objects are shown, hidden, destroyed or left behind with their scene. Probe components
 * write each call into a list shared by the test, and small physics worlds write into the same
 * list where their place in the order matters. A test builds its scene in the TestGame callback,
 * clears the list after the set-up calls, acts, and compares the whole list. An added, missing or
 * moved call therefore fails the test.
 */
using System.Collections;

namespace AlpineHauler.Tests.Platform.Core;

public class ComponentLifecycleTests
{
    /// <summary>Writes every call it gets into a shared log.</summary>
    private sealed class Probe : Component
    {
        /// <summary>
        /// Tests replace this list after AddComponent returns. The awake and enable entries still
        /// reach the shared list, because components are woken only once the scene callback is
        /// done.
        /// </summary>
        public List<string> log = new();
        public string id = "p";
        /// <summary>
        /// Read in Start, so it must be set before the component's first frame.
        /// </summary>
        public bool stepEveryFrame;

        public override void Awake() => log.Add($"{id}.awake");
        public override void OnEnable() => log.Add($"{id}.enable");
        public override void OnDisable() => log.Add($"{id}.disable");
        public override void Start()
        {
            log.Add($"{id}.start");
            if (stepEveryFrame) StartSequence(EveryFrame());
        }
        public override void FixedUpdate() => log.Add($"{id}.fixed");
        public override void Update() => log.Add($"{id}.update");
        public override void LateUpdate() => log.Add($"{id}.late");
        public override void OnGUI() => log.Add($"{id}.gui");
        public override void OnDestroy() => log.Add($"{id}.destroy");

        private IEnumerator EveryFrame()
        {
            // Never ends by itself; each yield return null hands control back until the next
            // frame.
            while (true)
            {
                log.Add($"{id}.seq");
                yield return null;
            }
        }
    }

    /// <summary>A physics world that only notes when it is stepped.</summary>
    private sealed class StepLog(List<string> log) : IPhysicsWorld
    {
        /// <summary>
        /// Writing into the probe's own list shows where the physics step falls between the
        /// component calls.
        /// </summary>
        public void Step(float dt) => log.Add("physics");
        public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
        {
            hit = default;
            return false;
        }
        public void Dispose() { }
    }

    [Fact]
    public void A_frame_runs_fixed_steps_start_update_sequences_late_update_then_gui()
    {
        var log = new List<string>();
        using var game = new TestGame(s =>
        {
            s.Physics = new StepLog(log);
            var p = s.CreateObject("probe").AddComponent<Probe>();
            p.log = log;
            p.stepEveryFrame = true;
        });
        Assert.Equal(["p.awake", "p.enable"], log);

        log.Clear();
        game.Frames(1); // 1/60 s: no fixed step is due yet
        // The sequence entry precedes update only in this first frame, because StartSequence runs
        // the body up to its first yield inside Start.
        Assert.Equal(["p.start", "p.seq", "p.update", "p.late", "p.gui"], log);

        log.Clear();
        game.Frames(1); // 2/60 s: one 0.02 s step is due
        // From the second frame on, the sequence resumes between update and late update, and
        // FixedUpdate runs before the physics step.
        Assert.Equal(["p.fixed", "physics", "p.update", "p.seq", "p.late", "p.gui"], log);
    }

    [Fact]
    public void Start_waits_until_the_object_is_shown_and_the_component_enabled_and_runs_once()
    {
        var log = new List<string>();
        Probe p = null!;
        GameObject holder = null!;
        using var game = new TestGame(s =>
        {
            holder = s.CreateObject("holder");
            // Hidden before the probe is added, so the probe's object is not active at any time
            // until Show.
            holder.Hide();
            p = s.CreateObject("probe", holder).AddComponent<Probe>();
            p.log = log;
        });
        game.Frames(3);
        Assert.Empty(log);

        p.Enabled = false;
        holder.Show();
        game.Frames(2);
        Assert.Equal(["p.awake"], log); // woken when shown, but disabled: no start, no update

        log.Clear();
        p.Enabled = true;
        game.Frames(1);
        Assert.Equal(["p.enable", "p.start", "p.update", "p.late", "p.gui"], log);

        log.Clear();
        holder.Hide();
        holder.Show();
        game.Frames(1);
        // Hiding and showing again brings neither a second awake nor a second start. No fixed call
        // is due either: the seventh frame ends at 7/60 = 0.117 s, before the step at 0.12 s.
        Assert.Equal(["p.disable", "p.enable", "p.update", "p.late", "p.gui"], log);
    }

    [Fact]
    public void Showing_and_hiding_a_parent_enables_and_disables_its_shown_children_only()
    {
        var log = new List<string>();
        GameObject root = null!, hiddenChild = null!;
        using var game = new TestGame(s =>
        {
            root = s.CreateObject("root");
            var shown = s.CreateObject("shown", root).AddComponent<Probe>();
            hiddenChild = s.CreateObject("hidden", root);
            var under = s.CreateObject("under", hiddenChild).AddComponent<Probe>();
            (shown.log, shown.id) = (log, "shown");
            (under.log, under.id) = (log, "under");
            hiddenChild.Hide();
        });
        game.Frames(1);
        log.Clear();

        root.Hide();
        // Checked without running a frame, so the disable call must come from inside Hide.
        Assert.Equal(["shown.disable"], log);
        game.Frames(1);
        Assert.Equal(["shown.disable"], log); // hidden: no calls at all

        log.Clear();
        root.Show();
        Assert.Equal(["shown.enable"], log);
        // Showing the parent leaves a child's own hidden state as it was.
        Assert.False(hiddenChild.ActiveInHierarchy);

        log.Clear();
        hiddenChild.Show();
        game.Frames(1);
        // The new component is woken and started before any update, and each phase then runs for
        // both components before the next begins. Fixed steps are filtered out, since whether one
        // is due depends on the elapsed time.
        Assert.Equal(["under.awake", "under.enable", "under.start", "shown.update", "under.update",
            "shown.late", "under.late", "shown.gui", "under.gui"], log.Where(e => !e.EndsWith(".fixed", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_destroyed_copy_is_disabled_and_destroyed_at_the_end_of_the_frame_and_gets_no_more_calls()
    {
        var log = new List<string>();
        GameObject target = null!;
        using var game = new TestGame(s =>
        {
            target = s.CreateObject("target");
            target.AddComponent<Probe>().log = log;
        });
        game.Frames(1);
        log.Clear();
        // Destroy only marks the object here; the disable and destroy calls wait for the end of
        // the frame.
        game.Scene.Destroy(target);
        Assert.Empty(log);
        game.Frames(3);
        // The frame it was destroyed in still ran its update; from the end of that frame on, nothing.
        Assert.Equal(["p.fixed", "p.update", "p.late", "p.disable", "p.destroy"], log);
        Assert.Null(target.Scene);
        Assert.Null(game.Scene.Locate<Probe>());
    }

    [Fact]
    public void Leaving_a_scene_disables_the_live_components_then_destroys_every_component_and_frees_its_physics()
    {
        var log = new List<string>();
        var physics = new DisposeLog(log);
        using var game = new TestGame(s =>
        {
            s.Physics = physics;
            var shown = s.CreateObject("shown").AddComponent<Probe>();
            shown.log = log;
            shown.id = "shown";
            var hiddenObject = s.CreateObject("hidden");
            var hidden = hiddenObject.AddComponent<Probe>();
            hidden.log = log;
            hidden.id = "hidden";
            // Hidden before components are woken, so this probe gets no awake or enable, and later
            // no disable either.
            hiddenObject.Hide();
        });
        game.Frames(1);
        // Keeps hold of the old scene, as game.Scene gives the new one after the load.
        var left = game.Scene;
        log.Clear();
        game.Engine.LoadSceneNow(1);
        // Teardown is complete when LoadSceneNow returns. The physics world goes last, so it still
        // exists while the components' OnDestroy runs.
        Assert.Equal(["shown.disable", "shown.destroy", "hidden.destroy", "physics.dispose"], log);
        Assert.Null(left.Physics);
        Assert.Empty(left.AllComponents);
        game.Frames(2);
        Assert.Equal(4, log.Count); // nothing of the left scene runs any more
    }

    private sealed class DisposeLog(List<string> log) : IPhysicsWorld
    {
        /// <summary>
        /// Steps are left out of the log, so that it holds only the teardown calls.
        /// </summary>
        public void Step(float dt) { }
        public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
        {
            hit = default;
            return false;
        }
        public void Dispose() => log.Add("physics.dispose");
    }
}
