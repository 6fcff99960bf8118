using AlpineHauler.Platform;

namespace AlpineHauler.Game;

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
    public void SetGuidance(IReadOnlyList<GameObject> p)
    {
        if (p.Count != 18) throw new ArgumentException("expected the 18 route guidance lines", nameof(p));
        GPS_Wien_Linz = p[0]; GPS_Wien_Graz = p[1]; GPS_Wien_Klagenfurt = p[2];
        GPS_Linz_Wien = p[3]; GPS_Linz_Graz = p[4]; GPS_Linz_Salzburg = p[5];
        GPS_Linz_Innsbruck = p[6]; GPS_Salzburg_Wien = p[7]; GPS_Salzburg_Innsbruck = p[8];
        GPS_Salzburg_Klagenfurt = p[9]; GPS_Innsbruck_Linz = p[10]; GPS_Innsbruck_Graz = p[11];
        GPS_Klagenfurt_Linz = p[12]; GPS_Klagenfurt_Graz = p[13]; GPS_Klagenfurt_Salzburg = p[14];
        GPS_Graz_Wien = p[15]; GPS_Graz_Linz = p[16]; GPS_Graz_Innsbruck = p[17];
    }
}
