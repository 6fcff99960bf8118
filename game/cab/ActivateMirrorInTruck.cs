using System.Numerics;

namespace AlpineHauler.Game.Cab;

/// <summary>
/// The truck's two side mirrors: each a small camera on the cab's side looking back, its picture shown on
/// the screen's edge. Hidden mirrors draw nothing, since their cameras go with them.
/// </summary>
public sealed class ActivateMirrorInTruck : Component
{
    /// <summary>The mirror pictures (and, while linked, nothing else needs hiding: the cameras follow <see cref="Shown"/>).</summary>
    public GameObject MirrosObj = null!;
    /// <summary>The left and right mirror cameras' objects, carried by the player's truck.</summary>
    public GameObject leftCamera = null!, rightCamera = null!;
    /// <summary>Where the mirror cameras sit on the truck: half the width apart, height, ahead of the origin (m).</summary>
    public Vector3 mount = new(1.45f, 2.3f, 2.6f);
    /// <summary>How far the mirrors look out to their side, in degrees.</summary>
    public float outwardYaw = 8f;

    public bool Shown => MirrosObj.ActiveSelf;

    public void Actv() => Set(true);
    public void deactiv() => Set(false);

    private void Set(bool on)
    {
        MirrosObj.SetActive(on);
        leftCamera.SetActive(on);
        rightCamera.SetActive(on);
    }

    private Transform? truck;
    private float mountZ;

    /// <summary>Puts the mirror cameras on a new truck, level with its driver.</summary>
    public void Link(GameObject truckObject)
    {
        truck = truckObject.Transform;
        var eye = truckObject.FindChild("CabCameraMount")?.Transform;
        mountZ = eye != null ? Vector3.Dot(eye.Position - truck.Position, truck.Forward) : mount.Z;
    }

    public override void LateUpdate()
    {
        var player = FindWithTag(Tags.Player);
        if (player != null && player.Transform != truck) Link(player);
        if (truck == null || !Shown) return;
        Carry(leftCamera.Transform, new Vector3(-mount.X, mount.Y, mountZ), 180f + outwardYaw);
        Carry(rightCamera.Transform, new Vector3(mount.X, mount.Y, mountZ), 180f - outwardYaw);
    }

    private void Carry(Transform camera, Vector3 at, float yaw)
    {
        var rotation = truck!.Rotation;
        camera.SetPositionAndRotation(truck.Position + Vector3.Transform(at, rotation), MathX.Euler(4f, yaw, 0f) * rotation);
    }
}
