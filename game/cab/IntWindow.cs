namespace AlpineHauler.Game.Cab;

/// <summary>
/// The driver's side window: while a button is held the pane slides along the world's vertical at 0.14 per
/// second, its travel counted in <see cref="stopwindow"/> (7 per second) between <see cref="mingodown"/> and
/// <see cref="maxgoup"/>. With the window open the engine is heard louder inside the cab.
/// </summary>
public sealed class IntWindow : Component
{
    public const string PaneTag = "IntWindow";
    /// <summary>Pane travel per second.</summary>
    public const float PaneSpeed = 0.02f * 7f;
    /// <summary>Counter travel per second.</summary>
    public const float CounterSpeed = 7f;

    /// <summary>The window pane; found by its tag when the component starts, and again when the truck changes.</summary>
    public GameObject? IntWindowObj;
    public bool cangodown;
    public bool cangoup;
    /// <summary>Travel counter: <see cref="maxgoup"/> is closed, <see cref="mingodown"/> fully open.</summary>
    public float stopwindow = 30f;
    public float mingodown;
    public float maxgoup = 30f;
    /// <summary>How much of the outside loudness reaches the cab through the fully open window.</summary>
    public float openWindowLoudness = 0.6f;

    private VehicleController? windowOf;

    public void GoWindowDown() => cangodown = true;
    public void StopGoWindowDown() => cangodown = false;
    public void GoWindowUp() => cangoup = true;
    public void StopGoWindowUp() => cangoup = false;

    /// <summary>0 closed .. 1 fully open.</summary>
    public float OpenShare => maxgoup > mingodown ? Math.Clamp((maxgoup - stopwindow) / (maxgoup - mingodown), 0f, 1f) : 0f;

    public override void Start() => IntWindowObj = FindWithTag(PaneTag) ?? IntWindowObj;

    public override void Update()
    {
        var truck = Locate<VehicleController>();
        if (truck != null && truck != windowOf)
        {
            // A new truck comes with its window shut.
            windowOf = truck;
            IntWindowObj = truck.gameObject.FindChild("IntWindowPane") ?? FindWithTag(PaneTag) ?? IntWindowObj;
            stopwindow = maxgoup;
        }
        var dt = Time.deltaTime;
        if (IntWindowObj != null)
        {
            if (cangodown && stopwindow > mingodown)
            {
                IntWindowObj.Transform.Position -= System.Numerics.Vector3.UnitY * (dt * PaneSpeed);
                stopwindow -= dt * CounterSpeed;
            }
            if (cangoup && stopwindow < maxgoup)
            {
                IntWindowObj.Transform.Position += System.Numerics.Vector3.UnitY * (dt * PaneSpeed);
                stopwindow += dt * CounterSpeed;
            }
        }
        Hear();
    }

    /// <summary>In the cab the engine's loudest volume grows with the window's opening.</summary>
    private void Hear()
    {
        if (Prefs.GetInt(PrefKeys.Cam) != 1) return;
        var truck = windowOf;
        if (truck == null) return;
        var span = VehicleCamera.OutsideEngineVolume - VehicleCamera.InCabEngineVolume;
        truck.maxEngineSoundVolume = VehicleCamera.InCabEngineVolume + span * openWindowLoudness * OpenShare;
    }
}
