using System.Numerics;

namespace AlpineHauler.Game.Cab;

/// <summary>
/// Help for backing a long truck up, in every scene a truck is driven in: while the gearbox is in reverse the path
/// its two rear wheels will take at the present steering angle is laid on the ground for <see cref="length"/>
/// metres (drawn by the renderer from <see cref="LeftTrack"/> and <see cref="RightTrack"/>), and in the chase view a
/// picture from a camera on the truck's tail shows what is behind. Each of the two can be switched off in settings.
/// </summary>
public sealed class ReversingAid : Component
{
    /// <summary>Points along each wheel's track (the first where the wheel stands).</summary>
    public const int TrackPoints = 31;

    /// <summary>How far back the tracks reach, metres.</summary>
    public float length = 15f;
    /// <summary>The camera rig, whose view mode says when the rear picture may show.</summary>
    public VehicleCamera rig = null!;
    /// <summary>The on-screen frame of the rear camera's picture.</summary>
    public GameObject rearPicture = null!;
    /// <summary>The camera on the truck's tail that paints the picture.</summary>
    public Camera rearCamera = null!;
    /// <summary>Height of the tail camera above the ground, metres, and how far it looks down, degrees.</summary>
    public float cameraHeight = 2.7f, cameraPitch = 28f;

    /// <summary>The two rear wheels' tracks while <see cref="PathShown"/>.</summary>
    public Vector3[] LeftTrack { get; } = new Vector3[TrackPoints];
    public Vector3[] RightTrack { get; } = new Vector3[TrackPoints];

    /// <summary>True while the tracks are to be drawn this frame.</summary>
    public bool PathShown { get; private set; }
    /// <summary>The settings: the tracks on the ground, the tail camera's picture.</summary>
    public bool PathOn { get; private set; } = true;
    public bool RearCameraOn { get; private set; } = true;

    private VehicleController? truck;
    private TruckOutline outline;

    public override void Start()
    {
        PathOn = IsOn(Prefs.GetInt(PrefKeys.ReversePath));
        RearCameraOn = IsOn(Prefs.GetInt(PrefKeys.RearCamera));
        rearPicture.Hide();
        rearCamera.gameObject.Hide();
    }

    /// <summary>A stored switch: 2 is off, anything else (0 = never written) on.</summary>
    public static bool IsOn(int stored) => stored != Off;

    private const int On = 1, Off = 2;

    public void TogglePath()
    {
        PathOn = !PathOn;
        Prefs.SetInt(PrefKeys.ReversePath, PathOn ? On : Off);
    }

    public void ToggleRearCamera()
    {
        RearCameraOn = !RearCameraOn;
        Prefs.SetInt(PrefKeys.RearCamera, RearCameraOn ? On : Off);
    }

    /// <summary>The truck's rear axle's middle on the ground and its forward direction; false without a truck.</summary>
    public static bool RearAxle(VehicleController truck, out Vector3 axle, out Vector3 forward, out float halfTrack)
    {
        forward = ReversingArcs.Flat(truck.transform.Forward);
        if (truck.RearLeftWheel is { } l && truck.RearRightWheel is { } r)
        {
            var lp = l.transform.Position;
            var rp = r.transform.Position;
            axle = (lp + rp) / 2;
            halfTrack = Vector3.Distance(new Vector3(lp.X, 0, lp.Z), new Vector3(rp.X, 0, rp.Z)) / 2;
        }
        else
        {
            axle = truck.transform.Position;
            halfTrack = 1f;
        }
        axle.Y = truck.transform.Position.Y;
        return true;
    }

    /// <summary>The curvature the truck's front wheels steer at this moment.</summary>
    public static float CurvatureNow(VehicleController truck) =>
        ReversingArcs.Curvature(truck.Steering.Wheelbase, truck.SteerAngle);

    public override void LateUpdate()
    {
        if (truck == null || !truck.gameObject.ActiveInHierarchy)
        {
            truck = FindWithTag(TriggerTags.Player)?.GetComponent<VehicleController>();
            if (truck != null) outline = TruckOutline.Of(truck.gameObject);
        }
        // A truck held where it stands (parked) is not backing up, whatever gear it was left in.
        var reversing = truck != null && truck.Gear < 0 && !truck.parked && truck.IsActiveAndEnabled;
        PathShown = reversing && PathOn;
        if (PathShown) Lay(truck!);
        var picture = reversing && RearCameraOn && rig.cameraMode == VehicleCamera.ModeChase;
        if (picture != rearPicture.ActiveSelf)
        {
            rearPicture.SetActive(picture);
            rearCamera.gameObject.SetActive(picture);
        }
        if (picture) Aim(truck!);
    }

    private void Lay(VehicleController t)
    {
        RearAxle(t, out var axle, out var forward, out var halfTrack);
        // On the ground under the wheels, a hand's width up so the road does not hide it.
        var ground = axle;
        ground.Y = t.RearLeftWheel is { IsGrounded: true } l && t.RearRightWheel is { IsGrounded: true } r
            ? (l.ContactPoint.Y + r.ContactPoint.Y) / 2
            : axle.Y - (t.RearLeftWheel?.radius ?? 0.5f);
        ground.Y += 0.06f;
        ReversingArcs.Tracks(ground, forward, halfTrack, CurvatureNow(t), -length, LeftTrack, RightTrack);
    }

    private void Aim(VehicleController t)
    {
        var tail = TruckOutline.ToWorld(t.transform, (outline.Left + outline.Right) / 2, outline.Rear - 0.1f);
        var cam = rearCamera.transform;
        cam.Position = new Vector3(tail.X, t.transform.Position.Y + cameraHeight, tail.Z);
        var look = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, cameraPitch * MathX.Deg2Rad),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        cam.Rotation = Quaternion.Concatenate(look, t.transform.Rotation);
    }
}
