using System.Numerics;

namespace AlpineHauler.Scenes.Trucks;

/// <summary>The mixer drum on its tilted mount: a barrel with spiral bands, its mixing fins showing in the open
/// mouth, a roller track and the drive's hub, turned by the scene's
/// <see cref="Rotate"/> about the axis its model was built on.</summary>
internal static class TruckMixerDrum
{
    public static void Build(Assets assets, GameObject root, TruckStyle s, Material dirt)
    {
        // The drum rises towards the rear; its turning axis is its own z (or y) axis.
        const float tilt = 13f;
        var holder = TruckBuilder.Child(root, "MixerDrumMount", new Vector3(0, 2.55f, -0.95f), new Vector3(tilt, 0, 0));
        var drum = TruckBuilder.Child(holder, "MixerDrum", Vector3.Zero, s.DrumAlongZ ? Vector3.Zero : new Vector3(-90, 0, 0));
        var rotate = drum.AddComponent<Rotate>();
        rotate.manmixer = s.DrumAlongZ;
        rotate.volvomixer = !s.DrumAlongZ;
        rotate.drumSound = drum.AddComponent(new AudioSource { clip = SoundClips.Drum, loop = true, volume = 0.5f, spatial = true, maxDistance = 90f });
        var mr = drum.AddComponent<MeshRenderer>();
        mr.mesh = DrumMesh(assets, s);
        mr.materials = [assets.Material($"TruckDrum{s.Number}", s.Drum), assets.Material($"TruckAccent{s.Number}", s.Accent),
            assets.Material("TruckTrim", new Color(0.13f, 0.13f, 0.14f)), dirt];
    }

    /// <summary>The mouth's end of the drum on its axis: the same on every truck, so it sits under the hopper.</summary>
    private const float Mouth = 2.35f;

    /// <summary>The drum along its turning axis: a front cone, a straight barrel and a long cone to the mouth, in the
    /// truck's own proportions, with its brand colour laid on in the truck's pattern.</summary>
    private static Mesh DrumMesh(Assets assets, TruckStyle s) => assets.Mesh($"drum-{s.Number}", () =>
    {
        var b = new MeshBuilder();
        // Built along y, then laid along z when the drum turns about z.
        var place = s.DrumAlongZ ? MeshBuilder.Place(Vector3.Zero, new Vector3(-90, 0, 0)) : Matrix4x4.Identity;
        const int sides = 18;
        var r = s.DrumRadius;
        var front = Mouth - s.DrumLength;
        var cone = s.DrumLength * s.DrumFrontCone;
        var barrel = s.DrumLength * s.DrumBarrel;
        var barrelEnd = front + cone + barrel;
        const float neck = 0.45f, lip = 0.3f;
        b.Cylinder(0, new Vector3(0, front, 0), r * 0.58f, cone, sides, place, topRadius: r, caps: false);
        b.Cylinder(0, new Vector3(0, front + cone, 0), r, barrel, sides, place, caps: false);
        b.Cylinder(0, new Vector3(0, barrelEnd, 0), r, Mouth - lip - barrelEnd, sides, place, topRadius: neck + 0.1f, caps: false);
        b.Cylinder(0, new Vector3(0, Mouth - lip, 0), neck + 0.1f, lip, sides, place, topRadius: neck, caps: false);
        OpenMouth(b, place, neck, sides);
        // The closed front end with the drive's hub, and the roller track round the rear cone that the rear
        // stand's rollers carry.
        b.Cylinder(0, new Vector3(0, front - 0.05f, 0), r * 0.58f, 0.05f, sides, place);
        TruckShapes.Post(b, 2, Flip * place, -(front - 0.05f), 0.34f, -(front - 0.26f), 0.26f, 10);
        var trackY = barrelEnd + 0.45f * (Mouth - lip - barrelEnd);
        var trackR = r + (neck + 0.1f - r) * 0.45f + 0.035f;
        TruckShapes.Band(b, 2, place, trackY - 0.07f, trackR, trackY + 0.07f, trackR, sides);
        TruckShapes.Disc(b, 2, place, trackY + 0.07f, trackR, sides);
        TruckShapes.Disc(b, 2, place, trackY - 0.07f, trackR, sides, up: false);
        AddDirt(b, place, front, cone, barrel, barrelEnd, r, neck, lip, sides, s.DrumLength);
        switch (s.DrumPattern)
        {
            case DrumPattern.Spiral:
                Spiral(b, place, front + cone, barrel, r, r, bands: 3);
                break;
            case DrumPattern.Rings:
                for (var i = 0; i < 4; i++)
                    b.Cylinder(1, new Vector3(0, front + cone + barrel * (0.1f + 0.27f * i), 0), r + 0.015f, 0.12f, sides, place, caps: false);
                break;
            case DrumPattern.Belt:
                b.Cylinder(1, new Vector3(0, front + cone + barrel * 0.5f - 0.35f, 0), r + 0.015f, 0.7f, sides, place, caps: false);
                Spiral(b, place, front, cone, r * 0.58f, r, bands: 2);
                break;
        }
        return b.Build($"drum-{s.Number}");
    });

