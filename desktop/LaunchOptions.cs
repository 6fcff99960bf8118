using System.Globalization;
using System.Text;

namespace AlpineHauler.Desktop;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>Scene index to start in: 0 showroom, 1 game world, 2 proving ground, 3 yard school.</summary>
    public int Scene { get; init; }
    public string? PrefsPath { get; init; }
    /// <summary>Stop after this many frames; null = run until the game quits.</summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? ScriptPath { get; init; }
    /// <summary>The script's lines, read once at start (a pipe cannot be read twice).</summary>
    public IReadOnlyList<string>? ScriptLines { get; init; }
    /// <summary>WAV file that receives everything the mixer plays, or null.</summary>
    public string? AudioDumpPath { get; init; }
    /// <summary>freight, cement, patient, all or school.</summary>
    public string? Autopilot { get; init; }
    public bool Bench { get; init; }
    /// <summary>Renderer quality level 0..2; null = the engine's default.</summary>
    public int? Quality { get; init; }
    public bool Help { get; init; }
    /// <summary>The world's time of day at every load (--time HH:MM, a share of the day); null = the scene's own 08:00.</summary>
    public float? TimeOfDay { get; init; }
    /// <summary>The window's size for this run (--window WxH); null = fit the screen or what the player left.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    /// <summary>The language asked for this run (--lang); null = the stored choice, else the system's.</summary>
    public string? Language { get; init; }
    /// <summary>Open in full screen for this run.</summary>
    public bool FullScreen { get; init; }
    /// <summary>Where this run writes its replay (--record), or null.</summary>
    public string? RecordPath { get; init; }
    /// <summary>The replay this run plays back (--replay), or null.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Compare the replay's recorded state hashes on the way (--replay-check).</summary>
    public bool ReplayCheck { get; init; }
}
