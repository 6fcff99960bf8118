using System.Numerics;
using S = AlpineHauler.Scenes.World.WorldMaterials.Slot;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// The towns' street lamps: posts along the ring road's outer edge and both sides of the street out to the
/// gateway, each with an arm reaching over the kerb and a lamp head. The posts are part of the baked town; each
/// head also gets a light in the scene, which the night switches on (a glow seen from afar and a pool of light
/// on the road below).
/// </summary>
public static class StreetLamps
{
    public const float PostHeight = 6.4f;
    /// <summary>How far the arm reaches from the post towards the road.</summary>
    public const float ArmReach = 1.5f;
    /// <summary>Radius of a lamp's light, metres; its pool on the road is about two thirds of it.</summary>
    public const float Range = 14f;
    public static readonly Color Warm = new(1f, 0.8f, 0.52f);
    public const float Intensity = 1.3f;

    /// <summary>Posts stand this far beyond a road's edge.</summary>
    private const float KerbGap = 1.4f;

    /// <summary>Where the lamps stand in a town's frame: local x, z and the way the arm points (towards the road).</summary>
    public static IEnumerable<(float X, float Z, float Dx, float Dz)> Spots()
    {
        const float hx = WorldLayout.RingHalfX, hz = WorldLayout.RingHalfZ, hw = WorldLayout.RingWidth / 2;
        const float outX = hx + hw + KerbGap, outZ = hz + hw + KerbGap;
        // The ring's long sides keep their middles free: patients wait there, and the hospital's bays.
        foreach (var z in new[] { -33f, 33f })
        {
            yield return (-outX, z, 1, 0);
            yield return (outX, z, -1, 0);
        }
        // Clear of the spur street at x 0, and of the yard's ways in and out on the far side.
        foreach (var x in new[] { -50f, -25f, 25f, 50f }) yield return (x, outZ, 0, -1);
        foreach (var x in new[] { -42f, -16f, 16f, 42f }) yield return (x, -outZ, 0, 1);
        // Along the street, beyond where long trucks swing in from the ring.
        const float street = WorldLayout.TownWidth / 2 + KerbGap;
        foreach (var z in new[] { hz + 32f, hz + 52f })
        {
            yield return (-street, z, 1, 0);
            yield return (street, z, -1, 0);
        }
    }

    /// <summary>Bakes a town's posts and heads and notes where each head's light goes.</summary>
    public static void Build(TownFrame f, List<ColliderBox> colliders, List<Vector3> lights)
    {
        var pole = Color.Hex(0x3C4148);
        foreach (var (x, z, dx, dz) in Spots())
        {
            f.Paint(x, z, 0, 0.24f, 0.24f, PostHeight, pole);
            var (ax, az) = (x + dx * ArmReach / 2, z + dz * ArmReach / 2);
            f.Paint(ax, az, PostHeight - 0.16f, dx != 0 ? ArmReach : 0.14f, dz != 0 ? ArmReach : 0.14f, 0.14f, pole);
            var (hx, hz) = (x + dx * ArmReach, z + dz * ArmReach);
            f.Block(S.Lamp, S.Lamp, hx, hz, PostHeight - 0.4f, 0.6f, 0.6f, 0.26f, 0, Color.White, Color.White, 0);
            // The underside, the face a driver sees.
            var under = f.P(hx, hz, PostHeight - 0.4f);
            var (r, fw) = (f.City.Right * 0.3f, f.City.Forward * 0.3f);
            f.Mb.Quad((int)S.Lamp, under - r - fw, under + r - fw, under + r + fw, under - r + fw, Color.White);
            colliders.Add(new ColliderBox(f.P(x, z, PostHeight / 2), new Vector3(0.3f, PostHeight, 0.3f), f.Yaw(0)));
            lights.Add(f.P(hx, hz, PostHeight - 0.55f));
        }
    }

    /// <summary>One light for each baked head, off until the night switches them on.</summary>
    public static Light[] Place(Scene scene, IReadOnlyList<Vector3> heads)
    {
        var root = scene.CreateObject("StreetLamps");
        var flare = TruckLights.Flare(scene.Assets);
        var lamps = new Light[heads.Count];
        for (var i = 0; i < heads.Count; i++)
        {
            var o = scene.CreateObject($"StreetLamp{i}", root);
            o.Transform.Position = heads[i];
            // A lamp that never moves: the baked town keeps what it can light apart from what it cannot.
            o.IsStatic = true;
            lamps[i] = o.AddComponent(new Light
            {
                kind = LightKind.Point, color = Warm, intensity = Intensity, range = Range, flare = flare, flareSize = 1.6f,
            });
            lamps[i].Enabled = false;
        }
        return lamps;
    }
}
