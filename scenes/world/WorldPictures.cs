
/*
 * Paints pictures in code: a postcard-like greeting for a city, a steering wheel for a truck brand
 * and a switched-off navigation screen. The painters hand assets.Texture a name and a function
 * that works from back to front, so a later call covers an earlier one, and that ends with Apply.
 * Row 0 is the top and y grows downwards. Greeting calls Landmark between the houses and the
 * street, and the two must agree on the ground level: row 226 there is h - 30 here.
 */
namespace AlpineHauler.Scenes.World;

/// <summary>The world's UI pictures: each city's greeting (its name over its skyline) and the brands' steering wheels.</summary>
public static class WorldPictures
{
    /// <summary>The greeting of a city: sky, its skyline with its landmark, and its name.</summary>
    public static Texture2D Greeting(Assets assets, CitySite c) => assets.Texture($"Greeting_{c.Name}", () =>
    {
        const int w = 512, h = 256;
        var t = new Texture2D(w, h, $"Greeting_{c.Name}");
        for (var y = 0; y < h; y++)
        {
            // The cast to float matters: y / h in whole numbers would be 0 in each row and give
            // one flat colour. As it is, row 0 is pure blue, row 128 an even mix and the last row
            // nearly pure orange.
            var sky = Color.Lerp(Color.Hex(0x2C5A8C), Color.Hex(0xF2B36B), y / (float)h);
            for (var x = 0; x < w; x++) t.SetPixel(x, y, sky);
        }
        WorldTextures.FillCircle(t, 400, 150, 34, Color.Hex(0xFFE2A0));
        // Mountains behind the town (high in the west, low in the east).
        var alps = CityCatalog.Get(c.Number).Alpine;
        for (var x = 0; x < w; x++)
        {
            // A noise value of 0 gives an alpine peak of 60.5 pixels, a value of 1 gives 110,
            // which puts the ridge at row 256 - 40 - 110 = 106. The city's number is the second
            // noise coordinate, so cities read different rows of the noise.
            var peak = (alps ? 110 : 50) * (0.55f + 0.45f * Noise.Fbm(x / 70f, c.Number * 3.7f, 3, 2u));
            for (var y = (int)(h - 40 - peak); y < h; y++) t.SetPixel(x, y, Color.Hex(alps ? 0x5B6B80u : 0x6F8C6Au));
            // Snow repaints about 12 rows from the ridge down, so it has to follow the rock of the
            // same column.
            if (alps)
                for (var y = (int)(h - 40 - peak); y < h - 40 - peak + 12; y++) t.SetPixel(x, y, Color.Hex(0xEEF2F6));
        }
        // Seeded from the city's number, so a city gets the same houses whenever it is painted.
        // The houses take their draws from this one sequence in turn: adding, removing or moving a
        // draw changes the houses after it.
        var rng = new Rng((uint)c.Number * 131);
        var roofs = new[] { Color.Hex(0x8E3B2B), Color.Hex(0xA5432F), Color.Hex(0x5F6670) };
        for (var x = 0; x < w;)
        {
            var bw = rng.Range(22, 48);
            var bh = rng.Range(34, 80);
            var wall = Color.Lerp(Color.Hex(0x3A3F4B), c.Colour, 0.25f + 0.2f * rng.Float());
            t.FillRect(x, h - 30 - bh, bw - 2, bh + 30, wall);
            // Windows start 6 pixels below the wall's top and 4 in from its side. A house with bw
            // 40 and bh 50 has columns at x + 4, 13, 22 and 31 and rows at 182, 194, 206 and 218;
            // about six in ten are lit, the rest stay wall.
            for (var wy = h - 24 - bh; wy < h - 34; wy += 12)
                for (var wx = x + 4; wx < x + bw - 8; wx += 9)
                    if (rng.Float() < 0.6f) t.FillRect(wx, wy, 4, 6, Color.Hex(0xFFD98A));
            // Each step narrows the roof by a pixel per side but only every second step rises a
            // row, so a bw of 40 gives a roof 10 rows high. The colour is drawn anew at each step,
            // which uses bw / 2 draws per house.
            for (var r = 0; r < bw / 2; r++) t.FillRect(x + r, h - 30 - bh - r / 2, bw - 2 - 2 * r, 1, roofs[rng.Range(0, roofs.Length)]);
            x += bw;
        }
        // After the houses, to stand in front of them, and before the street, which hides whatever
        // reaches below row 226.
        Landmark(t, c);
        t.FillRect(0, h - 30, w, 30, Color.Hex(0x2A2F38));
        // The name is measured at the scale it is drawn at, so its plate fits with 14 pixels to
        // spare at the sides and 10 above and below. A name 300 wide starts at x 106, on a plate
        // from 92 to 420.
        var scale = PixelFont.FitScale(c.Name.ToUpperInvariant(), w - 40, 70, 10);
        var (tw, th) = PixelFont.Measure(c.Name.ToUpperInvariant(), scale);
        t.FillRect((w - tw) / 2 - 14, 20, tw + 28, th + 20, c.Colour.WithAlpha(0.92f));
        PixelFont.Draw(t, c.Name.ToUpperInvariant(), (w - tw) / 2, 30, scale, Color.White, new Color(0, 0, 0, 0.5f));
        t.Apply();
        return t;
    });

