namespace AlpineHauler.Scenes.World;

/// <summary>
/// What the world looks like as the day turns: the sky and the ambient light go from day blue to a moonlit
/// night blue (the night stays playable, never black), the traffic switches its headlamps on at dusk and off
/// at dawn, and the HUD's clock shows the time of day.
/// </summary>
public sealed class NightSky : Component
{
    public TimeController? time;
    public TrafficSystem? traffic;
    public Text? clock;
    public Color dayAmbient = new(0.42f, 0.44f, 0.48f), nightAmbient = new(0.16f, 0.19f, 0.3f);
    public Color daySky = new(0.56f, 0.73f, 0.92f), nightSky = new(0.05f, 0.07f, 0.16f);
    public Color dayFog = new(0.74f, 0.82f, 0.9f), nightFog = new(0.08f, 0.1f, 0.18f);

    /// <summary>Below this share of daylight the lamps are on.</summary>
    public const float LampsOnBelow = 0.5f;

    /// <summary>True from dusk to dawn.</summary>
    public bool LampsOn { get; private set; }

    public override void Update()
    {
        if (time == null) return;
        var light = TimeController.Daylight(time.currentTimeOfDay);
        var render = Engine.Current!.Scene.Render;
        render.Ambient = Color.Lerp(nightAmbient, dayAmbient, light);
        render.Background = Color.Lerp(nightSky, daySky, light);
        render.FogColor = Color.Lerp(nightFog, dayFog, light);
        LampsOn = light < LampsOnBelow;
        if (traffic != null) traffic.Headlights = LampsOn;
        if (clock != null) clock.text = time.Clock;
    }
}
