using System.Globalization;

namespace AlpineHauler.Bench;

/// <summary>
/// Reads a WAV file the game dumped and prints, for every half second, its loudness, the engine band's
/// strongest frequency (20-160 Hz) and the share of the horn's band (220-300 Hz around the two trumpets).
/// </summary>
public static class AudioReport
{
    public static int Run(string path, TextWriter output)
    {
        var mono = SoundSpectrum.ReadWav(path, out var rate);
        var window = rate / 2;
        for (var at = 0; at + window <= mono.Length; at += window)
        {
            var part = mono.AsSpan(at, window);
            var rms = SoundSpectrum.Rms(part);
            var engine = SoundSpectrum.Dominant(part, 20, 160, rate);
            var horn = SoundSpectrum.Power(part, 233, rate) + SoundSpectrum.Power(part, 277, rate);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"t={at / (double)rate,5:0.0}s rms={rms:0.0000} engine_hz={engine:0} horn_power={horn:0.00000}"));
        }
        return 0;
    }
}
