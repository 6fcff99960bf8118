namespace AlpineHauler.Game.Props;

/// <summary>
/// A material whose opacity fades back and forth between two values, one fade every <see cref="fadeDuration"/>
/// seconds of game time, so it rests while the game is paused (the pulsing markers over the job boards). The
/// material is shared: every object drawn with it pulses together.
/// </summary>
public sealed class SmoothMatChange : Component
{
    public Material? material;
    /// <summary>Length of one fade, seconds. With none (0 or less) there is nothing to fade: the material holds
    /// its target opacity instead of flashing between the two every frame.</summary>
    public float fadeDuration;
    public float startOpacity;
    public float targetOpacity = 1f;
    /// <summary>Game time the current fade began.</summary>
    public float startTime;

    public override void Start() => startTime = Time.time;

    public override void Update()
    {
        if (material == null) return;
        var now = Time.time;
        if (!(fadeDuration > 0f))
        {
            material.color = material.color with { A = targetOpacity };
            return;
        }
        var t = (now - startTime) / fadeDuration;
        var opacity = startOpacity + Math.Clamp(t, 0f, 1f) * (targetOpacity - startOpacity);
        material.color = material.color with { A = opacity };
        if (t < 1f) return;
        (startOpacity, targetOpacity) = (targetOpacity, startOpacity);
        startTime = now;
    }
}
