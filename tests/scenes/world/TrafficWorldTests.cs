using System.Numerics;

namespace AlpineHauler.Tests.Scenes.World;

/// <summary>Traffic in the real world: where it appears and goes, what it is, and that it plays no part in jobs.</summary>
public class TrafficWorldTests
{
    [Fact]
    public void Traffic_appears_out_of_sight_around_the_truck_and_is_taken_off_far_behind_it()
    {
        using var w = new WorldHarness();
        var traffic = w.Single<TrafficSystem>();
        var alive = new bool[traffic.cars.Length];
        var spawnedNear = new List<string>();
        // A vehicle put where it is taken off again at once (out of sight beyond the unseen limit) lives a frame.
        var born = new int[traffic.cars.Length];
        var shortLived = new List<string>();
        var frame = 0;
        void Watch()
        {
            var truck = w.Truck!.Transform.Position;
            frame++;
            foreach (var car in traffic.cars)
            {
                if (car.Alive && !alive[car.Index]) born[car.Index] = frame;
                if (!car.Alive && alive[car.Index] && frame - born[car.Index] <= 2) shortLived.Add(car.name);
                if (car.Alive && !alive[car.Index] && (Vector3.Distance(car.Position, truck) < traffic.spawnMinDistance - 1 || traffic.InView(car.Position) && Vector3.Distance(car.Position, truck) < traffic.removeDistance - 201))
                    spawnedNear.Add($"{car.name} at {Vector3.Distance(car.Position, truck):F0} m");
                alive[car.Index] = car.Alive;
            }
        }
        for (var i = 0; i < 20 * 60; i++)
        {
            w.Host.Frame();
            Watch();
        }
        Assert.Empty(spawnedNear);
        Assert.Empty(shortLived);
        Assert.True(traffic.Alive >= 5 && traffic.Alive >= traffic.Target / 2, $"only {traffic.Alive} of {traffic.Target} vehicles around Wien");
        Assert.All(traffic.cars, c => Assert.NotEqual(Tags.Player, c.tag));
        Assert.All(traffic.cars, c => Assert.Equal(Layers.Traffic, c.gameObject.Layer));

        // The truck is carried to Innsbruck: Wien's traffic is left far behind and taken off, Innsbruck's appears.
        var before = traffic.cars.Where(c => c.Alive).ToList();
        var (at, turn) = WorldLayout.Spawn(WorldLayout.City("Innsbruck"));
        w.Truck!.GetComponent<Rigidbody>()!.MoveTo(at, turn);
        for (var i = 0; i < 10 * 60; i++)
        {
            w.Host.Frame();
            // The camera catches up with the carried truck in its first frames there.
            if (i > 5) Watch();
            else alive = traffic.cars.Select(c => c.Alive).ToArray();
        }
        Assert.All(before, c => Assert.True(!c.Alive || Vector3.Distance(c.Position, at) < traffic.removeDistance, $"{c.name} still on the road far away"));
        Assert.True(traffic.Alive >= 4, $"only {traffic.Alive} vehicles around Innsbruck");
        Assert.Empty(spawnedNear);
    }

    [Fact]
    public void A_traffic_vehicle_in_a_loading_trigger_or_a_gateway_changes_nothing()
    {
        using var w = new WorldHarness();
        var traffic = w.Single<TrafficSystem>();
        var objective = w.Single<WorldObjective>();
        var car = traffic.cars.First(c => !c.Alive);
        var trigger = w.Find("Load_Space_Wien").FindChild("LoadTrigger")!;
        var saved = w.Store.Dump().ToList();
        var stage = objective.Current.Kind;
        // Straight through the trigger's calls, and as a real body standing in it.
        w.Enter(trigger, car.GetComponent<BoxCollider>()!);
        car.gameObject.Show();
        car.SetDynamic(true);
        car.body.MoveTo(trigger.Transform.Position, trigger.Transform.Rotation);
        w.Seconds(2);
        Assert.Equal(saved, w.Store.Dump().ToList());
        Assert.Equal(stage, objective.Current.Kind);

        // Through a city's gateway as a real body: no greeting, no arrival bonus.
        var gateway = w.Find("Innsbruck_Obj").FindChild("ArrivalTrigger")!;
        car.body.MoveTo(gateway.Transform.Position + new System.Numerics.Vector3(0, 0.1f, 0), gateway.Transform.Rotation);
        w.Seconds(4);
        Assert.Equal(saved, w.Store.Dump().ToList());
        Assert.False(w.Shown("Innsbruck_Img"));
    }

    [Fact]
    public void The_traffic_setting_is_stored_and_empties_or_fills_the_roads()
    {
        using var w = new WorldHarness();
        var traffic = w.Single<TrafficSystem>();
        w.Seconds(3);
        Assert.True(traffic.Alive > 0);
        traffic.TrafficOff();
        w.Seconds(3);
        Assert.Equal((int)TrafficLevel.Off, w.Store.GetInt(PrefKeys.Traffic));
        Assert.Equal(0, traffic.Alive);
        traffic.TrafficHeavy();
        w.Seconds(3);
        Assert.Equal((int)TrafficLevel.Heavy, w.Store.GetInt(PrefKeys.Traffic));
        Assert.True(traffic.Alive > 0);
    }
}
