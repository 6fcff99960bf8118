using System.Numerics;
using S = AlpineHauler.Scenes.World.WorldMaterials.Slot;

namespace AlpineHauler.Scenes.World;

/// <summary>A solid box that trucks cannot drive through (buildings, pillars).</summary>
public readonly record struct ColliderBox(Vector3 Centre, Vector3 Size, float YawDeg);
