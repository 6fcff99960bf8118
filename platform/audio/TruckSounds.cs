using System.Numerics;

namespace AlpineHauler.Platform.Audio;

/// <summary>
/// Everything a truck sounds like besides the engine's own hum (which the truck's controller drives): the
/// turbo and its blow-off, gear changes, the air brakes' hiss and the parking brake's pop, the horn, the
/// reverse beeper, tyres on the road and their screech, wind and knocks. Reads the truck's public state
/// every frame and plays or tunes one <see cref="AudioSource"/> per sound; nothing here makes samples.
/// </summary>
public sealed class TruckSounds : Component
{
    public VehicleController? truck;
    public AudioSource? turbo, blowOff, gearChange, airBrake, parkBrake, horn, reverseBeep, tyres, screech, wind, impact;

    /// <summary>Held by the horn control (key H, <c>HornButton</c>).</summary>
    public bool hornHeld;
    /// <summary>What the tyres roll on: 0 asphalt, 0.5 gravel, 1 grass; read from the ground's rolling resistance.</summary>
    public float surface;

    /// <summary>Seconds the brake must be held before letting go vents air audibly.</summary>
    public const float BrakeHoldForHiss = 0.4f;
    /// <summary>Sideways or wheel-slip speed (km/h) at which the tyres start to squeal.</summary>
    public const float ScreechSlipKmh = 9f;

    private float boost;
    private float lastFuel;
    private int lastGear;
    private float brakeHeld;
    private bool handbrakeOn;
    private Rigidbody? subscribed;
    private float pendingImpact;

    /// <summary>Gives a truck its sounds, each on its own source under the truck's object.</summary>
    public static TruckSounds AddTo(GameObject root, VehicleController truck)
    {
        var sounds = root.AddComponent(new TruckSounds { truck = truck });
        AudioSource Source(string clip, bool loop, AudioBus bus = AudioBus.Effects)
        {
            var s = root.AddComponent(new AudioSource { clip = clip, loop = loop, bus = bus, spatial = true, minDistance = 6f, maxDistance = 160f });
            return s;
        }
        sounds.turbo = Source(SoundClips.Turbo, true, AudioBus.Engine);
        sounds.blowOff = Source(SoundClips.BlowOff, false, AudioBus.Engine);
        sounds.gearChange = Source(SoundClips.GearChange, false, AudioBus.Engine);
        sounds.airBrake = Source(SoundClips.AirBrake, false);
        sounds.parkBrake = Source(SoundClips.ParkBrake, false);
        sounds.horn = Source(SoundClips.Horn, true);
        sounds.horn.maxDistance = 400f;
        sounds.reverseBeep = Source(SoundClips.ReverseBeep, true);
        sounds.tyres = Source(SoundClips.Tyres, true);
        sounds.screech = Source(SoundClips.Screech, true);
        sounds.wind = Source(SoundClips.Wind, true);
        sounds.wind.spatial = false; // wind is around the listener riding along, not at the truck
        sounds.impact = Source(SoundClips.Impact, false);
        if (truck.engineSound != null)
        {
            truck.engineSound.bus = AudioBus.Engine;
            truck.engineSound.spatial = true;
            // Full strength out to the chase view, which sits well back from the cab over the drum.
            truck.engineSound.minDistance = 8f;
            truck.engineSound.maxDistance = 220f;
        }
        return sounds;
    }

    public override void Start() => Subscribe();

    public override void OnDestroy()
    {
        if (subscribed != null) subscribed.Collided -= OnCollided;
        subscribed = null;
    }

    private void Subscribe()
    {
        var body = truck?.Body;
        if (body == null || body == subscribed) return;
        if (subscribed != null) subscribed.Collided -= OnCollided;
        body.Collided += OnCollided;
        subscribed = body;
    }

    private void OnCollided(Vector3 point, Vector3 velocityChange) =>
        pendingImpact = MathF.Max(pendingImpact, velocityChange.Length());

