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

    internal float lastCompression;
    internal Quaternion? modelBase;
    internal float restDistance = float.NaN;
    internal bool hadContact;
}
