
namespace AlpineHauler.Game.Freight;

/// <summary>A city's job board trigger: the player's truck driving up to it opens the city's freight job panel.</summary>
public sealed class ShowJobs : Component
{
    public bool Wien, Linz, Salzburg, Innsbruck, Klagenfurt, Graz;
    public GameObject MissionPanel_Wien = null!, MissionPanel_Linz = null!, MissionPanel_Salzburg = null!,
        MissionPanel_Innsbruck = null!, MissionPanel_Klagenfurt = null!, MissionPanel_Graz = null!;

    public override void OnTriggerEnter(Collider other)
    {
        if (!TriggerTags.IsPlayer(other)) return;
        if (Wien) MissionPanel_Wien.Show();
        if (Linz) MissionPanel_Linz.Show();
        if (Salzburg) MissionPanel_Salzburg.Show();
        if (Innsbruck) MissionPanel_Innsbruck.Show();
        if (Klagenfurt) MissionPanel_Klagenfurt.Show();
        if (Graz) MissionPanel_Graz.Show();
    }
}
