/*
 * Paints filled shapes into a Texture2D by finding the pixels each shape covers and handing them
 * one at a time to Blend, which does the writing. Circle goes through Ellipse and Line through
 * Polygon, while the other shapes clip their own loops to the picture. Nothing here raises the
 * texture's Version, so call Apply after the last shape to have the renderer upload the result.
 */
using System.Numerics;

namespace AlpineHauler.Platform.Render;

/// <summary>
/// Small raster drawing on a <see cref="Texture2D"/> for the pictures the game paints itself (paint jobs,
/// the video overlay). Colours with alpha below 1 are blended over what is there.
/// </summary>
public static class TexturePainter
{
    public static void Blend(Texture2D t, int x, int y, Color c)
    {
        // The uint cast turns a negative coordinate into a huge one, so one test covers both ends;
        // GetPixel has no bounds check of its own.
        if ((uint)x >= (uint)t.Width || (uint)y >= (uint)t.Height) return;
        if (c.A >= 0.999f)
        {
            t.SetPixel(x, y, c);
            return;
        }
        var d = t.GetPixel(x, y);
        // Alpha 0.5 over alpha 0.5 gives 0.5 + 0.5 * 0.5 = 0.75; the weighted colours are divided
        // by this, hence the exit at zero.
        var a = c.A + d.A * (1 - c.A);
        if (a <= 0) return;
        t.SetPixel(x, y, new Color(
            (c.R * c.A + d.R * d.A * (1 - c.A)) / a,
            (c.G * c.A + d.G * d.A * (1 - c.A)) / a,
            (c.B * c.A + d.B * d.A * (1 - c.A)) / a, a));
    }

    public static void Rect(Texture2D t, float x0, float y0, float w, float h, Color c)
    {
        for (var y = (int)MathF.Max(0, y0); y < (int)MathF.Min(t.Height, y0 + h); y++)
            for (var x = (int)MathF.Max(0, x0); x < (int)MathF.Min(t.Width, x0 + w); x++)
                Blend(t, x, y, c);
    }

    public static void Circle(Texture2D t, float cx, float cy, float r, Color c) => Ellipse(t, cx, cy, r, r, c);

    public static void Ellipse(Texture2D t, float cx, float cy, float rx, float ry, Color c)
    {
        for (var y = (int)MathF.Max(0, cy - ry); y <= (int)MathF.Min(t.Height - 1, cy + ry); y++)
            for (var x = (int)MathF.Max(0, cx - rx); x <= (int)MathF.Min(t.Width - 1, cx + rx); x++)
            {
                var dx = (x + 0.5f - cx) / rx;
                var dy = (y + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1) Blend(t, x, y, c);
            }
    }

    /// <summary>Fills a polygon (any winding) by the even-odd rule.</summary>
    public static void Polygon(Texture2D t, IReadOnlyList<Vector2> points, Color c)
    {
        if (points.Count < 3) return;
        var minY = (int)MathF.Max(0, points.Min(p => p.Y));
        var maxY = (int)MathF.Min(t.Height - 1, points.Max(p => p.Y));
        var xs = new List<float>();
        for (var y = minY; y <= maxY; y++)
        {
            var sy = y + 0.5f;
            xs.Clear();
            for (var i = 0; i < points.Count; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Count];
                // Each edge includes its lower Y and excludes its upper one, so a corner on the
                // scan line is not counted twice where the outline passes through, and level edges
                // never reach the division.
                if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                    xs.Add(a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
            }
            xs.Sort();
            for (var k = 0; k + 1 < xs.Count; k += 2)
                for (var x = (int)MathF.Max(0, MathF.Round(xs[k])); x < (int)MathF.Min(t.Width, MathF.Round(xs[k + 1])); x++)
                    Blend(t, x, y, c);
        }
    }

    /// <summary>A straight band of a width between two points.</summary>
    public static void Line(Texture2D t, Vector2 a, Vector2 b, float width, Color c)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-6f) return;
        // Half the width goes to each side: width 4 puts the corners 2 pixels off the centre line.
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width / 2);
        Polygon(t, [a + n, b + n, b - n, a - n], c);
    }

    /// <summary>Top-to-bottom colour gradient over a band of rows.</summary>
    public static void VerticalGradient(Texture2D t, int y0, int y1, Color top, Color bottom)
    {
        for (var y = Math.Max(0, y0); y < Math.Min(t.Height, y1); y++)
        {
            // The last row gets exactly the bottom colour: for rows 0 to 4 (y1 = 5), row 4 gives 4
            // / 4 = 1. A one-row band divides by 1 and takes the top colour.
            var c = Color.Lerp(top, bottom, (float)(y - y0) / Math.Max(1, y1 - y0 - 1));
            for (var x = 0; x < t.Width; x++) Blend(t, x, y, c);
        }
    }
}
