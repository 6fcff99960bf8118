using System.Numerics;
using S = AlpineHauler.Scenes.World.WorldMaterials.Slot;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// Billboards beside the highways and the country road, turned a little towards the traffic they face. Each
/// carries one of the pictures painted here at world build (our own trucks, the lakes, the firms of the country:
/// the dairy, the cement works, the fuel stations, the ski slopes, the orchards, Wien's giant wheel), without a
/// word on them. By day the sun lights them; after dark the lamps over each board light its picture.
/// </summary>
public static class Billboards
{
    /// <summary>The picture atlas: two columns and four rows of pictures twice as wide as they are tall.</summary>
    public const int PictureWidth = 512, PictureHeight = 256, Columns = 2, Rows = 4;
    public const int PictureCount = Columns * Rows;

    /// <summary>The board's picture (metres), its lower edge above the ground, and how far from the road's edge it stands.</summary>
    public const float BoardWidth = 10f, BoardHeight = 5f, BoardFoot = 3.2f, Setback = 9f;

    /// <summary>Metres between one billboard and the next along a road, and none this near either end of it.</summary>
    public const float Spacing = 380f, EndClearance = 260f;

    private static readonly Color Steel = Color.Hex(0x6B7079), Frame = Color.Hex(0x5A5F67);

    /// <summary>The atlas of billboard pictures, painted once per engine.</summary>
    public static Texture2D Atlas(Assets assets) => assets.Texture("BillboardAtlas", () =>
    {
        var t = new Texture2D(PictureWidth * Columns, PictureHeight * Rows, "BillboardAtlas");
        for (var i = 0; i < PictureCount; i++) Paint(new Painter(t, i % Columns * PictureWidth, i / Columns * PictureHeight), i);
        t.Apply();
        return t;
    });

    /// <summary>The billboards' material: lit by the sun by day; the night sky makes it glow as if floodlit.</summary>
    public static Material Material(Assets assets)
    {
        var m = assets.Material("Billboard", Color.White);
        m.mainTexture ??= Atlas(assets);
        return m;
    }

    /// <summary>
    /// Where a billboard stands, which way it faces (the side it is read from), which way the drivers it is meant for
    /// are going, and which picture it carries.
    /// </summary>
    public readonly record struct Spot(Vector3 Position, Vector3 Facing, Vector3 Readers, int Picture);

    public static List<Spot> Spots(RoadGraph graph, RoadDistanceField field)
    {
        var spots = new List<Spot>();
        var n = 0;
        foreach (var road in graph.Roads.Where(r => r.Kind is RoadKind.Highway or RoadKind.Country).OrderBy(r => r.Name, StringComparer.Ordinal))
        {
            var pts = road.Points;
            var cum = RoadMeshes.Cumulative(pts);
            var total = cum[^1];
            for (var s = EndClearance; s < total - EndClearance; s += Spacing)
            {
                var at = RoadMeshes.PointAt(pts, cum, s);
                var ahead = RoadMeshes.PointAt(pts, cum, MathF.Min(total, s + 10));
                var dir = Vector3.Normalize(new Vector3(ahead.X - at.X, 0, ahead.Z - at.Z));
                var right = new Vector3(dir.Z, 0, -dir.X);
                // Alternate sides; a board on the right is read by the traffic driving along, on the left by that coming back.
                var side = n % 2 == 0 ? 1f : -1f;
                var reach = road.Width / 2 + Setback + BoardWidth / 2;
                var p = at + right * side * reach;
                n++;
                // Clear of every other road, the towns and the water.
                if (field.ToRoad(p.X, p.Z) < reach - 3f || field.InTown(p.X, p.Z, 60f) || WorldGeometry.InWater(p.X, p.Z, 30f)) continue;
                // Its face towards the drivers it is meant for, turned a quarter towards the road.
                var towards = side > 0 ? -dir : dir;
                var facing = Vector3.Normalize(towards * 0.9f - right * side * 0.45f);
                spots.Add(new Spot(p, facing, -towards, (int)(Noise.Hash01(spots.Count, 3, 57) * PictureCount) % PictureCount));
            }
        }
        // Each picture at least once, in turn along the list, the rest as they fell.
        for (var i = 0; i < Math.Min(PictureCount, spots.Count); i++) spots[i] = spots[i] with { Picture = i };
        return spots;
    }

