namespace AlpineHauler.Game.Cab;

/// <summary>The held button that moves the driver's window down.</summary>
public sealed class WindowDown : HeldButton
{
    public override void OnPress() => Locate<IntWindow>()?.GoWindowDown();
    public override void OnRelease() => Locate<IntWindow>()?.StopGoWindowDown();
}
