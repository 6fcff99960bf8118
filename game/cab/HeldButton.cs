namespace AlpineHauler.Game.Cab;

/// <summary>
/// Base of the cab's held buttons: binds the press and the release of the button on the same object to the
/// two operations a concrete button gives.
/// </summary>
public abstract class HeldButton : Component
{
    private Button? button;

    public override void Awake()
    {
        button = GetComponent<Button>();
        if (button == null) return;
        button.PointerPressed += OnPress;
        button.PointerReleased += OnRelease;
    }

    public override void OnDestroy()
    {
        if (button == null) return;
        button.PointerPressed -= OnPress;
        button.PointerReleased -= OnRelease;
    }

    /// <summary>The button went down.</summary>
    public abstract void OnPress();
    /// <summary>The button came up.</summary>
    public abstract void OnRelease();
}
