/*
 * Takes the cement job off its main path on a loaded world: repeated entries, a changed choice,
 * the wrong body at a trigger, the short way home. Choose presses a mission's button, and Load
 * then sends the truck's load sensor into the silo trigger and waits out the filling; a site pours
 * only after both, in that order. Outcomes are read from the truck's body (mass and whether it is
 * held), from which objects are shown, and from the mission and cash numbers in the store. The
 * last test reads only the catalogue.
 */
using AlpineHauler.Tests.Scenes.World;

namespace AlpineHauler.Tests.Game.Cement;

/// <summary>What the silo, the sites, the drum controls and the finish panels do besides the main path, on the real world.</summary>
public class CementFaultTests
{
    private static WorldHarness World() => new(s =>
    {
        s.SetInt(PrefKeys.CarSel, 1);
        s.SetInt(PrefKeys.Tut, 1);
    });

    private static Rigidbody Body(WorldHarness w) => w.Truck!.GetComponent<Rigidbody>()!;
    private static Collider Sensor(WorldHarness w) => w.Truck!.FindChild("LoadSensor")!.GetComponent<BoxCollider>()!;
    /// <summary>
    /// Single throws unless the truck has exactly one Rotate, so a second turning part on it would
    /// break the tests that use this.
    /// </summary>
    private static Rotate Drum(WorldHarness w) => w.Truck!.GetComponentsInChildren<Rotate>().Single();

    private static void Choose(WorldHarness w, int n)
    {
        // The panel is shown by hand instead of driving to it, and the frame lets its buttons
        // appear before one is pressed.
        w.Find(CementCatalog.MissionPanel).Show();
        w.Host.Frame();
        w.Press($"Mission{n}");
    }

    private static void Load(WorldHarness w)
    {
        w.Enter(w.Find(CementCatalog.LoadSiloTrigger), Sensor(w));
        // The extra 0.1 s carries the clock safely past the end of the filling.
        w.Seconds(LoadTruckTrigger.LoadingSeconds + 0.1);
    }

    [Fact]
    public void Two_loading_entries_within_the_filling_load_the_drum_once_and_only_the_mixers_sensor_counts()
    {
        using var w = World();
        var mass = Body(w).mass;
        Choose(w, 3);
        // The truck's own body enters first and must start nothing: the silo answers to the load
        // sensor alone.
        w.Enter(w.Find(CementCatalog.LoadSiloTrigger), w.PlayerBody);
        Assert.False(Body(w).IsKinematic);
        Assert.False(w.Shown(CementCatalog.CementParticles));
        w.Enter(w.Find(CementCatalog.LoadSiloTrigger), Sensor(w));
        w.Seconds(6);
        // The second entry comes 6 s into the 13 s filling, and the check follows 19 s after the
        // first. A second load would show as twice LoadMass on the truck.
        w.Enter(w.Find(CementCatalog.LoadSiloTrigger), Sensor(w));
        w.Seconds(LoadTruckTrigger.LoadingSeconds);
        Assert.Equal(mass + LoadTruckTrigger.LoadMass, Body(w).mass);
        Assert.False(Body(w).IsKinematic);
    }

    [Fact]
    public void Choosing_again_before_the_silo_loads_for_the_newest_mission_only()
    {
        using var w = World();
        Choose(w, 3);
        Choose(w, 8);
        Load(w);
        Assert.Equal(8, w.Store.GetInt(PrefKeys.Mission));
        // Checks each site, not just the eighth: site 3, from the choice that was replaced, must
        // stay hidden.
        Assert.All(CementCatalog.Missions, m => Assert.Equal(m.Number == 8, w.Shown(m.Site)));
    }

    [Fact]
    public void A_site_pours_only_for_the_players_truck_carrying_its_load()
    {
        using var w = World();
        var mass = Body(w).mass;
        var site = w.Find("UnloadTrigger5");
        // An empty truck (mission chosen, not loaded) and a traffic car change nothing.
        Choose(w, 5);
        // The site is shown by hand, as it normally appears only once the drum is loaded. Without
        // this the trigger would not be live, and the test would prove nothing.
        w.Find("Unload5").Show();
        w.Enter(site, w.PlayerBody);
        w.Enter(site, w.TrafficBody);
        // Six seconds outlast the 5 s pour, so a pour wrongly started would have ended and paid by
        // the time cash is read.
        w.Seconds(6);
        Assert.Equal(0, w.Store.GetInt(PrefKeys.Cash));
        Assert.Equal(mass, Body(w).mass);
        Assert.False(Body(w).IsKinematic);

        // A truck loaded for site 5 pays nothing at site 9, and a traffic car at site 5 pours nothing.
        Load(w);
        w.Find("Unload9").Show();
        w.Enter(w.Find("UnloadTrigger9"), w.PlayerBody);
        w.Enter(site, w.TrafficBody);
        w.Seconds(6);
        Assert.Equal(0, w.Store.GetInt(PrefKeys.Cash));
        // The refused site must leave the mission standing, or the truck could no longer deliver
        // to site 5 below.
        Assert.Equal(5, w.Store.GetInt(PrefKeys.Mission));

        // The truck itself pours once, however often it touches the trigger during the pour.
        w.Enter(site, w.PlayerBody);
        w.Seconds(1);
        // This second touch falls inside the pour. A pour of its own would end about 6 s after the
        // first touch, before the check at 7 s, and make the cash 480 instead of 240.
        w.Enter(site, w.PlayerBody);
        w.Seconds(UnloadCement.PourSeconds + 1);
        Assert.Equal(CementCatalog.Get(5).Fee.Amount, w.Store.GetInt(PrefKeys.Cash));
        Assert.Equal(mass, Body(w).mass);
    }

