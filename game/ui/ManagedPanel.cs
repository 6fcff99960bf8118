namespace AlpineHauler.Game.Ui;

/// <summary>
/// Puts a panel under the <see cref="PanelManager"/>: whatever shows or hides it goes on doing so, and the
/// manager decides whether it is on screen now or waits behind a panel that matters more.
/// </summary>
public sealed class ManagedPanel : Component
{
    public PanelRank rank;

    /// <summary>Marks <paramref name="panel"/> as managed with <paramref name="rank"/>; returns it for chaining.</summary>
    public static GameObject Mark(GameObject panel, PanelRank rank)
    {
        if (panel.GetComponent<ManagedPanel>() is { } managed) managed.rank = rank;
        else panel.AddComponent(new ManagedPanel { rank = rank });
        return panel;
    }
}
