using System.Diagnostics;

namespace AlpineHauler.Platform.Core;

/// <summary>What the game asks of the desktop besides drawing.</summary>
public interface IPlatformServices
{
    /// <summary>Opens an https address with the system's opener; returns false when refused.</summary>
    bool OpenUrl(string url);
}
