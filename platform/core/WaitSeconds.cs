using System.Collections;

namespace AlpineHauler.Platform.Core;

/// <summary>Yield this from a timed sequence to wait that many seconds of scaled game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
