using System.Numerics;

namespace AlpineHauler.Platform.Render;

/// <summary>A particle effect: a stream (cement chute) or a spray (wash jets). Drawn by the renderer while playing.</summary>
public sealed class ParticleEffect : Component
{
    public ParticleKind kind = ParticleKind.Stream;
    public Color color = new(0.6f, 0.6f, 0.6f);
    public float rate = 60f;
    public float speed = 4f;
    public float size = 0.15f;
    public float lifetime = 1.2f;
    public bool playing;

    public void Play() => playing = true;
    public void Stop() => playing = false;
}
