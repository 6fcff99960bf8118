using System.Collections;

namespace AlpineHauler.Game.Freight;

/// <summary>
/// Starts freight routes and owns the freight objects of the world: the loading and unloading spaces, the job
/// panels, the tutorial text, the load icons and the route guidance lines. A job's progress lives only in which
/// of these are shown and in "loadcargo". A route started while an earlier one is under way replaces it: the
/// earlier route's spaces and guidance line go, as they would lead nowhere and pay nothing.
/// </summary>
public sealed class LoadTheCargo : Component, IJobInProgress
{
    /// <summary>Seconds the tutorial text stays up after a route is started.</summary>
    public const float TutorialSeconds = 3f;

    public GameObject Load_Space_Wien = null!, Load_Space_Linz = null!, Load_Space_Salzburg = null!, Load_Space_Innsbruck = null!, Load_Space_Klagenfurt = null!, Load_Space_Graz = null!;
    public GameObject UnLoad_Space_Wien = null!, UnLoad_Space_Linz = null!, UnLoad_Space_Salzburg = null!, UnLoad_Space_Innsbruck = null!, UnLoad_Space_Klagenfurt = null!, UnLoad_Space_Graz = null!;
    public GameObject MissionPanel_Wien = null!, MissionPanel_Linz = null!, MissionPanel_Salzburg = null!, MissionPanel_Innsbruck = null!, MissionPanel_Graz = null!, MissionPanel_Klagenfurt = null!;
    /// <summary>The hint shown for the first seconds of a job.</summary>
    public GameObject TutorialText = null!;
    public GameObject LoadIcon_Wien = null!, LoadIcon_Linz = null!, LoadIcon_Salzburg = null!, LoadIcon_Innsbruck = null!, LoadIcon_Graz = null!, LoadIcon_Klagenfurt = null!;
    public GameObject GPS_Wien_Linz = null!, GPS_Wien_Graz = null!, GPS_Wien_Klagenfurt = null!, GPS_Linz_Wien = null!,
        GPS_Linz_Graz = null!, GPS_Linz_Salzburg = null!, GPS_Linz_Innsbruck = null!, GPS_Salzburg_Wien = null!,
        GPS_Salzburg_Innsbruck = null!, GPS_Salzburg_Klagenfurt = null!, GPS_Innsbruck_Linz = null!, GPS_Innsbruck_Graz = null!,
        GPS_Klagenfurt_Linz = null!, GPS_Klagenfurt_Graz = null!, GPS_Klagenfurt_Salzburg = null!, GPS_Graz_Wien = null!,
        GPS_Graz_Linz = null!, GPS_Graz_Innsbruck = null!;

    // The eighteen route starts, bound to the job panels' buttons, and their timed sequences.
    public void Load_Wien_Linz() => StartSequence(wienlinz());
    public void Load_Wien_Graz() => StartSequence(wiengraz());
    public void Load_Wien_Klagenfurt() => StartSequence(wienklagenfurt());
    public void Load_Linz_Wien() => StartSequence(linzwien());
    public void Load_Linz_Graz() => StartSequence(linzgraz());
    public void Load_Linz_Salzburg() => StartSequence(linzsalzburg());
    public void Load_Linz_Innsbruck() => StartSequence(linzinnsbruck());
    public void Load_Salzburg_Wien() => StartSequence(salzburgwien());
    public void Load_Salzburg_Innsbruck() => StartSequence(salzburginnsbruck());
    public void Load_Salzburg_Klagenfurt() => StartSequence(salzburgklagenfurt());
    public void Load_Innsbruck_Linz() => StartSequence(innsbrucklinz());
    public void Load_Innsbruck_Graz() => StartSequence(innsbruckgraz());
    public void Load_Klagenfurt_Linz() => StartSequence(klagenfurtlinz());
    public void Load_Klagenfurt_Graz() => StartSequence(klagenfurtgraz());
    public void Load_Klagenfurt_Salzburg() => StartSequence(klagenfurtsalzburg());
    public void Load_Graz_Wien() => StartSequence(grazwien());
    public void Load_Graz_Linz() => StartSequence(grazlinz());
    public void Load_Graz_Innsbruck() => StartSequence(grazinnsbruck());

