using System.Numerics;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The cab on its own springs over the chassis: it leans out of a turn, dives under braking and squats when the
/// truck pulls away, overshooting a little and settling, as a heavy cab does. Only the drawn cab moves (this
/// object and what hangs under it); the physics body stays one rigid chassis. The cab is driven by the
/// chassis' accelerations in its own frame and hinges about <see cref="pivot"/>, its rear mounts.
/// </summary>
public sealed class CabSuspension : Component
{
    private const float Gravity = 9.81f;

    /// <summary>Where the cab hinges, in the chassis' frame: the middle of its rear mounts.</summary>
    public Vector3 pivot;
    /// <summary>Lean per g of sideways acceleration, degrees.</summary>
    public float rollPerG = 6f;
    /// <summary>Pitch per g of braking or pulling away, degrees.</summary>
    public float pitchPerG = 4.5f;
    /// <summary>Natural frequency of the cab's springs, hertz.</summary>
    public float frequency = 1.4f;
    /// <summary>Share of critical damping: below 1 the cab swings past and settles.</summary>
    public float dampingRatio = 0.4f;
    /// <summary>Largest tilt the cab's mounts allow, degrees.</summary>
    public float maxTiltDegrees = 5f;
    /// <summary>Time constant that smooths the measured acceleration (s), so road bumps do not shake the cab.</summary>
    public float accelerationSmoothing = 0.12f;

    private Rigidbody? chassis;
    private Vector3 lastVelocity;
    private bool hasVelocity;
    private Vector2 smoothedAcceleration;
    // Tilt of the cab's top in the chassis' frame: x sideways, y fore-aft (radians), and its rate.
    private Vector2 tilt, tiltRate;

    /// <summary>The cab's tilt now: sideways (+ to the chassis' right) and fore-aft (+ forward, a nose dive), degrees.</summary>
    public Vector2 TiltDegrees => tilt * MathX.Rad2Deg;

    public override void Awake()
    {
        for (var o = gameObject.Parent; o != null && chassis == null; o = o.Parent) chassis = o.GetComponent<Rigidbody>();
    }

    public override void FixedUpdate()
    {
        var dt = Time.fixedDeltaTime;
        if (chassis == null || dt <= 0f) return;
        var velocity = chassis.velocity;
        var raw = hasVelocity ? (velocity - lastVelocity) / dt : Vector3.Zero;
        lastVelocity = velocity;
        hasVelocity = true;
        var local = chassis.transform.InverseTransformDirection(raw);
        var blend = MathF.Min(1f, dt / MathF.Max(accelerationSmoothing, dt));
        smoothedAcceleration += (new Vector2(local.X, local.Z) - smoothedAcceleration) * blend;

        // The cab's top goes the other way from the acceleration: out of the turn, forward under braking.
        var target = new Vector2(-smoothedAcceleration.X / Gravity * rollPerG, -smoothedAcceleration.Y / Gravity * pitchPerG) * MathX.Deg2Rad;
        var omega = MathF.Tau * frequency;
        tiltRate += (omega * omega * (target - tilt) - 2f * dampingRatio * omega * tiltRate) * dt;
        tilt += tiltRate * dt;
        var limit = maxTiltDegrees * MathX.Deg2Rad;
        if (tilt.Length() > limit)
        {
            tilt = Vector2.Normalize(tilt) * limit;
            tiltRate = Vector2.Zero;
        }
        Apply();
    }

    private void Apply()
    {
        var angle = tilt.Length();
        var rotation = Quaternion.Identity;
        if (angle > 1e-6f)
        {
            // Turning the cab's up axis towards the lean: about up x lean.
            var lean = new Vector3(tilt.X, 0f, tilt.Y) / angle;
            rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, lean)), angle);
        }
        transform.LocalRotation = rotation;
        transform.LocalPosition = pivot - Vector3.Transform(pivot, rotation);
    }
}
