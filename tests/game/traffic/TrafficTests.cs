/*
 * Runs traffic vehicles in a real scene with physics and checks where they drive, stop and wait.
 * Most tests build a Fixture, place vehicles at chosen distances along its roads, step the game
 * frame by frame and judge what they saw on the way. Values that come and go, such as a hit or a
 * wait, are gathered inside the loop, because the state after the last frame would no longer show
 * them. The wander test needs only a road graph, and the last one only the stored setting.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Game.Traffic;

/// <summary>Traffic on a small road graph: lanes, gaps, giving way at a junction, and what a driver of the truck sees ahead.</summary>
public class TrafficTests
{
    /// <summary>
    /// A town street along +z from (0, 0, 0) through a crossing at (0, 0, 300) on to (0, 0, 600), crossed there by
    /// a street along +x from (-300, 0, 300) to (300, 0, 300); the player's truck stands where a test puts it.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(Vector3 truckAt, Quaternion? truckTurn = null)
        {
            Graph = new RoadGraph();
            var s = Graph.AddJunction("S", new Vector3(0, 0, 0));
            var c = Graph.AddJunction("C", new Vector3(0, 0, 300));
            var n = Graph.AddJunction("N", new Vector3(0, 0, 600));
            var w = Graph.AddJunction("W", new Vector3(-300, 0, 300));
            var e = Graph.AddJunction("E", new Vector3(300, 0, 300));
            // The two end points are dropped because the junctions already supply them. The 25 m
            // spacing is the one Place divides by, so the two must change together.
            Graph.AddRoad(s, c, RoadKind.Town, RoadGraph.Densify([s.Position, c.Position], 25f).Skip(1).SkipLast(1));
            Graph.AddRoad(c, n, RoadKind.Town, RoadGraph.Densify([c.Position, n.Position], 25f).Skip(1).SkipLast(1));
            Graph.AddRoad(w, c, RoadKind.Town, RoadGraph.Densify([w.Position, c.Position], 25f).Skip(1).SkipLast(1));
            Graph.AddRoad(c, e, RoadKind.Town, RoadGraph.Densify([c.Position, e.Position], 25f).Skip(1).SkipLast(1));
            Game = new TestGame(scene =>
            {
                var truck = scene.CreateObject("Truck");
                truck.Tag = Tags.Player;
                truck.Transform.Position = truckAt;
                truck.Transform.Rotation = truckTurn ?? Quaternion.Identity;
                // Kinematic, so the truck stays where the test puts it and isn't pushed or pulled
                // down. The hit test switches this off for a while.
                Truck = truck.AddComponent(new Rigidbody { mass = 20000, IsKinematic = true });
                truck.AddComponent(new BoxCollider { center = new Vector3(0, 1.5f, 0), size = new Vector3(2.5f, 3f, 10f) });
                Traffic = TrafficWorld.Build(scene, Graph);
                // Nothing is put on the roads by itself: the tests place every vehicle.
                Traffic.spawnMinDistance = 1e6f;
                JitterPhysicsWorld.For(scene);
            });
            Game.Frames(1);
        }

        public RoadGraph Graph { get; }
        public TestGame Game { get; }
        public TrafficSystem Traffic { get; private set; } = null!;
        public Rigidbody Truck { get; private set; } = null!;

        /// <summary>
        /// Puts a vehicle on the named road, driving from its first junction to its second. The
        /// names must be in the order the road was added: "S", "C" is found, while "C", "S" makes
        /// Single throw. The distance must stay below the road's 300 m.
        /// </summary>
        public TrafficCar Place(string from, string to, float metres)
        {
            var road = Graph.Roads.Single(r => r.From.Name == from && r.To.Name == to);
            // The whole part picks the 25 m segment and the rest is the fraction along it: 245 m
            // gives segment 9 and 0.8.
            var seg = (int)(metres / 25f);
            var t = metres / 25f - seg;
            var at = new RoadPosition(road, seg, t, true, 0);
            // A refused spawn stops the test here instead of as a null reference later.
            return Traffic.Spawn(at, at.Point) ?? throw new InvalidOperationException("no free vehicle");
        }

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(100f, true)]   // just set off along the long road
    [InlineData(2950f, true)]  // 50 m before its end
    [InlineData(2950f, false)] // the other way, 50 m after its start: near the end of the way it drives
    public void A_wander_runs_its_full_length_from_anywhere_on_a_road_longer_than_it(float metres, bool forward)
    {
        // A 3 km highway between two short spurs: a wander of 2.5 km from near either end must go on past it.
        var g = new RoadGraph();
        var w = g.AddJunction("W", new Vector3(-400, 0, 0));
        var a = g.AddJunction("A", Vector3.Zero);
        var b = g.AddJunction("B", new Vector3(3000, 0, 0));
        var e = g.AddJunction("E", new Vector3(3400, 0, 0));
        g.AddRoad(w, a, RoadKind.Country, RoadGraph.Densify([w.Position, a.Position], 40f).Skip(1).SkipLast(1));
        var road = g.AddRoad(a, b, RoadKind.Highway, RoadGraph.Densify([a.Position, b.Position], 40f).Skip(1).SkipLast(1));
        g.AddRoad(b, e, RoadKind.Country, RoadGraph.Densify([b.Position, e.Position], 40f).Skip(1).SkipLast(1));
        // The distance is measured along the way driven, but a position counts from A. Driving
        // back after 2950 m therefore means 50 m from A, which is segment 1 and a quarter of the
        // next 40 m.
        var along = forward ? metres : 3000f - metres;
        var at = new RoadPosition(road, (int)(along / 40f), along / 40f - (int)(along / 40f), forward, 0);

        // The fixed seed makes the random choices the same on every run. Forward from 2950 m only
        // 450 m of road are left before E, so a route of 2500 m has to turn back.
        var route = TrafficRoute.Wander(g, at, at.Point, new Random(3), 2500f, 0f)!;

        // Allows 100 m less than the length asked for; the upper bound catches a route that grows
        // without end.
        Assert.InRange(route.Line.Length, 2400f, 20000f);
    }

    [Fact]
    public void A_vehicle_keeps_to_the_right_hand_lane_at_the_limit()
    {
        // The truck is parked 200 m from both streets, out of the way of the vehicle under test.
        using var f = new Fixture(new Vector3(200, 0, 100));
        var car = f.Place("S", "C", 10);
        var worst = 0f;
        for (var i = 0; i < 60 * 12; i++)
        {
            f.Game.Frames(1);
            // The first two seconds are left out while the vehicle settles, and so are the last 20
            // m before the crossing. Driving along +z, its lane centre is expected at x = 2.2.
            if (i > 120 && car.Position.Z < 280) worst = MathF.Max(worst, MathF.Abs(car.Position.X - 2.2f));
        }
        Assert.True(car.Alive);
        Assert.True(worst < 0.35f, $"strayed {worst:F2} m from its lane");
        Assert.InRange(car.Speed * Units.KmhPerMs, 5f, 50.5f);
        Assert.NotEqual(Tags.Player, car.tag);
        Assert.Equal(Layers.Traffic, car.gameObject.Layer);
    }

    [Fact]
    public void A_vehicle_stops_a_safe_gap_behind_the_truck_standing_in_its_lane_without_touching_it()
    {
        // x = 2.2 is the lane centre for driving along +z, so the truck blocks the lane squarely.
        using var f = new Fixture(new Vector3(2.2f, 0, 200));
        var car = f.Place("S", "C", 10);
        var hit = false;
        for (var i = 0; i < 60 * 30; i++)
        {
            f.Game.Frames(1);
            // Latched, because HitSeconds runs down again and could be zero by the end.
            hit |= car.HitSeconds > 0;
        }
        // From the truck's rear, half its 10 m box behind z = 200, to the vehicle's front. A gap
        // of 2 to 10 m puts that front between z = 185 and z = 193.
        var gap = 200 - 5 - (car.Position.Z + car.Kind.HalfLength);
        Assert.False(hit, "it ran into the truck");
        Assert.InRange(gap, 2f, 10f);
        Assert.True(car.Speed < 0.1f, $"still moving at {car.Speed:F1} m/s");
        Assert.True(car.BrakeLights, "brake lights on while it waits");
    }

    [Fact]
    public void Two_vehicles_reaching_a_junction_together_cross_one_at_a_time_the_first_comer_first()
    {
        using var f = new Fixture(new Vector3(200, 0, 100));
        // South starts 50 m from the centre and west 55 m, so south arrives slightly earlier and
        // must go first.
        var south = f.Place("S", "C", 250);
        var west = f.Place("W", "C", 245);
        var centre = new Vector3(0, 0, 300);
        bool Inside(TrafficCar c) => Vector3.Distance(DriveLine.Flat(c.Position), centre) < 8f;
        var both = false;
        var westWaited = false;
        int? firstIn = null;
        for (var i = 0; i < 60 * 40; i++)
        {
            f.Game.Frames(1);
            both |= Inside(south) && Inside(west);
            // A wait counts only while the other vehicle is in the junction, so slow driving
            // before that doesn't pass for giving way.
            westWaited |= Inside(south) && (west.WaitingAt >= 0 || west.Speed < 1f);
            if (firstIn == null && (Inside(south) || Inside(west))) firstIn = Inside(south) ? 0 : 1;
        }
        Assert.False(both, "two crossed at once");
        Assert.Equal(0, firstIn);
        Assert.True(westWaited, "the later one waited");
        Assert.True(Vector3.Distance(south.Position, centre) > 30 && Vector3.Distance(west.Position, centre) > 30, "both crossed in the end");
    }

    [Fact]
    public void A_hit_vehicle_stands_with_its_hazards_on_then_moves_on()
    {
        using var f = new Fixture(new Vector3(200, 0, 100));
        var car = f.Place("S", "C", 100);
        f.Game.Frames(30);
        // The truck drives into its side.
        f.Truck.IsKinematic = false;
        // Without gravity the truck keeps its height and flies straight at the vehicle.
        f.Truck.useGravity = false;
        // The quarter turn lays the truck's length along x. With its centre 8 m away and half its
        // length 5 m, its front starts 3 m from the vehicle's centre, which 12 m/s covers in a
        // quarter of a second.
        f.Truck.MoveTo(car.Position + new Vector3(8, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        f.Truck.velocity = new Vector3(-12, 0, 0);
        var hazards = false;
        for (var i = 0; i < 60 && !hazards; i++)
        {
            f.Game.Frames(1);
            hazards = car.Indicating == 2;
        }
        Assert.True(hazards, "hazards on after the hit");
        // The truck is frozen and taken off the road, otherwise it would block the vehicle that is
        // meant to drive on.
        f.Truck.IsKinematic = true;
        f.Truck.MoveTo(new Vector3(200, 0, 100), Quaternion.Identity);
        f.Game.Frames(60 * 12);
        Assert.True(car.HitSeconds <= 0, "still standing after the hit");
        Assert.True(car.Speed > 3f, "it moved on");
    }

    [Fact]
    public void The_truck_driver_sees_the_vehicle_ahead_in_its_lane_and_a_junction_another_is_crossing()
    {
        using var f = new Fixture(new Vector3(200, 0, 100));
        // Roads[0] is the S to C road, the first one the fixture adds. The line runs from S
        // through the crossing to N.
        var start = new RoadPosition(f.Graph.Roads[0], 0, 0, true, 0);
        var line = DriveLine.Of(f.Graph.PathFrom(start, f.Graph.Junction("N"))!, 2f, 3f);
        // An empty line ahead reads as an infinite gap, not as the 150 m asked about.
        Assert.Equal(float.PositiveInfinity, f.Traffic.GapAhead(line, 0, 0, 150, out _));

        var car = f.Place("S", "C", 100);
        car.SetDynamic(false);
        f.Game.Frames(1);
        var gap = f.Traffic.GapAhead(line, 0, 0, 150, out var speed);
        // Asked from the start of the line at z = 0, the gap ends at the vehicle's rear, which is
        // its centre less half its length.
        Assert.InRange(gap, car.Position.Z - car.Kind.HalfLength - 1f, car.Position.Z - car.Kind.HalfLength + 1f);
        Assert.True(speed > 0);

        // A vehicle on the cross street in the junction holds it: the truck would stop before it.
        car.End();
        var crossing = f.Place("W", "C", 270);
        // Holding is negative until the vehicle has claimed the junction. The loop ends on the
        // frame of the claim, or after 120 frames.
        for (var i = 0; i < 120 && crossing.Holding < 0; i++) f.Game.Frames(1);
        // Asked at once, before the crossing vehicle has left the junction.
        Assert.True(crossing.Holding >= 0);
        var near = line.NearestIndex(new Vector3(2.2f, 0, 200), 0);
        var wait = f.Traffic.GapAhead(line, near, line.AlongAt(near), 150, out _);
        // The question is asked from z = 200, 100 m before the centre, and the gap must end at the
        // stop line instead of at a vehicle.
        Assert.InRange(wait, 100 - f.Traffic.stopLine - 3, 100 - f.Traffic.stopLine + 3);
    }

    [Theory]
    [InlineData(true)]  // still there, its driver asking what is ahead every frame: it came first
    [InlineData(false)] // the auto-driver switched off and the truck driven away by hand
    public void A_truck_waiting_at_a_junction_holds_its_turn_only_while_its_driver_asks(bool stillAsking)
    {
        // In the lane, 25 m short of the crossing's centre.
        var waitAt = new Vector3(2.2f, 0, 275);
        using var f = new Fixture(waitAt);
        var start = new RoadPosition(f.Graph.Roads[0], 0, 0, true, 0);
        var line = DriveLine.Of(f.Graph.PathFrom(start, f.Graph.Junction("N"))!, 2f, 3f);
        var near = line.NearestIndex(waitAt, 0, line.Count);
        // Called for its effect: asking what is ahead is what tells the traffic that this truck
        // waits at the junction. The answer itself is dropped.
        void Ask() => f.Traffic.GapAhead(line, near, line.AlongAt(near), 150, out _);
        // The truck asks before the other vehicle exists, which makes it the first comer in both
        // cases.
        Ask();
        f.Game.Frames(30);
        if (!stillAsking) f.Truck.MoveTo(new Vector3(200, 0, 100), Quaternion.Identity);
        var car = f.Place("W", "C", 245);
        var furthest = float.MinValue;
        for (var i = 0; i < 60 * 12; i++)
        {
            if (stillAsking) Ask();
            f.Game.Frames(1);
            furthest = MathF.Max(furthest, car.Position.X);
        }
        // The vehicle comes from x = -55 towards the centre at 0. Giving way keeps it short of
        // -10; once the truck's turn has lapsed it must get beyond 20, past the crossing.
        if (stillAsking) Assert.True(furthest < -10 && car.WaitingAt >= 0, $"it went in before the truck, to x={furthest:F0}");
        else Assert.True(furthest > 20, $"it gave way to a truck long gone, standing at x={furthest:F0}");
    }

    /// <summary>
    /// 1 to 4 are the levels from Off to Heavy. The other two, 0 and 9, have no level of their own
    /// and read as Normal.
    /// </summary>
    [Theory]
    [InlineData(0, TrafficLevel.Normal)]
    [InlineData(1, TrafficLevel.Off)]
    [InlineData(2, TrafficLevel.Light)]
    [InlineData(3, TrafficLevel.Normal)]
    [InlineData(4, TrafficLevel.Heavy)]
    [InlineData(9, TrafficLevel.Normal)]
    public void The_stored_traffic_setting_reads_as_its_level(int stored, TrafficLevel level) =>
        Assert.Equal(level, TrafficDensity.FromPref(stored));
}
