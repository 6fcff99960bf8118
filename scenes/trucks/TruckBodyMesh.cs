using System.Numerics;

namespace AlpineHauler.Scenes.Trucks;

/// <summary>The truck's body as one mesh in sub-mesh slots: the cab with its glass, mirrors, grille and lamps,
/// the chassis frame, fenders and tanks, and the frame that carries the mixer drum.</summary>
internal static class TruckBodyMesh
{
    private const int Paint = TruckBodyShell.Paint, Trim = TruckBodyShell.Trim, Glass = TruckBodyShell.Glass,
        Chrome = TruckBodyShell.Chrome, Lamp = TruckBodyShell.Lamp, Accent = TruckBodyShell.Accent, TailLamp = TruckBodyShell.TailLamp;
    private const float BodyFront = TruckBuilder.BodyFront, BodyRear = TruckBuilder.BodyRear, TrackHalf = TruckBuilder.TrackHalf;

    public static Mesh Build(TruckStyle s)
    {
        var b = new MeshBuilder();
        var shell = new TruckBodyShell(b);
        var w = s.CabWidth;
        var cabBack = BodyFront - s.CabDepth;
        var cabBottom = 1.05f;
        var screenBottom = cabBottom + (s.CabTop - cabBottom) * 0.5f;

        // Cab: lower body, then the upper part that leans back above the windscreen's base.
        shell.PaintBox(new Vector3(0, (cabBottom + screenBottom) / 2, (cabBack + BodyFront) / 2), new Vector3(w, screenBottom - cabBottom, s.CabDepth), s.Chamfer);
        var upperDepth = s.CabDepth - s.ScreenLean;
        shell.PaintBox(new Vector3(0, (screenBottom + s.CabTop) / 2, cabBack + upperDepth / 2), new Vector3(w, s.CabTop - screenBottom, upperDepth), s.Chamfer);
        // Windscreen and side windows.
        var screenZ = BodyFront - s.ScreenLean + 0.012f;
        var sx = w / 2 - s.Chamfer - 0.05f;
        shell.Quad(Glass, new Vector3(sx, screenBottom + 0.08f, screenZ), new Vector3(sx, s.CabTop - 0.18f, screenZ),
            new Vector3(-sx, s.CabTop - 0.18f, screenZ), new Vector3(-sx, screenBottom + 0.08f, screenZ));
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (w / 2 + 0.012f);
            var zf = BodyFront - s.ScreenLean - s.Chamfer - 0.1f;
            var zb = zf - 1.0f;
            var y0 = screenBottom + 0.05f;
            var y1 = s.CabTop - 0.25f;
            if (side > 0) shell.Quad(Glass, new Vector3(x, y0, zb), new Vector3(x, y1, zb), new Vector3(x, y1, zf), new Vector3(x, y0, zf));
            else shell.Quad(Glass, new Vector3(x, y0, zf), new Vector3(x, y1, zf), new Vector3(x, y1, zb), new Vector3(x, y0, zb));
            // Mirror arm and housing.
            shell.Box(Trim, new Vector3(side * (w / 2 + 0.12f), y1 - 0.05f, BodyFront - 0.35f), new Vector3(0.24f, 0.05f, 0.05f));
            shell.Box(Trim, new Vector3(side * (w / 2 + 0.26f), y1 - 0.35f, BodyFront - 0.35f), new Vector3(0.1f, 0.55f, 0.22f));
            // Step and door line.
            shell.Box(Trim, new Vector3(side * (w / 2 - 0.2f), 0.7f, BodyFront - 0.9f), new Vector3(0.42f, 0.08f, 0.6f));
            shell.Box(Accent, new Vector3(side * (w / 2 + 0.005f), screenBottom - 0.25f, cabBack + s.CabDepth / 2 - 0.1f), new Vector3(0.02f, 0.12f, s.CabDepth - 0.5f));
        }
        if (s.SunVisor)
            shell.PaintBox(new Vector3(0, s.CabTop - 0.08f, BodyFront - s.ScreenLean + 0.2f), new Vector3(w - 0.1f, 0.1f, 0.45f));
        if (s.RoofSpoiler)
        {
            shell.PaintBox(new Vector3(0, s.CabTop + 0.22f, cabBack + 0.65f), new Vector3(w - 0.2f, 0.45f, 1.2f), 0.3f);
        }
        Grille(shell, s, screenBottom);
        // Bumper with headlamps, and the cab's lamps on the roof edge.
        shell.Box(Trim, new Vector3(0, 0.78f, BodyFront + 0.08f), new Vector3(w, 0.42f, 0.22f));
        foreach (var side in new[] { -1f, 1f })
        {
            shell.Box(Lamp, new Vector3(side * (w / 2 - 0.32f), 0.86f, BodyFront + 0.2f), new Vector3(0.42f, 0.16f, 0.03f));
            shell.Box(Lamp, new Vector3(side * 0.5f, s.CabTop + (s.RoofSpoiler ? 0.46f : 0.02f), BodyFront - 0.6f), new Vector3(0.16f, 0.08f, 0.08f));
        }

