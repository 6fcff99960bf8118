namespace AlpineHauler.Desktop.Window;

/// <summary>The size the window opens at: the largest 16:9 picture that fits the screen with the window's border.</summary>
public static class WindowSize
{
    /// <summary>What the window's frame and title bar, and a desktop's panel, take from the screen.</summary>
    public const int BorderWidth = 16, BorderHeight = 96;
    /// <summary>The smallest window the game lays out for.</summary>
    public const int MinWidth = 640, MinHeight = 360;

    /// <summary>The largest 16:9 size (in whole 16x9 steps) that fits a screen of this size, never below the smallest.</summary>
    public static (int Width, int Height) Fit(int screenWidth, int screenHeight)
    {
        var steps = Math.Min((screenWidth - BorderWidth) / 16, (screenHeight - BorderHeight) / 9);
        return steps * 16 < MinWidth ? (MinWidth, MinHeight) : (steps * 16, steps * 9);
    }

    /// <summary>A remembered size, kept within the screen and not below the smallest; null when none was stored.</summary>
    public static (int Width, int Height)? Remembered(int width, int height, int screenWidth, int screenHeight) =>
        width < MinWidth || height < MinHeight ? null
            : (Math.Min(width, Math.Max(MinWidth, screenWidth - BorderWidth)), Math.Min(height, Math.Max(MinHeight, screenHeight - BorderHeight)));
}
