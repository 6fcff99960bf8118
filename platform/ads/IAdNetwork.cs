namespace AlpineHauler.Platform;

public enum ShowCompletionState { Completed, Skipped, Unknown }

/// <summary>Hears how loading a rewarded video went.</summary>
public interface IAdLoadListener
{
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, string error, string message);
}

/// <summary>Hears how showing a rewarded video went.</summary>
public interface IAdShowListener
{
    void OnShowFailure(string placementId, string error, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId, ShowCompletionState state);
}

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
