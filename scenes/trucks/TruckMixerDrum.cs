using System.Numerics;

namespace AlpineHauler.Scenes.Trucks;

/// <summary>The mixer drum on its tilted mount: a barrel with spiral bands, turned by the scene's
/// <see cref="Rotate"/> about the axis its model was built on.</summary>
internal static class TruckMixerDrum
{
    public static void Build(Assets assets, GameObject root, TruckStyle s)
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
        mr.mesh = DrumMesh(assets, s.DrumAlongZ);
        mr.materials = [assets.Material($"TruckDrum{s.Number}", s.Drum), assets.Material($"TruckAccent{s.Number}", s.Accent),
            assets.Material("TruckTrim", new Color(0.13f, 0.13f, 0.14f))];
    }

    /// <summary>The drum along its turning axis: a barrel that narrows to both ends, with spiral bands that show it turn.</summary>
    private static Mesh DrumMesh(Assets assets, bool alongZ) => assets.Mesh(alongZ ? "drum-z" : "drum-y", () =>
    {
        var b = new MeshBuilder();
        // Built along y, then laid along z when the drum turns about z.
        var place = alongZ ? MeshBuilder.Place(Vector3.Zero, new Vector3(-90, 0, 0)) : Matrix4x4.Identity;
        const int sides = 14;
        b.Cylinder(0, new Vector3(0, -2.6f, 0), 0.7f, 1.1f, sides, place, topRadius: 1.2f, caps: false);
        b.Cylinder(0, new Vector3(0, -1.5f, 0), 1.2f, 1.6f, sides, place, caps: false);
        b.Cylinder(0, new Vector3(0, 0.1f, 0), 1.2f, 2.0f, sides, place, topRadius: 0.55f, caps: false);
        b.Cylinder(0, new Vector3(0, 2.1f, 0), 0.55f, 0.4f, sides, place, topRadius: 0.45f, caps: false);
        // The open mouth: a dark disc set just inside the rim.
        b.Cylinder(2, new Vector3(0, 2.35f, 0), 0.44f, 0.02f, sides, place);
        b.Cylinder(0, new Vector3(0, -2.65f, 0), 0.7f, 0.05f, sides, place);
        for (var band = 0; band < 3; band++)
            for (var i = 0; i < 10; i++)
            {
                var y = -1.5f + i * 0.16f;
                var a = band * MathF.Tau / 3 + i * 0.35f;
                var p = new Vector3(MathF.Sin(a) * 1.21f, y, MathF.Cos(a) * 1.21f);
                var m = MeshBuilder.Place(p, new Vector3(0, a * MathX.Rad2Deg, 0)) * place;
                b.Box(1, Vector3.Zero, new Vector3(0.35f, 0.12f, 0.02f), m);
            }
        return b.Build(alongZ ? "drum-z" : "drum-y");
    });
}
