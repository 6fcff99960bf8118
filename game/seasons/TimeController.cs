using System.Numerics;

namespace AlpineHauler.Game.Seasons;

/// <summary>
/// The day going round: the sun climbs through a full circle of elevation per day at a fixed heading, fades in
/// at dawn and out at dusk, and is dark through the night. Runs in scaled time, so it stands still while paused.
/// The time of day is not saved: every load starts at the time the scene gives.
/// </summary>
public sealed class TimeController : Component
{
    /// <summary>Heading of the sun, degrees, all day.</summary>
    public const float SunHeading = 170f;

    public Light? sun;
    /// <summary>Length of a full day in scaled seconds.</summary>
    public float secondsInFullDay = 120f;
    /// <summary>0 midnight, 0.25 sunrise, 0.5 noon, 0.75 sunset.</summary>
    public float currentTimeOfDay;
    public float timeMultiplier = 1f;
    public float sunInitialIntensity;

    /// <summary>Share of the sun's intensity at that time of day: dark at night, a quick dawn and dusk.</summary>
    public static float Daylight(float t)
    {
        if (t <= 0.23f || t >= 0.75f) return 0f;
        if (t <= 0.25f) return Math.Clamp((t - 0.23f) * 50f, 0f, 1f);
        if (t < 0.73f) return 1f;
        return Math.Clamp(1f - (t - 0.73f) * 50f, 0f, 1f);
    }

    /// <summary>The time of day as the HUD shows it ("08:00").</summary>
    public string Clock
    {
        get
        {
            var minutes = (int)(currentTimeOfDay * 24 * 60) % (24 * 60);
            return ClockText[minutes];
        }
    }

    private static readonly string[] ClockText = Enumerable.Range(0, 24 * 60).Select(m => $"{m / 60:00}:{m % 60:00}").ToArray();

    public override void Start()
    {
        if (sun != null) sunInitialIntensity = sun.intensity;
    }

    public override void Update()
    {
        var t = currentTimeOfDay;
        if (sun != null)
        {
            sun.transform.LocalEulerAngles = new Vector3(t * 360f - 90f, SunHeading, 0f);
            sun.intensity = sunInitialIntensity * Daylight(t);
        }
        t += Time.deltaTime / secondsInFullDay * timeMultiplier;
        currentTimeOfDay = t >= 1f ? 0f : t;
    }
}
