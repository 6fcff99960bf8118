namespace AlpineHauler.Game.Cab;

/// <summary>The held button that shortens the suspension, with its pump sound while held.</summary>
public sealed class SuspensionUp : HeldButton
{
    /// <summary>The object whose sound source plays while the button is held (clip "suspension").</summary>
    public GameObject? SuspensionSound;

    public override void OnPress()
    {
        Locate<SuspensionAdjust>()?.GoWindowUp();
        SuspensionSound?.GetComponent<AudioSource>()?.Play();
    }

    public override void OnRelease()
    {
        Locate<SuspensionAdjust>()?.StopGoWindowUp();
        SuspensionSound?.GetComponent<AudioSource>()?.Stop();
    }
}
