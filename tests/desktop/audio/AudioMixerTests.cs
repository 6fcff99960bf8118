/*
 * Measures the mixer's output to check loudness, pitch, panning and silence. In the Drive tests,
 * Listen mixes one frame's worth of sound after each host frame and appends it to Heard, so a test
 * presses a key and then looks at the last part of Heard. The Sources tests build a bare scene and
 * call Hear, which mixes a stretch without running game frames. A mixer keeps its place between
 * calls, so a test reuses one to follow a change and makes a new one for a fresh measurement. The
 * last test goes through the program and a WAV file.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Desktop.Audio;

/// <summary>
/// Listens to real scenes through the mixer, frame by frame in game time, as <c>--audio-dump</c> does:
/// the proving ground driven through its keys, or a small scene of sources.
/// </summary>
public class AudioMixerTests
{
    private const int Rate = AudioMixer.SampleRate;

    /// <summary>The proving ground with its driving panel, heard from its camera after every frame.</summary>
    private sealed class Drive : IDisposable
    {
        public readonly PrefStore Store = PrefStore.InMemory();
        public readonly Engine Engine;
        public readonly HeadlessHost Host;
        public readonly AudioMixer Mixer = new();
        /// <summary>
        /// Heard and Rpm grow together in Listen and start at the same frame, which lets a sample
        /// index be turned into an Rpm index.
        /// </summary>
        public readonly List<float> Heard = new();
        public readonly List<float> Rpm = new();
        /// <summary>
        /// Room for 1024 stereo pairs; AsSpan throws if a frame ever needs more.
        /// </summary>
        private readonly float[] frame = new float[2048];

        public Drive()
        {
            Store.SetInt(PrefKeys.CarSel, 1);
            Engine = new Engine(Store);
            SceneCatalog.RegisterAll(Engine);
            Engine.LoadSceneNow(SceneCatalog.ProvingGround);
            Host = new HeadlessHost(Engine);
            Host.AfterFrame += Listen;
            // Listen reads Truck, so this must be set before the first frame runs below.
            Truck = Engine.Scene.Locate<VehicleController>()!;
            Host.Seconds(1.5); // the engine starts and settles at idle
        }

        public VehicleController Truck { get; }

        private void Listen()
        {
            var part = frame.AsSpan(0, Mixer.FramesFor(HeadlessHost.FrameSeconds) * 2);
            Mixer.Mix(Engine, part);
            for (var i = 0; i < part.Length; i += 2) Heard.Add((part[i] + part[i + 1]) * 0.5f);
            Rpm.Add(Truck.EngineRpm);
        }

        public void Key(string key, double seconds)
        {
            Engine.Input.SetKey(key, true);
            Host.Seconds(seconds);
            Engine.Input.SetKey(key, false);
            // One more frame lets the game see the key released before the caller goes on.
            Host.Frame();
        }

        /// <summary>The last <paramref name="seconds"/> heard.</summary>
        public float[] Last(double seconds) => Heard.Skip(Heard.Count - (int)(seconds * Rate)).ToArray();

        public void Dispose()
        {
            Engine.Dispose();
            Store.Dispose();
        }
    }

    /// <summary>
    /// Sums the power at 233 and 277 Hz, the two tones the tests listen for to tell the horn from
    /// the engine.
    /// </summary>
    private static double HornPower(float[] s) => SoundSpectrum.Power(s, 233, Rate) + SoundSpectrum.Power(s, 277, Rate);

    [Fact]
    public void The_engines_note_rises_with_its_revs_under_the_gas_pedal()
    {
        using var d = new Drive();
        var start = d.Heard.Count;
        d.Key("W", 10);
        // Half-second windows: the lowest-revving and the highest-revving one of the run.
        var windows = (d.Heard.Count - start) / (Rate / 2);
        var measured = new List<(float Rpm, double Hz)>();
        for (var w = 0; w < windows; w++)
        {
            var from = start + w * Rate / 2;
            var part = d.Heard.GetRange(from, Rate / 2).ToArray();
            // Turns a sample index into a frame index at 60 frames a second; half a second is then
            // 30 entries.
            var frameFrom = from * 60 / Rate;
            var rpm = d.Rpm.GetRange(frameFrom, 30);
            if (rpm.Max() - rpm.Min() > 150) continue; // a gear change or a quick rise smears the note
            measured.Add((rpm.Average(), SoundSpectrum.Dominant(part, 20, 160, Rate)));
        }
        Assert.True(measured.Count >= 5, $"{measured.Count} steady windows");
        var low = measured.MinBy(m => m.Rpm);
        var high = measured.MaxBy(m => m.Rpm);
        Assert.True(high.Rpm > low.Rpm + 500, $"revs {low.Rpm:0} .. {high.Rpm:0}");
        // The pitch follows the revs in a straight line: 38 * 0.55 = 20.9 Hz at 0 rpm and 38 *
        // 1.65 = 62.7 Hz at maxRpm, both within the 20 to 160 Hz searched. Each measured note may
        // be 10 % off.
        double Expected(float rpm) => 38 * (0.55 + rpm / d.Truck.maxRpm * 1.1);
        Assert.InRange(low.Hz, Expected(low.Rpm) * 0.9, Expected(low.Rpm) * 1.1);
        Assert.InRange(high.Hz, Expected(high.Rpm) * 0.9, Expected(high.Rpm) * 1.1);
        Assert.True(SoundSpectrum.Rms(d.Last(1)) > 0.02, "a pulling truck is heard");
    }

    [Fact]
    public void The_horn_sounds_while_its_key_is_held_and_stops_when_let_go()
    {
        using var d = new Drive();
        var before = HornPower(d.Last(0.5));
        d.Engine.Input.SetKey("H", true);
        d.Host.Seconds(1);
        // Only the second half of the held second is measured, which leaves out the onset.
        var held = HornPower(d.Last(0.5));
        Assert.True(d.Engine.Scene.Locate<TruckSounds>()!.hornHeld);
        d.Engine.Input.SetKey("H", false);
        // With 0.6 s run, the last 0.5 s starts after the release has had 0.1 s to die away.
        d.Host.Seconds(0.6);
        var after = HornPower(d.Last(0.5));
        Assert.True(held > 100 * before, $"horn {held:E2} vs idle {before:E2}");
        Assert.True(after < held / 100, $"after {after:E2} vs {held:E2}");
    }

    [Fact]
    public void The_cab_is_quieter_and_the_engine_keeps_to_its_limit_in_every_view()
    {
        using var d = new Drive();
        var engine = d.Truck.engineSound!;
        d.Engine.Input.SetKey("W", true);
        d.Host.Seconds(4);
        var outside = SoundSpectrum.Rms(d.Last(1));
        Assert.Equal(VehicleCamera.OutsideEngineVolume, d.Truck.maxEngineSoundVolume);
        Assert.True(engine.volume <= VehicleCamera.OutsideEngineVolume);

        // The camera key cycles the views; the first is the cab.
        d.Engine.Input.SetKey("C", true);
        // Held for a single frame, so it counts as one press and moves on by one view. The wait
        // after it is longer than the second measured, which keeps the outside view out of it.
        d.Host.Frame();
        d.Engine.Input.SetKey("C", false);
        d.Host.Seconds(1.5);
        Assert.Equal(VehicleCamera.ModeInCab, d.Engine.Scene.Locate<VehicleCamera>()!.cameraMode);
        Assert.Equal(VehicleCamera.InCabEngineVolume, d.Truck.maxEngineSoundVolume);
        Assert.True(engine.volume <= VehicleCamera.InCabEngineVolume);
        var inCab = SoundSpectrum.Rms(d.Last(1));
        Assert.True(inCab < outside * 0.6, $"cab {inCab:0.0000} vs outside {outside:0.0000}");
        Assert.True(inCab > 0.001, "the engine is still heard in the cab");
    }

    [Fact]
    public void The_pause_silences_the_world()
    {
        using var d = new Drive();
        Assert.True(SoundSpectrum.Rms(d.Last(0.5)) > 0.005);
        d.Engine.Input.SetKey("Escape", true);
        d.Host.Frame();
        d.Engine.Input.SetKey("Escape", false);
        // The measurement covers the last 0.4 s, leaving 0.1 s for the sound to fade once time
        // stops.
        d.Host.Seconds(0.5);
        Assert.Equal(0f, d.Engine.TimeScale);
        Assert.True(SoundSpectrum.Rms(d.Last(0.4)) < 1e-5);
    }

    private static TestGame Sources(int count, Action<AudioSource>? tune = null) => new(scene =>
    {
        var cam = scene.CreateObject("Camera");
        cam.AddComponent<Camera>();
        for (var i = 0; i < count; i++)
        {
            var o = scene.CreateObject($"Source{i}");
            // Even sources go left and odd ones right, each a metre further out: -5, 6, -7, 8.
            o.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -5 - i : 5 + i, 0, 0);
            var s = o.AddComponent(new AudioSource { clip = SoundClips.Horn, loop = true, spatial = true, maxDistance = 200 });
            tune?.Invoke(s);
        }
    });

    private static float[] Hear(TestGame game, AudioMixer mixer, double seconds)
    {
        var stereo = new float[(int)(seconds * Rate) * 2];
        // One call mixes it all, so the scene stands still while the mixer moves on through each
        // clip.
        mixer.Mix(game.Engine, stereo);
        return stereo;
    }

    [Fact]
    public void Nothing_playing_is_exact_silence()
    {
        using var idle = Sources(3);
        Assert.All(Hear(idle, new AudioMixer(), 0.5), s => Assert.Equal(0f, s));
        // These sources do play, but at volume 0, so the mixer must add exactly nothing and not
        // just something faint.
        using var muted = Sources(3, s => { s.Play(); s.volume = 0; });
        Assert.All(Hear(muted, new AudioMixer(), 0.5), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_source_pans_to_its_side_and_fades_with_distance()
    {
        using var game = Sources(1, s => s.Play());
        var source = game.Scene.Find("Source0")!.Transform;
        // Adds up the squares of one channel, 0 for left and 1 for right. That is energy, so a
        // factor of 3 is about 1.7 in amplitude.
        double Side(int channel, float[] stereo)
        {
            double sum = 0;
            for (var i = channel; i < stereo.Length; i += 2) sum += stereo[i] * stereo[i];
            return sum;
        }
        var mixer = new AudioMixer();
        source.LocalPosition = new Vector3(-20, 0, 0);
        var left = Hear(game, mixer, 0.5);
        Assert.True(Side(0, left) > 3 * Side(1, left), "a source on the left is heard on the left");
        source.LocalPosition = new Vector3(20, 0, 0);
        // A short stretch after each move is mixed and thrown away, so that any change-over from
        // the old place is not measured.
        Hear(game, mixer, 0.1);
        var right = Hear(game, mixer, 0.5);
        Assert.True(Side(1, right) > 3 * Side(0, right), "and one on the right on the right");
        source.LocalPosition = new Vector3(80, 0, 0);
        Hear(game, mixer, 0.1);
        Assert.True(SoundSpectrum.Rms(Hear(game, mixer, 0.5)) < 0.4 * SoundSpectrum.Rms(right));
        // Beyond maxDistance, 200 m, a source must give exact zeros.
        source.LocalPosition = new Vector3(300, 0, 0);
        Hear(game, mixer, 0.1);
        Assert.All(Hear(game, mixer, 0.2), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void The_player_hears_through_the_main_camera_not_a_small_inset_above_the_world()
    {
        using var game = Sources(1, s => s.Play());
        var inset = game.Scene.CreateObject("MapInset");
        inset.Transform.LocalPosition = new Vector3(0, 3000, 0);
        // This camera has the greater depth but covers only a fifth by a quarter of the screen.
        // Heard from 3000 m up, the source would be beyond its 200 m and silent.
        inset.AddComponent(new Camera { depth = 5, viewport = new ScreenRect(0.8f, 0f, 0.2f, 0.25f) });
        game.Frames(1);
        Assert.True(SoundSpectrum.Rms(Hear(game, new AudioMixer(), 0.3)) > 0.05);
    }

    [Fact]
    public void Many_sources_make_only_the_loudest_voices()
    {
        using var game = Sources(60, s => s.Play());
        var mixer = new AudioMixer();
        var heard = Hear(game, mixer, 0.3);
        Assert.Equal(AudioMixer.MaxVoices, mixer.ActiveVoices);
        Assert.True(SoundSpectrum.Rms(heard) > 0.05);
        Assert.True(heard.All(s => s is >= -1f and <= 1f), "the limiter keeps a pile-up inside full scale");
    }

    [Fact]
    public void The_volume_settings_scale_their_sounds_and_a_fresh_store_plays_at_full_volume()
    {
        using var game = Sources(1, s => s.Play());
        Assert.Equal(1f, SoundVolumes.Master(game.Store));
        Assert.Equal(1f, SoundVolumes.Of(game.Store, AudioBus.Effects));
        var full = SoundSpectrum.Rms(Hear(game, new AudioMixer(), 0.5));

        SoundVolumes.Set(game.Store, AudioBus.Effects, 0.5f);
        Assert.Equal(1f, SoundVolumes.Master(game.Store));
        // A new mixer starts the clip from the beginning, so the two stretches differ in volume
        // only.
        var half = SoundSpectrum.Rms(Hear(game, new AudioMixer(), 0.5));
        Assert.InRange(half / full, 0.45, 0.55);

        // Null in place of a bus sets the master volume.
        SoundVolumes.Set(game.Store, null, 0f);
        Assert.All(Hear(game, new AudioMixer(), 0.5), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_playing_source_is_heard_only_while_its_object_is_shown()
    {
        using var game = Sources(1, s =>
        {
            s.clip = SoundClips.SiloLoad;
            s.Play();
        });
        var stream = game.Scene.Find("Source0")!;
        var mixer = new AudioMixer();
        Assert.True(SoundSpectrum.Rms(Hear(game, mixer, 0.3)) > 0.01);
        stream.Hide();
        Hear(game, mixer, 0.05);
        Assert.All(Hear(game, mixer, 0.2), s => Assert.Equal(0f, s));
        // Play is not called again: the source sounds once its object is shown.
        stream.Show();
        Assert.True(SoundSpectrum.Rms(Hear(game, mixer, 0.3)) > 0.01);
    }

    [Fact]
    public void A_one_shot_plays_out_stops_its_source_and_plays_again_when_asked()
    {
        using var game = Sources(1, s =>
        {
            s.clip = SoundClips.CashRegister;
            s.loop = false;
            s.Play();
        });
        var till = game.Scene.Find("Source0")!.GetComponent<AudioSource>()!;
        var mixer = new AudioMixer();
        Assert.True(SoundSpectrum.Rms(Hear(game, mixer, 0.5)) > 0.01);
        // Half a second plus this second outlasts the clip. No game frame runs here, so it is the
        // mixing that clears isPlaying.
        Hear(game, mixer, 1);
        Assert.False(till.isPlaying);
        Assert.All(Hear(game, mixer, 0.2), s => Assert.Equal(0f, s));
        till.Play();
        Assert.True(SoundSpectrum.Rms(Hear(game, mixer, 0.5)) > 0.01);
    }

    [Fact]
    public void The_audio_dump_of_a_headless_drive_holds_the_run_in_game_time()
    {
        using var dir = new TempDir();
        var script = dir.File("s.txt");
        // The script lasts 1 + 3 + 1 = 5 s, so the gas is down from 1 to 4 s and the horn from 4
        // to 5 s. The slices below take 2 to 2.5 s for the drive and the last half second for the
        // horn.
        File.WriteAllText(script, "wait 1\nkey W 3\nhold HornButton 1\nquit\n");
        var wav = dir.File("a.wav");
        var code = AlpineHauler.Desktop.Program.Run(
            ["--headless", "--scene", "2", "--script", script, "--audio-dump", wav, "--prefs", dir.File("p.db")],
            new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        var mono = SoundSpectrum.ReadWav(wav, out var rate);
        Assert.Equal(Rate, rate);
        Assert.InRange(mono.Length / (double)rate, 4.9, 5.3);
        var horn = mono.AsSpan(mono.Length - rate / 2).ToArray();
        var drive = mono.AsSpan(2 * rate, rate / 2).ToArray();
        Assert.True(SoundSpectrum.Rms(drive) > 0.01, "the drive is heard");
        Assert.True(HornPower(horn) > 100 * HornPower(drive), "the horn is heard at the end");
    }
}
