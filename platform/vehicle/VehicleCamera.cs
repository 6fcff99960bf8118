using System.Collections;
using System.Numerics;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The camera rig: moves the main camera after the player's truck in one of six views, cycled in this
/// order: 0 chase, 1 in-cab, 2 wheel, 3 fixed roadside, 4 cinematic, 5 top view. Dragging on the 3D view
/// (not on a control) orbits the chase view; backing up turns the chase view round. Every cycle step
/// remembers under "cam" whether the view is now inside the cab, switches the dashboards to match and
/// quietens the engine inside the cab. The showroom's rig (<see cref="MenuCam"/>) orbits the shown truck
/// from a fixed starting angle.
/// </summary>
public sealed class VehicleCamera : Component
{
    public const int ModeChase = 0;
    public const int ModeInCab = 1;
    public const int ModeWheel = 2;
    public const int ModeFixed = 3;
    public const int ModeCinematic = 4;
    public const int ModeTop = 5;
    public const int ModeCount = 6;

    /// <summary>Saved view: 1 = the last change went into the cab, 2 = to any other view.</summary>
    public const string CamKey = "cam";

    /// <summary>Loudest engine sound inside the cab (the cab muffles it).</summary>
    public const float InCabEngineVolume = 0.06f;
    /// <summary>Loudest engine sound in every outside view.</summary>
    public const float OutsideEngineVolume = 0.297f;

    /// <summary>Yaw the showroom view starts from and returns to.</summary>
    public const float MenuStartYaw = -20f;

    /// <summary>The camera this rig moves (the main camera, usually on this object).</summary>
    public Camera? mainCamera;
    /// <summary>The truck followed; found by the player tag every frame so a replaced truck is followed.</summary>
    public Transform? playerCar;

    /// <summary>Current view (see the Mode constants).</summary>
    public int cameraMode;
    /// <summary>Position in the cycle, 0..5.</summary>
    public int cameraSwitchCount;

    public bool useHoodCamera = true;
    public bool useWheelCamera = true;
    public bool useFixedCamera = true;
    public bool useCinematicCamera = true;
    public bool useTopCamera = true;
    /// <summary>In-cab view: placed at the truck's CabCameraMount every frame.</summary>
    public GameObject? hoodCameraObject;
    /// <summary>Wheel view: placed at the truck's WheelCameraMount every frame.</summary>
    public GameObject? wheelCameraObject;
    /// <summary>Roadside view: set down ahead of the truck, watches it pass, then moves on.</summary>
    public GameObject? fixedCameraObject;
    /// <summary>Cinematic view: circles the truck slowly at a changing height.</summary>
    public GameObject? cinematicCameraObject;
    /// <summary>Screen overlay shown only in the in-cab view (the cab's digital read-out).</summary>
    public GameObject? cabOverlay;

    /// <summary>
    /// The dashboard seen from outside the cab. Where the scene has no cab dashboard switch, the rig shows it
    /// only outside the cab itself, so the cab's own instruments are not covered.
    /// </summary>
    public GameObject? outsideDashboard;

    /// <summary>This rig is the showroom's orbit camera.</summary>
    public bool MenuCam;
    /// <summary>The orbit yaw is being held at its starting angle.</summary>
    public bool resetorbit;

    /// <summary>Chase distance behind the truck, in metres: far enough back that the drum does not fill the view.</summary>
    public float distance = 17f;
    /// <summary>Chase camera height above the truck's origin, in metres: high enough to see the road over the drum.</summary>
    public float height = 7.6f;
    /// <summary>Point looked at, above the truck's origin, in metres.</summary>
    public float targetHeight = 3.2f;
    /// <summary>How quickly the chase view swings round behind the truck (per second); a heavy truck's view lags a
    /// little in turns, so the truck's side shows as it swings in.</summary>
    public float rotationDamping = 2f;
    /// <summary>Chase direction: 1 behind the truck, -1 in front of it looking back (reversing).</summary>
    public int direction = 1;

