using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// Where a frame's drawing time goes (ALPINE_HAULER_PROFILE=1 with --bench): the renderer is made to
/// finish each phase before the next starts, so the figures are honest but the frame gets slower.
/// Phases: 0 update and preparation, 1 the 3D screen (at a level with a smaller view drawn ahead, its
/// stretch), 2 camera pictures, 3 UI, 4 presenting, 5 the smaller view drawn after the frame is shown,
/// 6 the wait that paces the frames to the target rate (and a scene load between frames), kept apart so
/// that "prepare" is the frame's own work.
/// </summary>
public sealed partial class DrawProfile
{
    /// <summary>The phase that ends when the pacing wait does.</summary>
    public const int PacingPhase = 6;

    private static readonly string[] Names = ["prepare", "screen", "targets", "ui", "present", "view_ahead", "pacing_wait"];
    private readonly List<double>[] phases = Names.Select(_ => new List<double>()).ToArray();
    private long last = Stopwatch.GetTimestamp();

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();

    public void Mark(int phase)
    {
        Rlgl.DrawRenderBatchActive();
        Finish();
        var now = Stopwatch.GetTimestamp();
        phases[phase].Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        last = now;
    }

    public string Summary() => "profile " + string.Join(' ', Names.Select((n, i) =>
        string.Create(CultureInfo.InvariantCulture, $"{n}_ms={FrameStats.Percentile(phases[i], 0.5):0.00}")));
}
