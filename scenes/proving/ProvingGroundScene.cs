using System.Numerics;

namespace AlpineHauler.Scenes.Proving;

/// <summary>
/// Scene 2, the proving ground for trying the trucks: a 2.5 km straight running north from the start line, a skid
/// pad (a 45 m circle) to the west, and an obstacle yard to the east with a cone slalom, a ramp and walls.
/// "carsel" picks the truck (1 when missing). The wallet, pause menu, driving panel and camera rig are the game's own.
/// </summary>
public static class ProvingGroundScene
{
    public const string Name = "ProvingGround";
    /// <summary>Where the truck starts: on the straight's centre line, facing north.</summary>
    public static readonly Vector3 StartPoint = new(0, 0, 0);
    public const float StraightLength = 2500f;
    public const float RoadWidth = 14f;
    public static readonly Vector3 SkidPadCentre = new(-140, 0, 160);
    public const float SkidPadRadius = 45f;
    public const int ConeCount = 24;

    /// <summary>The open yards' weather: a clear sky, haze from 300 m to <paramref name="fogEnd"/>, a late-morning sun.</summary>
    internal static void SkyAndSun(Scene scene, float fogEnd)
    {
        scene.Render.FogEnabled = true;
        scene.Render.FogStart = 300f;
        scene.Render.FogEnd = fogEnd;
        scene.Render.FogColor = new Color(0.74f, 0.82f, 0.9f);
        scene.Render.Background = new Color(0.56f, 0.73f, 0.92f);
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 35, 0);
        var sunLight = sun.AddComponent<Light>();
        sunLight.kind = LightKind.Directional;
        sunLight.color = new Color(1f, 0.96f, 0.88f);
        sunLight.intensity = 1.1f;
        scene.Render.Sun = sunLight;
    }

    public static Scene Build(Engine engine)
    {
        var scene = WalletScene.Build(engine, SceneCatalog.ProvingGround, Name, gameplay: true);
        SkyAndSun(scene, fogEnd: 1400f);

        BuildGround(scene);
        BuildObstacles(scene);

        var start = scene.CreateObject("StartPoint");
        start.Transform.Position = StartPoint;
        var carsel = engine.Prefs.GetInt(PrefKeys.CarSel);
        scene.Instantiate(TruckTemplates.Get(scene.Assets, TruckCatalog.IsNumber(carsel) ? carsel : 1),
            StartPoint, Quaternion.Identity);

        var canvas = scene.Find("Canvas")!;
        // One balance on screen: the wallet's second label is kept up to date but not shown.
        scene.Find("MoneyText2")?.Hide();
        var rig = CameraRig.Build(scene, menuCam: false);
        DrivingHud.Build(scene, canvas, rig);
        ReversingAidParts.Build(scene, canvas, rig);
        PauseMenu.Build(scene, canvas);
        PhysicsWarmUp.Run(); // while the scene loads, not at the first landing of the drive
        scene.Physics = new JitterPhysicsWorld(scene);
        return scene;
    }

    private static GameObject Static(Scene scene, string name, Vector3 position, Vector3 euler = default)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        o.IsStatic = true;
        return o;
    }

    private static void BuildGround(Scene scene)
    {
        var grass = scene.Assets.Material("ProvingGrass", new Color(0.42f, 0.6f, 0.32f));
        var asphalt = scene.Assets.Material("ProvingAsphalt", new Color(0.26f, 0.27f, 0.29f));
        var paint = scene.Assets.Material("ProvingLine", new Color(0.95f, 0.95f, 0.92f));
        var kerb = scene.Assets.Material("ProvingKerb", new Color(0.85f, 0.2f, 0.15f));

        // One ground slab carries everything; the road and pad are drawn on top of it.
        var ground = Static(scene, "Ground", new Vector3(0, -1, 1000));
        var gc = ground.AddComponent<BoxCollider>();
        gc.size = new Vector3(3200, 2, 3600);
        var groundMesh = new MeshBuilder().Plane(0, new Vector3(0, 1, 0), 3200, 3600, uvRepeat: 8).Build("proving-ground");
        ground.AddComponent<MeshRenderer>().Set(groundMesh, grass);

        // Earth banks round the edge of the ground, so a truck run flat out past the straight stops at a bank
        // instead of dropping off the world.
        var bank = scene.Assets.Material("ProvingBank", new Color(0.36f, 0.5f, 0.28f));
        foreach (var (name, centre, size) in new[]
                 {
                     ("BankNorth", new Vector3(0, 2, 2790), new Vector3(3200, 6, 20)),
                     ("BankSouth", new Vector3(0, 2, -790), new Vector3(3200, 6, 20)),
                     ("BankEast", new Vector3(1590, 2, 1000), new Vector3(20, 6, 3600)),
                     ("BankWest", new Vector3(-1590, 2, 1000), new Vector3(20, 6, 3600)),
                 })
        {
            var wall = Static(scene, name, centre);
            wall.AddComponent<BoxCollider>().size = size;
            wall.AddComponent<MeshRenderer>().Set(new MeshBuilder().Box(0, Vector3.Zero, size).Build(name), bank);
        }

        var road = Static(scene, "Straight", new Vector3(0, 0, StraightLength / 2 - 60));
        var rb = new MeshBuilder();
        rb.Plane(0, new Vector3(0, 0.02f, 0), RoadWidth, StraightLength, uvRepeat: 4);
        for (var z = -StraightLength / 2; z < StraightLength / 2; z += 12f)
            rb.Plane(1, new Vector3(0, 0.03f, z + 3f), 0.2f, 6f);
        foreach (var side in new[] { -1f, 1f })
            rb.Plane(1, new Vector3(side * (RoadWidth / 2 - 0.4f), 0.03f, 0), 0.25f, StraightLength);
        // Distance boards every 100 m on the east verge.
        for (var d = 100; d < StraightLength - 60; d += 100)
        {
            var z = d + 60 - StraightLength / 2;
            rb.Box(2, new Vector3(RoadWidth / 2 + 2.5f, 0.8f, z), new Vector3(0.12f, 1.6f, 0.12f));
            rb.Box(d % 500 == 0 ? 3 : 1, new Vector3(RoadWidth / 2 + 2.5f, 1.7f, z), new Vector3(0.1f, 0.6f, 1.2f));
        }
        road.AddComponent<MeshRenderer>().Set(rb.Build("proving-straight"), asphalt, paint, scene.Assets.Material("ProvingPost", new Color(0.3f, 0.3f, 0.3f)), kerb);
        // Start line across the road.
        var line = Static(scene, "StartLine", StartPoint + new Vector3(0, 0.035f, 6f));
        line.AddComponent<MeshRenderer>().Set(new MeshBuilder().Plane(0, Vector3.Zero, RoadWidth, 0.6f).Build("start-line"), paint);

        // Skid pad: an asphalt disc with painted rings, joined to the straight by a short link road.
        var pad = Static(scene, "SkidPad", SkidPadCentre);
        var pb = new MeshBuilder();
        Disc(pb, 0, SkidPadRadius + 6f, 0.02f, 48);
        foreach (var r in new[] { 15f, 30f, SkidPadRadius })
            Ring(pb, 1, r, 0.2f, 0.03f, 64);
        Ring(pb, 2, SkidPadRadius + 6.4f, 0.8f, 0.05f, 64);
        pad.AddComponent<MeshRenderer>().Set(pb.Build("skid-pad"), asphalt, paint, kerb);
        var link = Static(scene, "SkidPadLink", new Vector3((SkidPadCentre.X + SkidPadRadius) / 2, 0, SkidPadCentre.Z));
        link.AddComponent<MeshRenderer>().Set(new MeshBuilder().Plane(0, new Vector3(0, 0.015f, 0), -SkidPadCentre.X - SkidPadRadius, 10f).Build("skid-link"), asphalt);
    }

    private static void Disc(MeshBuilder b, int slot, float radius, float y, int sides)
    {
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var p0 = new Vector3(MathF.Sin(a0) * radius, y, MathF.Cos(a0) * radius);
            var p1 = new Vector3(MathF.Sin(a1) * radius, y, MathF.Cos(a1) * radius);
            b.Triangle(slot, new Vector3(0, y, 0), p0, p1, new Vector2(0.5f, 0.5f), new Vector2(p0.X / radius, p0.Z / radius), new Vector2(p1.X / radius, p1.Z / radius));
        }
    }

    private static void Ring(MeshBuilder b, int slot, float radius, float width, float y, int sides)
    {
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            Vector3 P(float a, float r) => new(MathF.Sin(a) * r, y, MathF.Cos(a) * r);
            b.Quad(slot, P(a0, radius - width / 2), P(a0, radius + width / 2), P(a1, radius + width / 2), P(a1, radius - width / 2));
        }
    }

    private static void BuildObstacles(Scene scene)
    {
        var concrete = scene.Assets.Material("ProvingConcrete", new Color(0.7f, 0.7f, 0.68f));
        var stripe = scene.Assets.Material("ProvingKerb", new Color(0.85f, 0.2f, 0.15f));
        var cone = scene.Assets.Material("ProvingCone", new Color(1f, 0.45f, 0.05f));
        var coneBand = scene.Assets.Material("ProvingLine", new Color(0.95f, 0.95f, 0.92f));
        var yard = new Vector3(60, 0, 120);

        // Yard apron east of the straight.
        var apron = Static(scene, "ObstacleYard", yard + new Vector3(0, 0, 60));
        apron.AddComponent<MeshRenderer>().Set(new MeshBuilder().Plane(0, new Vector3(0, 0.015f, 0), 90, 240).Build("yard"), scene.Assets.Material("ProvingAsphalt", new Color(0.26f, 0.27f, 0.29f)));

        // Ramp: a slab tilted by 8 degrees with a flat top and a drop at its far end.
        var rampLength = 14f;
        var rampAngle = 8f;
        var rise = MathF.Sin(rampAngle * MathX.Deg2Rad) * rampLength;
        var ramp = Static(scene, "Ramp", yard + new Vector3(-20, rise / 2 - 0.35f, 40), new Vector3(-rampAngle, 0, 0));
        var rc = ramp.AddComponent<BoxCollider>();
        rc.size = new Vector3(6, 0.7f, rampLength);
        ramp.AddComponent<MeshRenderer>().Set(new MeshBuilder().Box(0, Vector3.Zero, rc.size).Build("ramp"), concrete);
        var top = Static(scene, "RampTop", yard + new Vector3(-20, rise / 2, 40 + rampLength / 2 * MathF.Cos(rampAngle * MathX.Deg2Rad) + 4f));
        var tc = top.AddComponent<BoxCollider>();
        tc.size = new Vector3(6, rise, 8);
        top.AddComponent<MeshRenderer>().Set(new MeshBuilder().Box(0, Vector3.Zero, tc.size).Build("ramp-top"), concrete);

        // Walls: a long barrier to drive along and a crash wall at the yard's far end.
        Wall(scene, "BarrierWall", yard + new Vector3(20, 0, 60), new Vector3(0.6f, 1.2f, 80), concrete, stripe);
        Wall(scene, "CrashWall", yard + new Vector3(0, 0, 175), new Vector3(30, 2.5f, 1.5f), concrete, stripe);
        Wall(scene, "GateLeft", yard + new Vector3(-8, 0, 120), new Vector3(1, 1.5f, 1), concrete, stripe);
        Wall(scene, "GateRight", yard + new Vector3(8, 0, 120), new Vector3(1, 1.5f, 1), concrete, stripe);

        // Cone slalom: light bodies the truck can knock about.
        var coneMesh = ConeMesh(scene.Assets);
        for (var i = 0; i < ConeCount; i++)
        {
            var c = scene.CreateObject($"Cone{i + 1}");
            c.Transform.Position = yard + new Vector3(i % 2 == 0 ? -2 : 2, 0, -40 + i * 9f);
            var body = c.AddComponent<Rigidbody>();
            body.mass = 4f;
            var box = c.AddComponent<BoxCollider>();
            box.center = new Vector3(0, 0.36f, 0);
            box.size = new Vector3(0.4f, 0.72f, 0.4f);
            c.AddComponent<MeshRenderer>().Set(coneMesh, cone, coneBand);
        }
    }

    /// <summary>The traffic cone's shape: an orange cone on a square foot with a white band (slots 0 cone, 1 band).</summary>
    public static Mesh ConeMesh(Assets assets) => assets.Mesh("traffic-cone", () =>
    {
        var b = new MeshBuilder();
        b.Box(1, new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.04f, 0.42f));
        b.Cone(0, new Vector3(0, 0.04f, 0), 0.17f, 0.68f, 10);
        b.Cylinder(1, new Vector3(0, 0.32f, 0), 0.1f, 0.1f, 10, caps: false, topRadius: 0.085f);
        return b.Build("traffic-cone");
    });

    private static void Wall(Scene scene, string name, Vector3 basePoint, Vector3 size, Material concrete, Material stripe)
    {
        var w = Static(scene, name, basePoint + new Vector3(0, size.Y / 2, 0));
        var c = w.AddComponent<BoxCollider>();
        c.size = size;
        var b = new MeshBuilder().Box(0, Vector3.Zero, size);
        b.Box(1, new Vector3(0, size.Y / 2 - 0.15f, 0), size + new Vector3(0.02f, -size.Y + 0.2f, 0.02f));
        w.AddComponent<MeshRenderer>().Set(b.Build(name), concrete, stripe);
    }
}

internal static class MeshRendererSetup
{
    public static MeshRenderer Set(this MeshRenderer r, Mesh mesh, params Material[] materials)
    {
        r.mesh = mesh;
        r.materials = materials;
        return r;
    }
}
