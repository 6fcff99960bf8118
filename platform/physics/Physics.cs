/*
 * Sends a ray to the scene's physics world when it has one, otherwise to a direct collider query
 * that leaves triggers out.
 */
using System.Numerics;

namespace AlpineHauler.Platform.Physics;

/// <summary>Ray casts against a scene's colliders.</summary>
public static class Physics
{
    public static bool Raycast(Scene? scene, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything)
    {
        // Set first because a null scene returns false, a miss, before any query fills it.
        hit = default;
        if (scene == null) return false;
        if (scene.Physics != null) return scene.Physics.Raycast(ray, maxDistance, layerMask, out hit);
        return ColliderQueries.Raycast(scene, ray, maxDistance, layerMask, out hit, includeTriggers: false);
    }
}
