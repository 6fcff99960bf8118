using System.Numerics;

namespace AlpineHauler.Desktop.Ui;

/// <summary>
/// Paints a HUD plate into RGBA pixels (rows from the top, colours not premultiplied): the rounded
/// rectangle in the plate colour, the rim around its outside in the rim colour, each edge shaded by how
/// much of the pixel it covers, so plates have smooth corners.
/// </summary>
public static class PlatePicture
{
    public static byte[] Paint(PlateLook look)
    {
        var pixels = new byte[look.Width * look.Height * 4];
        var (left, top) = (look.Left8 / 8f, look.Top8 / 8f);
        var (w, h, r, rim) = (look.PlateWidth8 / 8f, look.PlateHeight8 / 8f, look.Radius8 / 8f, look.Rim8 / 8f);
        var plate = Unpack(look.Plate);
        var rimColour = Unpack(look.Rim);
        for (var y = 0; y < look.Height; y++)
        {
            for (var x = 0; x < look.Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var inside = Coverage(Distance(p, left, top, w, h, r));
                var ring = rim > 0 ? MathF.Max(0f, Coverage(Distance(p, left - rim, top - rim, w + 2 * rim, h + 2 * rim, r + rim)) - inside) : 0f;
                // The rim lies outside the plate, so a pixel on their border is part one and part the other:
                // each adds its share, premultiplied.
                var pa = plate.W * inside;
                var ra = rimColour.W * ring;
                var rgb = new Vector3(plate.X, plate.Y, plate.Z) * pa + new Vector3(rimColour.X, rimColour.Y, rimColour.Z) * ra;
                var a = pa + ra;
                if (a <= 0) continue;
                rgb /= a;
                var i = (y * look.Width + x) * 4;
                pixels[i] = Byte(rgb.X);
                pixels[i + 1] = Byte(rgb.Y);
                pixels[i + 2] = Byte(rgb.Z);
                pixels[i + 3] = Byte(a);
            }
        }
        return pixels;
    }

    /// <summary>Signed distance from a point to a rounded rectangle's edge (negative inside).</summary>
    private static float Distance(Vector2 p, float left, float top, float w, float h, float r)
    {
        var half = new Vector2(w / 2, h / 2);
        var q = Vector2.Abs(p - new Vector2(left, top) - half) - (half - new Vector2(r));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>How much of a pixel an edge this far from its centre covers.</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static Vector4 Unpack(uint c) => new((c >> 24 & 255) / 255f, (c >> 16 & 255) / 255f, (c >> 8 & 255) / 255f, (c & 255) / 255f);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static uint Pack(byte r, byte g, byte b, byte a) => (uint)r << 24 | (uint)g << 16 | (uint)b << 8 | a;
}
