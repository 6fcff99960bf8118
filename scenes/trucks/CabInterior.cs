using System.Numerics;
using AlpineHauler.Platform;

namespace AlpineHauler.Scenes;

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

    /// <summary>Where the parts go, in mount space.</summary>
    private sealed record Layout(Vector3 Inside, float Front, float ScreenBottom, Vector3 Eye)
    {
        public float DriverX => Eye.X;
        /// <summary>Top of the dashboard, at least a little over the window sill (the cab's lower shell ends there).</summary>
        public float DashTop => MathF.Max(ScreenBottom + 0.06f, Eye.Y - 0.45f);
        /// <summary>Centre of the dial pair, in the binnacle over the dashboard.</summary>
        public Vector3 Dials => new(Eye.X, DashTop + 0.1f, MathF.Min(Eye.Z + 0.65f, Front - 0.12f));
        /// <summary>Hub of the steering wheel: only the top of its rim shows, below the dials.</summary>
        public Vector3 Wheel => new(Eye.X, Eye.Y - 0.5f, Eye.Z + 0.38f);
        /// <summary>What the driver stands on, as far as the eye goes: the top of the cab's lower shell.</summary>
        public float Deck => ScreenBottom + 0.01f;
    }

    private const float DialRadius = 0.085f;
    private const float DialSpacing = 0.11f;

    /// <summary>Builds the interior under <paramref name="mount"/> (a template's or a scene's object).</summary>
    public static GameObject Build(GameObject mount, int truckNumber)
    {
        var n = Math.Clamp(truckNumber, 1, 4);
        var style = TruckTemplates.Style(n);
        var height = style.CabTop - mount.Transform.LocalPosition.Y;
        if (height < 1.6f) height = 2.3f;
        var eyeMount = mount.Parent?.FindChild("CabCameraMount");
        var eye = (eyeMount != null && eyeMount.Parent == mount.Parent
            ? eyeMount.Transform.LocalPosition - mount.Transform.LocalPosition
            : DriverEye) + VehicleCamera.DefaultInCabOffset;
        var layout = new Layout(new Vector3(style.CabWidth - 0.12f, height - 0.06f, style.CabDepth - 0.1f),
            style.CabDepth / 2 - style.ScreenLean, height * 0.5f, eye);

        var root = Child(mount, "CabInteriorParts");
        var materials = Materials(n);
        AddMesh(Child(root, "CabShell"), ShellMesh(layout), materials);
        AddMesh(Child(root, "int_dashboard"), DashboardMesh(layout), materials);

        var d = layout.Dials;
        var speedNeedle = Needle(root, "Speed_needle", d + new Vector3(-DialSpacing, 0, -0.022f));
        var rpmNeedle = Needle(root, "RPM_needle", d + new Vector3(DialSpacing, 0, -0.022f));
        Lamp(root, "indic_left", d + new Vector3(-0.035f, 0.068f, -0.012f), flip: true);
        Lamp(root, "inidc_right", d + new Vector3(0.035f, 0.068f, -0.012f), flip: false);
        var wheel = SteeringWheel(root, layout);
        NavigationScreen(root, layout);
        WindowPane(root, layout);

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

    private static void AddMesh(GameObject o, Mesh mesh, Material[] materials) =>
        o.AddComponent(new MeshRenderer { mesh = mesh, materials = materials, drawDistance = 60f });

    private static Material[] Materials(int n) =>
    [
        Assets.Material("CabTrim" + n, TrimColors[n - 1]),
        Assets.Material("CabDash" + n, TrimColors[n - 1].Scale(0.55f)),
        Assets.Material("CabSeat" + n, SeatColors[n - 1]),
        Assets.Material("CabFloor", new Color(0.14f, 0.14f, 0.15f)),
        Assets.Material("CabBlack", new Color(0.06f, 0.06f, 0.07f)),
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
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * w;
            // Door: lower panel up to the window, arm rest, the frame round the window, and the A-pillar.
            var sill = l.ScreenBottom;
            b.Box(Trim, new Vector3(x, sill / 2, 0), new Vector3(0.06f, sill, size.Z));
            b.Box(Dash, new Vector3(x - side * 0.06f, sill - 0.12f, 0), new Vector3(0.08f, 0.06f, 0.8f));
            b.Box(Trim, new Vector3(x, top - 0.1f, 0), new Vector3(0.06f, 0.2f, size.Z));
            b.Box(Trim, new Vector3(x, (sill + top) / 2, back + 0.2f), new Vector3(0.06f, top - sill, 0.4f));
            b.Box(Trim, new Vector3(side * (w - 0.04f), (sill + top) / 2, front - 0.02f), new Vector3(0.07f, top - sill, 0.07f));
            // Seat: base, cushion, back rest and head rest.
            var sx = side < 0 ? l.DriverX : -l.DriverX;
            b.Box(Dark, new Vector3(sx, cushionY / 2, seatZ), new Vector3(0.4f, cushionY, 0.4f));
            b.Box(Seat, new Vector3(sx, cushionY, seatZ), new Vector3(0.56f, 0.14f, 0.56f));
            b.Box(Seat, new Vector3(0, 0.4f, 0), new Vector3(0.56f, 0.8f, 0.14f), At(sx, cushionY, seatZ - 0.32f, -10f));
            b.Box(Seat, new Vector3(0, 0.92f, -0.04f), new Vector3(0.32f, 0.2f, 0.12f), At(sx, cushionY, seatZ - 0.32f, -10f));
        }
        // Windscreen header and sun visors.
        b.Box(Dark, new Vector3(0, top - 0.1f, front), new Vector3(size.X, 0.2f, 0.1f));
        b.Box(Seat, new Vector3(l.DriverX, top - 0.24f, front - 0.16f), new Vector3(0.7f, 0.03f, 0.3f));
        b.Box(Seat, new Vector3(-l.DriverX, top - 0.24f, front - 0.16f), new Vector3(0.7f, 0.03f, 0.3f));
        return b.Build("cab-shell");
    }

    /// <summary>Dashboard across the cab, rising to the windscreen, with the binnacle round the two dials.</summary>
    private static Mesh DashboardMesh(Layout l)
    {
        var b = new MeshBuilder();
        var d = l.Dials;
        var front = l.Front;
        var width = l.Inside.X - 0.1f;
        var topY = l.DashTop;
        var back = d.Z - 0.02f;
        var depth = front - back;
        b.Box(Dash, new Vector3(0, (0.45f + topY) / 2, back + depth / 2), new Vector3(width, topY - 0.45f, depth));
        // Top of the dashboard, up to the foot of the windscreen.
        var rise = MathF.Max(0.02f, l.ScreenBottom - topY);
        var slope = MathF.Atan2(rise, depth) * MathX.Rad2Deg;
        var topLength = MathF.Sqrt(depth * depth + rise * rise);
        b.Box(Dark, Vector3.Zero, new Vector3(width, 0.04f, topLength), At(0, topY + rise / 2, back + depth / 2, -slope));
        // Binnacle round the two dials, with a short visor over them.
        var binTop = d.Y + DialRadius + 0.035f;
        b.Box(Dark, new Vector3(d.X, (topY + binTop) / 2, d.Z + 0.09f), new Vector3(0.5f, binTop - topY, 0.18f));
        b.Box(Dark, new Vector3(d.X, binTop, d.Z + 0.06f), new Vector3(0.52f, 0.02f, 0.17f));
        foreach (var dx in new[] { -DialSpacing, DialSpacing })
        {
            // Dial face towards the driver, with a light rim.
            b.Cylinder(Trim, Vector3.Zero, DialRadius + 0.012f, 0.01f, 24, At(d.X + dx, d.Y, d.Z + 0.002f, -90f));
            b.Cylinder(Dark, Vector3.Zero, DialRadius, 0.014f, 24, At(d.X + dx, d.Y, d.Z, -90f));
            // Tick marks round the scale.
            for (var i = 0; i <= 8; i++)
            {
                var a = (-120f + 30f * i) * MathX.Deg2Rad;
                var r = DialRadius * 0.8f;
                var p = new Vector3(d.X + dx + MathF.Sin(a) * r, d.Y + MathF.Cos(a) * r, d.Z - 0.016f);
                b.Box(Trim, p, new Vector3(0.01f, 0.01f, 0.004f));
            }
        }
        // Centre console under the navigation screen, and the gear selector.
        b.Box(Dash, new Vector3(0.05f, (0.3f + topY) / 2, d.Z + 0.12f), new Vector3(0.5f, topY - 0.3f, 0.3f));
        b.Box(Dark, new Vector3(-0.12f, 0.62f, d.Z - 0.1f), new Vector3(0.08f, 0.22f, 0.08f));
        // Lamp housings between the dials; the lamps light up over them.
        b.Box(Dark, new Vector3(d.X - 0.035f, d.Y + 0.068f, d.Z - 0.004f), new Vector3(0.04f, 0.03f, 0.01f));
        b.Box(Dark, new Vector3(d.X + 0.035f, d.Y + 0.068f, d.Z - 0.004f), new Vector3(0.04f, 0.03f, 0.01f));
        return b.Build("cab-dashboard");
    }

    /// <summary>A needle pointing up in its own frame; the gauge component turns it about z.</summary>
    private static GameObject Needle(GameObject parent, string name, Vector3 centre)
    {
        var o = Child(parent, name);
        o.Transform.LocalPosition = centre;
        // Starts at the bottom of the scale.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 120f * MathX.Deg2Rad);
        var mesh = Assets.Mesh("cab-needle", () => new MeshBuilder()
            .Box(0, new Vector3(0, 0.03f, 0), new Vector3(0.007f, 0.08f, 0.004f))
            .Cylinder(1, Vector3.Zero, 0.012f, 0.008f, 10, At(0, 0, 0.002f, -90f))
            .Build("cab-needle"));
        var red = Assets.Material("CabNeedle", new Color(1f, 0.32f, 0.12f), unlit: true);
        AddMesh(o, mesh, [red, Assets.Material("CabBlack", new Color(0.06f, 0.06f, 0.07f))]);
        return o;
    }

    /// <summary>An indicator lamp: an arrow that lights while its renderer is enabled.</summary>
    private static void Lamp(GameObject parent, string name, Vector3 position, bool flip)
    {
        var o = Child(parent, name);
        o.Transform.LocalPosition = position;
        var mesh = Assets.Mesh("cab-lamp-" + (flip ? "left" : "right"), () =>
        {
            var b = new MeshBuilder();
            var s = flip ? -1f : 1f;
            b.Box(0, new Vector3(-0.005f * s, 0, 0), new Vector3(0.02f, 0.01f, 0.004f));
            b.Box(0, Vector3.Zero, new Vector3(0.012f, 0.012f, 0.004f), At(0.008f * s, 0, 0, 0, 0, 45f));
            return b.Build("cab-lamp");
        });
        var green = Assets.Material("CabLampGreen", new Color(0.2f, 1f, 0.3f), unlit: true);
        var lamp = o.AddComponent(new MeshRenderer { mesh = mesh, materials = [green], drawDistance = 60f });
        lamp.Enabled = false;
    }

    /// <summary>The steering wheel, tilted towards the driver; it turns about its own z axis.</summary>
    private static GameObject SteeringWheel(GameObject parent, Layout l)
    {
        var o = Child(parent, "steeringwheel");
        o.Transform.LocalPosition = l.Wheel;
        // Lying back on its column: the face looks up towards the driver, the top of the rim leans forward.
        o.Transform.LocalRotation = MathX.Euler(38f, 0, 0);
        var mesh = Assets.Mesh("cab-steering-wheel", () =>
        {
            var b = new MeshBuilder();
            const int segments = 18;
            const float radius = 0.21f;
            for (var i = 0; i < segments; i++)
            {
                var a = MathF.Tau * (i + 0.5f) / segments;
                var p = new Vector3(MathF.Sin(a) * radius, MathF.Cos(a) * radius, 0);
                var along = MathF.Tau * radius / segments * 1.15f;
                b.Box(0, Vector3.Zero, new Vector3(along, 0.03f, 0.035f), At(p.X, p.Y, 0, 0, 0, -a * MathX.Rad2Deg));
            }
            b.Cylinder(1, Vector3.Zero, 0.055f, 0.05f, 12, At(0, 0, -0.01f, -90f));
            foreach (var a in new[] { 90f, 180f, 270f })
            {
                var r = a * MathX.Deg2Rad;
                b.Box(1, Vector3.Zero, new Vector3(0.025f, radius, 0.02f),
                    At(MathF.Sin(r) * radius / 2, MathF.Cos(r) * radius / 2, 0, 0, 0, -a));
            }
            // Column down into the dashboard.
            b.Cylinder(0, Vector3.Zero, 0.035f, 0.45f, 8, At(0, 0, 0.02f, 90f), caps: false);
            return b.Build("cab-steering-wheel");
        });
        AddMesh(o, mesh,
        [
            Assets.Material("CabBlack", new Color(0.06f, 0.06f, 0.07f)),
            Assets.Material("CabWheelHub", new Color(0.25f, 0.26f, 0.29f)),
        ]);
        return o;
    }

    /// <summary>The navigation screen in the middle of the dashboard; tapping it switches the cab map.</summary>
    private static void NavigationScreen(GameObject parent, Layout l)
    {
        var o = Child(parent, "InteriorGPS");
        // Stands up out of the dashboard beside the dials, turned towards the driver and leaning back a little.
        o.Transform.LocalPosition = new Vector3(0.02f, l.DashTop + 0.13f, l.Dials.Z + 0.02f);
        o.Transform.LocalRotation = MathX.Euler(-10f, -22f, 0);
        var mesh = Assets.Mesh("cab-gps", () => new MeshBuilder()
            .Box(0, new Vector3(0, 0, 0.012f), new Vector3(0.46f, 0.29f, 0.03f))
            .Box(1, new Vector3(0, 0, -0.004f), new Vector3(0.42f, 0.25f, 0.002f))
            .Build("cab-gps"));
        AddMesh(o, mesh,
        [
            Assets.Material("CabBlack", new Color(0.06f, 0.06f, 0.07f)),
            Assets.Material("InteriorGPSScreen", new Color(0.12f, 0.22f, 0.35f), unlit: true),
        ]);
        var tap = Child(o, "GPSTapTarget");
        tap.Tag = "actgps";
        tap.Layer = Layers.TapTarget;
        tap.AddComponent(new BoxCollider { size = new Vector3(0.46f, 0.29f, 0.04f) });
    }

    /// <summary>The driver's side window; it slides down into the door (tag "IntWindow").</summary>
    private static void WindowPane(GameObject parent, Layout l)
    {
        var o = Child(parent, "IntWindowPane");
        o.Tag = "IntWindow";
        var paneHeight = l.Inside.Y - 0.2f - l.ScreenBottom;
        o.Transform.LocalPosition = new Vector3(-l.Inside.X / 2 - 0.01f, l.ScreenBottom + paneHeight / 2, -0.05f);
        o.Transform.LocalScale = new Vector3(1, paneHeight / 0.78f, 1);
        var glass = Assets.Material("CabGlass", new Color(0.55f, 0.7f, 0.8f, 0.22f));
        glass.transparent = true;
        var mesh = Assets.Mesh("cab-window-pane", () =>
            new MeshBuilder().Box(0, Vector3.Zero, new Vector3(0.015f, 0.78f, 1.2f)).Build("cab-window-pane"));
        AddMesh(o, mesh, [glass]);
    }
}
