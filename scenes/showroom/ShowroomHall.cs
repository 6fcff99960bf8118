using System.Numerics;

namespace AlpineHauler.Scenes.Showroom;

/// <summary>
/// The dealer hall around the display spot: a polished tiled floor, a round turntable with a glowing rim,
/// panelled walls with brand banners, a wide window onto the mountains, light strips and beams from the
/// ceiling. One static mesh per material.
/// </summary>
public static class ShowroomHall
{
    /// <summary>Top of the turntable, where the displayed truck stands.</summary>
    public const float TurntableTop = 0.3f;
    public const float TurntableRadius = 6f;
    private const float HalfSize = 24f;
    private const float Height = 10f;

    public static void Build(Scene scene)
    {
        var r = scene.Render;
        r.Ambient = new Color(0.5f, 0.52f, 0.56f);
        r.FogEnabled = false;
        r.Background = new Color(0.08f, 0.09f, 0.11f);
        var sun = scene.CreateObject("HallLight");
        sun.Transform.Rotation = MathX.Euler(58f, 35f, 0f);
        r.Sun = sun.AddComponent(new Light { kind = LightKind.Directional, color = new Color(1f, 0.97f, 0.92f), intensity = 1.05f });

        var floor = new MeshBuilder().Plane(0, Vector3.Zero, HalfSize * 2, HalfSize * 2, uvRepeat: 3f);
        Static(scene, "HallFloor", floor.Build("hall-floor"), FloorMaterial(scene.Assets));

        var walls = new MeshBuilder();
        const float t = 0.4f;
        walls.Box(0, new Vector3(0, Height / 2, HalfSize), new Vector3(HalfSize * 2, Height, t));
        walls.Box(0, new Vector3(-HalfSize, Height / 2, 0), new Vector3(t, Height, HalfSize * 2));
        walls.Box(0, new Vector3(HalfSize, Height / 2, 0), new Vector3(t, Height, HalfSize * 2));
        // The south wall, behind the truck as the showroom first shows it, is mostly window onto the mountains.
        walls.Box(0, new Vector3(0, 0.8f, -HalfSize), new Vector3(HalfSize * 2, 1.6f, t));
        walls.Box(0, new Vector3(0, Height - 1.2f, -HalfSize), new Vector3(HalfSize * 2, 2.4f, t));
        walls.Box(0, new Vector3(0, Height, 0), new Vector3(HalfSize * 2, t, HalfSize * 2)); // ceiling
        for (var i = -2; i <= 2; i++) // pillars along the window
            walls.Box(0, new Vector3(i * 10f, Height / 2, -HalfSize + 0.6f), new Vector3(0.9f, Height, 0.9f));
        Static(scene, "HallWalls", walls.Build("hall-walls"), scene.Assets.Material("ShowroomWall", new Color(0.78f, 0.79f, 0.82f)));

        // Skirting and a dark band at eye height give the walls their panelled look.
        var trim = new MeshBuilder();
        foreach (var (c, s) in WallBands(0.15f, 0.3f)) trim.Box(0, c, s);
        foreach (var (c, s) in WallBands(6.2f, 0.25f)) trim.Box(0, c, s);
        Static(scene, "HallTrim", trim.Build("hall-trim"), scene.Assets.Material("ShowroomTrim", new Color(0.2f, 0.21f, 0.24f)));

        var window = new MeshBuilder();
        const float wz = -HalfSize + 0.25f;
        window.Quad(0, new Vector3(HalfSize, 1.6f, wz), new Vector3(HalfSize, Height - 2.4f, wz),
            new Vector3(-HalfSize, Height - 2.4f, wz), new Vector3(-HalfSize, 1.6f, wz));
        var view = scene.Assets.Material("ShowroomWindow", Color.White, unlit: true);
        view.mainTexture = AdArtwork.Backdrop(scene.Assets);
        Static(scene, "HallWindow", window.Build("hall-window"), view);

        // Brand banners on the side walls, one per truck, in the paint shop's brand colours.
        for (var k = 0; k < 4; k++)
        {
            var x = k < 2 ? -HalfSize + 0.3f : HalfSize - 0.3f;
            var z = (k % 2 == 0 ? -8f : 6f);
            var banner = new MeshBuilder().Box(0, new Vector3(x, 5.2f, z), new Vector3(0.1f, 6f, 3.2f))
                .Box(1, new Vector3(x, 5.2f, z), new Vector3(0.14f, 0.6f, 3.3f));
            Static(scene, $"Banner{k + 1}", banner.Build($"hall-banner{k + 1}"),
                scene.Assets.Material($"ShowroomBanner{k + 1}", PaintjobArt.Brand[k].Main),
                scene.Assets.Material("ShowroomBannerStripe", new Color(0.96f, 0.96f, 0.98f)));
        }

        var table = new MeshBuilder()
            .Cylinder(0, Vector3.Zero, TurntableRadius, TurntableTop - 0.04f, 48)
            .Cylinder(1, new Vector3(0, TurntableTop - 0.06f, 0), TurntableRadius + 0.05f, 0.06f, 48, topRadius: TurntableRadius + 0.05f)
            .Cylinder(2, new Vector3(0, TurntableTop - 0.04f, 0), TurntableRadius - 0.25f, 0.04f, 48);
        Static(scene, "Turntable", table.Build("turntable"),
            scene.Assets.Material("TurntableBase", new Color(0.16f, 0.17f, 0.2f)),
            scene.Assets.Material("TurntableRim", new Color(0.95f, 0.55f, 0.1f), unlit: true),
            scene.Assets.Material("TurntableTop", new Color(0.55f, 0.57f, 0.6f)));

        var lamps = new MeshBuilder();
        // Square panel lights in a grid, leaving the middle to the ring of spots over the turntable.
        for (var i = -3; i <= 3; i++)
            for (var j = -3; j <= 3; j++)
                if (Math.Abs(i) > 1 || Math.Abs(j) > 1)
                    lamps.Box(0, new Vector3(i * 6.5f, Height - 0.25f, j * 6.5f), new Vector3(1.4f, 0.1f, 1.4f));
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.Tau / 6;
            lamps.Cylinder(0, new Vector3(MathF.Sin(a) * 4.5f, Height - 0.45f, MathF.Cos(a) * 4.5f), 0.4f, 0.2f, 16);
        }
        Static(scene, "CeilingLamps", lamps.Build("hall-lamps"), scene.Assets.Material("ShowroomLamp", new Color(1f, 0.98f, 0.9f), unlit: true));

