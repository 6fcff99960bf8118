using Raylib_cs;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// The smaller picture the 3D view is drawn into at a quality level with a render scale: made at the
/// size asked for and made again when the window (or the level) changes it. Filtered when stretched,
/// so the world looks soft rather than blocky.
/// </summary>
public sealed class ScaledView : IDisposable
{
    private RenderTexture2D target;
    private bool made;

    public RenderTexture2D Get(int width, int height)
    {
        if (made && target.Texture.Width == width && target.Texture.Height == height) return target;
        if (made) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        made = true;
        return target;
    }

    public void Dispose()
    {
        if (made) Raylib.UnloadRenderTexture(target);
        made = false;
    }
}
