/*
 * Builds one city's centre piece from simple solids, placed in the coordinates of the TownFrame it
 * is given. Build picks a method by city name, and that method adds shapes through the frame's own
 * helpers or through Shapes, which takes the frame's mesh builder, a material slot and a point
 * from the frame. Block, Paint and P take x, z and then height, while M takes x, height, z.
 * Stacked parts meet only because their heights are added up by hand, so changing one means
 * changing those above it.
 */
using System.Numerics;
using S = AlpineHauler.Scenes.World.WorldMaterials.Slot;

namespace AlpineHauler.Scenes.World;

/// <summary>Each city's own centre piece, so a player knows at a glance which town this is.</summary>
public static class Landmarks
{
    private static readonly Color Stone = Color.Hex(0xD8CFBF);
    private static readonly Color DarkStone = Color.Hex(0x9C9284);
    private static readonly Color White = Color.Hex(0xF3F1EA);

    /// <summary>
    /// The name must match exactly, including case; a city that is not listed gets no landmark and
    /// no error.
    /// </summary>
    public static void Build(TownFrame f)
    {
        switch (f.City.Name)
        {
            case "Wien": Wien(f); break;
            case "Linz": Linz(f); break;
            case "Salzburg": Salzburg(f); break;
            case "Innsbruck": Innsbruck(f); break;
            case "Klagenfurt": Klagenfurt(f); break;
            case "Graz": Graz(f); break;
        }
    }

