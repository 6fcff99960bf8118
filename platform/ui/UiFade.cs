namespace AlpineHauler.Platform.Ui;

/// <summary>
/// Fades a UI object and everything under it: drawn at <see cref="alpha"/> of its own opacity. With
/// <see cref="pointer"/> off the mouse reaches through it to whatever lies below, while the key table still
/// drives its controls (the touch tiles a keyboard player has switched off).
/// </summary>
public sealed class UiFade : Component
{
    public float alpha = 1f;
    public bool pointer = true;
}
