namespace AlpineHauler.Tests.Game.Jobs;

/// <summary>The auto-driver's fuel stop between jobs, in the real game world through the station's own controls.</summary>
public sealed class AutopilotFuelStopTests
{
    private static WorldHarness World()
    {
        var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            s.SetInt(PrefKeys.Cash, 70);
        });
        var ads = new LocalAdNetwork(w.Engine);
        ads.Initialize("second", false);
        w.Engine.Ads = ads;
        w.Host.Until(() => w.Truck != null && w.Engine.Ui.FindControl("AutoDriveButton") != null, 120);
        return w;
    }

    private static AutopilotFuelStop Stop(WorldHarness w) => new(w.Engine, w.Host, _ => { });

    [Theory]
    [InlineData(49.9f, true)]
    [InlineData(50f, false)]
    public void Below_half_a_tank_the_truck_stops_for_fuel(float tank, bool low)
    {
        var truck = new VehicleController { fuelTankCapacity = 100f, fuelTank = tank };
        Assert.Equal(low, AutopilotFuelStop.IsLow(truck));
        // A bigger tank is low below half of it, not below 50 units.
        truck.fuelTankCapacity = 200f;
        truck.fuelTank = 99.9f;
        Assert.True(AutopilotFuelStop.IsLow(truck));
    }

    [Fact]
    public void A_low_tank_is_filled_at_the_station_on_the_way_to_the_next_board_by_its_video_and_costs_nothing()
    {
        using var w = World();
        var truck = w.Truck!.GetComponent<VehicleController>()!;
        truck.fuelTank = 12f;
        w.Press("AutoDriveButton");
        var stops = new List<AutopilotFuelStop.Stop>();
        // From the Wien start to Linz's board: Wien's station lies on the way out of town.
        var outcome = Stop(w).IfLow(w.Find(FreightCities.JobBoard(CityLocation.Linz)), stops.Add);
        Assert.Equal(AutopilotFuelStop.Outcome.Refuelled, outcome);
        Assert.Equal("FuelStation_Wien", Assert.Single(stops).Station);
        Assert.InRange(truck.fuelTank, truck.fuelTankCapacity - 0.5f, truck.fuelTankCapacity);
        Assert.Equal(70, w.Store.GetInt(PrefKeys.Cash));
        Assert.True(w.Shown("RefillPanel_Wien"), "it stands under the canopy");
        Assert.Null(w.Engine.Ui.FindControl(AdVideoOverlay.CloseButtonName));
        // A full tank needs no stop.
        Assert.Equal(AutopilotFuelStop.Outcome.NotNeeded, Stop(w).IfLow(w.Find(FreightCities.JobBoard(CityLocation.Linz))));
    }

    [Fact]
    public void From_the_cement_base_facing_into_the_plant_the_stop_comes_round_through_a_yard_instead_of_a_tour_of_the_highways()
    {
        using var w = World();
        var graph = w.Single<AutoDriver>().graph!;
        var stations = w.Scene.All<FuelStation>().Select(s => s.gameObject.Parent!).ToArray();
        var board = w.Find(CementCatalog.MissionsLoad);
        var atBase = w.Find("GPSBaseBackTrigger").Transform.Position;
        var intoPlant = -PlantLayout.Forward;
        // No road plan leads straight from there to any station: the truck cannot turn on the plant road.
        var start = graph.Nearest(atBase, intoPlant)!.Value;
        Assert.All(stations, s => Assert.Null(graph.PathTo(start, s.Transform.Position, atBase)));

        var chain = AutopilotFuelStop.Plan(graph, atBase, intoPlant, stations, AutopilotFuelStop.Turnarounds(w.Scene), board);
        Assert.NotNull(chain);
        Assert.Equal("FuelStation_Salzburg", chain.Station.Name);
        Assert.Contains(chain.Station, chain.Places);
        // Salzburg's station is 60 m from the junction: coming round costs minutes, the highways' loop about ten.
        Assert.True(chain.Seconds < 240, $"the stop takes {chain.Seconds:F0} s at the limits");
    }
}
