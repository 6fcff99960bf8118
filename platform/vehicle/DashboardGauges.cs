namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The dashboard's gauge reader: turns the speed, revolution and fuel needles and sets the two fuel bars
/// to the tank's fill fraction.
/// </summary>
public sealed class DashboardGauges : Component
{
    public Image? speedNeedle;
    public Image? rpmNeedle;
    public Image? fuelNeedle;
    /// <summary>Bar whose horizontal scale shows the tank's fill fraction.</summary>
    public GameObject? FuelBar;
    /// <summary>Second fuel bar (the other dashboard), same rule.</summary>
    public GameObject? FuelBar2;

    /// <summary>Speed at the end of the speedometer's scale, in km/h.</summary>
    public float maxDialSpeed = 120f;
    /// <summary>Revolutions at the end of the rev counter's scale.</summary>
    public float maxDialRpm = 3000f;
    /// <summary>Needle turn from the bottom of a scale to its top, in degrees.</summary>
    public float needleSweep = 240f;

    public override void Update()
    {
        var truck = FindWithTag(Tags.Player)?.GetComponent<VehicleController>();
        if (truck == null) return;
        Needle(speedNeedle, truck.SpeedKmh / maxDialSpeed, needleSweep);
        Needle(rpmNeedle, truck.EngineRpm / maxDialRpm, needleSweep);
        if (fuelNeedle == null) return;
        var fill = truck.fuelTankCapacity > 0 ? truck.fuelTank / truck.fuelTankCapacity : 0f;
        Needle(fuelNeedle, fill, 120f);
        Bar(FuelBar, fill);
        Bar(FuelBar2, fill);
    }

    private static void Needle(Image? needle, float fraction, float sweep)
    {
        if (needle != null) needle.rotation = -sweep / 2 + sweep * MathX.Clamp01(fraction);
    }

    private static void Bar(GameObject? bar, float fill)
    {
        if (bar == null) return;
        bar.Transform.LocalScale = new System.Numerics.Vector3(fill, 1f, 1f);
        // The screen layout works in rectangles, so the bar's picture shows the same fraction as its scale.
        var image = bar.GetComponent<Image>();
        if (image != null) image.fill = MathX.Clamp01(fill);
    }
}
