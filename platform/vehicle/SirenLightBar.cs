namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The roof light bar: mode 0 off, mode 1 on. While on, its blue lights flash in turn (two quick flashes per side)
/// and the "siren" sound plays.
/// </summary>
public sealed class SirenLightBar : Component
{
    /// <summary>0 off, 1 on.</summary>
    public int sirenMode;
    /// <summary>The flashing lights, left side first; the two halves alternate.</summary>
    public Light[] lights = [];
    /// <summary>The siren's sound (clip "siren").</summary>
    public AudioSource? sirenSound;
    /// <summary>Seconds of one full flash cycle.</summary>
    public float flashPeriod = 0.6f;
    /// <summary>Brightness of a lit lamp.</summary>
    public float intensity = 2.5f;

    private float clock;

    public override void Update()
    {
        var on = sirenMode == 1;
        if (sirenSound != null)
        {
            sirenSound.loop = true;
            if (on && !sirenSound.isPlaying) sirenSound.Play();
            if (!on && sirenSound.isPlaying) sirenSound.Stop();
        }
        clock = on ? (clock + Time.deltaTime) % flashPeriod : 0f;
        var phase = clock / flashPeriod; // 0..1: left flashes twice in the first half, right in the second
        var half = lights.Length / 2;
        for (var i = 0; i < lights.Length; i++)
        {
            var l = lights[i];
            if (l == null) continue;
            var local = i < half || half == 0 ? phase * 2f : phase * 2f - 1f;
            var lit = on && local is >= 0f and < 1f && (local < 0.2f || local is >= 0.35f and < 0.55f);
            l.Enabled = lit;
            l.intensity = lit ? intensity : 0f;
        }
    }

    public void SetMode(int mode) => sirenMode = mode;
}
