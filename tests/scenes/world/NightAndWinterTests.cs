/*
 * Drives the world's clock, lamps and season and checks what lights up, what changes its texture
 * and what moves. Time and high beam are changed by script lines through Play, which runs frames
 * until the script is done and hands back its errors; brakes, saved settings and the season object
 * are used directly. Street lamps and materials are shared by the whole scene, so a test reads
 * them before and after a change to see the switch both ways. The last test needs no world and
 * only checks how a time line is parsed.
 */
namespace AlpineHauler.Tests.Scenes.World;

/// <summary>The world after dark and in winter, set by the script line a player's script would use.</summary>
public sealed class NightAndWinterTests
{
    /// <summary>
    /// Returns the script's error lines, so an empty result means that each line was carried out
    /// without complaint. The ordinary output is dropped.
    /// </summary>
    private static string[] Play(WorldHarness w, params string[] lines)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var player = new ScriptPlayer(w.Engine, lines, output, errors);
        player.Attach(w.Host);
        // The limit is 3600 frames, so a script that never ends fails the check below instead of
        // hanging the run.
        for (var frames = 0; !player.Finished && frames < 60 * 60; frames++) w.Host.Frame();
        Assert.True(player.Finished);
        return errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Searches below the truck only, so the truck must already exist and carry a light of that
    /// name.
    /// </summary>
    private static Light Lamp(WorldHarness w, string name) => w.Truck!.FindChild(name)!.GetComponent<Light>()!;

    [Fact]
    public void At_dusk_the_dipped_beam_street_lamps_and_windows_come_on_the_high_beam_reaches_further_and_noon_puts_all_out()
    {
        using var w = new WorldHarness(frames: 30);
        var lights = w.Single<Headlights>();
        var lamps = w.Single<NightSky>().streetLamps;
        var walls = WorldMaterials.Wall(w.Scene.Assets);
        Assert.NotEmpty(lamps);
        Assert.False(lights.Lit);
        Assert.False(Lamp(w, "HeadBeam").Enabled);
        Assert.All(lamps, l => Assert.False(l.Enabled));

        Assert.Empty(Play(w, "time 18:00", "wait 0.2"));
        // The clock runs on during the wait, so only the start is compared: 18:00 to 18:09 all
        // pass.
        Assert.StartsWith("18:0", w.Single<TimeController>().Clock);
        Assert.True(lights.LowBeamOn);
        var beam = Lamp(w, "HeadBeam");
        Assert.True(beam.Enabled);
        Assert.Equal(Headlights.LowBeamRange, beam.range);
        Assert.True(beam.spotCut < 0.1f, "the dipped beam is cut above level");
        Assert.All(lamps, l => Assert.True(l.Enabled));
        // Same compares references: the wall material must hold the very night texture, not one
        // that merely looks alike.
        Assert.Same(WorldTextures.FacadeNight(w.Scene.Assets), walls.mainTexture);
        Assert.True(WorldMaterials.StreetLamp(w.Scene.Assets).unlit);
        Assert.True(Billboards.Material(w.Scene.Assets).unlit, "the billboards' lamps light their pictures");
        Assert.True(Lamp(w, "TailLightLeft").Enabled);
        Assert.Equal("LOW\nBEAM", lights.label!.text);

        // The key is a toggle: this press turns the high beam on and the next script's press turns
        // it off again before noon.
        Assert.Empty(Play(w, "key 7 0.1", "wait 0.2"));
        Assert.True(lights.highBeam);
        Assert.Equal(Headlights.HighBeamRange, beam.range);
        Assert.True(beam.intensity > Headlights.LowBeamIntensity);

        Assert.Empty(Play(w, "key 7 0.1", "time 12:00", "wait 0.2"));
        Assert.False(lights.Lit);
        Assert.False(beam.Enabled);
        Assert.All(lamps, l => Assert.False(l.Enabled));
        Assert.Same(WorldTextures.Facade(w.Scene.Assets), walls.mainTexture);
        Assert.False(Billboards.Material(w.Scene.Assets).unlit, "the sun lights the billboards");
        Assert.False(Lamp(w, "TailLightLeft").Enabled);
    }

