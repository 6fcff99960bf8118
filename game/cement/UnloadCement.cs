using System.Collections;

namespace AlpineHauler.Game.Cement;

/// <summary>
/// A building site's trigger: the loaded mixer arriving pours its load for 5 s on the site's pour position and
/// is paid the mission's reward. It pours only for the player's truck carrying this site's load (the mission
/// under "mission" is this site's and its route display is still shown); any other body, an empty truck or a
/// truck loaded for another site changes nothing.
/// </summary>
public sealed class UnloadCement : Component
{
    /// <summary>Seconds the chute runs.</summary>
    public const float PourSeconds = 5f;

    /// <summary>Which mission's site this trigger is.</summary>
    public bool unload1, unload2, unload3, unload4, unload5, unload6, unload7, unload8, unload9, unload10, unload11,
        unload12, unload13, unload14;
    /// <summary>Where the truck stands while pouring at site N.</summary>
    public GameObject unload1pos = null!, unload2pos = null!, unload3pos = null!, unload4pos = null!, unload5pos = null!,
        unload6pos = null!, unload7pos = null!, unload8pos = null!, unload9pos = null!, unload10pos = null!,
        unload11pos = null!, unload12pos = null!, unload13pos = null!, unload14pos = null!;
    /// <summary>The mission board, offered again when a pour ends.</summary>
    public GameObject LoadMissions = null!;
    public GameObject FinishMission1Panel = null!, FinishMission2Panel = null!, FinishMission3Panel = null!, FinishMission4Panel = null!,
        FinishMission5Panel = null!, FinishMission6Panel = null!, FinishMission7Panel = null!, FinishMission8Panel = null!,
        FinishMission9Panel = null!, FinishMission10Panel = null!, FinishMission11Panel = null!, FinishMission12Panel = null!,
        FinishMission13Panel = null!, FinishMission14Panel = null!;
    /// <summary>The route displays from the silo, the ones the silo shows as RaodMap_Mission N.</summary>
    public GameObject MissionRoadMap1 = null!, MissionRoadMap2 = null!, MissionRoadMap3 = null!, MissionRoadMap4 = null!,
        MissionRoadMap5 = null!, MissionRoadMap6 = null!, MissionRoadMap7 = null!, MissionRoadMap8 = null!,
        MissionRoadMap9 = null!, MissionRoadMap10 = null!, MissionRoadMap11 = null!, MissionRoadMap12 = null!,
        MissionRoadMap13 = null!, MissionRoadMap14 = null!;

    /// <summary>This site's fresh cement under the chute, shown while it pours (what the objective line reads as "Pouring").</summary>
    public GameObject PourSplash = null!;

    private Func<IEnumerator>[]? sequences;

    public bool[] Flags => CementCatalog.Jobs.Read<bool>(this, m => m.SiteFlag);
    public GameObject[] PourPositions => CementCatalog.Jobs.Read<GameObject>(this, m => m.PourPosition);
    public GameObject[] FinishPanels => CementCatalog.Jobs.Read<GameObject>(this, m => m.FinishPanel);
    public GameObject[] RouteDisplays => CementCatalog.Jobs.Read<GameObject>(this, m => m.SiteRouteField);

    public override void OnTriggerEnter(Collider other)
    {
        if (!TriggerTags.IsPlayer(other)) return;
        if (CementCatalog.Chosen(Prefs) is not { } mission || !Flags[mission.Number - 1]) return;
        if (!RouteDisplays[mission.Number - 1].ActiveInHierarchy) return;
        var truck = LoadTruckTrigger.Truck(gameObject.Scene);
        if (truck == null) return;
        truck.IsKinematic = true;
        sequences ??= [unloaditunu, unloaditdoi, unloadittrei, unloaditpatru, unloaditcinci, unloaditsase, unloaditsapte,
            unloaditopt, unloaditnoua, unloaditzece, unloaditunspe, unloaditdoispe, unloadittreispe, unloaditpaispe];
        StartSequence(sequences[mission.Number - 1]());
    }

    // The fourteen pour sequences, one per mission.
    private IEnumerator unloaditunu() => Pour(1);
    private IEnumerator unloaditdoi() => Pour(2);
    private IEnumerator unloadittrei() => Pour(3);
    private IEnumerator unloaditpatru() => Pour(4);
    private IEnumerator unloaditcinci() => Pour(5);
    private IEnumerator unloaditsase() => Pour(6);
    private IEnumerator unloaditsapte() => Pour(7);
    private IEnumerator unloaditopt() => Pour(8);
    private IEnumerator unloaditnoua() => Pour(9);
    private IEnumerator unloaditzece() => Pour(10);
    private IEnumerator unloaditunspe() => Pour(11);
    private IEnumerator unloaditdoispe() => Pour(12);
    private IEnumerator unloadittreispe() => Pour(13);
    private IEnumerator unloaditpaispe() => Pour(14);

    /// <summary>The pour shared by all fourteen sites.</summary>
    private IEnumerator Pour(int n)
    {
        var mission = CementCatalog.Get(n);
        var drum = Locate<Rotate>();
        if (drum != null)
        {
            drum.canrotate = false;
            drum.rotateinverse = true;
        }
        var truck = LoadTruckTrigger.Truck(gameObject.Scene)!;
        var at = PourPositions[n - 1].Transform;
        truck.MoveTo(at.Position, at.Rotation);
        Locate<UnloadFromTruck>()?.CanUnload();
        PourSplash.Show();
        RouteDisplays[n - 1].Hide();
        yield return new WaitSeconds(PourSeconds);
        Locate<UnloadFromTruck>()?.CantUnload();
        PourSplash.Hide();
        truck.IsKinematic = false;
        truck.SetMass(truck.mass - LoadTruckTrigger.LoadMass);
        Prefs.SetInt(PrefKeys.Mission, 0);
        LoadMissions.Show();
        if (drum != null)
        {
            drum.rotateinverse = false;
            drum.canrotate = false;
        }
        Locate<ActivateButMixer>()?.SetMissionOFF();
        FinishPanels[n - 1].Show();
        if (Locate<Cash>() is { } cash) mission.Fee.Pay(cash);
        Locate<StopUnloading>()?.StopTheUnloading();
    }

    /// <summary>Wires the fields of every mission from lists in mission order (scene builders); sets one site's flag.</summary>
    public void SetMissions(int site, IReadOnlyList<GameObject> pourPositions, IReadOnlyList<GameObject> finishPanels,
        IReadOnlyList<GameObject> routeDisplays)
    {
        var flags = new bool[CementCatalog.Jobs.Count];
        flags[site - 1] = true;
        CementCatalog.Jobs.Assign(this, flags, m => m.SiteFlag);
        CementCatalog.Jobs.Assign(this, pourPositions, m => m.PourPosition);
        CementCatalog.Jobs.Assign(this, finishPanels, m => m.FinishPanel);
        CementCatalog.Jobs.Assign(this, routeDisplays, m => m.SiteRouteField);
    }
}
