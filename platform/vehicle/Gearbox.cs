namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The truck's automatic gearbox: which gear is in, the change up and down by engine speed, the pause in drive
/// while it changes up, and reverse chosen by holding the brake at a standstill (forward again by the throttle).
/// Ratios and shift points are the controller's tuning.
/// </summary>
internal sealed class Gearbox
{
    /// <summary>Seconds the brake must be held at a standstill before reverse goes in.</summary>
    private const float ReverseHold = 0.3f;

    private float shiftTimer;
    private float reverseTimer;

    /// <summary>-1 reverse, 1..n forward.</summary>
    public int Gear { get; private set; } = 1;

    public bool InReverse => Gear < 0;

    /// <summary>True while a change up cuts the drive.</summary>
    public bool IsShifting => shiftTimer > 0f;

    /// <summary>Reverse while the brake is held at a standstill, forward again as soon as the throttle is.</summary>
    public void SelectDirection(bool stopped, float throttle, float brake, float dt)
    {
        if (Gear > 0 && stopped && brake > 0.1f && throttle < 0.05f)
        {
            reverseTimer += dt;
            if (reverseTimer > ReverseHold) Gear = -1;
        }
        else if (Gear < 0 && stopped && throttle > 0.1f && brake < 0.05f) Gear = 1;
        else reverseTimer = 0f;
    }

    /// <summary>Changes up past the shift-up speed (cutting the drive for the shift time) and down when the
    /// lower gear would still sit comfortably above the shift-down speed.</summary>
    public void AutoShift(VehicleController vc, float wheelRpm, float dt)
    {
        if (shiftTimer > 0f)
        {
            shiftTimer -= dt;
            return;
        }
        if (Gear < 0) return;
        var ratios = vc.gearRatios;
        var engineAt = wheelRpm * ratios[Gear - 1] * vc.finalDrive;
        if (engineAt > vc.shiftUpRpm && Gear < ratios.Length)
        {
            Gear++;
            shiftTimer = vc.shiftTime;
        }
        else if (Gear > 1 && wheelRpm * ratios[Gear - 2] * vc.finalDrive < vc.shiftDownRpm + 150f && engineAt < vc.shiftDownRpm)
            Gear--;
    }

    /// <summary>Overall ratio from the engine to the driven wheels in the gear that is in.</summary>
    public float OverallRatio(VehicleController vc)
    {
        var ratios = vc.gearRatios;
        return (Gear < 0 ? vc.reverseRatio : ratios[Math.Clamp(Gear - 1, 0, ratios.Length - 1)]) * vc.finalDrive;
    }
}
