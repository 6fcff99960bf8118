namespace AlpineHauler.Platform.Ads;

/// <summary>Hears how loading a rewarded video went.</summary>
public interface IAdLoadListener
{
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, string error, string message);
}
