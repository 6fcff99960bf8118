using System.Numerics;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The springs under the truck: each wheel's ray down to the ground, its spring, damper and bump stop, the
/// share of the truck's mass each wheel carries, and the anti-roll bars across the axles. The truck's weight
/// goes through here, in the same step as the springs that carry it.
/// </summary>
internal static class Suspension
{
    public const float Gravity = 9.81f;
    private const int WheelRayMask = Layers.Everything & ~(1 << Layers.Map) & ~(1 << Layers.LoadSensor) & ~(1 << Layers.TapTarget);
    /// <summary>Bump stop stiffness as a multiple of the spring, once the tyre itself is pressed in.</summary>
    private const float BumpStopFactor = 6f;

    /// <summary>Splits the truck's mass between the front axle and the rear ones by their distance from the
    /// centre of mass (the mass changes as the drum is loaded, so this runs every step).</summary>
    public static void AssignSprungMasses(Rigidbody rb, List<WheelCollider> all, WheelCollider[] front, WheelCollider[] rear)
    {
        if (front.Length == 0 || rear.Length == 0)
        {
            foreach (var w in all) w.SprungMass = rb.mass / all.Count;
            return;
        }
        var com = rb.LocalCenterOfMass.Z;
        var zf = AverageZ(front);
        var zr = AverageZ(rear);
        var frontShare = Math.Clamp((com - zr) / (zf - zr), 0.1f, 0.9f);
        foreach (var w in front) w.SprungMass = rb.mass * frontShare / front.Length;
        foreach (var w in rear) w.SprungMass = rb.mass * (1 - frontShare) / rear.Length;
    }

    /// <summary>Mean axle position, summed in double as the mass split has always been.</summary>
    private static float AverageZ(WheelCollider[] wheels)
    {
        double sum = 0;
        foreach (var w in wheels) sum += w.transform.LocalPosition.Z;
        return (float)(sum / wheels.Length);
    }

    /// <summary>Casts the wheel's ray; on contact pushes the body up at the mount by spring, damper and the
    /// wheel's share of the weight, and records the contact for the tyre forces.</summary>
    public static void CastWheel(Rigidbody rb, WheelCollider w, IPhysicsWorld physics, Vector3 up, float dt)
    {
        var mount = w.transform.Position;
        var reach = w.suspensionDistance + w.radius;
        if (physics.RaycastIgnoring(new Ray(mount, -up), reach, WheelRayMask, rb, out var hit))
        {
            var length = Math.Clamp(hit.Distance - w.radius, 0f, w.suspensionDistance);
            var x = w.suspensionDistance - length;
            var compVel = w.hadContact ? (x - w.lastCompression) / dt : 0f;
            var cosTilt = MathF.Max(0f, Vector3.Dot(up, Vector3.UnitY));
            var force = w.SprungMass * Gravity * cosTilt + w.spring * (x - w.targetPosition * w.suspensionDistance) + w.damper * compVel;
            if (hit.Distance < w.radius) force += w.spring * BumpStopFactor * (w.radius - hit.Distance);
            force = MathF.Max(0f, force);
            w.IsGrounded = true;
            w.Compression = x;
            w.SuspensionLength = length;
            w.Load = force;
            w.ContactPoint = hit.Point;
            if (hit.Surface != w.Surface)
            {
                // Rolling onto other ground sets the tyre's grip and rolling resistance from the surface table.
                w.Surface = hit.Surface;
                var ground = SurfaceTable.Of(hit.Surface);
                w.GripFactor = ground.Grip;
                w.RollingResistance = ground.RollingResistance;
            }
            w.ContactNormal = hit.Normal.LengthSquared() > 0.5f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
            w.lastCompression = x;
            w.hadContact = true;
            rb.AddForceAtPosition(up * force, mount);
        }
        else
        {
            w.IsGrounded = false;
            w.Compression = 0f;
            w.SuspensionLength = w.suspensionDistance;
            w.Load = 0f;
            w.lastCompression = 0f;
            w.hadContact = false;
        }
    }

    /// <summary>The two wheels across one axle resist the body's lean by their difference in compression.</summary>
    public static void ApplyAntiRoll(Rigidbody rb, float rate, WheelCollider? left, WheelCollider? right, Vector3 up)
    {
        if (left == null || right == null || !left.IsGrounded && !right.IsGrounded) return;
        var f = rate * (left.Compression - right.Compression);
        if (left.IsGrounded) rb.AddForceAtPosition(up * f, left.transform.Position);
        if (right.IsGrounded) rb.AddForceAtPosition(-up * f, right.transform.Position);
    }
}
