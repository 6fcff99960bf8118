namespace AlpineHauler.Scenes.World;

/// <summary>
/// What the world looks like as the day turns: the sky and the ambient light go from day blue to a moonlit
/// night blue (the night stays playable, never black), the traffic switches its headlamps on at dusk and off
/// at dawn, the street lamps light up with the windows of the towns, and the HUD's clock shows the time of day.
/// </summary>
public sealed class NightSky : Component
{
    public TimeController? time;
    public TrafficSystem? traffic;
    public Text? clock;
    public Light[] streetLamps = [];
    /// <summary>The lamp heads' material: glows (unlit) while the lamps are on.</summary>
    public Material? lampGlass;
    /// <summary>The billboards' pictures: lit by the sun by day, by their own lamps (unlit, a little dimmer) at night.</summary>
    public Material? billboards;
    public Color billboardNight = new(0.86f, 0.84f, 0.76f);
    /// <summary>The town walls: by night their picture is the one with lit windows.</summary>
    public Material? walls;
    public Texture? dayFacade, nightFacade;
    /// <summary>The night picture covers this many facade cells each way, so neighbouring windows differ.</summary>
    public float nightFacadeCells = 4f;
    public Color lampGlassDay = Color.Hex(0xB9BEC4), lampGlassNight = new(1f, 0.88f, 0.62f);
    public Color dayAmbient = new(0.42f, 0.44f, 0.48f), nightAmbient = new(0.16f, 0.19f, 0.3f);
    public Color daySky = new(0.56f, 0.73f, 0.92f), nightSky = new(0.05f, 0.07f, 0.16f);
    public Color dayFog = new(0.74f, 0.82f, 0.9f), nightFog = new(0.08f, 0.1f, 0.18f);
    /// <summary>How far the haze lets one see, metres: the dark closes in at night (and less is drawn).</summary>
    public float dayFogStart = 320f, dayFogEnd = 950f, nightFogStart = 180f, nightFogEnd = 620f;

    /// <summary>Below this share of daylight the lamps are on.</summary>
    public const float LampsOnBelow = 0.5f;

    /// <summary>Cameras that paint pictures of the world (the mirrors): their background follows the sky.</summary>
    private Camera[] pictureCameras = [];

    public override void Start() =>
        pictureCameras = CurrentScene.All<Camera>().Where(c => c.targetTexture != null && !c.orthographic).ToArray();

    /// <summary>True from dusk to dawn.</summary>
    public bool LampsOn { get; private set; }

    public override void Update()
    {
        if (time == null) return;
        var light = TimeController.Daylight(time.currentTimeOfDay);
        var render = Engine!.Scene.Render;
        render.Ambient = Color.Lerp(nightAmbient, dayAmbient, light);
        render.Background = Color.Lerp(nightSky, daySky, light);
        render.FogColor = Color.Lerp(nightFog, dayFog, light);
        render.FogStart = nightFogStart + (dayFogStart - nightFogStart) * light;
        render.FogEnd = nightFogEnd + (dayFogEnd - nightFogEnd) * light;
        foreach (var cam in pictureCameras) cam.clearColor = render.Background;
        var on = light < LampsOnBelow;
        if (on != LampsOn || !switched) Switch(on);
        if (traffic != null) traffic.Headlights = LampsOn;
        if (clock != null) clock.text = time.Clock;
    }

    private bool switched;

    private void Switch(bool on)
    {
        switched = true;
        LampsOn = on;
        foreach (var lamp in streetLamps) lamp.Enabled = on;
        if (lampGlass != null)
        {
            lampGlass.unlit = on;
            lampGlass.color = on ? lampGlassNight : lampGlassDay;
        }
        if (billboards != null)
        {
            billboards.unlit = on;
            billboards.color = on ? billboardNight : Color.White;
        }
        if (walls != null && dayFacade != null && nightFacade != null)
        {
            walls.mainTexture = on ? nightFacade : dayFacade;
            walls.tiling = on ? new System.Numerics.Vector2(1f / nightFacadeCells) : System.Numerics.Vector2.One;
        }
    }

    /// <summary>The daytime look, put back when the world is left at night (the materials outlive the scene).</summary>
    public override void OnDestroy()
    {
        if (switched && LampsOn) Switch(false);
    }
}