    [Fact]
    public void Back_to_base_now_puts_the_truck_at_the_base_held_for_a_second()
    {
        using var w = World();
        var panel = w.Find(CementCatalog.Get(7).FinishPanel);
        panel.Show();
        w.Host.Frame();
        w.Press(CementCatalog.Get(7).TeleportButton);
        var spawn = w.Find(CementCatalog.SpawnPos).Transform;
        // Read straight after the press: the truck is moved at once, and only its release and the
        // closing of the panel wait for the second to pass.
        Assert.Equal(spawn.Position, w.Truck!.Transform.Position);
        Assert.True(Body(w).IsKinematic);
        w.Seconds(0.9);
        Assert.True(panel.ActiveSelf);
        w.Seconds(0.2);
        Assert.False(panel.ActiveSelf);
        Assert.False(Body(w).IsKinematic);
        Assert.False(w.Shown(CementCatalog.GPSBaseBackTrigger));
    }

    [Fact]
    public void The_base_trigger_does_nothing_until_the_way_back_has_been_asked_for()
    {
        using var w = World();
        var line = w.Find(CementCatalog.Get(2).ReturnGuidance);
        // The guidance and the trigger are shown by hand, without the button that asks for the way
        // back. Reaching the trigger must then leave both in place, even after twice the usual
        // one-second delay.
        line.Show();
        w.Find(CementCatalog.GPSBaseBackTrigger).Show();
        w.Enter(w.Find(CementCatalog.GPSBaseBackTrigger), w.PlayerBody);
        w.Seconds(2);
        Assert.True(line.ActiveSelf);
        Assert.True(w.Shown(CementCatalog.GPSBaseBackTrigger));
    }

    [Fact]
    public void The_drum_controls_switch_its_speed_and_offer_the_other_one()
    {
        using var w = World();
        Assert.False(w.Shown("MixerSlowerButton") || w.Shown("MixerFasterButton"));
        Choose(w, 1);
        Load(w);
        Assert.Equal(1f, Drum(w).rotationspeed);
        w.Press("MixerSlowerButton");
        Assert.Equal(0.5f, Drum(w).rotationspeed);
        // The two buttons change places on the next frame, not within the press itself.
        w.Host.Frame();
        Assert.True(w.Shown("MixerFasterButton") && !w.Shown("MixerSlowerButton"));
        w.Press("MixerFasterButton");
        // The faster speed is 1.2, not the 1 the drum has after loading, so pressing slower and
        // then faster does not restore the starting speed.
        Assert.Equal(1.2f, Drum(w).rotationspeed);
        w.Host.Frame();
        Assert.True(w.Shown("MixerSlowerButton") && !w.Shown("MixerFasterButton"));
        // Forward while loaded, turned about its own axis a frame's speed each frame.
        var before = Drum(w).transform.LocalRotation;
        w.Host.Frame();
        Assert.NotEqual(before, Drum(w).transform.LocalRotation);
    }

    [Fact]
    public void A_world_loaded_anew_has_no_mission_running()
    {
        using var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            // Mission 9 is in the store before the world loads, as if a game had ended in
            // mid-mission. Loading must set it back to 0 and offer the missions again.
            s.SetInt(PrefKeys.Mission, 9);
        });
        Assert.Equal(0, w.Store.GetInt(PrefKeys.Mission));
        Assert.True(w.Shown(CementCatalog.MissionsLoad));
        Assert.False(w.Shown(CementCatalog.LoadSiloTrigger));
    }

    [Fact]
    public void Every_mission_names_its_pour_sequence_and_its_reward_operation()
    {
        foreach (var m in CementCatalog.Missions)
        {
            // The catalogue names the pour method as text, which the compiler cannot check. The
            // lookup covers non-public instance methods only, so renaming one or making it public
            // fails here.
            Assert.NotNull(typeof(UnloadCement).GetMethod(m.PourSequence, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance));
            Assert.Equal(Cash.MissionReward(m.Number), m.Fee.Amount);
        }
        // Pins the sum of the fees, so changing a single reward means changing this number too.
        Assert.Equal(3440, CementCatalog.Missions.Sum(m => m.Fee.Amount));
        Assert.Equal("Site 5: Salzburg, 240$", CementCatalog.Get(5).ChoiceLabel(new DisplayCulture()));
    }
}
