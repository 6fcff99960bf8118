namespace AlpineHauler.Game.Freight;

/// <summary>
/// The trigger inside an unloading space: the player's truck arriving there delivers the load of the route
/// "loadcargo" holds, pays its fee and ends the job. It acts only in that route's destination; an unloading
/// space left shown by an earlier route pays nothing. "loadcargo" keeps the route number.
/// </summary>
public sealed class UnloadArea : Component
{
    public GameObject FinishMissionPanel_Wien_Linz = null!, FinishMissionPanel_Wien_Graz = null!, FinishMissionPanel_Wien_Klagenfurt = null!,
        FinishMissionPanel_Linz_Wien = null!, FinishMissionPanel_Linz_Graz = null!, FinishMissionPanel_Linz_Salzburg = null!,
        FinishMissionPanel_Linz_Innsbruck = null!, FinishMissionPanel_Salzburg_Wien = null!, FinishMissionPanel_Salzburg_Innsbruck = null!,
        FinishMissionPanel_Salzburg_Klagenfurt = null!, FinishMissionPanel_Innsbruck_Linz = null!, FinishMissionPanel_Innsbruck_Graz = null!,
        FinishMissionPanel_Klagenfurt_Linz = null!, FinishMissionPanel_Klagenfurt_Graz = null!, FinishMissionPanel_Klagenfurt_Salzburg = null!,
        FinishMissionPanel_Graz_Wien = null!, FinishMissionPanel_Graz_Linz = null!, FinishMissionPanel_Graz_Innsbruck = null!;

    /// <summary>The finish panels in RouteId order.</summary>
    public GameObject[] FinishPanels => RouteCatalog.Jobs.Read<GameObject>(this, r => r.FinishPanel);

    public override void OnTriggerEnter(Collider other)
    {
        if (!TriggerTags.IsPlayer(other)) return;
        if (RouteCatalog.Loaded(Prefs) is not { } route) return;
        var cargo = Locate<LoadTheCargo>();
        if (cargo == null || !gameObject.IsWithin(cargo.UnloadSpace(route.Destination))) return;
        FinishPanels[route.RouteId - 1].Show();
        var cash = Locate<Cash>();
        if (cash != null) route.Fee.Pay(cash);
        cargo.ActivateLoadIcons();
        cargo.Deactivate_All_Gps();
        cargo.DeactivateUnloadSpace(route.Destination);
    }

    /// <summary>Sets the eighteen finish panels from a list in RouteId order (scene builders).</summary>
    public void SetFinishPanels(IReadOnlyList<GameObject> panels) => RouteCatalog.Jobs.Assign(this, panels, r => r.FinishPanel);
}
