using System.Globalization;
using System.Numerics;

namespace AlpineHauler.Bench;

/// <summary>
/// One physics step (every component's fixed update, the Jitter2 step and the trigger tests) on the proving ground
/// with the player's truck circling and 40 other bodies, measured twice: the 24 cones of the slalom (which come to
/// rest and sleep) with 16 car-sized bodies pushed round the skid pad like traffic, and 40 such cars, all awake.
/// Each frame ticks exactly one fixed step.
/// </summary>
public static class PhysicsBench
{
    private const int Warmup = 1500;
    private const int Steps = 3000;

    /// <summary>Pushes a car-sized body along at about 40 km/h so it never sleeps, as traffic would.</summary>
    private sealed class Traffic : Component
    {
        public Rigidbody? body;
        public override void FixedUpdate()
        {
            if (body == null) return;
            var f = transform.Forward;
            var along = Vector3.Dot(body.velocity, f);
            body.AddForce(f * (body.mass * Math.Clamp(11f - along, -3f, 3f)));
            body.AddForce(Vector3.Cross(Vector3.UnitY, f) * body.mass * 0.5f); // a slight curve keeps them on the pad
        }
    }

    public static void Run(TextWriter output)
    {
        Measure(output, cars: 16, cones: true);
        Measure(output, cars: 40, cones: false);
        MeasureWorld(output);
    }

    /// <summary>The game world: the truck circling off the road over the hills beside the A1, on the terrain's collision chunks.</summary>
    private static void MeasureWorld(TextWriter output)
    {
        using var store = PrefStore.InMemory();
        store.SetInt(PrefKeys.CarSel, 1);
        var engine = new Engine(store);
        SceneCatalog.RegisterAll(engine);
        engine.LoadSceneNow(SceneCatalog.GameWorld);
        engine.Tick(Engine.FixedStep);
        engine.Tick(Engine.FixedStep);
        engine.Scene.Locate<MobileControls>()!.Enabled = false;
        var truck = engine.Scene.Locate<VehicleController>()!;
        var at = new Vector3(840, 0, 600);
        truck.transform.Position = at + new Vector3(0, WorldGeometry.Shared.Terrain.HeightAt(at.X, at.Z) + 0.6f, 0);
        truck.input.throttle = 0.7f;
        truck.input.steer = 0.35f;
        var world = (JitterPhysicsWorld)engine.Scene.Physics!;
        var streamer = engine.Scene.Locate<GroundStreamer>()!;
        for (var i = 0; i < Warmup; i++) engine.Tick(Engine.FixedStep);
        var ms = new double[Steps];
        for (var i = 0; i < Steps; i++)
        {
            truck.input.throttle = truck.SpeedKmh < 35 ? 0.7f : 0f;
            engine.Tick(Engine.FixedStep);
            ms[i] = engine.LastPhysicsMs;
        }
        Array.Sort(ms);
        double At(double p) => ms[Math.Clamp((int)Math.Ceiling(p * ms.Length) - 1, 0, ms.Length - 1)];
        var triangles = engine.Scene.All<MeshCollider>().Where(c => c.gameObject.ActiveInHierarchy).Sum(c => c.triangles.Length / 3);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics step (world: truck off the road on {streamer.ShownCount} terrain chunks, {triangles} triangles, {world.BodyCount} simulated, " +
            $"{world.Triggers.Triggers.Count} triggers): median_ms={At(0.5):0.000} p99_ms={At(0.99):0.000} max_ms={ms[^1]:0.000} steps={Steps}"));
        engine.Dispose();
    }

    private static void Measure(TextWriter output, int cars, bool cones)
    {
        using var store = PrefStore.InMemory();
        store.SetInt(PrefKeys.CarSel, 1);
        var engine = new Engine(store);
        engine.RegisterScene(SceneCatalog.ProvingGround, e =>
        {
            var scene = ProvingGroundScene.Build(e);
            for (var i = 0; i < cars; i++)
            {
                var a = MathF.Tau * (i % 20) / 20;
                var radius = i < 20 ? 35 : 22;
                var car = scene.CreateObject($"TrafficCar{i + 1}");
                car.Transform.Position = ProvingGroundScene.SkidPadCentre + new Vector3(MathF.Sin(a) * radius, 0.9f, MathF.Cos(a) * radius);
                car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a + MathF.PI / 2);
                var rb = car.AddComponent<Rigidbody>();
                rb.mass = 1300;
                car.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.5f, 4.3f);
                car.AddComponent<Traffic>().body = rb;
            }
            foreach (var cone in scene.All<Rigidbody>().Where(r => r.gameObject.Name.StartsWith("Cone", StringComparison.Ordinal)))
                if (!cones) cone.gameObject.Hide(); // hidden bodies leave the simulation
            return scene;
        });
        engine.LoadSceneNow(SceneCatalog.ProvingGround);
        engine.Scene.Locate<MobileControls>()!.Enabled = false;
        var truck = engine.Scene.Locate<VehicleController>()!;
        truck.input.throttle = 0.7f;
        truck.input.steer = 0.35f;
        var world = (JitterPhysicsWorld)engine.Scene.Physics!;
        var others = engine.Scene.All<Rigidbody>().Count(r => r.gameObject.ActiveInHierarchy && r.gameObject.Layer != Layers.LoadSensor && r.gameObject.Tag != Tags.Player);

        for (var i = 0; i < Warmup; i++) engine.Tick(Engine.FixedStep);
        var ms = new double[Steps];
        var awake = 0;
        for (var i = 0; i < Steps; i++)
        {
            truck.input.throttle = truck.SpeedKmh < 35 ? 0.7f : 0f;
            engine.Tick(Engine.FixedStep);
            ms[i] = engine.LastPhysicsMs;
            if (i == Steps / 2) awake = engine.Scene.All<Rigidbody>().Count(r => r.Handle != null && !r.IsSleeping);
        }
        Array.Sort(ms);
        double At(double p) => ms[Math.Clamp((int)Math.Ceiling(p * ms.Length) - 1, 0, ms.Length - 1)];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics step ({(cones ? "24 cones + 16 cars" : "40 cars")}: truck + {others} other bodies, {awake} awake mid-run, {world.BodyCount} simulated, " +
            $"{world.Triggers.Triggers.Count} triggers): median_ms={At(0.5):0.000} p99_ms={At(0.99):0.000} max_ms={ms[^1]:0.000} steps={Steps}"));
        engine.Dispose();
    }
}
