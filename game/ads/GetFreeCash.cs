namespace AlpineHauler.Game.Ads;

/// <summary>The showroom's free-cash offer: a watched video pays the wallet's one-time gift.</summary>
public sealed class GetFreeCash : RewardedOffer
{
    /// <summary>The free-cash button.</summary>
    public void getfreecashh() => LoadAd();

    protected override void Reward() => Locate<Cash>()?.FreeCash();
}
