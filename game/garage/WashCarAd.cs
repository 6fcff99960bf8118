
namespace AlpineHauler.Game.Garage;

/// <summary>The free wash: a video, after which the wallet starts the wash without charge.</summary>
public sealed class WashCarAd : RewardedOffer
{
    public void WashTheCar() => Engine?.Ads?.Show(mySurfacingId, this);

    protected override void Reward() => Locate<Cash>()?.CarWash();
}
