using System.Numerics;

namespace AlpineHauler.Platform.Render;

/// <summary>
/// A sound our code makes, named by <see cref="clip"/> (the names are in <c>SoundClips</c>), played by the
/// desktop's mixer. A <see cref="spatial"/> source is heard from where its object is: it fades with
/// distance and pans with the camera; any other source is heard the same wherever the camera is.
/// </summary>
public sealed class AudioSource : Component
{
    public string clip = "click";
    public bool loop;
    public float volume = 1f;
    public float pitch = 1f;
    /// <summary>The clip's second control besides pitch, 0..1: the engine's load, the tyres' surface, ...</summary>
    public float tone;
    public bool isPlaying;
    public AudioBus bus = AudioBus.Effects;
    public bool spatial;
    /// <summary>Distance (m) within which a spatial source plays at full volume.</summary>
    public float minDistance = 4f;
    /// <summary>Distance (m) beyond which a spatial source is silent.</summary>
    public float maxDistance = 120f;

    /// <summary>Counts the calls to <see cref="Play"/>, so the mixer restarts a one-shot played again.</summary>
    public int plays;

    public Vector3 Position => transform.Position;

    /// <summary>Starts the clip from its beginning (a looping clip already playing goes on).</summary>
    public void Play()
    {
        isPlaying = true;
        plays++;
    }

    public void Stop() => isPlaying = false;
}
