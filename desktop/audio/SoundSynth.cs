namespace AlpineHauler.Desktop.Audio;

/// <summary>
/// The game's sounds, made by our own code sample by sample: a diesel hum whose pitch follows the
/// engine, a two-tone siren, the whine of working suspension and a short click for the controls.
/// Each voice keeps its phase between buffers so the sound never clicks at a seam.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>Length of the one-shot click in seconds.</summary>
    public const float ClickSeconds = 0.045f;

    private readonly string clip;
    private double phase, phase2, time;
    private float noise, lowpass;
    private uint seed = 0x9E3779B9;

    public SoundSynth(string clip) => this.clip = clip;

    /// <summary>False for sounds that end by themselves (the click).</summary>
    public bool Loops => clip != "click";

    /// <summary>True once a one-shot sound has played out.</summary>
    public bool Done => !Loops && time >= ClickSeconds;

    /// <summary>Fills <paramref name="buffer"/> with the next samples at a pitch factor and volume 0..1.</summary>
    public void Fill(Span<short> buffer, float pitch, float volume)
    {
        pitch = Math.Clamp(pitch, 0.1f, 4f);
        volume = Math.Clamp(volume, 0f, 1f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var s = clip switch
            {
                "engine" => Engine(pitch),
                "siren" => Siren(pitch),
                "suspension" => Suspension(pitch),
                "click" => Click(),
                _ => 0f,
            };
            time += 1.0 / SampleRate;
            buffer[i] = (short)Math.Clamp(s * volume * 26000f, -32767f, 32767f);
        }
    }

    private float Noise()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return seed / (float)uint.MaxValue * 2f - 1f;
    }

    private float Engine(float pitch)
    {
        // Firing pulses of a big six: a low fundamental, its harmonics and a rough rumble.
        var f = 38.0 * pitch;
        phase = (phase + f / SampleRate) % 1.0;
        var p = phase * Math.Tau;
        var tone = 0.55 * Math.Sin(p) + 0.25 * Math.Sin(2 * p + 0.3) + 0.14 * Math.Sin(3 * p + 1.1) + 0.06 * Math.Sin(6 * p);
        noise = noise * 0.96f + Noise() * 0.04f;
        var pulse = 0.7 + 0.3 * Math.Max(0, Math.Sin(p * 0.5));
        return (float)(tone * pulse * 0.8 + noise * 1.6);
    }

    private float Siren(float pitch)
    {
        // Alternating high and low tone, the way an ambulance calls.
        var high = (int)(time / 0.55) % 2 == 0;
        var f = (high ? 980.0 : 735.0) * pitch;
        phase = (phase + f / SampleRate) % 1.0;
        var v = Math.Sin(phase * Math.Tau);
        var soft = Math.Tanh(3 * v) * 0.5 + 0.2 * Math.Sin(2 * phase * Math.Tau);
        return (float)soft * 0.8f;
    }

    private float Suspension(float pitch)
    {
        // Springs and dampers under load: a thin whine over filtered hiss.
        var f = 520.0 * pitch;
        phase = (phase + f / SampleRate) % 1.0;
        phase2 = (phase2 + 3.1 / SampleRate) % 1.0;
        lowpass += (Noise() - lowpass) * 0.08f;
        var wobble = 0.6 + 0.4 * Math.Sin(phase2 * Math.Tau);
        return (float)(0.35 * Math.Sin(phase * Math.Tau) * wobble + lowpass * 0.9);
    }

    private float Click()
    {
        if (time >= ClickSeconds) return 0f;
        phase = (phase + 1800.0 / SampleRate) % 1.0;
        var env = Math.Exp(-time * 120.0);
        return (float)(Math.Sin(phase * Math.Tau) * env * 0.9 + Noise() * env * 0.25);
    }
}
