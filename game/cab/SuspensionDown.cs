namespace AlpineHauler.Game.Cab;

/// <summary>The held button that lengthens the suspension, with its pump sound while held.</summary>
public sealed class SuspensionDown : HeldButton
{
    /// <summary>The object whose sound source plays while the button is held (clip "suspension").</summary>
    public GameObject? SuspensionSound;

    public override void OnPress()
    {
        Locate<SuspensionAdjust>()?.GoWindowDown();
        SuspensionSound?.GetComponent<AudioSource>()?.Play();
    }

    public override void OnRelease()
    {
        Locate<SuspensionAdjust>()?.StopGoWindowDown();
        SuspensionSound?.GetComponent<AudioSource>()?.Stop();
    }
}