    /// <summary>Bakes the billboards into the world chunks (and their posts into the solid boxes).</summary>
    public static int Build(ChunkedGeometry g, RoadGraph graph, RoadDistanceField field, Terrain terrain, List<ColliderBox> colliders)
    {
        var spots = Spots(graph, field);
        foreach (var spot in spots) Board(g.At(spot.Position), spot, terrain.HeightAt(spot.Position.X, spot.Position.Z), colliders);
        return spots.Count;
    }

    private static void Board(MeshBuilder mb, Spot spot, float groundY, List<ColliderBox> colliders)
    {
        var f = spot.Facing;
        var right = new Vector3(-f.Z, 0, f.X);
        var yaw = MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
        var foot = new Vector3(spot.Position.X, groundY, spot.Position.Z);
        const float w = BoardWidth, h = BoardHeight;
        // Two posts, the frame behind the picture and a walkway under it.
        foreach (var s in new[] { -1f, 1f })
            Shapes.Post(mb, (int)S.Paint, foot + right * s * (w / 2 - 1.6f) - f * 0.45f, 0.4f, BoardFoot + h + 0.3f, Steel, yaw);
        Shapes.Block(mb, (int)S.Paint, (int)S.Paint, foot + new Vector3(0, BoardFoot - 0.25f, 0) - f * 0.22f, w + 0.5f, 0.3f, h + 0.5f, yaw, Frame, Frame, 0);
        Shapes.Block(mb, (int)S.Paint, (int)S.Paint, foot + new Vector3(0, BoardFoot - 0.45f, 0) + f * 0.45f, w, 1f, 0.12f, yaw, Steel, Steel, 0);
        // The picture, just in front of the frame.
        var centre = foot + new Vector3(0, BoardFoot + h / 2, 0) + f * 0.08f;
        var col = spot.Picture % Columns;
        var row = spot.Picture / Columns;
        const float aw = PictureWidth * Columns, ah = PictureHeight * Rows;
        var r = new AtlasRect((col * PictureWidth + 1.5f) / aw, (row * PictureHeight + 1.5f) / ah,
            ((col + 1) * PictureWidth - 1.5f) / aw, ((row + 1) * PictureHeight - 1.5f) / ah, w / h);
        SignAtlas.AddQuad(mb, (int)S.Billboard, r, centre, f, h);
        // Three lamps on arms over the top edge, looking down at the picture.
        for (var k = -1; k <= 1; k++)
        {
            var arm = foot + right * k * (w / 3) + new Vector3(0, BoardFoot + h + 0.2f, 0);
            mb.Box((int)S.Paint, new Vector3(0, 0, 0.45f), new Vector3(0.12f, 0.12f, 1.1f), Shapes.At(arm, yaw), Steel);
            mb.Box((int)S.Lamp, new Vector3(0, -0.1f, 1f), new Vector3(0.7f, 0.18f, 0.35f), Shapes.At(arm, yaw));
        }
        colliders.Add(new ColliderBox(foot + new Vector3(0, 1.5f, 0) - f * 0.45f, new Vector3(w - 2.4f, 3, 0.5f), yaw));
    }

    // ---- the pictures --------------------------------------------------------------------------------------------

    /// <summary>Draws into one picture of the atlas, in its own pixel coordinates (0,0 the top left).</summary>
    private sealed class Painter(Texture2D t, int ox, int oy)
    {
        public const int W = PictureWidth, H = PictureHeight;

        public void Dot(int x, int y, Color c)
        {
            if (x >= 0 && y >= 0 && x < W && y < H) t.SetPixel(ox + x, oy + y, c);
        }

        public void Rect(float x, float y, float w, float h, Color c)
        {
            for (var j = (int)y; j < (int)(y + h); j++)
                for (var i = (int)x; i < (int)(x + w); i++) Dot(i, j, c);
        }

