
/*
 * Plays truck upkeep through the same triggers and buttons a player uses, then checks material,
 * fuel, damage, panels and stored cash. World starts a game with a chosen balance and returns once
 * the truck exists; the small helpers look up the dirt material, the truck and the Wien wash
 * trigger from it. Time matters throughout: the dirt countdown runs on game time, and At moves to
 * an absolute moment on that clock. A panel usually needs its trigger entered and a frame run
 * before its button can be pressed.
 */
namespace AlpineHauler.Tests.Scenes.World;

/// <summary>Dirt, the car wash, refuelling, fuel stations and repair in the real game world, by its triggers and controls.</summary>
public sealed class TruckCareTests
{
    /// <summary>
    /// The truck choice and the cash go into the store while the world is being set up, and the
    /// wait for the truck comes last because the helpers dereference it. The caller owns the
    /// returned world and must dispose of it.
    /// </summary>
    private static WorldHarness World(int cash)
    {
        var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            s.SetInt(PrefKeys.Cash, cash);
        });
        var ads = new LocalAdNetwork(w.Engine);
        ads.Initialize("second", false); // the offers had started before the network was there
        w.Engine.Ads = ads;
        w.Host.Until(() => w.Truck != null, 120);
        return w;
    }

    private static Material Dirt(WorldHarness w) => w.Engine.Assets.FindMaterial("TruckDirt1")!;
    /// <summary>
    /// Dirt is told by the picture on the dirt material: a texture means dirty, null means washed
    /// or not yet dirty.
    /// </summary>
    private static bool Dirty(WorldHarness w) => Dirt(w).mainTexture != null;
    private static VehicleController Truck(WorldHarness w) => w.Truck!.GetComponent<VehicleController>()!;
    private static GameObject WashTrigger(WorldHarness w) => w.Find("CarWash_Wien").FindChild("CarWashTrigger")!;

    /// <summary>Clicks a control shown this frame, as the script player does.</summary>
    private static void Press(WorldHarness w, string name)
    {
        w.Engine.Ui.InvalidateLayout();
        w.Press(name);
    }

    /// <summary>Closes the video as soon as it lets the player, before its end.</summary>
    private static void CloseVideo(WorldHarness w)
    {
        Assert.True(w.Host.Until(() =>
        {
            w.Engine.Ui.InvalidateLayout();
            return w.Engine.Ui.FindControl(AdVideoOverlay.CloseButtonName) != null;
        }, 600));
        Press(w, AdVideoOverlay.CloseButtonName);
    }

    /// <summary>Lets game time run up to a moment measured from the start of the world.</summary>
    private static void At(WorldHarness w, double gameSeconds) => w.Seconds(gameSeconds - w.Engine.GameTime);

    [Fact]
    public void The_truck_turns_dirty_exactly_400_seconds_into_the_world_every_model_alike()
    {
        using var w = World(0);
        var start = w.Single<CarGetsDirty>();
        // Five distinct materials are required first; if two models shared one, the check that
        // every model turns dirty would examine the same material twice.
        Assert.Equal(5, new[] { start.Man_Mat, start.VolvoMat, start.ScaniaMat, start.DAFMat, start.TeslaMet }.Distinct().Count());
        // At runs only the time still missing, so the seconds World spent waiting for the truck
        // count towards the 400.
        At(w, 399.9);
        Assert.False(Dirty(w));
        At(w, 400.1);
        Assert.True(Dirty(w));
        Assert.All(new[] { start.VolvoMat, start.ScaniaMat, start.DAFMat, start.TeslaMet }, m => Assert.Same(start.Dirt, m!.mainTexture));
        Assert.NotSame(w.Engine.Assets.FindMaterial("TruckPaint1"), Dirt(w)); // a wash never touches the paint
    }

    [Fact]
    public void Cab_chassis_every_wheel_and_the_drum_carry_the_dirt_layer_that_a_wash_takes_off()
    {
        using var w = World(50);
        var dirt = Dirt(w);
        var truck = w.Truck!;
        var parts = new[] { truck, truck.FindChild("CabBody")!, w.Find("MixerDrum") }
            .Concat(truck.GetComponentsInChildren<WheelCollider>().Select(c => c.wheelModel!)).ToArray();
        Assert.Equal(3 + 6, parts.Length); // the body, the cab, the drum and truck 1's six wheels
        foreach (var part in parts)
        {
            var r = part.GetComponent<MeshRenderer>()!;
            // IndexOf gives -1 when the part lacks the dirt material. The slot must also have a
            // submesh of the same index with triangles in it, or the material would be listed and
            // nothing drawn with it.
            var slot = Array.IndexOf(r.materials, dirt);
            Assert.True(slot >= 0 && slot < r.mesh!.SubMeshes.Count && r.mesh.SubMeshes[slot].Length > 0, $"{part.Name} has no dirt layer");
            // The layer samples the picture where it has dirt: the mud row for the wheels, grime for the drum.
            var uvs = r.mesh.SubMeshes[slot].Select(i => r.mesh.Uvs[i]).ToArray();
            // The average is taken over triangle indices, so a vertex shared by several triangles
            // counts several times.
            Assert.True(uvs.Average(uv => uv.Y) > 0.55f, $"{part.Name} samples the clean top of the picture");
        }
        At(w, 400.1);
        Assert.Same(w.Single<CarGetsDirty>().Dirt, dirt.mainTexture);
        // Dirt shows in two values, the texture and the colour's alpha. Both are checked here and
        // again after the wash, where they must be null and 0.
        Assert.Equal(1f, dirt.color.A);
        w.Enter(WashTrigger(w), w.PlayerBody);
        w.Host.Frame();
        Press(w, "PayToCarWash");
        // The dirt is gone by the end of the wash, so the test waits the whole wash out plus 0.2 s
        // of margin.
        w.Seconds(CarWash.WashSeconds + 0.2);
        Assert.Null(dirt.mainTexture);
        Assert.Equal(0f, dirt.color.A);
    }

    [Theory]
    [InlineData(50, 0, true)]
    [InlineData(49, 49, false)]
    public void Paying_50_at_100_seconds_holds_the_truck_8_seconds_and_restarts_the_countdown(int cash, int after, bool washes)
    {
        using var w = World(cash);
        At(w, 100);
        w.Enter(WashTrigger(w), w.PlayerBody);
        w.Host.Frame();
        Assert.True(w.Shown("CarWashPanel"));
        Press(w, "PayToCarWash");
        w.Host.Frame();
        // The price is 50: a balance of 50 drops to 0 and the wash starts, while 49 stays
        // untouched and the panel remains open. The component and the store are both compared, so
        // a charge that is not saved fails.
        Assert.Equal(after, w.Single<Cash>().Money);
        Assert.Equal(after, w.Store.GetInt(PrefKeys.Cash));
        Assert.Equal(!washes, w.Shown("CarWashPanel"));
        Assert.Equal(washes, w.Find("CarWash_Wien").FindChild("CarWashMover")!.GetComponent<CarWashGantry>()!.IsPlaying);
        Assert.Equal(washes, w.Truck!.GetComponent<Rigidbody>()!.IsKinematic);
        // Paid at 100, the wash ends at 108: the water still runs at 107.9 and is off at 108.1,
        // when the truck's body is free again.
        At(w, 107.9);
        Assert.Equal(washes, w.Find("Water").ActiveSelf);
        At(w, 108.1);
        Assert.False(w.Find("Water").ActiveSelf);
        Assert.False(w.Truck!.GetComponent<Rigidbody>()!.IsKinematic);
        // Washed: dirty 400 s after the wash ended, not 400 s after the start.
        At(w, 400.5);
        Assert.Equal(!washes, Dirty(w));
        if (!washes) return;
        // The new countdown starts at the wash's end, so dirt is due at 108 + 400 = 508, and the
        // two checks close in on that moment from both sides.
        At(w, 507.9);
        Assert.False(Dirty(w));
        At(w, 508.2);
        Assert.True(Dirty(w));
    }

    [Theory]
    [InlineData("Linz")]
    [InlineData("Salzburg")]
    [InlineData("Graz")]
    [InlineData("Innsbruck")]
    [InlineData("Klagenfurt")]
    public void Every_city_has_its_own_car_wash_whose_panel_and_gantry_are_its_own(string city)
    {
        using var w = World(120);
        var station = w.Find($"CarWash_{city}");
        var mover = station.FindChild("CarWashMover")!;
        Assert.NotNull(mover.FindChild("Water"));
        var trigger = station.FindChild("CarWashTrigger")!;
        w.Enter(trigger, w.PlayerBody);
        w.Host.Frame();
        Assert.True(w.Shown($"CarWashPanel_{city}"));
        Assert.False(w.Shown("CarWashPanel"));
        // The pay button has the same name at the Wien wash and here, so the check that Wien's
        // panel is hidden also ensures that this press means the city's own button.
        Press(w, "PayToCarWash");
        w.Host.Frame();
        // 120 less the price of 50 leaves 70, which also shows that only one station charged.
        Assert.Equal(70, w.Store.GetInt(PrefKeys.Cash));
        Assert.False(w.Shown($"CarWashPanel_{city}"));
        Assert.True(mover.GetComponent<CarWashGantry>()!.IsPlaying, "the station the truck is in washes");
        Assert.False(w.Find("CarWash_Wien").FindChild("CarWashMover")!.GetComponent<CarWashGantry>()!.IsPlaying);
        Assert.True(mover.FindChild("Water")!.ActiveSelf);
    }

    [Fact]
    public void The_washes_stand_on_the_rings_off_the_roads_traffic_drives()
    {
        using var w = World(0);
        var graph = w.Single<AutoDriver>().graph!;
        foreach (var city in WorldLayout.CityNames)
        {
            var at = w.Find($"CarWash_{city}").Transform.Position;
            // The wash is placed by the road nearest to it in the auto-driver's graph, which must
            // be the one-way east ring in every city.
            var road = graph.Nearest(at, System.Numerics.Vector3.Zero)!.Value.Road;
            Assert.EndsWith("ring east", road.Name);
            Assert.True(road.OneWay);
        }
    }

    [Fact]
    public void A_video_washes_for_free_even_when_closed_early()
    {
        // A balance of 20 is below the price of 50, so only the video can have paid for the wash.
        using var w = World(20);
        At(w, 410);
        Assert.True(Dirty(w));
        w.Enter(WashTrigger(w), w.PlayerBody);
        w.Host.Frame();
        Press(w, "WashCarAd");
        CloseVideo(w);
        w.Seconds(CarWash.WashSeconds + 0.5);
        Assert.False(Dirty(w));
        Assert.Equal(20, w.Store.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void A_traffic_car_opens_no_panel_at_a_wash_or_a_fuel_station_nor_hides_the_players()
    {
        using var w = World(0);
        var station = w.Find("FuelStation_Linz").FindChild("FuelStationTrigger")!;
        w.Enter(WashTrigger(w), w.TrafficBody);
        w.Enter(station, w.TrafficBody);
        Assert.False(w.Shown("CarWashPanel"));
        Assert.False(w.Shown("RefillPanel_Linz"));
        w.Enter(station, w.PlayerBody);
        // The exit is sent straight to the station's components: the traffic body's leaving must
        // keep the player's panel open, and only the player's own exit closes it.
        foreach (var c in station.Components) c.OnTriggerExit(w.TrafficBody);
        Assert.True(w.Shown("RefillPanel_Linz"));
        foreach (var c in station.Components) c.OnTriggerExit(w.PlayerBody);
        Assert.False(w.Shown("RefillPanel_Linz"));
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1f, false)]
    public void Below_one_unit_the_engine_stops_and_the_no_fuel_panel_shows_in_the_same_frame(float tank, bool empty)
    {
        using var w = World(0);
        var truck = Truck(w);
        // Fuel use is switched off so that the frame judges exactly the level set: at 1 the engine
        // must keep running, and any burn would take the tank below the threshold.
        truck.useFuel = false;
        truck.fuelTank = tank;
        w.Host.Frame();
        Assert.Equal(empty, w.Shown("NoFuelPanel"));
        Assert.Equal(!empty, truck.engineRunning);
    }

    [Theory]
    [InlineData(100, 0, true)]
    [InlineData(99, 99, false)]
    public void Refuelling_for_100_fills_the_tank_to_capacity_even_in_a_frame_of_no_time(int cash, int after, bool fills)
    {
        using var w = World(cash);
        var truck = Truck(w);
        truck.fuelTank = 0.5f;
        w.Host.Frame();
        Assert.True(w.Shown("NoFuelPanel"));
        w.Engine.TimeScale = 0f; // paused: the frame lasts no game time
        Press(w, "RefillCash");
        // The tank is read while game time stands still, so a fill that was spread over time would
        // still read 0.5 here.
        Assert.Equal(fills ? truck.fuelTankCapacity : 0.5f, truck.fuelTank, 2);
        w.Engine.TimeScale = 1f;
        w.Host.Frame();
        Assert.Equal(after, w.Store.GetInt(PrefKeys.Cash));
        Assert.Equal(!fills, w.Shown("NoFuelPanel"));
        // Starting counts as well as running, because one frame after the refill the engine may
        // still be cranking.
        Assert.Equal(fills, truck.IsStarting || truck.engineRunning);
    }

    [Fact]
    public void The_wash_and_refuel_buttons_name_exactly_what_they_charge()
    {
        using var w = World(1000);
        string Caption(string control) => w.Engine.Ui.FindControl(control)!.gameObject.FindChild("Label")!.GetComponent<Text>()!.text;
        // Returns the drop in stored cash across one press and one frame, so the captions are
        // compared with the real charge and not with a constant.
        int Charged(string control)
        {
            var before = w.Store.GetInt(PrefKeys.Cash);
            Press(w, control);
            w.Host.Frame();
            return before - w.Store.GetInt(PrefKeys.Cash);
        }
        w.Enter(WashTrigger(w), w.PlayerBody);
        w.Host.Frame();
        // The caption is read before the press, since paying closes the panel that holds the
        // button.
        var washCaption = Caption("PayToCarWash");
        Assert.Equal($"Wash {Charged("PayToCarWash")}$", washCaption);
        // The wash is waited out before the tank is emptied, so the held truck cannot disturb the
        // refuelling half.
        At(w, w.Engine.GameTime + CarWash.WashSeconds + 1);
        Truck(w).fuelTank = 0.5f;
        w.Host.Frame();
        var refuelCaption = Caption("RefillCash");
        Assert.Equal($"Refuel {Charged("RefillCash")}$", refuelCaption);
    }

    [Fact]
    public void A_fuel_video_fills_the_tank_and_costs_nothing()
    {
        using var w = World(30);
        var truck = Truck(w);
        truck.fuelTank = 0.5f;
        w.Host.Frame();
        Press(w, "RefillWatchAD");
        CloseVideo(w);
        w.Host.Frames(3);
        // The lower bound leaves 0.1 for fuel the engine may burn in the frames after the fill.
        Assert.InRange(truck.fuelTank, truck.fuelTankCapacity - 0.1f, truck.fuelTankCapacity);
        Assert.False(w.Shown("NoFuelPanel"));
        Assert.Equal(30, w.Store.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void Below_a_quarter_the_lamp_lights_and_the_objective_bar_names_the_nearest_station()
    {
        using var w = World(0);
        var truck = Truck(w);
        truck.useFuel = false;
        // The two levels bracket the threshold: 24% lights the lamp, and exactly 25% already
        // counts as enough.
        truck.fuelTank = truck.fuelTankCapacity * 0.24f;
        w.Host.Frame();
        Assert.True(w.Shown("LowFuelLamp"));
        Assert.StartsWith("Low fuel: refuel at the Wien fuel station", w.Find("LowFuelText").GetComponent<Text>()!.text);
        truck.fuelTank = truck.fuelTankCapacity * 0.25f;
        w.Host.Frame();
        Assert.False(w.Shown("LowFuelLamp"));
        Assert.False(w.Shown("LowFuelLine"));
    }

    [Theory]
    [InlineData(-50)]
    [InlineData(0)]
    [InlineData(5000)]
    public void Repair_is_free_at_any_balance_and_gives_the_engine_its_power_back(int cash)
    {
        using var w = World(cash);
        var truck = Truck(w);
        Assert.False(w.Shown("RepairTheCar"));
        truck.damagePercent = 60f;
        w.Host.Frame();
        Assert.True(truck.PowerLost);
        Assert.True(w.Shown("EnginePowerLamp"));
        Assert.Equal("DAMAGE 60%", w.Find("DamageText").GetComponent<Text>()!.text);
        Press(w, "RepairTheCar");
        // The wait also ends at once if the press never started a repair, but the damage would
        // then still be 60 and the next check would fail.
        w.Host.Until(() => !truck.repairNow, 120);
        w.Host.Frame();
        Assert.Equal(0f, truck.damagePercent);
        Assert.False(w.Shown("RepairTheCar"));
        Assert.False(w.Shown("EnginePowerLamp"));
        // The balance must be unchanged even at -50, so a repair neither charges, refuses a debtor
        // nor resets the debt to 0.
        Assert.Equal(cash, w.Store.GetInt(PrefKeys.Cash));
    }
}
