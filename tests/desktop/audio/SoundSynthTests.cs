
namespace AlpineHauler.Tests.Desktop.Audio;

public class SoundSynthTests
{
    /// <summary>Upward zero crossings of a low-passed copy: counts the fundamental, not the rumble on top.</summary>
    private static int Crossings(short[] s)
    {
        var n = 0;
        double smooth = 0, last = 0;
        foreach (var v in s)
        {
            smooth += (v - smooth) * 0.05;
            if (last < 0 && smooth >= 0) n++;
            last = smooth;
        }
        return n;
    }

    [Fact]
    public void TheEngineHumRisesWithPitchAndFollowsTheVolume()
    {
        var low = new short[SoundSynth.SampleRate];
        var high = new short[SoundSynth.SampleRate];
        new SoundSynth("engine").Fill(low, 1f, 1f);
        new SoundSynth("engine").Fill(high, 2f, 1f);
        Assert.InRange(Crossings(high) / (double)Crossings(low), 1.4, 2.6);

        var quiet = new short[4096];
        new SoundSynth("engine").Fill(quiet, 1f, 0.25f);
        var loud = new short[4096];
        new SoundSynth("engine").Fill(loud, 1f, 1f);
        Assert.InRange(quiet.Max(v => Math.Abs((int)v)) / (double)loud.Max(v => Math.Abs((int)v)), 0.2, 0.3);
        var silent = new short[512];
        new SoundSynth("siren").Fill(silent, 1f, 0f);
        Assert.All(silent, v => Assert.Equal(0, v));
    }

    [Theory]
    [InlineData("engine", true)]
    [InlineData("siren", true)]
    [InlineData("suspension", true)]
    [InlineData("click", false)]
    public void EveryClipSoundsAndOnlyTheClickEndsByItself(string clip, bool loops)
    {
        var synth = new SoundSynth(clip);
        Assert.Equal(loops, synth.Loops);
        var buffer = new short[SoundSynth.SampleRate / 5];
        synth.Fill(buffer, 1f, 1f);
        Assert.True(buffer.Max(v => Math.Abs((int)v)) > 3000, $"{clip} should be audible");
        Assert.Equal(!loops, synth.Done);
    }
}
