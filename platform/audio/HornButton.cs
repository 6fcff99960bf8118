namespace AlpineHauler.Platform.Audio;

/// <summary>The on-screen horn: sounds the scene's truck for as long as the control (or key H) is held.</summary>
public sealed class HornButton : Component
{
    public const string ControlName = "HornButton";

    private Button? button;

    public override void Start()
    {
        button = GetComponent<Button>();
        if (button == null) return;
        button.PointerPressed += Press;
        button.PointerReleased += Release;
    }

    public override void OnDestroy()
    {
        if (button == null) return;
        button.PointerPressed -= Press;
        button.PointerReleased -= Release;
    }

    public override void OnDisable() => Release();

    private void Press() => Set(true);
    private void Release() => Set(false);

    private void Set(bool held)
    {
        var sounds = Locate<TruckSounds>();
        if (sounds != null) sounds.hornHeld = held;
    }
}
