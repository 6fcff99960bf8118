namespace AlpineHauler.Scenes.World;

/// <summary>Deterministic value noise and random numbers, so the world looks the same on every run.</summary>
public static class Noise
{
    public static uint Hash(int x, int y, uint seed = 0)
    {
        unchecked
        {
            var h = (uint)x * 374761393u + (uint)y * 668265263u + seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return h ^ (h >> 16);
        }
    }

    /// <summary>0..1 from a lattice point.</summary>
    public static float Hash01(int x, int y, uint seed = 0) => (Hash(x, y, seed) & 0xFFFFFF) / (float)0x1000000;

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>Smooth value noise in 0..1 with lattice spacing 1.</summary>
    public static float Value(float x, float y, uint seed = 0)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var tx = Smooth(x - x0);
        var ty = Smooth(y - y0);
        var a = Hash01(x0, y0, seed);
        var b = Hash01(x0 + 1, y0, seed);
        var c = Hash01(x0, y0 + 1, seed);
        var d = Hash01(x0 + 1, y0 + 1, seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    /// <summary>Fractal noise in 0..1: a few octaves of value noise.</summary>
    public static float Fbm(float x, float y, int octaves = 4, uint seed = 0)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + (uint)i * 31u) * amp;
            norm += amp;
            x *= 2.03f;
            y *= 2.03f;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
