using System.Diagnostics;
using System.Globalization;

namespace AlpineHauler.Desktop;

/// <summary>Collects per-frame timings for --bench and prints them as the one "bench ..." line scripts read.</summary>
public sealed class FrameStats
{
    private readonly List<double> frame = new(), update = new(), physics = new(), render = new();

    public int Count => frame.Count;

    /// <summary>Adds one frame: its whole wall time and the parts spent updating, stepping physics and drawing.</summary>
    public void Add(double frameMs, double updateMs, double physicsMs, double renderMs)
    {
        frame.Add(frameMs);
        update.Add(updateMs);
        physics.Add(physicsMs);
        render.Add(renderMs);
    }

    /// <summary>Runs <paramref name="frameBody"/> and records it, with the engine's own update and physics figures.</summary>
    public void Measure(Engine engine, Action frameBody, Func<double>? renderMs = null)
    {
        var start = Stopwatch.GetTimestamp();
        frameBody();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Add(ms, engine.LastUpdateMs, engine.LastPhysicsMs, renderMs?.Invoke() ?? 0);
    }

    public string Summary()
    {
        var median = Percentile(frame, 0.5);
        var fps = median > 0 ? 1000.0 / median : 0;
        var rss = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"bench frames={Count} fps_median={fps:0.0} frame_ms_median={median:0.00} " +
            $"frame_ms_p99={Percentile(frame, 0.99):0.00} update_ms_median={Percentile(update, 0.5):0.00} " +
            $"physics_ms_median={Percentile(physics, 0.5):0.00} render_ms_median={Percentile(render, 0.5):0.00} " +
            $"rss_mb={rss:0}");
    }

    /// <summary>Nearest-rank percentile (0 for no samples).</summary>
    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToArray();
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
