using System.Numerics;

namespace AlpineHauler.Scenes.Trucks;

/// <summary>
/// The parts every truck carries, each built by one routine from the truck's own numbers: the mirrors on their arms,
/// the steps and door furniture of the cab; the bumper, frame rails, tanks, wheel arches, mud flaps, tail lamps and
/// underrun bar of the chassis. They go into the body's slots, so the paint shop's colour and the dirt reach them.
/// </summary>
internal static class TruckParts
{
    private const int Paint = TruckBodyShell.Paint, Trim = TruckBodyShell.Trim, Glass = TruckBodyShell.Glass, Chrome = TruckBodyShell.Chrome,
        Accent = TruckBodyShell.Accent, TailLamp = TruckBodyShell.TailLamp;
    private const float BodyFront = TruckBuilder.BodyFront, BodyRear = TruckBuilder.BodyRear, TrackHalf = TruckBuilder.TrackHalf;
    /// <summary>Height of a wheel's centre at rest, and the gap between the tyre and its arch.</summary>
    private const float Hub = TruckBuilder.WheelRadius, ArchGap = 0.14f;

    private static readonly float[] Sides = [-1f, 1f];

    /// <summary>A box in the painted slot or another: painted parts take the paint shop's colour.</summary>
    private static void Part(TruckBodyShell shell, int slot, Vector3 c, Vector3 size, float bevel)
    {
        if (slot == Paint) shell.PaintBox(c, size, bevel, bevel, 0f, bevel);
        else shell.Box(slot, c, size, bevel);
    }

    /// <summary>Where the side windows run fore and aft: the door is drawn round them.</summary>
    public static (float Front, float Back) SideWindow(TruckStyle s)
    {
        var front = BodyFront - s.ScreenLean - s.Chamfer - 0.1f;
        return (front, front - (s.CabDepth > 2.2f ? 1.0f : 0.85f));
    }

    /// <summary>Each mirror: a housing where the mirror's camera hangs, its dark glass facing back, a wide-angle mirror
    /// under it, and the two arms from the cab's front corner.</summary>
    public static void Mirrors(TruckBodyShell shell, TruckStyle s, float screenBottom)
    {
        var w = s.CabWidth;
        var slot = s.PaintedMirrors ? Paint : Trim;
        foreach (var side in Sides)
        {
            var housing = new Vector3(side * (w / 2 + 0.26f), s.CabTop - 0.6f, BodyFront - 0.35f);
            var wide = housing + new Vector3(0, -0.4f, 0.02f);
            Part(shell, slot, housing, new Vector3(0.1f, 0.5f, 0.22f), 0.03f);
            Part(shell, slot, wide, new Vector3(0.09f, 0.2f, 0.18f), 0.03f);
            shell.Box(Glass, housing + new Vector3(0, 0.01f, -0.115f), new Vector3(0.08f, 0.44f, 0.012f), 0f, dirty: false);
            shell.Box(Glass, wide + new Vector3(0, 0, -0.095f), new Vector3(0.07f, 0.16f, 0.012f), 0f, dirty: false);
            // The arms leave the body behind its rounded front corner.
            var root = BodyFront - s.ScreenLean - s.Chamfer - 0.05f;
            var upperFrom = new Vector3(side * (w / 2 - 0.01f), s.CabTop - 0.3f, root);
            var upperTo = new Vector3(housing.X - side * 0.03f, housing.Y + 0.2f, housing.Z + 0.02f);
            var lowerFrom = new Vector3(side * (w / 2 - 0.01f), wide.Y - 0.05f, BodyFront - s.Chamfer - 0.05f);
            var lowerTo = new Vector3(wide.X - side * 0.02f, wide.Y - 0.06f, wide.Z);
            shell.Solid(Trim, (b, g) => TruckShapes.Rod(b, 0, upperFrom, upperTo, 0.02f, 4, g), dirty: false);
            shell.Solid(Trim, (b, g) => TruckShapes.Rod(b, 0, lowerFrom, lowerTo, 0.02f, 4, g), dirty: false);
            shell.Solid(Trim, (b, g) => TruckShapes.Rod(b, 0, upperTo, lowerTo + new Vector3(0, 0.06f, 0), 0.017f, 4, g), dirty: false);
        }
    }

