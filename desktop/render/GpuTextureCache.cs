using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// Our pictures on the GPU. A made texture is uploaded once and again when its pixels change (Apply);
/// a render texture gets a raylib render target sized by the quality level.
/// </summary>
public sealed class GpuTextureCache : IDisposable
{
    private readonly Dictionary<int, (int Version, RlTexture Texture)> pictures = new();
    private readonly Dictionary<int, (int Width, int Height, RenderTexture2D Target)> targets = new();

    /// <summary>The 1x1 white texture raylib binds when a material has no picture.</summary>
    public static RlTexture White => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The GPU picture for a texture; render textures must have been given a target first.</summary>
    public RlTexture Get(Platform.Render.Texture texture) => texture switch
    {
        Platform.Render.Texture2D t => Picture(t),
        Platform.Render.RenderTexture r => targets.TryGetValue(r.Id, out var e) ? e.Target.Texture : White,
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

    /// <summary>The render target of a render texture at the given size, made or remade as needed.</summary>
    public RenderTexture2D Target(Platform.Render.RenderTexture texture, int width, int height)
    {
        if (targets.TryGetValue(texture.Id, out var e))
        {
            if (e.Width == width && e.Height == height) return e.Target;
            Raylib.UnloadRenderTexture(e.Target);
        }
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets[texture.Id] = (width, height, target);
        return target;
    }

    public bool HasTarget(Platform.Render.RenderTexture texture) => targets.ContainsKey(texture.Id);

    /// <summary>Frees the render targets of cameras that are gone (each scene makes its own).</summary>
    public void SweepTargets(IReadOnlySet<int> keep)
    {
        foreach (var (id, e) in targets.ToArray())
        {
            if (keep.Contains(id)) continue;
            Raylib.UnloadRenderTexture(e.Target);
            targets.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in pictures.Values) Raylib.UnloadTexture(e.Texture);
        foreach (var e in targets.Values) Raylib.UnloadRenderTexture(e.Target);
        pictures.Clear();
        targets.Clear();
    }
}