    /// <summary>Orbit yaw in degrees, changed by dragging.</summary>
    public float orbitX;
    /// <summary>Orbit pitch in degrees, changed by dragging.</summary>
    public float orbitY;
    /// <summary>Lowest orbit pitch.</summary>
    public float minOrbitY = -15f;
    /// <summary>Highest orbit pitch.</summary>
    public float maxOrbitY = 60f;
    /// <summary>Degrees of yaw per reference pixel of drag.</summary>
    public float orbitXSpeed = 0.35f;
    /// <summary>Degrees of pitch per reference pixel of drag.</summary>
    public float orbitYSpeed = 0.2f;
    /// <summary>How quickly the orbit follows the drag (per second).</summary>
    public float orbitSmooth = 10f;
    /// <summary>Seconds after the last drag before the chase orbit swings back behind the truck.</summary>
    public float orbitResetDelay = 2f;

    /// <summary>Field of view of the chase, in-cab, wheel, fixed, cinematic and top views.</summary>
    public float[] fieldOfView = [60f, 68f, 62f, 38f, 48f, 50f];
    /// <summary>Wheel view: offset from the truck's wheel mount (its own axes), so the front tyre is in the picture.</summary>
    public Vector3 wheelCameraOffset = new(0.25f, 0.1f, -0.75f);
    /// <summary>Wheel view: turn towards the truck's side, in degrees.</summary>
    public float wheelCameraYaw = -10f;
    /// <summary>Where the driver's eyes sit relative to the truck's cab mount (its own axes), by default.</summary>
    public static readonly Vector3 DefaultInCabOffset = new(0.1f, 0.2f, -0.05f);
    /// <summary>In-cab view: offset from the truck's cab mount (its own axes), up to a seated driver's eyes.</summary>
    public Vector3 inCabOffset = DefaultInCabOffset;
    /// <summary>How far the in-cab view looks down from level, in degrees, so the dials are in sight.</summary>
    public float inCabPitch = 11f;
    /// <summary>Height of the top view above the truck, in metres.</summary>
    public float topHeight = 45f;
    /// <summary>How high over the truck (metres) the top view starts to show the world: above the truck's roof.</summary>
    public const float TopViewCutAbove = 5f;
    /// <summary>How far the truck may get from the roadside camera before it moves ahead, in metres.</summary>
    public float fixedCameraRange = 70f;

    /// <summary>Room the outside views keep between themselves and a solid behind them (more than the near clip, so nothing is cut open).</summary>
    public float clearance = 0.8f;
    /// <summary>How fast an outside view moves back out once the way behind it is clear again, metres per second.</summary>
    public float clearReturnSpeed = 8f;
    /// <summary>Closest an outside view comes to the point it looks at when pulled in, metres.</summary>
    public float minClearReach = 1.5f;

    /// <summary>What an outside view keeps out of: the world's fixed solids and the ground (not traffic, walkers or tap targets).</summary>
    public const int SolidMask = 1 << Layers.Default | 1 << Layers.WorldOnly;

    /// <summary>The smoothed orbit turn (relative to the truck's heading).</summary>
    public Quaternion orbitRotation = Quaternion.Identity;

    private float chaseYaw;
    private bool chaseYawSet;
    private bool dragging;
    private Vector2 lastPointer;
    private double lastDragTime = double.NegativeInfinity;
    private GameObject? mountsOf;
    private GameObject? cabMount;
    private GameObject? wheelMount;
    private bool fixedPlaced;
    private float cinematicAngle;
    private float clearReach = float.PositiveInfinity;

    public override void Start()
    {
        mainCamera ??= GetComponent<Camera>();
        StartUp();
    }

    /// <summary>The rig's start-up: find the truck and, for the showroom, face it from the starting angle.</summary>
    private void StartUp()
    {
        FindTarget();
        if (!MenuCam) return;
        direction = -1;
        orbitX = MenuStartYaw;
        resetorbit = true;
    }

    private void FindTarget()
    {
        var player = FindWithTag(Tags.Player);
        playerCar = player?.Transform;
        if (player != mountsOf)
        {
            mountsOf = player;
            cabMount = player?.FindChild("CabCameraMount");
            wheelMount = player?.FindChild("WheelCameraMount");
            chaseYawSet = false;
            fixedPlaced = false;
        }
    }

    /// <summary>Whether the view of a cycle position can be used by this rig.</summary>
    public bool IsAvailable(int counter) => counter switch
    {
        ModeChase => true,
        ModeInCab => useHoodCamera && hoodCameraObject != null,
        ModeWheel => useWheelCamera && wheelCameraObject != null,
        ModeFixed => useFixedCamera && fixedCameraObject != null,
        ModeCinematic => useCinematicCamera && cinematicCameraObject != null,
        ModeTop => useTopCamera,
        _ => false,
    };

