
namespace AlpineHauler.Scenes.World;

/// <summary>The world's pictures, all drawn by our code and made once per engine.</summary>
public static class WorldTextures
{
    /// <summary>
    /// The size and drawing run inside the factory, so nothing is painted until Assets invokes it.
    /// Drawing callbacks only set pixels; Apply follows once, after the last of them.
    /// </summary>
    private static Texture2D Make(Assets assets, string name, int w, int h, Action<Texture2D> draw, bool smooth = true) =>
        assets.Texture(name, () =>
        {
            var t = new Texture2D(w, h, name) { Smooth = smooth };
            draw(t);
            t.Apply();
            return t;
        });

    /// <summary>
    /// With n from 0 to 1 the brightness factor runs from 1 - amount/2 to 1 + amount/2, so amount
    /// 0.4 gives 0.8 to 1.2 and the average stays at the base colour. Alpha is put back from c,
    /// whatever the scaling did to it.
    /// </summary>
    private static Color Jitter(Color c, float amount, float n) => c.Scale(1 - amount / 2 + amount * n) with { A = c.A };

    /// <summary>
    /// A larger scale gives broader patches, and amount sets the contrast. The weights 0.6 for fine
    /// grain and 0.4 for patches add up to 1, so n keeps the range of its two sources.
    /// </summary>
    private static void Speckle(Texture2D t, Color baseColour, float amount, float scale, uint seed)
    {
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
            {
                // Tileable: sample the noise on a torus of the texture's size.
                var n = 0.6f * Noise.Hash01(x, y, seed) + 0.4f * TileNoise(x, y, t.Width, scale, seed);
                t.SetPixel(x, y, Jitter(baseColour, amount, n));
            }
    }

    /// <summary>
    /// Value noise: hashes at lattice corners, blended in both directions. The one size serves both
    /// axes, so the pattern closes vertically only on square textures, which all the pictures here
    /// are.
    /// </summary>
    private static float TileNoise(int x, int y, int size, float scale, uint seed)
    {
        // Size 64 with scale 16 gives 4 cells. The minimum of 1 covers a scale larger than the
        // texture, where 0 cells would make the modulo below divide by zero.
        var cells = Math.Max(1, (int)(size / scale));
        // At x = 40, size 64 and 4 cells, fx is 2.5: corner 2, halfway to corner 3.
        var fx = x / (float)size * cells;
        var fy = y / (float)size * cells;
        var x0 = (int)fx;
        var y0 = (int)fy;
        // Corner indices wrap at the cell count, so the last column blends towards corner 0 and
        // the edges meet without a seam. The double modulo also keeps negative indices in range.
        float H(int a, int b) => Noise.Hash01(((a % cells) + cells) % cells, ((b % cells) + cells) % cells, seed + 7);
        var tx = fx - x0;
        var ty = fy - y0;
        // Smoothstep flattens the slope at both ends of a cell, which hides the lattice lines that
        // plain linear blending would show; 0.25 becomes about 0.156.
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        var a0 = H(x0, y0) + (H(x0 + 1, y0) - H(x0, y0)) * tx;
        var a1 = H(x0, y0 + 1) + (H(x0 + 1, y0 + 1) - H(x0, y0 + 1)) * tx;
        return a0 + (a1 - a0) * ty;
    }

