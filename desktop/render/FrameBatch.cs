using System.Runtime.InteropServices;
using Raylib_cs;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// The buffer raylib gathers 2D and immediate-mode drawing in (UI plates, text, sky, flares). Its own has
/// one vertex buffer: each refill has to wait until the rasterizer threads have finished every earlier
/// draw that read it, which in a frame of many flushes turns into many full stalls. This one cycles
/// through enough buffers that a refill nearly always finds one the rasterizer is done with. It also
/// hands finished passes to the rasterizer threads (<see cref="Submit"/>), so they draw while the game
/// goes on preparing the rest of the frame.
/// </summary>
public sealed unsafe partial class FrameBatch : IDisposable
{
    /// <summary>
    /// Buffers in the ring: eight frames as fast as 32 did (alternating runs at 1920x1080 by night and
    /// 1280x720 by day), and the game holds about 15 MB less for them (each is here and in the rasterizer).
    /// </summary>
    private const int Buffers = 8;

    /// <summary>Quads one buffer holds before it is flushed and the next one taken.</summary>
    private const int QuadsPerBuffer = 2048;

    private RenderBatch* batch;

    public FrameBatch()
    {
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Flush();

    /// <summary>Sends everything drawn so far to the rasterizer threads without waiting for them.</summary>
    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        Flush();
    }

    public void Dispose()
    {
        if (batch == null) return;
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}