    /// <summary>The door drawn on the cab's side: its seams round the window, a handle and the grab handle behind it.</summary>
    public static void Doors(TruckBodyShell shell, TruckStyle s, float screenBottom)
    {
        var w = s.CabWidth;
        var (front, back) = SideWindow(s);
        front += 0.05f;
        back -= 0.06f;
        var bottom = TruckBodyMesh.CabBottom + 0.1f;
        var top = s.CabTop - 0.16f;
        var grab = s.ChromeStacks ? Chrome : Trim;
        foreach (var side in Sides)
        {
            var x = side * (w / 2 + 0.004f);
            shell.Box(Trim, new Vector3(x, (bottom + top) / 2, front), new Vector3(0.012f, top - bottom, 0.014f), 0f, dirty: false);
            shell.Box(Trim, new Vector3(x, (bottom + top) / 2, back), new Vector3(0.012f, top - bottom, 0.014f), 0f, dirty: false);
            shell.Box(Trim, new Vector3(x, bottom, (front + back) / 2), new Vector3(0.012f, 0.014f, front - back), 0f, dirty: false);
            shell.Box(Chrome, new Vector3(side * (w / 2 + 0.015f), screenBottom - 0.12f, back + 0.16f), new Vector3(0.03f, 0.04f, 0.2f), 0f, dirty: false);
            var rail = new Vector3(side * (w / 2 + 0.04f), 0, back - 0.09f);
            shell.Solid(grab, (b, g) => TruckShapes.Rod(b, 0, rail + new Vector3(0, 1.3f, 0), rail + new Vector3(0, screenBottom + 0.3f, 0), 0.018f, 5, g), dirty: false);
            foreach (var y in new[] { 1.34f, screenBottom + 0.26f })
                shell.Box(Trim, new Vector3(side * (w / 2 + 0.02f), y, rail.Z), new Vector3(0.045f, 0.03f, 0.03f), 0f, dirty: false);
        }
    }

    /// <summary>Two steps up to each door, ahead of the front wheel: treads between two hangers, with a bright
    /// nosing on the trucks that wear chrome.</summary>
    public static void Steps(TruckBodyShell shell, TruckStyle s)
    {
        var w = s.CabWidth;
        var rear = s.Tuning.FrontAxleZ + Hub + ArchGap + 0.12f;
        var front = BodyFront - 0.18f;
        var length = MathF.Min(0.6f, front - rear);
        if (length < 0.25f) return;
        var z = front - length / 2;
        var nosing = s.ChromeStacks ? Chrome : Trim;
        foreach (var side in Sides)
        {
            var x = side * (w / 2 - 0.19f);
            foreach (var end in Sides)
                shell.Box(Trim, new Vector3(x, 0.76f, z + end * (length / 2 - 0.015f)), new Vector3(0.3f, 0.62f, 0.03f));
            foreach (var y in new[] { 0.5f, 0.8f })
            {
                shell.Box(Trim, new Vector3(x, y, z), new Vector3(0.3f, 0.035f, length - 0.03f));
                var edge = new Vector3(side * (w / 2 - 0.05f), y + 0.01f, z);
                shell.Solid(nosing, (b, g) => TruckShapes.Rod(b, 0, edge - new Vector3(0, 0, length / 2 - 0.03f), edge + new Vector3(0, 0, length / 2 - 0.03f), 0.02f, 4, g), dirty: false);
            }
        }
    }

    /// <summary>The rubber round the windscreen's glass.</summary>
    public static void ScreenRubber(TruckBodyShell shell, float halfWidth, float bottom, float top, float z)
    {
        const float band = 0.045f;
        shell.Box(Trim, new Vector3(0, top + band / 2 - 0.01f, z), new Vector3(2 * halfWidth + 2 * band, band, 0.02f), 0f, dirty: false);
        shell.Box(Trim, new Vector3(0, bottom - band / 2 + 0.01f, z), new Vector3(2 * halfWidth + 2 * band, band, 0.02f), 0f, dirty: false);
        foreach (var side in Sides)
            shell.Box(Trim, new Vector3(side * (halfWidth + band / 2 - 0.01f), (bottom + top) / 2, z), new Vector3(band, top - bottom, 0.02f), 0f, dirty: false);
    }

    /// <summary>The front bumper: a bar with rounded edges whose ends wrap back round the corners, a dark lip
    /// under it and the tow eye; dark, chrome or in the body colour as the truck has it.</summary>
    public static void Bumper(TruckBodyShell shell, TruckStyle s)
    {
        var w = s.CabWidth;
        var slot = s.PaintedBumper ? Paint : s.ChromeBumper ? Chrome : Trim;
        const float y = 0.78f, height = 0.42f, depth = 0.22f;
        var z = BodyFront + 0.08f;
        var joint = w / 2 - 0.24f;
        Part(shell, slot, new Vector3(0, y, z), new Vector3(2 * joint + 0.04f, height, depth), 0.04f);
        const float wrap = 0.5f, piece = 0.28f;
        foreach (var side in Sides)
        {
            var along = new Vector3(side * MathF.Cos(wrap), 0, -MathF.Sin(wrap));
            var c = new Vector3(side * joint, y, z) + along * (piece / 2 - 0.02f);
            var place = Matrix4x4.CreateRotationY(side * wrap) * Matrix4x4.CreateTranslation(c);
            shell.Solid(slot, (b, g) => b.Box(0, Vector3.Zero, new Vector3(piece, height - 0.04f, depth - 0.02f) + new Vector3(2 * g), place));
        }
        shell.Box(Trim, new Vector3(0, 0.52f, BodyFront + 0.05f), new Vector3(w - 0.4f, 0.1f, 0.2f));
        shell.Box(Trim, new Vector3(0, 0.64f, z + depth / 2 + 0.01f), new Vector3(0.16f, 0.09f, 0.04f), 0f, dirty: false);
    }

