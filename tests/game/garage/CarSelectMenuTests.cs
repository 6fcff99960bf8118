
/*
 * Drives the showroom menu by pressing its controls by name and checks what is visible, which
 * truck stands on display and what the preferences hold afterwards. Each test builds its own
 * ShowroomHarness, seeded with preference pairs, so no state passes between tests. Trucks are
 * numbered 1 to 4 and the number is the suffix of the object names, which lets one check serve
 * every truck. Restart followed by paging to a truck shows which results outlive the running menu.
 */
namespace AlpineHauler.Tests.Game.Garage;

public sealed class CarSelectMenuTests
{
    /// <summary>
    /// The check filters this list by visibility, so an object missing here is never looked at, and
    /// one listed here but not expected must be hidden.
    /// </summary>
    private static readonly string[] tableObjects =
    [
        "Next2", "Next3", "Next4", "Back1", "Back2", "Back3", "Select1", "Select2", "Select3", "Select4",
        "ColorPanel1", "ColorPanel2", "ColorPanel3", "ColorPanel4", "Locked2", "Locked3", "Locked4",
    ];

    /// <summary>What each display state shows, given which trucks are owned; everything else is hidden.</summary>
    private static string[] Expected(int truck, int[] owned)
    {
        // Back buttons pile up while paging forward, but just one Next button shows at a time.
        // Truck 3 with only truck 2 owned gives Back1, Back2, Next4 and Locked3.
        string[] always = truck switch
        {
            1 => ["Next2"],
            2 => ["Back1", "Next3"],
            3 => ["Back1", "Back2", "Next4"],
            _ => ["Back1", "Back2", "Back3"],
        };
        // Truck 1 counts as owned without being in the list, so it has no Locked1 panel.
        string[] own = truck == 1 || owned.Contains(truck) ? [$"Select{truck}", $"ColorPanel{truck}"] : [$"Locked{truck}"];
        return [.. always, .. own];
    }

    public static TheoryData<int[]> Ownerships => new() { Array.Empty<int>(), new[] { 2 }, new[] { 3 }, new[] { 2, 3, 4 } };

    [Theory]
    [MemberData(nameof(Ownerships))]
    public void Paging_up_and_back_shows_each_state_with_one_truck_on_display(int[] owned)
    {
        // Despite the key's name, a stored 1 means the truck is owned.
        using var h = new ShowroomHarness(owned.Select(k => (PrefKeys.Locked(k), 1)).ToArray());
        var rig = h.Menu.MenuCameraRig.GetComponent<VehicleCamera>()!;
        void Check(int truck)
        {
            // Both sides are sorted because only the set of visible objects matters, not its
            // order.
            Assert.Equal(Expected(truck, owned).Order(), tableObjects.Where(h.Shown).Order());
            var onDisplay = h.Scene.AllObjects().Where(o => o.Name.StartsWith("ShowroomTruck", StringComparison.Ordinal)).ToList();
            // Single also fails when paging leaves the previous truck in the scene.
            Assert.Equal($"ShowroomTruck{truck}", Assert.Single(onDisplay).Name);
            Assert.Same(onDisplay[0], h.Menu.obj);
            Assert.Equal(h.Menu.SpawnPos.Transform.Position, onDisplay[0].Transform.Position);
        }

        Check(1);
        foreach (var truck in new[] { 2, 3, 4 })
        {
            h.Press($"Next{truck}");
            Assert.Equal(-20f, rig.orbitX);
            Check(truck);
        }
        // The number on a Back button is the truck it leads to, so the first press from truck 4 is
        // Back3.
        foreach (var truck in new[] { 3, 2, 1 })
        {
            // The back buttons share one place; the one of the truck before sits on top and is the one a click reaches.
            var top = h.Engine.Ui.UsableControls().Last(c => c.name.StartsWith("Back", StringComparison.Ordinal));
            Assert.Equal($"Back{truck}", top.name);
            h.Press($"Back{truck}");
            Assert.Equal(-20f, rig.orbitX);
            Check(truck);
        }
    }

