using System.Globalization;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The on-screen dashboard: its own speed and gear labels, refreshed from the player's truck, and the
/// game's mirrors of them on the labels tagged "SpeedText" and "GearText" (looked up every frame, since
/// the truck and its cab can be replaced). Without its gauge reader it switches itself off.
/// Below one unit of fuel it stops the engine and shows the no-fuel panel, whose two controls refuel for
/// money or for a video; either fills the tank to its capacity and starts the engine again.
/// </summary>
public sealed class DashboardDisplay : Component, IAdLoadListener, IAdShowListener
{
    /// <summary>Below this content the tank counts as empty.</summary>
    public const float EmptyBelow = 1f;

    /// <summary>The gauge reader on the same object; the dashboard does nothing without it.</summary>
    public DashboardGauges? gauges;
    /// <summary>The dashboard's own speed read-out.</summary>
    public Text? speedLabel;
    /// <summary>The dashboard's own gear read-out.</summary>
    public Text? gearLabel;
    /// <summary>Show the dashboard's own speed in miles per hour (the mirror always shows km/h).</summary>
    public bool useMph;

    /// <summary>The no-fuel panel, with a pay control and an advertisement control.</summary>
    public GameObject? NoFuelPanel;
    /// <summary>Advertising game identifier (a build setting) passed at initialisation.</summary>
    public string gameId = "";
    /// <summary>The advertisement placement.</summary>
    public string mySurfacingId = "rewardedVideo";
    /// <summary>Passed at initialisation.</summary>
    public bool testMode;
    /// <summary>The text object tagged "SpeedText" that mirrors the speed.</summary>
    public GameObject? SpeedText;
    /// <summary>The text object tagged "GearText" that mirrors the gear.</summary>
    public GameObject? GearText;

    public const string SpeedTextTag = "SpeedText";
    public const string GearTextTag = "GearText";

    private bool enabledOnce;
    private bool adPending;

    /// <summary>True from the press that asked for a refuel video until its showing or failure is heard.</summary>
    public bool AdPending => adPending;

    public override void Start()
    {
        gauges = GetComponent<DashboardGauges>();
        if (gauges == null)
        {
            Enabled = false;
            return;
        }
        Engine?.Ads?.Initialize(gameId, testMode);
        FindMirrors();
    }

    public override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        FindMirrors();
    }

    private void FindMirrors()
    {
        SpeedText = FindWithTag(SpeedTextTag);
        GearText = FindWithTag(GearTextTag);
    }

    /// <summary>After the ordinary updates: mirror first, then refresh the dashboard's own labels.</summary>
    public override void LateUpdate()
    {
        if (gauges == null) return;
        var truck = FindWithTag(Tags.Player)?.GetComponent<VehicleController>();
        if (truck == null) return;
        if (speedLabel != null)
        {
            SpeedText = FindWithTag(SpeedTextTag);
            var t = SpeedText?.GetComponent<Text>();
            if (t != null) t.text = truck.SpeedKmh.ToString("0", CultureInfo.InvariantCulture);
        }
        if (gearLabel != null)
        {
            GearText = FindWithTag(GearTextTag);
            var t = GearText?.GetComponent<Text>();
            // The own gear label is refreshed below, so the mirror shows the previous frame's gear.
            if (t != null) t.text = gearLabel.text;
        }
        Refresh(truck);
        // Every frame while empty, so the engine cannot be kept running on a dry tank.
        if (truck.fuelTank >= EmptyBelow) return;
        truck.StopEngine();
        NoFuelPanel?.Show();
    }

    /// <summary>Refuel for money: with a stored balance of at least the price, fill up and pay.</summary>
    public void RefillCash()
    {
        var wallet = Locate<IRefuelWallet>();
        if (wallet == null || wallet.StoredBalance < wallet.RefuelPrice) return;
        FillUp();
        wallet.Refill();
    }

    /// <summary>Refuel for a video.</summary>
    public void RefillWatchAD() => LoadAd();

    public void LoadAd()
    {
        if (adPending || Engine?.Ads is not { } network) return;
        adPending = true;
        Engine.Log("Loading Ad: " + mySurfacingId);
        network.Load(mySurfacingId, this);
    }

    /// <summary>The tank to its capacity, whatever the frame's length; the panel away and the engine cranking.</summary>
    private void FillUp()
    {
        var truck = FindWithTag(Tags.Player)?.GetComponent<VehicleController>() ?? Locate<VehicleController>();
        if (truck != null) truck.fuelTank = truck.fuelTankCapacity;
        NoFuelPanel?.Hide();
        truck?.StartEngine();
    }

    public void OnAdLoaded(string placementId)
    {
        if (Engine?.Ads is { } network) network.Show(placementId, this);
        else adPending = false;
    }

    public void OnAdFailedToLoad(string placementId, string error, string message) => adPending = false;
    public void OnShowFailure(string placementId, string error, string message) => adPending = false;
    public void OnShowStart(string placementId) { }
    public void OnShowClick(string placementId) { }

    /// <summary>A showing cut short refuels all the same.</summary>
    public void OnShowComplete(string placementId, ShowCompletionState state)
    {
        adPending = false;
        FillUp();
    }

    private void Refresh(VehicleController truck)
    {
        if (speedLabel != null)
        {
            var speed = useMph ? truck.SpeedKmh * 0.621371f : truck.SpeedKmh;
            speedLabel.text = speed.ToString("0", CultureInfo.InvariantCulture);
        }
        if (gearLabel != null) gearLabel.text = truck.GearText;
    }
}
