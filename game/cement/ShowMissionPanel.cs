namespace AlpineHauler.Game.Cement;

/// <summary>The plant's mission board: the player's truck driving up to it opens the mission panel,
/// unless a job of another kind is under way (<see cref="OneJobAtATime"/>).</summary>
public sealed class ShowMissionPanel : Component
{
    public GameObject MissionPanel = null!;

    public override void OnTriggerEnter(Collider other)
    {
        if (TriggerTags.IsPlayer(other)) OneJobAtATime.Open(gameObject, CementCatalog.Jobs.Kind, MissionPanel);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (TriggerTags.IsPlayer(other)) OneJobAtATime.Close(gameObject);
    }
}