        // Soft beams from the ring of lamps down onto the turntable.
        var beams = new MeshBuilder();
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.Tau / 6;
            var top = new Vector3(MathF.Sin(a) * 4.5f, Height - 0.5f, MathF.Cos(a) * 4.5f);
            beams.Cylinder(0, new Vector3(MathF.Sin(a) * 2.5f, TurntableTop, MathF.Cos(a) * 2.5f), 2.2f, top.Y - TurntableTop, 20,
                topRadius: 0.4f, caps: false);
        }
        var beam = scene.Assets.Material("ShowroomBeam", new Color(1f, 0.96f, 0.85f, 0.07f), unlit: true);
        beam.transparent = true;
        Static(scene, "LightBeams", beams.Build("hall-beams"), beam);
    }

    private static IEnumerable<(Vector3 Center, Vector3 Size)> WallBands(float y, float h)
    {
        const float d = 0.5f;
        yield return (new Vector3(0, y, HalfSize - 0.2f), new Vector3(HalfSize * 2, h, d));
        yield return (new Vector3(-HalfSize + 0.2f, y, 0), new Vector3(d, h, HalfSize * 2));
        yield return (new Vector3(HalfSize - 0.2f, y, 0), new Vector3(d, h, HalfSize * 2));
    }

    private static Material FloorMaterial(Assets assets)
    {
        var m = assets.Material("ShowroomFloor", new Color(0.62f, 0.63f, 0.66f));
        m.mainTexture = assets.Texture("ShowroomTiles", () =>
        {
            var t = new Texture2D(128, 128, "ShowroomTiles");
            t.Fill(new Color(0.8f, 0.81f, 0.84f));
            TexturePainter.Rect(t, 0, 0, 128, 3, new Color(0.45f, 0.46f, 0.5f));
            TexturePainter.Rect(t, 0, 0, 3, 128, new Color(0.45f, 0.46f, 0.5f));
            // A faint sheen across each tile, as on polished stone.
            for (var i = 0; i < 128; i++)
                TexturePainter.Rect(t, i, 128 - i - 18, 1, 14, new Color(1, 1, 1, 0.08f));
            t.Apply();
            return t;
        });
        return m;
    }

    private static void Static(Scene scene, string name, Mesh mesh, params Material[] materials)
    {
        var o = scene.CreateObject(name);
        o.IsStatic = true;
        o.AddComponent(new MeshRenderer { mesh = mesh, materials = materials });
    }
}
