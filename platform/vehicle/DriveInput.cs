namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// What the driver asks of the truck this frame, written by the on-screen control panel (or a test) and read by
/// the <see cref="VehicleController"/> in its physics step. Pedals run 0..1, steer -1 (left) .. 1 (right).
/// </summary>
public sealed class DriveInput
{
    public float throttle;
    public float brake;
    public float steer;
    public float clutch;
    public float handbrake;
    public float boost;

    public void Clear() => throttle = brake = steer = clutch = handbrake = boost = 0f;
}
