namespace AlpineHauler.Platform.Vehicle;

/// <summary>The tank's rule the refuel relies on: each physics step burns engine rpm / 10000 x the rate x the
/// step, then the content is kept within 0..capacity (a refuel overfills on purpose and is clamped here).</summary>
internal static class FuelConsumption
{
    private const float RpmScale = 10000f;

    public static void Burn(VehicleController vc, float dt)
    {
        if (!vc.useFuel) return;
        vc.fuelTank -= vc.EngineRpm / RpmScale * vc.fuelConsumptionRate * dt;
        vc.fuelTank = Math.Clamp(vc.fuelTank, 0f, vc.fuelTankCapacity);
    }
}
