/*
 * Carries one ray hit; gameObject reads through Collider, so use it only after a successful cast.
 */
using System.Numerics;

namespace AlpineHauler.Platform.Physics;

/// <summary>What a ray hit.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance, Vector3 Normal = default,
    Surface Surface = Surface.Asphalt)
{
    public GameObject gameObject => Collider.gameObject;
}
