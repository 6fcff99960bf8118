/*
 * Records each requested address in call order, duplicates included, and reports success, so
 * callers never see a refusal.
 */
using System.Diagnostics;

namespace AlpineHauler.Platform.Core;

/// <summary>Headless services: nothing is opened.</summary>
public sealed class HeadlessServices : IPlatformServices
{
    public List<string> Opened { get; } = new();

    public bool OpenUrl(string url)
    {
        Opened.Add(url);
        return true;
    }
}
