
namespace AlpineHauler.Tests.Scenes.Showroom;

/// <summary>
/// The real showroom (scene 0) in the headless host, with the local ad network and a light stand-in for
/// the game world, driven by pressing its on-screen controls.
/// </summary>
public sealed class ShowroomHarness : IDisposable
{
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public LocalAdNetwork Ads { get; }
    public List<string> Log { get; } = new();

    public ShowroomHarness(params (string Key, int Value)[] stored) : this(PrefStore.InMemory(), stored) { }

    /// <summary>The showroom on the given store (a real file, for the save's own tests).</summary>
    public ShowroomHarness(PrefStore store, params (string Key, int Value)[] stored)
    {
        Engine = new Engine(store, new BuildSettings { AdGameIdFirst = "first", AdGameIdSecond = "second" });
        Engine.Log = Log.Add;
        SceneCatalog.RegisterAll(Engine);
        Engine.RegisterScene(SceneCatalog.GameWorld, _ => new Scene(SceneCatalog.GameWorld, "GameWorld"));
        Ads = new LocalAdNetwork(Engine);
        Engine.Ads = Ads;
        foreach (var (key, value) in stored) Engine.Prefs.SetInt(key, value);
        // The trucks' own look, as the templates made it, before the showroom applies any stored paint.
        for (var k = 1; k <= 4; k++)
        {
            TruckTemplates.Get(Engine.Assets, k);
            editorPaint[k] = (Paint(k).color, Paint(k).mainTexture);
        }
        Host = new HeadlessHost(Engine);
        Restart();
    }

    public void Dispose() => Engine.Dispose();

    public PrefStore Prefs => Engine.Prefs;
    public Scene Scene => Engine.Scene;
    public CarSelectMenu Menu => Scene.Locate<CarSelectMenu>()!;

    /// <summary>Loads the showroom afresh, as a new start of the game does.</summary>
    public void Restart()
    {
        Engine.LoadSceneNow(SceneCatalog.Showroom);
        Host.Frame();
    }

    /// <summary>Clicks the shown, usable control of that name, then runs a frame.</summary>
    public void Press(string name)
    {
        var control = Engine.Ui.FindControl(name) as Button
                      ?? throw new Xunit.Sdk.XunitException($"no usable button {name}; usable: {string.Join(", ", Usable())}");
        control.Click();
        Host.Frame();
    }

    public bool Shown(string name) => (Scene.Find(name) ?? throw new ArgumentException(name)).ActiveInHierarchy;

    public string[] Usable() => Engine.Ui.UsableControls().Select(c => c.name).ToArray();

    /// <summary>Pages from truck 1 up to truck k.</summary>
    public void PageTo(int k)
    {
        for (var i = 2; i <= k; i++) Press($"Next{i}");
    }

    public Material Paint(int truck) => Engine.Assets.FindMaterial($"TruckPaint{truck}")!;

    private readonly Dictionary<int, (Color, Texture?)> editorPaint = new();

    /// <summary>The paint a truck's material had before any paint shop touched it.</summary>
    public (Color Color, Texture? Texture) EditorPaint(int truck) => editorPaint[truck];
}
