using System.Numerics;

namespace AlpineHauler.Platform.Ui;

/// <summary>
/// A button bound to a parameterless operation. Press and release events serve held controls (pedals).
/// The click fires on release over the button.
/// </summary>
public sealed class Button : Selectable
{
    public Action? onClick;
    public event Action? PointerPressed;
    public event Action? PointerReleased;
    public Color normalColor = new(0.12f, 0.14f, 0.18f, 0.85f);
    public Color hoverColor = new(0.2f, 0.24f, 0.3f, 0.92f);
    public Color pressedColor = new(0.95f, 0.55f, 0.1f, 0.95f);
    public Color disabledColor = new(0.3f, 0.3f, 0.3f, 0.5f);

    /// <summary>Presses and releases the button as a click would.</summary>
    public void Click()
    {
        if (!interactable || !IsActiveAndEnabled) return;
        onClick?.Invoke();
    }

    internal void RaisePressed() => PointerPressed?.Invoke();
    internal void RaiseReleased() => PointerReleased?.Invoke();
}
