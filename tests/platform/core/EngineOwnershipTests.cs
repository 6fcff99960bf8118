/*
 * Runs two engines in one process to show that components do not reach their engine through shared
 * global state. Game builds an engine with its own in-memory store and one reader component; the
 * test then interleaves ticks, time scale, hiding and disposal, and checks that each reader sees
 * just its own engine.
 */
namespace AlpineHauler.Tests.Platform.Core;

/// <summary>Two engines side by side: each component reaches its own engine, whichever engine ran last.</summary>
public class EngineOwnershipTests
{
    private sealed class PrefsReader : Component
    {
        /// <summary>
        /// The value -1 means the callback has not run, since the stores hold 1 and 2.
        /// </summary>
        public int atStart = -1, atDestroy = -1;
        public override void Start() => atStart = Prefs.GetInt("k");
        public override void OnDestroy() => atDestroy = Prefs.GetInt("k");
        public float Scale => Time.timeScale;
    }

    private static (Engine Engine, PrefsReader Reader) Game(int value)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt("k", value);
        var engine = new Engine(prefs);
        PrefsReader? reader = null;
        engine.RegisterScene(0, e =>
        {
            // The scene is not handed e here, yet the reader's Engine must turn out to be the
            // engine that loaded it.
            var s = new Scene(0, "S");
            reader = s.CreateObject("Reader").AddComponent<PrefsReader>();
            return s;
        });
        engine.LoadSceneNow(0);
        return (engine, reader!);
    }

    [Fact]
    public void Components_read_their_own_engine_and_leave_through_it_and_shows_count_only_there()
    {
        var (a, readerA) = Game(1);
        var (b, readerB) = Game(2);
        b.Tick(0.016f);
        a.Tick(0.016f);
        b.TimeScale = 0.5f;
        Assert.Equal((1, 2), (readerA.atStart, readerB.atStart));
        Assert.Equal((1f, 0.5f), (readerA.Scale, readerB.Scale));
        Assert.Same(a, readerA.Engine);

        // Hiding an object in a must leave b's counter where it was.
        var shownB = b.VisibilityVersion;
        readerA.gameObject.Hide();
        Assert.Equal(shownB, b.VisibilityVersion);
        Assert.NotEqual(0, a.VisibilityVersion);

        a.Dispose(); // b ran last, yet a's leaving components read a's store
        Assert.Equal(1, readerA.atDestroy);
        b.Dispose();
        Assert.Equal(2, readerB.atDestroy);
    }
}
