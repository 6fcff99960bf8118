namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The truck's steering: the wheelbase from its axles, and the full-lock angle at a speed. Full lock is only
/// given at walking pace; faster, the lock shrinks so that full lock never asks for more sideways pull than
/// <see cref="VehicleController.maxLateralAcceleration"/>, which keeps a heavy truck on its wheels. The
/// auto-driver reads the same figures, so it steers within what the truck will do.
/// </summary>
public sealed class SteeringGeometry
{
    /// <summary>Wheelbase used when the truck has no front or rear wheel to measure.</summary>
    private const float FallbackWheelbase = 5f;
    /// <summary>Below this speed (m/s) the lock is the full walking-pace lock.</summary>
    private const float WalkingPace = 0.5f;

    private readonly VehicleController vehicle;

    internal SteeringGeometry(VehicleController vehicle) => this.vehicle = vehicle;

    /// <summary>Distance in metres from the front axle to the driven rear axle.</summary>
    public float Wheelbase
    {
        get
        {
            var front = vehicle.FrontLeftWheel;
            var rear = vehicle.RearLeftWheel;
            if (front == null || rear == null) return FallbackWheelbase;
            return MathF.Abs(front.transform.LocalPosition.Z - rear.transform.LocalPosition.Z);
        }
    }

    /// <summary>Front-wheel angle at full lock, in degrees, at a speed over the ground in m/s.</summary>
    public float LockAt(float speedMs)
    {
        var lockAtSpeed = speedMs < WalkingPace ? vehicle.maxSteerAngle
            : MathF.Atan(Wheelbase * vehicle.maxLateralAcceleration / (speedMs * speedMs)) * MathX.Rad2Deg;
        return Math.Clamp(lockAtSpeed, vehicle.minSteerAngle, vehicle.maxSteerAngle);
    }

    /// <summary>The front wheels' angle one step on: towards the asked share of the lock at this speed, at the
    /// steering's own rate.</summary>
    internal float Step(float currentAngle, float steerInput, float speedMs, float dt)
    {
        var target = Math.Clamp(steerInput, -1f, 1f) * LockAt(speedMs);
        return MathX.MoveTowards(currentAngle, target, vehicle.steerSpeed * dt);
    }
}