    public static Texture2D GrassSummer(Assets assets) => Make(assets, "GrassSummer", 64, 64, t => Speckle(t, Color.Hex(0x5E9C3A), 0.35f, 16, 11));
    public static Texture2D RoadSummer(Assets assets) => Make(assets, "RoadSummer", 64, 64, t => Speckle(t, Color.Hex(0x54575C), 0.25f, 8, 12));
    public static Texture2D Tree1Summer(Assets assets) => Make(assets, "Tree1Summer", 32, 32, t => Speckle(t, Color.Hex(0x2F5E34), 0.4f, 4, 13));
    public static Texture2D Tree2Summer(Assets assets) => Make(assets, "Tree2Summer", 32, 32, t => Speckle(t, Color.Hex(0x4F8F32), 0.45f, 6, 14));
    public static Texture2D BushSummer(Assets assets) => Make(assets, "BushSummer", 32, 32, t => Speckle(t, Color.Hex(0x477F2E), 0.45f, 5, 15));
    public static Texture2D GrassWinter(Assets assets) => Make(assets, "GrassWinter", 64, 64, t => Speckle(t, Color.Hex(0xE8EDF2), 0.12f, 16, 21));
    public static Texture2D RoadWinter(Assets assets) => Make(assets, "RoadWinter", 64, 64, t => SnowyRoad(t, 22));
    public static Texture2D Tree1Winter(Assets assets) => Make(assets, "Tree1Winter", 32, 32, t => SnowOn(t, Color.Hex(0x2A4A30), 0.45f, 23));
    public static Texture2D Tree2Winter(Assets assets) => Make(assets, "Tree2Winter", 32, 32, t => SnowOn(t, Color.Hex(0x6A5A48), 0.35f, 24));
    public static Texture2D BushWinter(Assets assets) => Make(assets, "BushWinter", 32, 32, t => SnowOn(t, Color.Hex(0x4A5A3E), 0.6f, 25));

    /// <summary>
    /// Asphalt under trodden grey snow, with two darker bands in each lane where tyres have pressed it away: grey
    /// enough that the white lane markings still read.
    /// </summary>
    private static void SnowyRoad(Texture2D t, uint seed)
    {
        Speckle(t, Color.Hex(0xA4A9B0), 0.22f, 8, seed);
        var asphalt = Color.Hex(0x5A5D62);
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
            {
                var inTrack = x % 32 is >= 6 and < 13 or >= 19 and < 26;
                if (!inTrack) continue;
                var n = Noise.Hash01(x, y, seed + 3);
                t.SetPixel(x, y, Color.Lerp(t.GetPixel(x, y), Jitter(asphalt, 0.25f, n), 0.55f + 0.3f * n));
            }
    }

    /// <summary>Foliage with snow lying on a share of it.</summary>
    private static void SnowOn(Texture2D t, Color foliage, float snowShare, uint seed)
    {
        // The share is a threshold on smooth noise, not a measured area: raising it grows the
        // white patches. The shifted seeds keep the snow's outline and grain independent of the
        // foliage speckle.
        Speckle(t, foliage, 0.4f, 4, seed);
        var snow = Color.Hex(0xF2F5F8);
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
                if (TileNoise(x, y, t.Width, 4, seed + 5) < snowShare)
                    t.SetPixel(x, y, Jitter(snow, 0.1f, Noise.Hash01(x, y, seed + 9)));
    }

    public static Texture2D Rock(Assets assets) => Make(assets, "RockTex", 64, 64, t => Speckle(t, Color.Hex(0x8A8680), 0.3f, 8, 16));
    /// <summary>The high ground's rock under winter snow: mostly white, the rock showing through in patches.</summary>
    public static Texture2D RockWinter(Assets assets) => Make(assets, "RockWinterTex", 64, 64, t => SnowOn(t, Color.Hex(0x8A8680), 0.72f, 26));
    public static Texture2D Water(Assets assets) => Make(assets, "WaterTex", 32, 32, t => Speckle(t, Color.Hex(0x3D7FB5), 0.12f, 8, 17));

    /// <summary>One 3 m by 3 m cell of a town facade: plaster with a window; walls take their colour from the mesh.</summary>
    public static Texture2D Facade(Assets assets) => Make(assets, "FacadeTex", 64, 64, t =>
    {
        Speckle(t, Color.Hex(0xF2EEE6), 0.06f, 8, 18);
        Window(t, 0, 0, Color.Hex(0x5A7390), Color.Hex(0x4A6380));
    });

