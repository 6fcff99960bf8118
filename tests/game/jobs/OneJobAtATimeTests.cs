/*
 * Plays freight, cement and patient jobs in the real game world and checks what happens when the
 * truck reaches a board of another kind while one is running. StartJob brings a job to a stage
 * where its objects are visible, then a test enters a board's trigger and follows the note, the
 * question card and the answer. The Shown table names what a running job displays, so the same
 * names can be checked as visible before the job ends and as hidden after it. Waits are built from
 * the game's own delay constants where one exists, plus a small margin.
 */
using AlpineHauler.Tests.Scenes.World;

namespace AlpineHauler.Tests.Game.Jobs;

/// <summary>One job at a time, on the real world: another kind's board notes, asks on a stop, and only yes ends the running job.</summary>
public class OneJobAtATimeTests
{
    private static WorldHarness World() => new(s =>
    {
        s.SetInt(PrefKeys.CarSel, 1);
        s.SetInt(PrefKeys.Tut, 1);
        // The first-time help cards are read already.
        s.SetInt(PrefKeys.FirstTimeCement, 1);
        s.SetInt(PrefKeys.FirstTimePatient, 1);
    });

    private static Rigidbody Body(WorldHarness w) => w.Truck!.GetComponent<Rigidbody>()!;
    private static string Line(WorldHarness w) => w.Single<WorldObjective>().Current.Text;
    private static string TextOf(WorldHarness w, string name) => w.Find(name).GetComponent<Text>()!.text;
    /// <summary>
    /// Looks only at root objects, so the result is empty once the patient job's copy is gone from
    /// the scene.
    /// </summary>
    private static GameObject[] PatientCopies(WorldHarness w, int n) => w.Scene.Roots.Where(r => r.Name == $"Mission{n}Obj").ToArray();

    /// <summary>
    /// Runs a frame and drops the cached layout before pressing, so a control that has just
    /// appeared is laid out where the press looks for it. The frame afterwards lets the game react
    /// before the caller asserts.
    /// </summary>
    private static void Press(WorldHarness w, string name)
    {
        w.Host.Frame();
        w.Engine.Ui.InvalidateLayout();
        w.Press(name);
        w.Host.Frame();
    }

    /// <summary>
    /// Calls the exit handlers directly, without moving the truck. The components are copied to an
    /// array first, so a handler that changes the list cannot break the loop.
    /// </summary>
    private static void Leave(WorldHarness w, GameObject trigger)
    {
        foreach (var c in trigger.Components.ToArray()) c.OnTriggerExit(w.PlayerBody);
    }

    /// <summary>Each kind's job taken and driven to the point where it has the most on show.</summary>
    private static void StartJob(WorldHarness w, string kind)
    {
        // The kind must be one of these three names; another string starts no job and only runs
        // the closing frame.
        switch (kind)
        {
            case "freight":
                w.Find("MissionPanel_Wien").Show();
                Press(w, "Load_Wien_Linz");
                w.Enter(w.Find("Load_Space_Wien").FindChild("LoadTrigger")!, w.PlayerBody);
                break;
            case "cement":
                w.Find(CementCatalog.MissionPanel).Show();
                Press(w, "Mission5");
                // The silo is entered with the truck's LoadSensor collider, while the other
                // triggers here get the player's body.
                w.Enter(w.Find(CementCatalog.LoadSiloTrigger), w.Truck!.FindChild("LoadSensor")!.GetComponent<BoxCollider>()!);
                // Loading takes time, so the wait passes its full length before the job counts as
                // loaded.
                w.Seconds(LoadTruckTrigger.LoadingSeconds + 0.1);
                break;
            case "patient":
                w.Find(PatientCatalog.MissionPanel).Show();
                Press(w, "GetMission4");
                // Single makes the setup fail unless exactly one copy for patient 4 exists.
                w.Enter(PatientCopies(w, 4).Single().FindChild(PatientCatalog.PickupZone)!, w.PlayerBody);
                break;
        }
        w.Host.Frame();
    }

