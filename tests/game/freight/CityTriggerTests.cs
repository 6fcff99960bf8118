
/*
 * Covers the triggers that belong to the cities: arrival bonuses, job boards and the remembered
 * location. Most tests call the triggers through Enter with the player's or a traffic body,
 * because who may set one off differs: arrivals accept either, boards and location triggers only
 * the player. The greeting runs for 3 s before it pays, and several tests place their waits around
 * that moment. One test moves the truck itself, so that physics finds the trigger.
 */
namespace AlpineHauler.Tests.Game.Freight;

/// <summary>Arrival bonuses, job boards and the saved location of the six cities.</summary>
public class CityTriggerTests
{
    private static GameObject ArrivalTrigger(WorldHarness w, string city) => w.Find($"{city}_Obj").FindChild("ArrivalTrigger")!;

    [Fact]
    public void First_arrival_in_Graz_greets_then_pays_once_and_the_arch_stays_gone_on_the_next_load()
    {
        // This store outlives the first world and carries its saved values into the second, as a
        // saved game would between two sessions.
        var store = PrefStore.InMemory();
        store.SetInt(PrefKeys.CarSel, 1);
        store.SetInt(PrefKeys.Cash, 50);
        using (var w = new WorldHarness(s => Copy(store, s)))
        {
            w.Enter(ArrivalTrigger(w, "Graz"), w.PlayerBody);
            Assert.True(w.Shown("Graz_Img"));
            // The greeting must still be up and unpaid at 2.9 s, then gone and paid at 3.1 s, when
            // the 50 has become 250.
            w.Seconds(2.9);
            Assert.True(w.Shown("Graz_Img"));
            Assert.Equal(50, w.Store.GetInt(PrefKeys.Cash));
            w.Seconds(0.2);
            Assert.False(w.Shown("Graz_Img"));
            Assert.Equal(250, w.Store.GetInt(PrefKeys.Cash));
            Assert.Equal(1, w.Store.GetInt(PrefKeys.Graz));
            Assert.False(w.Shown("Graz_Obj"));
            Assert.True(w.Shown("Linz_Obj"));
            // The copy has to happen inside the block, while the first world and its store are
            // still open.
            Copy(w.Store, store);
        }
        using var again = new WorldHarness(s => Copy(store, s));
        Assert.False(again.Shown("Graz_Obj"));
        Assert.True(again.Shown("Wien_Obj"));
    }

    [Fact]
    public void Any_body_starts_an_arrival_and_the_first_payment_ends_the_offer()
    {
        using var w = new WorldHarness();
        var trigger = ArrivalTrigger(w, "Innsbruck");
        w.Enter(trigger, w.TrafficBody);
        // Traffic starts the greeting at 0 s and the player enters at 1 s. At 3.2 s the first has
        // paid, while a second would be due at 4 s; the further wait to 5.2 s shows that it never
        // pays.
        w.Seconds(1);
        w.Enter(trigger, w.PlayerBody);
        w.Seconds(2.2);
        Assert.Equal(200, w.Store.GetInt(PrefKeys.Cash));
        Assert.Equal(1, w.Store.GetInt(PrefKeys.Innsbruck));
        // The payment hides the arrival object that holds the trigger, and with it the second greeting.
        w.Seconds(2);
        Assert.Equal(200, w.Store.GetInt(PrefKeys.Cash));
        Assert.False(w.Shown("Innsbruck_Obj"));
        Assert.False(w.Shown("Innsbruck_Img"));
    }

    [Fact]
    public void Leaving_the_world_during_the_greeting_pays_nothing()
    {
        using var w = new WorldHarness();
        w.Enter(ArrivalTrigger(w, "Linz"), w.PlayerBody);
        w.Seconds(2);
        // The scene changes 2 s into the 3 s greeting. The next 2 s pass the moment of payment, so
        // a greeting that survived the change would show up as cash.
        w.Engine.LoadSceneNow(0);
        w.Seconds(2);
        Assert.Equal(0, w.Store.GetInt(PrefKeys.Linz));
        Assert.Equal(0, w.Store.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void The_job_board_opens_its_citys_panel_for_the_player_only()
    {
        using var w = new WorldHarness();
        var board = w.Find("JobBoard_Klagenfurt");
        w.Enter(board, w.TrafficBody);
        Assert.False(w.Shown("MissionPanel_Klagenfurt"));
        w.Enter(board, w.PlayerBody);
        Assert.True(w.Shown("MissionPanel_Klagenfurt"));
        // Single demands exactly one open panel among the six, so a board that opened another
        // city's panel as well would fail.
        Assert.Single(new[] { "Wien", "Linz", "Salzburg", "Innsbruck", "Klagenfurt", "Graz" }, c => w.Shown($"MissionPanel_{c}"));
        // The exit callback is called on the board's components directly, since leaving must not
        // close a panel; only the close button does.
        foreach (var c in board.Components) c.OnTriggerExit(w.PlayerBody);
        Assert.True(w.Shown("MissionPanel_Klagenfurt"), "leaving the board hides nothing");
        w.Host.Frame();
        w.Press("CloseJobs_Klagenfurt");
        Assert.False(w.Shown("MissionPanel_Klagenfurt"));
    }

    [Fact]
    public void The_location_trigger_remembers_the_city_the_player_entered_last()
    {
        using var w = new WorldHarness();
        w.Enter(w.Find("CityLocation_Salzburg"), w.PlayerBody);
        Assert.Equal(3, w.Store.GetInt(PrefKeys.CityLoc));
        w.Enter(w.Find("CityLocation_Wien"), w.PlayerBody);
        Assert.Equal(1, w.Store.GetInt(PrefKeys.CityLoc));
        // A traffic body must not overwrite the stored city, so the value stays at 1 for Wien.
        w.Enter(w.Find("CityLocation_Graz"), w.TrafficBody);
        Assert.Equal(1, w.Store.GetInt(PrefKeys.CityLoc));
    }

    [Fact]
    public void Driving_into_the_yard_shows_the_job_panel_through_the_real_trigger()
    {
        using var w = new WorldHarness();
        // The truck starts on the ring before the gate; the board is round the ring, on the yard road.
        var truck = w.Truck!;
        var board = w.Find("JobBoard_Wien").Transform;
        // The truck is first set down 20 units behind the board and then on it, with frames run
        // after each move. That makes the entry a change which the physics step has to notice by
        // itself.
        truck.GetComponent<Rigidbody>()!.MoveTo(board.Position + board.Forward * -20 + new System.Numerics.Vector3(0, 0.3f, 0), board.Rotation);
        w.Host.Frames(5);
        truck.GetComponent<Rigidbody>()!.MoveTo(board.Position + new System.Numerics.Vector3(0, 0.3f, 0), board.Rotation);
        w.Host.Frames(5);
        Assert.True(w.Shown("MissionPanel_Wien"));
    }

    /// <summary>
    /// Copies the integer and float values that a dump entry actually holds. Keys already in the
    /// target but missing from the source keep their value.
    /// </summary>
    private static void Copy(PrefStore from, PrefStore to)
    {
        foreach (var (key, i, f) in from.Dump())
        {
            if (i is { } iv) to.SetInt(key, (int)iv);
            if (f is { } fv) to.SetFloat(key, (float)fv);
        }
    }
}
