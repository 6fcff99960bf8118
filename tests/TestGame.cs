
namespace AlpineHauler.Tests;

/// <summary>
/// One engine with its own in-memory store and a scene built by the test, driven by the headless host.
/// </summary>
public sealed class TestGame : IDisposable
{
    public TestGame(Action<Scene> build, PrefStore? store = null)
    {
        Store = store ?? PrefStore.InMemory();
        Engine = new Engine(Store);
        Engine.RegisterScene(0, engine =>
        {
            var scene = new Scene(0, "Test", engine);
            build(scene);
            return scene;
        });
        Host = new HeadlessHost(Engine);
        Engine.LoadSceneNow(0);
    }

    public PrefStore Store { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Engine.Scene;

    public void Frames(int n) => Host.Frames(n);

    public void Dispose()
    {
        Engine.Dispose();
        Store.Dispose();
    }
}

/// <summary>A temporary folder removed at the end of the test.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ah-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
