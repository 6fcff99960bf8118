/*
 * Puts the player's or a traffic vehicle's body into speed-limit zones by hand and reads which
 * sign objects are then shown. Outside views and the cab have separate sets of signs, and the
 * limit last entered stays in force when the camera changes, so the order of zone entries and
 * camera presses decides what is expected. Each test builds its own world. The last two tests
 * check how zones are laid out on the road graph and how the auto-driver obeys them over a longer
 * run.
 */
namespace AlpineHauler.Tests.Scenes.World;

/// <summary>The world's speed-limit zones, their signs on the screen and the auto-driver's respect for them.</summary>
public class SpeedLimitTests
{
    /// <summary>
    /// Returns all the shown names in the order given, so comparing with a one-name list also
    /// proves that no second sign of that set is lit.
    /// </summary>
    private static IEnumerable<string> ShownOf(WorldHarness w, string[] names) => names.Where(w.Shown);

    /// <summary>
    /// Takes the first child of SpeedZones with the matching name ending that also carries the
    /// component, and throws if a limit has no zone. A test that edits the result changes this one
    /// zone only.
    /// </summary>
    private static GameObject ZoneOf(WorldHarness w, int kmh) =>
        w.Find("SpeedZones").Children.First(c => c.Name.EndsWith($"_{kmh}", StringComparison.Ordinal) && c.GetComponent<ShowSpeedLimits>() != null);

    [Fact]
    public void Every_limit_has_zones_and_each_shows_outside_or_in_the_cab_by_the_view_and_moves_with_the_camera()
    {
        using var w = new WorldHarness(frames: 5);
        w.Press("ChangeCameraButton");
        w.Press("ChangeCameraButton"); // the wheel view: "cam" 2
        foreach (var kmh in SpeedLimits.Kmh)
        {
            w.Enter(ZoneOf(w, kmh), w.PlayerBody);
            Assert.Equal([$"kmh{kmh}"], ShownOf(w, SpeedLimits.OutsideSigns));
            Assert.All(SpeedLimits.CabSigns, s => Assert.False(w.Find(s).ActiveSelf));
        }
        for (var i = 0; i < 5; i++) w.Press("ChangeCameraButton"); // round to the cab: "cam" 1
        w.Host.Frame();
        Assert.Equal(1, w.Store.GetInt(PrefKeys.Cam));
        // The sign in force came along to the cab's display.
        Assert.Equal(["kmh90int"], ShownOf(w, SpeedLimits.CabSigns));
        foreach (var kmh in SpeedLimits.Kmh)
        {
            w.Enter(ZoneOf(w, kmh), w.PlayerBody);
            Assert.Equal([$"kmh{kmh}int"], ShownOf(w, SpeedLimits.CabSigns));
            Assert.Empty(ShownOf(w, SpeedLimits.OutsideSigns));
        }
        w.Press("ChangeCameraButton");
        w.Host.Frame();
        // The loop above ended on the 90 zone, because the limits are listed in ascending order,
        // so 90 is the limit carried back out of the cab.
        Assert.Equal(["kmh90"], ShownOf(w, SpeedLimits.OutsideSigns));
        Assert.Empty(ShownOf(w, SpeedLimits.CabSigns));
    }

