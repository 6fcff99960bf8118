/*
 * Picks a builder by the kind's name and lets it stack boxes into one mesh. Each builder lays out
 * its own body, glass and roof from the kind's width, length and height, then hands the same
 * MeshBuilder to Common, which adds wheels, bumpers and lamps before Build closes the mesh.
 * Heights mix fixed numbers with the kind's Height, so a changed Height can open gaps between
 * parts.
 */
using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// The traffic vehicles' low-poly meshes, one per kind, built from boxes in the world's flat-shaded style: the
/// body in the paint slot, trim (tinted per part) in the trim slot, glass, and the lamp groups each in its own
/// slot so lamps switch by material. Local +z is the front, +x the right-hand side, y = 0 the road.
/// </summary>
internal static class TrafficMeshes
{
    private static readonly Color Tyre = new(0.1f, 0.1f, 0.11f), Bumper = new(0.22f, 0.23f, 0.25f), Cargo = new(0.86f, 0.87f, 0.85f);

    /// <summary>
    /// The name is both the asset key and the choice of shape, so two kinds must not share one. A
    /// name without its own case becomes a car with the saloon cabin.
    /// </summary>
    public static Mesh For(Assets assets, TrafficKind kind) => assets.Mesh($"traffic-{kind.Name}", () => kind.Name switch
    {
        "Van" => Van(kind),
        "Lorry" => Lorry(kind),
        "Bus" => Bus(kind),
        _ => Car(kind, hatch: kind.Name == "Hatchback"),
    });

    /// <summary>
    /// The body spans y 0.31 to 0.93 and the glass 0.93 to 1.43, both fixed, while the roof follows
    /// Height. At Height 1.5 the roof's underside is at 1.435, just above the glass; a much taller
    /// kind would show a gap.
    /// </summary>
    private static Mesh Car(TrafficKind k, bool hatch)
    {
        var b = new MeshBuilder();
        var w = k.Width;
        var l = k.Length;
        b.Box(TrafficLamps.PaintSlot, new Vector3(0, 0.62f, 0), new Vector3(w, 0.62f, l));
        var cabinLength = l * (hatch ? 0.55f : 0.46f);
        // With l = 4 a hatchback's cabin runs from z -1.58 to 0.62, and a saloon's from -1.08 to
        // 0.76, which leaves a boot behind it.
        var cabinZ = hatch ? -l * 0.12f : -l * 0.04f;
        b.Box(TrafficLamps.GlassSlot, new Vector3(0, 1.18f, cabinZ), new Vector3(w * 0.84f, 0.5f, cabinLength));
        b.Box(TrafficLamps.PaintSlot, new Vector3(0, k.Height - 0.03f, cabinZ), new Vector3(w * 0.86f, 0.07f, cabinLength * 0.92f));
        Common(b, k, 0.75f, 0.72f);
        return b.Build($"traffic-{k.Name}");
    }

    private static Mesh Van(TrafficKind k)
    {
        var b = new MeshBuilder();
        var w = k.Width;
        var l = k.Length;
        // The top lies at 1.2 + Height / 2, which equals Height only at 2.4. The box stops 0.4
        // short of the front, where the low nose takes over.
        b.Box(TrafficLamps.PaintSlot, new Vector3(0, 1.35f, -0.2f), new Vector3(w, k.Height - 0.3f, l - 0.4f));
        b.Box(TrafficLamps.PaintSlot, new Vector3(0, 0.8f, l / 2 - 0.3f), new Vector3(w, 0.9f, 0.6f));
        b.Box(TrafficLamps.GlassSlot, new Vector3(0, 1.75f, l / 2 - 0.42f), new Vector3(w * 0.9f, 0.75f, 0.3f));
        // The extra 0.02 of width sets the side windows 1 cm proud of the paint, so the faces do
        // not coincide and flicker.
        b.Box(TrafficLamps.GlassSlot, new Vector3(0, 1.8f, l / 2 - 1.1f), new Vector3(w + 0.02f, 0.6f, 0.9f));
        Common(b, k, 0.9f, 0.9f);
        return b.Build($"traffic-{k.Name}");
    }

