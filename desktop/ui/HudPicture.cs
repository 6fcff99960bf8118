using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace AlpineHauler.Desktop.Ui;

/// <summary>
/// The HUD kept as a picture of the screen's size, its colours premultiplied by their alpha, drawn again only
/// in the boxes where something changed, and laid over the screen through the boxes its pieces cover: most
/// plates stay the same from frame to frame, and a software renderer shades every layer of every plate, text
/// and dial face each time it is drawn, where the kept picture is a single layer. Laying a premultiplied
/// picture over the 3D view gives what drawing each layer straight onto it gives, within a step of rounding.
/// </summary>
public sealed class HudPicture : IDisposable
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private RenderTexture2D target;
    private bool made;

    public int Width => made ? target.Texture.Width : 0;
    public int Height => made ? target.Texture.Height : 0;

    /// <summary>Makes the picture at this size; true when it was made anew (and all of it must be drawn).</summary>
    public bool Ensure(int width, int height)
    {
        if (made && target.Texture.Width == width && target.Texture.Height == height) return false;
        if (made) Raylib.UnloadRenderTexture(target);
        target = Load(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        made = true;
        return true;
    }

    /// <summary>A picture to draw into with no depth buffer: the HUD is drawn in order and never tests depth.</summary>
    private static RenderTexture2D Load(int width, int height)
    {
        var rt = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(rt.Id);
        unsafe
        {
            rt.Texture = new Raylib_cs.Texture2D
            {
                Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        Rlgl.FramebufferAttach(rt.Id, rt.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return rt;
    }

    /// <summary>
    /// Clears each box to nothing and has <paramref name="draw"/> draw into it what covers it, clipped to it,
    /// with the blending that keeps the picture's colours premultiplied.
    /// </summary>
    public void Redraw(IReadOnlyList<PixelBox> boxes, Action<PixelBox> draw)
    {
        if (!made || boxes.Count == 0) return;
        Raylib.BeginTextureMode(target);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var b in boxes)
        {
            var box = b.Within(Width, Height);
            if (box.IsEmpty) continue;
            Raylib.BeginScissorMode(box.Left, box.Top, box.Width, box.Height);
            // Cleared by a quad written without blending, within the box.
            Rlgl.DisableColorBlend();
            Raylib.DrawRectangle(box.Left, box.Top, box.Width, box.Height, new RlColor(0, 0, 0, 0));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            draw(box);
            Raylib.EndScissorMode();
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Lays the picture over the screen through the boxes (which must not overlap), in one draw.</summary>
    public void Composite(IReadOnlyList<PixelBox> boxes)
    {
        if (!made || boxes.Count == 0) return;
        float w = Width, h = Height;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.CheckRenderBatchLimit(4 * boxes.Count);
        Rlgl.SetTexture(target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        foreach (var b in boxes)
        {
            var box = b.Within(Width, Height);
            if (box.IsEmpty) continue;
            // The picture's rows are stored bottom first.
            float u0 = box.Left / w, u1 = box.Right / w, v0 = (h - box.Top) / h, v1 = (h - box.Bottom) / h;
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(box.Left, box.Top);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(box.Left, box.Bottom);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(box.Right, box.Bottom);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(box.Right, box.Top);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (made) Raylib.UnloadRenderTexture(target);
        made = false;
    }
}
