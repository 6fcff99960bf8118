using System.Diagnostics;

namespace AlpineHauler.Desktop.Window;

/// <summary>
/// What the game asks of the desktop besides drawing. Links open only https addresses, handed to the
/// system's opener as one argument and never through a shell, so an address cannot run a command.
/// </summary>
public sealed class DesktopServices(TextWriter log) : IPlatformServices
{
    /// <summary>Writes the replay since the last scene load; null where the run keeps none (a replay playing back).</summary>
    public Func<string?>? ReplaySaver { get; init; }

    public string? SaveReplay() => ReplaySaver?.Invoke();

    public bool OpenUrl(string url)
    {
        if (!IsSafe(url))
        {
            log.WriteLine($"{CommandLine.ProgramName}: refused to open \"{url}\" (only https addresses are opened)");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var p = Process.Start(start);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.WriteLine($"{CommandLine.ProgramName}: could not open {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>An absolute https address with a host and nothing that could pass for an option.</summary>
    public static bool IsSafe(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps &&
        !string.IsNullOrEmpty(uri.Host) && !url.StartsWith('-') && url.All(c => !char.IsControl(c));
}
