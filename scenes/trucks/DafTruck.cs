namespace AlpineHauler.Scenes.Trucks;

/// <summary>Truck 4, the DAF: the flagship. The widest cab under a high roof, a big chrome grille of horizontal
/// bars, wide lamps in a painted bumper, twin black stacks, a big-bellied yellow drum with blue spirals on five axles.</summary>
public static class DafTruck
{
    public static readonly TruckStyle Style = new()
    {
        Number = 4, Brand = TruckCatalog.Get(4).Brand,
        Paint = new Color(0.94f, 0.94f, 0.94f),
        Accent = new Color(0.1f, 0.22f, 0.45f),
        Drum = new Color(0.95f, 0.8f, 0.15f),
        CabWidth = 2.55f, CabTop = 3.55f, CabDepth = 2.3f, Chamfer = 0.2f, ScreenLean = 0.16f, RoofRise = 0.75f,
        EdgeBevel = 0.12f, PaintedMirrors = true,
        Grille = GrilleKind.WideChrome, Headlamps = LampKind.Wide, PaintedBumper = true, RoofLamps = 2, ExhaustStacks = 2,
        DrumAlongZ = false, DrumLength = 5.0f, DrumRadius = 1.32f, DrumFrontCone = 0.32f, DrumBarrel = 0.26f,
        DrumPattern = DrumPattern.Spiral,
        Cab = new CabLayout { DialSides = 4, ChromeBezels = true, DialSpacing = 0.11f, SmallGauges = 2, WrapAround = true, WheelSpokes = 4 },
        Tuning = TruckTuning.MixerChassis with
        {
            Mass = 13900f,
            TopSpeedKmh = 108f,
            PeakTorque = 2300f,
            FuelTank = 200f,
            BrakeForce = 92000f,
            SteeringLock = 31f,
            TorqueCurveShare = [0.66f, 1f, 1f, 0.95f, 0.82f, 0.6f],
            FrontAxleZ = 3.45f,
            MainRearAxleZ = -1.7f,
            TrailingAxlesZ = [-0.45f, -2.95f, -4.05f],
        },
    };
}
