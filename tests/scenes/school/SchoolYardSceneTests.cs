/*
 * Plays the yard school headless, once from start to end by the auto-driver and once by hand with
 * lessons broken off. Open loads the scene and lets it settle, Press works its controls by name,
 * and Cones counts what a lesson has put in the yard. The tests compare the store before and
 * after, and check that the yard goes back to choosing a lesson with nothing left standing.
 */
using AlpineHauler.Game.School;

namespace AlpineHauler.Tests.Scenes.School;

public class SchoolYardSceneTests
{
    private static (PrefStore Store, Engine Engine, HeadlessHost Host) Open()
    {
        var store = PrefStore.InMemory();
        var engine = new Engine(store);
        SceneCatalog.RegisterAll(engine);
        engine.LoadSceneNow(SceneIndex.School);
        var host = new HeadlessHost(engine);
        host.Frames(5);
        return (store, engine, host);
    }

    /// <summary>
    /// A missing control fails the test here, by the assert. The frame afterwards lets the scene
    /// react before the caller looks at it.
    /// </summary>
    private static void Press(Engine engine, HeadlessHost host, string name)
    {
        var c = engine.Ui.FindControl(name);
        Assert.NotNull(c);
        KeyBindings.Tap(c);
        host.Frame();
    }

    /// <summary>
    /// Counts by name prefix among the objects that have a rigidbody.
    /// </summary>
    private static int Cones(Engine engine) => engine.Scene.All<Rigidbody>().Count(b => b.gameObject.Name.StartsWith("SchoolCone", StringComparison.Ordinal));

    [Fact]
    public void The_auto_driver_passes_every_lesson_and_the_store_changes_only_in_the_school_keys()
    {
        var (store, engine, _) = Open();
        // A played save: money, jobs, bonuses and trucks, all of which the school must leave alone.
        store.SetInt(PrefKeys.Cash, 1234);
        store.SetInt(PrefKeys.LoadCargo, 5);
        store.SetInt(PrefKeys.Wien, 1);
        store.SetInt(PrefKeys.Locked2, 1);
        store.SetInt(PrefKeys.CarSel, 2);
        // Taken after the save is written and the scene is loaded, so only what the lessons write
        // shows up as a change.
        var before = store.Dump().ToDictionary(r => r.Key);
        var results = new List<SchoolAutopilot.Result>();

        Assert.True(new SchoolAutopilot(engine).Play(results.Add));

        Assert.Equal(LessonCatalog.Count, results.Count);
        Assert.All(results, r => Assert.InRange(r.Stars, 1, 3));
        var after = store.Dump().ToDictionary(r => r.Key);
        // A key counts as changed when it is new or its row differs. A deleted key would not show
        // here, so the check on the earlier keys below covers that.
        var changed = after.Where(kv => !before.TryGetValue(kv.Key, out var old) || old != kv.Value).Select(kv => kv.Key).ToList();
        Assert.All(changed, k => Assert.True(PrefKeys.IsSchool(k), $"the school wrote {k}"));
        Assert.All(before.Keys, k => Assert.True(after.ContainsKey(k)));
        // What the player is told and what is saved must agree, lesson by lesson.
        Assert.All(results, r => Assert.Equal(r.Stars, store.GetInt(r.Lesson.PrefKey)));
        // The engine goes first, as it was built on the store.
        engine.Dispose();
        store.Dispose();
    }

    [Fact]
    public void A_lesson_left_half_way_leaves_no_cones_plates_or_keys_behind()
    {
        var (store, engine, host) = Open();
        var yard = engine.Scene.Locate<SchoolYard>()!;
        Press(engine, host, "Lesson2");
        Press(engine, host, SchoolControls.Start);
        host.Frames(120);
        Assert.Equal(SchoolYard.Phase.Driving, yard.Now);
        // Proves that the cones were there, so that the zero after leaving means something.
        Assert.Equal(LessonCatalog.SlalomCones, Cones(engine));

        // Leave from the read-out: back to the list, the cones gone.
        Press(engine, host, SchoolControls.Leave);
        host.Frames(2);
        Assert.Equal(SchoolYard.Phase.Choosing, yard.Now);
        Assert.Equal(0, Cones(engine));
        foreach (var plate in new[] { "LessonGoal", "LessonReadout", "LessonResult" })
            Assert.False(engine.Scene.Find(plate)!.ActiveSelf, plate);

        // Restart from the pause menu in the middle of a lesson: a fresh yard.
        Press(engine, host, "Lesson2");
        Press(engine, host, SchoolControls.Start);
        host.Frames(60);
        Press(engine, host, "PauseButton");
        Press(engine, host, "RestartButton");
        host.Frames(5);
        Assert.Equal(SceneIndex.School, engine.Scene.Index);
        // The yard is looked up again, so the check is on the scene that the restart leaves and
        // not on the earlier reference.
        Assert.Equal(SchoolYard.Phase.Choosing, engine.Scene.Locate<SchoolYard>()!.Now);
        Assert.Equal(0, Cones(engine));
        // Neither leaving nor restarting counts as a result, so no school key may have been
        // written.
        Assert.DoesNotContain(store.Dump(), r => PrefKeys.IsSchool(r.Key));
        engine.Dispose();
        store.Dispose();
    }
}
