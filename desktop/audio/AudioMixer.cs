using System.Numerics;

namespace AlpineHauler.Desktop.Audio;

/// <summary>
/// Mixes the scene's playing audio sources into interleaved stereo: each source is one synthesiser voice,
/// spatial sources fade with distance and pan with the camera, and only the loudest
/// <see cref="MaxVoices"/> are made at all, so a crowded scene never costs much. The pause silences the
/// world (music and the controls' clicks go on); from the cab the world outside is muffled. Runs with or
/// without a sound device: the player feeds it to the speakers, <c>--audio-dump</c> to a file, tests read
/// it directly. Everything is sized when made; mixing allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = SoundSynth.SampleRate;
    public const int MaxVoices = 24;
    private const int Block = 256;
    /// <summary>Frames between re-reads of the volume settings (about a second).</summary>
    private const int VolumeRereadBlocks = SampleRate / Block;
    /// <summary>How much of the outside world comes through the closed cab.</summary>
    public const float CabDamping = 0.45f;

    private sealed class Voice(AudioSource source)
    {
        public readonly AudioSource Source = source;
        public readonly string Clip = source.clip;
        public readonly SoundSynth Synth = new(source.clip);
        public int Plays = source.plays;
        public float Left, Right, TargetLeft, TargetRight;
        public bool Outside;
        public bool Wanted;
    }

    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> sources = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Voice> ranked = new();
    private readonly List<AudioSource> gone = new();
    private readonly List<SoundSynth> clicks = new();
    private readonly Stack<SoundSynth> spareClicks = new();
    private readonly float[] mono = new float[Block];
    private readonly float[] outside = new float[Block * 2];
    private readonly float[] busVolume = new float[Enum.GetValues<AudioBus>().Length];
    private static readonly IComparer<Voice> LouderFirst = Comparer<Voice>.Create((a, b) =>
        (b.TargetLeft + b.TargetRight).CompareTo(a.TargetLeft + a.TargetRight));
    private Scene? seenScene;
    private int seenVersion = -1;
    private int blocksSinceVolumes = VolumeRereadBlocks;
    private float master = 1f;
    private float cabLowLeft, cabLowRight;
    private double pendingFrames;

    /// <summary>Voices made in the last block (for the bench and tests).</summary>
    public int ActiveVoices { get; private set; }

    /// <summary>The click of an on-screen control.</summary>
    public void Click()
    {
        var s = spareClicks.Count > 0 ? spareClicks.Pop() : new SoundSynth(SoundClips.Click);
        s.Restart();
        clicks.Add(s);
    }

    /// <summary>
    /// How many stereo frames <paramref name="seconds"/> of time make, carrying the fraction over so a long
    /// run of frames adds up to exactly the time that passed.
    /// </summary>
    public int FramesFor(double seconds)
    {
        pendingFrames += seconds * SampleRate;
        var whole = (int)pendingFrames;
        pendingFrames -= whole;
        return whole;
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with what the engine's scene sounds like now.</summary>
    public void Mix(Engine engine, Span<float> stereo)
    {
        stereo.Clear();
        var scene = engine.Scene;
        Refresh(scene);
        for (var at = 0; at < stereo.Length; at += Block * 2)
        {
            var part = stereo.Slice(at, Math.Min(Block * 2, stereo.Length - at));
            if (++blocksSinceVolumes >= VolumeRereadBlocks) ReadVolumes(engine.Prefs);
            Aim(engine);
            RenderBlock(part);
        }
    }

    private void Refresh(Scene scene)
    {
        if (scene == seenScene && scene.StructureVersion == seenVersion) return;
        seenScene = scene;
        seenVersion = scene.StructureVersion;
        sources.Clear();
        sources.AddRange(scene.All<AudioSource>());
        cameras.Clear();
        cameras.AddRange(scene.All<Camera>());
        foreach (var key in voices.Keys)
            if (!sources.Contains(key)) gone.Add(key);
        foreach (var key in gone) voices.Remove(key);
        gone.Clear();
    }

    private void ReadVolumes(PrefStore prefs)
    {
        blocksSinceVolumes = 0;
        master = SoundVolumes.Master(prefs);
        for (var bus = 0; bus < busVolume.Length; bus++) busVolume[bus] = SoundVolumes.Of(prefs, (AudioBus)bus);
    }

    /// <summary>Works out every source's loudness in each ear and picks the voices worth making.</summary>
    private void Aim(Engine engine)
    {
        var listener = Listener(out var right);
        var paused = engine.TimeScale <= 0f;
        var inCab = engine.Scene.Locate<VehicleCamera>() is { cameraMode: VehicleCamera.ModeInCab };
        ranked.Clear();
        foreach (var src in sources)
        {
            voices.TryGetValue(src, out var v);
            var on = src.isPlaying && src.IsActiveAndEnabled;
            if (!on)
            {
                if (v != null) v.TargetLeft = v.TargetRight = 0f;
                continue;
            }
            if (v == null || v.Clip != src.clip) voices[src] = v = new Voice(src);
            else if (v.Plays != src.plays)
            {
                v.Plays = src.plays;
                v.Synth.Restart();
            }
            if (v.Synth.Done)
            {
                // A one-shot that has played out is over for its source too.
                v.TargetLeft = v.TargetRight = 0f;
                src.Stop();
                continue;
            }
            var world = src.bus is not (AudioBus.Music or AudioBus.Interface);
            var gain = Math.Clamp(src.volume, 0f, 1f) * busVolume[(int)src.bus] * master;
            if (paused && world) gain = 0f;
            float pan = 0f;
            if (src.spatial && listener is { } ear)
            {
                var offset = src.Position - ear;
                var distance = offset.Length();
                gain *= Fade(distance, src.minDistance, src.maxDistance);
                if (distance > 0.01f) pan = Math.Clamp(Vector3.Dot(offset / distance, right), -1f, 1f) * MathF.Min(1f, distance / 8f);
            }
            // The engine's own limits already say how loud it is in the cab; the rest of the world is behind glass.
            v.Outside = inCab && world && src.bus != AudioBus.Engine;
            if (v.Outside) gain *= CabDamping;
            var angle = (pan + 1f) * MathF.PI / 4f;
            v.TargetLeft = gain * MathF.Cos(angle) * MathF.Sqrt(2f);
            v.TargetRight = gain * MathF.Sin(angle) * MathF.Sqrt(2f);
            v.Wanted = gain > 0.0005f;
            if (v.Wanted) ranked.Add(v);
        }
        if (ranked.Count > MaxVoices)
        {
            ranked.Sort(LouderFirst);
            for (var i = MaxVoices; i < ranked.Count; i++) ranked[i].TargetLeft = ranked[i].TargetRight = 0f;
        }
    }

    private static float Fade(float distance, float min, float max)
    {
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        var inverse = min / distance;
        var edge = 1f - (distance - min) / (max - min);
        return inverse * MathF.Sqrt(edge);
    }

    /// <summary>
    /// The camera the player looks through: of the drawing screen cameras the one with the largest picture
    /// (the map's inset and the mirrors are small), the upper one of equals.
    /// </summary>
    private Vector3? Listener(out Vector3 right)
    {
        Camera? best = null;
        var bestArea = 0f;
        foreach (var c in cameras)
        {
            if (c.targetTexture != null || !c.IsDrawing || c.orthographic) continue;
            var area = c.viewport.Width * c.viewport.Height;
            if (best != null && (area < bestArea || area == bestArea && c.depth < best.depth)) continue;
            best = c;
            bestArea = area;
        }
        right = best?.transform.Right ?? Vector3.UnitX;
        return best?.transform.Position;
    }

    private void RenderBlock(Span<float> stereo)
    {
        var frames = stereo.Length / 2;
        var m = mono.AsSpan(0, frames);
        var outer = outside.AsSpan(0, stereo.Length);
        outer.Clear();
        var anyOutside = false;
        var made = 0;
        foreach (var v in voices.Values)
        {
            var silent = v.Left < 0.0005f && v.Right < 0.0005f && v.TargetLeft < 0.0005f && v.TargetRight < 0.0005f;
            if (silent)
            {
                v.Left = v.Right = 0f;
                continue;
            }
            made++;
            v.Synth.Render(m, v.Source.pitch, v.Source.tone);
            var target = v.Outside ? outer : stereo;
            anyOutside |= v.Outside;
            // Ramp the gains across the block so a volume change never clicks.
            var stepL = (v.TargetLeft - v.Left) / frames;
            var stepR = (v.TargetRight - v.Right) / frames;
            float l = v.Left, r = v.Right;
            for (var i = 0; i < frames; i++)
            {
                l += stepL;
                r += stepR;
                target[2 * i] += m[i] * l;
                target[2 * i + 1] += m[i] * r;
            }
            v.Left = v.TargetLeft;
            v.Right = v.TargetRight;
        }
        if (anyOutside)
        {
            // Glass and doors take the highs off what comes from outside.
            for (var i = 0; i < frames; i++)
            {
                cabLowLeft += (outer[2 * i] - cabLowLeft) * 0.18f;
                cabLowRight += (outer[2 * i + 1] - cabLowRight) * 0.18f;
                stereo[2 * i] += cabLowLeft;
                stereo[2 * i + 1] += cabLowRight;
            }
        }
        var clickGain = busVolume[(int)AudioBus.Interface] * master * 0.6f;
        for (var c = clicks.Count - 1; c >= 0; c--)
        {
            var s = clicks[c];
            s.Render(m, 1f, 0f);
            for (var i = 0; i < frames; i++)
            {
                stereo[2 * i] += m[i] * clickGain;
                stereo[2 * i + 1] += m[i] * clickGain;
            }
            if (!s.Done) continue;
            clicks.RemoveAt(c);
            spareClicks.Push(s);
        }
        ActiveVoices = made;
        // A soft limiter: quiet sounds pass untouched, a pile-up rounds off instead of cracking.
        for (var i = 0; i < stereo.Length; i++)
        {
            var x = stereo[i];
            var a = MathF.Abs(x);
            if (a > 0.8f) stereo[i] = MathF.Sign(x) * (0.8f + 0.2f * MathF.Tanh((a - 0.8f) / 0.2f));
        }
    }
}
