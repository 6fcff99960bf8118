namespace AlpineHauler.Game.Cab;

/// <summary>
/// The player's truck's lamps. Dipped headlights come on by themselves at dusk and go off at dawn; the high
/// beam is the driver's (its button or key), reaches more than twice as far, shines brighter and is not cut
/// at level, and works by day too, as a flash. The tail lamps glow from dusk to dawn and every brake press
/// lights them up fully. Works on whichever truck carries the player's tag, and again after a swap.
/// </summary>
public sealed class Headlights : Component
{
    /// <summary>Below this share of daylight the dipped beam is on.</summary>
    public const float DarkBelow = 0.5f;

    public const float LowBeamRange = 42f, HighBeamRange = 100f;
    public const float LowBeamIntensity = 1.4f, HighBeamIntensity = 1.8f;
    /// <summary>Dipped beams aim a little down and are cut just above level; the high beam aims level.</summary>
    public const float LowBeamPitch = 5f, HighBeamPitch = 1f, LowBeamCut = 0.03f;
    /// <summary>A brake pedal past this counts as braking.</summary>
    public const float BrakeLightFrom = 0.05f;

    /// <summary>The world's day; without one (the showroom) it is always day.</summary>
    public TimeController? time;
    /// <summary>The button's label, which shows the beam in use.</summary>
    public Text? label;
    public bool highBeam;

    private GameObject? truck;
    private Light? beam, headLeft, headRight, tailLeft, tailRight;
    private VehicleController? vehicle;

    /// <summary>True while the dipped beam is on by itself (from dusk to dawn).</summary>
    public bool LowBeamOn { get; private set; }
    /// <summary>True while the headlights light the road, dipped or high.</summary>
    public bool Lit { get; private set; }
    public bool Braking { get; private set; }

    /// <summary>The high-beam control.</summary>
    public void ToggleHighBeam() => highBeam = !highBeam;

    public override void Update()
    {
        var player = FindWithTag(Tags.Player);
        if (player != truck) Link(player);
        var dark = time != null && TimeController.Daylight(time.currentTimeOfDay) < DarkBelow;
        LowBeamOn = dark;
        Lit = dark || highBeam;
        Braking = vehicle != null && vehicle.input.brake > BrakeLightFrom;
        if (label != null) label.Show(Engine!.Display, highBeam ? TextKey.Beam_High : Lit ? TextKey.Beam_Low : TextKey.Beam_Off);
        if (beam != null)
        {
            beam.Enabled = Lit;
            beam.range = highBeam ? HighBeamRange : LowBeamRange;
            beam.intensity = highBeam ? HighBeamIntensity : LowBeamIntensity;
            beam.spotCut = highBeam ? 1f : LowBeamCut;
            beam.transform.LocalEulerAngles = new System.Numerics.Vector3(highBeam ? HighBeamPitch : LowBeamPitch, 0, 0);
        }
        // By day the lamps show as small running lights.
        Lamp(headLeft, Lit ? 1.5f : 0.5f, highBeam ? 1.3f : Lit ? 0.85f : 0.45f);
        Lamp(headRight, Lit ? 1.5f : 0.5f, highBeam ? 1.3f : Lit ? 0.85f : 0.45f);
        var tail = Braking ? 1f : dark ? 0.55f : 0f;
        Lamp(tailLeft, tail, Braking ? 0.55f : 0.32f);
        Lamp(tailRight, tail, Braking ? 0.55f : 0.32f);
    }

    private static void Lamp(Light? lamp, float intensity, float size)
    {
        if (lamp == null) return;
        lamp.Enabled = intensity > 0;
        lamp.intensity = intensity;
        lamp.flareSize = size;
    }

    private void Link(GameObject? player)
    {
        truck = player;
        Light? Find(string name) => player?.FindChild(name)?.GetComponent<Light>();
        beam = Find("HeadBeam");
        headLeft = Find("HeadlightLeft");
        headRight = Find("HeadlightRight");
        tailLeft = Find("TailLightLeft");
        tailRight = Find("TailLightRight");
        vehicle = player?.GetComponent<VehicleController>();
    }
}
