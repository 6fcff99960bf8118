namespace AlpineHauler.Game.Cement;

/// <summary>The plant's mission board: the player's truck driving up to it opens the mission panel.</summary>
public sealed class ShowMissionPanel : Component
{
    public GameObject MissionPanel = null!;

    public override void OnTriggerEnter(Collider other)
    {
        if (TriggerTags.IsPlayer(other)) MissionPanel.Show();
    }
}
