using System.Numerics;

namespace AlpineHauler.Platform;

/// <summary>
/// A collision shape on a scene object. With <see cref="isTrigger"/> it is a trigger volume: it reports
/// bodies entering and leaving to the components on its object and collides with nothing.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    /// <summary>Layers a trigger watches; by default every layer but the loading sensor's.</summary>
    public int triggerMask = Layers.Everything & ~(1 << Layers.LoadSensor);

    /// <summary>The body this collider belongs to (its own object's, or the nearest parent's), if any.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            for (var o = gameObject; o != null; o = o.Parent)
            {
                var rb = o.GetComponent<Rigidbody>();
                if (rb != null) return rb;
            }
            return null;
        }
    }

    /// <summary>World-space axis-aligned bounds.</summary>
    public abstract (Vector3 Min, Vector3 Max) WorldBounds { get; }

    /// <summary>Distance along the ray to this collider's surface, or null.</summary>
    public abstract float? Raycast(Ray ray, float maxDistance);

    /// <summary>True when a world point lies inside the shape.</summary>
    public abstract bool Contains(Vector3 worldPoint);
}

/// <summary>A box shape of a size centred on a local point.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            var m = transform.LocalToWorld;
            var h = size / 2;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var c = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                var w = Vector3.Transform(c, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            return (min, max);
        }
    }

    public override bool Contains(Vector3 worldPoint)
    {
        var local = transform.InverseTransformPoint(worldPoint) - center;
        var h = size / 2;
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;
    }

    public override float? Raycast(Ray ray, float maxDistance)
    {
        // Slab test in the box's local frame (the local frame may be scaled).
        Matrix4x4.Invert(transform.LocalToWorld, out var inv);
        var o = Vector3.Transform(ray.Origin, inv) - center;
        var d = Vector3.TransformNormal(ray.Direction, inv);
        var h = size / 2;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        for (var a = 0; a < 3; a++)
        {
            var oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            var da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            var ha = a == 0 ? h.X : a == 1 ? h.Y : h.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha) return null;
                continue;
            }
            var t1 = (-ha - oa) / da;
            var t2 = (ha - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return null;
        }
        var t = tmin >= 0 ? tmin : tmax;
        if (t < 0) return null;
        // t is in local units; convert to world distance along the (unit) world ray.
        var hitWorld = Vector3.Transform(o + center + d * t, transform.LocalToWorld);
        var dist = Vector3.Distance(ray.Origin, hitWorld);
        return dist <= maxDistance ? dist : null;
    }
}

/// <summary>What a ray hit.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance, Vector3 Normal = default)
{
    public GameObject gameObject => Collider.gameObject;
}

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

/// <summary>The physics world of a scene: bodies, collisions, trigger volumes and ray casts.</summary>
public interface IPhysicsWorld : IDisposable
{
    /// <summary>Advances by one fixed step and then reports trigger enter and leave calls.</summary>
    void Step(float dt);

    /// <summary>The nearest collider hit along the ray within a distance, among shown objects of the mask.</summary>
    bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false);

    /// <summary>Like <see cref="Raycast"/>, but passing through one body's own colliders (a truck's wheels).</summary>
    bool RaycastIgnoring(Ray ray, float maxDistance, int layerMask, Rigidbody ignore, out RaycastHit hit) =>
        Raycast(ray, maxDistance, layerMask, out hit);
}

/// <summary>Ray casts against the running scene's colliders.</summary>
public static class Physics
{
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything)
    {
        var scene = Engine.Current?.Scene;
        hit = default;
        if (scene == null) return false;
        if (scene.Physics != null) return scene.Physics.Raycast(ray, maxDistance, layerMask, out hit);
        return ColliderQueries.Raycast(scene, ray, maxDistance, layerMask, out hit, includeTriggers: false);
    }
}

/// <summary>Brute-force queries over a scene's colliders (tap targets, scenes without a physics world).</summary>
public static class ColliderQueries
{
    public static bool Raycast(Scene scene, Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers)
    {
        hit = default;
        var best = float.PositiveInfinity;
        foreach (var c in scene.All<Collider>())
        {
            if (!c.IsActiveAndEnabled || c.isTrigger && !includeTriggers) continue;
            if ((layerMask & (1 << c.gameObject.Layer)) == 0) continue;
            var d = c.Raycast(ray, maxDistance);
            if (d is { } dist && dist < best)
            {
                best = dist;
                hit = new RaycastHit(c, ray.GetPoint(dist), dist);
            }
        }
        return best < float.PositiveInfinity;
    }
}
