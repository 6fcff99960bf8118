/*
 * Steps a single 32-bit state once per draw, so equal seeds and an equal order of calls give equal
 * results.
 */
namespace AlpineHauler.Scenes.World;

/// <summary>A small seeded random source (xorshift) for placing scenery.</summary>
public sealed class Rng(uint seed)
{
    /// <summary>
    /// Shifts and XORs can never leave zero, so a zero seed gets a fixed non-zero state.
    /// </summary>
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    public uint Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    public float Float() => (Next() & 0xFFFFFF) / (float)0x1000000;
    public float Range(float min, float max) => min + (max - min) * Float();
    public int Range(int min, int maxExclusive) => min + (int)(Next() % (uint)Math.Max(1, maxExclusive - min));
}
