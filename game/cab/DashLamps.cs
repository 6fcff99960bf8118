namespace AlpineHauler.Game.Cab;

/// <summary>
/// The row of lamps for what is on: handbrake, indicators (blinking with the truck's own), cruise control,
/// high beam, low fuel and damage, read from the player's truck every frame. The row is built twice, on the
/// outside dashboard and under the cab's read-out, so it is seen in every view.
/// </summary>
public sealed class DashLamps : Component
{
    /// <summary>Every lamp of both rows.</summary>
    public DashLamp[] lamps = [];
    /// <summary>Below this share of the tank the fuel lamp lights.</summary>
    public float lowFuelShare = 0.15f;
    /// <summary>A handbrake input above this holds the truck.</summary>
    public const float HandbrakeOn = 0.05f;

    public override void LateUpdate()
    {
        var truck = FindWithTag(Tags.Player)?.GetComponent<VehicleController>();
        var indicators = Locate<InteriorIndicators>();
        var lights = Locate<Headlights>();
        var safe = Prefs.GetInt(PrefKeys.RouteColor) == 1;
        foreach (var lamp in lamps) lamp.Show(truck != null && IsOn(lamp.kind, truck, indicators, lights), safe);
    }

    private bool IsOn(DashLampKind kind, VehicleController truck, InteriorIndicators? indicators, Headlights? lights) => kind switch
    {
        DashLampKind.Handbrake => truck.input.handbrake > HandbrakeOn,
        DashLampKind.IndicatorLeft => indicators != null && (indicators.leftindicator || indicators.allindicators) && Blinking(indicators.hudLeft),
        DashLampKind.IndicatorRight => indicators != null && (indicators.rightindicator || indicators.allindicators) && Blinking(indicators.hudRight),
        DashLampKind.Cruise => truck.holdFullThrottle,
        DashLampKind.HighBeam => lights is { highBeam: true },
        DashLampKind.LowFuel => truck.fuelTankCapacity > 0 && truck.fuelTank < truck.fuelTankCapacity * lowFuelShare,
        DashLampKind.Damage => truck.IsDamaged,
        _ => false,
    };

    /// <summary>In step with the indicator's own blink where the dash arrow is there to follow; steady otherwise.</summary>
    private static bool Blinking(GameObject? arrow) => arrow?.GetComponent<Image>() is not { } image || image.Enabled;
}
