
namespace AlpineHauler.Game.Ads;

/// <summary>
/// The rewarded flow every offer follows: initialise the network when the offer starts, load when its
/// button is pressed, show as soon as the video is loaded, and grant the reward when the showing ends,
/// however it ended (watched, skipped or unknown). Failures end the flow silently; the button stays.
/// One video per offer at a time: presses while its load or show is under way do nothing, so an impatient
/// player is paid once, not once per press.
/// Scene builders set <see cref="gameId"/> from the build settings (first or second identifier).
/// </summary>
public abstract class RewardedOffer : Component, IAdLoadListener, IAdShowListener
{
    /// <summary>The network's game identifier (from the build settings, never written in code).</summary>
    public string gameId = "";
    /// <summary>The placement to load and show.</summary>
    public string mySurfacingId = "rewardedVideo";
    /// <summary>Initialise the network in test mode.</summary>
    public bool testMode;

    /// <summary>Offers write "Loading Ad: " and the placement when they load; the delivery bonus does not.</summary>
    protected virtual bool LogsLoading => true;

    private IAdNetwork? Network => Engine?.Ads;

    /// <summary>True from the press that asked for a video until that video's showing or failure is heard.</summary>
    public bool Pending { get; private set; }

    public override void Start() => Network?.Initialize(gameId, testMode);

    /// <summary>Asks the network for a video; it shows as soon as it has loaded.</summary>
    public void LoadAd()
    {
        if (Pending || Network is not { } network) return;
        Pending = true;
        if (LogsLoading) Engine?.Log("Loading Ad: " + mySurfacingId);
        network.Load(mySurfacingId, this);
    }

    /// <summary>What the player gets once the showing has ended.</summary>
    protected abstract void Reward();

    public void OnAdLoaded(string placementId)
    {
        if (Network is { } network) network.Show(placementId, this);
        else Pending = false;
    }

    public void OnAdFailedToLoad(string placementId, string error, string message) => Pending = false;
    public void OnShowFailure(string placementId, string error, string message) => Pending = false;
    public void OnShowStart(string placementId) { }
    public void OnShowClick(string placementId) { }

    public void OnShowComplete(string placementId, ShowCompletionState state)
    {
        Pending = false;
        Reward();
    }
}
