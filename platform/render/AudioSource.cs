using System.Numerics;

namespace AlpineHauler.Platform.Render;

/// <summary>A sound our code makes: "engine", "siren", "suspension", "click". Played by the desktop's audio.</summary>
public sealed class AudioSource : Component
{
    public string clip = "click";
    public bool loop;
    public float volume = 1f;
    public float pitch = 1f;
    public bool isPlaying;

    public void Play() => isPlaying = true;
    public void Stop() => isPlaying = false;
}
