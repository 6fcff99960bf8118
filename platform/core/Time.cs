namespace AlpineHauler.Platform.Core;

/// <summary>Time of one engine, as its components read it: scaled frame time, real frame time and the time scale.</summary>
public sealed class Time
{
    private readonly Engine E;

    internal Time(Engine engine) => E = engine;

    /// <summary>Scaled seconds of this frame (0 while paused).</summary>
    public float deltaTime => E.DeltaTime;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public float unscaledDeltaTime => E.UnscaledDeltaTime;

    public static float fixedDeltaTime => Engine.FixedStep;

    public float timeScale
    {
        get => E.TimeScale;
        set => E.TimeScale = value;
    }

    /// <summary>Scaled seconds since the game started.</summary>
    public float time => (float)E.GameTime;

    public float realtimeSinceStartup => (float)E.RealTime;
    public long frameCount => E.FrameCount;
}
