namespace AlpineHauler.Desktop.Audio;

/// <summary>
/// One voice of the game's sound, made by our own code sample by sample: the clip's name picks the
/// generator (a diesel six, the air horn, hiss of the brakes, the silo's cement stream, birds, ...), pitch
/// and tone steer it. Each voice keeps its phases, filters and noise between blocks so nothing clicks at a
/// seam, and a voice never allocates once made.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 22050;
    private const float Dt = 1f / SampleRate;

    /// <summary>Length of the interface click in seconds.</summary>
    public const float ClickSeconds = 0.045f;

    /// <summary>Length of one click of the indicators' relay in seconds.</summary>
    public const float RelaySeconds = 0.06f;

    private readonly SynthClip kind;
    private readonly float length;
    private readonly float[] ph = new float[8];
    private readonly float[] lp = new float[8];
    private float time;
    private float eventTimer, eventAge = 10f, eventPitch;
    private int eventCount;
    private uint seed;

    public SoundSynth(string clip)
    {
        (kind, Loops, length) = SynthClips.Describe(clip);
        seed = 0x9E3779B9u ^ (uint)clip.Length * 2654435761u;
    }

    /// <summary>False for sounds that end by themselves (clicks, the blow-off, the till).</summary>
    public bool Loops { get; }

    /// <summary>True once a one-shot sound has played out.</summary>
    public bool Done => !Loops && time >= length;

    /// <summary>Starts the sound again from its beginning (phases and filters keep their state).</summary>
    public void Restart()
    {
        time = 0f;
        eventAge = 10f;
        eventCount = 0;
    }

    /// <summary>Writes the next samples (about -1..1) at a pitch factor and the clip's second control 0..1.</summary>
    public void Render(Span<float> output, float pitch, float tone)
    {
        pitch = Math.Clamp(pitch, 0.1f, 4f);
        tone = Math.Clamp(tone, 0f, 1f);
        if (Done)
        {
            output.Clear();
            return;
        }
        var start = time;
        switch (kind)
        {
            case SynthClip.Engine: Engine(output, pitch, tone); break;
            case SynthClip.Turbo: Turbo(output, pitch); break;
            case SynthClip.BlowOff: BlowOff(output); break;
            case SynthClip.GearChange: GearChange(output); break;
            case SynthClip.AirBrake: AirBrake(output); break;
            case SynthClip.ParkBrake: ParkBrake(output); break;
            case SynthClip.Horn: Horn(output, pitch); break;
            case SynthClip.ReverseBeep: ReverseBeep(output, pitch); break;
            case SynthClip.Tyres: Tyres(output, pitch, tone); break;
            case SynthClip.Screech: Screech(output, pitch); break;
            case SynthClip.Wind: Wind(output, pitch); break;
            case SynthClip.Impact: Impact(output); break;
            case SynthClip.Siren: Siren(output, pitch); break;
            case SynthClip.Suspension: Suspension(output, pitch); break;
            case SynthClip.Indicator: Indicator(output, tone); break;
            case SynthClip.CabClick: Click(output, 1150f, 0.5f); break;
            case SynthClip.SiloLoad: SiloLoad(output); break;
            case SynthClip.Drum: Drum(output, pitch); break;
            case SynthClip.Pour: Pour(output); break;
            case SynthClip.CarWash: CarWash(output); break;
            case SynthClip.FuelPump: FuelPump(output); break;
            case SynthClip.CashRegister: CashRegister(output); break;
            case SynthClip.PanelOpen: PanelOpen(output); break;
            case SynthClip.TownAmbience: TownAmbience(output); break;
            case SynthClip.CountryAmbience: CountryAmbience(output); break;
            case SynthClip.TrafficCar: TrafficCar(output, pitch); break;
            case SynthClip.MenuTune: MenuTune(output); break;
            case SynthClip.Click: Click(output, 1800f, 1f); break;
            default: output.Clear(); break;
        }
        // A one-shot ends where it ends, even in the middle of a block.
        if (Loops) return;
        var left = (int)MathF.Ceiling((length - start) * SampleRate);
        if (left < output.Length) output[Math.Max(0, left)..].Clear();
    }

    // ---- building blocks ---------------------------------------------------------------------------------

    private float Noise()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return seed * (2f / uint.MaxValue) - 1f;
    }

    /// <summary>Advances phase slot <paramref name="i"/> by a frequency and returns it (0..1).</summary>
    private float Step(int i, float hz)
    {
        var p = ph[i] + hz * Dt;
        p -= MathF.Floor(p);
        ph[i] = p;
        return p;
    }

    private float Sine(int i, float hz) => MathF.Sin(Step(i, hz) * MathF.Tau);

    /// <summary>One-pole low-pass in filter slot <paramref name="i"/>; <paramref name="k"/> 0..1, larger is brighter.</summary>
    private float Low(int i, float x, float k) => lp[i] += (x - lp[i]) * k;

    /// <summary>A band of noise: the difference of two low-passes.</summary>
    private float Band(int a, int b, float x, float bright, float dark) => Low(a, x, bright) - Low(b, x, dark);

    private void Advance() => time += Dt;

    private float Remaining => length - time;

    // ---- the truck ---------------------------------------------------------------------------------------

    private void Engine(Span<float> o, float pitch, float load)
    {
        // A big six fires three times a revolution: a low fundamental rich in harmonics (brighter under load),
        // a half-order lope from uneven cylinders at idle, the diesel's knock on every firing, and exhaust
        // breath that grows with load; with the throttle shut at revs the exhaust brake rasps instead.
        var f = 38f * pitch;
        Span<float> weight = stackalloc float[7];
        for (var k = 1; k <= 6; k++) weight[k] = 1f / MathF.Pow(k, 1.7f - 0.9f * load);
        var overrun = MathF.Max(0f, pitch - 1.1f) * (1f - load);
        for (var i = 0; i < o.Length; i++)
        {
            var p = Step(0, f);
            var theta = p * MathF.Tau;
            var tone = 0f;
            for (var k = 1; k <= 6; k++) tone += MathF.Sin(theta * k + k * 0.7f) * weight[k];
            var lope = MathF.Sin(Step(1, f * 0.5f) * MathF.Tau) * (0.3f - 0.15f * MathF.Min(pitch, 2f) / 2f);
            var knock = Band(0, 1, Noise(), 0.6f, 0.08f) * MathF.Exp(-p * 14f) * (0.45f + 0.5f * load);
            var breath = Low(2, Noise(), 0.05f) * (0.8f + 2.2f * load);
            var rasp = Band(3, 4, Noise(), 0.35f, 0.05f) * MathF.Exp(-p * 6f) * overrun * 1.2f;
            o[i] = 0.38f * tone + lope + knock + breath + rasp;
            Advance();
        }
    }

    private void Turbo(Span<float> o, float pitch)
    {
        var f = 2100f * pitch;
        for (var i = 0; i < o.Length; i++)
        {
            var wobble = 1f + 0.004f * MathF.Sin(Step(1, 5.3f) * MathF.Tau);
            o[i] = 0.35f * Sine(0, f * wobble) + 0.6f * Band(0, 1, Noise(), 0.5f, 0.2f);
            Advance();
        }
    }

    private void BlowOff(Span<float> o)
    {
        for (var i = 0; i < o.Length; i++)
        {
            var env = MathF.Min(1f, time * 200f) * MathF.Exp(-time * 7f);
            var cutoff = 0.55f * MathF.Exp(-time * 4f) + 0.05f;
            o[i] = 1.6f * Band(0, 1, Noise(), cutoff, 0.03f) * env;
            Advance();
        }
    }

    private void GearChange(Span<float> o)
    {
        for (var i = 0; i < o.Length; i++)
        {
            var second = MathF.Max(0f, time - 0.11f);
            var clunk = MathF.Sin(Step(0, 72f) * MathF.Tau) * (MathF.Exp(-time * 35f) + (time > 0.11f ? 0.7f * MathF.Exp(-second * 40f) : 0f));
            var click = Band(0, 1, Noise(), 0.7f, 0.2f) * (MathF.Exp(-time * 180f) + (time > 0.11f ? MathF.Exp(-second * 220f) : 0f));
            o[i] = 0.7f * clunk + 0.6f * click;
            Advance();
        }
    }

    private void AirBrake(Span<float> o)
    {
        for (var i = 0; i < o.Length; i++)
        {
            var env = MathF.Min(1f, time * 80f) * Math.Clamp(Remaining * 6f, 0f, 1f) * (0.6f + 0.4f * MathF.Exp(-time * 3f));
            var n = Noise();
            o[i] = 1.3f * (n - Low(0, n, 0.25f)) * env;
            Advance();
        }
    }

    private void ParkBrake(Span<float> o)
    {
        for (var i = 0; i < o.Length; i++)
        {
            var n = Noise();
            var pop = MathF.Sin(Step(0, 110f) * MathF.Tau) * MathF.Exp(-time * 40f) + Low(0, n, 0.4f) * MathF.Exp(-time * 70f) * 1.5f;
            var hiss = (n - Low(1, n, 0.3f)) * MathF.Min(1f, time * 40f) * MathF.Exp(-time * 5f);
            o[i] = 0.8f * pop + 0.9f * hiss;
            Advance();
        }
    }

    private void Horn(Span<float> o, float pitch)
    {
        // A two-trumpet air horn: two reedy tones a minor third apart, a quick swell as the air comes.
        var a = 233f * pitch;
        var b = 277f * pitch;
        for (var i = 0; i < o.Length; i++)
        {
            var pa = Step(0, a) * MathF.Tau;
            var pb = Step(1, b) * MathF.Tau;
            var s = 0f;
            for (var k = 1; k <= 7; k++) s += (MathF.Sin(pa * k) + MathF.Sin(pb * k)) / k;
            var swell = MathF.Min(1f, time * 25f);
            o[i] = MathF.Tanh(1.4f * s * 0.45f) * 0.85f * swell;
            Advance();
        }
    }

    private void ReverseBeep(Span<float> o, float pitch)
    {
        var f = 1050f * pitch;
        for (var i = 0; i < o.Length; i++)
        {
            var cycle = time % 0.9f;
            var gate = cycle < 0.45f ? MathF.Min(1f, MathF.Min(cycle, 0.45f - cycle) * 300f) : 0f;
            var p = Step(0, f) * MathF.Tau;
            o[i] = (MathF.Sin(p) + 0.3f * MathF.Sin(3 * p)) * 0.7f * gate;
            Advance();
        }
    }

    private void Tyres(Span<float> o, float pitch, float surface)
    {
        // Road roar brightens with speed; gravel adds crunching grains, grass is soft and dull.
        var roar = Math.Clamp(0.06f + 0.12f * pitch, 0.02f, 0.6f) * (1f - 0.5f * surface);
        var grains = surface > 0.3f && surface < 0.8f ? 90f * pitch : 0f;
        for (var i = 0; i < o.Length; i++)
        {
            var s = 1.8f * Band(0, 1, Noise(), roar, 0.01f);
            if (grains > 0f && Noise() > 1f - grains * 2f * Dt) eventAge = 0f;
            if (eventAge < 0.01f) s += Noise() * MathF.Exp(-eventAge * 500f) * 0.8f;
            eventAge += Dt;
            o[i] = s;
            Advance();
        }
    }

    private void Screech(Span<float> o, float pitch)
    {
        for (var i = 0; i < o.Length; i++)
        {
            var wander = Low(0, Noise(), 0.002f) * 900f;
            var p = Step(0, 880f * pitch + wander) * MathF.Tau;
            var amp = 0.6f + 0.4f * Low(1, Noise(), 0.004f) * 8f;
            o[i] = (MathF.Sin(p) + 0.35f * MathF.Sin(2 * p) + 0.2f * Band(2, 3, Noise(), 0.6f, 0.3f)) * 0.6f * Math.Clamp(amp, 0.2f, 1f);
            Advance();
        }
    }

    private void Wind(Span<float> o, float pitch)
    {
        var bright = Math.Clamp(0.04f * pitch, 0.01f, 0.3f);
        for (var i = 0; i < o.Length; i++)
        {
            var gust = 0.7f + 0.3f * MathF.Sin(Step(0, 0.23f) * MathF.Tau) * MathF.Sin(Step(1, 0.37f) * MathF.Tau);
            o[i] = 3f * Band(0, 1, Noise(), bright, bright * 0.2f) * gust;
            Advance();
        }
    }

    private void Impact(Span<float> o)
    {
        for (var i = 0; i < o.Length; i++)
        {
            var thump = MathF.Sin(Step(0, 55f) * MathF.Tau) * MathF.Exp(-time * 12f);
            var crash = Low(0, Noise(), 0.3f) * MathF.Exp(-time * 22f) * 2f;
            var ring = (MathF.Sin(Step(1, 420f) * MathF.Tau) + MathF.Sin(Step(2, 613f) * MathF.Tau)) * MathF.Exp(-time * 8f) * 0.15f;
            o[i] = 0.8f * thump + crash + ring;
            Advance();
        }
    }

    private void Siren(Span<float> o, float pitch)
    {
        // Alternating high and low tone, the way an ambulance calls.
        for (var i = 0; i < o.Length; i++)
        {
            var high = (int)(time / 0.55f) % 2 == 0;
            var p = Step(0, (high ? 980f : 735f) * pitch) * MathF.Tau;
            var v = MathF.Sin(p);
            o[i] = (MathF.Tanh(3 * v) * 0.5f + 0.2f * MathF.Sin(2 * p)) * 0.8f;
            Advance();
        }
    }

    private void Suspension(Span<float> o, float pitch)
    {
        // Air bellows filling: a thin whine over filtered hiss.
        for (var i = 0; i < o.Length; i++)
        {
            var wobble = 0.6f + 0.4f * MathF.Sin(Step(1, 3.1f) * MathF.Tau);
            o[i] = 0.35f * Sine(0, 520f * pitch) * wobble + Low(0, Noise(), 0.08f) * 0.9f;
            Advance();
        }
    }

    // ---- the cab -----------------------------------------------------------------------------------------

    private void Indicator(Span<float> o, float tone)
    {
        // The relay: a bright tick as the lamp comes on (tone 0), a softer, lower tock as it goes off (tone 1).
        var on = tone < 0.5f;
        var f = on ? 2400f : 1700f;
        var loudness = on ? 1f : 0.7f;
        for (var i = 0; i < o.Length; i++)
        {
            var env = time < RelaySeconds ? MathF.Exp(-time * 150f) * loudness : 0f;
            o[i] = (Sine(0, f) * 0.7f + Noise() * 0.3f) * env;
            Advance();
        }
    }

    private void Click(Span<float> o, float hz, float noise)
    {
        for (var i = 0; i < o.Length; i++)
        {
            var env = time < ClickSeconds ? MathF.Exp(-time * 120f) : 0f;
            o[i] = (Sine(0, hz) * 0.9f + Noise() * 0.25f * noise) * env;
            Advance();
        }
    }

    // ---- jobs and places ---------------------------------------------------------------------------------

    private void SiloLoad(Span<float> o)
    {
        // Cement powder pouring down the chute: a heavy rush with a hollow rumble in the drum below.
        for (var i = 0; i < o.Length; i++)
        {
            var surge = 0.75f + 0.25f * MathF.Sin(Step(1, 0.7f) * MathF.Tau);
            var rush = Band(0, 1, Noise(), 0.2f, 0.02f) * 2.2f * surge;
            var rumble = MathF.Sin(Step(0, 46f) * MathF.Tau) * 0.25f + Low(2, Noise(), 0.01f) * 2f;
            o[i] = rush + rumble;
            Advance();
        }
    }

    private void Drum(Span<float> o, float pitch)
    {
        // The mixer drum turning: a slow churn once a turn and wet gravel tumbling inside.
        var turn = 0.4f * pitch;
        for (var i = 0; i < o.Length; i++)
        {
            var churn = 0.55f + 0.45f * MathF.Sin(Step(1, turn) * MathF.Tau);
            if (Noise() > 1f - 70f * 2f * Dt) eventAge = 0f;
            var grain = eventAge < 0.02f ? Noise() * MathF.Exp(-eventAge * 250f) : 0f;
            eventAge += Dt;
            var body = MathF.Sin(Step(0, 31f) * MathF.Tau) * 0.3f + Low(0, Noise(), 0.02f) * 2.5f;
            o[i] = (body + Low(1, grain, 0.25f) * 1.5f) * churn;
            Advance();
        }
    }

    private void Pour(Span<float> o)
    {
        // Wet concrete sliding down the chute: a thick, gurgling slurry.
        for (var i = 0; i < o.Length; i++)
        {
            var gurgle = 0.6f + 0.4f * Math.Clamp(Low(2, Noise(), 0.0015f) * 40f, -1f, 1f);
            o[i] = Band(0, 1, Noise(), 0.09f, 0.012f) * 3f * gurgle + MathF.Sin(Step(0, 58f + 20f * gurgle) * MathF.Tau) * 0.12f;
            Advance();
        }
    }

    private void CarWash(Span<float> o)
    {
        // Spray jets over the whirl of the brushes and the pump's hum.
        for (var i = 0; i < o.Length; i++)
        {
            var n = Noise();
            var spray = (n - Low(0, n, 0.35f)) * 0.9f;
            var whirl = 0.5f + 0.5f * MathF.Sin(Step(1, 2.6f) * MathF.Tau);
            var brush = Band(1, 2, Noise(), 0.25f, 0.05f) * 1.6f * whirl;
            o[i] = spray + brush + MathF.Sin(Step(0, 50f) * MathF.Tau) * 0.12f;
            Advance();
        }
    }

    private void FuelPump(Span<float> o)
    {
        // The pump's motor, the flow's rush and the meter ticking over.
        for (var i = 0; i < o.Length; i++)
        {
            var p = Step(0, 100f) * MathF.Tau;
            var motor = MathF.Sin(p) * 0.3f + MathF.Sin(2 * p) * 0.2f + Sine(1, 1250f) * 0.05f;
            var tickPhase = time % 0.25f;
            var tick = Sine(2, 3100f) * MathF.Exp(-tickPhase * 400f) * 0.4f;
            o[i] = motor + Band(0, 1, Noise(), 0.2f, 0.05f) * 0.8f + tick;
            Advance();
        }
    }

    private void CashRegister(Span<float> o)
    {
        // The drawer rolls out, then the bell: ka-ching.
        for (var i = 0; i < o.Length; i++)
        {
            var drawer = time < 0.16f ? Band(0, 1, Noise(), 0.3f, 0.05f) * 1.4f * MathF.Sin(time / 0.16f * MathF.PI) : 0f;
            var t = time - 0.14f;
            var bell = 0f;
            if (t > 0f)
            {
                var env = MathF.Min(1f, t * 400f) * MathF.Exp(-t * 4.5f);
                bell = (Sine(0, 2093f) + 0.6f * Sine(1, 2637f) + 0.35f * Sine(2, 4186f) + 0.2f * Sine(3, 5274f)) * 0.45f * env;
            }
            o[i] = drawer + bell;
            Advance();
        }
    }

    private void PanelOpen(Span<float> o)
    {
        for (var i = 0; i < o.Length; i++)
        {
            var f = 620f + 900f * time;
            var env = MathF.Min(1f, time * 120f) * MathF.Exp(-time * 14f);
            o[i] = (Sine(0, f) * 0.6f + Sine(1, f * 1.5f) * 0.25f + Low(0, Noise(), 0.2f) * 0.3f) * env;
            Advance();
        }
    }

    // ---- the world and the menus -------------------------------------------------------------------------

    private void TownAmbience(Span<float> o)
    {
        // Traffic somewhere in the streets: a low roar that swells as cars pass, with a far-off horn now and then.
        for (var i = 0; i < o.Length; i++)
        {
            var swell = 0.6f + 0.4f * MathF.Sin(Step(0, 0.11f) * MathF.Tau) * MathF.Sin(Step(1, 0.07f) * MathF.Tau);
            var roar = Band(0, 1, Noise(), 0.03f, 0.004f) * 6f * swell;
            eventTimer -= Dt;
            if (eventTimer <= 0f)
            {
                eventTimer = 6f + (Noise() + 1f) * 7f;
                eventAge = 0f;
                eventPitch = 380f + Noise() * 60f;
            }
            var honk = eventAge < 0.35f ? MathF.Tanh(3f * Sine(2, eventPitch)) * 0.08f * MathF.Min(1f, (0.35f - eventAge) * 30f) : 0f;
            eventAge += Dt;
            o[i] = roar + Low(2, honk, 0.3f);
            Advance();
        }
    }

    private void CountryAmbience(Span<float> o)
    {
        // Breeze in the grass and trees, and birds calling in little runs of chirps.
        for (var i = 0; i < o.Length; i++)
        {
            var gust = 0.5f + 0.5f * MathF.Sin(Step(0, 0.09f) * MathF.Tau);
            var breeze = Band(0, 1, Noise(), 0.06f, 0.01f) * 3.2f * gust;
            eventTimer -= Dt;
            if (eventTimer <= 0f)
            {
                eventCount = eventCount > 0 ? eventCount - 1 : 2 + (int)((Noise() + 1f) * 2f);
                eventTimer = eventCount > 0 ? 0.12f : 2f + (Noise() + 1f) * 2.5f;
                eventAge = 0f;
                eventPitch = eventCount > 0 ? eventPitch : 3000f + Noise() * 600f;
            }
            var chirp = 0f;
            if (eventAge < 0.07f)
            {
                var env = MathF.Sin(eventAge / 0.07f * MathF.PI);
                chirp = Sine(2, eventPitch + eventAge * 14000f) * env * 0.18f;
            }
            eventAge += Dt;
            o[i] = breeze + chirp;
            Advance();
        }
    }

    private void TrafficCar(Span<float> o, float pitch)
    {
        // A car's petrol four: higher and smoother than the truck, with its tyres on the road.
        var f = 55f * pitch;
        for (var i = 0; i < o.Length; i++)
        {
            var p = Step(0, f) * MathF.Tau;
            var tone = MathF.Sin(p) * 0.5f + MathF.Sin(2 * p) * 0.3f + MathF.Sin(4 * p) * 0.12f;
            o[i] = tone * 0.6f + Band(0, 1, Noise(), 0.15f, 0.01f) * 1.4f;
            Advance();
        }
    }

    private void MenuTune(Span<float> o)
    {
        // Four bars at 100 beats a minute, round and round: a plucked lead over a walking bass.
        const float beat = 0.6f;
        for (var i = 0; i < o.Length; i++)
        {
            var loopTime = time % (beat * SynthClips.TuneBeats);
            var step = (int)(loopTime / (beat / 2));
            var inStep = loopTime - step * (beat / 2);
            var lead = SynthClips.TuneLead[step % SynthClips.TuneLead.Length];
            var bassNote = SynthClips.TuneBass[(int)(loopTime / beat) % SynthClips.TuneBass.Length];
            var s = 0f;
            if (lead >= 0)
            {
                var f = 440f * MathF.Pow(2f, (lead - 9) / 12f);
                var p = Step(0, f) * MathF.Tau;
                s += (MathF.Sin(p) + 0.3f * MathF.Sin(2 * p) + 0.1f * MathF.Sin(3 * p)) * MathF.Exp(-inStep * 6f) * 0.35f;
            }
            var inBeat = loopTime % beat;
            var fb = 110f * MathF.Pow(2f, (bassNote - 9) / 12f);
            var pb = Step(1, fb) * MathF.Tau;
            s += (MathF.Sin(pb) + 0.2f * MathF.Sin(2 * pb)) * MathF.Exp(-inBeat * 2.5f) * 0.35f;
            o[i] = s;
            Advance();
        }
    }
}
