using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace AlpineHauler.Desktop.Ui;

/// <summary>
/// The HUD's plates, each painted once into a picture of its own and then drawn as one square of texels,
/// one texel a pixel. A software renderer shades every block of pixels a triangle touches: a plate made of
/// bands, corner fans and a rim of thin strips costs several times its area, a picture of it just its area.
/// When the set grows past its limit (a window resize makes every plate new) it is let go and made again
/// from what is drawn.
/// </summary>
public sealed class PlateSprites : IDisposable
{
    /// <summary>Looks kept before the set starts again: several times what one screen with its hover and pressed states shows.</summary>
    public const int MaxSprites = 256;

    /// <summary>Plates larger than this (pixels a side) are drawn directly rather than kept.</summary>
    private const int MaxSide = 1200;

    private readonly Dictionary<PlateLook, RlTexture> sprites = new();

    /// <summary>Draws a plate at its fade; false when it is too large to keep, for the caller to draw directly.</summary>
    public bool Draw(Rectangle rec, float radius, float rim, RlColor plate, RlColor rimColour, float fade)
    {
        if (rec.Width <= 0 || rec.Height <= 0 || rec.Width + 2 * rim > MaxSide || rec.Height + 2 * rim > MaxSide) return false;
        var (look, x, y) = PlateLook.At(rec.X, rec.Y, rec.Width, rec.Height, radius, rim, Pack(plate), Pack(rimColour));
        if (!sprites.TryGetValue(look, out var texture))
        {
            if (sprites.Count >= MaxSprites) Clear();
            texture = Upload(look);
            sprites[look] = texture;
        }
        var a = (byte)Math.Clamp((int)MathF.Round(fade * 255f), 0, 255);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, look.Width, look.Height), new Rectangle(x, y, look.Width, look.Height),
            System.Numerics.Vector2.Zero, 0f, new RlColor((byte)255, (byte)255, (byte)255, a));
        return true;
    }

    private static unsafe RlTexture Upload(PlateLook look)
    {
        var pixels = PlatePicture.Paint(look);
        RlTexture texture;
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = look.Width, Height = look.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return texture;
    }

    private static uint Pack(RlColor c) => PlatePicture.Pack(c.R, c.G, c.B, c.A);

    private void Clear()
    {
        // The frame being drawn may still use them: raylib draws what it has gathered before they go.
        Rlgl.DrawRenderBatchActive();
        foreach (var t in sprites.Values) Raylib.UnloadTexture(t);
        sprites.Clear();
    }

    public void Dispose() => Clear();
}