        public void Circle(float cx, float cy, float r, Color c)
        {
            for (var j = (int)(cy - r); j <= (int)(cy + r); j++)
                for (var i = (int)(cx - r); i <= (int)(cx + r); i++)
                    if ((i - cx) * (i - cx) + (j - cy) * (j - cy) <= r * r) Dot(i, j, c);
        }

        public void Ellipse(float cx, float cy, float rx, float ry, Color c)
        {
            for (var j = (int)(cy - ry); j <= (int)(cy + ry); j++)
                for (var i = (int)(cx - rx); i <= (int)(cx + rx); i++)
                    if ((i - cx) * (i - cx) / (rx * rx) + (j - cy) * (j - cy) / (ry * ry) <= 1) Dot(i, j, c);
        }

        /// <summary>An ellipse striped slantwise, as a mixer's drum.</summary>
        public void Drum(float cx, float cy, float rx, float ry, Color c, Color stripe)
        {
            for (var j = (int)(cy - ry); j <= (int)(cy + ry); j++)
                for (var i = (int)(cx - rx); i <= (int)(cx + rx); i++)
                    if ((i - cx) * (i - cx) / (rx * rx) + (j - cy) * (j - cy) / (ry * ry) <= 1)
                        Dot(i, j, (i + j * 0.4f) % 34 < 11 ? stripe : c);
        }

        public void Ring(float cx, float cy, float r0, float r1, Color c)
        {
            for (var j = (int)(cy - r1); j <= (int)(cy + r1); j++)
                for (var i = (int)(cx - r1); i <= (int)(cx + r1); i++)
                {
                    var d = (i - cx) * (i - cx) + (j - cy) * (j - cy);
                    if (d <= r1 * r1 && d >= r0 * r0) Dot(i, j, c);
                }
        }

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
        {
            var min = Vector2.Min(a, Vector2.Min(b, c));
            var max = Vector2.Max(a, Vector2.Max(b, c));
            static float Edge(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
            var area = Edge(a, b, c);
            if (MathF.Abs(area) < 1e-3f) return;
            for (var j = (int)min.Y; j <= (int)max.Y; j++)
                for (var i = (int)min.X; i <= (int)max.X; i++)
                {
                    var p = new Vector2(i + 0.5f, j + 0.5f);
                    var w0 = Edge(b, c, p) / area;
                    var w1 = Edge(c, a, p) / area;
                    var w2 = Edge(a, b, p) / area;
                    if (w0 >= 0 && w1 >= 0 && w2 >= 0) Dot(i, j, colour);
                }
        }

        public void Line(float x0, float y0, float x1, float y1, float width, Color c)
        {
            var len = MathF.Max(1, MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)));
            var steps = (int)(len * 1.5f) + 1;
            for (var k = 0; k <= steps; k++) Circle(x0 + (x1 - x0) * k / steps, y0 + (y1 - y0) * k / steps, width / 2, c);
        }

        /// <summary>A sky from one colour at the top to another at a row.</summary>
        public void Sky(Color top, Color bottom, int toRow)
        {
            for (var j = 0; j < H; j++)
            {
                var c = Color.Lerp(top, bottom, Math.Clamp(j / (float)toRow, 0, 1));
                for (var i = 0; i < W; i++) Dot(i, j, c);
            }
        }

        /// <summary>A range of mountains standing on a row, with snow on the peaks above a height.</summary>
        public void Mountains(int baseRow, float height, Color rock, Color? snow, uint seed, float snowBelow = 26)
        {
            for (var i = 0; i < W; i++)
            {
                var peak = height * (0.35f + 0.65f * Noise.Fbm(i / 90f, seed * 1.7f, 3, seed));
                var top = (int)(baseRow - peak);
                for (var j = top; j < baseRow; j++) Dot(i, j, snow is { } s && peak > height * 0.55f && j < top + snowBelow * (peak / height) ? s : rock);
            }
        }

