namespace AlpineHauler.Scenes.Trucks;

/// <summary>Truck 1, the MAN: the starter. A low, square day cab with a flat roof and square lamps, chrome bars
/// across a red-framed grille, no stacks, a short fat orange drum with a red spiral on three axles.</summary>
public static class ManTruck
{
    public static readonly TruckStyle Style = new()
    {
        Number = 1, Brand = TruckCatalog.Get(1).Brand,
        Paint = new Color(0.93f, 0.93f, 0.92f),
        Accent = new Color(0.78f, 0.16f, 0.12f),
        Drum = new Color(0.95f, 0.55f, 0.12f),
        CabTop = 3.3f, CabDepth = 2.0f, Chamfer = 0.06f, ScreenLean = 0.1f, EdgeBevel = 0.05f,
        Grille = GrilleKind.HorizontalBars, Headlamps = LampKind.Square, RoofLamps = 2, DrumAlongZ = true,
        DrumLength = 4.5f, DrumRadius = 1.28f, DrumFrontCone = 0.2f, DrumBarrel = 0.38f, DrumPattern = DrumPattern.Spiral,
        Cab = new CabLayout { DialSides = 28, ChromeBezels = false, WheelSpokes = 2 },
        Tuning = TruckTuning.MixerChassis with
        {
            Mass = 12000f,
            TopSpeedKmh = 100f,
            PeakTorque = 1500f,
            FuelTank = 100f,
            FrontAxleZ = 3.3f,
            MainRearAxleZ = -1.6f,
            TrailingAxlesZ = [-2.95f],
        },
    };
}
