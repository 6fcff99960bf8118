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
    private readonly List<(Selectable Control, ScreenRect Rect)> hitList = new();
    private readonly Dictionary<GameObject, ScreenRect> rects = new();
    private int layoutFrame = -1;

    internal UiSystem(Engine engine) => this.engine = engine;

    /// <summary>The key table's state: which controls keys are holding down.</summary>
    public KeyBindings Keys { get; } = new();

    /// <summary>Reference screen height the offsets and font sizes are given for.</summary>
    public const float ReferenceHeight = 720f;

    public float Scale => engine.ScreenHeight / ReferenceHeight;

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
    public void Walk(Action<GameObject, ScreenRect> visit)
    {
        Layout();
        foreach (var canvas in Canvases())
            WalkFrom(canvas, visit);
    }

    private void WalkFrom(GameObject o, Action<GameObject, ScreenRect> visit)
    {
        if (!o.ActiveSelf) return;
        if (rects.TryGetValue(o, out var r)) visit(o, r);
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
        var screen = new ScreenRect(0, 0, engine.ScreenWidth, engine.ScreenHeight);
        foreach (var canvas in Canvases())
        {
            if (!canvas.ActiveInHierarchy) continue;
            // A modal card owns the pointer while anything on it is shown.
            if (canvas.GetComponent<Canvas>()!.modal && canvas.Children.Any(ch => ch.ActiveSelf)) hitList.Clear();
            LayoutFrom(canvas, screen);
        }
    }

    private void LayoutFrom(GameObject o, ScreenRect parent)
    {
        if (!o.ActiveSelf) return;
        var ui = o.GetComponent<UiRect>();
        var r = ui?.Compute(parent, Scale) ?? parent;
        rects[o] = r;
        foreach (var c in o.Components)
            if (c is Selectable s && s.Enabled) hitList.Add((s, r));
        foreach (var ch in o.Children) LayoutFrom(ch, r);
    }

    /// <summary>Every shown, usable control, in drawing order.</summary>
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
        Layout();
        PointerOverControl = false;
        foreach (var (c, _) in hitList) c.IsHovered = false;

        var top = TopAt(input.PointerPosition);
        if (top != null && captured == null) top.IsHovered = true;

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
            if (c.interactable && c.IsActiveAndEnabled && r.Contains(p)) return c;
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
