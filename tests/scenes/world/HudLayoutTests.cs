/*
 * Measures the rectangles of the live driving screen and fails when controls, plates or cab tiles
 * lie over each other. Each test builds its own WorldHarness, sets the window and HUD size on the
 * engine, runs a few frames so views and layout follow, and only then reads rectangles from the
 * UI. Overlap is the common judge: Clashes applies it to each pair of usable controls, and
 * ClashesEverywhere repeats that for the sizes and views. One test expects that sweep to find
 * nothing, while another plants a stray switch to prove that it can find something.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Scenes.World;

/// <summary>The driving screen's controls in every camera view, at every HUD size and window shape.</summary>
public class HudLayoutTests
{
    /// <summary>
    /// Two 16:9 windows and one 16:10. Both sweeps multiply this list by the HUD sizes, so one more
    /// entry adds a full round of views or trucks.
    /// </summary>
    private static readonly (int Width, int Height)[] Screens = [(1280, 720), (1920, 1080), (1280, 800)];

    /// <summary>Pairs of shown controls that lie over each other (a control and one inside it excepted).</summary>
    private static List<string> Clashes(Engine engine)
    {
        var ui = engine.Ui;
        // The caller has just changed the window, HUD size or view, so the layout is marked stale
        // before the rectangles are read.
        ui.InvalidateLayout();
        var shown = ui.UsableControls().Select(c => (c.gameObject, Rect: ui.RectOf(c.gameObject))).ToList();
        var clashes = new List<string>();
        // Starting j after i judges each pair once and never a control with itself.
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                // A child lies over its parent by design. Both directions are asked because the
                // order in the list does not tell which of the two is the outer one.
                if (a.gameObject.IsWithin(b.gameObject) || b.gameObject.IsWithin(a.gameObject)) continue;
                if (Overlap(a.Rect, b.Rect)) clashes.Add($"{a.gameObject.Name} / {b.gameObject.Name}");
            }
        return clashes;
    }

    /// <summary>
    /// On each axis the shared length is the nearer end minus the further start, negative when the
    /// two are apart. Both axes must share more than 1 pixel, so touching edges and rounding pass:
    /// spans 0-100 and 99.5-150 share 0.5 and do not count, while 0-100 and 90-150 share 10 and do.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > 1 &&
        MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > 1;

    /// <summary>Every combination of window, HUD size and view, with the cab's switches opened and the touch tiles shown.</summary>
    private static List<string> ClashesEverywhere(WorldHarness w)
    {
        var engine = w.Engine;
        var rig = w.Scene.Locate<VehicleCamera>()!;
        var clashes = new List<string>();
        foreach (var (width, height) in Screens)
            foreach (var hud in DriveSettings.HudScales)
                for (var view = 0; view < VehicleCamera.ModeCount; view++)
                {
                    (engine.ScreenWidth, engine.ScreenHeight, engine.Ui.HudScale) = (width, height, hud);
                    // The view is stepped on from wherever the rig stands, so the loop variable
                    // only counts steps. The message takes the view's number from the rig for that
                    // reason.
                    rig.ChangeCamera();
                    // The new size and view need frames to reach the controls; measuring at once
                    // would judge the previous arrangement.
                    w.Host.Frames(2);
                    clashes.AddRange(Clashes(engine).Select(c => $"{width}x{height} hud {hud} view {rig.cameraMode}: {c}"));
                }
        return clashes;
    }

    /// <summary>
    /// Gives the fullest driving screen, with touch tiles on and the cab's switches unfolded. The
    /// caller owns the harness and must dispose it.
    /// </summary>
    private static WorldHarness OpenedWorld()
    {
        var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            s.SetInt(PrefKeys.TouchControls, DriveSettings.TouchOn);
        });
        w.Press(CabPanel.OpenButtonName);
        w.Host.Frames(2);
        // Without this check a press that opened nothing would let the sweeps pass with the
        // switches never measured.
        Assert.True(CabButtonGrid.Of(w.Scene)!.fold.open);
        return w;
    }

    [Fact]
    public void No_control_of_the_driving_screen_hides_another_in_any_view_window_or_HUD_size()
    {
        using var w = OpenedWorld();
        Assert.Empty(ClashesEverywhere(w));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_objective_line_and_a_notice_sit_between_the_balance_and_the_minimap_at_any_window_shape(int width, int height)
    {
        using var w = new WorldHarness(s => s.SetInt(PrefKeys.CarSel, 1));
        w.Host.Until(() => w.Truck != null, 120);
        (w.Engine.ScreenWidth, w.Engine.ScreenHeight) = (width, height);
        // The notice is put up before measuring because the list below leaves out plates that are
        // not active.
        w.Single<GameNotice>().Show("Your saved tilt strength (Infinity) is outside 0-3: it is back at 1.5.");
        w.Host.Frames(2);
        var ui = w.Engine.Ui;
        ui.InvalidateLayout();
        string[] plates = ["MoneyPlate", "ObjectivePlate", "NoticePlate", "MinimapFrame", "ClockPlate"];
        var rects = plates.Where(n => w.Scene.Find(n) is { ActiveInHierarchy: true }).Select(n => (n, R: ui.RectOf(w.Find(n)))).ToList();
        // Absent plates were dropped above, so at least four of the five must remain; otherwise
        // the comparison could pass on next to nothing.
        Assert.True(rects.Count >= 4, string.Join(", ", rects.Select(r => r.n)));
        foreach (var a in rects)
            foreach (var b in rects)
                if (a.n != b.n) Assert.False(Overlap(a.R, b.R), $"{a.n} {a.R} over {b.n} {b.R}");
        var objective = ui.RectOf(w.Find("ObjectivePlate"));
        // The plate's centre may be 1 pixel off the middle: 511 to 513 in a window 1024 wide.
        Assert.InRange(objective.Center.X, width / 2f - 1, width / 2f + 1);
    }

    [Fact]
    public void A_switch_put_on_a_cell_already_taken_is_caught_in_the_cab_view()
    {
        using var w = OpenedWorld();
        var grid = CabButtonGrid.Of(w.Scene)!;
        // As a builder would that placed its own switch instead of taking the next cell.
        CabButtonGrid.Add(w.Scene, grid.gameObject, "StraySwitch", "STRAY", null, MenuWidgets.ButtonColor, CabButtonGrid.Cell(0, 0));
        // Both texts must stand in the same clash line. The colon is part of the match, so "view
        // 1:" cannot be met by a two-digit view number.
        Assert.Contains(ClashesEverywhere(w), c => c.Contains("view 1:", StringComparison.Ordinal) && c.Contains("StraySwitch", StringComparison.Ordinal));
        // The owner itself never hands out a cell twice, and says so when it is full.
        var cells = new HashSet<Vector2>();
        while (grid.Taken < CabButtonGrid.Columns * CabButtonGrid.Rows) Assert.True(cells.Add(grid.TakeCell()));
        // The loop above ends once Taken equals columns times rows, and HashSet.Add returns false
        // on a repeated cell. This request is therefore the first one past the last free cell.
        Assert.Throws<InvalidOperationException>(() => grid.TakeCell());
    }

    [Fact]
    public void A_fresh_drive_offers_a_handful_of_controls_and_the_folded_switches_keep_their_keys()
    {
        using var w = new WorldHarness();
        var ui = w.Engine.Ui;
        var clickable = ui.ClickableControls().Select(c => c.gameObject.Name).ToList();
        Assert.InRange(clickable.Count, 1, 12);
        Assert.Contains(CabPanel.OpenButtonName, clickable);
        Assert.DoesNotContain("CruiseControlON", clickable);
        // FindControl still finds the switch although it is not clickable, and a non-null fold is
        // what tells the two states apart.
        Assert.NotNull(ui.FoldOf(ui.FindControl("CruiseControlON")!));

        // A folded switch's key works without opening the fold.
        w.Engine.Input.SetKey("E", true);
        // One frame with the key down and one with it up make a single complete press.
        w.Host.Frame();
        w.Engine.Input.SetKey("E", false);
        w.Host.Frame();
        Assert.True(w.Scene.Locate<InteriorIndicators>()!.rightindicator);

        // Tab opens the fold, and the switches can then be clicked; Tab again shuts it.
        w.Engine.Input.SetKey("Tab", true);
        w.Host.Frame();
        w.Engine.Input.SetKey("Tab", false);
        w.Host.Frame();
        Assert.Contains(ui.ClickableControls(), c => c.gameObject.Name == "CruiseControlON");
        Assert.Equal("HIDE SWITCHES", w.Find(CabPanel.OpenButtonName).GetComponentInChildren<Text>()!.text);
        Assert.Null(ui.FoldOf(ui.FindControl("CruiseControlON")!));
        // The point is taken while the fold is open and used again after it shuts, to show that
        // the same spot no longer answers.
        var hazard = ui.RectOf(w.Find("hazard")).Center;
        Assert.Equal("hazard", ui.ControlAt(hazard)!.gameObject.Name);
        w.Engine.Input.SetKey("Tab", true);
        w.Host.Frame();
        w.Engine.Input.SetKey("Tab", false);
        w.Host.Frame();
        Assert.Null(ui.ControlAt(hazard));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void In_the_cab_view_no_tile_and_no_mirror_covers_the_navigation_screen(int truck)
    {
        using var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, truck);
            s.SetInt(PrefKeys.TouchControls, DriveSettings.TouchOn);
        });
        var engine = w.Engine;
        var rig = w.Scene.Locate<VehicleCamera>()!;
        var covered = new List<string>();
        foreach (var (width, height) in Screens)
            foreach (var hud in DriveSettings.HudScales)
            {
                (engine.ScreenWidth, engine.ScreenHeight, engine.Ui.HudScale) = (width, height, hud);
                while (rig.cameraMode != VehicleCamera.ModeInCab) rig.ChangeCamera();
                // The size and perhaps the view have just changed, so camera and tiles get frames
                // to settle before the navigation screen is projected.
                w.Host.Frames(3);
                var nav = NavScreenRect(w, rig);
                engine.Ui.Walk((o, r) =>
                {
                    // A tile counts only if it can be selected, is not faded out to 0 and belongs
                    // to a fading group. The mirrors are matched by name and need none of this.
                    var tile = o.GetComponent<Selectable>() != null && engine.Ui.FadeOf(o) > 0 && InATile(o);
                    if ((tile || o.Name is "MirrorLeft" or "MirrorRight") && Overlap(r, nav)) covered.Add($"{width}x{height} hud {hud}: {o.Name}");
                });
            }
        Assert.Empty(covered);
    }

    private static bool InATile(GameObject o)
    {
        // The climb starts at the object itself, so one that carries the UiFade counts as well as
        // anything below it.
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<UiFade>() != null) return true;
        return false;
    }

    /// <summary>The screen rectangle of the cab's navigation screen as the main camera sees it.</summary>
    private static ScreenRect NavScreenRect(WorldHarness w, VehicleCamera rig)
    {
        var screen = w.Find("NavMapOn");
        Assert.True(screen.ActiveInHierarchy);
        // The extremes start reversed, so the first corner replaces both.
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in new[] { new Vector3(-0.205f, -0.12f, 0), new Vector3(0.205f, -0.12f, 0), new Vector3(-0.205f, 0.12f, 0), new Vector3(0.205f, 0.12f, 0) })
        {
            var (p, inFront) = rig.mainCamera!.WorldToScreenPoint(screen.Transform.TransformPoint(corner), w.Engine.ScreenWidth, w.Engine.ScreenHeight);
            // A corner behind the camera has no meaningful place on screen and would spoil the
            // rectangle.
            Assert.True(inFront);
            (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
        }
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
