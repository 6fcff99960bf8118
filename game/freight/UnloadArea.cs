
namespace AlpineHauler.Game.Freight;

/// <summary>
/// The trigger inside an unloading space: the player's truck arriving there delivers the load of the route
/// "loadcargo" holds, pays its fee and ends the job. "loadcargo" keeps the route number.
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
    public GameObject[] FinishPanels =>
    [
        FinishMissionPanel_Wien_Linz, FinishMissionPanel_Wien_Graz, FinishMissionPanel_Wien_Klagenfurt,
        FinishMissionPanel_Linz_Wien, FinishMissionPanel_Linz_Graz, FinishMissionPanel_Linz_Salzburg,
        FinishMissionPanel_Linz_Innsbruck, FinishMissionPanel_Salzburg_Wien, FinishMissionPanel_Salzburg_Innsbruck,
        FinishMissionPanel_Salzburg_Klagenfurt, FinishMissionPanel_Innsbruck_Linz, FinishMissionPanel_Innsbruck_Graz,
        FinishMissionPanel_Klagenfurt_Linz, FinishMissionPanel_Klagenfurt_Graz, FinishMissionPanel_Klagenfurt_Salzburg,
        FinishMissionPanel_Graz_Wien, FinishMissionPanel_Graz_Linz, FinishMissionPanel_Graz_Innsbruck,
    ];

    public override void OnTriggerEnter(Collider other)
    {
        if (!TriggerTags.IsPlayer(other)) return;
        var routeId = Prefs.GetInt(PrefKeys.LoadCargo);
        if (!RouteCatalog.IsRouteId(routeId)) return;
        var route = RouteCatalog.Get(routeId);
        FinishPanels[routeId - 1].Show();
        var cash = Locate<Cash>();
        if (cash != null) route.Pay(cash);
        var cargo = Locate<LoadTheCargo>();
        if (cargo == null) return;
        cargo.ActivateLoadIcons();
        cargo.Deactivate_All_Gps();
        cargo.DeactivateUnloadSpace(route.Destination);
    }

    /// <summary>Sets the eighteen finish panels from a list in RouteId order (scene builders).</summary>
    public void SetFinishPanels(IReadOnlyList<GameObject> panels) =>
        RouteCatalog.AssignPerRoute(this, panels, r => $"FinishMissionPanel_{r.Origin}_{r.Destination}");
}
