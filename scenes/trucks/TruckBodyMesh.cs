/*
 * Turns a TruckStyle into geometry. BuildCab and BuildChassis each start a fresh MeshBuilder, wrap
 * it in a TruckBodyShell and pass that shell to helpers which append boxes and triangles, so a
 * helper has to run before Build closes the mesh. Parts line up through shared planes: BodyFront
 * ahead on +z, cabBack one CabDepth behind it, and screenBottom, which divides the grille below
 * from the glass above. TruckBuilder hangs the two meshes on separate objects but gives both the
 * same material array.
 */
using System.Numerics;

namespace AlpineHauler.Scenes.Trucks;

/// <summary>The truck's body in two meshes with the same sub-mesh slots: the cab with its glass, mirrors, grille,
/// lamps and roof (it rides on its own springs), and the chassis: bumper, frame, fenders, tanks, exhaust stacks
/// and the frame that carries the mixer drum.</summary>
internal static class TruckBodyMesh
{
    /// <summary>
    /// These numbers index the material array in TruckBuilder.Build, so the two orders must change
    /// together. The dirt slot has no alias here because the shell adds dirt layers itself.
    /// </summary>
    private const int Paint = TruckBodyShell.Paint, Trim = TruckBodyShell.Trim, Glass = TruckBodyShell.Glass,
        Chrome = TruckBodyShell.Chrome, Lamp = TruckBodyShell.Lamp, Accent = TruckBodyShell.Accent, TailLamp = TruckBodyShell.TailLamp;
    private const float BodyFront = TruckBuilder.BodyFront, BodyRear = TruckBuilder.BodyRear, TrackHalf = TruckBuilder.TrackHalf;

    /// <summary>Bottom of the cab, where it sits on its springs over the frame.</summary>
    public const float CabBottom = 1.05f;

    /// <summary>Top of the cab's highest part: the raised roof, the spoiler or the flat roof.</summary>
    public static float RoofTop(TruckStyle s) => s.CabTop + MathF.Max(s.RoofRise, s.RoofSpoiler ? 0.45f : 0f);

    public static Mesh BuildCab(TruckStyle s)
    {
        var b = new MeshBuilder();
        var shell = new TruckBodyShell(b);
        var w = s.CabWidth;
        var cabBack = BodyFront - s.CabDepth;
        // Halfway up the cab: with CabTop 3.55 this is 1.05 + 2.5 × 0.5 = 2.3.
        var screenBottom = CabBottom + (s.CabTop - CabBottom) * 0.5f;

        // Cab: lower body, then the upper part that leans back above the windscreen's base, its roof's edges rounded.
        shell.PaintBox(new Vector3(0, (CabBottom + screenBottom) / 2, (cabBack + BodyFront) / 2), new Vector3(w, screenBottom - CabBottom, s.CabDepth),
            s.Chamfer, chamferRear: 0.05f);
        // The back wall stays at cabBack and the whole lean comes off the front, so the upper
        // front face stands at BodyFront - ScreenLean. Windows and Roof measure from that same
        // plane.
        var upperDepth = s.CabDepth - s.ScreenLean;
        shell.PaintBox(new Vector3(0, (screenBottom + s.CabTop) / 2, cabBack + upperDepth / 2), new Vector3(w, s.CabTop - screenBottom, upperDepth),
            s.Chamfer, bevelTop: s.EdgeBevel, chamferRear: 0.05f);
        Windows(shell, s, screenBottom);
        Roof(shell, s, cabBack);
        Grille(shell, s, screenBottom);
        Headlamps(shell, s, screenBottom);
        TruckParts.Mirrors(shell, s, screenBottom);
        TruckParts.Doors(shell, s, screenBottom);
        TruckParts.Steps(shell, s);
        foreach (var side in new[] { -1f, 1f })
            shell.Box(Accent, new Vector3(side * (w / 2 + 0.005f), screenBottom - 0.25f, cabBack + s.CabDepth / 2 - 0.1f), new Vector3(0.02f, 0.12f, s.CabDepth - 0.5f));
        // Marker lamps along the roof's front edge.
        var roofY = RoofTop(s) + 0.02f;
        for (var i = 0; i < s.RoofLamps; i++)
        {
            // Centres the row on x = 0: two lamps on a 2.55 m cab sit at ±0.25. The inner Max
            // keeps a single lamp from dividing by zero.
            var x = (i - (s.RoofLamps - 1) / 2f) * MathF.Min(0.5f, (w - 0.8f) / MathF.Max(1, s.RoofLamps - 1));
            // Lamps sit on the visor if there is one, else 0.4 m behind the raised roof's front
            // edge, which Roof puts at BodyFront - ScreenLean - 0.35, else on the flat roof.
            var z = s.SunVisor ? BodyFront - s.ScreenLean + 0.3f : s.RoofRise > 0 ? BodyFront - s.ScreenLean - 0.75f : BodyFront - 0.5f;
            shell.Box(Lamp, new Vector3(x, s.SunVisor ? s.CabTop - 0.01f : roofY, z), new Vector3(0.16f, 0.08f, 0.08f));
        }
        return b.Build($"truck-cab-{s.Number}");
    }

