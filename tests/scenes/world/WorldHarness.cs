
namespace AlpineHauler.Tests.Scenes.World;

/// <summary>The real game world in a headless engine with its own in-memory store.</summary>
public sealed class WorldHarness : IDisposable
{
    /// <summary>The seed every harness world runs on, so a test bounded by where the traffic drives sees the same traffic each run.</summary>
    public const int Seed = 1919;

    public WorldHarness(Action<PrefStore>? seed = null, int frames = 2, PrefStore? store = null)
    {
        Store = store ?? PrefStore.InMemory();
        if (seed != null) seed(Store);
        else Store.SetInt(PrefKeys.CarSel, 1);
        Engine = new Engine(Store) { Seed = Seed };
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
    public GameObject? Truck => Scene.FindWithTag(Tags.Player);

    /// <summary>Clicks a shown on-screen control by name, as the script player does.</summary>
    public void Press(string name)
    {
        var c = Engine.Ui.FindControl(name) ?? throw new InvalidOperationException($"no usable control {name}");
        KeyBindings.Tap(c);
    }

    public void Seconds(double s) => Host.Seconds(s);

    /// <summary>The player's truck as a trigger sees it.</summary>
    public Collider PlayerBody => Truck!.GetComponentsInChildren<BoxCollider>().First(c => !c.isTrigger && c.attachedRigidbody?.gameObject == Truck);

    /// <summary>A body without the player's tag (a traffic car), parked far from everything.</summary>
    public Collider TrafficBody
    {
        get
        {
            var car = Scene.Find("TrafficCar") ?? MakeCar();
            return car.GetComponent<BoxCollider>()!;
        }
    }

    private GameObject MakeCar()
    {
        var car = Scene.CreateObject("TrafficCar");
        car.Tag = "Traffic";
        car.Transform.Position = new System.Numerics.Vector3(0, 0.8f, -5000);
        car.AddComponent(new Rigidbody { mass = 1200 });
        car.AddComponent(new BoxCollider { size = new System.Numerics.Vector3(1.8f, 1.4f, 4.2f) });
        return car;
    }

    /// <summary>Calls every component of a trigger object as a body entering it would.</summary>
    public void Enter(GameObject trigger, Collider body)
    {
        foreach (var c in trigger.Components.ToArray()) c.OnTriggerEnter(body);
    }

    public bool Shown(string name) => Find(name).ActiveInHierarchy;

    public void Dispose()
    {
        Engine.Dispose();
        Store.Dispose();
    }
}
