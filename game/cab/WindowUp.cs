namespace AlpineHauler.Game.Cab;

/// <summary>The held button that moves the driver's window up.</summary>
public sealed class WindowUp : HeldButton
{
    public override void OnPress() => Locate<IntWindow>()?.GoWindowUp();
    public override void OnRelease() => Locate<IntWindow>()?.StopGoWindowUp();
}
