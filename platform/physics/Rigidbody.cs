using System.Numerics;

namespace AlpineHauler.Platform.Physics;

/// <summary>
/// A rigid body on a scene object. The physics world moves it; kinematic bodies are not moved by physics.
/// A body on the loading-sensor layer is a sensor: it follows its object and is seen only by triggers.
/// </summary>
public class Rigidbody : Component
{
    public float mass = 1000f;
    private bool isKinematic;
    /// <summary>Swept collision against thin walls (the player's truck).</summary>
    public bool continuousCollision;
    /// <summary>Whether the world pulls the body down; the truck applies its own weight through its wheels.</summary>
    public bool useGravity = true;
    /// <summary>Share of the linear velocity lost per second (air and rolling losses of a plain body).</summary>
    public float drag;
    /// <summary>Share of the angular velocity lost per second.</summary>
    public float angularDrag = 0.05f;
    /// <summary>Use <see cref="centerOfMass"/> instead of the centre of the colliders.</summary>
    public bool useCustomCenterOfMass;
    /// <summary>Centre of mass in the object's own frame (a truck keeps it low so it does not tip).</summary>
    public Vector3 centerOfMass;

    /// <summary>Set by the physics world: the body's handle there.</summary>
    public object? Handle { get; set; }

    public event Action<Rigidbody>? Changed;

    /// <summary>Raised by the physics world after a step in which contacts changed the body's velocity sharply:
    /// the world point of the hit and the velocity change it caused.</summary>
    public event Action<Vector3, Vector3>? Collided;

    /// <summary>While set the body is frozen: physics does not move it and its velocities are zero.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (value)
            {
                velocity = Vector3.Zero;
                angularVelocity = Vector3.Zero;
            }
            Changed?.Invoke(this);
        }
    }

    public Vector3 velocity;
    public Vector3 angularVelocity;

    /// <summary>True while the physics world lets the body rest (it wakes when pushed or driven).</summary>
    public bool IsSleeping { get; internal set; }

    /// <summary>The centre of mass the world uses, in the object's own frame.</summary>
    public Vector3 LocalCenterOfMass { get; internal set; }

    public Vector3 worldCenterOfMass => transform.Position + Vector3.Transform(LocalCenterOfMass, transform.Rotation);

    internal readonly List<(Vector3 Force, Vector3 Point, bool AtPoint)> pendingForces = new();

    /// <summary>Adds a force (newtons) through the centre of mass for the next physics step.</summary>
    public void AddForce(Vector3 force) => pendingForces.Add((force, default, false));

    /// <summary>Adds a force (newtons) at a world point for the next physics step.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint) => pendingForces.Add((force, worldPoint, true));

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>Changes the mass at run time (the mixer's load).</summary>
    public void SetMass(float value)
    {
        mass = value;
        Changed?.Invoke(this);
    }

    /// <summary>Moves the body and its object at once (teleport).</summary>
    public void MoveTo(Vector3 position, Quaternion rotation)
    {
        transform.Position = position;
        transform.Rotation = rotation;
        Changed?.Invoke(this);
    }

    internal void RaiseCollided(Vector3 point, Vector3 velocityChange) => Collided?.Invoke(point, velocityChange);

    /// <summary>A copy of a frozen template body starts frozen too (the flag lives behind the property).</summary>
    protected internal override void OnCopied(Component source, ObjectCopier copier) =>
        isKinematic = ((Rigidbody)source).isKinematic;
}
