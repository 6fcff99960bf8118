using AlpineHauler.Game;
using AlpineHauler.Platform;
using AlpineHauler.Scenes;

namespace AlpineHauler.Tests.Scenes.World;

/// <summary>The real game world in a headless engine with its own in-memory store.</summary>
public sealed class WorldHarness : IDisposable
{
    public WorldHarness(Action<PrefStore>? seed = null, int frames = 2)
    {
        Store = PrefStore.InMemory();
        if (seed != null) seed(Store);
        else Store.SetInt(PrefKeys.CarSel, 1);
        Engine = new Engine(Store);
        SceneCatalog.RegisterAll(Engine);
        Host = new HeadlessHost(Engine);
        Engine.LoadSceneNow(SceneCatalog.GameWorld);
        Host.Frames(frames);
    }

    public PrefStore Store { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Engine.Scene;

    public GameObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"no {name} in the world");
    public T Single<T>() where T : class => Scene.All<T>().Single();
    public GameObject? Truck => Scene.FindWithTag("Player");

    /// <summary>Clicks a shown on-screen control by name, as the script player does.</summary>
    public void Press(string name)
    {
        var c = Engine.Ui.FindControl(name) ?? throw new InvalidOperationException($"no usable control {name}");
        KeyBindings.Tap(c);
    }

    public void Seconds(double s) => Host.Seconds(s);

    public void Dispose()
    {
        Engine.Dispose();
        Store.Dispose();
    }
}
