namespace AlpineHauler.Game.Ui;

/// <summary>
/// Owns the middle of the screen. The game's parts show and hide their panels as they always did; after
/// they have run each frame this decides what the player sees: of the modal panels up, the one of the highest
/// <see cref="PanelRank"/> (the one already on screen among equals), the others held back until it goes;
/// the toasts one under another in a column under the objective line (one the modal panel would cover waits
/// for it); and the guide as a card only while nothing else is up and the truck stands, else as a slim
/// plate at the edge. While a menu, the map or a video covers the screen everything here waits behind it.
/// </summary>
public sealed class PanelManager : Component
{
    public FirstJobGuide? guide;
    /// <summary>Top of the toast column, reference pixels from the top of the screen (under the objective and notice lines).</summary>
    public float toastTop = 126;
    /// <summary>Space between two toasts, reference pixels.</summary>
    public float toastGap = 6;
    /// <summary>Faster than this the truck drives, km/h.</summary>
    public float drivingKmh = 4;
    /// <summary>Slower than this the truck stands, km/h.</summary>
    public float standingKmh = 1.5f;
    /// <summary>Game seconds the truck stands before the guide's card comes back.</summary>
    public float standSeconds = 1.5f;
    /// <summary>
    /// What the guide must leave readable and reachable: the notice line, the board note, the cab switches
    /// opened, the touch tiles. The card gives way to the plate while one of them is under it; the plate moves
    /// up the left edge (to <see cref="plateHighTop"/>) while one is under its low place.
    /// </summary>
    public GameObject[] guideClearOf = [];
    /// <summary>Top of the plate's high place, reference pixels: under the cab switches' button, over the left mirror.</summary>
    public float plateHighTop = 212;

    private ManagedPanel[] panels = [];
    private UiHold[] holds = [];
    private UiRect?[] rects = [];
    private bool[] onOverlay = [];
    private UiHold? guideHold;
    private bool plateHigh, crowded;
    private UiFade?[] clearFades = [];
    private UiFold?[] clearFolds = [];
    private bool[] clearShown = [];
    private int structure = -1;
    private float stood = float.MaxValue;

    /// <summary>The modal panel on screen now, or null.</summary>
    public GameObject? OnScreen { get; private set; }

    /// <summary>The menu, map or video covering the whole screen now, or null.</summary>
    public GameObject? Overlay { get; private set; }

    /// <summary>Every managed panel of the scene.</summary>
    public IReadOnlyList<ManagedPanel> Panels => panels;

    public override void LateUpdate() => Arrange();

    /// <summary>Decides what is on screen from what the parts have shown (also called by tests between frames).</summary>
    public void Arrange()
    {
        var scene = CurrentScene;
        if (scene.StructureVersion != structure) Collect(scene);
        var engine = Engine!;
        var ui = engine.Ui;
        var overlay = ui.TopModalCanvas();

        ManagedPanel? top = null;
        var topIndex = -1;
        for (var i = 0; i < panels.Length; i++)
        {
            var p = panels[i];
            if (p.rank == PanelRank.Toast || onOverlay[i] || !p.gameObject.ActiveInHierarchy) continue;
            if (top == null || p.rank > top.rank || (p.rank == top.rank && p.gameObject == OnScreen && top.gameObject != OnScreen))
                (top, topIndex) = (p, i);
        }
        var screenTop = overlay == null ? top : null;
        var blocker = overlay ?? top?.gameObject;
        var width = ui.Scale > 0 ? engine.ScreenWidth / ui.Scale : UiSystem.ReferenceHeight * 16 / 9;

        var y = toastTop;
        var toastShown = false;
        for (var i = 0; i < panels.Length; i++)
        {
            if (onOverlay[i]) continue;
            var p = panels[i];
            var held = false;
            if (p.gameObject.ActiveInHierarchy)
            {
                if (p.rank != PanelRank.Toast) held = p != screenTop;
                else if (rects[i] is { } r)
                {
                    var h = r.offsetMax.Y - r.offsetMin.Y;
                    r.At(0.5f, 0, r.offsetMax.X - r.offsetMin.X, h, 0, y + h / 2);
                    held = overlay != null || (topIndex >= 0 && Overlaps(r, rects[topIndex], width));
                    if (!held)
                    {
                        y += h + toastGap;
                        toastShown = true;
                    }
                }
            }
            holds[i].held = held;
            holds[i].Behind = held ? blocker : null;
        }
        OnScreen = screenTop?.gameObject;
        Overlay = overlay;
        if (guide != null) ArrangeGuide(screenTop != null || toastShown, overlay);
    }

