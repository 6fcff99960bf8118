using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>Pure pursuit: the steering that carries the truck's rear axle onto a point a little way along its line.</summary>
public static class PursuitSteering
{
    /// <summary>How far ahead to aim at a speed (m/s), metres.</summary>
    public static float Lookahead(float speed) => Math.Clamp(6f + 0.55f * speed, 10f, 26f);

    /// <summary>The steering share (-1..1) towards <paramref name="aim"/>, by the truck's own wheelbase and lock at this speed.</summary>
    public static float Steer(VehicleController truck, Vector3 pos, Vector3 forward, Vector3 aim, float lookahead, float speed)
    {
        var steering = truck.Steering;
        return Math.Clamp(WheelAngle(steering.Wheelbase, pos, forward, aim, lookahead) / steering.LockAt(speed), -1f, 1f);
    }

    /// <summary>The front-wheel angle (degrees, + to the right) that carries a vehicle of this wheelbase onto <paramref name="aim"/>.</summary>
    public static float WheelAngle(float wheelbase, Vector3 pos, Vector3 forward, Vector3 aim, float lookahead)
    {
        var rear = pos - forward * (wheelbase * 0.36f);
        var to = DriveLine.Flat(aim - rear);
        var alpha = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to));
        return MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / MathF.Max(lookahead, 1f)) * MathX.Rad2Deg;
    }
}
