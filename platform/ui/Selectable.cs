using System.Numerics;

namespace AlpineHauler.Platform.Ui;

/// <summary>Base of controls the player can use; a control that is not interactable looks and acts disabled.</summary>
public abstract class Selectable : Component
{
    public bool interactable = true;
    /// <summary>Set by the UI system while the pointer is over the control or holds it.</summary>
    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }
}
