using System.Numerics;

namespace AlpineHauler.Scenes.Trucks;

/// <summary>
/// Builds a truck template from a style: the chassis mesh and, on its own springs, the cab mesh (both in the same
/// slots: paint, dirt overlay, trim, glass, chrome, lamps), the wheels on ray-cast mounts, the mixer drum, the
/// loading sensor, lights and the camera and mirror mounts (those of the cab ride with the cab).
/// The object tree is a template (not in a scene); copies of it are the trucks that drive.
/// </summary>
public static class TruckBuilder
{
    public const float WheelRadius = 0.52f;
    public const float TrackHalf = 1.05f;
    public const float BodyFront = 4.9f;
    public const float BodyRear = -4.7f;
    /// <summary>Tint of the dirt layer (clear until the dirt picture is on it).</summary>
    public static readonly Color DirtColour = new(0.42f, 0.34f, 0.24f, 0f);

    public static GameObject Build(Assets assets, TruckStyle s)
    {
        var tuning = s.Tuning;
        var root = new GameObject($"Truck{s.Number}_{s.Brand}") { Tag = Tags.Player };
        TruckChassis.AddBody(root, tuning);

        var cabBack = BodyFront - s.CabDepth;
        AddBox(root, new Vector3(0, (1.05f + s.CabTop) / 2, (cabBack + BodyFront) / 2), new Vector3(s.CabWidth, s.CabTop - 1.05f, s.CabDepth));
        AddBox(root, new Vector3(0, 2.2f, (BodyRear + cabBack) / 2), new Vector3(2.45f, 2.8f, cabBack - BodyRear));
        AddBox(root, new Vector3(0, 0.92f, (BodyRear + BodyFront) / 2), new Vector3(2.3f, 0.3f, BodyFront - BodyRear + 0.2f));

        var paint = assets.Material($"TruckPaint{s.Number}", s.Paint);
        var dirt = assets.Material($"TruckDirt{s.Number}", DirtColour);
        dirt.transparent = true;
        var mats = new[]
        {
            paint, dirt,
            assets.Material("TruckTrim", new Color(0.13f, 0.13f, 0.14f)),
            GlassMaterial(assets),
            assets.Material("TruckChrome", new Color(0.78f, 0.8f, 0.83f)),
            assets.Material("TruckLamp", new Color(1f, 0.97f, 0.85f), unlit: true),
            assets.Material($"TruckAccent{s.Number}", s.Accent),
            assets.Material("TruckTailLamp", new Color(0.85f, 0.08f, 0.06f), unlit: true),
        };
        var body = root.AddComponent<MeshRenderer>();
        body.mesh = TruckBodyMesh.BuildChassis(s);
        body.materials = mats;
        var cab = BuildCab(root, s, mats);
        root.AddComponent<DirtOverlay>().dirtMaterial = dirt;

        var vc = TruckChassis.AddController(root, tuning);
        vc.bodyRenderer = body;
        TruckChassis.MountWheels(assets, root, vc, tuning, mats[TruckBodyShell.Accent], dirt);

        var engine = root.AddComponent<AudioSource>();
        engine.clip = SoundClips.Engine;
        engine.loop = true;
        vc.engineSound = engine;
        TruckSounds.AddTo(root, vc);

        TruckMixerDrum.Build(assets, root, s, dirt);
        BuildChute(root);
        BuildSensor(root);
        TruckLights.BuildLamps(assets, root, s);
        TruckLights.BuildSiren(assets, cab, s);
        BuildMounts(assets, root, cab, s);
        return root;
    }

    /// <summary>The cab as its own object hinged at its rear mounts, so it can roll and pitch over the frame.</summary>
    private static GameObject BuildCab(GameObject root, TruckStyle s, Material[] materials)
    {
        var cab = Child(root, "CabBody", Vector3.Zero);
        cab.AddComponent(new MeshRenderer { mesh = TruckBodyMesh.BuildCab(s), materials = materials });
        cab.AddComponent(new CabSuspension { pivot = new Vector3(0, TruckBodyMesh.CabBottom, BodyFront - s.CabDepth) });
        return cab;
    }

    private static Material GlassMaterial(Assets assets)
    {
        var m = assets.Material("TruckGlass", new Color(0.16f, 0.22f, 0.28f, 0.85f));
        m.transparent = true;
        return m;
    }

    private static void AddBox(GameObject o, Vector3 center, Vector3 size)
    {
        var c = o.AddComponent<BoxCollider>();
        c.center = center;
        c.size = size;
    }

    internal static GameObject Child(GameObject parent, string name, Vector3 pos, Vector3 euler = default)
    {
        var o = new GameObject(name);
        o.SetParent(parent);
        o.Transform.LocalPosition = pos;
        o.Transform.LocalEulerAngles = euler;
        return o;
    }

    /// <summary>The cement stream from the rear chute, running only while the drum pours.</summary>
    private static void BuildChute(GameObject root)
    {
        var cement = Child(root, "Cement", new Vector3(0, 1.9f, BodyRear - 0.5f), new Vector3(35, 180, 0));
        cement.AddComponent(new ParticleEffect
        {
            kind = ParticleKind.Stream, color = new Color(0.55f, 0.55f, 0.53f, 0.95f), rate = 110, speed = 2.2f, size = 0.22f, lifetime = 1.1f,
        });
        cement.SetActive(false);
        root.AddComponent<UnloadFromTruck>().Cement = cement;
    }

    private static void BuildSensor(GameObject root)
    {
        var sensor = Child(root, "LoadSensor", new Vector3(0, 3.4f, -4.25f));
        sensor.Tag = "LoadTruck";
        sensor.Layer = Layers.LoadSensor;
        var rb = sensor.AddComponent<Rigidbody>();
        rb.mass = 1f;
        rb.IsKinematic = true;
        var box = sensor.AddComponent<BoxCollider>();
        box.size = new Vector3(1.0f, 1.0f, 1.0f);
    }

    private static void BuildMounts(Assets assets, GameObject root, GameObject cab, TruckStyle s)
    {
        var cabBack = BodyFront - s.CabDepth;
        var eye = 1.05f + (s.CabTop - 1.05f) * 0.62f;
        Child(cab, "CabCameraMount", new Vector3(-0.55f, eye, BodyFront - s.ScreenLean - 0.85f));
        // Low beside the front wheel, looking ahead past it; the wheel turns in the lower left of the view.
        Child(root, "WheelCameraMount", new Vector3(s.CabWidth / 2 + 0.6f, 0.75f, s.Tuning.FrontAxleZ - 0.7f), new Vector3(4, 6, 0));
        var mirrorY = s.CabTop - 0.6f;
        Child(cab, "MirrorLeftMount", new Vector3(-(s.CabWidth / 2 + 0.32f), mirrorY, BodyFront - 0.35f), new Vector3(0, 180, 0));
        Child(cab, "MirrorRightMount", new Vector3(s.CabWidth / 2 + 0.32f, mirrorY, BodyFront - 0.35f), new Vector3(0, 180, 0));
        var interior = Child(cab, "CabInterior", new Vector3(0, 1.05f, cabBack + s.CabDepth / 2));
        interior.Layer = Layers.WorldOnly;
        CabInterior.Build(assets, interior, s.Number);
    }
}