    /// <summary>A cathedral with a tall pointed spire and a patterned roof, and the giant wheel beside it.</summary>
    private static void Wien(TownFrame f)
    {
        f.Block(S.Wall, S.Paint, 0, 0, 0, 34, 14, 13, 90, Stone, DarkStone, 0.15f);
        Shapes.GableRoof(f.Mb, (int)S.Roof, f.P(0, 0), 34, 14, 13, 11, f.Yaw(90), Color.Hex(0x6F8F4A));
        // South tower tapering to the spire.
        f.Block(S.Wall, S.Paint, 11, -6, 0, 8, 8, 22, 0, Stone, Stone, 0.15f);
        f.Block(S.Wall, S.Paint, 11, -6, 22, 6, 6, 14, 0, Stone, Stone, 0.15f);
        // The tower stacks 22 and 14, so the spire stands at 36 and its tip is at 62. Pyramid
        // takes half widths: 3 fits the 6 wide block below.
        Shapes.Pyramid(f.Mb, (int)S.Paint, f.P(11, -6, 36), 3, 3, 26, f.Yaw(0), DarkStone);
        f.Block(S.Wall, S.Paint, -14, 0, 0, 7, 7, 18, 0, Stone, Stone, 0.15f);
        Shapes.Pyramid(f.Mb, (int)S.Roof, f.P(-14, 0, 18), 3.6f, 3.6f, 6, f.Yaw(0), Color.Hex(0x6F8F4A));

        // The giant wheel in the plaza's corner: rim, spokes, cabins on an A-frame.
        const float cx = -48, cz = -28, hub = 17, radius = 13;
        var steel = Color.Hex(0xB8322E);
        for (var side = -1; side <= 1; side += 2)
            for (var leg = -1; leg <= 1; leg += 2)
            {
                // M gives the box's centre, so each leg sits at half the hub height and is rolled
                // 16 degrees inwards. Its foot lands about 7.5 from the wheel's middle and its top
                // about 2.5, which makes the A.
                var m = f.M(cx + leg * 5, hub / 2, cz + side * 1.6f, 0, 0, leg * 16);
                f.Box(S.Paint, m, new Vector3(0.7f, hub + 1, 0.7f), DarkStone);
            }
        const int n = 18;
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Tau * i / n;
            var mid = a + MathF.PI / n;
            var px = cx + MathF.Cos(mid) * radius;
            var py = hub + MathF.Sin(mid) * radius;
            // The chord between two spokes is 2 * 13 * sin 10° = 4.51. Centred on the full radius,
            // the pieces need about 4.58 to meet, and the 0.2 added below closes the gaps.
            var seg = 2 * radius * MathF.Sin(MathF.PI / n);
            f.Box(S.Paint, f.M(px, py, cz, 0, 0, mid * MathX.Rad2Deg + 90), new Vector3(seg + 0.2f, 0.6f, 1.2f), steel);
            var sx = cx + MathF.Cos(a) * radius / 2;
            var sy = hub + MathF.Sin(a) * radius / 2;
            // Centred at half the radius to reach from hub to rim. The spoke is long in y and the
            // rim piece in x, so the same added 90 degrees lays this one along the radius.
            f.Box(S.Paint, f.M(sx, sy, cz, 0, 0, a * MathX.Rad2Deg + 90), new Vector3(0.25f, radius, 0.25f), DarkStone);
            // Nine cabins hang on the even spokes; with an odd n, two would end up side by side
            // where the circle closes. They get no roll, so they stay level.
            if (i % 2 == 0)
                f.Box(S.Paint, f.M(cx + MathF.Cos(a) * radius, hub + MathF.Sin(a) * radius - 1.6f, cz), new Vector3(2.4f, 2.2f, 3.2f),
                    Color.Hex(0xC8102E));
        }
    }

    /// <summary>A glowing glass cube by the river and the cathedral's single brick spire.</summary>
    private static void Linz(TownFrame f)
    {
        f.Block(S.Glass, S.Glass, -30, 10, 0, 26, 18, 16, 0, Color.Hex(0x7DC4FF), Color.Hex(0xB5E2FF), 0.25f);
        f.Block(S.Glass, S.Paint, -30, 10, 16, 22, 14, 2, 0, Color.Hex(0x3E86D1), DarkStone, 0.25f);
        var brick = Color.Hex(0xB5654A);
        f.Block(S.Wall, S.Paint, 22, 0, 0, 12, 30, 14, 0, brick, brick, 0.2f);
        // The walls are 12 by 30 unturned; the roof is 30 by 12 turned by 90 degrees, which covers
        // the same ground.
        Shapes.GableRoof(f.Mb, (int)S.Roof, f.P(22, 0), 30, 12, 14, 8, f.Yaw(90), Color.Hex(0x3F6E64));
        f.Block(S.Wall, S.Paint, 22, 20, 0, 9, 9, 34, 0, brick, brick, 0.2f);
        Shapes.Pyramid(f.Mb, (int)S.Roof, f.P(22, 20, 34), 4.5f, 4.5f, 24, f.Yaw(0), Color.Hex(0x3F6E64));
    }

    /// <summary>The white fortress on its hill above the town.</summary>
    private static void Salzburg(TownFrame f)
    {
        Shapes.Ball(f.Mb, (int)S.Grass, f.P(0, 0, -2), new Vector3(46, 24, 34), 12, 6, Color.White, upperHalfOnly: true);
        // The hill's centre is 2 below ground and its height radius is 24, so the summit is at 22;
        // the fortress starts one lower.
        const float top = 21;
        f.Block(S.Wall, S.Paint, 0, 0, top, 38, 22, 9, 0, White, DarkStone, 0.2f);
        f.Block(S.Wall, S.Paint, 4, 2, top + 9, 16, 12, 9, 0, White, DarkStone, 0.2f);
        // The point already carries the height, 21 + 18 = 39, so the wall height passed is 0. The
        // other gable roofs start from a ground point and pass their wall height instead.
        Shapes.GableRoof(f.Mb, (int)S.Roof, f.P(4, 2, top + 18), 16, 12, 0, 6, f.Yaw(0), Color.Hex(0xA0432E));
        // Half of 38 and half of 22, so a turret is centred on each corner of the lower walls.
        foreach (var (x, z) in new[] { (-19f, -11f), (19f, -11f), (-19f, 11f), (19f, 11f) })
        {
            f.Block(S.Wall, S.Paint, x, z, top, 5, 5, 14, 0, White, White, 0.2f);
            Shapes.Pyramid(f.Mb, (int)S.Roof, f.P(x, z, top + 14), 3, 3, 5, f.Yaw(0), Color.Hex(0xA0432E));
        }
        // The cathedral dome below the hill.
        f.Block(S.Wall, S.Paint, -52, -30, 0, 14, 20, 12, 0, White, White, 0.2f);
        Shapes.Ball(f.Mb, (int)S.Roof, f.P(-52, -30, 12), new Vector3(6, 7, 6), 10, 6, Color.Hex(0x4E8C74), upperHalfOnly: true);
    }

    /// <summary>The ski-jump tower with its ramp, and the little golden roof in the old town.</summary>
    private static void Innsbruck(TownFrame f)
    {
        var concrete = Color.Hex(0xC9CCCF);
        f.Paint(20, 10, 0, 6, 6, 30, concrete);
        f.Block(S.Glass, S.Paint, 20, 10, 30, 12, 9, 5, 0, Color.Hex(0x6FA8C8), concrete);
        // Ramp: from the tower top down towards the far side of the plaza.
        const float len = 52, pitch = 32;
        // Half the ramp's fall and reach, about 13.8 and 22, because the box is placed by its
        // centre. That puts the upper end at height 30, z 10, and the lower one near height 2.4, z
        // -34.
        var drop = MathF.Sin(pitch * MathX.Deg2Rad) * len / 2;
        var run = MathF.Cos(pitch * MathX.Deg2Rad) * len / 2;
        f.Box(S.Paint, f.M(20, 30 - drop, 10 - run, 0, -pitch), new Vector3(4, 0.8f, len), concrete);
        f.Box(S.Paint, f.M(20, 30 - drop + 0.8f, 10 - run, 0, -pitch), new Vector3(0.3f, 0.9f, len), Color.Hex(0x2A6FB0));
        // Old town house with the golden bay roof.
        var yellow = Color.Hex(0xE8C873);
        f.Block(S.Wall, S.Paint, -30, -10, 0, 20, 12, 14, 0, yellow, yellow);
        Shapes.GableRoof(f.Mb, (int)S.Roof, f.P(-30, -10), 20, 12, 14, 6, f.Yaw(0), Color.Hex(0x8E3B2B));
        // The bay reaches back to z -15.5 and the house front is at -16, so it sits half a unit
        // inside the wall and leaves no gap.
        f.Block(S.Wall, S.Paint, -30, -17, 6, 6, 3, 5, 0, White, White);
        Shapes.Pyramid(f.Mb, (int)S.Paint, f.P(-30, -17, 11), 3.4f, 1.8f, 3, f.Yaw(0), Color.Hex(0xF2B01E));
    }

    /// <summary>The dragon fountain in the square.</summary>
    private static void Klagenfurt(TownFrame f)
    {
        // The water lies 0.15 above the wider stone disc, which therefore shows only as a ring 1.5
        // wide.
        Shapes.Disc(f.Mb, (int)S.Water, f.P(0, 0, 0.35f), 11, 16);
        Shapes.Disc(f.Mb, (int)S.Paint, f.P(0, 0, 0.2f), 12.5f, 16, DarkStone);
        f.Paint(0, 0, 0, 5, 3, 3, Stone);
        var green = Color.Hex(0x3C7A3A);
        Shapes.Ball(f.Mb, (int)S.Paint, f.P(0, 0, 5), new Vector3(2.2f, 2, 5), 8, 4, green);
        f.Box(S.Paint, f.M(0, 8, 4.5f, 0, -40), new Vector3(1.4f, 5, 1.4f), green);
        f.Box(S.Paint, f.M(0, 10.3f, 6.2f), new Vector3(1.8f, 1.6f, 3), green);
        f.Box(S.Paint, f.M(0, 3.6f, -6.5f, 0, 25), new Vector3(1, 1, 5), green);
        for (var side = -1; side <= 1; side += 2)
        {
            // The sign flips the roll as well as the position, so both outer tips point up. The
            // inner edges end at height 6.5, inside the body.
            var wing = f.M(side * 3.5f, 8, 0, 0, 0, side * 30);
            f.Box(S.Paint, wing, new Vector3(6, 0.3f, 4), Color.Hex(0x2F5E2C));
            f.Box(S.Paint, f.M(side * 1.6f, 2.2f, 2.5f), new Vector3(0.8f, 4, 0.8f), green);
        }
        // Town hall behind the fountain.
        var pink = Color.Hex(0xE6B8A8);
        f.Block(S.Wall, S.Paint, 0, 30, 0, 40, 12, 15, 0, pink, pink);
        Shapes.GableRoof(f.Mb, (int)S.Roof, f.P(0, 30), 40, 12, 15, 6, f.Yaw(0), Color.Hex(0x7E3A2A));
    }

    /// <summary>The clock tower on the castle hill, and the blue art house below it.</summary>
    private static void Graz(TownFrame f)
    {
        Shapes.Ball(f.Mb, (int)S.Grass, f.P(15, 8, -2), new Vector3(34, 22, 28), 12, 6, Color.White, upperHalfOnly: true);
        const float top = 19;
        f.Block(S.Wall, S.Paint, 15, 8, top, 8, 8, 14, 0, White, White, 0.2f);
        Shapes.Pyramid(f.Mb, (int)S.Roof, f.P(15, 8, top + 14), 5.5f, 5.5f, 6, f.Yaw(0), Color.Hex(0x5A3A28));
        foreach (var face in new[] { 0f, 90f, 180f, 270f })
        {
            var dir = face * MathX.Deg2Rad;
            var n = new Vector3(MathF.Sin(dir), 0, MathF.Cos(dir));
            // Half the tower's width of 8 plus 0.05 leaves the dark plate partly sunk in the wall.
            // The dial and hands go further out along n, so each layer shows in front of the one
            // before.
            var c = new Vector3(15, top + 10, 8) + n * 4.05f;
            f.Box(S.Paint, f.M(c.X, c.Y, c.Z, face), new Vector3(5.4f, 5.4f, 0.2f), Color.Hex(0x202020));
            f.Box(S.Paint, f.M(c.X + n.X * 0.1f, c.Y, c.Z + n.Z * 0.1f, face), new Vector3(4.8f, 4.8f, 0.2f), White);
            f.Box(S.Paint, f.M(c.X + n.X * 0.25f, c.Y + 0.9f, c.Z + n.Z * 0.25f, face), new Vector3(0.35f, 2, 0.1f), Color.Hex(0x202020));
            f.Box(S.Paint, f.M(c.X + n.X * 0.25f, c.Y, c.Z + n.Z * 0.25f, face, 0, 70), new Vector3(0.35f, 2.6f, 0.1f), Color.Hex(0x202020));
        }
        Shapes.Ball(f.Mb, (int)S.Glass, f.P(-40, -22, 0), new Vector3(20, 11, 14), 12, 6, Color.Hex(0x3A74C9), upperHalfOnly: true);
        // The remainder sets the five stubs in turn at z -22 and -19.
        for (var i = 0; i < 5; i++)
            f.Box(S.Paint, f.M(-46 + i * 3.5f, 10.5f, -22 + (i % 2) * 3, 0, 30), new Vector3(1.4f, 3.5f, 1.4f), Color.Hex(0x2C5CA8));
    }
}