        /// <summary>The frame every picture gets: a band in the firm's colour round the edge.</summary>
        public void Border(Color c, int width = 10)
        {
            Rect(0, 0, W, width, c);
            Rect(0, H - width, W, width, c);
            Rect(0, 0, width, H, c);
            Rect(W - width, 0, width, H, c);
        }
    }

    private static readonly Color White = Color.Hex(0xF5F5F0), Ink = Color.Hex(0x1B1F26);

    private static void Paint(Painter p, int picture)
    {
        switch (picture)
        {
            case 0: OurTruck(p); break;
            case 1: Lake(p); break;
            case 2: Dairy(p); break;
            case 3: CementWorks(p); break;
            case 4: Fuel(p); break;
            case 5: GiantWheel(p); break;
            case 6: SkiSlopes(p); break;
            default: Orchard(p); break;
        }
    }

    /// <summary>One of our trucks on the road through the mountains, under the sun.</summary>
    private static void OurTruck(Painter p)
    {
        p.Sky(Color.Hex(0x3F86C8), Color.Hex(0xBFE0F5), 170);
        p.Circle(430, 58, 30, Color.Hex(0xFFE08A));
        p.Mountains(190, 120, Color.Hex(0x5C6C82), Color.Hex(0xF1F4F8), 3);
        p.Rect(0, 190, Painter.W, 66, Color.Hex(0x6E9A52));
        p.Rect(0, 200, Painter.W, 34, Color.Hex(0x4A4D52));
        for (var x = 10; x < Painter.W; x += 60) p.Rect(x, 215, 30, 4, White);
        // The trailer, the cab and the wheels.
        p.Rect(40, 112, 300, 88, White);
        p.Rect(40, 150, 300, 14, Color.Hex(0xC8102E));
        p.Rect(40, 166, 300, 6, Color.Hex(0x1F6FB5));
        p.Rect(350, 120, 96, 80, Color.Hex(0xC8102E));
        p.Rect(404, 130, 36, 30, Color.Hex(0xBFE0F5));
        p.Rect(340, 188, 112, 12, Ink);
        foreach (var x in new[] { 90f, 130f, 290f, 380f, 420f })
        {
            p.Circle(x, 204, 17, Ink);
            p.Circle(x, 204, 7, Color.Hex(0xB9BEC6));
        }
        p.Border(Color.Hex(0xC8102E));
    }

    /// <summary>A mountain lake with a sailing boat, for the lake's holidays.</summary>
    private static void Lake(Painter p)
    {
        p.Sky(Color.Hex(0x6FB3E8), Color.Hex(0xE8F4FB), 150);
        p.Mountains(150, 110, Color.Hex(0x4F6E5A), Color.Hex(0xF1F4F8), 9, 18);
        p.Rect(0, 150, Painter.W, 106, Color.Hex(0x2F78B2));
        for (var j = 160; j < 250; j += 14) p.Rect(40 + j * 2 % 300, j, 90, 3, Color.Hex(0x7FB6D9));
        p.Rect(0, 236, Painter.W, 20, Color.Hex(0xCDB98E));
        // The boat: hull and two sails.
        p.Triangle(new(250, 178), new(350, 178), new(330, 196), Color.Hex(0x8E3B2B));
        p.Triangle(new(250, 178), new(270, 196), new(330, 196), Color.Hex(0x8E3B2B));
        p.Rect(298, 70, 5, 108, Ink);
        p.Triangle(new(304, 72), new(304, 172), new(360, 172), White);
        p.Triangle(new(296, 86), new(296, 172), new(252, 172), Color.Hex(0xE2A300));
        p.Circle(90, 50, 24, Color.Hex(0xFFE08A));
        p.Border(Color.Hex(0x1F6FB5));
    }

    /// <summary>The dairy: a cow on the meadow beside a bottle of milk as tall as she is.</summary>
    private static void Dairy(Painter p)
    {
        p.Sky(Color.Hex(0x8CC8F0), Color.Hex(0xE6F3FB), 140);
        p.Mountains(150, 60, Color.Hex(0x6F8C6A), null, 5);
        p.Rect(0, 150, Painter.W, 106, Color.Hex(0x5E9C3A));
        // The cow.
        var hide = Color.Hex(0xF3F1EA);
        p.Ellipse(180, 160, 92, 42, hide);
        foreach (var (x, y, r) in new[] { (150f, 150f, 18f), (205f, 170f, 14f), (230f, 140f, 12f), (120f, 172f, 10f) }) p.Circle(x, y, r, Ink);
        foreach (var x in new[] { 110f, 140f, 220f, 250f }) p.Rect(x - 7, 190, 14, 42, hide);
        foreach (var x in new[] { 110f, 140f, 220f, 250f }) p.Rect(x - 7, 226, 14, 8, Ink);
        p.Ellipse(284, 132, 30, 24, hide);
        p.Ellipse(300, 142, 16, 12, Color.Hex(0xE8A0A0));
        p.Circle(280, 124, 4, Ink);
        p.Triangle(new(262, 104), new(270, 114), new(256, 116), Color.Hex(0xD9C98A));
        p.Triangle(new(300, 104), new(292, 114), new(306, 116), Color.Hex(0xD9C98A));
        // The bottle.
        p.Rect(380, 96, 76, 140, White);
        p.Rect(398, 60, 40, 40, White);
        p.Rect(394, 48, 48, 16, Color.Hex(0x1F6FB5));
        p.Rect(380, 150, 76, 30, Color.Hex(0x1F6FB5));
        p.Border(Color.Hex(0x1F6FB5));
    }

    /// <summary>The cement works: its silo and one of its mixers with the drum turning.</summary>
    private static void CementWorks(Painter p)
    {
        p.Sky(Color.Hex(0x9FB6C8), Color.Hex(0xE3E8EC), 170);
        p.Rect(0, 200, Painter.W, 56, Color.Hex(0x8A8680));
        p.Rect(60, 40, 80, 160, Color.Hex(0xC9CED4));
        p.Triangle(new(60, 40), new(140, 40), new(100, 14), Color.Hex(0xA7ACB2));
        p.Rect(60, 90, 80, 10, Color.Hex(0xD68910));
        p.Rect(150, 100, 40, 100, Color.Hex(0xA7ACB2));
        // The mixer: cab, chassis, wheels and the striped drum.
        p.Rect(200, 176, 260, 16, Ink);
        p.Rect(388, 110, 72, 70, Color.Hex(0xD68910));
        p.Rect(420, 120, 32, 26, Color.Hex(0xBFE0F5));
        p.Drum(290, 140, 90, 42, Color.Hex(0xE9ECEF), Color.Hex(0xD68910));
        foreach (var x in new[] { 240f, 290f, 420f })
        {
            p.Circle(x, 198, 18, Ink);
            p.Circle(x, 198, 7, Color.Hex(0xB9BEC6));
        }
        p.Border(Color.Hex(0xD68910));
    }

    /// <summary>The fuel stations: a drop of fuel and a pump on the night-blue of their canopies.</summary>
    private static void Fuel(Painter p)
    {
        p.Sky(Color.Hex(0x14305E), Color.Hex(0x1F4E9C), Painter.H);
        for (var k = 0; k < 6; k++) p.Rect(0, 30 + k * 40, Painter.W, 3, Color.Hex(0x2A5DB0));
        // The drop: a ball with a point on top.
        var gold = Color.Hex(0xF2C14E);
        p.Circle(170, 160, 62, gold);
        p.Triangle(new(112, 138), new(228, 138), new(170, 28), gold);
        p.Ellipse(148, 150, 12, 22, Color.Hex(0xFBE3A0));
        // The pump.
        p.Rect(320, 70, 96, 156, Color.Hex(0xC8102E));
        p.Rect(334, 86, 68, 46, Color.Hex(0xE3E8EC));
        p.Rect(310, 220, 116, 12, Ink);
        p.Line(416, 100, 450, 120, 8, Ink);
        p.Line(450, 120, 450, 190, 8, Ink);
        p.Rect(440, 186, 22, 14, Ink);
        p.Border(gold);
    }

    /// <summary>Wien's giant wheel against the evening sky, for the city.</summary>
    private static void GiantWheel(Painter p)
    {
        p.Sky(Color.Hex(0x2C5A8C), Color.Hex(0xF2B36B), 200);
        p.Circle(90, 170, 34, Color.Hex(0xFFE2A0));
        var rng = new Rng(77);
        for (var x = 0; x < Painter.W;)
        {
            var bw = rng.Range(20, 44);
            var bh = rng.Range(20, 60);
            p.Rect(x, 226 - bh, bw - 2, bh + 30, Color.Hex(0x3A3F4B));
            x += bw;
        }
        const float cx = 330, cy = 118, r = 88;
        var red = Color.Hex(0xC8102E);
        p.Line(cx, cy, cx - 60, 236, 7, Ink);
        p.Line(cx, cy, cx + 60, 236, 7, Ink);
        p.Ring(cx, cy, r - 5, r, red);
        for (var k = 0; k < 12; k++)
        {
            var a = MathF.Tau * k / 12;
            p.Line(cx, cy, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, 2, red);
            p.Rect(cx + MathF.Cos(a) * r - 8, cy + MathF.Sin(a) * r - 4, 16, 13, red);
        }
        p.Circle(cx, cy, 8, Ink);
        p.Border(red);
    }

    /// <summary>The ski slopes: a snowy peak, its lift and the tracks down it.</summary>
    private static void SkiSlopes(Painter p)
    {
        p.Sky(Color.Hex(0x1E6FC0), Color.Hex(0xA9D3F5), 180);
        p.Triangle(new(40, 256), new(300, 30), new(560, 256), Color.Hex(0xF4F7FA));
        p.Triangle(new(300, 30), new(340, 70), new(250, 80), Color.Hex(0xD6DEE8));
        p.Triangle(new(-40, 256), new(120, 120), new(260, 256), Color.Hex(0xE6ECF2));
        foreach (var x in new[] { 60f, 110f, 420f, 470f })
            p.Triangle(new(x - 16, 240), new(x + 16, 240), new(x, 190), Color.Hex(0x2F5E34));
        // The lift's rope and its chairs.
        p.Line(110, 230, 300, 60, 2, Ink);
        for (var k = 1; k < 7; k++)
        {
            var x = 110 + k * 190 / 7f;
            var y = 230 - k * 170 / 7f;
            p.Line(x, y, x, y + 14, 2, Ink);
            p.Rect(x - 7, y + 14, 14, 6, Color.Hex(0xC8102E));
        }
        for (var k = 0; k < 40; k++) p.Circle(330 + 60 * MathF.Sin(k / 5f), 70 + k * 4.5f, 2.5f, Color.Hex(0xB9C6D6));
        p.Circle(450, 50, 22, Color.Hex(0xFFF2C4));
        p.Border(Color.Hex(0x2E8B57));
    }

    /// <summary>The orchards: a red apple with its leaf on a warm field.</summary>
    private static void Orchard(Painter p)
    {
        p.Sky(Color.Hex(0xF6D36B), Color.Hex(0xF0A848), Painter.H);
        for (var k = 0; k < 8; k++) p.Circle(40 + k * 64, 228, 26, Color.Hex(0x4F8F32));
        var red = Color.Hex(0xC0392B);
        p.Circle(226, 130, 70, red);
        p.Circle(286, 130, 70, red);
        p.Ellipse(256, 190, 90, 24, red);
        p.Ellipse(214, 108, 16, 28, Color.Hex(0xE8776A));
        p.Line(256, 64, 266, 30, 8, Color.Hex(0x6B4A2F));
        p.Ellipse(300, 40, 34, 14, Color.Hex(0x4F8F32));
        foreach (var (x, y) in new[] { (420f, 90f), (460f, 150f), (90f, 80f), (60f, 150f) })
        {
            p.Circle(x, y, 22, red);
            p.Line(x, y - 20, x + 4, y - 32, 4, Color.Hex(0x6B4A2F));
        }
        p.Border(Color.Hex(0x1E8449));
    }
}
