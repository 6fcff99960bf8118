namespace AlpineHauler.Platform.Ads;

/// <summary>Hears how showing a rewarded video went.</summary>
public interface IAdShowListener
{
    void OnShowFailure(string placementId, string error, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId, ShowCompletionState state);
}
