using AlpineHauler.Platform;

namespace AlpineHauler.Desktop;

/// <summary>Runs the game in a window. Until the renderer lands, windowed play is not available.</summary>
public static class WindowHost
{
    public static int Run(LaunchOptions options, Engine engine)
    {
        Console.WriteLine("window mode arrives with the renderer; use --headless for now");
        return 0;
    }
}