    /// <summary>
    /// The rows sit on the price edge: 3000 buys truck 2 and leaves 0, 2999 buys nothing. 9000 less
    /// 5800 leaves 3200.
    /// </summary>
    [Theory]
    [InlineData(2, 3000, true, 0)]
    [InlineData(2, 2999, false, 2999)]
    [InlineData(3, 4299, false, 4299)]
    [InlineData(3, 4300, true, 0)]
    [InlineData(4, 5800, true, 0)]
    [InlineData(4, 9000, true, 3200)]
    public void Buying_needs_the_full_price_and_the_truck_stays_bought(int truck, int cash, bool buys, int left)
    {
        using var h = new ShowroomHarness((PrefKeys.Cash, cash));
        h.PageTo(truck);
        var onDisplay = h.Menu.obj;
        h.Press($"BuyVehicle{truck}");
        Assert.Equal(left, h.Prefs.GetInt(PrefKeys.Cash));
        Assert.Equal(buys ? 1 : 0, h.Prefs.GetInt(PrefKeys.Locked(truck)));
        Assert.Equal(buys, h.Shown($"Select{truck}"));
        Assert.Equal(buys, h.Shown($"ColorPanel{truck}"));
        Assert.Equal(!buys, h.Shown($"Locked{truck}"));
        // Buying changes the panels around the truck but must not replace the displayed object.
        Assert.Same(onDisplay, h.Menu.obj);

        h.Restart();
        h.PageTo(truck);
        Assert.Equal(buys, h.Usable().Contains($"Select{truck}"));
        Assert.Equal(!buys, h.Shown($"Locked{truck}"));
    }

    [Fact]
    public void Every_lock_panel_shows_its_price_and_its_buy_control_even_without_money()
    {
        using var h = new ShowroomHarness();
        foreach (var (truck, price) in new[] { (2, "3000$"), (3, "4300$"), (4, "5800$") })
        {
            h.PageTo(truck);
            var panel = h.Scene.Find($"Locked{truck}")!;
            Assert.Contains(panel.GetComponentsInChildren<Text>(), t => t.text == price);
            Assert.Contains($"BuyVehicle{truck}", h.Usable());
            h.Restart();
        }
    }

    [Fact]
    public void A_drive_button_stores_the_truck_and_the_world_loads_after_the_loading_screen()
    {
        // Truck 3 is owned from the start, since Select3 is hidden for a locked truck.
        using var h = new ShowroomHarness((PrefKeys.Locked3, 1));
        h.PageTo(3);
        h.Press("Select3");
        Assert.Equal(3, h.Prefs.GetInt(PrefKeys.CarSel));
        Assert.True(h.Shown("LoadingScreen"));
        Assert.Empty(h.Usable()); // the loading picture covers every control
        // The scene is still 0 after 2.9 seconds and 1 after 3.1, which brackets the moment of the
        // change.
        h.Host.Seconds(2.9);
        Assert.Equal(0, h.Scene.Index);
        h.Host.Seconds(0.2);
        Assert.Equal(1, h.Scene.Index);
    }

    [Fact]
    public void The_start_lets_later_truck_1_copies_drive_but_not_the_first_one()
    {
        using var h = new ShowroomHarness();
        // As on the first showroom of a run: the template's controller is still off.
        h.Menu.Vehicle1.GetComponent<VehicleController>()!.Enabled = false;
        h.Restart();
        Assert.False(h.Menu.obj!.GetComponent<VehicleController>()!.Enabled);
        Assert.True(h.Menu.Vehicle1.GetComponent<VehicleController>()!.Enabled);
        Assert.False(h.Menu.Vehicle2.GetComponent<VehicleController>()!.Enabled);
        // Paging away and back puts truck 1 on display again, now that its template's controller
        // is on.
        h.Press("Next2");
        h.Press("Back1");
        Assert.True(h.Menu.obj!.GetComponent<VehicleController>()!.Enabled);
    }
}
