namespace AlpineHauler.Game.Ui;

/// <summary>
/// Looks at a frame as the player sees it: two modal panels on screen at once, or two things of the middle of
/// the screen (panels, toasts, the guide) drawn over each other, or any of them drawn while a menu, the map or
/// a video covers the screen. The tests and the <c>check panels</c> script line run it on every frame.
/// </summary>
public static class PanelOverlap
{
    /// <summary>Pixels two rectangles may share at an edge and still count as side by side.</summary>
    public const float Slack = 1f;

    /// <summary>The first two things drawn over each other now (the second may be the covering menu), or null.</summary>
    public static (GameObject A, GameObject B)? Find(Engine engine)
    {
        var manager = engine.Scene.Locate<PanelManager>();
        if (manager == null) return null;
        var ui = engine.Ui;
        ui.InvalidateLayout();
        var overlay = ui.TopModalCanvas();
        var drawn = new List<(GameObject Panel, bool Modal)>();
        foreach (var p in manager.Panels)
            if (UiHold.OnScreen(p.gameObject) && (overlay == null || !p.gameObject.IsWithin(overlay)))
                drawn.Add((p.gameObject, p.rank != PanelRank.Toast));
        if (manager.guide?.Form is { } form && UiHold.OnScreen(form))
        {
            drawn.Add((form, false));
            // The guide over a line it must leave readable or a control it must leave reachable.
            if (overlay == null)
                foreach (var o in manager.guideClearOf)
                    if (UiHold.OnScreen(o) && Crosses(ui.RectOf(form), ui.RectOf(o)) && ui.FadeOf(o) > 0.01f) return (form, o);
        }
        if (overlay != null && drawn.Count > 0) return (drawn[0].Panel, overlay);
        for (var i = 0; i < drawn.Count; i++)
            for (var j = i + 1; j < drawn.Count; j++)
                if ((drawn[i].Modal && drawn[j].Modal) || Crosses(ui.RectOf(drawn[i].Panel), ui.RectOf(drawn[j].Panel)))
                    return (drawn[i].Panel, drawn[j].Panel);
        return null;
    }

    private static bool Crosses(ScreenRect a, ScreenRect b) =>
        a.X + Slack < b.X + b.Width && b.X + Slack < a.X + a.Width && a.Y + Slack < b.Y + b.Height && b.Y + Slack < a.Y + a.Height;
}
