using System.Numerics;

namespace AlpineHauler.Scenes.Proving;

/// <summary>
/// A measuring run on the proving ground: a truck on the start line, driven through its <see cref="DriveInput"/>
/// in game time by the headless host. The driving-target tests and the benchmark's driving figures use it.
/// </summary>
public sealed class ProvingGroundRun : IDisposable
{
    public ProvingGroundRun(int truck = 1)
    {
        Store = PrefStore.InMemory();
        Store.SetInt(PrefKeys.CarSel, truck);
        Engine = new Engine(Store);
        SceneCatalog.RegisterAll(Engine);
        Engine.LoadSceneNow(SceneCatalog.ProvingGround);
        Host = new HeadlessHost(Engine);
        Truck = Engine.Scene.Locate<VehicleController>()!;
        // The runs drive the truck's input record directly; the on-screen panel would overwrite it every frame.
        Panel = Engine.Scene.Locate<MobileControls>()!;
        Panel.Enabled = false;
        Host.Seconds(1); // settle on the springs
    }

    public PrefStore Store { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public VehicleController Truck { get; }
    public MobileControls Panel { get; }
    public DriveInput Input => Truck.input;
    public Vector3 Position => Truck.transform.Position;

    /// <summary>Game seconds until the condition holds (or the limit passes).</summary>
    public double SecondsUntil(Func<bool> condition, double limit = 120)
    {
        var start = Engine.GameTime;
        Host.Until(condition, (int)(limit * 60));
        return Engine.GameTime - start;
    }

    public double FullThrottleTo(float kmh)
    {
        Input.Clear();
        Input.throttle = 1;
        return SecondsUntil(() => Truck.SpeedKmh >= kmh);
    }

    /// <summary>Metres covered from <paramref name="kmh"/> to a standstill under full brake.</summary>
    public float BrakingDistanceFrom(float kmh)
    {
        FullThrottleTo(kmh);
        Input.Clear();
        Input.brake = 1;
        var from = Position;
        SecondsUntil(() => Truck.SpeedKmh < 0.1f, 30);
        var d = Vector3.Distance(from, Position);
        Input.Clear();
        return d;
    }

    /// <summary>Diameter of the circle the truck's centre drives at full lock, holding a walking pace.</summary>
    public float TurningCircle(float kmh = 10)
    {
        FullThrottleTo(kmh);
        Input.steer = 1;
        float minX = float.MaxValue, maxX = float.MinValue;
        for (var i = 0; i < 60 * 35; i++)
        {
            Input.throttle = Truck.SpeedKmh < kmh ? 0.6f : 0f;
            Host.Frame();
            if (i < 60 * 5) continue; // settle into the circle first
            minX = MathF.Min(minX, Position.X);
            maxX = MathF.Max(maxX, Position.X);
        }
        Input.Clear();
        return maxX - minX;
    }

    /// <summary>Largest lean (degrees from upright) while circling at full lock at the given speed.</summary>
    public float LeanAtFullLock(float kmh, double seconds)
    {
        FullThrottleTo(kmh);
        Input.steer = 1;
        var worst = 0f;
        for (var i = 0; i < seconds * 60; i++)
        {
            Input.throttle = Truck.SpeedKmh < kmh ? 1f : 0f;
            Host.Frame();
            worst = MathF.Max(worst, MathF.Acos(Math.Clamp(Truck.transform.Up.Y, -1f, 1f)) * MathX.Rad2Deg);
        }
        Input.Clear();
        return worst;
    }

    public void Dispose()
    {
        Engine.Dispose();
        Store.Dispose();
    }
}
