namespace AlpineHauler.Scenes.Trucks;

/// <summary>Truck 3, the Scania: the tallest, an upright red cab with a sun visor and four roof lamps, black vertical slats
/// under a plain plate, round lamps in a chrome bumper, twin chrome stacks, a tapering red drum with a gold belt.</summary>
public static class ScaniaTruck
{
    public static readonly TruckStyle Style = new()
    {
        Number = 3, Brand = TruckCatalog.Get(3).Brand,
        Paint = new Color(0.66f, 0.1f, 0.1f),
        Accent = new Color(0.86f, 0.66f, 0.2f),
        Drum = new Color(0.78f, 0.12f, 0.13f),
        CabTop = 3.85f, CabDepth = 2.3f, Chamfer = 0.14f, ScreenLean = 0.06f, SunVisor = true, EdgeBevel = 0.08f, RoundTank = true,
        Grille = GrilleKind.VerticalSlats, Headlamps = LampKind.Round, ChromeBumper = true, RoofLamps = 4,
        ExhaustStacks = 2, ChromeStacks = true,
        DrumAlongZ = true, DrumLength = 5.2f, DrumRadius = 1.18f, DrumFrontCone = 0.3f, DrumBarrel = 0.16f,
        DrumPattern = DrumPattern.Belt,
        Cab = new CabLayout { DialSides = 28, ChromeBezels = true, SmallGauges = 4, WheelSpokes = 3 },
        Tuning = TruckTuning.MixerChassis with
        {
            Mass = 13300f,
            TopSpeedKmh = 106f,
            PeakTorque = 2000f,
            FuelTank = 160f,
            BrakeForce = 84000f,
            SteeringLock = 27.5f,
            TorqueCurveShare = [0.5f, 0.84f, 1f, 1f, 0.93f, 0.72f],
            FrontAxleZ = 3.4f,
            MainRearAxleZ = -1.5f,
            TrailingAxlesZ = [-0.25f, -2.8f],
        },
    };
}
