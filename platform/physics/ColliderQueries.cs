/*
 * Finds the nearest ray hit by asking the scene's colliders one after another, skipping inactive
 * ones, unwanted triggers and layers outside the mask.
 */
using System.Numerics;

namespace AlpineHauler.Platform.Physics;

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
            // The comparison is strict, so of two hits at distance 5 the first one met stays. With
            // no hit, best remains infinite and the method returns false.
            if (d is { } dist && dist < best)
            {
                best = dist;
                hit = new RaycastHit(c, ray.GetPoint(dist), dist);
            }
        }
        return best < float.PositiveInfinity;
    }
}
