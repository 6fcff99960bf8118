using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// Where a frame's drawing time goes (ALPINE_HAULER_PROFILE=1 with --bench): the renderer is made to
/// finish each phase before the next starts, so the figures are honest but the frame gets slower. Each mark
/// gives the time since the last one to a phase; a frame's figure for a phase is the sum of its marks, and
/// the summary prints the median over the frames (0 for a phase the level never has). The full-screen
/// passes are named for what they draw: the screen's clear, the 3D view, the stretch of a smaller view onto
/// the screen, the HUD and the present.
/// </summary>
public sealed partial class DrawProfile
{
    /// <summary>The frame's update and the renderer's preparation.</summary>
    public const int Prepare = 0;

    /// <summary>The HUD laid out for this frame (and where its camera pictures will hide the 3D view).</summary>
    public const int HudLayout = 10;

    /// <summary>The HUD's kept picture drawn again where something changed.</summary>
    public const int HudUpdate = 1;

    /// <summary>The 3D view's clear (of the screen, or of the smaller picture at a level with a render scale).</summary>
    public const int Clear = 2;

    /// <summary>The 3D view drawn into the screen (or, at a level with a smaller view drawn in its own frame, into that picture).</summary>
    public const int View = 3;

    /// <summary>The camera pictures (mirrors, map).</summary>
    public const int Targets = 4;

    /// <summary>The smaller 3D view stretched onto the screen.</summary>
    public const int Stretch = 5;

    /// <summary>The HUD laid over the screen: camera pictures, the kept picture, labels.</summary>
    public const int Hud = 6;

    /// <summary>Cards and notices over everything, and the frame shown.</summary>
    public const int Present = 7;

    /// <summary>The smaller 3D view drawn after the frame is shown, for the next frame to stretch.</summary>
    public const int ViewAhead = 8;

    /// <summary>The wait that paces the frames to the target rate (and a scene load between frames), kept apart
    /// so that the rest is the frame's own work; it ends the frame.</summary>
    public const int PacingPhase = 9;

    private static readonly string[] Names =
        ["prepare", "hud_update", "clear", "view", "targets", "stretch", "hud", "present", "view_ahead", "pacing_wait", "hud_layout"];
    private readonly List<double>[] phases = Names.Select(_ => new List<double>()).ToArray();
    private readonly double[] frame = new double[Names.Length];
    private long last = Stopwatch.GetTimestamp();

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();

    public void Mark(int phase)
    {
        Rlgl.DrawRenderBatchActive();
        Finish();
        var now = Stopwatch.GetTimestamp();
        frame[phase] += Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
        if (phase != PacingPhase) return;
        for (var i = 0; i < frame.Length; i++)
        {
            phases[i].Add(frame[i]);
            frame[i] = 0;
        }
    }

    public string Summary() => "profile " + string.Join(' ', Names.Select((n, i) =>
        string.Create(CultureInfo.InvariantCulture, $"{n}_ms={FrameStats.Percentile(phases[i], 0.5):0.00}")));
}