    /// <summary>The city's centre piece as a dark silhouette in front of the houses.</summary>
    private static void Landmark(Texture2D t, CitySite c)
    {
        var ink = Color.Hex(0x1E222A);
        const int ground = 226;
        // Chosen by the city's exact name; with no default case, a city of another name shows just
        // its houses.
        switch (c.Name)
        {
            case "Wien":
                t.FillRect(230, ground - 70, 70, 70, ink);
                for (var i = 0; i < 90; i++) t.FillRect(250 + i / 9, ground - 70 - i, Math.Max(2, 20 - 2 * (i / 9)), 1, ink);
                WorldTextures.Ring(t, 120, ground - 62, 48, 54, ink);
                for (var a = 0; a < 12; a++)
                {
                    var r = a * MathF.Tau / 12;
                    WorldTextures.Line(t, 120, ground - 62, 120 + MathF.Cos(r) * 50, ground - 62 + MathF.Sin(r) * 50, 2, ink);
                }
                WorldTextures.Line(t, 120, ground - 62, 95, ground, 4, ink);
                WorldTextures.Line(t, 120, ground - 62, 145, ground, 4, ink);
                break;
            case "Linz":
                t.FillRect(150, ground - 60, 90, 60, Color.Hex(0x6FB7FF));
                t.FillRect(300, ground - 90, 22, 90, ink);
                for (var i = 0; i < 50; i++) t.FillRect(300 + i / 5, ground - 90 - i, Math.Max(2, 22 - 2 * (i / 5)), 1, ink);
                break;
            case "Salzburg":
                // A parabola built from columns: d is -1 at the left foot and 0 at x 260, so the
                // hill is 70 high in the middle and 52 at x 205, where d is -0.5.
                for (var x = 150; x < 370; x++)
                {
                    var d = (x - 260) / 110f;
                    var hill = (int)(70 * (1 - d * d));
                    t.FillRect(x, ground - hill, 1, hill, Color.Hex(0x3D5A3A));
                }
                t.FillRect(205, ground - 110, 110, 42, Color.Hex(0xE8E4DA));
                t.FillRect(240, ground - 135, 40, 30, Color.Hex(0xE8E4DA));
                break;
            case "Innsbruck":
                t.FillRect(300, ground - 120, 16, 120, ink);
                t.FillRect(290, ground - 132, 40, 14, ink);
                // Multiplying first matters: 100 / 120 alone is 0 in whole numbers and the ramp
                // would be level. It falls from ground - 120 to ground - 21.
                for (var i = 0; i < 120; i++) t.FillRect(316 + i, ground - 120 + i * 100 / 120, 4, 3, ink);
                break;
            case "Klagenfurt":
                t.FillRect(230, ground - 20, 60, 20, ink);
                WorldTextures.FillCircle(t, 260, ground - 40, 22, Color.Hex(0x2F6B35));
                WorldTextures.Line(t, 270, ground - 50, 300, ground - 85, 8, Color.Hex(0x2F6B35));
                WorldTextures.Line(t, 250, ground - 50, 205, ground - 80, 5, Color.Hex(0x2F6B35));
                t.FillRect(390, ground - 130, 14, 130, ink);
                break;
            case "Graz":
                for (var x = 180; x < 340; x++)
                {
                    var d = (x - 260) / 80f;
                    var hill = (int)(60 * (1 - d * d));
                    t.FillRect(x, ground - hill, 1, hill, Color.Hex(0x3D5A3A));
                }
                t.FillRect(248, ground - 110, 26, 52, Color.Hex(0xE8E4DA));
                WorldTextures.FillCircle(t, 261, ground - 90, 9, Color.White);
                WorldTextures.Line(t, 261, ground - 90, 261, ground - 97, 2, ink);
                WorldTextures.Line(t, 261, ground - 90, 266, ground - 88, 2, ink);
                for (var i = 0; i < 20; i++) t.FillRect(246 + i / 2, ground - 110 - i, 30 - i, 1, Color.Hex(0x5A3A28));
                // Centred on the ground line, so the street painted later hides the lower half and
                // leaves a dome.
                WorldTextures.FillCircle(t, 110, ground, 40, Color.Hex(0x3A74C9));
                break;
        }
    }

