using System.Numerics;
using AlpineHauler.Game.Cab;
using Raylib_cs;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// Lays the reversing aid's two wheel tracks on the ground: a band per track, green near the wheels turning to
/// amber and red at the far end, as a truck's reversing lines are, drawn over the road without writing depth.
/// </summary>
public static class ReversingPathRenderer
{
    /// <summary>Half the width of a drawn track, metres.</summary>
    private const float HalfBand = 0.16f;

    public static void Draw(ReversingAid? aid)
    {
        if (aid is not { PathShown: true }) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(GpuTextureCache.White.Id);
        Rlgl.Begin(DrawMode.Quads);
        Track(aid.LeftTrack);
        Track(aid.RightTrack);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Track(Vector3[] points)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var dir = b - a;
            dir.Y = 0;
            if (dir.LengthSquared() < 1e-8f) continue;
            dir = Vector3.Normalize(dir);
            var side = new Vector3(dir.Z, 0, -dir.X) * HalfBand;
            var share = (float)i / (points.Length - 1);
            // Green for the first third, amber to two thirds, red for the last metres.
            var (r, g, bl) = share < 0.34f ? (0.2f, 0.95f, 0.3f) : share < 0.67f ? (1f, 0.75f, 0.1f) : (1f, 0.22f, 0.15f);
            Rlgl.Color4f(r, g, bl, 0.85f);
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex3f(a.X - side.X, a.Y, a.Z - side.Z);
            Rlgl.TexCoord2f(0, 1);
            Rlgl.Vertex3f(b.X - side.X, b.Y, b.Z - side.Z);
            Rlgl.TexCoord2f(1, 1);
            Rlgl.Vertex3f(b.X + side.X, b.Y, b.Z + side.Z);
            Rlgl.TexCoord2f(1, 0);
            Rlgl.Vertex3f(a.X + side.X, a.Y, a.Z + side.Z);
        }
    }
}
