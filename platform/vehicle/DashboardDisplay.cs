using System.Globalization;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The on-screen dashboard: its own speed and gear labels, refreshed from the player's truck, and the
/// game's mirrors of them on the labels tagged "SpeedText" and "GearText" (looked up every frame, since
/// the truck and its cab can be replaced). Without its gauge reader it switches itself off.
/// </summary>
public sealed class DashboardDisplay : Component
{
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

    public override void Start()
    {
        gauges = GetComponent<DashboardGauges>();
        if (gauges == null)
        {
            Enabled = false;
            return;
        }
        Engine.Current?.Ads?.Initialize(gameId, testMode);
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
