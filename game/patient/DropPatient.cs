namespace AlpineHauler.Game.Patient;

/// <summary>
/// The trigger of the hospital's drop point: the player's truck arriving with a patient on board ends the
/// mission "mission" holds, shows its finish panel and pays its reward. "mission" keeps the number.
/// </summary>
public sealed class DropPatient : Component
{
    public GameObject FinishMission1Panel = null!, FinishMission2Panel = null!, FinishMission3Panel = null!, FinishMission4Panel = null!,
        FinishMission5Panel = null!, FinishMission6Panel = null!, FinishMission7Panel = null!, FinishMission8Panel = null!,
        FinishMission9Panel = null!, FinishMission10Panel = null!;

    /// <summary>The finish panels in mission order.</summary>
    public GameObject[] FinishPanels => PatientCatalog.Jobs.Read<GameObject>(this, m => m.FinishPanelField);

    public override void OnTriggerEnter(Collider other)
    {
        if (!TriggerTags.IsPlayer(other)) return;
        foreach (var mission in PatientCatalog.Missions)
        {
            if (Prefs.GetInt(PrefKeys.Mission) != mission.Number) continue;
            Locate<Pickjob>()?.FinishMission1();
            FinishPanels[mission.Number - 1].Show();
            if (Locate<Cash>() is { } cash) mission.Fee.Pay(cash);
        }
    }

    /// <summary>Sets the ten finish panels from a list in mission order (scene builders).</summary>
    public void SetFinishPanels(IReadOnlyList<GameObject> panels) => PatientCatalog.Jobs.Assign(this, panels, m => m.FinishPanelField);
}