    /// <summary>
    /// The facade by night, four cells by four: some windows lit in warm tones (their texels carry no alpha,
    /// which the night shader draws as glowing), the rest dark.
    /// </summary>
    public static Texture2D FacadeNight(Assets assets) => Make(assets, "FacadeNightTex", 256, 256, t =>
    {
        Speckle(t, Color.Hex(0xF2EEE6), 0.06f, 32, 18);
        for (var cy = 0; cy < 4; cy++)
            for (var cx = 0; cx < 4; cx++)
            {
                // Two seeds make the warmth of a window's light independent of whether it is lit.
                var roll = Noise.Hash01(cx, cy, 31);
                var warm = Noise.Hash01(cx, cy, 32);
                var lit = new Color(1f, 0.74f + 0.14f * warm, 0.42f + 0.2f * warm, 0f);
                var dark = Color.Hex(0x1C2430);
                // About half the windows are lit; a few have the lower panes curtained darker.
                var upper = roll < 0.55f ? lit : dark;
                // A roll of 0.3 lights all four panes, 0.5 lights the upper two and dims the lower
                // two to 70 %, and 0.8 leaves all dark. Alpha is set to 0 again after scaling so
                // the dimmed panes still count as glowing.
                var lower = roll < 0.45f ? lit : roll < 0.55f ? lit.Scale(0.7f) with { A = 0f } : dark;
                Window(t, cx * 64, cy * 64, upper, lower);
            }
    });

    /// <summary>
    /// Draws into the 64-texel cell whose corner is (ox, oy). The frame is filled first and the
    /// four panes leave 2 texels of it showing around and between them. Everything stays within 16
    /// to 48 of the cell, so neighbouring cells are not touched.
    /// </summary>
    private static void Window(Texture2D t, int ox, int oy, Color upper, Color lower)
    {
        t.FillRect(ox + 18, oy + 14, 28, 32, Color.Hex(0x2E3B4A));
        t.FillRect(ox + 20, oy + 16, 11, 13, upper);
        t.FillRect(ox + 33, oy + 16, 11, 13, upper);
        t.FillRect(ox + 20, oy + 31, 11, 13, lower);
        t.FillRect(ox + 33, oy + 31, 11, 13, lower);
        t.FillRect(ox + 16, oy + 46, 32, 3, Color.Hex(0xCFC8BC));
    }

    /// <summary>A yellow crate with a down arrow: the map and board icon of a city's freight jobs.</summary>
    public static Texture2D LoadIcon(Assets assets) => Make(assets, "LoadIconTex", 64, 64, t =>
    {
        // Clearing first leaves the corners outside the disc transparent.
        t.Fill(Color.Clear);
        FillCircle(t, 32, 32, 31, Color.Hex(0x1B1F26));
        // Radius 27 over 31 leaves a dark rim 4 texels wide.
        FillCircle(t, 32, 32, 27, Color.Hex(0xFFC21A));
        t.FillRect(17, 24, 30, 22, Color.Hex(0x8A5A22));
        t.FillRect(19, 26, 26, 18, Color.Hex(0xC98B3C));
        t.FillRect(30, 26, 4, 18, Color.Hex(0x8A5A22));
        t.FillRect(19, 33, 26, 3, Color.Hex(0x8A5A22));
        for (var i = 0; i < 7; i++) t.FillRect(32 - i, 10 + i, 2 * i + 1, 1, Color.Hex(0x1B1F26));
        t.FillRect(30, 4, 5, 7, Color.Hex(0x1B1F26));
    });

    /// <summary>A red cross on white: the hospital on the maps.</summary>
    public static Texture2D HospitalIcon(Assets assets) => Make(assets, "HospitalIconTex", 64, 64, t =>
    {
        t.Fill(Color.Clear);
        FillCircle(t, 32, 32, 31, Color.Hex(0x1B1F26));
        FillCircle(t, 32, 32, 27, Color.White);
        t.FillRect(27, 12, 10, 40, Color.Hex(0xD91E2A));
        t.FillRect(12, 27, 40, 10, Color.Hex(0xD91E2A));
    });

