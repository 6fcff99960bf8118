using System.Globalization;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The dashboard's care lamps: low fuel below a quarter of the tank, engine power lost to crash damage
/// (until a repair), and the damage figure itself.
/// </summary>
public sealed class TruckWarningLamps : Component
{
    /// <summary>Share of the tank below which the low-fuel lamp lights.</summary>
    public const float LowFuelShare = 0.25f;

    public GameObject? lowFuelLamp;
    public GameObject? powerLossLamp;
    /// <summary>Shows "DAMAGE n%".</summary>
    public Text? damageText;

    private int shownDamage = -1;

    public override void LateUpdate()
    {
        var truck = FindWithTag(Tags.Player)?.GetComponent<VehicleController>();
        if (truck == null) return;
        SetLit(lowFuelLamp, IsLow(truck));
        SetLit(powerLossLamp, truck.PowerLost);
        var damage = (int)MathF.Ceiling(truck.damagePercent);
        if (damageText == null || damage == shownDamage) return;
        shownDamage = damage;
        damageText.text = Engine!.Display.Format(TextKey.Care_Damage, damage);
    }

    public static bool IsLow(VehicleController truck) => truck.fuelTank < truck.fuelTankCapacity * LowFuelShare;

    private static void SetLit(GameObject? lamp, bool lit)
    {
        if (lamp != null && lamp.ActiveSelf != lit) lamp.SetActive(lit);
    }
}