    /// <summary>Next available view; remembers whether it is the cab view, switches the dashboards, sets the engine volume.</summary>
    public void ChangeCamera()
    {
        do
        {
            cameraSwitchCount++;
            if (cameraSwitchCount >= ModeCount) cameraSwitchCount = 0;
        } while (!IsAvailable(cameraSwitchCount));
        cameraMode = cameraSwitchCount;

        var inCab = cameraMode == ModeInCab;
        Prefs.SetInt(CamKey, inCab ? 1 : 2);
        Locate<ICabDashboardSwitch>()?.CheckInterior();
        var truck = Locate<VehicleController>();
        if (truck != null) truck.maxEngineSoundVolume = inCab ? InCabEngineVolume : OutsideEngineVolume;
    }

    /// <summary>Sets the view directly; nothing is stored and the dashboards and the engine volume stay.</summary>
    public void ChangeCamera(int mode) => cameraMode = mode;

    /// <summary>Holds the showroom yaw at its starting angle for a moment (the caller starts it).</summary>
    public IEnumerator resettheorbit()
    {
        orbitX = MenuStartYaw;
        yield return new WaitSeconds(0.1f);
        resetorbit = false;
    }

    /// <summary>Back to the showroom's starting view (the shown truck changed).</summary>
    public void resetmenucam()
    {
        StartUp();
        orbitX = MenuStartYaw;
        resetorbit = true;
        StartSequence(resettheorbit());
    }

    public override void LateUpdate()
    {
        FindTarget();
        if (cabOverlay != null && cabOverlay.ActiveSelf != (cameraMode == ModeInCab && playerCar != null))
            cabOverlay.SetActive(cameraMode == ModeInCab && playerCar != null);
        if (outsideDashboard != null && Locate<ICabDashboardSwitch>() == null &&
            outsideDashboard.ActiveSelf != (cameraMode != ModeInCab))
            outsideDashboard.SetActive(cameraMode != ModeInCab);
        if (playerCar == null || mainCamera == null) return;
        var dt = Time.deltaTime;
        ReadDrag();
        var cam = mainCamera.transform;
        var fovIndex = cameraMode;
        switch (cameraMode)
        {
            case ModeInCab when cabMount != null && hoodCameraObject != null:
                var cabRotation = cabMount.Transform.Rotation;
                hoodCameraObject.Transform.SetPositionAndRotation(
                    cabMount.Transform.Position + Vector3.Transform(inCabOffset, cabRotation), cabRotation);
                cam.SetPositionAndRotation(hoodCameraObject.Transform.Position,
                    MathX.Euler(inCabPitch, 0f, 0f) * hoodCameraObject.Transform.Rotation);
                break;
            case ModeWheel when wheelMount != null && wheelCameraObject != null:
                var mountRotation = wheelMount.Transform.Rotation;
                wheelCameraObject.Transform.SetPositionAndRotation(
                    wheelMount.Transform.Position + Vector3.Transform(wheelCameraOffset, mountRotation),
                    MathX.Euler(6f, wheelCameraYaw, 0f) * mountRotation);
                cam.SetPositionAndRotation(wheelCameraObject.Transform.Position, wheelCameraObject.Transform.Rotation);
                break;
            case ModeFixed when fixedCameraObject != null:
                PlaceFixed(fixedCameraObject.Transform);
                var fixedAt = KeepClear(Pivot(), fixedCameraObject.Transform.Position, dt);
                cam.SetPositionAndRotation(fixedAt, LookAt(fixedAt, Pivot()));
                break;
            case ModeCinematic when cinematicCameraObject != null:
                PlaceCinematic(cinematicCameraObject.Transform, dt);
                var cinematicAt = KeepClear(Pivot(), cinematicCameraObject.Transform.Position, dt);
                cam.SetPositionAndRotation(cinematicAt, LookAt(cinematicAt, Pivot()));
                break;
            case ModeTop:
                var yaw = MathX.Heading(playerCar.Rotation);
                cam.SetPositionAndRotation(playerCar.Position + Vector3.UnitY * topHeight, MathX.Euler(90f, yaw, 0f));
                break;
            default:
                fovIndex = ModeChase;
                Chase(cam, dt);
                break;
        }
        if (playerCar.GameObject.GetComponent<VehicleController>() is { Shake: > 0f } hit) cam.Position += ShakeOffset(hit.Shake);
        mainCamera.fieldOfView = fieldOfView.Length > fovIndex ? fieldOfView[fovIndex] : 60f;
        // The top view cuts away whatever stands higher over the truck than its own roof (a fuel station's canopy,
        // a gateway): looking straight down, the near plane is a level cut.
        mainCamera.nearClip = cameraMode == ModeInCab || cameraMode == ModeWheel ? 0.05f
            : cameraMode == ModeTop ? MathF.Max(0.3f, topHeight - TopViewCutAbove) : 0.3f;
    }

