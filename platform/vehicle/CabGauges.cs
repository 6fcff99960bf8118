using System.Numerics;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// Moves the cab's instruments with the truck they sit in: the speed and revolution needles and the
/// steering wheel, which turns with the front wheels.
/// </summary>
public sealed class CabGauges : Component
{
    public GameObject? speedNeedle;
    public GameObject? rpmNeedle;
    public GameObject? steeringWheel;
    /// <summary>Speed at the end of the speedometer's scale, in km/h.</summary>
    public float maxDialSpeed = 120f;
    /// <summary>Revolutions at the end of the rev counter's scale.</summary>
    public float maxDialRpm = 3000f;
    /// <summary>Needle turn from the bottom of a scale to its top, in degrees.</summary>
    public float needleSweep = 240f;
    /// <summary>Steering-wheel turns per degree of front-wheel angle.</summary>
    public float steeringRatio = 12f;

    private VehicleController? truck;
    private Quaternion wheelBase = Quaternion.Identity;

    /// <summary>The wheel's tilt towards the driver, kept under its turn. Needles lie flat on their dials.</summary>
    public override void Start()
    {
        if (steeringWheel != null) wheelBase = steeringWheel.Transform.LocalRotation;
    }

    private VehicleController? Truck()
    {
        if (truck != null && truck.gameObject.Scene == null) truck = null;
        if (truck != null) return truck;
        for (var o = gameObject; o != null; o = o.Parent)
        {
            var c = o.GetComponent<VehicleController>();
            if (c != null) return truck = c;
        }
        return null;
    }

    /// <summary>Needle turn in degrees, about the dial's axis: clockwise from the bottom of the scale as the driver sees it.</summary>
    public float NeedleAngle(float fraction) => -needleSweep / 2 + needleSweep * MathX.Clamp01(fraction);

    public override void LateUpdate()
    {
        var t = Truck();
        if (t == null) return;
        // The dials face the driver (who looks along +z), so clockwise for him is a negative turn about z.
        Turn(speedNeedle, Quaternion.Identity, -NeedleAngle(t.SpeedKmh / maxDialSpeed));
        Turn(rpmNeedle, Quaternion.Identity, -NeedleAngle(t.EngineRpm / maxDialRpm));
        Turn(steeringWheel, wheelBase, -t.SteerAngle * steeringRatio);
    }

    private static void Turn(GameObject? part, Quaternion baseRotation, float degrees)
    {
        if (part == null) return;
        part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad) * baseRotation;
    }
}
