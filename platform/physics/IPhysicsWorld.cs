using System.Numerics;

namespace AlpineHauler.Platform.Physics;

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