        // Chassis frame, fuel tank, fenders over the axles.
        var axles = s.Tuning;
        shell.Box(Trim, new Vector3(0, 0.92f, (BodyRear + BodyFront) / 2), new Vector3(1.0f, 0.3f, BodyFront - BodyRear - 0.2f));
        shell.Box(Chrome, new Vector3(-1.0f, 0.8f, 1.2f), new Vector3(0.5f, 0.55f, 1.2f));
        shell.Box(Trim, new Vector3(1.0f, 0.85f, 1.3f), new Vector3(0.45f, 0.5f, 0.8f)); // battery box
        foreach (var side in new[] { -1f, 1f })
        {
            shell.Box(Trim, new Vector3(side * TrackHalf, 1.18f, axles.FrontAxleZ), new Vector3(0.5f, 0.06f, 1.3f));
            shell.Box(Trim, new Vector3(side * TrackHalf, 1.18f, axles.MainRearAxleZ), new Vector3(0.5f, 0.06f, axles.ForwardRearAxleZ - axles.RearmostAxleZ + 1.2f));
            shell.Box(TailLamp, new Vector3(side * 0.95f, 0.95f, BodyRear - 0.02f), new Vector3(0.35f, 0.14f, 0.04f));
        }
        // Drum frame: the stands that carry the drum, the water tank, the hopper and its chute at the rear.
        shell.PaintBox(new Vector3(0, 1.4f, cabBack - 0.45f), new Vector3(1.9f, 0.75f, 0.5f));
        shell.Box(Trim, new Vector3(0, 1.6f, -3.7f), new Vector3(1.6f, 1.1f, 0.4f));
        shell.Box(Accent, new Vector3(0, 1.95f, cabBack - 0.55f), new Vector3(0.9f, 0.5f, 0.45f)); // water tank
        shell.Box(Chrome, new Vector3(0, 3.5f, -3.8f), new Vector3(0.9f, 0.5f, 0.6f));           // hopper over the drum's mouth
        shell.Box(Chrome, new Vector3(0, 2.7f, -4.05f), new Vector3(0.45f, 0.1f, 0.9f));          // chute under it
        shell.Box(Trim, new Vector3(0, 3.0f, -3.95f), new Vector3(0.12f, 0.9f, 0.12f));           // hopper stand
        shell.Box(Trim, new Vector3(0.85f, 2.4f, -4.35f), new Vector3(0.06f, 2.6f, 0.4f));        // ladder
        return b.Build($"truck-body-{s.Number}");
    }

    private static void Grille(TruckBodyShell shell, TruckStyle s, float screenBottom)
    {
        var z = BodyFront + 0.01f;
        var gw = s.Grille == GrilleKind.WideChrome ? s.CabWidth - 0.55f : s.CabWidth * 0.55f;
        var y0 = 1.15f;
        var y1 = screenBottom - 0.08f;
        shell.Box(Accent, new Vector3(0, (y0 + y1) / 2, z), new Vector3(gw + 0.12f, y1 - y0 + 0.12f, 0.02f));
        shell.Box(Trim, new Vector3(0, (y0 + y1) / 2, z + 0.012f), new Vector3(gw, y1 - y0, 0.02f));
        switch (s.Grille)
        {
            case GrilleKind.HorizontalBars:
                for (var y = y0 + 0.1f; y < y1 - 0.05f; y += 0.16f)
                    shell.Box(Chrome, new Vector3(0, y, z + 0.03f), new Vector3(gw - 0.1f, 0.045f, 0.02f));
                break;
            case GrilleKind.DiagonalBar:
                for (var y = y0 + 0.12f; y < y1 - 0.05f; y += 0.2f)
                    shell.Box(Trim, new Vector3(0, y, z + 0.028f), new Vector3(gw - 0.1f, 0.05f, 0.02f));
                // The brand's diagonal band across the grille.
                var len = MathF.Sqrt(gw * gw + (y1 - y0) * (y1 - y0)) * 0.9f;
                var angle = MathF.Atan2(y1 - y0, gw);
                var c = new Vector3(0, (y0 + y1) / 2, z + 0.04f);
                var along = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * (len / 2);
                var across = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0) * 0.05f;
                shell.Quad(Chrome, c - along - across, c + along - across, c + along + across, c - along + across);
                break;
            case GrilleKind.VerticalSlats:
                for (var x = -gw / 2 + 0.1f; x < gw / 2 - 0.05f; x += 0.14f)
                    shell.Box(Trim, new Vector3(x, (y0 + y1) / 2, z + 0.028f), new Vector3(0.05f, y1 - y0 - 0.1f, 0.02f));
                shell.Box(Chrome, new Vector3(0, y1 + 0.12f, z + 0.01f), new Vector3(0.5f, 0.12f, 0.02f)); // badge plate
                break;
            case GrilleKind.WideChrome:
                for (var y = y0 + 0.08f; y < y1 - 0.04f; y += 0.12f)
                    shell.Box(Chrome, new Vector3(0, y, z + 0.03f), new Vector3(gw - 0.06f, 0.06f, 0.02f));
                break;
        }
    }
}
