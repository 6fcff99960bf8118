using System.Numerics;

namespace AlpineHauler.Platform.Physics;

/// <summary>
/// A collision shape on a scene object. With <see cref="isTrigger"/> it is a trigger volume: it reports
/// bodies entering and leaving to the components on its object and collides with nothing.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    /// <summary>Layers a trigger watches; by default every layer but the loading sensor's and the walkers'.</summary>
    public int triggerMask = Layers.Everything & ~(1 << Layers.LoadSensor) & ~(1 << Layers.Walker);
    /// <summary>What a tyre on this collider rolls on.</summary>
    public Surface surface = Surface.Asphalt;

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

    /// <summary>The surface at a world point on this collider (the same everywhere unless a shape says more).</summary>
    public virtual Surface SurfaceAt(Vector3 worldPoint) => surface;

    /// <summary>World-space axis-aligned bounds.</summary>
    public abstract (Vector3 Min, Vector3 Max) WorldBounds { get; }

    /// <summary>Distance along the ray to this collider's surface, or null.</summary>
    public abstract float? Raycast(Ray ray, float maxDistance);

    /// <summary>True when a world point lies inside the shape.</summary>
    public abstract bool Contains(Vector3 worldPoint);
}
