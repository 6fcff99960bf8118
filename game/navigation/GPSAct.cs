
namespace AlpineHauler.Game.Navigation;

/// <summary>
/// Tapping the cab's navigation screen switches the cab map off (<see cref="inverse"/> clear) or back on
/// (set). Each instance does one direction; the scene keeps only the one that applies shown.
/// </summary>
public sealed class GPSAct : Component
{
    /// <summary>False: a tap switches the cab map off; true: a tap switches it on.</summary>
    public bool inverse;
    /// <summary>Shown while the cab map is on.</summary>
    public GameObject DeAct = null!;
    /// <summary>Shown while the cab map is off.</summary>
    public GameObject Act = null!;
    /// <summary>The cab map camera's object (tagged "intruckgpsmap"), found when the component starts.</summary>
    public GameObject? inTruckGPSCam;
    /// <summary>The main camera's object (tagged "MainCamera"), found when the component starts; taps are cast from it.</summary>
    public GameObject? mainCameraObject;

    public const string MapCameraTag = "intruckgpsmap";
    public const string TapTag = "actgps";

    public override void Start()
    {
        // A tagged object that is hidden just now is not found; the scene's own setting then stays.
        inTruckGPSCam = FindWithTag(MapCameraTag) ?? inTruckGPSCam;
        mainCameraObject = FindWithTag("MainCamera") ?? mainCameraObject;
    }

    public override void Update()
    {
        if (!Input.GetMouseButtonDown()) return;
        // A press on an on-screen control is not a tap on the cab.
        if (Engine!.Ui.PointerOverControl) return;
        var camera = mainCameraObject?.GetComponent<Camera>();
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(Input.mousePosition);
        if (!Physics.Raycast(gameObject.Scene, ray, out var hit, float.PositiveInfinity, 1 << Layers.TapTarget)) return;
        if (hit.gameObject.Tag != TapTag) return;
        var mapCamera = inTruckGPSCam?.GetComponent<Camera>();
        if (!inverse)
        {
            if (mapCamera != null) mapCamera.Enabled = false;
            DeAct.Hide();
            Act.Show();
        }
        else
        {
            if (mapCamera != null) mapCamera.Enabled = true;
            DeAct.Show();
            Act.Hide();
        }
    }
}
