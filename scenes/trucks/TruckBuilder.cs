using System.Numerics;

namespace AlpineHauler.Scenes.Trucks;

/// <summary>
/// Builds a truck template from a style: one body mesh (paint, dirt overlay, trim, glass, chrome, lamps), eight
/// wheels on ray-cast mounts, the mixer drum, the loading sensor, lights and the camera and mirror mounts.
/// The object tree is a template (not in a scene); copies of it are the trucks that drive.
/// </summary>
public static class TruckBuilder
{
    // Sub-mesh slots of the body mesh.
    private const int Paint = 0, Dirt = 1, Trim = 2, Glass = 3, Chrome = 4, Lamp = 5, Accent = 6, TailLamp = 7;

    public const float WheelRadius = 0.52f;
    public const float Suspension = 0.2f;
    /// <summary>Mount height above the ground: the wheel's centre hangs half the travel below it at rest.</summary>
    public const float MountHeight = WheelRadius + Suspension * 0.5f;
    public const float FrontAxleZ = 3.3f;
    public static readonly float[] RearAxlesZ = [-0.55f, -1.85f, -3.15f];
    public const float TrackHalf = 1.05f;
    public const float BodyFront = 4.9f;
    public const float BodyRear = -4.7f;

    public static GameObject Build(Assets assets, TruckStyle s)
    {
        var root = new GameObject($"Truck{s.Number}_{s.Brand}") { Tag = "Player" };
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = s.Mass;
        rb.angularDrag = 0.1f;
        rb.continuousCollision = true;
        rb.useGravity = false;
        rb.useCustomCenterOfMass = true;
        rb.centerOfMass = new Vector3(0, 0.7f, 0.3f);

        var cabBack = BodyFront - s.CabDepth;
        AddBox(root, new Vector3(0, (1.05f + s.CabTop) / 2, (cabBack + BodyFront) / 2), new Vector3(s.CabWidth, s.CabTop - 1.05f, s.CabDepth));
        AddBox(root, new Vector3(0, 2.2f, (BodyRear + cabBack) / 2), new Vector3(2.45f, 2.8f, cabBack - BodyRear));
        AddBox(root, new Vector3(0, 0.92f, (BodyRear + BodyFront) / 2), new Vector3(2.3f, 0.3f, BodyFront - BodyRear + 0.2f));

        var paint = assets.Material($"TruckPaint{s.Number}", s.Paint);
        var dirt = assets.Material($"TruckDirt{s.Number}", new Color(0.42f, 0.34f, 0.24f, 0f));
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
        body.mesh = BodyMesh(s);
        body.materials = mats;
        root.AddComponent<DirtOverlay>().dirtMaterial = dirt;

        var vc = root.AddComponent<VehicleController>();
        vc.maxspeed = s.TopSpeed;
        vc.maxTorque = s.Torque;
        vc.canUseNos = s.Boost;
        vc.bodyRenderer = body;

        var wheelMesh = WheelMesh(assets);
        var wheelMats = new[] { assets.Material("TruckTyre", new Color(0.08f, 0.08f, 0.09f)), assets.Material("TruckRim", new Color(0.75f, 0.76f, 0.78f)), mats[Accent] };
        WheelCollider Wheel(string name, float x, float z, bool front)
        {
            var o = new GameObject(name);
            o.SetParent(root);
            o.Transform.LocalPosition = new Vector3(x, MountHeight, z);
            var w = o.AddComponent<WheelCollider>();
            w.radius = WheelRadius;
            w.suspensionDistance = Suspension;
            w.spring = front ? 170000f : 80000f;
            w.damper = front ? 19000f : 9500f;
            w.sidewaysGrip = front || MathF.Abs(z - RearAxlesZ[1]) < 0.1f ? 1f : 0.55f;
            var model = new GameObject("Model");
            model.SetParent(o);
            model.Transform.LocalPosition = new Vector3(0, -Suspension * 0.5f, 0);
            var mr = model.AddComponent<MeshRenderer>();
            mr.mesh = wheelMesh;
            mr.materials = wheelMats;
            if (x < 0) model.Transform.LocalRotation = MathX.Euler(0, 180, 0); // hub faces outwards on both sides
            w.wheelModel = model;
            return w;
        }
        vc.FrontLeftWheel = Wheel("WheelFL", -TrackHalf, FrontAxleZ, true);
        vc.FrontRightWheel = Wheel("WheelFR", TrackHalf, FrontAxleZ, true);
        vc.RearLeftWheel = Wheel("WheelRL", -TrackHalf, RearAxlesZ[1], false);
        vc.RearRightWheel = Wheel("WheelRR", TrackHalf, RearAxlesZ[1], false);
        vc.ExtraRearWheels =
        [
            Wheel("WheelRL2", -TrackHalf, RearAxlesZ[0], false),
            Wheel("WheelRR2", TrackHalf, RearAxlesZ[0], false),
            Wheel("WheelRL3", -TrackHalf, RearAxlesZ[2], false),
            Wheel("WheelRR3", TrackHalf, RearAxlesZ[2], false),
        ];

        var engine = root.AddComponent<AudioSource>();
        engine.clip = "engine";
        engine.loop = true;
        vc.engineSound = engine;

        BuildDrum(assets, root, s);
        BuildSensor(root);
        BuildLights(assets, root, s);
        BuildSiren(assets, root, s);
        BuildMounts(assets, root, s);
        return root;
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

    private static GameObject Child(GameObject parent, string name, Vector3 pos, Vector3 euler = default)
    {
        var o = new GameObject(name);
        o.SetParent(parent);
        o.Transform.LocalPosition = pos;
        o.Transform.LocalEulerAngles = euler;
        return o;
    }

    // ---- body ----------------------------------------------------------------------------------------------

    /// <summary>Paint boxes take their texture coordinates from a projection over the whole truck, so a paint
    /// job's picture runs along the sides without a seam per panel.</summary>
    private sealed class BodyShell(MeshBuilder b)
    {
        private static readonly Vector3 Min = new(-1.3f, 0.4f, BodyRear);
        private static readonly Vector3 Max = new(1.3f, 4.0f, BodyFront + 0.2f);

        public void PaintBox(Vector3 center, Vector3 size, float chamferFront = 0f)
        {
            Emit(Paint, center, size, chamferFront, 0f);
            Emit(Dirt, center, size, chamferFront, 0.015f); // the dirt layer hugs the paint just outside it
        }

        public void Box(int slot, Vector3 center, Vector3 size) => Emit(slot, center, size, 0f, 0f);

        private void Emit(int slot, Vector3 c, Vector3 size, float chamfer, float grow)
        {
            var h = size / 2 + new Vector3(grow);
            var x0 = c.X - h.X; var x1 = c.X + h.X;
            var y0 = c.Y - h.Y; var y1 = c.Y + h.Y;
            var z0 = c.Z - h.Z; var z1 = c.Z + h.Z;
            var ch = MathF.Min(chamfer, MathF.Min(h.X, h.Z));
            // Plan outline clockwise seen from above, starting at the rear left: a chamfer cuts the front corners.
            var outline = ch > 0
                ? new[] { new Vector2(x0, z0), new Vector2(x0, z1 - ch), new Vector2(x0 + ch, z1), new Vector2(x1 - ch, z1), new Vector2(x1, z1 - ch), new Vector2(x1, z0) }
                : new[] { new Vector2(x0, z0), new Vector2(x0, z1), new Vector2(x1, z1), new Vector2(x1, z0) };
            for (var i = 0; i < outline.Length; i++)
            {
                var a = outline[i];
                var n = outline[(i + 1) % outline.Length];
                Quad(slot, new Vector3(a.X, y0, a.Y), new Vector3(n.X, y0, n.Y), new Vector3(n.X, y1, n.Y), new Vector3(a.X, y1, a.Y));
            }
            // Roof and floor as fans over the outline.
            for (var i = 1; i + 1 < outline.Length; i++)
            {
                var a = outline[0]; var p = outline[i]; var q = outline[i + 1];
                Tri(slot, new Vector3(a.X, y1, a.Y), new Vector3(p.X, y1, p.Y), new Vector3(q.X, y1, q.Y));
                Tri(slot, new Vector3(a.X, y0, a.Y), new Vector3(q.X, y0, q.Y), new Vector3(p.X, y0, p.Y));
            }
        }

        public void Quad(int slot, Vector3 a, Vector3 b2, Vector3 c, Vector3 d)
        {
            Tri(slot, a, b2, c);
            Tri(slot, a, c, d);
        }

        public void Tri(int slot, Vector3 a, Vector3 b2, Vector3 c)
        {
            var n = Vector3.Cross(b2 - a, c - a);
            b.Triangle(slot, a, b2, c, Uv(a, n), Uv(b2, n), Uv(c, n));
        }

        private static Vector2 Uv(Vector3 p, Vector3 n)
        {
            var r = (p - Min) / (Max - Min);
            var an = Vector3.Abs(n);
            if (an.X >= an.Y && an.X >= an.Z) return new Vector2(n.X > 0 ? 1 - r.Z : r.Z, 1 - r.Y); // sides: along the truck
            if (an.Z >= an.Y) return new Vector2(n.Z > 0 ? r.X : 1 - r.X, 1 - r.Y);               // front and back
            return new Vector2(r.X, r.Z);                                                           // roof
        }
    }

    private static Mesh BodyMesh(TruckStyle s)
    {
        var b = new MeshBuilder();
        var shell = new BodyShell(b);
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

        // Chassis frame, fuel tank, fenders.
        shell.Box(Trim, new Vector3(0, 0.92f, (BodyRear + BodyFront) / 2), new Vector3(1.0f, 0.3f, BodyFront - BodyRear - 0.2f));
        shell.Box(Chrome, new Vector3(-1.0f, 0.8f, 1.2f), new Vector3(0.5f, 0.55f, 1.2f));
        shell.Box(Trim, new Vector3(1.0f, 0.85f, 1.3f), new Vector3(0.45f, 0.5f, 0.8f)); // battery box
        foreach (var side in new[] { -1f, 1f })
        {
            shell.Box(Trim, new Vector3(side * TrackHalf, 1.18f, FrontAxleZ), new Vector3(0.5f, 0.06f, 1.3f));
            shell.Box(Trim, new Vector3(side * TrackHalf, 1.18f, RearAxlesZ[1]), new Vector3(0.5f, 0.06f, RearAxlesZ[0] - RearAxlesZ[2] + 1.2f));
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

    private static void Grille(BodyShell shell, TruckStyle s, float screenBottom)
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

    private static Mesh WheelMesh(Assets assets) => assets.Mesh("truck-wheel", () =>
    {
        var b = new MeshBuilder();
        // The axle runs along x: the tyre is a cylinder laid on its side, with a rim and hub on the outer face.
        var lay = MeshBuilder.Place(Vector3.Zero, new Vector3(0, 0, -90));
        b.Cylinder(0, new Vector3(0, -0.2f, 0), WheelRadius, 0.4f, 16, lay);
        b.Cylinder(1, new Vector3(0, 0.2f, 0), WheelRadius * 0.62f, 0.02f, 12, lay);
        b.Cylinder(2, new Vector3(0, 0.22f, 0), WheelRadius * 0.2f, 0.05f, 8, lay);
        // Wheel nuts ring: small boxes that show the wheel turning.
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.Tau * i / 6;
            b.Box(2, new Vector3(0.235f, MathF.Sin(a) * 0.19f, MathF.Cos(a) * 0.19f), new Vector3(0.03f, 0.05f, 0.05f));
        }
        return b.Build("truck-wheel");
    });

    // ---- drum, sensor, lights, mounts -----------------------------------------------------------------------

    private static void BuildDrum(Assets assets, GameObject root, TruckStyle s)
    {
        // The drum rises towards the rear; its turning axis is its own z (or y) axis.
        const float tilt = 13f;
        var holder = Child(root, "MixerDrumMount", new Vector3(0, 2.55f, -0.95f), new Vector3(tilt, 0, 0));
        var drum = Child(holder, "MixerDrum", Vector3.Zero, s.DrumAlongZ ? Vector3.Zero : new Vector3(-90, 0, 0));
        var rotate = drum.AddComponent<Rotate>();
        rotate.manmixer = s.DrumAlongZ;
        rotate.volvomixer = !s.DrumAlongZ;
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

    private static Texture2D Flare(Assets assets) => assets.Texture("flare-soft", () =>
    {
        var t = new Texture2D(32, 32, "flare-soft");
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
            {
                var d = MathF.Sqrt((x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f)) / 16f;
                var a = MathF.Max(0, 1 - d);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a));
            }
        t.Apply();
        return t;
    });

    private static void BuildLights(Assets assets, GameObject root, TruckStyle s)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var head = Child(root, side < 0 ? "HeadlightLeft" : "HeadlightRight", new Vector3(side * (s.CabWidth / 2 - 0.32f), 0.86f, BodyFront + 0.25f));
            var l = head.AddComponent<Light>();
            l.kind = LightKind.Spot;
            l.color = new Color(1f, 0.96f, 0.85f);
            l.intensity = 1.5f;
            l.range = 40f;
            l.flare = Flare(assets);
            l.flareSize = 0.5f;
            var tail = Child(root, side < 0 ? "TailLightLeft" : "TailLightRight", new Vector3(side * 0.95f, 0.95f, BodyRear - 0.06f), new Vector3(0, 180, 0));
            var tl = tail.AddComponent<Light>();
            tl.kind = LightKind.Point;
            tl.color = new Color(1f, 0.1f, 0.05f);
            tl.intensity = 0.6f;
            tl.range = 4f;
            tl.flare = Flare(assets);
            tl.flareSize = 0.3f;
        }
    }

    /// <summary>The roof light bar: a dark base with a blue lamp at each end, each lamp a light with a flare.</summary>
    private static void BuildSiren(Assets assets, GameObject root, TruckStyle s)
    {
        var roof = s.CabTop + (s.RoofSpoiler ? 0.45f : 0f);
        var bar = Child(root, "SirenLightBar", new Vector3(0, roof + 0.02f, BodyFront - 0.75f));
        var mesh = assets.Mesh("siren-bar", () =>
        {
            var b = new MeshBuilder();
            b.Box(0, new Vector3(0, 0.05f, 0), new Vector3(1.3f, 0.1f, 0.3f));
            b.Box(1, new Vector3(-0.45f, 0.15f, 0), new Vector3(0.34f, 0.12f, 0.26f));
            b.Box(1, new Vector3(0.45f, 0.15f, 0), new Vector3(0.34f, 0.12f, 0.26f));
            return b.Build("siren-bar");
        });
        bar.AddComponent<MeshRenderer>().materials = [assets.Material("TruckTrim", new Color(0.13f, 0.13f, 0.14f)),
            assets.Material("SirenLens", new Color(0.2f, 0.4f, 1f), unlit: true)];
        bar.GetComponent<MeshRenderer>()!.mesh = mesh;
        var siren = bar.AddComponent<SirenLightBar>();
        var lamps = new List<Light>();
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            var lamp = Child(bar, x < 0 ? "SirenLampLeft" : "SirenLampRight", new Vector3(x, 0.17f, 0));
            var l = lamp.AddComponent<Light>();
            l.kind = LightKind.Point;
            l.color = new Color(0.15f, 0.35f, 1f);
            l.range = 12f;
            l.intensity = 0f;
            l.flare = Flare(assets);
            l.flareSize = 0.9f;
            l.Enabled = false;
            lamps.Add(l);
        }
        siren.lights = lamps.ToArray();
        var sound = bar.AddComponent<AudioSource>();
        sound.clip = "siren";
        sound.loop = true;
        sound.volume = 0.5f;
        siren.sirenSound = sound;
    }

    private static void BuildMounts(Assets assets, GameObject root, TruckStyle s)
    {
        var cabBack = BodyFront - s.CabDepth;
        var eye = 1.05f + (s.CabTop - 1.05f) * 0.62f;
        Child(root, "CabCameraMount", new Vector3(-0.55f, eye, BodyFront - s.ScreenLean - 0.85f));
        // Low beside the front wheel, looking ahead past it; the wheel turns in the lower left of the view.
        Child(root, "WheelCameraMount", new Vector3(s.CabWidth / 2 + 0.6f, 0.75f, FrontAxleZ - 0.7f), new Vector3(4, 6, 0));
        var mirrorY = s.CabTop - 0.6f;
        Child(root, "MirrorLeftMount", new Vector3(-(s.CabWidth / 2 + 0.32f), mirrorY, BodyFront - 0.35f), new Vector3(0, 180, 0));
        Child(root, "MirrorRightMount", new Vector3(s.CabWidth / 2 + 0.32f, mirrorY, BodyFront - 0.35f), new Vector3(0, 180, 0));
        var interior = Child(root, "CabInterior", new Vector3(0, 1.05f, cabBack + s.CabDepth / 2));
        interior.Layer = Layers.WorldOnly;
        CabInterior.Build(assets, interior, s.Number);
    }
}
