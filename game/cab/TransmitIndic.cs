namespace AlpineHauler.Game.Cab;

/// <summary>The indicator buttons: left, right and hazard.</summary>
public sealed class TransmitIndic : Component
{
    public void left() => Locate<InteriorIndicators>()?.IndicatorLeft();
    public void right() => Locate<InteriorIndicators>()?.IndicatorRight();
    public void hazard() => Locate<InteriorIndicators>()?.Hazard();
}
