namespace AlpineHauler.Game.Cab;

/// <summary>
/// The ride-height control: while a button is held, every wheel's suspension travel changes together at
/// 0.1 per second, bounded by the front-left wheel (0.3 at most, 0.01 at least), so the truck rises or sinks.
/// Every wheel, not the first eight: the DAF's fifth axle left at its height would hold the truck's tail.
/// </summary>
public sealed class SuspensionAdjust : Component
{
    /// <summary>The button that lengthens the suspension is held.</summary>
    public bool cangodown;
    /// <summary>The button that shortens the suspension is held.</summary>
    public bool cangoup;

    public const float Longest = 0.3f;
    public const float Shortest = 0.01f;
    /// <summary>Travel change per second while a button is held.</summary>
    public const float Rate = 0.05f * 2f;

    public void GoWindowDown() => cangodown = true;
    public void StopGoWindowDown() => cangodown = false;
    public void GoWindowUp() => cangoup = true;
    public void StopGoWindowUp() => cangoup = false;

    public override void Update()
    {
        if (!cangodown && !cangoup) return;
        var truck = Locate<VehicleController>();
        if (truck?.FrontLeftWheel == null) return;
        var step = Time.deltaTime * Rate;
        if (cangodown && truck.FrontLeftWheel.suspensionDistance < Longest) Move(truck, step);
        if (cangoup && truck.FrontLeftWheel.suspensionDistance > Shortest) Move(truck, -step);
    }

    private static void Move(VehicleController truck, float by)
    {
        var wheels = truck.Wheels;
        for (var i = 0; i < wheels.Count; i++) wheels[i].suspensionDistance += by;
    }
}