    [Fact]
    public void Braking_lights_the_tail_lamps_by_day_too()
    {
        using var w = new WorldHarness(frames: 30);
        var lights = w.Single<Headlights>();
        w.Press("GuideSkip");
        var brake = w.Engine.Ui.FindControl("brakeButton")!;
        // Press holds the control down until Lift, so the brake stays on through the whole 0.3
        // seconds.
        KeyBindings.Press(brake);
        w.Seconds(0.3);
        Assert.True(lights.Braking);
        Assert.True(Lamp(w, "TailLightRight").Enabled);
        Assert.Equal(1f, Lamp(w, "TailLightRight").intensity);
        KeyBindings.Lift(brake);
        w.Seconds(0.3);
        // It is still day, so with the brake let go nothing else keeps the lamp lit.
        Assert.False(Lamp(w, "TailLightRight").Enabled);
    }

    [Fact]
    public void A_saved_winter_puts_snow_on_the_roofs_and_high_rock_and_pales_the_sky_and_summer_takes_it_away()
    {
        // The settings are written before the world is built, so winter has to come from the saved
        // season and not from a later change.
        using var w = new WorldHarness(s =>
        {
            s.SetInt(PrefKeys.CarSel, 1);
            s.SetInt(PrefKeys.UnlockWinter, 1);
            s.SetInt(PrefKeys.Season, 2);
        }, frames: 5);
        var look = w.Single<WinterLook>();
        var snow = w.Find("RoofSnow");
        Assert.True(look.Winter);
        Assert.True(snow.ActiveSelf);
        Assert.NotEmpty(snow.Children);
        Assert.Same(WorldTextures.RockWinter(w.Scene.Assets), WorldMaterials.Rock(w.Scene.Assets).mainTexture);
        var winterSky = w.Scene.Render.Background;
        // The margin of 0.05 keeps a rounding difference from passing as a paler sky.
        Assert.True(winterSky.R > look.summerSky.R + 0.05f, "a paler sky");

        w.Single<ChangeSeasons>().SetSummer();
        // The change is read after two frames, which give the season's look time to follow.
        w.Host.Frames(2);
        Assert.False(look.Winter);
        Assert.False(snow.ActiveSelf);
        Assert.Same(WorldTextures.Rock(w.Scene.Assets), WorldMaterials.Rock(w.Scene.Assets).mainTexture);
    }

    [Fact]
    public void The_turbines_turn_on_high_ground_by_the_roads_and_the_job_boards_pulse()
    {
        using var w = new WorldHarness(frames: 5);
        var rotors = w.Scene.All<RotateObj>().ToList();
        Assert.InRange(rotors.Count, 3, WindTurbines.MaxCount);
        Assert.All(rotors, r => Assert.True(r.canrotate));
        var pulse = w.Single<SmoothMatChange>();
        // The alpha is noted first and compared after 0.6 seconds; a beacon that did not pulse
        // would give the same value twice.
        var a = pulse.material!.color.A;
        w.Seconds(0.6);
        Assert.NotEqual(a, pulse.material.color.A);
        Assert.Equal(6, w.Scene.All<MeshRenderer>().Count(r => r.gameObject.Name == "BoardBeacon"));
    }

    [Theory]
    [InlineData("time 21:30", null)]
    [InlineData("time 7:05", null)]
    [InlineData("time 24:00", "is not a time of day")]
    [InlineData("time 12:60", "is not a time of day")]
    [InlineData("time noon", "is not a time of day")]
    [InlineData("time 12", "is not a time of day")]
    public void The_time_line_takes_hours_and_minutes(string line, string? fault)
    {
        // Check returns null for a good line and the reason otherwise. 24:00 and 12:60 are each
        // one step past the end of their range.
        var why = ScriptPlayer.Check([line]);
        if (fault == null) Assert.Null(why);
        else Assert.Contains(fault, why);
        // A clock time becomes a fraction of the day: 21:30 is 21.5 / 24, about 0.89583, compared
        // to five decimals.
        if (fault == null) Assert.Equal(21.5f / 24f, ScriptPlayer.ClockTime("21:30")!.Value, 5);
    }
}
