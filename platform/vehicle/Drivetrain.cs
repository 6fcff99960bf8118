namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// Engine and driveline: the starter's crank, the engine speed (free-revving below the clutch's bite, else
/// tied to the wheels through the gearbox), the torque curve with boost, the governor that eases off over the
/// last few km/h below the top speed, and the drive force that reaches the tyres. Tuning is the controller's.
/// </summary>
internal sealed class Drivetrain
{
    /// <summary>Engine speed while the starter cranks.</summary>
    private const float CrankingRpm = 220f;
    /// <summary>How fast the engine speed follows its target, rpm per second.</summary>
    private const float RpmSlew = 4000f;
    /// <summary>How far the throttle alone lifts the engine above idle before the clutch bites.</summary>
    private const float FreeRevRange = 700f;
    /// <summary>Km/h below the top speed over which the governor closes the throttle.</summary>
    private const float GovernorBand = 2f;

    private float startTimer = -1f;

    public Gearbox Gearbox { get; } = new();
    public float Rpm { get; set; }
    public bool IsStarting => startTimer >= 0f;

    public void Crank() => startTimer = 0f;

    public void CancelStart() => startTimer = -1f;

    /// <summary>Counts the crank down; when it is done the engine runs at idle.</summary>
    public void UpdateStarter(VehicleController vc, float dt)
    {
        if (startTimer < 0f) return;
        startTimer += dt;
        if (startTimer >= vc.startDelay)
        {
            startTimer = -1f;
            vc.engineRunning = true;
            Rpm = MathF.Max(Rpm, vc.idleRpm);
        }
    }

    public void UpdateRpm(VehicleController vc, float fromWheels, float pedal, float dt)
    {
        float target;
        if (IsStarting) target = CrankingRpm;
        else if (!vc.engineRunning) target = 0f;
        else
        {
            // Below the clutch's bite the engine spins up on the throttle alone.
            var freeRev = vc.idleRpm + pedal * FreeRevRange;
            target = Math.Clamp(MathF.Max(fromWheels, freeRev), vc.idleRpm, vc.maxRpm);
        }
        Rpm = MathX.MoveTowards(Rpm, target, RpmSlew * dt);
    }

    /// <summary>Share of the governor's throttle left at this speed: 1 well below the cap, 0 at it.</summary>
    public static float Governor(float capKmh, float kmh) => Math.Clamp((capKmh - kmh) / GovernorBand, 0f, 1f);

    /// <summary>Force at the driven tyres, newtons, for this pedal, boost and governor share; none at the
    /// governed engine speed.</summary>
    public float DriveForce(VehicleController vc, float ratio, float driveRadius, float drivePedal, float boostPedal, float limiter)
    {
        var boost = vc.canUseNos && boostPedal > 0.05f ? vc.boostTorque * Math.Clamp(boostPedal, 0f, 1f) : 0f;
        var torque = vc.maxTorque * TorqueShare(vc, Rpm) * drivePedal * (1f + boost);
        if (Rpm >= vc.maxRpm - 1f) torque = 0f;
        return torque * ratio * vc.drivelineEfficiency / driveRadius * limiter;
    }

    private static float TorqueShare(VehicleController vc, float atRpm)
    {
        var rpms = vc.torqueCurveRpm;
        var shares = vc.torqueCurveShare;
        if (rpms.Length == 0) return 1f;
        if (atRpm <= rpms[0]) return shares[0];
        for (var i = 1; i < rpms.Length; i++)
            if (atRpm <= rpms[i])
            {
                var f = (atRpm - rpms[i - 1]) / (rpms[i] - rpms[i - 1]);
                return MathX.Lerp(shares[i - 1], shares[i], f);
            }
        return shares[^1];
    }
}
