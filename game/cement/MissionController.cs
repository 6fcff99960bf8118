namespace AlpineHauler.Game.Cement;

/// <summary>
/// The choice of a cement mission on the mission panel: the chosen number goes under "mission", the silo is
/// offered and the mission board is put away until the pour ends.
/// </summary>
public sealed class MissionController : Component, IJobInProgress
{
    public GameObject MissionPanel = null!;
    /// <summary>The marker of the silo's loading place.</summary>
    public GameObject LoadRed = null!;
    /// <summary>The silo's trigger object, the one that carries <see cref="LoadTruckTrigger"/>.</summary>
    public GameObject LoadSiloTrigger = null!;
    /// <summary>The mission board; hidden while a mission runs.</summary>
    public GameObject MissionsLoad = null!;

    // A world loaded anew has no mission running, whatever was stored.
    public override void Start() => Prefs.SetInt(PrefKeys.Mission, 0);

    // The fourteen choices, bound to the mission panel's buttons.
    public void Mission1() => Choose(1);
    public void Mission2() => Choose(2);
    public void Mission3() => Choose(3);
    public void Mission4() => Choose(4);
    public void Mission5() => Choose(5);
    public void Mission6() => Choose(6);
    public void Mission7() => Choose(7);
    public void Mission8() => Choose(8);
    public void Mission9() => Choose(9);
    public void Mission10() => Choose(10);
    public void Mission11() => Choose(11);
    public void Mission12() => Choose(12);
    public void Mission13() => Choose(13);
    public void Mission14() => Choose(14);

    /// <summary>The mission's choice operation (its Mission<N>), for its panel button.</summary>
    public Action StartOperation(CementMission mission) =>
        (Action)Delegate.CreateDelegate(typeof(Action), this, mission.StartOperation);

    public string Kind => CementCatalog.Jobs.Kind;

    /// <summary>A mission runs from its choice until its pour ends: the mission board is put away meanwhile.</summary>
    public bool JobRunning => !MissionsLoad.ActiveSelf;

    /// <summary>Ends the mission under way unpaid: no silo, site, route or drum control stays, the drum stops, the board comes back.</summary>
    public void EndJob()
    {
        LoadSiloTrigger.GetComponent<LoadTruckTrigger>()?.Abandon();
        Locate<ShowStartMissionPanel>()?.Cancel();
        Locate<StopUnloading>()?.StopTheUnloading();
        Locate<ActivateButMixer>()?.SetMissionOFF();
        if (Locate<Rotate>() is { } drum) drum.canrotate = drum.rotateinverse = false;
        MissionPanel.Hide();
        LoadRed.Hide();
        LoadSiloTrigger.Hide();
        Prefs.SetInt(PrefKeys.Mission, 0);
        MissionsLoad.Show();
    }

    private void Choose(int mission)
    {
        MissionPanel.Hide();
        LoadRed.Show();
        LoadSiloTrigger.Show();
        Prefs.SetInt(PrefKeys.Mission, mission);
        MissionsLoad.Hide();
        Locate<FirstTimeCard>()?.ShowOnce(CementCatalog.Jobs.Kind);
    }
}
