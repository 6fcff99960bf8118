using System.Runtime.InteropServices;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// The depth test's comparison, which raylib leaves at "less or equal" and does not offer to change. The
/// shadows of moving things are drawn flat on one plane with "less", so where two parts' shadows overlap the
/// second finds the first's depth and is not darkened twice. Where the system's GL library cannot be reached
/// the test stays as it was (overlaps are then a little darker).
/// </summary>
internal static partial class GlDepth
{
    private const int Less = 0x0201, LessOrEqual = 0x0203;
    private static bool missing;

    [LibraryImport("libGL.so.1", EntryPoint = "glDepthFunc")]
    private static partial void DepthFunc(int func);

    public static void StrictlyNearer(bool on)
    {
        if (missing) return;
        try
        {
            DepthFunc(on ? Less : LessOrEqual);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
        }
    }
}