    /// <summary>The frame: two rails the length of the truck and a cross member at the back.</summary>
    public static void Frame(TruckBodyShell shell)
    {
        var length = BodyFront - BodyRear - 0.3f;
        foreach (var side in Sides)
            shell.Box(Trim, new Vector3(side * 0.43f, 0.92f, (BodyRear + BodyFront) / 2 - 0.05f), new Vector3(0.12f, 0.3f, length));
        shell.Box(Trim, new Vector3(0, 0.9f, BodyRear + 0.25f), new Vector3(0.8f, 0.22f, 0.1f));
    }

    /// <summary>The fuel tank on the left (its length from the truck's fuel), strapped to the frame, round or
    /// flat-sided as the truck has it; the battery box on the right and the air tanks under the frame.</summary>
    public static void Tanks(TruckBodyShell shell, TruckStyle s)
    {
        var length = 0.8f + s.Tuning.FuelTank / 250f;
        var c = new Vector3(-1.0f, 0.8f, 1.8f - length / 2);
        const float r = 0.28f;
        var half = new Vector3(0, 0, length / 2);
        if (s.RoundTank) shell.Solid(Chrome, (b, g) => TruckShapes.Rod(b, 0, c - half, c + half, r, 14, g), dirty: false);
        else shell.Box(Chrome, c, new Vector3(0.5f, 2 * r, length), 0.1f, dirty: false);
        foreach (var at in new[] { -0.3f, 0.3f })
        {
            var strap = c + new Vector3(0, 0, at * length);
            if (s.RoundTank) shell.Solid(Trim, (b, g) => TruckShapes.Rod(b, 0, strap - new Vector3(0, 0, 0.025f), strap + new Vector3(0, 0, 0.025f), r + 0.01f, 14, g), dirty: false);
            else shell.Box(Trim, strap, new Vector3(0.52f, 2 * r + 0.02f, 0.05f), 0f, dirty: false);
        }
        var cap = c + new Vector3(0, r - 0.02f, length * 0.35f);
        shell.Solid(Trim, (b, g) => TruckShapes.Rod(b, 0, cap, cap + new Vector3(0, 0.06f, 0), 0.05f, 8, g), dirty: false);

        shell.Box(Trim, new Vector3(1.0f, 0.85f, 1.3f), new Vector3(0.45f, 0.5f, 0.8f), 0.03f);
        shell.Box(Trim, new Vector3(1.0f, 1.11f, 1.3f), new Vector3(0.47f, 0.04f, 0.82f));
        foreach (var side in Sides)
        {
            var a = new Vector3(side * 0.58f, 0.66f, 0.3f);
            shell.Solid(Trim, (b, g) => TruckShapes.Rod(b, 0, a, a + new Vector3(0, 0, 1.0f), 0.09f, 8, g), dirty: false);
        }
    }

    /// <summary>The arch over a wheel, as strips round it from <paramref name="from"/> to <paramref name="to"/>
    /// degrees (0 ahead of the wheel, 90 over it, 180 behind).</summary>
    private static void Arch(TruckBodyShell shell, float x, float axleZ, float from, float to, int pieces)
    {
        var centre = new Vector3(x, Hub, axleZ);
        shell.Solid(Trim, (b, g) => TruckShapes.Arc(b, 0, centre, Hub + ArchGap, 0.5f, 0.035f, from * MathX.Deg2Rad, to * MathX.Deg2Rad, pieces, g));
    }

    /// <summary>The arches over the front wheels, the mudguard over the rear axles with its rounded ends, and the
    /// mud flaps behind the front wheels and the last axle.</summary>
    public static void Fenders(TruckBodyShell shell, TruckStyle s)
    {
        var t = s.Tuning;
        var (rearFront, rearBack) = t.RearAxleSpan;
        foreach (var side in Sides)
        {
            var x = side * TrackHalf;
            Arch(shell, x, t.FrontAxleZ, 15f, 165f, 7);
            Arch(shell, x, rearFront, 25f, 90f, 3);
            Arch(shell, x, rearBack, 90f, 155f, 3);
            const float top = Hub + Hub + ArchGap;
            shell.Box(Trim, new Vector3(x, top, (rearFront + rearBack) / 2), new Vector3(0.5f, 0.035f, rearFront - rearBack + 0.01f));
            shell.Box(Trim, new Vector3(x, 0.5f, rearBack - Hub - ArchGap - 0.04f), new Vector3(0.48f, 0.5f, 0.02f));
            shell.Box(Trim, new Vector3(x, 0.55f, t.FrontAxleZ - Hub - ArchGap - 0.04f), new Vector3(0.46f, 0.36f, 0.02f));
        }
    }

