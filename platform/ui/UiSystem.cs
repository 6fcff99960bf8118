using System.Numerics;

namespace AlpineHauler.Platform.Ui;

/// <summary>
/// Lays out the screen-space UI and turns the pointer into control events: press and release for held
/// controls, a click on release over the same button, drags for sliders. Topmost control wins.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine engine;
    private Selectable? captured;
    private Selectable? hovered;
    private Vector2 lastPointer = new(float.NaN);
    private int lastVisibility = -1;
    private readonly List<(Selectable Control, ScreenRect Rect)> hitList = new();
    private readonly Dictionary<GameObject, ScreenRect> rects = new();
    private int layoutFrame = -1;

    internal UiSystem(Engine engine)
    {
        this.engine = engine;
        engine.Display.Changed += RereadTexts;
    }

    /// <summary>A change of language reads every text of the table again at once, shown or hidden.</summary>
    private void RereadTexts()
    {
        foreach (var t in engine.Scene.All<Text>()) t.Reread(engine.Display);
    }

    /// <summary>The key table's state: which controls keys are holding down.</summary>
    public KeyBindings Keys { get; } = new();

    /// <summary>Reference screen height the offsets and font sizes are given for.</summary>
    public const float ReferenceHeight = 720f;

    public float Scale => engine.ScreenHeight / ReferenceHeight;

    /// <summary>
    /// The player's HUD and text size (1 normal). Every text is drawn that much larger (and shrinks back only
    /// where its box cannot hold it); the parts marked <see cref="HudScaled"/> grow as a whole, as far as the
    /// window allows.
    /// </summary>
    public float HudScale { get; set; } = 1f;

    /// <summary>Font reference pixels to screen pixels: the window's scale times the HUD size.</summary>
    public float TextScale => Scale * HudScale;

    private readonly Dictionary<GameObject, float> scales = new();
    private readonly Dictionary<GameObject, ScreenRect> normalRects = new();
    private readonly Dictionary<GameObject, ScreenRect> bigRects = new();
    private readonly List<GameObject> canvasObjects = new();
    private readonly Dictionary<GameObject, float> fades = new();
    private readonly HashSet<Selectable> pointerless = new();
    private readonly Dictionary<Selectable, UiFold> folded = new();

    /// <summary>How opaque an object is drawn: the product of the fades over it (1 where there are none).</summary>
    public float FadeOf(GameObject obj) => fades.TryGetValue(obj, out var a) ? a : 1f;

    /// <summary>True when the pointer went down over a control this frame (3D taps should ignore it).</summary>
    public bool PointerOverControl { get; private set; }

    internal void Reset()
    {
        captured = null;
        Keys.Reset();
        rects.Clear();
        hitList.Clear();
        layoutFrame = -1;
    }

    /// <summary>Root canvases of the scene, in drawing order.</summary>
    public IEnumerable<GameObject> Canvases() =>
        engine.Scene.All<Canvas>().Where(c => !HasCanvasAbove(c.gameObject))
            .OrderBy(c => c.sortOrder).Select(c => c.gameObject);

    private static bool HasCanvasAbove(GameObject o)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() != null) return true;
        return false;
    }

    /// <summary>Screen rectangle of a shown UI object (after layout).</summary>
    public ScreenRect RectOf(GameObject obj)
    {
        Layout();
        return rects.TryGetValue(obj, out var r) ? r : default;
    }

    /// <summary>Walks the shown UI in drawing order with each object's screen rectangle.</summary>
    public void Walk(Action<GameObject, ScreenRect> visit) => Walk((o, r, _) => visit(o, r));

    /// <summary>Walks the shown UI in drawing order with each object's screen rectangle and its layout scale.</summary>
    public void Walk(Action<GameObject, ScreenRect, float> visit)
    {
        Layout();
        foreach (var canvas in Canvases())
            WalkFrom(canvas, visit);
    }

    /// <summary>Reference pixels to screen pixels for an object: the window's scale, times the HUD size inside a grown part.</summary>
    public float ScaleOf(GameObject obj) => scales.TryGetValue(obj, out var s) ? s : Scale;

    private void WalkFrom(GameObject o, Action<GameObject, ScreenRect, float> visit)
    {
        if (!o.ActiveSelf || IsHeld(o)) return;
        if (rects.TryGetValue(o, out var r)) visit(o, r, ScaleOf(o));
        foreach (var ch in o.Children) WalkFrom(ch, visit);
    }

    /// <summary>Forces a fresh layout (objects were shown or hidden since this frame's input pass).</summary>
    public void InvalidateLayout() => layoutFrame = -1;

    public void Layout()
    {
        if (layoutFrame == (int)engine.FrameCount && rects.Count > 0) return;
        layoutFrame = (int)engine.FrameCount;
        rects.Clear();
        hitList.Clear();
        scales.Clear();
        fades.Clear();
        pointerless.Clear();
        folded.Clear();
        var screen = new ScreenRect(0, 0, engine.ScreenWidth, engine.ScreenHeight);
        canvasObjects.Clear();
        canvasObjects.AddRange(Canvases());
        foreach (var canvas in canvasObjects)
        {
            if (!canvas.ActiveInHierarchy) continue;
            // A modal card owns the pointer while anything on it is shown.
            if (canvas.GetComponent<Canvas>()!.modal && ShowsAnything(canvas)) hitList.Clear();
            LayoutFrom(canvas, screen, Scale, rects, hits: true);
            NoteFades(canvas, 1f, true, null);
        }
    }

    /// <summary>
    /// The largest scale up to <see cref="HudScale"/> at which everything of a part that lies inside the screen
    /// at the normal scale still does. Every edge moves in proportion to the scale, so one layout at each end
    /// gives the limit of each edge.
    /// </summary>
    private float FittingScale(GameObject part, ScreenRect parent)
    {
        var screen = new ScreenRect(0, 0, engine.ScreenWidth, engine.ScreenHeight);
        normalRects.Clear();
        bigRects.Clear();
        LayoutFrom(part, parent, Scale, normalRects, hits: false, grow: false);
        LayoutFrom(part, parent, Scale * HudScale, bigRects, hits: false, grow: false);
        var fit = HudScale;
        foreach (var (o, big) in bigRects)
        {
            if (!normalRects.TryGetValue(o, out var normal)) continue;
            fit = Limit(fit, normal.X, big.X, screen.X, lower: true);
            fit = Limit(fit, normal.Y, big.Y, screen.Y, lower: true);
            fit = Limit(fit, normal.X + normal.Width, big.X + big.Width, screen.X + screen.Width, lower: false);
            fit = Limit(fit, normal.Y + normal.Height, big.Y + big.Height, screen.Y + screen.Height, lower: false);
        }
        return Scale * fit;
    }

    /// <summary>Lowers the factor so an edge inside the bound at the normal scale (at 1) stays inside it.</summary>
    private float Limit(float fit, float atNormal, float atFull, float bound, bool lower)
    {
        const float slack = 0.5f;
        var inside = lower ? atNormal >= bound - slack : atNormal <= bound + slack;
        var outside = lower ? atFull < bound - slack : atFull > bound + slack;
        if (!inside || !outside || atFull == atNormal) return fit;
        // The edge runs linearly from atNormal (factor 1) to atFull (factor HudScale).
        var t = 1f + (HudScale - 1f) * (bound - atNormal) / (atFull - atNormal);
        return MathF.Max(1f, MathF.Min(fit, t));
    }

    /// <summary>A canvas with anything on it shown (a modal one then owns the pointer).</summary>
    public static bool ShowsAnything(GameObject canvas)
    {
        var children = canvas.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) return true;
        return false;
    }

    /// <summary>The topmost shown modal canvas with anything on it (a menu, the map, a video), or null.</summary>
    public GameObject? TopModalCanvas()
    {
        var scene = engine.Scene;
        if (scene != canvasRootsScene || scene.StructureVersion != canvasRootsVersion) CollectCanvasRoots(scene);
        GameObject? top = null;
        var best = int.MinValue;
        for (var i = 0; i < canvasRoots.Count; i++)
        {
            var (root, canvas) = canvasRoots[i];
            if (!root.ActiveSelf || !canvas.modal || canvas.sortOrder < best) continue;
            if (!ShowsAnything(root)) continue;
            top = root;
            best = canvas.sortOrder;
        }
        return top;
    }

    // The scene's roots that carry a canvas, in the roots' order: asked every frame, the world has hundreds of
    // roots and a handful of canvases. Gathered again when an object or a component comes or goes.
    private readonly List<(GameObject Root, Canvas Canvas)> canvasRoots = new();
    private Scene? canvasRootsScene;
    private int canvasRootsVersion;

    private void CollectCanvasRoots(Scene scene)
    {
        canvasRoots.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].GetComponent<Canvas>() is { } canvas) canvasRoots.Add((roots[i], canvas));
        canvasRootsScene = scene;
        canvasRootsVersion = scene.StructureVersion;
    }

    private static bool IsHeld(GameObject o) => o.GetComponent<UiHold>() is { held: true };

    private void LayoutFrom(GameObject o, ScreenRect parent, float scale, Dictionary<GameObject, ScreenRect> into, bool hits,
        bool grow = true)
    {
        if (!o.ActiveSelf || IsHeld(o)) return;
        if (grow && HudScale > 1f && scale == Scale && o.GetComponent<HudScaled>() != null)
        {
            scale = FittingScale(o, parent);
            if (scale != Scale) MarkScale(o, scale);
        }
        var ui = o.GetComponent<UiRect>();
        var r = ui?.Compute(parent, scale) ?? parent;
        into[o] = r;
        if (hits)
            foreach (var c in o.Components)
                if (c is Selectable s && s.Enabled) hitList.Add((s, r));
        foreach (var ch in o.Children) LayoutFrom(ch, r, scale, into, hits, grow);
    }

    private void MarkScale(GameObject o, float scale)
    {
        if (!o.ActiveSelf) return;
        scales[o] = scale;
        foreach (var ch in o.Children) MarkScale(ch, scale);
    }

    private void NoteFades(GameObject o, float alpha, bool pointer, UiFold? shut)
    {
        if (!o.ActiveSelf) return;
        if (o.GetComponent<UiFade>() is { Enabled: true } fade)
        {
            alpha *= fade.alpha;
            pointer &= fade.pointer;
        }
        if (shut == null && o.GetComponent<UiFold>() is { Enabled: true, open: false } fold)
        {
            shut = fold;
            alpha = 0f;
            pointer = false;
        }
        if (alpha < 1f) fades[o] = alpha;
        foreach (var c in o.Components)
            if (c is Selectable s)
            {
                if (!pointer) pointerless.Add(s);
                if (shut != null) folded[s] = shut;
            }
        foreach (var ch in o.Children) NoteFades(ch, alpha, pointer, shut);
    }

    /// <summary>The shut fold a control lies in, if any (its key still drives it; the mouse cannot).</summary>
    public UiFold? FoldOf(Selectable control)
    {
        Layout();
        return folded.TryGetValue(control, out var f) ? f : null;
    }

    /// <summary>
    /// Every control a player can see and click now: shown, usable, neither folded away nor faded out. The
    /// key table reaches more (<see cref="UsableControls"/>).
    /// </summary>
    public IEnumerable<Selectable> ClickableControls()
    {
        foreach (var c in UsableControls())
            if (!folded.ContainsKey(c) && FadeOf(c.gameObject) > 0.01f) yield return c;
    }

    /// <summary>The control a click at this screen point would reach, if any.</summary>
    public Selectable? ControlAt(Vector2 point)
    {
        Layout();
        return TopAt(point);
    }

    /// <summary>Every shown, usable control, in drawing order, folded ones included (the key table drives those too).</summary>
    public IEnumerable<Selectable> UsableControls()
    {
        Layout();
        foreach (var (c, _) in hitList)
            if (c.interactable && c.IsActiveAndEnabled) yield return c;
    }

    /// <summary>The shown, usable control on the object with this name, if any.</summary>
    public Selectable? FindControl(string name) => UsableControls().LastOrDefault(c => c.gameObject.Name == name);

    internal void ProcessInput()
    {
        var input = engine.Input;
        layoutFrame = -1; // objects may have been shown or hidden since the last layout
        PointerOverControl = false;
        // A pointer that rests over nothing, on a screen where nothing was shown or hidden, can press, release
        // or hover nothing: the layout is left to whoever asks for it this frame (drawing, a key's control).
        var resting = captured == null && hovered == null && !input.PointerDown && !input.PointerHeld && !input.PointerUp &&
                      input.PointerPosition == lastPointer && engine.VisibilityVersion == lastVisibility;
        lastPointer = input.PointerPosition;
        lastVisibility = engine.VisibilityVersion;
        if (resting)
        {
            Keys.Apply(this, input);
            return;
        }
        Layout();
        foreach (var (c, _) in hitList) c.IsHovered = false;

        var top = TopAt(input.PointerPosition);
        hovered = top != null && captured == null ? top : null;
        if (hovered != null) hovered.IsHovered = true;

        if (input.PointerDown && top != null)
        {
            PointerOverControl = true;
            captured = top;
            top.IsPressed = true;
            switch (top)
            {
                case Button b: b.RaisePressed(); break;
                case Slider s:
                    s.RaisePressed();
                    DragSlider(s, input.PointerPosition);
                    break;
            }
        }
        else if (captured != null && input.PointerHeld)
        {
            PointerOverControl = true;
            if (captured is Slider s && s.interactable) DragSlider(s, input.PointerPosition);
        }

        if (input.PointerUp && captured != null)
        {
            var c = captured;
            captured = null;
            c.IsPressed = false;
            switch (c)
            {
                case Button b:
                    b.RaiseReleased();
                    if (TopAt(input.PointerPosition) == b) b.Click();
                    break;
                case Slider s:
                    s.RaiseReleased();
                    break;
            }
        }
        else if (captured != null && !captured.IsActiveAndEnabled)
        {
            captured.IsPressed = false;
            captured = null;
        }

        Keys.Apply(this, input);
    }

    private Selectable? TopAt(Vector2 p)
    {
        for (var i = hitList.Count - 1; i >= 0; i--)
        {
            var (c, r) = hitList[i];
            if (c.interactable && c.IsActiveAndEnabled && r.Contains(p) && !pointerless.Contains(c)) return c;
        }
        return null;
    }

    private void DragSlider(Slider s, Vector2 p)
    {
        if (!s.interactable) return;
        var r = rects.TryGetValue(s.gameObject, out var rr) ? rr : default;
        var t = s.vertical
            ? 1f - (p.Y - r.Y) / MathF.Max(1, r.Height)
            : (p.X - r.X) / MathF.Max(1, r.Width);
        s.Value = s.minValue + MathX.Clamp01(t) * (s.maxValue - s.minValue);
    }
}