    /// <summary>Metres the view jolts at the hardest hit.</summary>
    private const float ShakeMetres = 0.35f;

    /// <summary>A hard hit jolts the view: quick uneven shudders in every direction, fading with the truck's shake.</summary>
    private Vector3 ShakeOffset(float shake)
    {
        var t = (float)(Engine?.GameTime ?? 0);
        return new Vector3(MathF.Sin(t * 53f), MathF.Sin(t * 71f + 1.3f), MathF.Sin(t * 61f + 2.1f)) * (ShakeMetres * shake);
    }

    private Vector3 Pivot() => playerCar!.Position + playerCar.Up * targetHeight;

    private static Quaternion LookAt(Vector3 from, Vector3 to)
    {
        var d = to - from;
        if (d.LengthSquared() < 1e-6f) return Quaternion.Identity;
        d = Vector3.Normalize(d);
        var yaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
        var pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * MathX.Rad2Deg;
        return MathX.Euler(pitch, yaw, 0f);
    }

    /// <summary>Drags on the 3D view (a press that did not land on a control) turn the orbit.</summary>
    private void ReadDrag()
    {
        var engine = Engine!;
        var input = engine.Input;
        if (input.PointerDown && !engine.Ui.PointerOverControl)
        {
            dragging = true;
            lastPointer = input.PointerPosition;
        }
        if (dragging && input.PointerHeld)
        {
            var d = (input.PointerPosition - lastPointer) / engine.Ui.Scale;
            lastPointer = input.PointerPosition;
            if (d != Vector2.Zero)
            {
                orbitX += d.X * orbitXSpeed;
                orbitY += d.Y * orbitYSpeed;
                lastDragTime = engine.GameTime;
            }
        }
        else dragging = false;
    }

