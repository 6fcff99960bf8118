
/*
 * Renders clips with SoundSynth into plain sample buffers, with no sound device, and measures them
 * with SoundSpectrum. Pitch and tone are checked by finding the strongest frequency in a band or
 * comparing power at chosen ones, loudness by the RMS. The remaining tests follow a clip's life:
 * loops go on, one-shots report Done, and Restart makes them playable again.
 */
namespace AlpineHauler.Tests.Desktop.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Fills the buffer in blocks of 256 samples from one synth, so its state has to carry over
    /// from block to block. The last block is cut to what is left: 1000 samples would be rendered
    /// as 256, 256, 256 and 232.
    /// </summary>
    private static float[] Render(string clip, float pitch, float tone, double seconds)
    {
        var buffer = new float[(int)(SoundSynth.SampleRate * seconds)];
        var synth = new SoundSynth(clip);
        for (var at = 0; at < buffer.Length; at += 256)
            synth.Render(buffer.AsSpan(at, Math.Min(256, buffer.Length - at)), pitch, tone);
        return buffer;
    }

    [Fact]
    public void The_engines_fundamental_follows_the_pitch_and_load_brightens_it()
    {
        var idle = SoundSpectrum.Dominant(Render(SoundClips.Engine, 1f, 0.5f, 1), 20, 160, SoundSynth.SampleRate);
        var revved = SoundSpectrum.Dominant(Render(SoundClips.Engine, 2f, 0.5f, 1), 20, 160, SoundSynth.SampleRate);
        // The fundamental lies near 38 Hz at pitch 1 and must double to about 76 Hz at pitch 2.
        Assert.InRange(idle, 36, 40);
        Assert.InRange(revved, 74, 78);

        // Under load the harmonics carry more of the sound than with the throttle shut.
        double Share(float load)
        {
            var s = Render(SoundClips.Engine, 1f, load, 1);
            // Power at the fourth and fifth harmonics, 152 and 190 Hz, divided by that of the 38
            // Hz fundamental. Being a ratio, it does not rise merely because the engine gets
            // louder.
            return (SoundSpectrum.Power(s, 38 * 4, SoundSynth.SampleRate) + SoundSpectrum.Power(s, 38 * 5, SoundSynth.SampleRate)) /
                   SoundSpectrum.Power(s, 38, SoundSynth.SampleRate);
        }
        Assert.True(Share(1f) > 2 * Share(0f), $"load {Share(1f):0.000} vs coasting {Share(0f):0.000}");
    }

    [Fact]
    public void The_horn_is_a_loud_tone_of_its_own_in_its_band()
    {
        var horn = Render(SoundClips.Horn, 1f, 0f, 0.5);
        var dominant = SoundSpectrum.Dominant(horn, 150, 2000, SoundSynth.SampleRate, 2);
        // Either of two tones, 233 or 277 Hz, may come out strongest, so both are accepted.
        Assert.True(Math.Abs(dominant - 233) < 3 || Math.Abs(dominant - 277) < 3, $"strongest at {dominant} Hz");
        Assert.True(SoundSpectrum.Rms(horn) > 0.3);
    }

    [Fact]
    public void Every_clip_sounds_and_only_the_one_shots_end_by_themselves()
    {
        foreach (var clip in SynthClips.Names)
        {
            var synth = new SoundSynth(clip);
            var buffer = new float[SoundSynth.SampleRate * 2];
            synth.Render(buffer, 1f, 0.5f);
            var rms = SoundSpectrum.Rms(buffer);
            Assert.True(rms > 0.01 && rms < 0.9, $"{clip}: rms {rms:0.000}");
            Assert.True(buffer.All(float.IsFinite), clip);
            // Two seconds have been rendered by now, so a one-shot must be over within that time
            // and a loop must still be running. A longer one-shot would need a longer buffer here.
            Assert.Equal(!synth.Loops, synth.Done);
            var (_, loops, _) = SynthClips.Describe(clip);
            Assert.Equal(loops, synth.Loops);
        }
        // An unknown name is described as silence instead of throwing.
        Assert.Equal(SynthClip.Silence, SynthClips.Describe("no such sound").Kind);
    }

    [Fact]
    public void The_indicator_relay_ticks_bright_as_a_lamp_comes_on_and_tocks_lower_as_it_goes_off()
    {
        // Both sounds come from the same clip at the same pitch; the tone value alone moves the
        // peak from about 2400 Hz to about 1700 Hz.
        var tick = Render(SoundClips.Indicator, 1f, InteriorIndicators.TickTone, 0.1);
        var tock = Render(SoundClips.Indicator, 1f, InteriorIndicators.TockTone, 0.1);
        Assert.InRange(SoundSpectrum.Dominant(tick, 1000, 3000, SoundSynth.SampleRate, 50), 2300, 2500);
        Assert.InRange(SoundSpectrum.Dominant(tock, 1000, 3000, SoundSynth.SampleRate, 50), 1600, 1800);
        Assert.True(SoundSpectrum.Rms(tick) > SoundSpectrum.Rms(tock));
        Assert.False(SynthClips.Describe(SoundClips.Indicator).Loops);
    }

    [Fact]
    public void A_one_shot_played_again_starts_over()
    {
        var synth = new SoundSynth(SoundClips.CashRegister);
        var buffer = new float[SoundSynth.SampleRate * 2];
        synth.Render(buffer, 1f, 0f);
        Assert.True(synth.Done);
        synth.Restart();
        Assert.False(synth.Done);
        synth.Render(buffer.AsSpan(0, 4000), 1f, 0f);
        Assert.True(SoundSpectrum.Rms(buffer.AsSpan(0, 4000)) > 0.02);
    }
}
