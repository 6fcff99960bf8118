using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace AlpineHauler.Desktop.Audio;

/// <summary>
/// Plays the mixer's output through one raylib stereo stream. The mixer runs in game frames and its
/// samples queue up for the stream, so what is heard and what <c>--audio-dump</c> writes are the same.
/// Without a sound device the game runs silent and says so once in its log, never on screen.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    /// <summary>Frames per stream buffer: about 90 ms, enough to ride over a slow frame.</summary>
    private const int BufferFrames = 2048;
    /// <summary>Queued frames beyond which the oldest are dropped (the game ran ahead of the speakers).</summary>
    private const int MaxQueuedFrames = BufferFrames * 3;

    private readonly AudioStream stream;
    private readonly float[] queue = new float[MaxQueuedFrames * 2 + BufferFrames * 2];
    private readonly float[] mixed = new float[BufferFrames * 2];
    private readonly short[] pcm = new short[BufferFrames * 2];
    private int queued;

    private AudioPlayer(bool ready, AudioMixer mixer, AudioRecorder? recorder)
    {
        Ready = ready;
        Mixer = mixer;
        Recorder = recorder;
        if (!ready) return;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 16, 2);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>True when a sound device is open.</summary>
    public bool Ready { get; }

    public AudioMixer Mixer { get; }

    /// <summary>Writes what is played to a file (<c>--audio-dump</c>), or null.</summary>
    public AudioRecorder? Recorder { get; }

    public static AudioPlayer Open(TextWriter log, string? dumpPath = null)
    {
        var mixer = new AudioMixer();
        var recorder = dumpPath == null ? null : new AudioRecorder(dumpPath, mixer, log);
        try
        {
            QuietAlsa();
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new AudioPlayer(true, mixer, recorder);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            // fall through to silence
        }
        log.WriteLine($"{CommandLine.ProgramName}: no sound device; playing silent");
        return new AudioPlayer(false, mixer, recorder);
    }

    /// <summary>
    /// The sound library prints a page of complaints on stderr when a machine has no sound card; the
    /// player should see one line. Its complaints go to a handler that drops them (loading the library
    /// here makes the audio engine's later load share it, handler included).
    /// </summary>
    private static unsafe void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set)(&DropAlsaMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void DropAlsaMessage(nint file, int line, nint function, int error, nint format)
    {
    }

    /// <summary>Mixes the frame's share of sound and hands the speakers what they are ready for.</summary>
    public void Update(Engine engine, float frameSeconds)
    {
        if (Recorder != null)
        {
            Recorder.Advance(engine, frameSeconds);
            if (Ready) Enqueue(Recorder.Last);
        }
        else if (Ready)
        {
            var frames = Math.Min(Mixer.FramesFor(frameSeconds), BufferFrames);
            var part = mixed.AsSpan(0, frames * 2);
            Mixer.Mix(engine, part);
            Enqueue(part);
        }
        if (Ready) Feed(engine);
    }

    /// <summary>The click of an on-screen control.</summary>
    public void Click() => Mixer.Click();

    private void Enqueue(ReadOnlySpan<float> samples)
    {
        if (queued + samples.Length > queue.Length)
        {
            var drop = queued + samples.Length - queue.Length;
            queue.AsSpan(drop, queued - drop).CopyTo(queue);
            queued -= drop;
        }
        samples.CopyTo(queue.AsSpan(queued));
        queued += samples.Length;
    }

    private unsafe void Feed(Engine engine)
    {
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            // The speakers ran ahead of the game (a slow frame): make up the difference now.
            if (queued < pcm.Length)
            {
                var extra = mixed.AsSpan(0, pcm.Length - queued);
                Mixer.Mix(engine, extra);
                Enqueue(extra);
            }
            for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp(queue[i] * 32767f, -32767f, 32767f);
            queue.AsSpan(pcm.Length, queued - pcm.Length).CopyTo(queue);
            queued -= pcm.Length;
            fixed (short* p = pcm) Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        Recorder?.Dispose();
        if (!Ready) return;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
