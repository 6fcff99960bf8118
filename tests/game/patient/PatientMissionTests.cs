/*
 * Plays the patient missions in the built world through the same triggers and buttons the player
 * uses. A mission runs from the hospital zone and its panel to the copy of a template, the pickup
 * zone with its button, and the drop trigger that pays. Take and PickUp cover the first two stages
 * and must be called in that order. The mission number in the store ties the stages together, so
 * several tests overwrite it to see how a running transport ends or refuses to pay.
 */
using AlpineHauler.Tests.Scenes.World;

namespace AlpineHauler.Tests.Game.Patient;

/// <summary>The patient missions on the real built world: choice, pickup, drop, and the two mended faults.</summary>
public class PatientMissionTests
{
    public static IEnumerable<object[]> Numbers => PatientCatalog.Missions.Select(m => new object[] { m.Number });

    /// <summary>
    /// Indexed by mission number minus one. The amounts are written out here and not read from the
    /// catalogue, so that a changed reward there makes a test fail.
    /// </summary>
    private static readonly int[] Rewards = [200, 230, 200, 220, 240, 240, 240, 260, 240, 260];

    /// <summary>The copies of a template in play (the template itself sits under its hidden parent).</summary>
    private static GameObject[] Copies(WorldHarness w, int n) =>
        w.Scene.Roots.Where(r => r.Name == $"Mission{n}Obj").ToArray();

    /// <summary>
    /// Searches inside the given copy, so the zone of another mission cannot be returned by
    /// mistake.
    /// </summary>
    private static GameObject Zone(GameObject copy) => copy.FindChild(PatientCatalog.PickupZone)!;

    /// <summary>
    /// Works only while the hospital zone is shown, that is, with no patient mission running.
    /// Entering the zone opens the panel, and the frame in between lets it appear before its button
    /// is pressed.
    /// </summary>
    private static void Take(WorldHarness w, int n)
    {
        w.Enter(w.Find(PatientCatalog.HospitalPick), w.PlayerBody);
        w.Host.Frame();
        w.Press($"GetMission{n}");
        w.Host.Frame();
    }

    /// <summary>
    /// Needs a mission taken before: Single throws if there is no copy of it, or more than one. The
    /// button is offered only after the zone has been entered.
    /// </summary>
    private static void PickUp(WorldHarness w, int n)
    {
        w.Enter(Zone(Copies(w, n).Single()), w.PlayerBody);
        w.Host.Frame();
        w.Press(PatientCatalog.PickButton);
        w.Host.Frame();
    }

    private static string Objective(WorldHarness w) => w.Single<WorldObjective>().Current.Text;

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Each_mission_is_taken_picked_up_and_paid_with_its_own_template_panel_and_reward(int n)
    {
        using var w = new WorldHarness();
        var m = PatientCatalog.Get(n);
        Assert.Equal(Rewards[n - 1], m.Fee.Amount);
        Assert.Equal($"Mission{n}Rew", m.Fee.Operation);
        Assert.StartsWith($"Patient {n}: {m.Place}, {Rewards[n - 1]}$\n", w.Find($"GetMission{n}").FindChild("Label")!.GetComponent<Text>()!.text);
        // Both legs are estimated on the road graph without driving, and each has to take between
        // one and five minutes.
        var (toPatient, toHospital) = HospitalObjects.LegSeconds(w.Single<AutoDriver>().graph!, m);
        Assert.InRange(toPatient, 60, 300);
        Assert.InRange(toHospital, 60, 300);

        Take(w, n);
        Assert.Equal(n, w.Store.GetInt(PrefKeys.Mission));
        // With the zone and the panel both hidden, no second mission can be taken from the
        // hospital while this one runs.
        Assert.False(w.Shown(PatientCatalog.HospitalPick));
        Assert.False(w.Shown(PatientCatalog.MissionPanel));
        var copy = Copies(w, n).Single();
        Assert.Equal(w.Single<Pickjob>().Templates[n - 1].Transform.Position, copy.Transform.Position);
        Assert.Equal(PatientCatalog.PatientTag, w.Scene.FindWithTag(PatientCatalog.PatientTag)!.Name);
        // The tagged icon has to belong to the copy in play and not to a template.
        Assert.True(w.Scene.FindWithTag(PatientCatalog.PatientIconTag)!.IsWithin(copy));
        Assert.True(w.Shown(m.RouteToPatient));
        Assert.Equal($"Pick up the patient in {m.Place}", Objective(w));

        PickUp(w, n);
        Assert.False(w.Shown(PatientCatalog.PickButton));
        Assert.True(w.Shown(PatientCatalog.DropPoint));
        Assert.True(w.Shown(m.RouteToHospital));
        Assert.False(w.Shown(m.RouteToPatient));
        Assert.Equal("Drive to the hospital", Objective(w));

        // Read just before the drop, so that the difference is the reward alone.
        var cash = w.Store.GetInt(PrefKeys.Cash);
        w.Enter(w.Find("DropTrigger"), w.PlayerBody);
        w.Host.Frame();
        Assert.Equal(cash + Rewards[n - 1], w.Store.GetInt(PrefKeys.Cash));
        var finish = w.Single<DropPatient>().FinishPanels[n - 1];
        Assert.Equal($"Patient_FinishMission{n}Panel", finish.Name);
        Assert.True(finish.ActiveSelf);
        // The panel of this mission must be the only one open, whichever position it has in the
        // list.
        Assert.Single(w.Single<DropPatient>().FinishPanels, p => p.ActiveSelf);
        Assert.Empty(Copies(w, n));
        Assert.True(w.Shown(PatientCatalog.HospitalPick));
        Assert.False(w.Shown(PatientCatalog.DropPoint));
        Assert.False(w.Shown(m.RouteToHospital));
        // The number stays in the store after payment; finishing a mission does not clear it.
        Assert.Equal(n, w.Store.GetInt(PrefKeys.Mission));
        w.Press(m.CloseFinish);
        Assert.False(finish.ActiveSelf);
    }

