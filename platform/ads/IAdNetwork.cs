namespace AlpineHauler.Platform.Ads;

/// <summary>
/// The rewarded-video network the offers use: initialise, load, show. Results come back on the main
/// thread, during a later frame.
/// </summary>
public interface IAdNetwork
{
    void Initialize(string gameId, bool testMode);
    void Load(string placementId, IAdLoadListener listener);
    void Show(string placementId, IAdShowListener listener);
}
