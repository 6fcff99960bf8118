namespace AlpineHauler.Desktop.Audio;

/// <summary>
/// Mixes the game's sound frame by frame in game time and writes it to a WAV file (<c>--audio-dump</c>):
/// what the speakers would play, with or without a sound device, windowed or headless.
/// </summary>
public sealed class AudioRecorder : IDisposable
{
    /// <summary>More than the longest frame the window lets pass (0.1 s), so one frame's sound is one chunk.</summary>
    private const int ChunkFrames = 4096;
    private readonly WavWriter writer;
    private readonly float[] chunk = new float[ChunkFrames * 2];

    private readonly string path;
    private readonly TextWriter? log;
    private bool told;

    /// <param name="log">Told in one line when the file stops taking the sound (a disk that filled).</param>
    public AudioRecorder(string path, AudioMixer mixer, TextWriter? log = null)
    {
        Mixer = mixer;
        this.path = path;
        this.log = log;
        writer = new WavWriter(path, AudioMixer.SampleRate);
    }

    public AudioMixer Mixer { get; }

    /// <summary>Stereo frames written so far.</summary>
    public long Frames => writer.Frames;

    /// <summary>Mixes and writes <paramref name="seconds"/> of sound; the mixed samples stay readable in <see cref="Last"/>.</summary>
    public void Advance(Engine engine, double seconds)
    {
        var frames = Mixer.FramesFor(seconds);
        while (frames > 0)
        {
            var n = Math.Min(frames, ChunkFrames);
            var part = chunk.AsSpan(0, n * 2);
            Mixer.Mix(engine, part);
            writer.Write(part);
            if (writer.Problem != null && !told)
            {
                told = true;
                log?.WriteLine($"{CommandLine.ProgramName}: the sound dump to {path} stopped ({writer.Problem}); the game goes on");
            }
            LastLength = n * 2;
            frames -= n;
        }
    }

    /// <summary>The samples written by the last call (its last chunk when it was long).</summary>
    public ReadOnlySpan<float> Last => chunk.AsSpan(0, LastLength);

    private int LastLength { get; set; }

    public void Dispose() => writer.Dispose();
}