    [Fact]
    public void The_pickup_button_is_offered_only_while_the_player_stands_in_the_pickup_zone()
    {
        using var w = new WorldHarness();
        Take(w, 4);
        var zone = Zone(Copies(w, 4).Single());
        // Traffic drives through the same zone, and it must not bring up the button.
        w.Enter(zone, w.TrafficBody);
        Assert.False(w.Shown(PatientCatalog.PickButton));
        w.Enter(zone, w.PlayerBody);
        Assert.True(w.Shown(PatientCatalog.PickButton));
        Assert.Equal(ObjectiveKind.Press, w.Single<WorldObjective>().Current.Kind);
        // The exit is reported to the zone's components directly. Traffic leaving must not take
        // the button away while the player still stands there.
        foreach (var c in zone.Components) c.OnTriggerExit(w.TrafficBody);
        Assert.True(w.Shown(PatientCatalog.PickButton));
        foreach (var c in zone.Components) c.OnTriggerExit(w.PlayerBody);
        Assert.False(w.Shown(PatientCatalog.PickButton));
    }

    [Fact]
    public void Pickup_takes_the_patient_on_board_and_says_for_three_seconds_where_to_go()
    {
        using var w = new WorldHarness();
        Take(w, 4);
        var copy = Copies(w, 4).Single();
        PickUp(w, 4);
        Assert.False(copy.FindChild("Patient")!.ActiveSelf);
        Assert.False(copy.FindChild("PatientIcon")!.ActiveSelf);
        Assert.False(Zone(copy).ActiveSelf);
        Assert.Null(w.Scene.FindWithTag(PatientCatalog.PatientTag));
        Assert.True(w.Shown(PatientCatalog.GoToHospitalText));
        // The two waits lie on either side of three seconds: after 2.9 the text is still there,
        // after 3.1 it is gone.
        w.Seconds(2.9);
        Assert.True(w.Shown(PatientCatalog.GoToHospitalText));
        w.Seconds(0.2);
        Assert.False(w.Shown(PatientCatalog.GoToHospitalText));
    }

    /// <summary>
    /// Both numbers lie outside the patient missions, which run from 1 to 10: one below and one
    /// above.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void Pickup_without_a_patient_number_only_shows_the_text(int mission)
    {
        using var w = new WorldHarness();
        Take(w, 4);
        w.Store.SetInt(PrefKeys.Mission, mission);
        // Straight away, before the mission notices that "mission" has moved on.
        w.Enter(Zone(Copies(w, 4).Single()), w.PlayerBody);
        w.Host.Frame();
        w.Press(PatientCatalog.PickButton);
        Assert.True(w.Shown(PatientCatalog.GoToHospitalText));
        // The button, the patient and the hidden drop point together show that nobody was picked
        // up, although the text appeared.
        Assert.True(w.Shown(PatientCatalog.PickButton));
        Assert.False(w.Shown(PatientCatalog.DropPoint));
        Assert.NotNull(w.Scene.FindWithTag(PatientCatalog.PatientTag));
        w.Seconds(3.1);
        Assert.False(w.Shown(PatientCatalog.GoToHospitalText));
    }

