/*
 * Plays the whole cement job once for each mission in the catalogue: panel, silo, pour, reward and
 * the way back. It is one long test because each stage starts from what the stage before it left
 * in the world and in the store. Waits come in pairs, one ending just before a deadline and one
 * just after, so each delay is held to within about 0.2 s. The silo is entered with the truck's
 * load sensor, but the site and the base with the player's body.
 */
using AlpineHauler.Tests.Scenes.World;

namespace AlpineHauler.Tests.Game.Cement;

/// <summary>The cement mission from the mission panel through the silo and the pour to the way back, on the real world.</summary>
public class CementMissionTests
{
    /// <summary>
    /// Each mission in the catalogue becomes a row by its number, so a new one is tested without a
    /// change here, provided its site trigger is named UnloadTrigger plus that number.
    /// </summary>
    public static IEnumerable<object[]> Missions => CementCatalog.Missions.Select(m => new object[] { m.Number });

    private static Rigidbody Body(WorldHarness w) => w.Truck!.GetComponent<Rigidbody>()!;
    private static Collider Sensor(WorldHarness w) => w.Truck!.FindChild("LoadSensor")!.GetComponent<BoxCollider>()!;
    private static Rotate Drum(WorldHarness w) => w.Truck!.GetComponentsInChildren<Rotate>().Single();
    private static string Line(WorldHarness w) => w.Single<WorldObjective>().Current.Text;
    private static GameObject SiteTrigger(WorldHarness w, int n) => w.Find($"UnloadTrigger{n}");

    /// <summary>Chooses mission N on the panel and fills the drum at the silo.</summary>
    private static void ChooseAndLoad(WorldHarness w, int n)
    {
        w.Find(CementCatalog.MissionPanel).Show();
        w.Host.Frame();
        w.Press($"Mission{n}");
        w.Enter(w.Find(CementCatalog.LoadSiloTrigger), Sensor(w));
        w.Seconds(LoadTruckTrigger.LoadingSeconds + 0.1);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_mission_chosen_loads_at_the_silo_pours_at_its_site_pays_its_reward_and_shows_the_way_back(int n)
    {
        var m = CementCatalog.Get(n);
        using var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            s.SetInt(PrefKeys.Tut, 1);
        });
        // The empty mass is kept for two checks: LoadMass heavier after the silo, and exactly this
        // again after the pour.
        var mass = Body(w).mass;
        w.Find(CementCatalog.MissionPanel).Show();
        w.Host.Frame();
        // Only the first line of the button's label is pinned; the line break shows that more text
        // follows it.
        Assert.StartsWith(m.ChoiceLabel(w.Engine.Display) + "\n", w.Engine.Ui.FindControl(m.StartOperation)!.gameObject.FindChild("Label")!.GetComponent<Text>()!.text);
        w.Press(m.StartOperation);
        Assert.Equal(n, w.Store.GetInt(PrefKeys.Mission));
        Assert.False(w.Shown(CementCatalog.MissionPanel));
        Assert.False(w.Shown(CementCatalog.MissionsLoad));
        Assert.True(w.Shown(CementCatalog.LoadRed) && w.Shown(CementCatalog.LoadSiloTrigger));
        Assert.Equal("Drive to the silo", Line(w));

        // The silo holds the truck 13 s: the stream at once, the drum from 4 s, then 800 heavier.
        w.Enter(w.Find(CementCatalog.LoadSiloTrigger), Sensor(w));
        Assert.True(Body(w).IsKinematic);
        Assert.True(w.Shown(CementCatalog.CementParticles));
        Assert.Equal("Loading: 13 s", Line(w));
        w.Seconds(3.9);
        Assert.False(Drum(w).canrotate);
        // The countdown rounds up: after 3.9 s there are 9.1 s left, which reads as 10.
        Assert.Equal("Loading: 10 s", Line(w));
        w.Seconds(0.2);
        Assert.True(Drum(w).canrotate);
        // The waits add up to 12.9 s here, still held, and to 13.1 s after the next one, released.
        w.Seconds(8.8);
        Assert.True(Body(w).IsKinematic);
        w.Seconds(0.2);
        Assert.False(Body(w).IsKinematic);
        Assert.Equal(mass + LoadTruckTrigger.LoadMass, Body(w).mass);
        Assert.True(w.Shown("MixerSlowerButton"));
        Assert.False(w.Shown(CementCatalog.LoadSiloTrigger) || w.Shown(CementCatalog.LoadRed) || w.Shown(CementCatalog.CementParticles));
        // Goes through the whole catalogue, so that a route or site of another mission left on
        // show is noticed too.
        foreach (var other in CementCatalog.Missions)
        {
            Assert.Equal(other.Number == n, w.Shown(other.RouteDisplay));
            Assert.Equal(other.Number == n, w.Shown(other.Site));
        }
        Assert.Equal($"Drive to site {n} in {m.Place}", Line(w));

