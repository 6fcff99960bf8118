using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// Our pictures on the GPU. A made texture is uploaded once and again when its pixels change (Apply);
/// a render texture gets two raylib render targets sized by the quality level: the one shown and the one
/// drawn into. A picture drawn in a frame is shown from the next frame on, so nothing that shows it waits for
/// the rasterizer to finish it (and, before it, the whole 3D view), one frame later than it could be.
/// </summary>
public sealed class GpuTextureCache : IDisposable
{
    private readonly Dictionary<int, (int Version, RlTexture Texture)> pictures = new();
    private readonly Dictionary<int, Pair> targets = new();

    private sealed class Pair(int width, int height)
    {
        public readonly int Width = width, Height = height;
        public RenderTexture2D Shown = Make(width, height), Drawn = Make(width, height);
        public bool ShowNext, EverDrawn;

        private static RenderTexture2D Make(int w, int h)
        {
            var t = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
            return t;
        }

        public void Unload()
        {
            Raylib.UnloadRenderTexture(Shown);
            Raylib.UnloadRenderTexture(Drawn);
        }
    }

    /// <summary>The 1x1 white texture raylib binds when a material has no picture.</summary>
    public static RlTexture White => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The GPU picture for a texture; render textures must have been given a target first.</summary>
    public RlTexture Get(Platform.Render.Texture texture) => texture switch
    {
        Platform.Render.Texture2D t => Picture(t),
        Platform.Render.RenderTexture r => targets.TryGetValue(r.Id, out var e) ? e.Shown.Texture : White,
        _ => White,
    };

    /// <summary>True for pictures stored upside down (what a camera drew), which draw with a flipped v.</summary>
    public static bool IsFlipped(Platform.Render.Texture? texture) => texture is Platform.Render.RenderTexture;

    private unsafe RlTexture Picture(Platform.Render.Texture2D t)
    {
        if (pictures.TryGetValue(t.Id, out var e))
        {
            if (e.Version == t.Version) return e.Texture;
            fixed (byte* p = t.Pixels) Raylib.UpdateTexture(e.Texture, p);
            pictures[t.Id] = (t.Version, e.Texture);
            return e.Texture;
        }
        RlTexture tex;
        fixed (byte* p = t.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        if (t.Smooth) Smooth(ref tex);
        else Raylib.SetTextureFilter(tex, TextureFilter.Point);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        pictures[t.Id] = (t.Version, tex);
        return tex;
    }

    /// <summary>
    /// Mipmapped and filtered within the one mip level nearest the size drawn: half the texel reads of
    /// blending two levels, which on a software renderer is most of what a textured pixel costs, for a
    /// difference in sharpness no one sees at a distance.
    /// </summary>
    public static void Smooth(ref RlTexture texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Rlgl.TextureParameters(texture.Id, MinFilter, LinearMipmapNearest);
        Rlgl.TextureParameters(texture.Id, MagFilter, Linear);
    }

    private const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601, LinearMipmapNearest = 0x2701;

    /// <summary>Makes (or remakes, at a new size) a render texture's targets. True when they are new and were never drawn.</summary>
    public bool EnsureTarget(Platform.Render.RenderTexture texture, int width, int height)
    {
        if (targets.TryGetValue(texture.Id, out var e))
        {
            if (e.Width == width && e.Height == height) return !e.EverDrawn;
            e.Unload();
        }
        targets[texture.Id] = new Pair(width, height);
        return true;
    }

    /// <summary>
    /// The target to draw a render texture's new picture into. Its first picture is drawn straight into the
    /// shown one (there is nothing older to show); after that into the other, shown from the next frame.
    /// </summary>
    public RenderTexture2D DrawTarget(Platform.Render.RenderTexture texture)
    {
        var e = targets[texture.Id];
        if (!e.EverDrawn)
        {
            e.EverDrawn = true;
            return e.Shown;
        }
        e.ShowNext = true;
        return e.Drawn;
    }

    /// <summary>At the start of a frame: the pictures drawn last frame become the ones shown.</summary>
    public void ShowDrawnTargets()
    {
        foreach (var e in targets.Values)
        {
            if (!e.ShowNext) continue;
            (e.Shown, e.Drawn) = (e.Drawn, e.Shown);
            e.ShowNext = false;
        }
    }

    public bool HasTarget(Platform.Render.RenderTexture texture) => targets.ContainsKey(texture.Id);

    /// <summary>Frees the render targets of cameras that are gone (each scene makes its own).</summary>
    public void SweepTargets(IReadOnlySet<int> keep)
    {
        foreach (var (id, e) in targets.ToArray())
        {
            if (keep.Contains(id)) continue;
            e.Unload();
            targets.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in pictures.Values) Raylib.UnloadTexture(e.Texture);
        foreach (var e in targets.Values) e.Unload();
        pictures.Clear();
        targets.Clear();
    }
}
