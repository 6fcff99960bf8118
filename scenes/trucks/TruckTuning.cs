using System.Numerics;

namespace AlpineHauler.Scenes.Trucks;

/// <summary>
/// How one truck model drives: its mass, engine, springs, tyres, brakes and steering, and where its axles sit.
/// The four trucks start from the mixer chassis (<see cref="MixerChassis"/>, whose figures are those of truck 1)
/// and differ in mass, engine (peak torque and the shape of its curve), top speed, brakes, steering lock, tank
/// and axle layout; the driving figures in the README follow from these records alone.
/// </summary>
public sealed record TruckTuning
{
    /// <summary>What every truck of the fleet has in common: the three-axle mixer chassis on its springs.</summary>
    public static readonly TruckTuning MixerChassis = new();

    /// <summary>Empty mass of the truck, kilograms.</summary>
    public float Mass { get; init; } = 12000f;
    /// <summary>Centre of mass in the truck's frame: low, a little ahead of the middle.</summary>
    public Vector3 CenterOfMass { get; init; } = new(0, 0.7f, 0.3f);
    /// <summary>Damping of the body's turning, per second.</summary>
    public float AngularDrag { get; init; } = 0.1f;
    /// <summary>Governed top speed, km/h.</summary>
    public float TopSpeedKmh { get; init; } = 100f;
    /// <summary>Peak engine torque, newton metres.</summary>
    public float PeakTorque { get; init; } = 1500f;
    /// <summary>Engine speeds (rpm) of the torque curve's points.</summary>
    public float[] TorqueCurveRpm { get; init; } = [600f, 1000f, 1300f, 1700f, 2100f, 2400f];
    /// <summary>Share of <see cref="PeakTorque"/> at each point of <see cref="TorqueCurveRpm"/>.</summary>
    public float[] TorqueCurveShare { get; init; } = [0.55f, 0.88f, 1f, 1f, 0.85f, 0.6f];
    /// <summary>Fuel tank capacity, in the dashboard's fuel units (full when the truck is placed).</summary>
    public float FuelTank { get; init; } = 100f;
    /// <summary>Whether the truck has boost.</summary>
    public bool Boost { get; init; } = true;

    /// <summary>Spring rate of each front wheel, newtons per metre (the front carries the engine and cab).</summary>
    public float FrontSpring { get; init; } = 170000f;
    /// <summary>Spring rate of each rear wheel, newtons per metre.</summary>
    public float RearSpring { get; init; } = 80000f;
    /// <summary>Damper rate of each front wheel, newton seconds per metre.</summary>
    public float FrontDamper { get; init; } = 19000f;
    /// <summary>Damper rate of each rear wheel, newton seconds per metre.</summary>
    public float RearDamper { get; init; } = 9500f;
    /// <summary>Suspension travel, metres; the truck rests at half of it.</summary>
    public float SuspensionTravel { get; init; } = 0.2f;

    /// <summary>Tyre grip (friction coefficient) on asphalt.</summary>
    public float Grip { get; init; } = 1.0f;
    /// <summary>Share of the sideways grip of the two rear axles either side of the main one: they scrub
    /// through a turn rather than fight it.</summary>
    public float TrailingAxleSideGrip { get; init; } = 0.55f;
    /// <summary>Total foot brake force of all wheels, newtons.</summary>
    public float BrakeForce { get; init; } = 70000f;
    /// <summary>Handbrake force on the rear wheels, newtons.</summary>
    public float HandbrakeForce { get; init; } = 60000f;

    /// <summary>Front-wheel angle at full lock at walking pace, degrees.</summary>
    public float SteeringLock { get; init; } = 28f;
    /// <summary>Smallest full-lock angle at high speed, degrees.</summary>
    public float HighSpeedSteeringLock { get; init; } = 2f;
    /// <summary>Sideways acceleration (m/s²) full lock may ask for at speed; keeps the truck on its wheels.</summary>
    public float MaxLateralAcceleration { get; init; } = 4.5f;

    /// <summary>Front axle, metres ahead of the truck's origin.</summary>
    public float FrontAxleZ { get; init; } = 3.3f;
    /// <summary>The main rear axle: the one the steering turns about.</summary>
    public float MainRearAxleZ { get; init; } = -1.85f;
    /// <summary>The other rear axles (none, one or two), front to back; they scrub through turns.</summary>
    public float[] TrailingAxlesZ { get; init; } = [-0.55f, -3.15f];

    /// <summary>Front axle to the main rear axle, metres.</summary>
    public float Wheelbase => FrontAxleZ - MainRearAxleZ;
    /// <summary>The foremost and rearmost rear axle: the span the rear fenders cover.</summary>
    public (float Front, float Rear) RearAxleSpan =>
        (MathF.Max(MainRearAxleZ, TrailingAxlesZ.Length > 0 ? TrailingAxlesZ.Max() : MainRearAxleZ),
            MathF.Min(MainRearAxleZ, TrailingAxlesZ.Length > 0 ? TrailingAxlesZ.Min() : MainRearAxleZ));

    /// <summary>Peak engine power, kilowatts: the best point of the torque curve.</summary>
    public float PowerKw
    {
        get
        {
            var best = 0f;
            for (var i = 0; i < TorqueCurveRpm.Length; i++)
                best = MathF.Max(best, PeakTorque * TorqueCurveShare[i] * TorqueCurveRpm[i] * MathF.Tau / 60f / 1000f);
            return best;
        }
    }

    /// <summary>Peak engine power in metric horsepower, as a showroom quotes it.</summary>
    public float PowerHp => PowerKw * 1.35962f;
}
