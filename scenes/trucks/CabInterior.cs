using System.Numerics;

namespace AlpineHauler.Scenes.Trucks;

/// <summary>
/// Builds what the driver sees inside a truck's cab: the dashboard with its dials, moving needles and
/// indicator lamps, the steering wheel, the navigation screen (a tap target), seats, doors, the
/// windscreen frame and the driver's window pane. Everything is laid out from the truck's cab size and
/// the driver's eye (the truck's CabCameraMount), so the dials and the wheel sit where the in-cab
/// camera looks. Mount space: origin at the middle of the cab floor, +z towards the windscreen, +x to
/// the right; the driver sits on the left.
/// </summary>
public static class CabInterior
{
    /// <summary>The driver's eye in mount space when the truck has no CabCameraMount beside the mount.</summary>
    public static readonly Vector3 DriverEye = new(-0.55f, 1.55f, 0.12f);

    // Sub-mesh slots of the cab's static parts.
    private const int Trim = 0, Dash = 1, Seat = 2, Floor = 3, Dark = 4;

    /// <summary>Trim colours per truck: 1 MAN, 2 Volvo, 3 Scania, 4 DAF.</summary>
    private static readonly Color[] TrimColors =
    [
        new(0.34f, 0.35f, 0.37f), new(0.42f, 0.38f, 0.32f), new(0.24f, 0.25f, 0.27f), new(0.28f, 0.31f, 0.36f),
    ];

    private static readonly Color[] SeatColors =
    [
        new(0.15f, 0.16f, 0.19f), new(0.26f, 0.2f, 0.15f), new(0.12f, 0.12f, 0.14f), new(0.13f, 0.16f, 0.24f),
    ];

    /// <summary>Where the parts go, in mount space. Heights and distances are taken from the camera's eye so the
    /// dashboard sits across the lower third of the in-cab view and the road fills the windscreen over it.</summary>
    private sealed record Layout(Vector3 Inside, float Front, float ScreenBottom, Vector3 Eye, float SeatX, CabLayout Cab)
    {
        public float DialSpacing => Cab.DialSpacing;
        public float DriverX => SeatX;
        /// <summary>Dashboard top where it meets the windscreen: over the window sill, so the cab's lower shell stays hidden.</summary>
        public float DashFrontY => MathF.Max(ScreenBottom + 0.05f, Eye.Y - 0.4f);
        /// <summary>The dashboard's rounded lip nearest the driver.</summary>
        public float DashRearZ => MathF.Min(Eye.Z + 0.45f, Front - 0.3f);
        public float DashRearY => DashFrontY + 0.04f;
        /// <summary>Centre of the dial pair, in the binnacle the driver reads through the top of the wheel.</summary>
        public Vector3 Dials => new(SeatX, Eye.Y - 0.345f, MathF.Min(Eye.Z + 0.6f, Front - 0.15f));
        /// <summary>Top of the binnacle's hood over the dials.</summary>
        public float HoodTop => Dials.Y + DialRadius + 0.05f;
        /// <summary>The indicator arrows: standing on the hood's top, at its edge nearest the driver.</summary>
        public Vector3 Lamps => new(SeatX, HoodTop + 0.05f, Dials.Z - 0.04f);
        /// <summary>Hub of the steering wheel: low in the view, so the spokes show under the dials.</summary>
        public Vector3 Wheel => new(SeatX, Eye.Y - 0.35f, Eye.Z + 0.4f);
        /// <summary>What the driver stands on, as far as the eye goes: the top of the cab's lower shell.</summary>
        public float Deck => ScreenBottom + 0.01f;
    }

    private const float DialRadius = 0.07f;
    /// <summary>How far each indicator arrow stands out from the middle of the hood.</summary>
    private const float LampSpacing = 0.06f;
    /// <summary>How far the dial faces and the wheel lean back towards the driver, in degrees.</summary>
    private const float DialTilt = 22f, WheelTilt = 38f;

