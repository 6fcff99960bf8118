namespace AlpineHauler.Game.Cab;

/// <summary>
/// The ride-height control: while a button is held, all eight wheels' suspension travel changes together at
/// 0.1 per second, bounded by the front-left wheel (0.3 at most, 0.01 at least), so the truck rises or sinks.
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
        Add(truck.FrontLeftWheel, by);
        Add(truck.FrontRightWheel, by);
        Add(truck.RearLeftWheel, by);
        Add(truck.RearRightWheel, by);
        for (var i = 0; i < 4 && i < truck.ExtraRearWheels.Length; i++) Add(truck.ExtraRearWheels[i], by);
    }

    private static void Add(WheelCollider? wheel, float by)
    {
        if (wheel != null) wheel.suspensionDistance += by;
    }
}
