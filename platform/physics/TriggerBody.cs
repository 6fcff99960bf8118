namespace AlpineHauler.Platform.Physics;

/// <summary>A body as the trigger volumes see it: its box colliders and the collider reported as "other".</summary>
public sealed class TriggerBody
{
    public TriggerBody(Rigidbody body) => Body = body;

    public Rigidbody Body { get; }
    public List<BoxCollider> Colliders { get; } = new();
    /// <summary>The body's own collider (on its object when it has one), passed to the trigger calls.</summary>
    public Collider? Main { get; set; }

    internal OrientedBox[] Boxes = [];
    internal (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) Bounds;
}