    private static Mesh Lorry(TrafficKind k)
    {
        var b = new MeshBuilder();
        var w = k.Width;
        var l = k.Length;
        const float cab = 2.3f;
        b.Box(TrafficLamps.PaintSlot, new Vector3(0, 1.75f, l / 2 - cab / 2), new Vector3(w, 2.3f, cab));
        b.Box(TrafficLamps.GlassSlot, new Vector3(0, 2.2f, l / 2 + 0.01f), new Vector3(w * 0.88f, 0.85f, 0.04f));
        // The cargo box runs from the tail to 2.5 behind the front, leaving a 0.2 gap after the
        // cab. At Height 3.4 it spans y 0.5 to 3.4.
        b.Box(TrafficLamps.TrimSlot, new Vector3(0, 1.95f, -cab / 2 - 0.1f), new Vector3(w + 0.05f, k.Height - 0.5f, l - cab - 0.2f), tint: Cargo);
        b.Box(TrafficLamps.TrimSlot, new Vector3(0, 0.5f, 0), new Vector3(w * 0.6f, 0.3f, l - 0.3f), tint: Bumper);
        Common(b, k, 0.75f, 0.55f);
        return b.Build($"traffic-{k.Name}");
    }

    private static Mesh Bus(TrafficKind k)
    {
        var b = new MeshBuilder();
        var w = k.Width;
        var l = k.Length;
        b.Box(TrafficLamps.PaintSlot, new Vector3(0, 1.0f, 0), new Vector3(w, 1.1f, l));
        b.Box(TrafficLamps.GlassSlot, new Vector3(0, 2.0f, 0), new Vector3(w + 0.02f, 0.9f, l - 0.2f));
        // The underside is at Height - 0.55, so it meets the window band's top at 2.45 when Height
        // is 3.
        b.Box(TrafficLamps.PaintSlot, new Vector3(0, k.Height - 0.375f, 0), new Vector3(w, 0.35f, l));
        Common(b, k, 0.7f, 0.7f);
        return b.Build($"traffic-{k.Name}");
    }

    /// <summary>Wheels, bumpers and the lamps every kind has.</summary>
    private static void Common(MeshBuilder b, TrafficKind k, float headY, float tailY)
    {
        var w = k.Width;
        var l = k.Length;
        var r = k.Mass > 5000 ? 0.5f : 0.33f;
        // Centring each wheel at its radius r rests it on y = 0, and its outer face stands 2 cm
        // outside the body.
        foreach (var z in new[] { k.Wheelbase / 2, -k.Wheelbase / 2 })
            foreach (var x in new[] { -1f, 1f })
                b.Box(TrafficLamps.TrimSlot, new Vector3(x * (w / 2 - 0.12f), r, z), new Vector3(0.28f, r * 2, r * 2), tint: Tyre);
        b.Box(TrafficLamps.TrimSlot, new Vector3(0, 0.38f, l / 2 + 0.04f), new Vector3(w + 0.04f, 0.22f, 0.12f), tint: Bumper);
        b.Box(TrafficLamps.TrimSlot, new Vector3(0, 0.38f, -l / 2 - 0.04f), new Vector3(w + 0.04f, 0.22f, 0.12f), tint: Bumper);
        foreach (var x in new[] { -1f, 1f })
        {
            b.Box(TrafficLamps.HeadSlot, new Vector3(x * (w / 2 - 0.33f), headY, l / 2 + 0.02f), new Vector3(0.38f, 0.16f, 0.06f));
            b.Box(TrafficLamps.TailSlot, new Vector3(x * (w / 2 - 0.3f), tailY, -l / 2 - 0.02f), new Vector3(0.34f, 0.16f, 0.06f));
            var side = x < 0 ? TrafficLamps.LeftSlot : TrafficLamps.RightSlot;
            b.Box(side, new Vector3(x * (w / 2 - 0.06f), headY, l / 2 + 0.03f), new Vector3(0.14f, 0.12f, 0.06f));
            // Raised 0.16 so the rear indicator clears the top of the tail lamp, whereas the front
            // one sits level with the headlamp.
            b.Box(side, new Vector3(x * (w / 2 - 0.06f), tailY + 0.16f, -l / 2 - 0.03f), new Vector3(0.14f, 0.12f, 0.06f));
        }
    }
}
