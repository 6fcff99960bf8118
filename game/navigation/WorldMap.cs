using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>
/// The full-screen map of the whole country: cities, roads, the truck and the route in use. Drag to pan,
/// the mouse wheel or the +/- buttons to zoom; the map button or M opens and closes it.
/// </summary>
public sealed class WorldMap : Component
{
    /// <summary>The full-screen panel.</summary>
    public GameObject panel = null!;
    /// <summary>The picture of the country; moved and scaled to pan and zoom.</summary>
    public UiRect mapRect = null!;
    /// <summary>The truck's arrow on the map (a child of the picture).</summary>
    public UiRect truckMarker = null!;
    public Image truckImage = null!;
    /// <summary>The route in use, drawn over the picture.</summary>
    public Image routeImage = null!;
    public Texture2D routeTexture = null!;
    /// <summary>The eighteen route guidance objects, in route order; the shown one is drawn.</summary>
    public GameObject[] guidance = [];
    /// <summary>Each route's line in world x/z, in route order.</summary>
    public List<Vector2[]> routeLines = new();
    /// <summary>World x/z shown at the picture's top-left and bottom-right corners.</summary>
    public Vector2 worldMin, worldMax;
    /// <summary>Size of the picture at zoom 1, in reference pixels.</summary>
    public Vector2 baseSize = new(1100, 700);
    public Color routeColour = new(0.18f, 0.66f, 1f);
    /// <summary>The route to a place picked on the map, drawn while no job route is shown.</summary>
    public PlaceRoute? placeRoute;

    /// <summary>Current zoom (1: the picture at its base size).</summary>
    public float zoom = 1f;
    /// <summary>Furthest out, as a share of the zoom that fits the whole country on the screen; and closest in.</summary>
    public float minZoomShare = 0.8f, maxZoom = 6f;
    /// <summary>Offset of the picture's centre from the screen's centre, in reference pixels.</summary>
    public Vector2 pan;

    private int drawnRoute = -1;
    private Vector2 lastPointer;
    private bool dragging;

    public bool IsOpen => panel.ActiveSelf;

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    /// <summary>Opens on the whole country: every city in sight, the truck's arrow among them, nothing past the world's edge.</summary>
    public void Open()
    {
        panel.Show();
        zoom = Math.Min(FitZoom, maxZoom);
        pan = Vector2.Zero;
        Apply();
    }

    /// <summary>
    /// Room kept free at each side of the screen when the whole country is shown, in reference pixels: the map's
    /// buttons at the right, its help line at the foot, the city names over the towns at the top.
    /// </summary>
    public Vector2 fitMargin = new(84, 56);

    /// <summary>The zoom at which the whole picture just fits the screen inside <see cref="fitMargin"/>.</summary>
    public float FitZoom
    {
        get
        {
            var room = Vector2.Max(View - 2 * fitMargin, new Vector2(1));
            return MathF.Min(room.X / baseSize.X, room.Y / baseSize.Y);
        }
    }

    /// <summary>The screen in reference pixels.</summary>
    private Vector2 View
    {
        get
        {
            var engine = Engine;
            return engine == null || engine.ScreenWidth <= 0 ? new Vector2(1280, 720)
                : new Vector2(engine.ScreenWidth, engine.ScreenHeight) / MathF.Max(engine.Ui.Scale, 0.01f);
        }
    }

    public void Close() => panel.Hide();

    public void ZoomIn() => ZoomBy(1.35f);
    public void ZoomOut() => ZoomBy(1 / 1.35f);

    public void ZoomBy(float factor)
    {
        var z = Math.Clamp(zoom * factor, MathF.Min(FitZoom * minZoomShare, maxZoom), maxZoom);
        pan *= z / zoom;
        zoom = z;
        Apply();
    }

    /// <summary>Where a world point lies on the picture, 0..1 from its top-left corner.</summary>
    public Vector2 ToMap(Vector3 world) => new(
        (world.X - worldMin.X) / (worldMax.X - worldMin.X),
        (worldMax.Y - world.Z) / (worldMax.Y - worldMin.Y));

    public override void Update()
    {
        if (!IsOpen) return;
        var engine = Engine!;
        var input = engine.Input;
        var wheel = input.GetAxis("MouseWheel");
        if (wheel != 0) ZoomBy(MathF.Pow(1.2f, wheel));
        var scale = engine.Ui.Scale;
        if (input.PointerDown && !engine.Ui.PointerOverControl)
        {
            dragging = true;
            lastPointer = input.PointerPosition;
        }
        if (!input.PointerHeld) dragging = false;
        if (dragging)
        {
            pan += (input.PointerPosition - lastPointer) / MathF.Max(scale, 0.01f);
            lastPointer = input.PointerPosition;
        }
        Apply();
    }

    private void Apply()
    {
        var size = baseSize * zoom;
        // While the picture is larger than the screen its edges stay off screen; a smaller one stays centred.
        var view = View;
        var limit = Vector2.Max(Vector2.Zero, (size - view) / 2);
        pan = Vector2.Clamp(pan, -limit, limit);
        mapRect.At(0.5f, 0.5f, size.X, size.Y, pan.X, pan.Y);
        var truck = FindWithTag(TriggerTags.Player);
        if (truck != null)
        {
            var p = ToMap(truck.Transform.Position);
            truckMarker.At(p.X, p.Y, 34, 34);
            truckImage.rotation = MathX.Heading(truck.Transform.Rotation);
        }
        var shown = -1;
        for (var i = 0; i < guidance.Length; i++)
            if (guidance[i].ActiveInHierarchy)
            {
                shown = i;
                break;
            }
        // A job's route wins; else the picked place's, told apart by its version so a new one is redrawn.
        var key = shown >= 0 ? shown : placeRoute is { Points.Length: > 1 } ? PlaceRouteKey + placeRoute.Version : -1;
        if (key != drawnRoute) DrawRoute(key, shown >= 0 && shown < routeLines.Count ? routeLines[shown] : placeRoute?.Points ?? []);
    }

    private const int PlaceRouteKey = 1000;

    private void DrawRoute(int key, Vector2[] pts)
    {
        drawnRoute = key;
        Array.Clear(routeTexture.Pixels);
        routeImage.gameObject.SetActive(key >= 0);
        if (key >= 0)
            for (var i = 1; i < pts.Length; i++) Line(pts[i - 1], pts[i]);
        routeTexture.Apply();
    }

    private void Line(Vector2 a, Vector2 b)
    {
        var w = routeTexture.Width;
        var h = routeTexture.Height;
        Vector2 P(Vector2 q) => new((q.X - worldMin.X) / (worldMax.X - worldMin.X) * w, (worldMax.Y - q.Y) / (worldMax.Y - worldMin.Y) * h);
        var pa = P(a);
        var pb = P(b);
        var steps = (int)(Vector2.Distance(pa, pb) * 1.5f) + 1;
        for (var i = 0; i <= steps; i++)
        {
            var p = Vector2.Lerp(pa, pb, (float)i / steps);
            for (var dy = -2; dy <= 2; dy++)
                for (var dx = -2; dx <= 2; dx++)
                    if (dx * dx + dy * dy <= 5) routeTexture.SetPixel((int)p.X + dx, (int)p.Y + dy, routeColour);
        }
    }
}