    /// <summary>The tail lamps in their housings (red lamp, clear reversing lamp; the amber indicator's lens sits in
    /// front of the housing's outer end), and the underrun bar on two posts from the frame.</summary>
    public static void Rear(TruckBodyShell shell)
    {
        foreach (var side in Sides)
        {
            shell.Box(Trim, new Vector3(side * 0.92f, 0.95f, BodyRear + 0.01f), new Vector3(0.62f, 0.2f, 0.06f));
            shell.Box(TailLamp, new Vector3(side * 0.9f, 0.95f, BodyRear - 0.025f), new Vector3(0.26f, 0.13f, 0.02f), 0f, dirty: false);
            shell.Box(Chrome, new Vector3(side * 0.68f, 0.95f, BodyRear - 0.025f), new Vector3(0.09f, 0.1f, 0.02f), 0f, dirty: false);
            shell.Box(Trim, new Vector3(side * 0.43f, 0.66f, BodyRear + 0.1f), new Vector3(0.08f, 0.3f, 0.08f));
        }
        // Between the rear wheels: the last axle of the longest truck stands close behind it.
        shell.Box(Trim, new Vector3(0, 0.48f, BodyRear + 0.08f), new Vector3(1.6f, 0.12f, 0.1f));
    }

    /// <summary>An exhaust stack behind the cab: the pipe, its perforated heat shield and the rain cap.</summary>
    public static void ExhaustStack(TruckBodyShell shell, int slot, float x, float z, float top)
    {
        shell.Solid(slot, (b, g) => TruckShapes.Rod(b, 0, new Vector3(x, 1.1f, z), new Vector3(x, top, z), 0.08f, 8, g));
        shell.Box(Trim, new Vector3(x, top - 0.02f, z + 0.05f), new Vector3(0.19f, 0.04f, 0.26f));
        shell.Box(Trim, new Vector3(x, (1.2f + top) / 2 - 0.3f, z), new Vector3(0.22f, 1.0f, 0.22f));
    }

    /// <summary>The frame that carries the drum: the front stand, the rear stand in the brand colour, the round water
    /// tank, the hopper over the drum's mouth with its chute and stand, and the ladder up to it.</summary>
    public static void DrumFrame(TruckBodyShell shell, float cabBack)
    {
        shell.PaintBox(new Vector3(0, 1.4f, cabBack - 0.45f), new Vector3(1.9f, 0.75f, 0.5f), 0.04f, 0.04f, 0f, 0.04f);
        shell.Box(Accent, new Vector3(0, 1.6f, -3.7f), new Vector3(1.6f, 1.1f, 0.4f), 0.04f); // rear stand, in the brand colour seen from behind
        var tank = new Vector3(0, 1.95f, cabBack - 0.55f);
        shell.Solid(Accent, (b, g) => TruckShapes.Rod(b, 0, tank - new Vector3(0.45f, 0, 0), tank + new Vector3(0.45f, 0, 0), 0.24f, 12, g));
        // The hopper: a square funnel, open on top, over the drum's mouth.
        var hopper = Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(0, 3.25f, -3.8f);
        shell.Solid(Chrome, (b, g) =>
        {
            TruckShapes.Band(b, 0, hopper, 0, 0.3f, 0.5f, 0.62f, 4);
            TruckShapes.Band(b, 0, hopper, 0, 0.29f, 0.5f, 0.61f, 4, inward: true);
        }, dirty: false);
        shell.Box(Chrome, new Vector3(0, 2.7f, -4.05f), new Vector3(0.45f, 0.1f, 0.9f));  // chute under it
        shell.Box(Trim, new Vector3(0, 3.0f, -3.95f), new Vector3(0.12f, 0.5f, 0.12f));          // hopper stand
        foreach (var side in Sides)
            shell.Box(Trim, new Vector3(0.85f + side * 0.17f, 2.4f, -4.4f), new Vector3(0.04f, 2.6f, 0.05f), 0f, dirty: false);
        for (var i = 0; i < 5; i++)
            shell.Box(Trim, new Vector3(0.85f, 1.4f + i * 0.45f, -4.4f), new Vector3(0.34f, 0.03f, 0.04f), 0f, dirty: false);
    }
}
