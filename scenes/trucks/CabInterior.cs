using System.Numerics;
using AlpineHauler.Platform;

namespace AlpineHauler.Scenes;

/// <summary>
/// Builds what the driver sees inside a truck's cab: the dashboard with its dials, moving needles and
/// indicator lamps, the steering wheel, the navigation screen (a tap target), seats, doors, the
/// windscreen frame and the driver's window pane.
/// Mount space: origin at the middle of the cab floor, +z towards the windscreen, +x to the right; the
/// driver sits on the left. <see cref="DriverEye"/> is where the in-cab camera belongs.
/// </summary>
public static class CabInterior
{
    /// <summary>The driver's eye in mount space: the place for the truck's CabCameraMount.</summary>
    public static readonly Vector3 DriverEye = new(-0.52f, 1.55f, -0.22f);

    /// <summary>Inside width, height and depth of the cab in metres (for the truck's outer shell).</summary>
    public static readonly Vector3 InsideSize = new(2.2f, 1.95f, 1.8f);

    private const float DriverX = -0.52f;

    // Sub-mesh slots of the cab's static shell.
    private const int Trim = 0, Dash = 1, Seat = 2, Floor = 3, Dark = 4;

    /// <summary>Trim colours per truck: 1 MAN, 2 Volvo, 3 Scania, 4 DAF.</summary>
    private static readonly Color[] TrimColors =
    [
        new(0.55f, 0.57f, 0.6f), new(0.66f, 0.6f, 0.5f), new(0.36f, 0.37f, 0.4f), new(0.45f, 0.5f, 0.58f),
    ];

    private static readonly Color[] SeatColors =
    [
        new(0.2f, 0.22f, 0.26f), new(0.35f, 0.27f, 0.2f), new(0.16f, 0.16f, 0.18f), new(0.18f, 0.22f, 0.32f),
    ];

    /// <summary>Builds the interior under <paramref name="mount"/> (a template's or a scene's object).</summary>
    public static GameObject Build(GameObject mount, int truckNumber)
    {
        var n = Math.Clamp(truckNumber, 1, 4);
        var root = Child(mount, "CabInteriorParts");
        root.Layer = Layers.WorldOnly;

        var shell = Child(root, "CabShell");
        AddMesh(shell, ShellMesh(), Materials(n));

        var dashboard = Child(root, "int_dashboard");
        AddMesh(dashboard, DashboardMesh(), Materials(n));

        var speedNeedle = Needle(root, "Speed_needle", new Vector3(DriverX - 0.15f, 1.2f, 0.47f));
        var rpmNeedle = Needle(root, "RPM_needle", new Vector3(DriverX + 0.15f, 1.2f, 0.47f));
        Lamp(root, "indic_left", new Vector3(DriverX - 0.3f, 1.33f, 0.5f), flip: true);
        Lamp(root, "inidc_right", new Vector3(DriverX + 0.3f, 1.33f, 0.5f), flip: false);
        var wheel = SteeringWheel(root);
        NavigationScreen(root);
        WindowPane(root);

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
        Assets.Material("CabDash" + n, TrimColors[n - 1].Scale(0.45f)),
        Assets.Material("CabSeat" + n, SeatColors[n - 1]),
        Assets.Material("CabFloor", new Color(0.14f, 0.14f, 0.15f)),
        Assets.Material("CabBlack", new Color(0.06f, 0.06f, 0.07f)),
    ];

    private static Matrix4x4 At(float x, float y, float z, float pitch = 0, float yaw = 0, float roll = 0) =>
        MeshBuilder.Place(new Vector3(x, y, z), new Vector3(pitch, yaw, roll));

