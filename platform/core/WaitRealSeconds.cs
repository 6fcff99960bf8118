using System.Collections;

namespace AlpineHauler.Platform.Core;

/// <summary>Yield this to wait that many seconds of real (unscaled) time.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
