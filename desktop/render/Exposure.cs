using System.Numerics;

namespace AlpineHauler.Desktop.Render;

/// <summary>How much the sun and the sky's light are lowered so a face turned up gets no more than the scene allows.</summary>
public static class Exposure
{
    /// <summary>
    /// 1 while the brightest channel of the light on a face turned straight up (the sky's full ambient and the
    /// sun at its height) stays within <paramref name="maxDaylight"/>, else the share that brings it back to it.
    /// </summary>
    public static float For(float maxDaylight, Vector3 ambient, Vector3 sunColour, Vector3 sunDirection)
    {
        if (maxDaylight <= 0) return 1f;
        var up = ambient + sunColour * MathF.Max(0f, -sunDirection.Y);
        var peak = MathF.Max(up.X, MathF.Max(up.Y, up.Z));
        return peak > maxDaylight ? maxDaylight / peak : 1f;
    }
}
