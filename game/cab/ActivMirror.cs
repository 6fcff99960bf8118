namespace AlpineHauler.Game.Cab;

/// <summary>The mirror buttons.</summary>
public sealed class ActivMirror : Component
{
    public void activv() => Locate<ActivateMirrorInTruck>()?.Actv();
    public void deactivv() => Locate<ActivateMirrorInTruck>()?.deactiv();
}
