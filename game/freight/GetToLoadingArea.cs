
namespace AlpineHauler.Game.Freight;

/// <summary>
/// The trigger inside a loading space: the player's truck arriving there takes the load on. It acts for
/// whatever route "loadcargo" holds; the space being shown is what makes it live.
/// </summary>
public sealed class GetToLoadingArea : Component
{
    public GameObject GPS_Wien_Linz = null!, GPS_Wien_Graz = null!, GPS_Wien_Klagenfurt = null!, GPS_Linz_Wien = null!,
        GPS_Linz_Graz = null!, GPS_Linz_Salzburg = null!, GPS_Linz_Innsbruck = null!, GPS_Salzburg_Wien = null!,
        GPS_Salzburg_Innsbruck = null!, GPS_Salzburg_Klagenfurt = null!, GPS_Innsbruck_Linz = null!, GPS_Innsbruck_Graz = null!,
        GPS_Klagenfurt_Linz = null!, GPS_Klagenfurt_Graz = null!, GPS_Klagenfurt_Salzburg = null!, GPS_Graz_Wien = null!,
        GPS_Graz_Linz = null!, GPS_Graz_Innsbruck = null!;

    /// <summary>The route guidance lines in RouteId order.</summary>
    public GameObject[] Guidance =>
    [
        GPS_Wien_Linz, GPS_Wien_Graz, GPS_Wien_Klagenfurt, GPS_Linz_Wien,
        GPS_Linz_Graz, GPS_Linz_Salzburg, GPS_Linz_Innsbruck, GPS_Salzburg_Wien,
        GPS_Salzburg_Innsbruck, GPS_Salzburg_Klagenfurt, GPS_Innsbruck_Linz, GPS_Innsbruck_Graz,
        GPS_Klagenfurt_Linz, GPS_Klagenfurt_Graz, GPS_Klagenfurt_Salzburg, GPS_Graz_Wien,
        GPS_Graz_Linz, GPS_Graz_Innsbruck,
    ];

    public override void OnTriggerEnter(Collider other)
    {
        if (!TriggerTags.IsPlayer(other)) return;
        var routeId = Prefs.GetInt(PrefKeys.LoadCargo);
        if (!RouteCatalog.IsRouteId(routeId)) return;
        var route = RouteCatalog.Get(routeId);
        Locate<ShowStartMissionPanel>()?.showmissionpanel();
        Guidance[routeId - 1].Show();
        var cargo = Locate<LoadTheCargo>();
        if (cargo == null) return;
        cargo.ActivateUnloadSpace(route.Destination);
        cargo.DeactivateLoadSpace(route.Origin);
    }

    /// <summary>Sets the eighteen route guidance lines from a list in RouteId order (scene builders).</summary>
    public void SetGuidance(IReadOnlyList<GameObject> lines) => RouteCatalog.AssignGuidance(this, lines);
}
