using System.Collections;

namespace AlpineHauler.Game.Cement;

/// <summary>
/// The silo: the mixer's loading collider entering it holds the truck for the filling, turns the drum, and then
/// lets the truck go 800 heavier with the chosen mission's route display and building site shown. One load per
/// visit: a second entry while the drum is being filled changes nothing.
/// </summary>
public sealed class LoadTruckTrigger : Component
{
    /// <summary>Seconds before the drum starts to turn, and from then until the truck is let go.</summary>
    public const float DrumAfter = 4f, ReleaseAfter = 9f;
    public const float LoadingSeconds = DrumAfter + ReleaseAfter;
    /// <summary>What the load in the drum weighs, kilograms.</summary>
    public const float LoadMass = 800f;

    /// <summary>The cement falling from the silo into the drum.</summary>
    public GameObject CementParticles = null!;
    /// <summary>This trigger's own object, hidden when loading ends.</summary>
    public GameObject thistrigger = null!;
    public GameObject RaodMap_Mission1 = null!, RaodMap_Mission2 = null!, RaodMap_Mission3 = null!, RaodMap_Mission4 = null!,
        RaodMap_Mission5 = null!, RaodMap_Mission6 = null!, RaodMap_Mission7 = null!, RaodMap_Mission8 = null!,
        RaodMap_Mission9 = null!, RaodMap_Mission10 = null!, RaodMap_Mission11 = null!, RaodMap_Mission12 = null!,
        RaodMap_Mission13 = null!, RaodMap_Mission14 = null!;
    public GameObject Unload1 = null!, Unload2 = null!, Unload3 = null!, Unload4 = null!, Unload5 = null!, Unload6 = null!,
        Unload7 = null!, Unload8 = null!, Unload9 = null!, Unload10 = null!, Unload11 = null!, Unload12 = null!,
        Unload13 = null!, Unload14 = null!;
    public GameObject LoadRed = null!;

    private double loadingEnds = double.NegativeInfinity;

    /// <summary>True while a truck is being filled.</summary>
    public bool Loading => Time.time < loadingEnds;

    /// <summary>Whole seconds until the truck is let go (0 when none is being filled).</summary>
    public int SecondsLeft => Loading ? (int)Math.Ceiling(loadingEnds - Time.time) : 0;

    public GameObject[] RouteDisplays => CementCatalog.Jobs.Read<GameObject>(this, m => m.RouteDisplay);
    public GameObject[] Sites => CementCatalog.Jobs.Read<GameObject>(this, m => m.Site);

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.Tag != CementCatalog.LoadTruckTag || Loading) return;
        var truck = Truck(gameObject.Scene);
        if (truck == null) return;
        truck.IsKinematic = true;
        loadingEnds = Time.time + LoadingSeconds;
        StartSequence(loadtruckit(truck));
        if (Prefs.GetInt(PrefKeys.Tut) == 0) Locate<ShowStartMissionPanel>()?.showmissionpanel();
    }

    private IEnumerator loadtruckit(Rigidbody truck)
    {
        CementParticles.Show();
        yield return new WaitSeconds(DrumAfter);
        if (Locate<Rotate>() is { } drum) drum.canrotate = true;
        yield return new WaitSeconds(ReleaseAfter);
        truck.IsKinematic = false;
        truck.SetMass(truck.mass + LoadMass);
        Locate<ActivateButMixer>()?.SetMissionON();
        var n = Prefs.GetInt(PrefKeys.Mission);
        if (CementCatalog.Jobs.IsNumber(n))
        {
            RouteDisplays[n - 1].Show();
            Sites[n - 1].Show();
        }
        LoadRed.Hide();
        CementParticles.Hide();
        thistrigger.Hide();
    }

    /// <summary>
    /// The mission was given up: a filling under way stops and lets the truck go, a loaded drum is emptied (its
    /// weight goes), and the route and site it was loaded for are put away.
    /// </summary>
    public void Abandon()
    {
        StopAllSequences();
        var routes = RouteDisplays;
        var loaded = Array.Exists(routes, r => r.ActiveSelf);
        if (Truck(gameObject.Scene) is { } truck)
        {
            if (Loading) truck.IsKinematic = false;
            else if (loaded) truck.SetMass(truck.mass - LoadMass);
        }
        loadingEnds = double.NegativeInfinity;
        foreach (var r in routes) r.Hide();
        foreach (var site in Sites) site.Hide();
        CementParticles.Hide();
        LoadRed.Hide();
        thistrigger.Hide();
    }

    /// <summary>The player's truck body: the one the scene's vehicle controller drives.</summary>
    internal static Rigidbody? Truck(Scene? scene) => scene?.Locate<VehicleController>()?.GetComponent<Rigidbody>();

    /// <summary>Sets the route displays and the sites from lists in mission order (scene builders).</summary>
    public void SetMissions(IReadOnlyList<GameObject> routeDisplays, IReadOnlyList<GameObject> sites)
    {
        CementCatalog.Jobs.Assign(this, routeDisplays, m => m.RouteDisplay);
        CementCatalog.Jobs.Assign(this, sites, m => m.Site);
    }
}