    [Theory]
    [InlineData(0)] // a fresh store
    [InlineData(1)] // the last run ended in the cab view; this one starts in the chase view
    public void Before_any_camera_change_the_limit_shows_on_the_chase_views_sign_and_other_bodies_change_nothing(int storedCam)
    {
        using var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            s.SetInt(PrefKeys.Cam, storedCam);
        }, frames: 5);
        // The traffic body enters first, while no sign is lit; after the player's entry a sign lit
        // by traffic could no longer be told apart.
        w.Enter(ZoneOf(w, 70), w.TrafficBody);
        Assert.Empty(ShownOf(w, SpeedLimits.OutsideSigns));
        w.Enter(ZoneOf(w, 70), w.PlayerBody);
        Assert.Equal(["kmh70"], ShownOf(w, SpeedLimits.OutsideSigns));
        Assert.All(SpeedLimits.CabSigns, s => Assert.False(w.Find(s).ActiveSelf));
        // Into the cab and out again: the sign goes along both ways.
        w.Press("ChangeCameraButton");
        w.Host.Frame();
        Assert.Equal(["kmh70int"], ShownOf(w, SpeedLimits.CabSigns));
        Assert.Empty(ShownOf(w, SpeedLimits.OutsideSigns));
        w.Press("ChangeCameraButton");
        w.Host.Frame();
        Assert.Equal(["kmh70"], ShownOf(w, SpeedLimits.OutsideSigns));
    }

    [Fact]
    public void A_zone_with_two_flags_acts_for_both_so_the_higher_limit_is_shown()
    {
        using var w = new WorldHarness(frames: 5);
        w.Press("ChangeCameraButton");
        w.Press("ChangeCameraButton");
        var zone = ZoneOf(w, 30);
        var show = zone.GetComponent<ShowSpeedLimits>()!;
        // The zone keeps its own 30 flag, so 30 and 90 are now both set and 90 must win on the
        // sign and on the board.
        show.kmh_90 = true;
        w.Enter(zone, w.PlayerBody);
        Assert.Equal(["kmh90"], ShownOf(w, SpeedLimits.OutsideSigns));
        Assert.Equal(90, w.Single<SpeedLimitBoard>().CurrentKmh);
    }

    [Fact]
    public void A_yard_gate_zone_switches_its_own_board_only()
    {
        using var w = new WorldHarness(frames: 5);
        // An 80 zone comes first so that the truck has a limit in force; the last assertion needs
        // it to show that the yard's 30 leaves the truck's own sign alone.
        w.Enter(ZoneOf(w, 80), w.PlayerBody);
        var board = w.Find("YardLimitBoard_Wien");
        Assert.Equal(["t50kmh"], board.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        w.Enter(w.Find("YardZone_Wien_30"), w.PlayerBody);
        Assert.Equal(["t30kmh"], board.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.Equal(["kmh80"], ShownOf(w, SpeedLimits.OutsideSigns));
    }

    [Fact]
    public void Every_road_carries_zones_all_six_limits_occur_and_a_town_zone_starts_before_its_gateway()
    {
        var g = WorldLayout.BuildGraph();
        var zones = SpeedZones.Layout(g);
        // Sorting the distinct limits before comparing means that a missing limit, an extra one,
        // or a list not in ascending order fails.
        Assert.Equal(SpeedLimits.Kmh, zones.Select(z => z.Kmh).Distinct().Order());
        Assert.All(g.Roads.Where(r => r.Kind is RoadKind.Highway or RoadKind.Country), r =>
            Assert.Equal(6, zones.Count(z => z.Road == r)));
        using var w = new WorldHarness(frames: 2);
        foreach (var c in WorldLayout.Cities)
        {
            var gate = g.Junction(c.GateNode).Position;
            var spur = g.Roads.Single(r => r.Name == $"{c.Name} spur");
            // The town's starting zone is picked by its 50 flag and by lying within 15 m of the
            // junction where the spur leaves the main road.
            var start = w.Find("SpeedZones").Children.First(o => o.GetComponent<ShowSpeedLimits>() is { kmh_50: true } &&
                System.Numerics.Vector3.Distance(o.Transform.Position, g.Junction(c.JunctionNode).Position) < 15);
            var gateway = w.Find($"{c.Name}_Obj").Transform.Position;
            // Both distances are measured from the gate: with a gateway 100 m out, the 50 must
            // begin more than 150 m out.
            Assert.True(System.Numerics.Vector3.Distance(start.Transform.Position, gate) > System.Numerics.Vector3.Distance(gateway, gate) + 50,
                $"{c.Name}: the 50 starts {System.Numerics.Vector3.Distance(start.Transform.Position, gate):0} m out, the gateway is on {spur.Name}");
        }
    }

    [Fact]
    public void The_auto_driver_keeps_under_the_posted_limit()
    {
        using var w = new WorldHarness(frames: 5);
        // Every zone on the way posts 30: out of town and along the highway the truck keeps to it.
        foreach (var zone in w.Scene.All<ShowSpeedLimits>())
            (zone.kmh_50, zone.kmh_60, zone.kmh_70, zone.kmh_80, zone.kmh_90, zone.kmh_30) = (false, false, false, false, false, true);
        // Entered only after the flags are rewritten, so the truck sets off with 30 already in
        // force.
        w.Enter(ZoneOf(w, 30), w.PlayerBody);
        w.Single<AutoDriver>().DriveTo(w.Find("Linz_Obj"));
        w.Press("AutoDriveButton");
        var fastest = 0f;
        for (var i = 0; i < 60 * 60; i++)
        {
            w.Host.Frame();
            fastest = MathF.Max(fastest, w.Truck!.GetComponent<VehicleController>()!.SpeedKmh);
        }
        Assert.Equal(30, w.Single<SpeedLimitBoard>().CurrentKmh);
        // The lower bound proves that the truck really drove, since a standing truck would pass
        // the upper one; the upper bound allows 1 km/h of overshoot in the fastest of 3600 frames.
        Assert.InRange(fastest, 22f, 31f);
    }
}
