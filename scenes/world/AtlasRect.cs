using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>Where a label lies in the sign atlas, and its width over height.</summary>
public readonly record struct AtlasRect(float U0, float V0, float U1, float V1, float Aspect);
