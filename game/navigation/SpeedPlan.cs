namespace AlpineHauler.Game.Navigation;

/// <summary>How fast to go now so every bend, lower limit and the stop ahead can still be met braking gently.</summary>
public static class SpeedPlan
{
    /// <summary>How far ahead of the truck's middle its nose is, as the plan counts it, metres.</summary>
    public const float NoseMetres = 3f;

    /// <summary>The wanted speed, m/s, at <paramref name="here"/> metres along the line, driving <paramref name="speed"/> m/s.</summary>
    public static float Desired(DriveLine line, int nearest, float here, float speed, float brakingDeceleration)
    {
        // The least of the squared speeds, and one root of it at the end: the same speed as a root per point.
        var best = float.PositiveInfinity;
        var horizon = here + 40f + speed * speed / (2 * brakingDeceleration) * 1.5f;
        var along = line.Along;
        var caps = line.Caps;
        for (var i = Math.Max(0, nearest - 1); i < along.Length; i++)
        {
            if (along[i] > horizon) break;
            var d = MathF.Max(0, along[i] - here);
            // Points behind the truck's nose still hold it to their cap.
            var v2 = caps[i] * caps[i] + 2 * brakingDeceleration * MathF.Max(0, d - NoseMetres);
            if (v2 < best) best = v2;
        }
        return float.IsPositiveInfinity(best) ? 0 : MathF.Sqrt(best);
    }

    /// <summary>
    /// The most it may drive with something <paramref name="gap"/> metres ahead (nose to tail) moving at
    /// <paramref name="leaderSpeed"/> m/s: it keeps <paramref name="standstill"/> metres when stopped, and a time
    /// gap of <paramref name="headway"/> seconds when moving, braking no harder than planned.
    /// </summary>
    public static float Following(float gap, float leaderSpeed, float brakingDeceleration, float standstill = 5f, float headway = 1.4f)
    {
        var room = MathF.Max(0, gap - standstill);
        var byBraking = MathF.Sqrt(leaderSpeed * leaderSpeed + 2 * brakingDeceleration * room);
        return MathF.Min(byBraking, room / headway + leaderSpeed * 0.5f);
    }
}