    public static Mesh BuildChassis(TruckStyle s)
    {
        var b = new MeshBuilder();
        var shell = new TruckBodyShell(b);
        var w = s.CabWidth;
        var cabBack = BodyFront - s.CabDepth;
        TruckParts.Bumper(shell, s);
        TruckParts.Frame(shell);
        TruckParts.Tanks(shell, s);
        TruckParts.Fenders(shell, s);
        TruckParts.Rear(shell);
        // The stacks take their height from the cab's roof but belong to this mesh, so they stay
        // with the frame when the cab moves on its springs.
        ExhaustStacks(shell, s, cabBack);
        TruckParts.DrumFrame(shell, cabBack);
        return b.Build($"truck-body-{s.Number}");
    }

    private static void Windows(TruckBodyShell shell, TruckStyle s, float screenBottom)
    {
        var w = s.CabWidth;
        // 12 mm ahead of the upper cab's paint, so glass and paint don't share a plane and
        // flicker.
        var screenZ = BodyFront - s.ScreenLean + 0.012f;
        // Keeps the glass on the flat part of the front, inside the cut corners: 1.275 - 0.2 -
        // 0.05 = 1.025 for the DAF.
        var sx = w / 2 - s.Chamfer - 0.05f;
        var top = s.CabTop - (s.SunVisor ? 0.24f : 0.18f);
        // Half the distance between the panes. At 0 they meet in the middle and read as one sheet.
        var gap = s.SplitScreen ? 0.05f : 0f;
        if (gap > 0) shell.Box(Trim, new Vector3(0, (screenBottom + top) / 2 + 0.04f, screenZ), new Vector3(0.08f, top - screenBottom - 0.08f, 0.02f));
        // The corner order makes the normal point forward (+z); the shell's Tri also picks the
        // texture projection from that normal.
        shell.Quad(Glass, new Vector3(sx, screenBottom + 0.08f, screenZ), new Vector3(sx, top, screenZ),
            new Vector3(gap, top, screenZ), new Vector3(gap, screenBottom + 0.08f, screenZ));
        shell.Quad(Glass, new Vector3(-gap, screenBottom + 0.08f, screenZ), new Vector3(-gap, top, screenZ),
            new Vector3(-sx, top, screenZ), new Vector3(-sx, screenBottom + 0.08f, screenZ));
        TruckParts.ScreenRubber(shell, sx, screenBottom + 0.08f, top, screenZ);
        var (zf, zb) = TruckParts.SideWindow(s);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (w / 2 + 0.012f);
            var y0 = screenBottom + 0.05f;
            var y1 = s.CabTop - 0.25f;
            // Each side lists its corners in the opposite order so that both windows face
            // outwards.
            if (side > 0) shell.Quad(Glass, new Vector3(x, y0, zb), new Vector3(x, y1, zb), new Vector3(x, y1, zf), new Vector3(x, y0, zf));
            else shell.Quad(Glass, new Vector3(x, y0, zf), new Vector3(x, y1, zf), new Vector3(x, y1, zb), new Vector3(x, y0, zb));
        }
    }

    /// <summary>What sits on the roof: a sun visor over the screen, a spoiler, or the raised roof of a sleeper cab.</summary>
    private static void Roof(TruckBodyShell shell, TruckStyle s, float cabBack)
    {
        var w = s.CabWidth;
        // The visor starts 0.025 m inside the upper cab's front, which leaves no slit, and reaches
        // 0.425 m ahead of it.
        if (s.SunVisor)
            shell.PaintBox(new Vector3(0, s.CabTop - 0.08f, BodyFront - s.ScreenLean + 0.2f), new Vector3(w - 0.1f, 0.1f, 0.45f), 0.1f, 0.03f, 0.02f);
        // The 0.45 height is repeated in RoofTop, which places the roof lamps and stack tops;
        // change both together.
        if (s.RoofSpoiler)
            shell.PaintBox(new Vector3(0, s.CabTop + 0.22f, cabBack + 0.65f), new Vector3(w - 0.2f, 0.45f, 1.2f), 0.3f, bevelTop: 0.1f, chamferRear: 0.05f);
        if (s.RoofRise > 0)
        {
            // The raised part stops short of the screen; a dark band marks where it meets the cab.
            var depth = s.CabDepth - s.ScreenLean - 0.35f;
            // The shell caps a bevel at 0.45 of the box's half height. The DAF asks for 0.12 × 1.5
            // = 0.18 and gets 0.375 × 0.45, about 0.169.
            shell.PaintBox(new Vector3(0, s.CabTop + s.RoofRise / 2, cabBack + depth / 2), new Vector3(w - 0.06f, s.RoofRise, depth), s.Chamfer + 0.1f,
                bevelTop: s.EdgeBevel * 1.5f, chamferRear: 0.08f);
            // 0.04 m wider than the raised part, so the band shows 0.02 m on either side.
            shell.Box(Trim, new Vector3(0, s.CabTop + 0.03f, cabBack + depth / 2), new Vector3(w - 0.02f, 0.05f, depth + 0.02f));
        }
    }

    private static void ExhaustStacks(TruckBodyShell shell, TruckStyle s, float cabBack)
    {
        var slot = s.ChromeStacks ? Chrome : Trim;
        var top = RoofTop(s) + 0.35f;
        for (var i = 0; i < s.ExhaustStacks; i++)
        {
            // The first stack goes on the right and any other on the left, so a third would land
            // inside the second.
            var x = (i == 0 ? 1f : -1f) * (s.CabWidth / 2 - 0.22f);
            var z = cabBack - 0.18f;
            TruckParts.ExhaustStack(shell, slot, x, z, top);
        }
    }

    private static void Headlamps(TruckBodyShell shell, TruckStyle s, float screenBottom)
    {
        var w = s.CabWidth;
        var z = BodyFront + 0.2f;
        foreach (var side in new[] { -1f, 1f })
        {
            switch (s.Headlamps)
            {
                case LampKind.Square:
                    // Dirt stays off because its layer, 0.015 m out, would fall at z + 0.02,
                    // exactly on the lens's front face.
                    shell.Box(Trim, new Vector3(side * (w / 2 - 0.32f), 0.86f, z - 0.015f), new Vector3(0.46f, 0.26f, 0.04f), 0f, dirty: false);
                    shell.Box(Lamp, new Vector3(side * (w / 2 - 0.32f), 0.86f, z + 0.005f), new Vector3(0.4f, 0.2f, 0.03f), 0.01f, dirty: false);
                    break;
                case LampKind.Tall:
                    shell.Box(Trim, new Vector3(side * (w / 2 - 0.2f), 1.32f, BodyFront + 0.01f), new Vector3(0.3f, 0.56f, 0.03f));
                    shell.Box(Lamp, new Vector3(side * (w / 2 - 0.2f), 1.38f, BodyFront + 0.03f), new Vector3(0.22f, 0.38f, 0.02f));
                    shell.Box(Lamp, new Vector3(side * (w / 2 - 0.5f), 0.86f, z), new Vector3(0.18f, 0.1f, 0.03f)); // fog lamp
                    break;
                case LampKind.Round:
                    foreach (var dx in new[] { 0.32f, 0.62f })
                    {
                        var at = new Vector3(side * (w / 2 - dx), 0.86f, z);
                        // The rim stops 4 mm behind the lens so the disc isn't hidden, and shows
                        // as a 0.025 m ring round it. The growth g goes unused since no dirt copy
                        // is made.
                        shell.Solid(Chrome, (b, g) => TruckShapes.Rod(b, 0, at - new Vector3(0, 0, 0.04f), at - new Vector3(0, 0, 0.004f), 0.145f, 16), dirty: false);
                        Disc(shell, Lamp, at, 0.12f);
                    }
                    break;
                case LampKind.Wide:
                    shell.Box(Chrome, new Vector3(side * (w / 2 - 0.48f), 0.88f, z - 0.01f), new Vector3(0.78f, 0.2f, 0.03f));
                    shell.Box(Lamp, new Vector3(side * (w / 2 - 0.48f), 0.88f, z + 0.005f), new Vector3(0.7f, 0.12f, 0.02f));
                    break;
            }
        }
    }

    /// <summary>A flat round lamp facing forward, as a fan of triangles.</summary>
    private static void Disc(TruckBodyShell shell, int slot, Vector3 c, float r)
    {
        const int sides = 16;
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            // Rising angles wind the triangles to face +z, and the last one ends at a full turn,
            // closing the disc.
            shell.Tri(slot, c, new Vector3(c.X + MathF.Cos(a0) * r, c.Y + MathF.Sin(a0) * r, c.Z),
                new Vector3(c.X + MathF.Cos(a1) * r, c.Y + MathF.Sin(a1) * r, c.Z));
        }
    }

    private static void Grille(TruckBodyShell shell, TruckStyle s, float screenBottom)
    {
        var z = BodyFront + 0.01f;
        var gw = s.Grille switch
        {
            GrilleKind.WideChrome => s.CabWidth - 0.45f,
            GrilleKind.FramedLouvres => s.CabWidth - 0.85f,
            _ => s.CabWidth * 0.55f,
        };
        var y0 = 1.15f;
        var y1 = screenBottom - 0.08f;
        var frame = s.Grille == GrilleKind.FramedLouvres ? Chrome : Accent;
        // The frame is 0.06 m larger than the dark panel all round. The panel's face stands 0.012
        // m ahead of it, so only that border shows.
        shell.Box(frame, new Vector3(0, (y0 + y1) / 2, z), new Vector3(gw + 0.12f, y1 - y0 + 0.12f, 0.02f));
        shell.Box(Trim, new Vector3(0, (y0 + y1) / 2, z + 0.012f), new Vector3(gw, y1 - y0, 0.02f));
        switch (s.Grille)
        {
            case GrilleKind.HorizontalBars:
                // Bars climb from the bottom at a fixed pitch, so a taller cab gets more of them.
                // With CabTop 3.3, y1 is 2.095 and five fit, from 1.25 to 1.89.
                for (var y = y0 + 0.1f; y < y1 - 0.05f; y += 0.16f)
                    shell.Box(Chrome, new Vector3(0, y, z + 0.03f), new Vector3(gw - 0.1f, 0.045f, 0.02f));
                break;
            case GrilleKind.FramedLouvres:
                // Dark louvres in a bright frame, with a painted band across the middle.
                for (var y = y0 + 0.1f; y < y1 - 0.05f; y += 0.11f)
                    shell.Box(Trim, new Vector3(0, y, z + 0.028f), new Vector3(gw - 0.08f, 0.05f, 0.03f));
                // Its face is 0.012 m ahead of the louvres', so the band covers those it crosses.
                shell.Box(Accent, new Vector3(0, (y0 + y1) / 2, z + 0.045f), new Vector3(gw - 0.02f, 0.09f, 0.02f));
                break;
            case GrilleKind.VerticalSlats:
                for (var x = -gw / 2 + 0.1f; x < gw / 2 - 0.05f; x += 0.14f)
                    shell.Box(Trim, new Vector3(x, (y0 + y1) / 2, z + 0.028f), new Vector3(0.05f, y1 - y0 - 0.1f, 0.02f));
                // The plate's lower edge, y1 + 0.06, meets the top of the frame.
                shell.Box(Chrome, new Vector3(0, y1 + 0.12f, z + 0.01f), new Vector3(0.5f, 0.12f, 0.02f)); // name plate
                break;
            case GrilleKind.WideChrome:
                for (var y = y0 + 0.08f; y < y1 - 0.04f; y += 0.12f)
                    shell.Box(Chrome, new Vector3(0, y, z + 0.03f), new Vector3(gw - 0.06f, 0.06f, 0.02f));
                break;
        }
    }
}