    private IEnumerator wienlinz() => RouteStart(1);
    private IEnumerator wiengraz() => RouteStart(2);
    private IEnumerator wienklagenfurt() => RouteStart(3);
    private IEnumerator linzwien() => RouteStart(4);
    private IEnumerator linzgraz() => RouteStart(5);
    private IEnumerator linzsalzburg() => RouteStart(6);
    private IEnumerator linzinnsbruck() => RouteStart(7);
    private IEnumerator salzburgwien() => RouteStart(8);
    private IEnumerator salzburginnsbruck() => RouteStart(9);
    private IEnumerator salzburgklagenfurt() => RouteStart(10);
    private IEnumerator innsbrucklinz() => RouteStart(11);
    private IEnumerator innsbruckgraz() => RouteStart(12);
    private IEnumerator klagenfurtlinz() => RouteStart(13);
    private IEnumerator klagenfurtgraz() => RouteStart(14);
    private IEnumerator klagenfurtsalzburg() => RouteStart(15);
    private IEnumerator grazwien() => RouteStart(16);
    private IEnumerator grazlinz() => RouteStart(17);
    private IEnumerator grazinnsbruck() => RouteStart(18);

    public void activate_UnLoad_Space_Wien() => UnloadSpace(CityLocation.Wien).Show();
    public void activate_UnLoad_Space_Linz() => UnloadSpace(CityLocation.Linz).Show();
    public void activate_UnLoad_Space_Salzburg() => UnloadSpace(CityLocation.Salzburg).Show();
    public void activate_UnLoad_Space_Innsbruck() => UnloadSpace(CityLocation.Innsbruck).Show();
    public void activate_UnLoad_Space_Klagenfurt() => UnloadSpace(CityLocation.Klagenfurt).Show();
    public void activate_UnLoad_Space_Graz() => UnloadSpace(CityLocation.Graz).Show();
    public void Deactivate_Load_Space_Wien() => LoadSpace(CityLocation.Wien).Hide();
    public void Deactivate_Load_Space_Linz() => LoadSpace(CityLocation.Linz).Hide();
    public void Deactivate_Load_Space_Salzburg() => LoadSpace(CityLocation.Salzburg).Hide();
    public void Deactivate_Load_Space_Innsbruck() => LoadSpace(CityLocation.Innsbruck).Hide();
    public void Deactivate_Load_Space_Klagenfurt() => LoadSpace(CityLocation.Klagenfurt).Hide();
    public void Deactivate_Load_Space_Graz() => LoadSpace(CityLocation.Graz).Hide();
    public void Deactivate_UnLoad_Space_Wien() => UnloadSpace(CityLocation.Wien).Hide();
    public void Deactivate_UnLoad_Space_Linz() => UnloadSpace(CityLocation.Linz).Hide();
    public void Deactivate_UnLoad_Space_Salzburg() => UnloadSpace(CityLocation.Salzburg).Hide();
    public void Deactivate_UnLoad_Space_Innsbruck() => UnloadSpace(CityLocation.Innsbruck).Hide();
    public void Deactivate_UnLoad_Space_Klagenfurt() => UnloadSpace(CityLocation.Klagenfurt).Hide();
    public void Deactivate_UnLoad_Space_Graz() => UnloadSpace(CityLocation.Graz).Hide();

    /// <summary>The route's start operation (its Load_ operation, as the route names it), for its job panel button.</summary>
    public Action StartOperation(FreightRoute route) =>
        (Action)Delegate.CreateDelegate(typeof(Action), this, route.StartOperation);

    /// <summary>Shows the six load icons again (a delivery ended the job).</summary>
    public void ActivateLoadIcons()
    {
        foreach (var icon in LoadIcons) icon.Show();
    }

