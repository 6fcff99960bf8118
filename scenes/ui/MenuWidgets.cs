using System.Numerics;

namespace AlpineHauler.Scenes.Ui;

/// <summary>
/// The look of the menus: light text on dark translucent plates, rounded cards, labelled buttons. Every
/// control is a scene object named after what it calls, so the mouse, the key table and scripts find it.
/// </summary>
public static class MenuWidgets
{
    public static readonly Color Plate = new(0.07f, 0.08f, 0.11f, 0.86f);
    public static readonly Color CardColor = new(0.09f, 0.1f, 0.14f, 0.93f);
    public static readonly Color Accent = new(0.95f, 0.55f, 0.1f);
    public static readonly Color TextColor = new(0.96f, 0.96f, 0.98f);
    public static readonly Color Muted = new(0.72f, 0.75f, 0.8f);
    public static readonly Color ButtonColor = new(0.16f, 0.19f, 0.25f, 0.95f);
    public static readonly Color GoColor = new(0.13f, 0.55f, 0.28f, 0.96f);

    /// <summary>A full-screen, input-less container: panels whose parts sit in several places on screen.</summary>
    public static GameObject Group(Scene scene, GameObject parent, string name)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<UiRect>().Fill();
        return o;
    }

    /// <summary>A rounded plate centred on an anchor point.</summary>
    public static GameObject Card(Scene scene, GameObject parent, string name, float ax, float ay, float w, float h,
        float dx = 0, float dy = 0, Color? color = null)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<UiRect>().At(ax, ay, w, h, dx, dy);
        o.AddComponent(new Image { color = color ?? CardColor, cornerRadius = 14 });
        return o;
    }

    public static Text Label(Scene scene, GameObject parent, string name, string text, float ax, float ay, float w,
        float h, float dx = 0, float dy = 0, float size = 22, Color? color = null, TextAlign align = TextAlign.MiddleCenter)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<UiRect>().At(ax, ay, w, h, dx, dy);
        return o.AddComponent(new Text { text = text, fontSize = size, color = color ?? TextColor, alignment = align });
    }

    /// <summary>A label showing a text of the language table, read again when the player changes the language.</summary>
    public static Text Label(Scene scene, GameObject parent, string name, TextKey text, float ax, float ay, float w,
        float h, float dx = 0, float dy = 0, float size = 22, Color? color = null, TextAlign align = TextAlign.MiddleCenter)
    {
        var label = Label(scene, parent, name, "", ax, ay, w, h, dx, dy, size, color, align);
        label.Show(DisplayOf(scene), text);
        return label;
    }

    /// <summary>A button whose caption is a text of the language table.</summary>
    public static Button Button(Scene scene, GameObject parent, string name, TextKey caption, Action? onClick,
        float ax, float ay, float w, float h, float dx = 0, float dy = 0, float size = 24, Color? color = null)
    {
        var b = Button(scene, parent, name, "", onClick, ax, ay, w, h, dx, dy, size, color);
        CaptionOf(b).Show(DisplayOf(scene), caption);
        return b;
    }

    /// <summary>The text on a button made here.</summary>
    public static Text CaptionOf(Button button) => button.gameObject.FindChild("Label")!.GetComponent<Text>()!;

    /// <summary>
    /// The language the scene is built in: its engine's. A scene built on its own (tests) is built in English;
    /// its texts are read again in the engine's language when they start.
    /// </summary>
    public static DisplayCulture DisplayOf(Scene scene) => scene.Engine?.Display ?? English;

    private static readonly DisplayCulture English = new();

    /// <summary>A labelled button bound to one operation.</summary>
    public static Button Button(Scene scene, GameObject parent, string name, string caption, Action? onClick,
        float ax, float ay, float w, float h, float dx = 0, float dy = 0, float size = 24, Color? color = null)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<UiRect>().At(ax, ay, w, h, dx, dy);
        var fill = color ?? ButtonColor;
        o.AddComponent(new Image { color = fill, cornerRadius = 10 });
        var b = o.AddComponent(new Button
        {
            onClick = onClick, normalColor = fill, hoverColor = Color.Lerp(fill, Color.White, 0.22f).WithAlpha(fill.A),
        });
        var label = scene.CreateObject("Label", o);
        label.AddComponent<UiRect>().Fill(4);
        label.AddComponent(new Text { text = caption, fontSize = size, color = TextColor });
        return b;
    }

    /// <summary>A screen-space canvas drawn in <paramref name="sortOrder"/>; a modal one owns the pointer while shown.</summary>
    public static GameObject Canvas(Scene scene, string name, int sortOrder, bool modal = false)
    {
        var o = scene.CreateObject(name);
        o.AddComponent(new Canvas { sortOrder = sortOrder, modal = modal });
        o.AddComponent<UiRect>().Fill();
        return o;
    }

    /// <summary>Reference pixels a line at the top keeps from either side: past the balance on the left.</summary>
    public const float TopLineMargin = PauseMenu.ButtonRight + 16 + 200 + 10;

    /// <summary>Stretches a plate at the top across the screen, <see cref="TopLineMargin"/> from both sides, clear of the balance and the minimap.</summary>
    public static void TopLine(UiRect rect, float top, float height)
    {
        rect.anchorMin = new Vector2(0, 0);
        rect.anchorMax = new Vector2(1, 0);
        rect.offsetMin = new Vector2(TopLineMargin, top);
        rect.offsetMax = new Vector2(-TopLineMargin, top + height);
    }
}