    /// <summary>Builds the interior under <paramref name="mount"/> (a template's or a scene's object).</summary>
    public static GameObject Build(Assets assets, GameObject mount, int truckNumber)
    {
        var n = Math.Clamp(truckNumber, 1, 4);
        var style = TruckTemplates.Style(n);
        var height = style.CabTop - mount.Transform.LocalPosition.Y;
        if (height < 1.6f) height = 2.3f;
        var eyeMount = mount.Parent?.FindChild("CabCameraMount");
        var seat = eyeMount != null && eyeMount.Parent == mount.Parent
            ? eyeMount.Transform.LocalPosition - mount.Transform.LocalPosition
            : DriverEye;
        var eye = seat + VehicleCamera.DefaultInCabOffset;
        var layout = new Layout(new Vector3(style.CabWidth - 0.12f, height - 0.06f, style.CabDepth - 0.1f),
            style.CabDepth / 2 - style.ScreenLean, height * 0.5f, eye, seat.X, style.Cab);

        var root = Child(mount, "CabInteriorParts");
        var materials = Materials(assets, n);
        AddMesh(Child(root, "CabShell"), ShellMesh(layout), materials);
        AddMesh(Child(root, "int_dashboard"), DashboardMesh(layout), materials);

        var d = layout.Dials;
        var speedNeedle = Dial(assets, root, "SpeedDial", "Speed_needle", d + new Vector3(-layout.DialSpacing, 0, 0));
        var rpmNeedle = Dial(assets, root, "RevDial", "RPM_needle", d + new Vector3(layout.DialSpacing, 0, 0));
        // The arrows stand on the binnacle's hood, where the driver sees them over the wheel's rim (between the
        // dials they sat behind it, and behind the hood's lip).
        var lamps = Child(root, "IndicatorLamps");
        lamps.Transform.LocalPosition = layout.Lamps;
        Lamp(assets, lamps, "indic_left", new Vector3(-LampSpacing, 0, 0), flip: true);
        Lamp(assets, lamps, "inidc_right", new Vector3(LampSpacing, 0, 0), flip: false);
        var wheel = SteeringWheel(assets, root, layout);
        NavigationScreen(assets, root, layout);
        WindowPane(assets, root, layout);
        DashboardCloseUp(root, layout);

        root.AddComponent(new CabGauges { speedNeedle = speedNeedle, rpmNeedle = rpmNeedle, steeringWheel = wheel });
        return root;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var o = parent.Scene != null ? parent.Scene.CreateObject(name, parent) : new GameObject(name);
        if (parent.Scene == null) o.SetParent(parent);
        o.Layer = Layers.WorldOnly;
        return o;
    }

    /// <summary>A part of the interior: drawn near the cab only, and casting no shadow (the cab's covers it).</summary>
    private static void AddMesh(GameObject o, Mesh mesh, Material[] materials) =>
        o.AddComponent(new MeshRenderer { mesh = mesh, materials = materials, drawDistance = 60f, castShadows = false });

    // Sub-mesh slots of the dashboard beyond the shell's: its lighter top and the bright dial parts.
    private const int DashTop = 5, Bezel = 6, DialFace = 7, DialMarks = 8;

    private static Material[] Materials(Assets assets, int n) =>
    [
        assets.Material("CabTrim" + n, TrimColors[n - 1]),
        assets.Material("CabDash" + n, DashColors[n - 1].Scale(1.7f)),
        assets.Material("CabSeat" + n, SeatColors[n - 1]),
        assets.Material("CabFloor", new Color(0.14f, 0.14f, 0.15f)),
        assets.Material("CabCharcoal", new Color(0.13f, 0.135f, 0.145f)),
        assets.Material("CabDashTop" + n, DashColors[n - 1].Scale(1.4f)),
        assets.Material("CabBezel", new Color(0.72f, 0.74f, 0.77f)),
        assets.Material("CabDialFace", new Color(0.05f, 0.055f, 0.065f), unlit: true),
        assets.Material("CabDialMarks", new Color(0.92f, 0.93f, 0.95f), unlit: true),
    ];

    /// <summary>Dashboard colours per truck: the face and the binnacle round the dials a lighter shade of it, the top
    /// lighter still, so the black wheel and the dark dials stand out against them.</summary>
    private static readonly Color[] DashColors =
    [
        new(0.27f, 0.28f, 0.3f), new(0.3f, 0.28f, 0.26f), new(0.24f, 0.25f, 0.27f), new(0.26f, 0.28f, 0.31f),
    ];

    private static Matrix4x4 At(float x, float y, float z, float pitch = 0, float yaw = 0, float roll = 0) =>
        MeshBuilder.Place(new Vector3(x, y, z), new Vector3(pitch, yaw, roll));