    public override void Update()
    {
        if (truck == null) return;
        Subscribe();
        var dt = Time.deltaTime;
        var running = truck.engineRunning;
        var rpmShare = Math.Clamp((truck.EngineRpm - truck.idleRpm) / MathF.Max(1f, truck.maxRpm - truck.idleRpm), 0f, 1f);
        var fuel = truck.fuelInput;
        if (truck.engineSound != null) truck.engineSound.tone = fuel;

        // The turbo spools up with load and revs and takes its time to do so; a closed throttle at boost dumps it.
        var boostTarget = running ? fuel * (0.25f + 0.75f * rpmShare) : 0f;
        boost += (boostTarget - boost) * Math.Clamp(dt * (boostTarget > boost ? 1.5f : 4f), 0f, 1f);
        var engineCap = truck.maxEngineSoundVolume;
        Loop(turbo, running && boost > 0.02f, engineCap * 0.6f * boost, 0.6f + boost * 0.9f);
        if (lastFuel > 0.6f && fuel < 0.1f && boost > 0.35f) Fire(blowOff, engineCap * 1.2f * boost);
        lastFuel = fuel;

        var gear = truck.Gear;
        if (lastGear != 0 && gear != lastGear && running) Fire(gearChange, engineCap * 1.4f);
        lastGear = gear;

        // Air brakes: a long press vents its air when let go; the parking brake pops as it goes on.
        var braking = truck.input.brake > 0.3f;
        if (braking) brakeHeld += dt;
        else
        {
            if (brakeHeld >= BrakeHoldForHiss) Fire(airBrake, 0.55f);
            brakeHeld = 0f;
        }
        var handbrake = truck.input.handbrake > 0.5f;
        if (handbrake && !handbrakeOn) Fire(parkBrake, 0.7f);
        if (!handbrake && handbrakeOn) Fire(airBrake, 0.4f);
        handbrakeOn = handbrake;

        Loop(horn, hornHeld, 0.9f, 1f);
        Loop(reverseBeep, running && gear < 0, 0.45f, 1f);

        surface = Surface(truck.FrontLeftWheel);
        var speed = truck.SpeedKmh;
        var rolling = Math.Clamp(speed / 70f, 0f, 1f);
        Loop(tyres, speed > 1.5f, 0.08f + 0.35f * rolling, 0.5f + rolling, surface);
        Loop(wind, speed > 15f, 0.5f * rolling * rolling, 0.6f + rolling * 0.8f);
        var slip = SlipKmh(speed);
        var squeal = Math.Clamp((slip - ScreechSlipKmh) / 20f, 0f, 1f);
        Loop(screech, speed > 8f && squeal > 0f && surface < 0.25f, 0.25f + 0.45f * squeal, 0.9f + squeal * 0.2f);

        if (pendingImpact > 0f)
        {
            Fire(impact, Math.Clamp(pendingImpact / 8f, 0.15f, 1f));
            pendingImpact = 0f;
        }
    }

    /// <summary>Sideways speed plus the difference between the front wheel's roll and the ground.</summary>
    private float SlipKmh(float speedKmh)
    {
        var forward = truck!.ForwardSpeedKmh;
        var sideways = MathF.Sqrt(MathF.Max(0f, speedKmh * speedKmh - forward * forward));
        var wheel = truck.FrontLeftWheel;
        if (wheel == null || !wheel.IsGrounded) return sideways;
        var rolled = wheel.Rpm / 60f * MathF.Tau * wheel.radius * 3.6f;
        return sideways + MathF.Abs(rolled - forward);
    }

    /// <summary>Asphalt rolls easiest; gravel drags a few times more, grass and soil more still.</summary>
    private static float Surface(WheelCollider? wheel)
    {
        if (wheel == null || !wheel.IsGrounded) return 0f;
        var drag = wheel.RollingResistance / WheelCollider.AsphaltRollingResistance;
        return drag < 1.5f ? 0f : drag < 4f ? 0.5f : 1f;
    }

    private static void Loop(AudioSource? s, bool on, float volume, float pitch, float tone = 0f)
    {
        if (s == null) return;
        if (on && !s.isPlaying) s.Play();
        if (!on && s.isPlaying) s.Stop();
        s.volume = volume;
        s.pitch = pitch;
        s.tone = tone;
    }

    private static void Fire(AudioSource? s, float volume)
    {
        if (s == null) return;
        s.volume = Math.Clamp(volume, 0f, 1f);
        s.Play();
    }
}
