
namespace AlpineHauler.Game.Freight;

/// <summary>A city's job board trigger: the player's truck driving up to it opens the city's freight job panel,
/// unless a job of another kind is under way (<see cref="OneJobAtATime"/>).</summary>
public sealed class ShowJobs : Component
{
    public bool Wien, Linz, Salzburg, Innsbruck, Klagenfurt, Graz;
    public GameObject MissionPanel_Wien = null!, MissionPanel_Linz = null!, MissionPanel_Salzburg = null!,
        MissionPanel_Innsbruck = null!, MissionPanel_Klagenfurt = null!, MissionPanel_Graz = null!;

    public override void OnTriggerEnter(Collider other)
    {
        if (!TriggerTags.IsPlayer(other)) return;
        foreach (var city in FreightCities.Flagged(this))
            OneJobAtATime.Open(gameObject, RouteCatalog.Jobs.Kind, NumberedFields.Read<GameObject>(this, [FreightCities.JobPanel(city)])[0]);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (TriggerTags.IsPlayer(other)) OneJobAtATime.Close(gameObject);
    }
}