    /// <summary>What each kind has on show while its job runs.</summary>
    private static readonly Dictionary<string, string[]> Shown = new()
    {
        ["freight"] = ["UnLoad_Space_Linz", "GPS_Wien_Linz"],
        ["cement"] = ["Unload5", "RaodMap_Mission5", "MixerSlowerButton"],
        ["patient"] = [PatientCatalog.PickButton, PatientCatalog.Get(4).RouteToPatient],
    };

    [Fact]
    public void A_loaded_cement_mission_drives_past_the_hospital_keeps_its_number_and_pays_at_its_site()
    {
        using var w = World();
        StartJob(w, "cement");
        // Taken after loading, so it includes the cement; the pour must later remove exactly
        // LoadMass from it.
        var loaded = Body(w).mass;
        var line = Line(w);
        var hospital = w.Find(PatientCatalog.HospitalPick);

        // Just entering the trigger brings up the note alone. The question needs the truck to
        // stand there for StopSeconds.
        w.Enter(hospital, w.PlayerBody);
        w.Host.Frame();
        Assert.False(w.Shown(PatientCatalog.MissionPanel));
        Assert.True(w.Shown(OneJobHud.NoteName));
        Assert.Equal("Finish your cement mission to take a patient", w.Find(OneJobHud.NoteName).FindChild("Label")!.GetComponent<Text>()!.text);
        Assert.Equal(line, Line(w));

        // Standing at the board asks; no keeps the mission as it was.
        w.Seconds(OneJobAtATime.StopSeconds + 0.1);
        Assert.True(w.Shown("EndJobCard"));
        Assert.Equal("End your cement mission to take a patient?", TextOf(w, "EndJobTitle"));
        Press(w, "EndJobBack");
        Assert.False(w.Shown("EndJobCard"));
        Assert.False(w.Shown(PatientCatalog.MissionPanel));
        w.Seconds(3);
        Assert.False(w.Shown("EndJobCard"), "a question answered is not asked again while the truck stands there");
        // Leaving clears the note and makes the later entry at the hospital a new visit.
        Leave(w, hospital);
        Assert.False(w.Shown(OneJobHud.NoteName));
        // The stored mission number must survive the refusal, since the site at UnloadTrigger5
        // still has to pay for it.
        Assert.Equal(5, w.Store.GetInt(PrefKeys.Mission));
        Assert.Equal(line, Line(w));

        // The site still pours and pays, the plant's board comes back, and then the hospital offers its patients.
        w.Enter(w.Find("UnloadTrigger5"), w.PlayerBody);
        w.Seconds(UnloadCement.PourSeconds + 0.1);
        // The setup gives no money, so the balance equals the fee of mission 5 alone.
        Assert.Equal(CementCatalog.Get(5).Fee.Amount, w.Store.GetInt(PrefKeys.Cash));
        Assert.Equal(loaded - LoadTruckTrigger.LoadMass, Body(w).mass);
        Assert.True(w.Shown(CementCatalog.MissionsLoad));
        w.Find(CementCatalog.Get(5).FinishPanel).Hide();
        w.Enter(hospital, w.PlayerBody);
        w.Host.Frame();
        Assert.True(w.Shown(PatientCatalog.MissionPanel));
        Assert.False(w.Shown(OneJobHud.NoteName));
    }

