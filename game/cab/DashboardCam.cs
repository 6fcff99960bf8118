namespace AlpineHauler.Game.Cab;

/// <summary>
/// A tap target of the dashboard close-up. The cab holds a pair: the one on the dashboard (<see cref="inverse"/>
/// clear) zooms onto the gauges, the one seen through the close-up camera (set) zooms back out. Only the
/// in-cab view zooms in, and leaving that view, or losing the truck, always gives the main camera back.
/// </summary>
public sealed class DashboardCam : Component
{
    /// <summary>The close-up camera's object.</summary>
    public GameObject DashboardCamera = null!;
    /// <summary>The main camera's object (tagged "MainCamera"), found when the component starts.</summary>
    public GameObject? mainCameraObject;
    /// <summary>Clear: a tap zooms in; set: a tap zooms out.</summary>
    public bool inverse;
    /// <summary>Shown while zoomed in (the zoom-out target).</summary>
    public GameObject DeAct = null!;
    /// <summary>Shown while zoomed out (the zoom-in target).</summary>
    public GameObject Act = null!;

    private long shownInFrame = -1;

    public override void Start() => mainCameraObject = FindWithTag("MainCamera") ?? mainCameraObject;

    public override void OnEnable() => shownInFrame = Time.frameCount;

    public override void Update()
    {
        if (inverse && Locate<VehicleCamera>() is { } rig && rig.cameraMode != VehicleCamera.ModeInCab)
        {
            ZoomOut();
            return;
        }
        // The tap that showed this target is not a tap on it.
        if (!Input.GetMouseButtonDown() || shownInFrame == Time.frameCount) return;
        if (Engine!.Ui.PointerOverControl) return;
        if (!inverse && Locate<VehicleCamera>() is { cameraMode: not VehicleCamera.ModeInCab }) return;
        var camera = (inverse ? DashboardCamera : mainCameraObject)?.GetComponent<Camera>();
        if (camera == null) return;
        if (!Physics.Raycast(gameObject.Scene, camera.ScreenPointToRay(Input.mousePosition), out var hit, float.PositiveInfinity, 1 << Layers.TapTarget)) return;
        if (hit.gameObject != gameObject) return;
        if (inverse) ZoomOut();
        else ZoomIn();
    }

    public override void OnDestroy()
    {
        if (inverse && DeAct.ActiveInHierarchy) MainCamera(true);
    }

    private void ZoomIn()
    {
        MainCamera(false);
        DashboardCamera.Show();
        DeAct.Show();
        Act.Hide();
    }

    private void ZoomOut()
    {
        MainCamera(true);
        DashboardCamera.Hide();
        Act.Show();
        DeAct.Hide();
    }

    private void MainCamera(bool on)
    {
        var main = mainCameraObject?.GetComponent<Camera>();
        if (main != null) main.Enabled = on;
    }
}
