/*
 * Casts a ray in the current engine's scene, using its physics world when there is one and
 * otherwise querying the colliders directly with triggers left out.
 */
using System.Numerics;

namespace AlpineHauler.Platform.Physics;

/// <summary>Ray casts against the running scene's colliders.</summary>
public static class Physics
{
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything)
    {
        var scene = Engine.Current?.Scene;
        // Without a scene the caller gets false and an empty hit.
        hit = default;
        if (scene == null) return false;
        if (scene.Physics != null) return scene.Physics.Raycast(ray, maxDistance, layerMask, out hit);
        return ColliderQueries.Raycast(scene, ray, maxDistance, layerMask, out hit, includeTriggers: false);
    }
}
