using System.Numerics;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// A ray-cast wheel on its mount point (this object, a child of the truck). The suspension reaches down from the
/// mount along the truck's down axis; the <see cref="VehicleController"/> casts the ray, works out the spring,
/// damper and tyre forces and moves the wheel model. Changing <see cref="suspensionDistance"/> at run time raises
/// or lowers the truck (the ride-height buttons).
/// </summary>
public sealed class WheelCollider : Component
{
    /// <summary>Tyre radius in metres.</summary>
    public float radius = 0.52f;
    /// <summary>Suspension travel in metres; the truck rests with the spring at <see cref="targetPosition"/> of it.</summary>
    public float suspensionDistance = 0.2f;
    /// <summary>Spring rate in newtons per metre of compression.</summary>
    public float spring = 90000f;
    /// <summary>Damper rate in newton seconds per metre.</summary>
    public float damper = 9000f;
    /// <summary>Resting compression as a fraction of the travel (0 fully extended, 1 fully compressed).</summary>
    public float targetPosition = 0.5f;
    /// <summary>Height above the tyre's contact at which its grip acts; near the centre of mass the truck leans less.</summary>
    public float forceAppPointDistance = 0.3f;
    /// <summary>Share of the tyre's grip sideways (extra trailing axles scrub less when they carry less grip).</summary>
    public float sidewaysGrip = 1f;
    /// <summary>Rolling resistance of the tyre on asphalt, as a share of its load.</summary>
    public const float AsphaltRollingResistance = 0.008f;

    /// <summary>Share of the truck's tyre grip the ground under this wheel gives: 1 on asphalt.</summary>
    public float GripFactor { get; set; } = 1f;
    /// <summary>Rolling resistance on the ground under this wheel, as a share of the tyre's load.</summary>
    public float RollingResistance { get; set; } = AsphaltRollingResistance;
    /// <summary>The wheel's drawn model (a child of this object), moved with the suspension and turned with the wheel.</summary>
    public GameObject? wheelModel;

    /// <summary>Mass this wheel carries at rest, set by the controller from the truck's mass and the axle layout.</summary>
    public float SprungMass { get; internal set; }
    public bool IsGrounded { get; internal set; }
    /// <summary>Current spring compression in metres (0 fully extended).</summary>
    public float Compression { get; internal set; }
    /// <summary>Distance from the mount down to the wheel centre.</summary>
    public float SuspensionLength { get; internal set; }
    /// <summary>Load on the tyre in newtons.</summary>
    public float Load { get; internal set; }
    public float Rpm { get; internal set; }
    /// <summary>Steering angle of this wheel in degrees (positive turns right).</summary>
    public float SteerAngle { get; internal set; }
    public Vector3 ContactPoint { get; internal set; }
    /// <summary>What the tyre rolls on (the last ground it touched while in the air).</summary>
    public Surface Surface { get; internal set; }
    public Vector3 ContactNormal { get; internal set; } = Vector3.UnitY;
    /// <summary>The wheel model's spin about its axle in degrees.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Turns the drawn model with the wheel's spin and steering and hangs it at the suspension's length.</summary>
    internal void UpdateModel(float dt)
    {
        SpinAngle = (SpinAngle + Rpm * 6f * dt) % 360f;
        if (wheelModel == null) return;
        var mt = wheelModel.Transform;
        modelBase ??= mt.LocalRotation; // the model's own turn (left wheels face outwards), kept under spin and steer
        mt.LocalPosition = new Vector3(0, -SuspensionLength, 0);
        mt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathX.Deg2Rad) *
                           Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle * MathX.Deg2Rad) * modelBase.Value;
    }

    internal float lastCompression;
    internal Quaternion? modelBase;
    internal float restDistance = float.NaN;
    internal bool hadContact;
}
