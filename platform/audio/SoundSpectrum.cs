namespace AlpineHauler.Platform.Audio;

/// <summary>
/// Measures a stretch of sound the way an ear would be asked to: how loud, which frequency is strongest
/// in a band, and how much of the sound lies in a band. Used by the tests and by the bench's report on
/// a dumped WAV file; it looks at single frequencies (Goertzel), so no transform library is needed.
/// </summary>
public static class SoundSpectrum
{
    /// <summary>Root mean square of the samples (-1..1).</summary>
    public static double Rms(ReadOnlySpan<float> mono)
    {
        if (mono.IsEmpty) return 0;
        double sum = 0;
        foreach (var s in mono) sum += s * (double)s;
        return Math.Sqrt(sum / mono.Length);
    }

    /// <summary>Power of one frequency, normalised so a full-scale sine of that frequency reads about 0.25.</summary>
    public static double Power(ReadOnlySpan<float> mono, double hz, int sampleRate)
    {
        if (mono.IsEmpty) return 0;
        var w = 2 * Math.PI * hz / sampleRate;
        var coeff = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        foreach (var x in mono)
        {
            var s0 = x + coeff * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        var p = s1 * s1 + s2 * s2 - coeff * s1 * s2;
        return p / ((double)mono.Length * mono.Length);
    }

    /// <summary>The strongest frequency between <paramref name="low"/> and <paramref name="high"/> Hz, in steps of <paramref name="step"/>.</summary>
    public static double Dominant(ReadOnlySpan<float> mono, double low, double high, int sampleRate, double step = 1)
    {
        double best = low, bestPower = -1;
        for (var f = low; f <= high; f += step)
        {
            var p = Power(mono, f, sampleRate);
            if (p <= bestPower) continue;
            bestPower = p;
            best = f;
        }
        return best;
    }

    /// <summary>Summed power over a band, sampled every <paramref name="step"/> Hz.</summary>
    public static double BandPower(ReadOnlySpan<float> mono, double low, double high, int sampleRate, double step = 10)
    {
        double sum = 0;
        for (var f = low; f <= high; f += step) sum += Power(mono, f, sampleRate);
        return sum;
    }

    /// <summary>The left and right channels of interleaved stereo averaged into one.</summary>
    public static float[] ToMono(ReadOnlySpan<float> stereo)
    {
        var m = new float[stereo.Length / 2];
        for (var i = 0; i < m.Length; i++) m[i] = (stereo[2 * i] + stereo[2 * i + 1]) * 0.5f;
        return m;
    }

    /// <summary>Reads a 16-bit PCM WAV file (as the dump writes it) into mono samples; returns its sample rate.</summary>
    public static float[] ReadWav(string path, out int sampleRate)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 44 || bytes[0] != 'R' || bytes[8] != 'W') throw new InvalidDataException($"{path} is not a WAV file");
        var channels = BitConverter.ToInt16(bytes, 22);
        sampleRate = BitConverter.ToInt32(bytes, 24);
        var count = (bytes.Length - 44) / 2;
        var stereo = new float[count];
        for (var i = 0; i < count; i++) stereo[i] = BitConverter.ToInt16(bytes, 44 + 2 * i) / 32768f;
        return channels == 2 ? ToMono(stereo) : stereo;
    }
}