    /// <summary>Turns the drum's axis end for end (the front's hub is built looking forward).</summary>
    private static readonly Matrix4x4 Flip = Matrix4x4.CreateRotationX(MathF.PI);

    /// <summary>Blades on each of the two mixing spirals that show inside the open mouth.</summary>
    private const int FinSteps = 7;

    /// <summary>
    /// The open mouth: a thick lip round it, the dark throat narrowing into the drum, and the two mixing fins
    /// winding down the throat in the drum's colour, so a look into the mouth shows the drum turn.
    /// </summary>
    private static void OpenMouth(MeshBuilder b, Matrix4x4 place, float neck, int sides)
    {
        const float depth = 1.0f;
        TruckShapes.Band(b, 0, place, Mouth, neck, Mouth, neck + 0.07f, sides, inward: true);
        TruckShapes.Band(b, 2, place, Mouth - depth, neck * 0.55f, Mouth, neck - 0.005f, sides, inward: true);
        TruckShapes.Disc(b, 2, place, Mouth - depth, neck * 0.55f, sides);
        for (var fin = 0; fin < 2; fin++)
            for (var i = 0; i < FinSteps; i++)
            {
                var share = (i + 0.5f) / FinSteps;
                var y = Mouth - 0.06f - share * (depth - 0.12f);
                var wall = neck - (neck * 0.45f) * (Mouth - y) / depth;
                var a = fin * MathF.PI + i * 0.55f;
                // Each blade stands out from the throat's wall towards the axis, leaning along the spiral.
                var blade = MeshBuilder.Place(new Vector3(MathF.Sin(a) * wall * 0.62f, y, MathF.Cos(a) * wall * 0.62f), new Vector3(0, a * MathX.Rad2Deg, 0));
                b.Box(0, Vector3.Zero, new Vector3(0.18f, 0.035f, wall * 0.72f), MeshBuilder.Place(Vector3.Zero, new Vector3(0, 0, 28f)) * blade * place);
            }
    }

    /// <summary>The drum mesh's slot for the truck's dirt material.</summary>
    private const int DirtSlot = 3;

    /// <summary>
    /// The dirt layer: the drum's outline again, a little larger so it also covers the bands laid on it,
    /// sampling the picture along the drum and round it (grime on one side, dust on the other, turning with it).
    /// </summary>
    private static void AddDirt(MeshBuilder b, Matrix4x4 place, float front, float cone, float barrel, float barrelEnd, float r,
        float neck, float lip, int sides, float length)
    {
        const float over = 0.04f;
        var shell = new MeshBuilder();
        shell.Cylinder(0, new Vector3(0, front - 0.06f, 0), r * 0.58f + over, cone + 0.06f, sides, topRadius: r + over, caps: false);
        shell.Cylinder(0, new Vector3(0, front + cone, 0), r + over, barrel, sides, caps: false);
        shell.Cylinder(0, new Vector3(0, barrelEnd, 0), r + over, Mouth - lip - barrelEnd, sides, topRadius: neck + 0.1f + over, caps: false);
        shell.Cylinder(0, new Vector3(0, front - 0.06f, 0), r * 0.58f + over, 0.01f, sides, caps: true);
        DirtPicture.AddShell(b, DirtSlot, shell.Build(), p => DirtPicture.DrumGrime((p.Y - front) / length, MathF.Atan2(p.X, p.Z)), place);
    }

    /// <summary>Bands winding round the drum from <paramref name="from"/> over <paramref name="length"/> of its axis:
    /// they show it turn. The radius runs from start to end, so bands lie on a cone too.</summary>
    private static void Spiral(MeshBuilder b, Matrix4x4 place, float from, float length, float startRadius, float endRadius, int bands)
    {
        const int steps = 10;
        for (var band = 0; band < bands; band++)
            for (var i = 0; i < steps; i++)
            {
                var y = from + (i + 0.5f) * length / steps;
                var a = band * MathF.Tau / bands + i * 0.35f;
                var radius = startRadius + (endRadius - startRadius) * (i + 0.5f) / steps + 0.01f;
                var p = new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
                var m = MeshBuilder.Place(p, new Vector3(0, a * MathX.Rad2Deg, 0)) * place;
                b.Box(1, Vector3.Zero, new Vector3(0.35f, 0.12f, 0.02f), m);
            }
    }
}