    private void Chase(Transform cam, float dt)
    {
        var truck = playerCar!;
        if (!MenuCam) UpdateDirection(truck);
        var heading = MathX.Heading(truck.Rotation) + (direction < 0 ? 180f : 0f);
        if (!chaseYawSet || MenuCam)
        {
            chaseYaw = heading;
            chaseYawSet = true;
        }
        else chaseYaw += MathX.DeltaAngle(chaseYaw, heading) * MathF.Min(1f, rotationDamping * dt);

        if (MenuCam) MenuOrbitStep(dt);
        else OrbitStep(dt);

        // Base pitch looks down on the truck from the chase height; the orbit turns on top of it.
        var basePitch = MathF.Atan2(height - targetHeight, distance) * MathX.Rad2Deg;
        var rotation = MathX.Euler(basePitch, 0f, 0f) * orbitRotation * MathX.Euler(0f, chaseYaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var pivot = truck.Position + Vector3.UnitY * targetHeight;
        var reach = MathF.Sqrt(distance * distance + (height - targetHeight) * (height - targetHeight));
        var position = pivot - forward * reach;
        // Keep the camera out of the ground when the orbit dips low.
        var groundY = truck.Position.Y + 0.6f;
        if (position.Y < groundY) position.Y = groundY;
        if (!MenuCam) position = KeepClear(pivot, position, dt);
        cam.SetPositionAndRotation(position, LookAt(position, pivot));
    }

    /// <summary>
    /// Pulls an outside view in along its line to the truck when a solid (a canopy, a wall, the wash's roof, a
    /// hillside) stands between them, so the view never ends up inside it; five rays, to the view's point and
    /// round it, stand in for the near plane's corners. It snaps in at once and eases back out.
    /// </summary>
    private Vector3 KeepClear(Vector3 pivot, Vector3 wanted, float dt)
    {
        var physics = Engine?.Scene?.Physics;
        var offset = wanted - pivot;
        var length = offset.Length();
        if (physics == null || length < 1e-3f) return wanted;
        var dir = offset / length;
        var right = new Vector3(dir.Z, 0, -dir.X);
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        var up = Vector3.Cross(dir, right);
        var body = playerCar!.GameObject.GetComponent<Rigidbody>();
        var free = 1f;
        for (var i = 0; i < 5; i++)
        {
            var corner = i switch
            {
                1 => right + up,
                2 => right - up,
                3 => -right + up,
                4 => -right - up,
                _ => Vector3.Zero,
            } * (clearance * 0.7f);
            var to = wanted + dir * clearance + corner;
            var ray = to - pivot;
            var reach = ray.Length();
            var hit = body != null
                ? physics.RaycastIgnoring(new Ray(pivot, ray / reach), reach, SolidMask, body, out var h)
                : physics.Raycast(new Ray(pivot, ray / reach), reach, SolidMask, out h);
            // The ground is kept off by the height clamp; only what stands on it pulls the view in.
            if (hit && h.Collider is not MeshCollider) free = MathF.Min(free, h.Distance / reach);
        }
        var allowed = free >= 1f ? length : MathF.Max(free * (length + clearance) - clearance, minClearReach);
        clearReach = allowed < clearReach ? allowed : MathF.Min(allowed, clearReach + clearReturnSpeed * dt);
        return pivot + dir * MathF.Min(length, clearReach);
    }

    private void UpdateDirection(Transform truck)
    {
        var controller = truck.GameObject.GetComponent<VehicleController>();
        if (controller == null) return;
        // A little dead band, so creeping at a standstill does not flip the view back and forth.
        var along = controller.ForwardSpeedKmh;
        if (along < -4f) direction = -1;
        else if (along > 2f) direction = 1;
    }

    /// <summary>The package's orbit: follows the drag, wraps the yaw, and swings back behind the truck after a pause.</summary>
    private void OrbitStep(float dt)
    {
        orbitY = Math.Clamp(orbitY, minOrbitY, maxOrbitY);
        if (orbitX > 360f) orbitX -= 360f;
        if (orbitX < -360f) orbitX += 360f;
        if (!dragging && Engine!.GameTime - lastDragTime > orbitResetDelay)
        {
            orbitX = 0f;
            orbitY = 0f;
        }
        orbitRotation = Quaternion.Lerp(orbitRotation, MathX.Euler(orbitY, orbitX, 0f), MathF.Min(1f, orbitSmooth * dt));
    }

    /// <summary>The showroom's orbit: no wrap, no swing back, and the yaw held at its start after a reset.</summary>
    private void MenuOrbitStep(float dt)
    {
        orbitY = Math.Clamp(orbitY, minOrbitY, maxOrbitY);
        orbitRotation = Quaternion.Lerp(orbitRotation, MathX.Euler(orbitY, orbitX, 0f), MathF.Min(1f, orbitSmooth * dt));
        if (resetorbit)
        {
            orbitX = MenuStartYaw;
            StartSequence(resettheorbit());
        }
    }

    private void PlaceFixed(Transform anchor)
    {
        var truck = playerCar!;
        if (fixedPlaced && Vector3.Distance(anchor.Position, truck.Position) <= fixedCameraRange) return;
        fixedPlaced = true;
        // Ahead of the truck and off to the side, about head height above the road.
        var ahead = truck.Forward * (fixedCameraRange * 0.55f);
        var side = truck.Right * 9f;
        anchor.Position = truck.Position + ahead + side + Vector3.UnitY * 2.2f;
    }

    private void PlaceCinematic(Transform anchor, float dt)
    {
        var truck = playerCar!;
        cinematicAngle += 9f * dt;
        var t = (float)Engine!.GameTime;
        var radius = 15f + 4f * MathF.Sin(t * 0.21f);
        var rise = 2.5f + 2f * (0.5f + 0.5f * MathF.Sin(t * 0.33f));
        var yaw = (MathX.Heading(truck.Rotation) + cinematicAngle) * MathX.Deg2Rad;
        anchor.Position = truck.Position + new Vector3(MathF.Sin(yaw) * radius, rise, MathF.Cos(yaw) * radius);
    }
}