    private void ArrangeGuide(bool middleTaken, GameObject? overlay)
    {
        // Along the road only: a truck settling on its wheels at the spawn is not driving.
        var speed = MathF.Abs(FindWithTag(TriggerTags.Player)?.GetComponent<VehicleController>()?.ForwardSpeedKmh ?? 0f);
        if (speed > drivingKmh) stood = 0;
        else if (speed < standingKmh && stood < float.MaxValue) stood += Time.deltaTime;
        var g = guide!;
        var ui = Engine!.Ui;
        var scale = ui.Scale > 0 ? ui.Scale : 1f;
        var width = Engine.ScreenWidth / scale;
        NoteClearOfShown();
        var cardRect = g.cardForm.GetComponent<UiRect>();
        var cardCovers = cardRect != null && Covers(Reference(cardRect, width), scale);
        g.SetPlate(middleTaken || cardCovers || stood < standSeconds);
        if (g.plateForm.GetComponent<UiRect>() is { } plate)
        {
            var h = plate.offsetMax.Y - plate.offsetMin.Y;
            var w = plate.offsetMax.X - plate.offsetMin.X;
            var left = plate.offsetMin.X + plate.anchorMin.X * width;
            var low = (left, UiSystem.ReferenceHeight - Margin - h, left + w, UiSystem.ReferenceHeight - Margin);
            var high = (left, plateHighTop, left + w, plateHighTop + h);
            var lowCovered = Covers(low, scale);
            var highCovered = Covers(high, scale);
            // With the tiles low and the cab switches opened high there is no room: the plate waits for the switches to shut.
            crowded = g.Plate && lowCovered && highCovered;
            var wantHigh = lowCovered && !highCovered;
            if (wantHigh != plateHigh)
            {
                plateHigh = wantHigh;
                if (wantHigh) plate.At(0, 0, w, h, left + w / 2, plateHighTop + h / 2);
                else plate.At(0, 1, w, h, left + w / 2, -Margin - h / 2);
                ui.InvalidateLayout();
            }
        }
        guideHold ??= g.card.GetComponent<UiHold>() ?? g.card.AddComponent<UiHold>();
        guideHold.held = overlay != null || crowded;
        guideHold.Behind = overlay;
    }

    /// <summary>Reference pixels between the plate's low place and the bottom of the screen.</summary>
    private const float Margin = 16;

    // Which of what the guide must keep clear of the player can see, looked at once a frame for the three places
    // asked about. Faded out or folded away, it is not there for the player: read from the fade and the fold as
    // this frame left them (the screen's layout may have been taken before they changed).
    private void NoteClearOfShown()
    {
        if (clearFades.Length != guideClearOf.Length)
        {
            clearFades = guideClearOf.Select(o => Above<UiFade>(o)).ToArray();
            clearFolds = guideClearOf.Select(o => Above<UiFold>(o)).ToArray();
        }
        if (clearShown.Length != guideClearOf.Length) clearShown = new bool[guideClearOf.Length];
        var cameUp = false;
        for (var i = 0; i < guideClearOf.Length; i++)
        {
            var shown = UiHold.OnScreen(guideClearOf[i]) && clearFades[i] is not { alpha: <= 0.01f } && clearFolds[i] is not { open: false };
            cameUp |= shown && !clearShown[i];
            clearShown[i] = shown;
        }
        // Something shown this frame was laid out while hidden: its box is read afresh, so the guide moves off it now.
        if (cameUp) Engine!.Ui.InvalidateLayout();
    }

    // Whether something the guide must keep clear of is on screen over this place (reference pixels).
    private bool Covers((float X0, float Y0, float X1, float Y1) place, float scale)
    {
        var ui = Engine!.Ui;
        for (var i = 0; i < guideClearOf.Length; i++)
        {
            if (!clearShown[i]) continue;
            var r = ui.RectOf(guideClearOf[i]);
            if (r.X < place.X1 * scale && place.X0 * scale < r.X + r.Width && r.Y < place.Y1 * scale && place.Y0 * scale < r.Y + r.Height)
                return true;
        }
        return false;
    }

    // The nearest of a kind on the object or above it.
    private static T? Above<T>(GameObject o) where T : Component
    {
        for (var at = o; at != null; at = at.Parent)
            if (at.GetComponent<T>() is { } found) return found;
        return null;
    }

    // Both rectangles hang from a full-screen parent: reference pixels across a screen this wide.
    private static bool Overlaps(UiRect a, UiRect? b, float width)
    {
        if (b == null) return false;
        var (ax0, ay0, ax1, ay1) = Reference(a, width);
        var (bx0, by0, bx1, by1) = Reference(b, width);
        return ax0 < bx1 && bx0 < ax1 && ay0 < by1 && by0 < ay1;
    }

    private static (float X0, float Y0, float X1, float Y1) Reference(UiRect r, float width) =>
        (r.anchorMin.X * width + r.offsetMin.X, r.anchorMin.Y * UiSystem.ReferenceHeight + r.offsetMin.Y,
            r.anchorMax.X * width + r.offsetMax.X, r.anchorMax.Y * UiSystem.ReferenceHeight + r.offsetMax.Y);

    // Panels are made with the scene and seldom after it (copies of templates): gather them when that changes.
    private void Collect(Scene scene)
    {
        panels = scene.All<ManagedPanel>().ToArray();
        holds = panels.Select(p => p.gameObject.GetComponent<UiHold>() ?? p.gameObject.AddComponent<UiHold>()).ToArray();
        rects = panels.Select(p => p.gameObject.GetComponent<UiRect>()).ToArray();
        onOverlay = panels.Select(p => OnModalCanvas(p.gameObject)).ToArray();
        structure = scene.StructureVersion;
    }

    // A panel of a menu or the map is part of that screen, not of the middle this manages.
    private static bool OnModalCanvas(GameObject o)
    {
        var root = o;
        while (root.Parent != null) root = root.Parent;
        return root.GetComponent<Canvas>() is { modal: true };
    }
}
