namespace AlpineHauler.Game.Jobs;

/// <summary>The kinds of job this world was built with, for whoever asks in play (the autopilot, its fuel stops).</summary>
public sealed class InstalledJobKinds : Component
{
    public JobKinds kinds = null!;
}
