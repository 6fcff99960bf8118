namespace AlpineHauler.Game.Patient;

/// <summary>The hospital's job point trigger: the player's truck driving up to it opens the mission panel.</summary>
public sealed class ShowPatientMissions : Component
{
    public GameObject MissionPanel = null!;

    public override void OnTriggerEnter(Collider other)
    {
        if (TriggerTags.IsPlayer(other)) MissionPanel.Show();
    }
}
