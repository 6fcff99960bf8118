using System.Globalization;
using System.Text;

namespace AlpineHauler.Desktop;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>Scene index to start in: 0 showroom, 1 game world, 2 proving ground.</summary>
    public int Scene { get; init; }
    public string? PrefsPath { get; init; }
    /// <summary>Stop after this many frames; null = run until the game quits.</summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? ScriptPath { get; init; }
    /// <summary>WAV file that receives everything the mixer plays, or null.</summary>
    public string? AudioDumpPath { get; init; }
    /// <summary>freight, cement, patient or all.</summary>
    public string? Autopilot { get; init; }
    public bool Bench { get; init; }
    /// <summary>Renderer quality level 0..2; null = the engine's default.</summary>
    public int? Quality { get; init; }
    public bool Help { get; init; }
}