    /// <summary>A person on red: a waiting patient on the maps.</summary>
    public static Texture2D PatientIcon(Assets assets) => Make(assets, "PatientIconTex", 64, 64, t =>
    {
        t.Fill(Color.Clear);
        FillCircle(t, 32, 32, 31, Color.White);
        FillCircle(t, 32, 32, 27, Color.Hex(0xD91E2A));
        FillCircle(t, 32, 20, 7, Color.White);
        // The legs start at row 42, right where the torso's 12 rows end, with 4 texels of red
        // between them.
        t.FillRect(22, 30, 20, 12, Color.White);
        t.FillRect(24, 42, 6, 12, Color.White);
        t.FillRect(34, 42, 6, 12, Color.White);
    });

    /// <summary>An arrow pointing up: the truck on the maps.</summary>
    public static Texture2D TruckArrow(Assets assets) => Make(assets, "TruckArrowTex", 64, 64, t =>
    {
        t.Fill(Color.Clear);
        for (var y = 4; y < 60; y++)
        {
            // Integer maths widens the arrow from one texel at row 4 to 25 on either side of the
            // centre at row 59.
            var half = (y - 4) * 26 / 56;
            // Cuts a notch into the tail: from row 45 it grows from the centre column alone to 17
            // texels either side at row 59.
            var cut = y > 44 ? (y - 44) * 20 / 16 : 0;
            for (var x = 32 - half; x <= 32 + half; x++)
            {
                if (Math.Abs(x - 32) < cut) continue;
                // Down to row 12 half is at most 3, so the tip is entirely white; the orange
                // begins below it.
                var edge = Math.Abs(x - 32) >= half - 3 || y >= 57;
                t.SetPixel(x, y, edge ? Color.White : Color.Hex(0xFF5A1F));
            }
        }
    });

    /// <summary>A plain disc, for city spots on the world map.</summary>
    public static Texture2D Disc(Assets assets) => Make(assets, "DiscTex", 32, 32, t =>
    {
        t.Fill(Color.Clear);
        FillCircle(t, 16, 16, 15, Color.Hex(0x1B1F26));
        FillCircle(t, 16, 16, 12, Color.White);
    });

    /// <summary>
    /// The radius is inclusive, so the disc is 2r + 1 texels across: radius 31 around 32 covers 1
    /// to 63. Nothing is clipped here.
    /// </summary>
    public static void FillCircle(Texture2D t, int cx, int cy, int r, Color c)
    {
        for (var y = -r; y <= r; y++)
            for (var x = -r; x <= r; x++)
                if (x * x + y * y <= r * r) t.SetPixel(cx + x, cy + y, c);
    }

    /// <summary>
    /// Both radii are inclusive, compared as squares to avoid a root; r0 = 0 gives a full disc.
    /// </summary>
    public static void Ring(Texture2D t, int cx, int cy, int r0, int r1, Color c)
    {
        for (var y = -r1; y <= r1; y++)
            for (var x = -r1; x <= r1; x++)
            {
                var d = x * x + y * y;
                if (d <= r1 * r1 && d >= r0 * r0) t.SetPixel(cx + x, cy + y, c);
            }
    }

    /// <summary>
    /// Stamps small discs along the segment, both ends included. Like the other shape helpers it
    /// does not call Apply.
    /// </summary>
    public static void Line(Texture2D t, float x0, float y0, float x1, float y1, float width, Color c)
    {
        var len = MathF.Max(1, MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)));
        // Stamps lie less than a texel apart, so no gaps appear: length 10 gives 16 steps of
        // 0.625. There are at least 2 steps, so a zero-length line divides safely and draws a dot.
        var steps = (int)(len * 1.5f) + 1;
        // The half texel added to the squared radius below rounds thin lines out: width 1 stamps a
        // single texel, width 2 a plus of five, width 3 a block of nine.
        var r = (int)MathF.Ceiling(width / 2);
        for (var i = 0; i <= steps; i++)
        {
            var x = x0 + (x1 - x0) * i / steps;
            var y = y0 + (y1 - y0) * i / steps;
            for (var dy = -r; dy <= r; dy++)
                for (var dx = -r; dx <= r; dx++)
                    if (dx * dx + dy * dy <= width * width / 4 + 0.5f) t.SetPixel((int)x + dx, (int)y + dy, c);
        }
    }
}
