using System.Numerics;

namespace AlpineHauler.Scenes.Ui;

/// <summary>
/// Pictures of the driving panel drawn by our code once per run: gauge faces, needles and the steering
/// wheel. Each is drawn with soft edges so it reads well at any window size.
/// </summary>
public static class HudPictures
{
    private static readonly Color Rim = new(0.85f, 0.87f, 0.9f);

    /// <summary>A round gauge face with ticks over the needle's sweep (0 = straight up, positive clockwise).</summary>
    public static Texture2D Dial(Assets assets, float sweepDegrees = 240f, int ticks = 13) =>
        assets.Texture("hud-dial-" + sweepDegrees + "-" + ticks, () => Draw(128, "hud-dial", (x, y) =>
        {
            var r = x.Length();
            if (r > 1f) return Color.Clear;
            var edge = Soft(1f - r);
            var c = r > 0.92f ? Rim : new Color(0.08f, 0.09f, 0.12f, 0.92f);
            var angle = MathF.Atan2(x.X, -x.Y) * MathX.Rad2Deg;
            var half = sweepDegrees / 2;
            if (r is > 0.7f and < 0.88f && MathF.Abs(angle) <= half + 1f)
            {
                var step = sweepDegrees / (ticks - 1);
                var k = (angle + half) / step;
                if (MathF.Abs(k - MathF.Round(k)) * step < 2.2f) c = Rim;
                else if (angle > half * 0.65f && r > 0.82f) c = new Color(0.85f, 0.2f, 0.15f);
            }
            return c.WithAlpha(c.A * edge);
        }));

    /// <summary>A needle from the centre pointing straight up, on a clear square the size of the dial.</summary>
    public static Texture2D Needle(Assets assets, Color color) =>
        assets.Texture("hud-needle-" + color, () => Draw(128, "hud-needle", (p, _) =>
        {
            var r = p.Length();
            if (r < 0.12f) return new Color(0.9f, 0.9f, 0.9f);
            if (p.Y < 0.15f && p.Y > -0.82f && MathF.Abs(p.X) < 0.035f + 0.03f * (p.Y + 0.82f) / 0.97f * 0.5f)
                return color;
            return Color.Clear;
        }));

    /// <summary>A three-spoke steering wheel seen from the driver's seat.</summary>
    public static Texture2D SteeringWheel(Assets assets) =>
        assets.Texture("hud-steering-wheel", () => Draw(256, "hud-steering-wheel", (p, _) =>
        {
            var r = p.Length();
            var grip = new Color(0.12f, 0.12f, 0.14f);
            var light = new Color(0.35f, 0.37f, 0.42f);
            if (r is > 0.78f and <= 1f) return (r > 0.95f || r < 0.81f ? light : grip).WithAlpha(Soft(1f - r) * 0.98f);
            if (r < 0.24f) return r < 0.2f ? new Color(0.2f, 0.21f, 0.25f) : light;
            // Spokes left, right and down; the top stays open so the turn is easy to read.
            var spoke = (MathF.Abs(p.Y) < 0.07f && r < 0.8f) || (p.Y > 0 && MathF.Abs(p.X) < 0.08f && r < 0.8f);
            if (spoke) return grip;
            if (r > 0.7f && MathF.Abs(p.X) < 0.05f && p.Y < 0) return new Color(0.95f, 0.55f, 0.1f);
            return Color.Clear;
        }));

    /// <summary>A lamp strip along the bottom of a button: the control's tint lights it (white off, red latched).</summary>
    public static Texture2D LampStrip(Assets assets) =>
        assets.Texture("hud-lamp-strip", () =>
        {
            var t = new Texture2D(128, 64, "hud-lamp-strip");
            for (var y = 0; y < 64; y++)
                for (var x = 0; x < 128; x++)
                {
                    var inside = y is >= 50 and < 58 && x is >= 22 and < 106;
                    var glow = inside ? 1f : 0f;
                    if (!inside && y is >= 46 and < 62 && x is >= 18 and < 110) glow = 0.25f;
                    t.SetPixel(x, y, new Color(1, 1, 1, glow));
                }
            t.Apply();
            return t;
        });

    private static float Soft(float distanceToEdge) => MathX.Clamp01(distanceToEdge * 40f);

    /// <summary>Fills a square picture from a function of the point in -1..1 (y down) and its pixel.</summary>
    private static Texture2D Draw(int size, string name, Func<Vector2, Vector2, Color> shade)
    {
        var t = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size * 2 - 1, (y + 0.5f) / size * 2 - 1);
                t.SetPixel(x, y, shade(p, new Vector2(x, y)));
            }
        t.Apply();
        return t;
    }
}