    /// <summary>A brand's steering wheel for the on-screen wheel: rim, three spokes and the brand's badge.</summary>
    public static Texture2D Wheel(Assets assets, string brand, Color badge) => assets.Texture($"Wheel_{brand}", () =>
    {
        const int s = 256;
        // The name holds the brand but not the badge colour, so a brand has to keep to one badge.
        var t = new Texture2D(s, s, $"Wheel_{brand}");
        t.Fill(Color.Clear);
        var rim = Color.Hex(0x23262C);
        WorldTextures.Ring(t, 128, 128, 96, 122, rim);
        WorldTextures.Ring(t, 128, 128, 112, 116, Color.Hex(0x3A3E46));
        // With y growing downwards, 90 degrees points to the bottom. The spokes' 104 pixels end
        // within the rim, which spans 96 to 122, so no gap shows.
        foreach (var a in new[] { 180f, 0f, 90f })
        {
            var r = a * MathX.Deg2Rad;
            WorldTextures.Line(t, 128, 128, 128 + MathF.Cos(r) * 104, 128 + MathF.Sin(r) * 104, 18, rim);
        }
        WorldTextures.FillCircle(t, 128, 128, 44, rim);
        WorldTextures.FillCircle(t, 128, 128, 36, badge);
        var scale = PixelFont.FitScale(brand, 64, 30, 5);
        PixelFont.DrawCentred(t, brand, 128, 128, scale, Color.White);
        t.FillRect(122, 6, 12, 18, Color.Hex(0xE8E8E8));
        t.Apply();
        return t;
    });

    /// <summary>The steering wheel of a truck of the catalogue, its brand on the badge.</summary>
    public static Texture2D Wheel(Assets assets, int truck) =>
        Wheel(assets, TruckCatalog.Get(truck).ShowroomName, TruckCatalog.Get(truck).Badge);

    /// <summary>The plate in front of the cab's navigation screen while its map is switched off.</summary>
    public static Texture2D NavOff(Assets assets) => assets.Texture("NavOffScreen", () =>
    {
        var t = new Texture2D(128, 80, "NavOffScreen");
        t.Fill(Color.Hex(0x0B1016));
        PixelFont.DrawCentred(t, "MAP OFF", 64, 30, 2, Color.Hex(0x9FB3C8));
        PixelFont.DrawCentred(t, "TAP TO", 64, 50, 1, Color.Hex(0x6F8398));
        PixelFont.DrawCentred(t, "SWITCH ON", 64, 60, 1, Color.Hex(0x6F8398));
        t.Apply();
        return t;
    });
}
