/*
 * Checks the day cycle, in which currentTimeOfDay runs from 0 at midnight through 0.5 at noon and
 * falls back to 0 before reaching 1. That one value sets the sun's angle, its brightness and the
 * clock text. Most cases use the small scene built by Day; the last one looks at the settings of
 * the built world.
 */
namespace AlpineHauler.Tests.Game.Seasons;

public sealed class TimeControllerTests
{
    /// <summary>
    /// The light starts at intensity 2, so a test can tell a share of the initial intensity from
    /// the bare share. The caller disposes the game.
    /// </summary>
    private static (TestGame Game, TimeController Time, Light Sun) Day(float seconds = 120, float multiplier = 1, float start = 0)
    {
        TimeController? time = null;
        Light? sun = null;
        var game = new TestGame(scene =>
        {
            var o = scene.CreateObject("Sun");
            sun = o.AddComponent(new Light { intensity = 2f });
            time = o.AddComponent(new TimeController { sun = sun, secondsInFullDay = seconds, timeMultiplier = multiplier, currentTimeOfDay = start });
        });
        return (game, time!, sun!);
    }

    [Theory]
    [InlineData(0.24f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.74f, 0.5f)]
    [InlineData(0.8f, 0f)]
    [InlineData(0.1f, 0f)]
    public void The_sun_fades_in_at_dawn_and_out_at_dusk(float t, float share)
    {
        Assert.Equal(share, TimeController.Daylight(t), 3);
        var (game, time, sun) = Day(start: t);
        using var _ = game;
        // Stops time at t, while the frame still applies the light for that moment.
        time.timeMultiplier = 0;
        game.Frames(1);
        Assert.Equal(2f * share, sun.intensity, 3);
        Assert.Equal(2f, time.sunInitialIntensity);
        // The pitch is t * 360 - 90 degrees: -90 at midnight, 0 at a quarter of the day and 90 at
        // noon, when the sun shines straight down.
        var expected = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, MathX.Euler(new(t * 360 - 90, TimeController.SunHeading, 0)));
        Assert.True(System.Numerics.Vector3.Distance(expected, sun.transform.Forward) < 1e-3f);
    }

    [Fact]
    public void At_double_speed_a_120_second_day_lasts_60_seconds()
    {
        var (game, time, _) = Day(multiplier: 2);
        using var _ = game;
        // 30 seconds at double speed are 60 of 120, or 0.5. At 59.9 seconds the day stands near
        // 0.998, and at 60.1 it has begun again.
        game.Host.Seconds(30);
        Assert.Equal(0.5f, time.currentTimeOfDay, 2);
        game.Host.Seconds(29.9);
        Assert.True(time.currentTimeOfDay > 0.99f);
        game.Host.Seconds(0.2);
        Assert.True(time.currentTimeOfDay < 0.01f);
    }

    [Fact]
    public void A_frame_past_midnight_restarts_the_day_at_exactly_zero()
    {
        // A thousandth of a one-second day is left, so one frame overshoots midnight. The
        // overshoot is dropped, not carried into the new day.
        var (game, time, _) = Day(seconds: 1, start: 0.999f);
        using var _ = game;
        game.Frames(1);
        Assert.Equal(0f, time.currentTimeOfDay);
        Assert.Equal("00:00", time.Clock);
    }

    [Fact]
    public void The_world_starts_a_24_minute_day_at_eight_every_load()
    {
        using var w = new WorldHarness();
        var time = w.Single<TimeController>();
        Assert.Equal(1440f, time.secondsInFullDay);
        Assert.Equal("08:00", time.Clock);
        // 1440 seconds for 24 hours make one game minute per second; the extra half second keeps
        // the reading clear of the minute's edge.
        w.Seconds(60.5);
        Assert.Equal("09:00", w.Find("ClockText").GetComponent<Text>()!.text);
        Assert.False(w.Single<NightSky>().LampsOn);
    }
}
