using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace AlpineHauler.Desktop.Audio;

/// <summary>
/// Plays the scene's audio sources through raylib's audio streams, each voice fed from our synth.
/// Without a sound device the game runs silent and says so once in its log, never on screen.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    /// <summary>Samples per stream buffer: about 90 ms, enough to ride over a slow frame.</summary>
    private const int BufferFrames = 2048;

    private sealed class Voice(AudioStream stream, SoundSynth synth)
    {
        public readonly AudioStream Stream = stream;
        public readonly SoundSynth Synth = synth;
        public int Seen;
    }

    private readonly Dictionary<object, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly short[] buffer = new short[BufferFrames];
    private readonly List<object> gone = new();
    private int frame;

    private AudioPlayer(bool ready) => Ready = ready;

    /// <summary>True when a sound device is open.</summary>
    public bool Ready { get; }

    public static AudioPlayer Open(TextWriter log)
    {
        try
        {
            QuietAlsa();
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
                return new AudioPlayer(true);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            // fall through to silence
        }
        log.WriteLine($"{CommandLine.ProgramName}: no sound device; playing silent");
        return new AudioPlayer(false);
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

    /// <summary>Starts, feeds and stops voices to match the scene's playing audio sources.</summary>
    public void Update(Scene scene, float timeScale)
    {
        if (!Ready) return;
        frame++;
        foreach (var src in scene.All<AudioSource>())
        {
            if (!src.isPlaying || !src.IsActiveAndEnabled) continue;
            if (!voices.TryGetValue(src, out var v)) voices[src] = v = Start(src.clip);
            v.Seen = frame;
            // A frozen game holds its engines and sirens silent rather than droning on under the pause menu.
            Feed(v, src.pitch, timeScale > 0 ? src.volume : 0f);
            if (v.Synth.Done && !src.loop) src.Stop();
        }
        foreach (var (key, v) in voices)
        {
            if (key is AudioSource && v.Seen == frame) continue;
            if (key is not AudioSource)
            {
                Feed(v, 1f, 0.6f);
                if (!v.Synth.Done) continue;
            }
            gone.Add(key);
        }
        foreach (var key in gone)
        {
            Raylib.UnloadAudioStream(voices[key].Stream);
            voices.Remove(key);
        }
        gone.Clear();
    }

    /// <summary>The click of an on-screen control.</summary>
    public void Click()
    {
        if (!Ready) return;
        voices[new object()] = Start("click");
    }

    private static Voice Start(string clip)
    {
        var stream = Raylib.LoadAudioStream(SoundSynth.SampleRate, 16, 1);
        var v = new Voice(stream, new SoundSynth(clip));
        Raylib.PlayAudioStream(stream);
        return v;
    }

    private unsafe void Feed(Voice v, float pitch, float volume)
    {
        while (Raylib.IsAudioStreamProcessed(v.Stream))
        {
            v.Synth.Fill(buffer, pitch, volume);
            fixed (short* p = buffer) Raylib.UpdateAudioStream(v.Stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var v in voices.Values) Raylib.UnloadAudioStream(v.Stream);
        voices.Clear();
        Raylib.CloseAudioDevice();
    }
}
