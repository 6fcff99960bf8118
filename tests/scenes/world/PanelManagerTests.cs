/*
 * Shows panels and toasts in a running world and checks which of them reach the screen. A panel
 * has two separate states: its own active flag, set by Show and Hide, and a hold that PanelManager
 * puts on it while a higher-ranked panel is in front. The manager arranges during a frame, so most
 * tests show something, run a frame and then ask UiHold, the manager or Usable for the result.
 * PanelOverlap, read through Overlap, is the independent judge that nothing is drawn over anything
 * else, and one test switches the manager off to prove that this judge works.
 */
namespace AlpineHauler.Tests.Scenes.World;

/// <summary>One modal panel at a time in the middle of the screen, toasts that never block, and the check that says so.</summary>
public class PanelManagerTests
{
    /// <summary>
    /// Most tests start here, with some cash saved and the truck already placed. The wait is
    /// bounded, and the caller must dispose the harness.
    /// </summary>
    private static WorldHarness World()
    {
        var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            s.SetInt(PrefKeys.Cash, 400);
        });
        w.Host.Until(() => w.Truck != null, 120);
        return w;
    }

    /// <summary>
    /// Null means that no overlap was found; otherwise the text names the pair in the order in
    /// which the check reports it.
    /// </summary>
    private static string? Overlap(WorldHarness w) => PanelOverlap.Find(w.Engine) is { } p ? $"{p.A.Name} over {p.B.Name}" : null;

    /// <summary>What a script's lines print about the world as it stands.</summary>
    private static string[] Log(WorldHarness w, params string[] lines)
    {
        var output = new StringWriter();
        // A single Step with no host frame prints the state as it is, without letting the world
        // move on. Script errors are dropped, so a faulty line shows only as missing output.
        new ScriptPlayer(w.Engine, lines, output, new StringWriter()).Step();
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static bool Usable(WorldHarness w, string control)
    {
        // Panels may have been shown or held since the last layout, so it is renewed before the
        // control is looked up.
        w.Engine.Ui.InvalidateLayout();
        return w.Engine.Ui.FindControl(control) != null;
    }

    [Fact]
    public void A_finish_panel_holds_a_wash_offer_back_until_it_closes_and_the_offer_keeps_its_own_show_and_hide()
    {
        using var w = World();
        var wash = w.Find("CarWash_Wien").FindChild("CarWashTrigger")!;
        // The offer is opened by the truck's body entering the trigger, so the car wash itself
        // counts it as up.
        w.Enter(wash, w.PlayerBody);
        w.Host.Frame();
        Assert.True(Usable(w, "PayToCarWash"));
        var finish = w.Find("FinishMissionPanel_Wien_Linz");
        finish.Show();
        w.Host.Frame();

        var manager = w.Single<PanelManager>();
        Assert.Equal(finish, manager.OnScreen);
        // The hold leaves the active flag alone. Had the manager hidden the panel by that flag,
        // the wash could not tell a held offer from a closed one.
        Assert.True(w.Find("CarWashPanel").ActiveSelf, "to the car wash its offer is still up");
        Assert.False(UiHold.OnScreen(w.Find("CarWashPanel")));
        Assert.False(Usable(w, "PayToCarWash"));
        // The panel in front must keep its own close control usable, or the player could not get
        // to what waits behind it.
        Assert.True(Usable(w, RouteCatalog.Get(1).CloseFinish));
        Assert.Null(Overlap(w));
        Assert.Equal(["shown CarWashPanel=0 waiting behind FinishMissionPanel_Wien_Linz", "shown FinishMissionPanel_Wien_Linz=1"],
            Log(w, "log shown CarWashPanel", "log shown FinishMissionPanel_Wien_Linz"));

        w.Press(RouteCatalog.Get(1).CloseFinish);
        w.Host.Frame();
        Assert.True(UiHold.OnScreen(w.Find("CarWashPanel")));
        Assert.True(Usable(w, "PayToCarWash"));

        // Held back and then withdrawn by its station, it does not come back when the panel in front goes.
        finish.Show();
        w.Host.Frame();
        // The components are copied first, so a handler that adds or removes one cannot break the
        // loop. The station withdraws its offer while it is still held.
        foreach (var c in wash.Components.ToArray()) c.OnTriggerExit(w.PlayerBody);
        finish.Hide();
        w.Host.Frame();
        Assert.False(w.Shown("CarWashPanel"));
    }

    [Theory]
    [InlineData("FinishMissionPanel_Wien_Linz", "MissionPanel_Wien")] // a finish panel over a job board
    [InlineData("NoFuelPanel", "RefillPanel_Wien")] // an empty tank over a station's offer
    [InlineData("FirstTimeCard", "MissionPanel_Wien")] // the first-time help over a board
    [InlineData("MissionPanel_Linz", "CarWashPanel_Linz")] // a board over a station's offer
    public void Of_two_modal_panels_only_the_higher_ranked_is_on_screen(string higher, string lower)
    {
        using var w = World();
        // The lower panel goes up first and gets a frame alone, so the higher one has to push it
        // back rather than just arrive before it.
        w.Find(lower).Show();
        w.Host.Frame();
        w.Find(higher).Show();
        w.Host.Frame();
        Assert.Equal(higher, w.Single<PanelManager>().OnScreen?.Name);
        // The hold also records which panel is in front; the script's log line reads "waiting
        // behind" followed by that name.
        Assert.Equal(higher, UiHold.Of(w.Find(lower))?.Behind?.Name);
        Assert.Null(Overlap(w));
    }

    [Fact]
    public void Greetings_and_the_load_taken_on_are_toasts_side_by_side_under_the_objective_that_never_block()
    {
        using var w = World();
        w.Find("Linz_Img").Show();
        w.Find("MissionStartPanel").Show();
        w.Find("TutorialText").Show();
        w.Host.Frame();
        // Toasts are outside the ranking: with three of them up the manager still reports no panel
        // on screen.
        Assert.Null(w.Single<PanelManager>().OnScreen);
        Assert.All(new[] { "Linz_Img", "MissionStartPanel", "TutorialText" }, n => Assert.True(UiHold.OnScreen(w.Find(n))));
        Assert.Null(Overlap(w));
        Assert.True(w.Single<FirstJobGuide>().Plate, "a toast under the objective line is where the guide's card sits");
        // They hold no controls and the road's controls stay usable under them.
        Assert.True(Usable(w, "AutoDriveButton"));
        var top = w.Engine.Ui.RectOf(w.Find("Linz_Img"));
        // The toast's lower edge must stay in the upper 45% of the window.
        Assert.True(top.Y + top.Height < w.Engine.ScreenHeight * 0.45f, "over the sky, not the road ahead");
    }

    [Theory]
    [InlineData("notice", 1280, 720)]
    [InlineData("board note", 1280, 720)]
    [InlineData("cab switches", 1024, 768)]
    [InlineData("touch tiles", 1280, 720)]
    [InlineData("touch tiles", 1024, 768)]
    [InlineData("rear camera", 1920, 1080)]
    [InlineData("rear camera", 1024, 768)]
    public void The_guide_leaves_the_lines_under_the_objective_the_opened_switches_the_touch_tiles_and_the_rear_camera_clear(string what, int width, int height)
    {
        using var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            // Only the touch tile cases save this setting, so the others run without the tiles
            // being asked for.
            if (what == "touch tiles") s.SetInt(PrefKeys.TouchControls, DriveSettings.TouchOn);
        });
        w.Host.Until(() => w.Truck != null, 120);
        (w.Engine.ScreenWidth, w.Engine.ScreenHeight) = (width, height);
        var guide = w.Single<FirstJobGuide>();
        switch (what)
        {
            case "notice":
                w.Single<GameNotice>().Show("Your saved pedal response (0) is outside 0.25-5: it is back at 2.5.");
                break;
            case "board note":
                w.Find(OneJobHud.NoteName).Show();
                break;
            case "cab switches":
                w.Press(CabPanel.OpenButtonName);
                break;
            case "rear camera":
                // Backing up in the chase view: the rear camera's picture comes at the bottom left, the plate's low place.
                w.Engine.Input.SetKey("S", true);
                break;
            default:
                // Driving, so the guide is its plate at the left edge, where the steering tiles are.
                w.Engine.Input.SetKey("W", true);
                break;
        }
        // Three seconds let the truck get moving, the guide change its form and the thing under
        // test appear.
        w.Seconds(3);
        w.Engine.Ui.InvalidateLayout();

        if (what == "rear camera")
        {
            var rear = w.Find(ReversingAidParts.FrameName);
            Assert.True(UiHold.OnScreen(rear), "the truck backs up with its rear camera shown");
            var (p, r) = (w.Engine.Ui.RectOf(guide.plateForm), w.Engine.Ui.RectOf(rear));
            // The four comparisons together are true only when the rectangles share area on both
            // axes. They are strict, so a plate ending at 200 beside a picture starting at 200 is
            // clear.
            Assert.False(p.X < r.X + r.Width && r.X < p.X + p.Width && p.Y < r.Y + r.Height && r.Y < p.Y + p.Height, "the plate is off the rear camera");
        }
        Assert.Null(Overlap(w));
        Assert.True(guide.Plate, "the card gives way");
        var plate = w.Engine.Ui.RectOf(guide.plateForm);
        // The upper limit takes off the plate's own height, so the whole plate lies inside the
        // window and not just its top edge.
        Assert.InRange(plate.Y, 0, height - plate.Height);
        Assert.True(UiHold.OnScreen(guide.plateForm));
    }

    [Fact]
    public void With_the_tiles_low_and_the_switches_opened_high_the_guide_plate_waits_for_the_switches_to_shut()
    {
        using var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            s.SetInt(PrefKeys.TouchControls, DriveSettings.TouchOn);
        });
        w.Host.Until(() => w.Truck != null, 120);
        var guide = w.Single<FirstJobGuide>();
        w.Engine.Input.SetKey("W", true);
        w.Seconds(2);
        w.Press(CabPanel.OpenButtonName);
        w.Seconds(1);
        Assert.Null(Overlap(w));
        // The plate is held back rather than drawn over something: the tiles take its low place
        // and the open switches its high one.
        Assert.False(UiHold.OnScreen(guide.plateForm), "no room for the plate while the switches are open");

        // The same button opens and shuts the switches, so this second press gives the plate its
        // room back.
        w.Press(CabPanel.OpenButtonName);
        w.Seconds(1);
        Assert.Null(Overlap(w));
        Assert.True(UiHold.OnScreen(guide.plateForm));
    }

    [Fact]
    public void A_toast_shown_between_frames_is_already_under_the_objective_line()
    {
        using var w = World();
        // A click is handled after the frame's own arranging: the frame drawn next shows the toast where it was built.
        w.Find("TutorialText").Show();
        // No frame runs between Show and this measurement; a frame would let the manager move the
        // toast and hide a wrong starting place.
        w.Engine.Ui.InvalidateLayout();
        var toast = w.Engine.Ui.RectOf(w.Find("TutorialText"));
        // toastTop is in unscaled interface units, so it is multiplied by the scale to compare
        // with pixels; 1 pixel is left for rounding.
        Assert.InRange(toast.Y, w.Single<PanelManager>().toastTop * w.Engine.Ui.Scale - 1, w.Engine.ScreenHeight * 0.45f);
    }

    [Fact]
    public void The_pause_menu_takes_the_whole_screen_and_the_middle_waits_behind_it()
    {
        using var w = World();
        w.Find("FinishMissionPanel_Wien_Linz").Show();
        w.Host.Frame();
        w.Press("PauseButton");
        w.Host.Frame();
        // The finish panel is held, not closed, which is why it can return on resume without being
        // shown again.
        Assert.False(UiHold.OnScreen(w.Find("FinishMissionPanel_Wien_Linz")));
        Assert.False(UiHold.OnScreen(w.Find("FirstJobGuide")));
        Assert.Null(Overlap(w));
        w.Engine.Ui.InvalidateLayout();
        w.Press("ResumeButton");
        w.Host.Frame();
        Assert.True(UiHold.OnScreen(w.Find("FinishMissionPanel_Wien_Linz")));
    }

    [Fact]
    public void A_truck_on_cruise_stands_still_while_a_video_covers_the_screen()
    {
        using var w = World();
        var ads = new LocalAdNetwork(w.Engine);
        ads.Initialize("first", false);
        // The network is initialised and put in place before the refill button is pressed, because
        // that press is what asks for a video.
        w.Engine.Ads = ads;
        var truck = w.Truck!.GetComponent<VehicleController>()!;
        w.Engine.Input.SetKey("W", true);
        w.Seconds(4);
        w.Engine.Input.SetKey("W", false);
        // The key is already up, so from here cruise control is what keeps the truck going.
        truck.ActivateCruiseControl();
        w.Find("NoFuelPanel").Show();
        w.Host.Frame();
        w.Press("RefillWatchAD");
        Assert.True(w.Host.Until(() => ads.Showing != null, 120));
        // Taken only once the video is showing. Position is a value, so this stays the old place
        // while the truck's own may change.
        var at = w.Truck.Transform.Position;
        w.Seconds(10);
        // The comparison is exact: not even a small creep in ten seconds is allowed.
        Assert.Equal(at, w.Truck.Transform.Position);
        Assert.True(w.Host.Until(() => ads.Showing == null, 60 * 10));
        w.Seconds(1);
        // Shows that the truck was only stopped for the video; without this, a truck that had lost
        // its cruise for good would pass.
        Assert.NotEqual(at, w.Truck.Transform.Position);
    }

    [Fact]
    public void The_check_sees_two_panels_drawn_over_each_other_when_nothing_keeps_them_apart()
    {
        using var w = World();
        // With the manager off nothing holds either panel back, so both are really drawn in the
        // middle.
        w.Single<PanelManager>().Enabled = false;
        w.Find("MissionPanel_Wien").Show();
        w.Find("FinishMissionPanel_Wien_Linz").Show();
        w.Host.Frame();
        Assert.Equal("MissionPanel_Wien over FinishMissionPanel_Wien_Linz", Overlap(w));
    }

    [Fact]
    public void Every_panel_that_opens_in_the_middle_is_managed()
    {
        using var w = World();
        var managed = w.Single<PanelManager>().Panels.Select(p => p.gameObject).ToHashSet();
        // What the middle's canvases hold, hidden until a part opens it (the pickup button is a control of the road, not a panel).
        var opened = new[] { "WorldPanels", "PatientPanels" }.SelectMany(c => w.Find(c).Children)
            .Where(o => !o.ActiveSelf && o.GetComponent<Button>() == null);
        // A panel added to these canvases but not given to the manager fails here, so a new one
        // must be registered.
        Assert.All(opened, o => Assert.Contains(o, managed));
        // The station panels are looked up city by city, so a new city's panels are covered as
        // soon as its name is listed.
        Assert.All(WorldLayout.CityNames, c => Assert.Contains(w.Find(CarWashes.PanelName(c)), managed));
        Assert.All(WorldLayout.CityNames, c => Assert.Contains(w.Find(FuelStations.PanelName(c)), managed));
        Assert.Contains(w.Find("NoFuelPanel"), managed);
    }
}
