namespace AlpineHauler.Platform.Ads;

/// <summary>
/// The game's own rewarded-video network: there is no advertising company on the desktop, so a "video"
/// is a full-screen overlay of our own with a countdown and a close control. Loads take a moment and may
/// be set to fail (no fill); every listener call is made on the main thread during a later frame, from
/// the engine's frame loop, so an offer never hears back inside its own button press.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    private readonly Engine engine;
    private readonly List<Callback> callbacks = new();
    private readonly Dictionary<string, int> loaded = new();
    private readonly Queue<(string Placement, IAdShowListener Listener)> waitingShows = new();
    private readonly HashSet<string> gameIds = new();
    private AdVideoOverlay? showing;
    private float timeScaleBeforeVideo = 1f;
    private bool holdingTime;

    public const string NoFill = "NO_FILL";
    public const string NotInitialized = "NOT_INITIALIZED";
    public const string NotReady = "NOT_READY";

    public LocalAdNetwork(Engine engine)
    {
        this.engine = engine;
        engine.FrameStarted += DeliverDue;
        engine.SceneLoaded += _ => AbandonScene();
    }

    /// <summary>Every load reports "no fill", as when the player is offline or the network has nothing to show.</summary>
    public bool FailLoads { get; set; }

    /// <summary>Real seconds a load takes before it reports back.</summary>
    public float LoadSeconds { get; set; } = 0.3f;

    /// <summary>Real seconds a video runs before it counts as watched to the end.</summary>
    public float VideoSeconds { get; set; } = 15f;

    /// <summary>Set once any offer initialised the network in test mode; the overlay then says so.</summary>
    public bool TestMode { get; private set; }

    public bool IsInitialized => gameIds.Count > 0;
    public IReadOnlyCollection<string> GameIds => gameIds;

    /// <summary>The overlay of the video on screen, if one is showing.</summary>
    public AdVideoOverlay? Showing => showing;

    /// <summary>
    /// Every offer initialises when it starts; repeats and several identifiers are harmless. The desktop
    /// checks the identifiers when it reads the settings file, so a blank one (headless tests) is taken too.
    /// </summary>
    public void Initialize(string gameId, bool testMode)
    {
        gameIds.Add(gameId ?? "");
        TestMode |= testMode;
    }

    public void Load(string placementId, IAdLoadListener listener)
    {
        // Decide now, report later: a load in flight keeps the answer it got when it was asked for.
        string? error = !IsInitialized ? NotInitialized : FailLoads ? NoFill : null;
        Later(LoadSeconds, () =>
        {
            if (error != null)
            {
                listener.OnAdFailedToLoad(placementId, error,
                    error == NoFill ? "No video is available right now." : "The network was not initialised.");
                return;
            }
            loaded[placementId] = loaded.GetValueOrDefault(placementId) + 1;
            listener.OnAdLoaded(placementId);
        });
    }

    public void Show(string placementId, IAdShowListener listener)
    {
        if (loaded.GetValueOrDefault(placementId) <= 0)
        {
            Later(0, () => listener.OnShowFailure(placementId, NotReady, "No video has been loaded for this placement."));
            return;
        }
        loaded[placementId]--;
        waitingShows.Enqueue((placementId, listener));
        if (showing == null) StartNextShow();
    }

    /// <summary>Number of loaded videos not yet shown for a placement.</summary>
    public int LoadedCount(string placementId) => loaded.GetValueOrDefault(placementId);

    private void StartNextShow()
    {
        if (waitingShows.Count == 0) return;
        var (placement, listener) = waitingShows.Dequeue();
        // The video covers the screen: the game holds still under it (a truck on cruise would drive on blind) and
        // goes on as it was, paused or not, when the last video in a row ends.
        if (!holdingTime) timeScaleBeforeVideo = engine.TimeScale;
        holdingTime = true;
        engine.TimeScale = 0;
        showing = AdVideoOverlay.Create(engine.Scene, this, placement, listener, VideoSeconds, TestMode);
        Later(0, () => listener.OnShowStart(placement));
    }

    /// <summary>Called by the overlay when the player closes it or the countdown runs out.</summary>
    internal void Finish(AdVideoOverlay overlay, ShowCompletionState state)
    {
        if (overlay != showing) return;
        showing = null;
        engine.Scene.Destroy(overlay.gameObject);
        var listener = overlay.Listener;
        var placement = overlay.Placement;
        Later(0, () => listener.OnShowComplete(placement, state));
        // A second press during the first video queued another one: it follows at once.
        StartNextShow();
        if (showing != null) return;
        holdingTime = false;
        engine.TimeScale = timeScaleBeforeVideo;
    }

    private void Later(float realSeconds, Action call) =>
        callbacks.Add(new Callback(engine.FrameCount, engine.RealTime + realSeconds, call));

    private void DeliverDue()
    {
        if (callbacks.Count == 0) return;
        var due = callbacks.Where(c => c.Frame < engine.FrameCount && c.AtRealTime <= engine.RealTime + 1e-9).ToList();
        foreach (var c in due)
        {
            callbacks.Remove(c);
            c.Call();
        }
    }

    // Leaving a scene takes its offers and the overlay with it; their answers have nobody left to hear them.
    private void AbandonScene()
    {
        callbacks.Clear();
        waitingShows.Clear();
        showing = null;
        holdingTime = false; // the new scene's wallet sets the time going
    }

    private sealed record Callback(long Frame, double AtRealTime, Action Call);
}
