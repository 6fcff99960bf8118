using System.Globalization;

namespace AlpineHauler.Platform.Core;

/// <summary>
/// The culture of every number and word a player reads on screen, in one place so the game can be shown in
/// another language by changing it here. Until then the game is in English with invariant numbers. Lines a
/// machine reads (the log, the bench and autopilot lines) never use it: they are always invariant.
/// </summary>
public static class DisplayCulture
{
    public static CultureInfo Culture { get; } = CultureInfo.InvariantCulture;
}