    private static Matrix4x4 At(Vector3 p, float pitch = 0, float yaw = 0, float roll = 0) => At(p.X, p.Y, p.Z, pitch, yaw, roll);

    /// <summary>Floor, back wall, roof, doors, pillars and seats: everything that never moves.</summary>
    private static Mesh ShellMesh(Layout l)
    {
        var b = new MeshBuilder();
        var size = l.Inside;
        var w = size.X / 2;
        var top = size.Y;
        var back = -size.Z / 2;
        var front = l.Front;
        b.Box(Floor, new Vector3(0, 0.02f, 0), new Vector3(size.X, 0.04f, size.Z));
        // The footwell as the driver sees it: a dark deck over the top of the cab's lower shell.
        b.Box(Floor, new Vector3(0, l.Deck, 0), new Vector3(size.X, 0.02f, size.Z));
        // Engine tunnel between the seats.
        b.Box(Floor, new Vector3(0, 0.14f, 0.15f), new Vector3(0.55f, 0.24f, size.Z - 0.6f));
        b.Box(Trim, new Vector3(0, top / 2, back), new Vector3(size.X, top, 0.05f));
        b.Box(Trim, new Vector3(0, top, 0), new Vector3(size.X, 0.05f, size.Z));
        // Bunk across the back wall.
        b.Box(Seat, new Vector3(0, l.Deck + 0.15f, back + 0.32f), new Vector3(size.X - 0.1f, 0.14f, 0.6f));
        var seatZ = l.Eye.Z - 0.25f;
        var cushionY = MathF.Max(l.Deck + 0.1f, l.Eye.Y - 0.85f);
        var sill = l.ScreenBottom;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * w;
            // Door: lower panel up to the window, arm rest, the frame round the window.
            b.Box(Trim, new Vector3(x, sill / 2, 0), new Vector3(0.06f, sill, size.Z));
            b.Box(Dash, new Vector3(x - side * 0.06f, sill - 0.12f, 0), new Vector3(0.08f, 0.06f, 0.8f));
            b.Box(Trim, new Vector3(x, top - 0.1f, 0), new Vector3(0.06f, 0.2f, size.Z));
            b.Box(Trim, new Vector3(x, (sill + top) / 2, back + 0.2f), new Vector3(0.06f, top - sill, 0.4f));
            // A-pillar in the windscreen's corner, turned to follow the glass, with a grab handle on its inside.
            b.Box(Dark, Vector3.Zero, new Vector3(0.12f, top - sill, 0.08f), At(side * (w - 0.06f), (sill + top) / 2, front - 0.03f, 0, side * 30f));
            b.Box(Trim, new Vector3(side * (w - 0.14f), l.Eye.Y, front - 0.1f), new Vector3(0.03f, 0.35f, 0.03f));
            // Seat: base, cushion, back rest and head rest.
            var sx = side < 0 ? l.DriverX : -l.DriverX;
            b.Box(Dark, new Vector3(sx, cushionY / 2, seatZ), new Vector3(0.4f, cushionY, 0.4f));
            b.Box(Seat, new Vector3(sx, cushionY, seatZ), new Vector3(0.56f, 0.14f, 0.56f));
            b.Box(Seat, new Vector3(0, 0.4f, 0), new Vector3(0.56f, 0.8f, 0.14f), At(sx, cushionY, seatZ - 0.32f, -10f));
            b.Box(Seat, new Vector3(0, 0.92f, -0.04f), new Vector3(0.32f, 0.2f, 0.12f), At(sx, cushionY, seatZ - 0.32f, -10f));
        }
        // Windscreen frame: header with the roof console over it, a thin lower rail, and the sun visors.
        b.Box(Dark, new Vector3(0, top - 0.1f, front), new Vector3(size.X, 0.2f, 0.1f));
        b.Box(Trim, new Vector3(0, top - 0.12f, front - 0.25f), new Vector3(size.X - 0.3f, 0.14f, 0.4f));
        b.Box(Dark, new Vector3(0, l.DashFrontY + 0.01f, front + 0.01f), new Vector3(size.X, 0.05f, 0.06f));
        b.Box(Seat, Vector3.Zero, new Vector3(0.7f, 0.03f, 0.3f), At(l.DriverX, top - 0.22f, front - 0.5f, 12f));
        b.Box(Seat, Vector3.Zero, new Vector3(0.7f, 0.03f, 0.3f), At(-l.DriverX, top - 0.22f, front - 0.5f, 12f));
        return b.Build("cab-shell");
    }

    /// <summary>Dashboard across the cab: a lighter top from the windscreen back to a rounded lip, the face
    /// under it, the binnacle hood over the dials and the centre console.</summary>
    private static Mesh DashboardMesh(Layout l)
    {
        var b = new MeshBuilder();
        var d = l.Dials;
        var front = l.Front;
        var width = l.Inside.X - 0.1f;
        var rearZ = l.DashRearZ;
        var depth = front - rearZ;
        var frontY = l.DashFrontY;
        var rearY = l.DashRearY;
        const float floorY = 0.45f;
        // Top, rising a little from the windscreen towards the driver.
        var slope = MathF.Atan2(rearY - frontY, depth) * MathX.Rad2Deg;
        var topLength = MathF.Sqrt(depth * depth + (rearY - frontY) * (rearY - frontY));
        b.Box(DashTop, Vector3.Zero, new Vector3(width, 0.03f, topLength), At(0, (frontY + rearY) / 2 - 0.015f, (front + rearZ) / 2, slope));
        // Rounded lip along the driver's edge, then the face down to the footwell.
        b.Cylinder(DashTop, Vector3.Zero, 0.035f, width, 12, At(0, rearY - 0.035f, rearZ, 0, 0, 90f));
        b.Box(Dash, Vector3.Zero, new Vector3(width, rearY - 0.035f - floorY, 0.07f), At(0, (floorY + rearY - 0.035f) / 2, rearZ + 0.02f, -12f));
        // A strip under the lip marks the dashboard's edge across the cab: bright where the dials have chrome rings.
        b.Box(l.Cab.ChromeBezels ? Bezel : DashTop, Vector3.Zero, new Vector3(width, 0.012f, 0.01f), At(0, rearY - 0.075f, rearZ - 0.02f, -12f));
        b.Box(Dash, new Vector3(0, (floorY + frontY) / 2, (front + rearZ) / 2 + 0.05f), new Vector3(width, frontY - floorY, depth - 0.1f));
        // Binnacle: a hood standing out of the top round the two dials, open towards the driver.
        var hoodTop = l.HoodTop;
        var hoodW = 2 * (l.DialSpacing + DialRadius) + 0.08f;
        var hoodZ = d.Z + 0.05f;
        b.Box(Dash, new Vector3(d.X, (rearY + hoodTop) / 2 - 0.02f, hoodZ + 0.06f), new Vector3(hoodW, hoodTop - rearY + 0.04f, 0.16f));
        b.Box(DashTop, Vector3.Zero, new Vector3(hoodW + 0.02f, 0.025f, 0.24f), At(d.X, hoodTop, hoodZ, 8f));
        // The indicator arrows' dark plate, standing on the hood just behind them.
        var lamps = l.Lamps;
        b.Box(Dark, new Vector3(lamps.X, (hoodTop + lamps.Y + 0.025f) / 2, lamps.Z + 0.015f),
            new Vector3(2 * LampSpacing + 0.07f, lamps.Y + 0.025f - hoodTop, 0.02f));
        foreach (var side in new[] { -1f, 1f })
            b.Box(Dash, Vector3.Zero, new Vector3(0.025f, hoodTop - rearY + 0.06f, 0.2f),
                At(d.X + side * hoodW / 2, (rearY + hoodTop) / 2, hoodZ - 0.04f));
        foreach (var dx in new[] { -l.DialSpacing, l.DialSpacing })
            AddDialFace(b, l.Cab, DialRadius, At(d.X + dx, d.Y, d.Z, DialTilt));
        // Small gauges in a row on the dashboard's top left of the binnacle, clear of the navigation screen.
        for (var i = 0; i < l.Cab.SmallGauges; i++)
            AddDialFace(b, l.Cab, DialRadius * 0.45f, At(d.X - hoodW / 2 - 0.06f - i * 0.07f, d.Y - 0.04f, d.Z + 0.02f, DialTilt));
        // A long-haul dashboard sweeps its middle round towards the driver.
        if (l.Cab.WrapAround)
            b.Box(Dash, Vector3.Zero, new Vector3(0.5f, 0.3f, 0.08f), At(d.X + hoodW / 2 + 0.3f, rearY - 0.12f, rearZ - 0.02f, -12f, -22f));
        // Steering column from the wheel's hub down into the dashboard.
        b.Cylinder(Dark, Vector3.Zero, 0.04f, 0.5f, 10, At(0, 0, 0.03f, 90f) * At(l.Wheel, WheelTilt), caps: false);
        // Centre console under the navigation screen, and the gear selector.
        b.Box(Dash, new Vector3(0.05f, (0.3f + rearY) / 2, rearZ + 0.12f), new Vector3(0.5f, rearY - 0.3f, 0.3f));
        b.Box(Dark, new Vector3(-0.12f, 0.62f, l.Eye.Z + 0.2f), new Vector3(0.08f, 0.22f, 0.08f));
        // Air vents along the face, one pair each side of the binnacle.
        foreach (var vx in new[] { d.X - hoodW / 2 - 0.12f, d.X + hoodW / 2 + 0.12f, 0.35f, 0.7f })
            b.Box(Dark, Vector3.Zero, new Vector3(0.14f, 0.05f, 0.02f), At(vx, rearY - 0.1f, rearZ - 0.02f, -12f));
        return b.Build("cab-dashboard");
    }

    /// <summary>A dial facing the driver in its own frame: a bezel (bright or dark, as the cab has them), a dark face
    /// (round, or square where the cab has four-sided dials) and white scale marks.</summary>
    private static void AddDialFace(MeshBuilder b, CabLayout cab, float radius, Matrix4x4 dial)
    {
        var sides = Math.Max(4, cab.DialSides);
        // Four-sided dials stand square to the driver, not on a corner; a square's corners reach past the scale.
        var turn = sides == 4 ? At(0, 0, 0, 0, 45f, 0) : Matrix4x4.Identity;
        var corner = sides == 4 ? 1.25f : 1f;
        var bezel = cab.ChromeBezels ? Bezel : Dark;
        b.Cylinder(bezel, Vector3.Zero, (radius + 0.01f) * corner, 0.012f, sides, turn * At(0, 0, 0.004f, -90f) * dial);
        b.Cylinder(DialFace, Vector3.Zero, radius * corner, 0.012f, sides, turn * At(0, 0, 0.001f, -90f) * dial);
        for (var i = 0; i <= 12; i++)
        {
            var a = (-120f + 20f * i) * MathX.Deg2Rad;
            var major = i % 2 == 0;
            var r = radius * (major ? 0.8f : 0.84f);
            var scale = radius / DialRadius;
            b.Box(DialMarks, Vector3.Zero, new Vector3(major ? 0.006f : 0.004f, (major ? 0.016f : 0.009f) * scale, 0.002f),
                At(MathF.Sin(a) * r, MathF.Cos(a) * r, -0.0125f, 0, 0, -a * MathX.Rad2Deg) * dial);
        }
    }

    /// <summary>The pivot of one dial, leaning back with its face, and the needle on it; the needle turns about
    /// the dial's own axis. The face itself is part of the dashboard's mesh.</summary>
    private static GameObject Dial(Assets assets, GameObject parent, string dialName, string needleName, Vector3 centre)
    {
        var dial = Child(parent, dialName);
        dial.Transform.LocalPosition = centre;
        dial.Transform.LocalRotation = MathX.Euler(DialTilt, 0, 0);
        var o = Child(dial, needleName);
        o.Transform.LocalPosition = new Vector3(0, 0, -0.0145f);
        // Starts at the bottom of the scale.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 120f * MathX.Deg2Rad);
        var mesh = assets.Mesh("cab-needle", () => new MeshBuilder()
            .Box(0, new Vector3(0, 0.022f, 0), new Vector3(0.0055f, 0.066f, 0.003f))
            .Cylinder(0, Vector3.Zero, 0.01f, 0.006f, 10, At(0, 0, -0.002f, -90f))
            .Build("cab-needle"));
        AddMesh(o, mesh, [assets.Material("CabNeedle", new Color(0.97f, 0.97f, 0.95f), unlit: true)]);
        return o;
    }

    /// <summary>An indicator lamp: an arrow that lights while its renderer is enabled.</summary>
    private static void Lamp(Assets assets, GameObject parent, string name, Vector3 position, bool flip)
    {
        var o = Child(parent, name);
        o.Transform.LocalPosition = position;
        var mesh = assets.Mesh("cab-lamp-" + (flip ? "left" : "right"), () =>
        {
            var b = new MeshBuilder();
            var s = flip ? -1f : 1f;
            b.Box(0, new Vector3(-0.01f * s, 0, 0), new Vector3(0.04f, 0.018f, 0.006f));
            b.Box(0, Vector3.Zero, new Vector3(0.024f, 0.024f, 0.006f), At(0.014f * s, 0, 0, 0, 0, 45f));
            return b.Build("cab-lamp");
        });
        var green = assets.Material("CabLampGreen", new Color(0.2f, 1f, 0.3f), unlit: true);
        var lamp = o.AddComponent(new MeshRenderer { mesh = mesh, materials = [green], drawDistance = 60f, castShadows = false });
        lamp.Enabled = false;
    }

    /// <summary>The steering wheel on its column, leaning back towards the driver; the wheel turns about its
    /// own axis on the column (the gauge component spins it).</summary>
    private static GameObject SteeringWheel(Assets assets, GameObject parent, Layout l)
    {
        var column = Child(parent, "SteeringColumn");
        column.Transform.LocalPosition = l.Wheel;
        // Lying back on its column: the face looks up towards the driver, the top of the rim leans forward.
        column.Transform.LocalRotation = MathX.Euler(WheelTilt, 0, 0);
        var black = assets.Material("CabWheelRim", new Color(0.11f, 0.11f, 0.12f));
        var hub = assets.Material("CabWheelHub", new Color(0.44f, 0.45f, 0.48f));

        var o = Child(column, "steeringwheel");
        var spokes = Math.Clamp(l.Cab.WheelSpokes, 2, 4);
        var mesh = assets.Mesh($"cab-steering-wheel-{spokes}", () =>
        {
            var b = new MeshBuilder();
            const float radius = 0.18f;
            // The rim: a round tube, thick enough to read against the dashboard behind it.
            TruckShapes.Torus(b, 0, At(0, 0, 0, -90f), radius, 0.021f, 24, 6);
            // The horn pad over the hub in a lighter grey, and the dark spokes: side spokes a little over the hub,
            // as on a truck's wheel; a third one down to the rim, or a pair down to it on a four-spoke wheel.
            b.Cylinder(1, Vector3.Zero, 0.075f, 0.04f, 16, At(0, 0, 0.0f, -90f));
            b.Box(1, new Vector3(0, 0, -0.025f), new Vector3(0.09f, 0.06f, 0.015f));
            float[] angles = spokes switch { 2 => [90f, 270f], 4 => [65f, 150f, 210f, 295f], _ => [72f, 180f, 288f] };
            foreach (var a in angles)
            {
                var r = a * MathX.Deg2Rad;
                b.Box(0, Vector3.Zero, new Vector3(a == 180f ? 0.05f : 0.06f, radius - 0.06f, 0.016f),
                    At(MathF.Sin(r) * (radius + 0.06f) / 2, MathF.Cos(r) * (radius + 0.06f) / 2, 0.004f, 0, 0, -a));
            }
            return b.Build("cab-steering-wheel");
        });
        AddMesh(o, mesh, [black, hub]);
        return o;
    }

    /// <summary>The navigation screen standing on the dashboard right of the wheel, turned towards the driver;
    /// tapping it switches the cab map.</summary>
    private static void NavigationScreen(Assets assets, GameObject parent, Layout l)
    {
        var o = Child(parent, "InteriorGPS");
        var z = MathF.Min(l.Eye.Z + 0.62f, l.Front - 0.12f);
        var aside = 0.22f;
        o.Transform.LocalPosition = new Vector3(l.Eye.X + aside, l.DashRearY + 0.1f, z);
        o.Transform.LocalRotation = MathX.Euler(-8f, MathF.Atan2(aside, z - l.Eye.Z) * MathX.Rad2Deg, 0);
        o.Transform.LocalScale = new Vector3(NavScale);
        var mesh = assets.Mesh("cab-gps", () => new MeshBuilder()
            .Box(0, new Vector3(0, 0, 0.012f), new Vector3(0.46f, 0.29f, 0.03f))
            .Box(1, new Vector3(0, 0, -0.004f), new Vector3(0.42f, 0.25f, 0.002f))
            .Box(0, new Vector3(0, -0.16f, 0.03f), new Vector3(0.08f, 0.08f, 0.05f))
            .Build("cab-gps"));
        AddMesh(o, mesh,
        [
            assets.Material("CabCharcoal", new Color(0.13f, 0.135f, 0.145f)),
            assets.Material("InteriorGPSScreen", new Color(0.12f, 0.22f, 0.35f), unlit: true),
        ]);
        var tap = Child(o, "GPSTapTarget");
        tap.Tag = "actgps";
        tap.Layer = Layers.TapTarget;
        tap.AddComponent(new BoxCollider { size = new Vector3(0.46f, 0.29f, 0.04f) * NavScale });
    }

    /// <summary>Size of the navigation screen against its full-size frame.</summary>
    private const float NavScale = 0.7f;

    /// <summary>The driver's side window; it slides down into the door (tag "IntWindow").</summary>
    private static void WindowPane(Assets assets, GameObject parent, Layout l)
    {
        var o = Child(parent, "IntWindowPane");
        o.Tag = "IntWindow";
        var paneHeight = l.Inside.Y - 0.2f - l.ScreenBottom;
        o.Transform.LocalPosition = new Vector3(-l.Inside.X / 2 - 0.01f, l.ScreenBottom + paneHeight / 2, -0.05f);
        o.Transform.LocalScale = new Vector3(1, paneHeight / 0.78f, 1);
        var glass = assets.Material("CabGlass", new Color(0.5f, 0.66f, 0.78f, 0.4f));
        glass.transparent = true;
        // A dark rubber edge along the top, so the pane's travel shows.
        var mesh = assets.Mesh("cab-window-pane", () => new MeshBuilder()
            .Box(0, Vector3.Zero, new Vector3(0.015f, 0.78f, 1.2f))
            .Box(1, new Vector3(0, 0.375f, 0), new Vector3(0.03f, 0.035f, 1.2f))
            .Build("cab-window-pane"));
        AddMesh(o, mesh, [glass, assets.Material("CabCharcoal", new Color(0.13f, 0.135f, 0.145f))]);
    }

    /// <summary>
    /// The dashboard's close-up: a tap on the dials (seen from the driver's seat) turns to a camera right in
    /// front of them; a tap anywhere on that picture turns back.
    /// </summary>
    private static void DashboardCloseUp(GameObject root, Layout l)
    {
        var d = l.Dials;
        var tilt = MathX.Euler(DialTilt, 0, 0);
        var zoomIn = Child(root, "DashboardTapIn");
        zoomIn.Layer = Layers.TapTarget;
        zoomIn.Transform.LocalPosition = d;
        zoomIn.Transform.LocalRotation = tilt;
        zoomIn.AddComponent(new BoxCollider { size = new Vector3(0.42f, 0.22f, 0.03f) });

        var camera = Child(root, "DashboardCamera");
        var back = Vector3.Transform(new Vector3(0, 0.01f, -0.21f), tilt);
        camera.Transform.LocalPosition = d + back;
        camera.Transform.LocalRotation = tilt;
        camera.AddComponent(new Camera { fieldOfView = 56f, nearClip = 0.02f, farClip = 60f, depth = 5 });
        camera.Hide();

        // The zoom-out target fills the close-up's picture, just in front of the dials.
        var zoomOut = Child(root, "DashboardTapOut");
        zoomOut.Layer = Layers.TapTarget;
        zoomOut.Transform.LocalPosition = d + Vector3.Transform(new Vector3(0, 0, -0.1f), tilt);
        zoomOut.Transform.LocalRotation = tilt;
        zoomOut.AddComponent(new BoxCollider { size = new Vector3(0.6f, 0.4f, 0.02f) });
        zoomOut.Hide();

        zoomIn.AddComponent(new DashboardCam { DashboardCamera = camera, inverse = false, DeAct = zoomOut, Act = zoomIn });
        zoomOut.AddComponent(new DashboardCam { DashboardCamera = camera, inverse = true, DeAct = zoomOut, Act = zoomIn });
    }
}
