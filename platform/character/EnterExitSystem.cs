using System.Numerics;

namespace AlpineHauler.Platform.Character;

/// <summary>
/// The walk-in and walk-out system: takes the driver out of the player's truck to stand beside the driver's
/// door (the truck's walk-in point), and back in when the walking character stands there again. The driver
/// starts seated. After getting in or out the player waits <see cref="waitTime"/> seconds before the next
/// change, so one press held a little long does not bounce them straight back; the game's own moves (a truck
/// swapped in place) do not wait.
/// </summary>
public sealed class EnterExitSystem : Component
{
    /// <summary>The walking character outside the truck.</summary>
    public GameObject? playerCharacter;
    /// <summary>Seconds after a change before the player may get in or out again.</summary>
    public float waitTime = 1f;
    /// <summary>How near the walk-in point the character must stand to get in, metres.</summary>
    public float reach = 2.5f;
    /// <summary>Fastest the truck may roll for the driver to get out, km/h.</summary>
    public float getOutBelowKmh = 3f;

    /// <summary>Name of the point beside the driver's door where the character gets out and in.</summary>
    public const string WalkInPointName = "WalkInPoint";

    /// <summary>Beside the driver's (left) door, level with the cab, when a truck brings no point of its own.</summary>
    private static readonly Vector3 DefaultWalkInPoint = new(-2.05f, 0.1f, 2.3f);

    private bool driverOut;
    private double changedAt = double.NegativeInfinity;

    /// <summary>True while the driver walks outside the truck.</summary>
    public bool DriverOut => driverOut;

    private VehicleController? PlayerVehicle() =>
        Engine?.Scene.FindWithTag(Tags.Player)?.GetComponent<VehicleController>();

    /// <summary>Whether the driver sits in this truck through this system (the player's truck, not walked out of).</summary>
    public bool IsSeatedIn(VehicleController vehicle) => !driverOut && vehicle == PlayerVehicle();

    /// <summary>Whether this truck has a driver at the wheel.</summary>
    public bool HasDriver(VehicleController vehicle) => IsSeatedIn(vehicle);

    private bool Waited => Engine!.GameTime - changedAt >= waitTime;

    /// <summary>The walk-in point of a truck; one is made beside the driver's door when it has none.</summary>
    public static GameObject EnsureWalkInPoint(GameObject vehicle)
    {
        if (vehicle.FindChild(WalkInPointName) is { } point) return point;
        var made = vehicle.Scene != null ? vehicle.Scene.CreateObject(WalkInPointName, vehicle) : new GameObject(WalkInPointName);
        if (made.Parent != vehicle) made.SetParent(vehicle);
        made.Transform.LocalPosition = DefaultWalkInPoint;
        return made;
    }

    /// <summary>Takes the driver out: the character stands at the walk-in point, facing away from the cab.</summary>
    public void GetOut()
    {
        var vehicle = PlayerVehicle();
        if (driverOut || vehicle == null) return;
        var point = EnsureWalkInPoint(vehicle.gameObject);
        driverOut = true;
        changedAt = Engine!.GameTime;
        if (playerCharacter == null) return;
        playerCharacter.Transform.Position = point.Transform.Position;
        playerCharacter.Show();
        playerCharacter.GetComponent<FirstPersonWalker>()?.Face(-vehicle.transform.Right);
    }

    /// <summary>Puts the driver at the wheel of <paramref name="vehicle"/>; the character leaves the scene.</summary>
    public void GetIn(VehicleController vehicle)
    {
        if (!driverOut) return;
        driverOut = false;
        changedAt = Engine!.GameTime;
        playerCharacter?.Hide();
    }

    /// <summary>The player may get out now: seated, the wait over, the truck (nearly) standing.</summary>
    public bool CanGetOut => !driverOut && Waited && PlayerVehicle() is { } v && v.SpeedKmh < getOutBelowKmh;

    /// <summary>The player may get in now: walking, the wait over, and standing by the driver's door.</summary>
    public bool CanGetIn
    {
        get
        {
            if (!driverOut || !Waited || playerCharacter == null || PlayerVehicle() is not { } v) return false;
            var point = EnsureWalkInPoint(v.gameObject).Transform.Position;
            var at = playerCharacter.Transform.Position;
            var flat = new Vector2(point.X - at.X, point.Z - at.Z);
            return flat.LengthSquared() <= reach * reach && MathF.Abs(point.Y - at.Y) < 2f;
        }
    }

    /// <summary>How far the character stands from the driver's door, metres (0 while seated).</summary>
    public float DistanceToDoor()
    {
        if (!driverOut || playerCharacter == null || PlayerVehicle() is not { } v) return 0f;
        return Vector3.Distance(EnsureWalkInPoint(v.gameObject).Transform.Position, playerCharacter.Transform.Position);
    }
}
