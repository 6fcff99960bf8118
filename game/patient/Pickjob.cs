using System.Collections;

namespace AlpineHauler.Game.Patient;

/// <summary>
/// The hospital's patient missions: the choice of one of ten, the drop point's visibility and the end of the
/// job. A mission is its template copied into the world (patient, map icon, pickup zone) and "mission".
/// </summary>
public sealed class Pickjob : Component, IJobInProgress
{
    /// <summary>Seconds between the checks that "mission" still holds the running patient mission.</summary>
    public const float WatchSeconds = 0.5f;

    public GameObject Mission1Obj = null!, Mission2Obj = null!, Mission3Obj = null!, Mission4Obj = null!, Mission5Obj = null!,
        Mission6Obj = null!, Mission7Obj = null!, Mission8Obj = null!, Mission9Obj = null!, Mission10Obj = null!;
    /// <summary>The copy of the running mission's template.</summary>
    public GameObject? obj;
    public GameObject HospitalPick = null!;
    public GameObject DropPatient = null!;
    /// <summary>The hospital's mission panel, closed when a mission is taken.</summary>
    public GameObject MissionPanel = null!;
    /// <summary>The map lines of each mission in mission order: to the patient while it waits, to the hospital while on board.</summary>
    public GameObject[] RoutesToPatient = [], RoutesToHospital = [];

    private int running;
    private int taken;
    private GameObject? pickupZone;

    /// <summary>The patient mission under way (0: none).</summary>
    public int Running => running;

    // The ten choices, bound to the mission panel's buttons.
    public void GetMission1() => GetMission(1);
    public void GetMission2() => GetMission(2);
    public void GetMission3() => GetMission(3);
    public void GetMission4() => GetMission(4);
    public void GetMission5() => GetMission(5);
    public void GetMission6() => GetMission(6);
    public void GetMission7() => GetMission(7);
    public void GetMission8() => GetMission(8);
    public void GetMission9() => GetMission(9);
    public void GetMission10() => GetMission(10);

    /// <summary>The mission's choice operation (its GetMission operation), for its panel button.</summary>
    public Action StartOperation(PatientMission mission) =>
        (Action)Delegate.CreateDelegate(typeof(Action), this, mission.StartOperation);

    /// <summary>The templates in mission order.</summary>
    public GameObject[] Templates => PatientCatalog.Jobs.Read<GameObject>(this, m => m.Template);

    /// <summary>The waiting patient's pickup zone of mission <paramref name="number"/> while that mission runs, else null.</summary>
    public GameObject? PickupZone(int number) => number == running ? pickupZone : null;

    /// <summary>Shows the hospital's drop point (the patient is on board) and swaps the map line to the hospital's.</summary>
    public void ActivateDropIcon()
    {
        DropPatient.Show();
        if (!PatientCatalog.Jobs.IsNumber(running)) return;
        RoutesToPatient[running - 1].Hide();
        RoutesToHospital[running - 1].Show();
    }

    /// <summary>Ends the patient mission under way, whichever it is: the copy goes, the job point comes back.</summary>
    public void FinishMission1()
    {
        if (obj != null)
        {
            // Hidden at once, so nothing finds its patient or pickup zone before it is gone at the frame's end.
            obj.Hide();
            Destroy(obj);
        }
        obj = null;
        pickupZone = null;
        if (PatientCatalog.Jobs.IsNumber(running))
        {
            RoutesToPatient[running - 1].Hide();
            RoutesToHospital[running - 1].Hide();
        }
        running = 0;
        HospitalPick.Show();
        DropPatient.Hide();
        // The pickup zone went with the copy, so no leaving of it takes its button away.
        Locate<PickPatient_UI>()?.HideButton();
    }

    public string Kind => PatientCatalog.Jobs.Kind;
    public bool JobRunning => running != 0;

    /// <summary>Ends the patient transport under way unpaid: the patient, its routes, the pickup button and the drop point go.</summary>
    public void EndJob()
    {
        StopAllSequences();
        FinishMission1();
        Locate<PickPatient_UI>()?.Cancel();
        MissionPanel.Hide();
        Prefs.SetInt(PrefKeys.Mission, 0);
    }

    /// <summary>Sets the ten templates from a list in mission order (scene builders).</summary>
    public void SetTemplates(IReadOnlyList<GameObject> templates) => PatientCatalog.Jobs.Assign(this, templates, m => m.Template);

    private void GetMission(int number)
    {
        // A mission still under way is ended first, so its patient does not stay in the world for good.
        if (running != 0 || obj != null) FinishMission1();
        var template = Templates[number - 1];
        obj = Instantiate(template, template.Transform.Position, template.Transform.Rotation);
        pickupZone = obj.GetComponentInChildren<PickPatient>() is { } zone ? zone.gameObject : null;
        running = number;
        RoutesToPatient[number - 1].Show();
        MissionPanel.Hide();
        HospitalPick.Hide();
        Prefs.SetInt(PrefKeys.Mission, number);
        StartSequence(WatchMission(++taken));
        Locate<FirstTimeCard>()?.ShowOnce(PatientCatalog.Jobs.Kind);
    }

    /// <summary>
    /// A cement choice or pour writes "mission" too; once it no longer holds this patient mission, the patient
    /// can be neither picked up nor paid for, so the mission ends and the job point is offered again.
    /// </summary>
    private IEnumerator WatchMission(int choice)
    {
        var wait = new WaitSeconds(WatchSeconds);
        while (choice == taken && running != 0)
        {
            if (Prefs.GetInt(PrefKeys.Mission) != running)
            {
                FinishMission1();
                yield break;
            }
            yield return wait;
        }
    }
}