    /// <summary>
    /// Each row names the running kind, the board trigger entered, the panel that board opens and
    /// the exact question. Both halves of the question vary: the job being ended and the one being
    /// offered.
    /// </summary>
    [Theory]
    [InlineData("freight", PatientCatalog.HospitalPick, PatientCatalog.MissionPanel, "End your freight job to take a patient?")]
    [InlineData("cement", "JobBoard_Wien", "MissionPanel_Wien", "End your cement mission to take a load?")]
    [InlineData("patient", CementCatalog.MissionsLoad, CementCatalog.MissionPanel, "End your patient transport to take a cement mission?")]
    [InlineData("patient", "JobBoard_Wien", "MissionPanel_Wien", "End your patient transport to take a load?")]
    public void Yes_on_the_note_ends_the_running_job_leaving_nothing_of_it_and_opens_the_board(string kind, string board, string panel, string question)
    {
        using var w = World();
        // Measured before the job starts, so the later comparison proves that an ended job leaves
        // no load on the truck.
        var empty = Body(w).mass;
        StartJob(w, kind);
        // Confirms the objects are visible first; without this, the checks that they are hidden
        // could pass for a job that never showed them.
        Assert.All(Shown[kind], name => Assert.True(w.Shown(name), name));

        w.Enter(w.Find(board), w.PlayerBody);
        // Pressing the note brings up the question at once, without the wait for standing still.
        Press(w, OneJobHud.NoteName);
        Assert.Equal(question, TextOf(w, "EndJobTitle"));
        Press(w, "EndJobButton");

        Assert.All(Shown[kind], name => Assert.False(w.Shown(name), name));
        Assert.True(w.Shown(panel));
        Assert.False(w.Shown(OneJobHud.NoteName));
        Assert.False(w.Shown("EndJobCard"));
        Assert.Null(w.Single<OneJobAtATime>().Running);
        Assert.Equal(ObjectiveKind.ChooseJob, w.Single<WorldObjective>().Current.Kind);
        // For cement this means the load is taken off without pouring at the site.
        Assert.Equal(empty, Body(w).mass);
        Assert.False(w.Shown("MixerFasterButton"));
        Assert.Empty(PatientCopies(w, 4));
        Assert.False(w.Shown(PatientCatalog.DropPoint));
        // Nothing of it comes back later either (the start-of-job panel, the tutorial hint, the drum, a pickup text).
        w.Seconds(ShowStartMissionPanel.Delay + 0.5);
        Assert.False(w.Shown("MissionStartPanel"));
        // Waits on well past the start panel's delay, so that slower leftovers would have appeared
        // by now.
        w.Seconds(8);
        Assert.False(w.Shown("TutorialText"));
        Assert.False(w.Shown(PatientCatalog.GoToHospitalText));
        Assert.False(w.Truck!.GetComponentsInChildren<Rotate>().Single().canrotate);
        Assert.All(Shown[kind], name => Assert.False(w.Shown(name), name));
    }

    [Fact]
    public void The_auto_driver_standing_in_traffic_at_another_kinds_board_on_its_way_elsewhere_is_not_asked()
    {
        using var w = World();
        StartJob(w, "cement");
        var driver = w.Single<AutoDriver>();
        // The driver is engaged with the cement site as its target, so the hospital is only a
        // place it passes.
        driver.engaged = true;
        driver.DriveTo(w.Find("Unload5"));
        // Held still, as behind a queue.
        Body(w).IsKinematic = true;
        w.Enter(w.Find(PatientCatalog.HospitalPick), w.PlayerBody);
        w.Seconds(3);
        // The note still appears; only the question is held back.
        Assert.True(w.Shown(OneJobHud.NoteName));
        Assert.False(w.Shown("EndJobCard"));
        Assert.False(w.Shown(PatientCatalog.MissionPanel));
    }

    [Fact]
    public void A_board_of_the_running_kind_opens_as_before()
    {
        // The running job goes from Wien to Linz, so the board at Linz belongs to the same kind
        // and opens its panel directly, with no note.
        using var w = World();
        StartJob(w, "freight");
        w.Enter(w.Find("JobBoard_Linz"), w.PlayerBody);
        w.Host.Frame();
        Assert.True(w.Shown("MissionPanel_Linz"));
        Assert.False(w.Shown(OneJobHud.NoteName));
    }
}
