using System.Diagnostics;

namespace AlpineHauler.Platform.Core;

/// <summary>What the game asks of the desktop besides drawing.</summary>
public interface IPlatformServices
{
    /// <summary>Opens an https address with the system's opener; returns false when refused.</summary>
    bool OpenUrl(string url);

    /// <summary>
    /// Writes the replay of the inputs since the last scene load beside the save, for a bug report; returns the
    /// file's path, or null where this run keeps no replay.
    /// </summary>
    string? SaveReplay() => null;
}