        // The pour: 5 s on the pour position with the chute running and the drum turning back.
        var money = w.Store.GetInt(PrefKeys.Cash);
        w.Enter(SiteTrigger(w, n), w.PlayerBody);
        var pos = w.Find(m.PourPosition).Transform;
        // The truck is set on the pour position in the moment of entry; no frame has to pass
        // first.
        Assert.Equal(pos.Position, w.Truck!.Transform.Position);
        Assert.True(Body(w).IsKinematic);
        Assert.True(Drum(w).rotateinverse && !Drum(w).canrotate);
        Assert.True(w.Truck.FindChild("Cement")!.ActiveInHierarchy);
        Assert.True(w.Truck.FindChild("Cement")!.GetComponent<ParticleEffect>()!.playing);
        Assert.False(w.Shown(m.RouteDisplay));
        Assert.Equal("Pouring", Line(w));
        w.Seconds(UnloadCement.PourSeconds + 0.1);
        Assert.Equal(money + m.Fee.Amount, w.Store.GetInt(PrefKeys.Cash));
        Assert.Equal(0, w.Store.GetInt(PrefKeys.Mission));
        Assert.Equal(mass, Body(w).mass);
        Assert.False(Body(w).IsKinematic);
        Assert.False(w.Truck.FindChild("Cement")!.ActiveInHierarchy);
        // After the pour the drum turns neither way, and its speed is left at 0.5.
        Assert.True(!Drum(w).rotateinverse && !Drum(w).canrotate && Drum(w).rotationspeed == 0.5f);
        Assert.False(w.Shown("MixerSlowerButton") || w.Shown("MixerFasterButton"));
        Assert.True(w.Shown(m.FinishPanel) && w.Shown(CementCatalog.MissionsLoad));
        // The site just served is hidden as well, so its trigger cannot be entered for a second
        // payment.
        Assert.All(CementCatalog.Missions, o => Assert.False(w.Shown(o.Site)));
        Assert.Equal("Mission done", Line(w));
        Assert.Contains($"{m.Fee.Amount}$", w.Find(m.FinishPanel).FindChild("Text")!.GetComponent<Text>()!.text);

        // "Show me the way": the way back and the base trigger; reaching the base puts both away a second later.
        w.Press(m.Return!.Button);
        w.Host.Frame();
        Assert.False(w.Shown(m.FinishPanel));
        Assert.True(w.Shown(m.ReturnGuidance) && w.Shown(CementCatalog.GPSBaseBackTrigger));
        Assert.Equal(n == 11, !w.Shown(CementCatalog.Mission11Guidance) && n == 11);
        // This number records that the way back was asked for. The button must set it along with
        // showing the guidance, as the base trigger does nothing on a truck that merely passes.
        Assert.Equal(1, w.Store.GetInt(PrefKeys.GpsBackBase));
        Assert.Equal("Drive back to the base", Line(w));
        w.Enter(w.Find(CementCatalog.GPSBaseBackTrigger), w.PlayerBody);
        // Arrival is not acted on at once: the guidance is still there after 0.9 s and gone after
        // 1.1 s.
        w.Seconds(0.9);
        Assert.True(w.Shown(m.ReturnGuidance));
        w.Seconds(0.2);
        Assert.False(w.Shown(m.ReturnGuidance) || w.Shown(CementCatalog.GPSBaseBackTrigger));
    }
}
