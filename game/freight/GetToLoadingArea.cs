namespace AlpineHauler.Game.Freight;

/// <summary>
/// The trigger inside a loading space: the player's truck arriving there takes the load on. It acts only in
/// the loading space of the origin of the route "loadcargo" holds; a space left shown by an earlier route
/// changes nothing.
/// </summary>
public sealed class GetToLoadingArea : Component
{
    public GameObject GPS_Wien_Linz = null!, GPS_Wien_Graz = null!, GPS_Wien_Klagenfurt = null!, GPS_Linz_Wien = null!,
        GPS_Linz_Graz = null!, GPS_Linz_Salzburg = null!, GPS_Linz_Innsbruck = null!, GPS_Salzburg_Wien = null!,
        GPS_Salzburg_Innsbruck = null!, GPS_Salzburg_Klagenfurt = null!, GPS_Innsbruck_Linz = null!, GPS_Innsbruck_Graz = null!,
        GPS_Klagenfurt_Linz = null!, GPS_Klagenfurt_Graz = null!, GPS_Klagenfurt_Salzburg = null!, GPS_Graz_Wien = null!,
        GPS_Graz_Linz = null!, GPS_Graz_Innsbruck = null!;

    /// <summary>The route guidance lines in RouteId order.</summary>
    public GameObject[] Guidance => RouteCatalog.Jobs.Read<GameObject>(this, r => r.GuidanceObject);

    public override void OnTriggerEnter(Collider other)
    {
        if (!TriggerTags.IsPlayer(other)) return;
        if (RouteCatalog.Loaded(Prefs) is not { } route) return;
        var cargo = Locate<LoadTheCargo>();
        if (cargo == null || !gameObject.IsWithin(cargo.LoadSpace(route.Origin))) return;
        Locate<ShowStartMissionPanel>()?.showmissionpanel();
        Guidance[route.RouteId - 1].Show();
        cargo.ActivateUnloadSpace(route.Destination);
        cargo.DeactivateLoadSpace(route.Origin);
    }

    /// <summary>Sets the eighteen route guidance lines from a list in RouteId order (scene builders).</summary>
    public void SetGuidance(IReadOnlyList<GameObject> lines) => RouteCatalog.Jobs.Assign(this, lines, r => r.GuidanceObject);
}
