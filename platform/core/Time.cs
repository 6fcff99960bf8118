namespace AlpineHauler.Platform.Core;

/// <summary>Time of the running engine: scaled frame time, real frame time and the time scale.</summary>
public static class Time
{
    private static Engine E => Engine.Current ?? throw new InvalidOperationException("no engine is running");

    /// <summary>Scaled seconds of this frame (0 while paused).</summary>
    public static float deltaTime => E.DeltaTime;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public static float unscaledDeltaTime => E.UnscaledDeltaTime;

    public static float fixedDeltaTime => Engine.FixedStep;

    public static float timeScale
    {
        get => E.TimeScale;
        set => E.TimeScale = value;
    }

    /// <summary>Scaled seconds since the game started.</summary>
    public static float time => (float)E.GameTime;

    public static float realtimeSinceStartup => (float)E.RealTime;
    public static long frameCount => E.FrameCount;
}