    /// <summary>Hides every route guidance line.</summary>
    public void Deactivate_All_Gps()
    {
        foreach (var gps in Guidance) gps.Hide();
    }

    public string Kind => RouteCatalog.Jobs.Kind;

    /// <summary>A route is under way while a loading or an unloading space of it is shown.</summary>
    public bool JobRunning
    {
        get
        {
            foreach (var space in Spaces)
                if (space.ActiveSelf) return true;
            return false;
        }
    }

    /// <summary>Ends the route under way unpaid: its spaces, guidance line and hint go, the load icons come back.</summary>
    public void EndJob()
    {
        StopAllSequences();
        TutorialText.Hide();
        Locate<ShowStartMissionPanel>()?.Cancel();
        HideRouteMarkers();
        ActivateLoadIcons();
    }

    private GameObject[]? spaces;

    /// <summary>Every loading and unloading space, read once (the scene's wiring does not change).</summary>
    private GameObject[] Spaces => spaces ??=
    [
        .. NumberedFields.Read<GameObject>(this, FreightCities.Names(FreightCities.LoadSpace)),
        .. NumberedFields.Read<GameObject>(this, FreightCities.Names(FreightCities.UnloadSpace)),
    ];

    private void HideRouteMarkers()
    {
        foreach (var space in Spaces) space.Hide();
        Deactivate_All_Gps();
    }

    /// <summary>The route start shared by all eighteen routes; an earlier route's markers go first.</summary>
    private IEnumerator RouteStart(int routeId)
    {
        var route = RouteCatalog.Get(routeId);
        HideRouteMarkers();
        JobPanel(route.Origin).Hide();
        foreach (var icon in LoadIcons) icon.Hide();
        TutorialText.Show();
        LoadSpace(route.Origin).Show();
        Prefs.SetInt(PrefKeys.LoadCargo, routeId);
        yield return new WaitSeconds(TutorialSeconds);
        TutorialText.Hide();
    }

    public GameObject LoadSpace(CityLocation city) => PerCity(FreightCities.LoadSpace, city);
    public GameObject UnloadSpace(CityLocation city) => PerCity(FreightCities.UnloadSpace, city);
    public GameObject JobPanel(CityLocation city) => PerCity(FreightCities.JobPanel, city);
    public GameObject LoadIcon(CityLocation city) => PerCity(FreightCities.LoadIcon, city);

    /// <summary>The load icons in city order.</summary>
    public GameObject[] LoadIcons => NumberedFields.Read<GameObject>(this, FreightCities.Names(FreightCities.LoadIcon));

    /// <summary>The route guidance lines in RouteId order.</summary>
    public GameObject[] Guidance => RouteCatalog.Jobs.Read<GameObject>(this, r => r.GuidanceObject);

    /// <summary>Shows the destination's unloading space, as its activate_UnLoad_Space_ operation does.</summary>
    public void ActivateUnloadSpace(CityLocation city) => UnloadSpace(city).Show();

    /// <summary>Hides the origin's loading space, as its Deactivate_Load_Space_ operation does.</summary>
    public void DeactivateLoadSpace(CityLocation city) => LoadSpace(city).Hide();

    /// <summary>Hides the destination's unloading space, as its Deactivate_UnLoad_Space_ operation does.</summary>
    public void DeactivateUnloadSpace(CityLocation city) => UnloadSpace(city).Hide();

    /// <summary>The per-city field (named as the city's object is) of a city.</summary>
    private GameObject PerCity(Func<CityLocation, string> name, CityLocation city) =>
        CityCatalog.IsNumber((int)city)
            ? NumberedFields.Read<GameObject>(this, [name(city)])[0]
            : throw new ArgumentOutOfRangeException(nameof(city));

    /// <summary>Sets the eighteen route guidance lines from a list in RouteId order (scene builders).</summary>
    public void SetGuidance(IReadOnlyList<GameObject> lines) => RouteCatalog.Jobs.Assign(this, lines, r => r.GuidanceObject);
}
