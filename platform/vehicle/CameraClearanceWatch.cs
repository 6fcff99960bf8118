using System.Numerics;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// Counts the frames in which an outside view of the rig ended inside a solid, or so close behind one that
/// the near plane cuts into it (the screen then shows one flat colour): the line from the truck to just past
/// the camera must be free. Runs every frame of every drive, so a script can ask after any run
/// (<c>log camera</c>). The in-cab and wheel views sit inside the truck by design and are not counted.
/// </summary>
public sealed class CameraClearanceWatch : Component
{
    public VehicleCamera rig = null!;

    /// <summary>Frames looked at (an outside view with a truck to follow).</summary>
    public int Frames { get; private set; }
    /// <summary>Frames in which the view was inside or behind a solid.</summary>
    public int InsideFrames { get; private set; }
    /// <summary>The first solid the view went into, and the game time it did; null while it never has.</summary>
    public string? FirstInside { get; private set; }
    public double FirstInsideTime { get; private set; }

    public override void LateUpdate()
    {
        var truck = rig.playerCar;
        var camera = rig.mainCamera;
        var physics = Engine?.Scene?.Physics;
        if (truck == null || camera == null || physics == null) return;
        if (rig.cameraMode is VehicleCamera.ModeInCab or VehicleCamera.ModeWheel) return;
        Frames++;
        var pivot = truck.Position + truck.Up * rig.targetHeight;
        var offset = camera.transform.Position - pivot;
        var length = offset.Length();
        if (length < 1e-3f) return;
        var reach = length + camera.nearClip;
        var ray = new Ray(pivot, offset / length);
        var body = truck.GameObject.GetComponent<Rigidbody>();
        var hit = body != null
            ? physics.RaycastIgnoring(ray, reach, VehicleCamera.SolidMask, body, out var h)
            : physics.Raycast(ray, reach, VehicleCamera.SolidMask, out h);
        if (!hit) return;
        InsideFrames++;
        if (FirstInside != null) return;
        var o = h.gameObject;
        FirstInside = o.Parent != null ? $"{o.Parent.Name}/{o.Name}" : o.Name;
        FirstInsideTime = Engine!.GameTime;
    }
}