    [Fact]
    public void The_drop_point_pays_only_the_player_with_a_patient_mission_in_the_store()
    {
        using var w = new WorldHarness();
        Take(w, 4);
        PickUp(w, 4);
        var cash = w.Store.GetInt(PrefKeys.Cash);
        var drop = w.Find("DropTrigger");
        // Traffic crossing the drop point must neither earn the reward nor use up the mission, so
        // the drop point has to stay.
        w.Enter(drop, w.TrafficBody);
        w.Host.Frame();
        Assert.Equal(cash, w.Store.GetInt(PrefKeys.Cash));
        Assert.True(w.Shown(PatientCatalog.DropPoint));
        // "mission" overwritten in the same frame: nothing is paid, nothing shown.
        w.Store.SetInt(PrefKeys.Mission, 13);
        w.Enter(drop, w.PlayerBody);
        Assert.Equal(cash, w.Store.GetInt(PrefKeys.Cash));
        Assert.DoesNotContain(w.Single<DropPatient>().FinishPanels, p => p.ActiveSelf);
    }

    [Fact]
    public void Taking_a_mission_while_another_runs_removes_the_earlier_patient()
    {
        using var w = new WorldHarness();
        Take(w, 2);
        var first = Copies(w, 2).Single();
        // Called directly because the hospital zone is hidden during a mission, so the panel
        // cannot be opened the usual way.
        w.Single<Pickjob>().GetMission5();
        w.Host.Frame();
        Assert.Empty(Copies(w, 2));
        // An object that has been removed no longer belongs to a scene; hiding the first patient
        // would not be enough.
        Assert.Null(first.Scene);
        Assert.Single(Copies(w, 5));
        // Only objects active together with their parents count, because the templates under their
        // hidden parent may carry the same tag.
        Assert.Single(w.Scene.AllObjects(), o => o.Tag == PatientCatalog.PatientTag && o.ActiveInHierarchy);
        Assert.False(w.Shown(PatientCatalog.Get(2).RouteToPatient));
        Assert.True(w.Shown(PatientCatalog.Get(5).RouteToPatient));
        Assert.Equal(5, w.Store.GetInt(PrefKeys.Mission));
        Assert.False(w.Shown(PatientCatalog.HospitalPick));
    }

    [Fact]
    public void A_cement_choice_with_a_patient_on_board_ends_the_patient_mission()
    {
        using var w = new WorldHarness();
        Take(w, 4);
        PickUp(w, 4);
        // A cement choice writes its number.
        w.Store.SetInt(PrefKeys.Mission, 12);
        // Waits slightly longer than the interval at which Pickjob looks at the stored number, so
        // that at least one look falls within it.
        w.Seconds(Pickjob.WatchSeconds + 0.1);
        Assert.Empty(Copies(w, 4));
        Assert.False(w.Shown(PatientCatalog.DropPoint));
        Assert.False(w.Shown(PatientCatalog.Get(4).RouteToHospital));
        Assert.True(w.Shown(PatientCatalog.HospitalPick));
        // Ending the patient mission must leave the number of the new job alone, or that job would
        // be lost.
        Assert.Equal(12, w.Store.GetInt(PrefKeys.Mission));
        Assert.Equal("Drive to a job board (yellow crate on the map) to pick a freight job.", Objective(w));
        // And a new patient mission can be taken at once.
        Take(w, 1);
        Assert.Single(Copies(w, 1));
    }

    [Fact]
    public void A_transport_ended_by_a_change_of_mission_while_the_truck_stands_at_the_patient_takes_the_pickup_button_away()
    {
        using var w = new WorldHarness();
        Take(w, 4);
        // The truck enters the zone but the button is not pressed, so it is still on offer when
        // the mission number changes.
        w.Enter(Zone(Copies(w, 4).Single()), w.PlayerBody);
        w.Host.Frame();
        Assert.True(w.Shown(PatientCatalog.PickButton));
        w.Store.SetInt(PrefKeys.Mission, 12);
        w.Seconds(Pickjob.WatchSeconds + 0.1);
        Assert.Empty(Copies(w, 4));
        Assert.False(w.Shown(PatientCatalog.PickButton), "the zone went with the patient, so nothing else would hide its button");
    }
}
