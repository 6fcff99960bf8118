using System.Numerics;

namespace AlpineHauler.Platform.Ui;

/// <summary>A text label. Font size in reference pixels (scaled with the window).</summary>
public sealed class Text : Component
{
    public string text = "";
    public float fontSize = 22;
    public Color color = Color.White;
    public TextAlign alignment = TextAlign.MiddleCenter;
    public bool wrap = true;

    /// <summary>
    /// The table's name of the text shown, so it is read again when the player changes the language;
    /// <see cref="TextKey.None"/> for texts the game writes itself.
    /// </summary>
    public TextKey key;

    /// <summary>What the table's text is filled in with (amounts, names), or null.</summary>
    public object?[]? keyArgs;

    /// <summary>Shows a text of the table (filled in with <paramref name="args"/>) and keeps it in the player's language.</summary>
    public void Show(DisplayCulture display, TextKey textKey, params object?[]? args)
    {
        key = textKey;
        keyArgs = args is { Length: > 0 } ? args : null;
        text = Resolve(display);
    }

    /// <summary>
    /// Reads the text again in the language now chosen, unless the game has since written a text of its own
    /// over it (it shows neither language's text of the key).
    /// </summary>
    public void Reread(DisplayCulture display)
    {
        if (key == TextKey.None) return;
        if (text.Length > 0 && !IsTheKeysText()) return;
        text = Resolve(display);
    }

    public override void Start()
    {
        if (Engine is { } engine) Reread(engine.Display);
    }

    private string Resolve(DisplayCulture display) => keyArgs == null ? display[key] : display.Format(key, keyArgs);

    private bool IsTheKeysText()
    {
        foreach (var language in DisplayCulture.Languages)
        {
            var own = keyArgs == null ? DisplayCulture.TextIn(language, key) : DisplayCulture.FormatIn(language, key, keyArgs);
            if (own == text) return true;
        }
        return false;
    }
}
