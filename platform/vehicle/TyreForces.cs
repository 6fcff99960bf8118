using System.Numerics;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The tyre forces of one wheel on the ground: sideways grip by slip angle, drive, brakes and rolling
/// resistance along the wheel, the whole held within the tyre's grip on the surface it stands on. This is the
/// one place where a wheel's <see cref="WheelCollider.GripFactor"/> and <see cref="WheelCollider.RollingResistance"/>
/// (the ground under it) act.
/// </summary>
internal static class TyreForces
{
    /// <summary>Share of a wheel's mass always counted, so a lightly loaded wheel still holds.</summary>
    private const float MinimumShare = 50f;
    /// <summary>Below this speed along the wheel (m/s) the slip angle is taken as at this speed.</summary>
    private const float SlipFloorSpeed = 3f;
    /// <summary>How fast a wheel in the air stops turning, rpm per second.</summary>
    private const float AirborneSpinDown = 200f;

    public static void Apply(Rigidbody rb, WheelCollider w, bool steers, in TyreStep step)
    {
        var dt = step.Dt;
        w.SteerAngle = steers ? step.SteerAngle : 0f;
        if (!w.IsGrounded)
        {
            w.Rpm = MathX.MoveTowards(w.Rpm, 0f, AirborneSpinDown * dt);
            return;
        }
        var up = step.Up;
        var n = w.ContactNormal;
        var wheelFwd = Vector3.Transform(step.Forward, Quaternion.CreateFromAxisAngle(up, w.SteerAngle * MathX.Deg2Rad));
        wheelFwd = Vector3.Normalize(wheelFwd - n * Vector3.Dot(wheelFwd, n));
        var wheelSide = Vector3.Normalize(Vector3.Cross(n, wheelFwd)); // points to the wheel's right
        var pv = rb.GetPointVelocity(w.ContactPoint);
        var vl = Vector3.Dot(pv, wheelFwd);
        var vs = Vector3.Dot(pv, wheelSide);
        var load = w.Load;
        var maxGrip = (steers ? step.Grip : step.RearGrip) * w.GripFactor * load;
        var share = MathF.Max(w.SprungMass, MinimumShare);
        var gravityAlong = -Suspension.Gravity * Vector3.Dot(Vector3.UnitY, wheelFwd);
        var gravitySide = -Suspension.Gravity * Vector3.Dot(Vector3.UnitY, wheelSide);

        float fLong, fLat;
        if (step.Holding)
        {
            // Static friction: cancel the drift at the contact and the slope's pull on this wheel's share.
            fLong = -share * (0.5f * vl / dt + gravityAlong);
            fLat = -share * (0.5f * vs / dt + gravitySide);
        }
        else
        {
            var slipDen = step.PeakSlipAngle * MathF.Max(MathF.Abs(vl), SlipFloorSpeed);
            fLat = -maxGrip * w.sidewaysGrip * Math.Clamp(vs / slipDen, -1f, 1f);
            fLong = 0f;
            if (!steers) fLong += step.DrivePerDrivenWheel;
            var brakeN = step.BrakePerWheel;
            if (!steers) brakeN += step.HandbrakePerRearWheel;
            if (step.EngineBrakePerWheel > 0f) brakeN += step.EngineBrakePerWheel;
            brakeN += w.RollingResistance * load;
            // A brake never pushes the wheel backwards: at most it stops the wheel's share this step.
            fLong -= MathF.Sign(vl) * MathF.Min(brakeN, MathF.Abs(vl) * share / dt);
        }
        var total = MathF.Sqrt(fLong * fLong + fLat * fLat);
        if (total > maxGrip && total > 0f)
        {
            fLong *= maxGrip / total;
            fLat *= maxGrip / total;
        }
        var at = w.ContactPoint + up * w.forceAppPointDistance;
        rb.AddForceAtPosition(wheelFwd * fLong + wheelSide * fLat, at);

        w.Rpm = vl / w.radius * 60f / MathF.Tau;
    }
}