    /// <summary>Floor, back wall, roof, doors, pillars and seats: everything that never moves.</summary>
    private static Mesh ShellMesh() => Assets.Mesh("cab-shell", () =>
    {
        var b = new MeshBuilder();
        var w = InsideSize.X / 2;
        var top = InsideSize.Y;
        var back = -InsideSize.Z / 2;
        var front = InsideSize.Z / 2;
        b.Box(Floor, new Vector3(0, 0.02f, 0), new Vector3(InsideSize.X, 0.04f, InsideSize.Z));
        // Engine tunnel between the seats.
        b.Box(Floor, new Vector3(0, 0.14f, 0.15f), new Vector3(0.55f, 0.24f, 1.2f));
        b.Box(Trim, new Vector3(0, top / 2, back), new Vector3(InsideSize.X, top, 0.05f));
        b.Box(Trim, new Vector3(0, top, 0), new Vector3(InsideSize.X, 0.05f, InsideSize.Z));
        // Bunk across the back wall.
        b.Box(Seat, new Vector3(0, 0.55f, back + 0.32f), new Vector3(InsideSize.X - 0.1f, 0.14f, 0.6f));
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * w;
            // Door: lower panel, arm rest, pillars and the frame round the window.
            b.Box(Trim, new Vector3(x, 0.52f, 0.05f), new Vector3(0.06f, 1.0f, 1.4f));
            b.Box(Dash, new Vector3(x - side * 0.06f, 0.92f, 0.05f), new Vector3(0.08f, 0.06f, 0.7f));
            b.Box(Trim, new Vector3(x, top - 0.09f, 0), new Vector3(0.06f, 0.18f, InsideSize.Z));
            b.Box(Trim, new Vector3(x, 1.4f, back + 0.14f), new Vector3(0.06f, 0.9f, 0.28f));
            b.Box(Dark, new Vector3(x, 1.4f, front - 0.03f), new Vector3(0.1f, 0.95f, 0.14f));
            // A-pillar beside the windscreen.
            b.Box(Dark, new Vector3(side * (w - 0.06f), 1.42f, front), new Vector3(0.12f, 0.95f, 0.1f));
            // Seat: cushion, back rest, head rest.
            var sx = side < 0 ? DriverX : 0.55f;
            b.Box(Seat, new Vector3(sx, 0.52f, -0.28f), new Vector3(0.56f, 0.14f, 0.56f));
            b.Box(Dark, new Vector3(sx, 0.3f, -0.28f), new Vector3(0.4f, 0.34f, 0.4f));
            b.Box(Seat, new Vector3(0, 0.42f, 0), new Vector3(0.56f, 0.8f, 0.14f), At(sx, 0.55f, -0.6f, -10f));
            b.Box(Seat, new Vector3(0, 0.95f, -0.05f), new Vector3(0.32f, 0.2f, 0.12f), At(sx, 0.55f, -0.6f, -10f));
        }
        // Windscreen header and sun visors.
        b.Box(Dark, new Vector3(0, top - 0.08f, front), new Vector3(InsideSize.X, 0.16f, 0.1f));
        b.Box(Seat, new Vector3(DriverX, top - 0.2f, front - 0.15f), new Vector3(0.7f, 0.03f, 0.28f));
        b.Box(Seat, new Vector3(0.55f, top - 0.2f, front - 0.15f), new Vector3(0.7f, 0.03f, 0.28f));
        return b.Build("cab-shell");
    });

    /// <summary>Dashboard across the cab with the instrument binnacle in front of the driver.</summary>
    private static Mesh DashboardMesh() => Assets.Mesh("cab-dashboard", () =>
    {
        var b = new MeshBuilder();
        var front = InsideSize.Z / 2;
        b.Box(Dash, new Vector3(0, 0.82f, front - 0.25f), new Vector3(InsideSize.X - 0.1f, 0.5f, 0.5f));
        // Top of the dashboard sloping up to the windscreen.
        b.Box(Dash, Vector3.Zero, new Vector3(InsideSize.X - 0.1f, 0.06f, 0.55f), At(0, 1.1f, front - 0.22f, -12f));
        // Binnacle round the two dials.
        b.Box(Dark, new Vector3(DriverX, 1.2f, 0.56f), new Vector3(0.74f, 0.3f, 0.16f));
        b.Box(Dash, new Vector3(DriverX, 1.37f, 0.52f), new Vector3(0.78f, 0.05f, 0.26f));
        foreach (var dx in new[] { -0.15f, 0.15f })
        {
            // Dial face towards the driver, with a light rim.
            b.Cylinder(Trim, Vector3.Zero, 0.125f, 0.012f, 20, At(DriverX + dx, 1.2f, 0.482f, -90f));
            b.Cylinder(Dark, Vector3.Zero, 0.11f, 0.016f, 20, At(DriverX + dx, 1.2f, 0.48f, -90f));
            // Tick marks round the scale.
            for (var i = 0; i <= 8; i++)
            {
                var a = (-120f + 30f * i) * MathX.Deg2Rad;
                var p = new Vector3(DriverX + dx + MathF.Sin(a) * 0.09f, 1.2f + MathF.Cos(a) * 0.09f, 0.463f);
                b.Box(Trim, p, new Vector3(0.008f, 0.008f, 0.004f));
            }
        }
        // Centre console under the navigation screen, and the gear selector.
        b.Box(Dash, new Vector3(0.05f, 0.95f, front - 0.42f), new Vector3(0.5f, 0.35f, 0.2f));
        b.Box(Dark, new Vector3(-0.12f, 0.62f, 0.3f), new Vector3(0.08f, 0.22f, 0.08f));
        // Lamp housings; the lamps themselves light up over them.
        b.Box(Dark, new Vector3(DriverX - 0.3f, 1.33f, 0.505f), new Vector3(0.07f, 0.05f, 0.01f));
        b.Box(Dark, new Vector3(DriverX + 0.3f, 1.33f, 0.505f), new Vector3(0.07f, 0.05f, 0.01f));
        return b.Build("cab-dashboard");
    });

    /// <summary>A needle pointing up in its own frame; the gauge component turns it about z.</summary>
    private static GameObject Needle(GameObject parent, string name, Vector3 centre)
    {
        var o = Child(parent, name);
        o.Transform.LocalPosition = centre + new Vector3(0, 0, -0.025f);
        // Starts at the bottom of the scale.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 120f * MathX.Deg2Rad);
        var mesh = Assets.Mesh("cab-needle", () => new MeshBuilder()
            .Box(0, new Vector3(0, 0.04f, 0), new Vector3(0.008f, 0.1f, 0.004f))
            .Cylinder(1, Vector3.Zero, 0.014f, 0.008f, 10, At(0, 0, 0.002f, -90f))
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
            b.Box(0, new Vector3(-0.008f * s, 0, 0), new Vector3(0.03f, 0.014f, 0.004f));
            b.Box(0, Vector3.Zero, new Vector3(0.018f, 0.018f, 0.004f), At(0.012f * s, 0, 0, 0, 0, 45f));
            return b.Build("cab-lamp");
        });
        var green = Assets.Material("CabLampGreen", new Color(0.2f, 1f, 0.3f), unlit: true);
        var lamp = o.AddComponent(new MeshRenderer { mesh = mesh, materials = [green], drawDistance = 60f });
        lamp.Enabled = false;
    }

    /// <summary>The steering wheel, tilted towards the driver; it turns about its own z axis.</summary>
    private static GameObject SteeringWheel(GameObject parent)
    {
        var o = Child(parent, "steeringwheel");
        o.Transform.LocalPosition = new Vector3(DriverX, 1.02f, 0.3f);
        o.Transform.LocalRotation = MathX.Euler(-28f, 0, 0);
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
            b.Cylinder(0, Vector3.Zero, 0.035f, 0.45f, 8, At(0, 0, 0.02f, 90f));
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
    private static void NavigationScreen(GameObject parent)
    {
        var o = Child(parent, "InteriorGPS");
        o.Transform.LocalPosition = new Vector3(0.05f, 1.22f, InsideSize.Z / 2 - 0.33f);
        o.Transform.LocalRotation = MathX.Euler(-18f, 0, 0);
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
    private static void WindowPane(GameObject parent)
    {
        var o = Child(parent, "IntWindowPane");
        o.Tag = "IntWindow";
        o.Transform.LocalPosition = new Vector3(-InsideSize.X / 2 - 0.01f, 1.42f, 0.02f);
        var glass = Assets.Material("CabGlass", new Color(0.55f, 0.7f, 0.8f, 0.22f));
        glass.transparent = true;
        var mesh = Assets.Mesh("cab-window-pane", () =>
            new MeshBuilder().Box(0, Vector3.Zero, new Vector3(0.015f, 0.78f, 1.2f)).Build("cab-window-pane"));
        AddMesh(o, mesh, [glass]);
    }
}
